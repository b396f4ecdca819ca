/*
 * Checks how a material turns its stored properties into the state used for drawing, and how it
 * falls back to shader defaults and copies itself. Blend factors, depth writing and queue are set
 * as plain integers, and EffectiveState interprets them together.
 */
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Core;

public class MaterialTests
{
    /// <summary>
    /// A queue of -1 means none was chosen, and the blend mode then decides: the opaque row gives
    /// 2000, the alpha row 3000. The factor pair picks the mode, so 5 and 10 give Alpha while 1 and
    /// 10 give Premultiplied.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, -1, BlendMode.Opaque, true, 2000)]
    [InlineData(5, 10, 0, 3000, BlendMode.Alpha, false, 3000)]
    [InlineData(1, 10, 0, 3000, BlendMode.Premultiplied, false, 3000)]
    [InlineData(1, 1, 0, 3000, BlendMode.Additive, false, 3000)]
    [InlineData(2, 0, 0, 3000, BlendMode.Multiply, false, 3000)]
    [InlineData(5, 10, 0, -1, BlendMode.Alpha, false, 3000)]
    public void Blend_codes_and_queue_give_the_drawn_state(int src, int dst, int zWrite, int queue, BlendMode blend, bool depthWrite, int drawnQueue)
    {
        using var rig = new TestRig();
        var m = new Material(Shader.LIT);
        m.SetInt("_SrcBlend", src);
        m.SetInt("_DstBlend", dst);
        m.SetInt("_ZWrite", zWrite);
        m.RenderQueue = queue;
        var s = m.EffectiveState;
        Assert.Equal(blend, s.Blend);
        Assert.Equal(depthWrite, s.DepthWrite);
        Assert.Equal(drawnQueue, s.RenderQueue);
    }

    [Fact]
    public void Values_fall_back_to_the_shader_defaults_and_copies_are_independent()
    {
        using var rig = new TestRig();
        var m = new Material(Shader.LIT);
        Assert.Equal(Color.White, m.Color);
        Assert.True(m.HasProperty("_Color"));
        Assert.False(m.HasProperty("_GateWorldPosZ"));
        // The shader does not declare this property, yet the material stores and returns a value
        // for it.
        m.SetFloat("_GateWorldPosZ", 9999f);
        m.EnableKeyword("_ALPHATEST_ON");
        m.SetOverrideTag("RenderType", "Transparent");
        m.SetShaderPassEnabled("ShadowCaster", false);
        var copy = new Material(m);
        copy.SetFloat("_GateWorldPosZ", -9999f);
        // The copy was changed after it was made; the source must keep its own value.
        Assert.Equal(9999f, m.GetFloat("_GateWorldPosZ"));
        Assert.True(copy.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.Equal("Transparent", copy.GetTag("RenderType"));
        Assert.False(copy.GetShaderPassEnabled("ShadowCaster"));
        int v = m.Version;
        m.Color = Color.Red;
        Assert.NotEqual(v, m.Version);
    }
}
