/*
 * Checks how the floats _Surface, _Blend and _AlphaClip on a lit material turn into blend factors,
 * depth writes, keywords, queue, tag and shadow pass. A test sets the floats on a fresh material,
 * calls SetupMaterialBlendMode or ChangeTransparency, then reads the raw properties and, where
 * drawing matters, the EffectiveState derived from them. The BlendKind alias keeps the changer's
 * nested BlendMode apart from the engine's enum of the same name.
 */
using Engine.Rendering;
using Engine.Testing;
using Game.Car;
using BlendKind = Game.Car.RuntimeLitShaderParamChanger.BlendMode;

namespace Game.Tests.Car;

public sealed class RuntimeLitShaderParamChangerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each gets its own rig and
    /// disposes it afterwards.
    /// </summary>
    private readonly TestRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    private static Material Lit() => new(Shader.LIT, "lit");

    [Theory]
    [InlineData(BlendKind.Alpha, 5, 10, false, BlendMode.Alpha)]
    [InlineData(BlendKind.Premultiply, 1, 10, true, BlendMode.Premultiplied)]
    [InlineData(BlendKind.Additive, 1, 1, false, BlendMode.Additive)]
    [InlineData(BlendKind.Multiply, 2, 0, false, BlendMode.Multiply)]
    public void Transparent_blend_modes_set_the_factors_no_depth_writes_queue_3000_and_no_shadow_pass(BlendKind blend, int src, int dst, bool premultiply, BlendMode drawn)
    {
        var m = Lit();
        // The floats are only inputs: nothing below changes until the setup call reads them, so
        // they must be set first.
        m.SetFloat("_Surface", 1f);
        m.SetFloat("_Blend", (float)blend);
        RuntimeLitShaderParamChanger.SetupMaterialBlendMode(m);

        Assert.Equal((src, dst, 0), (m.GetInt("_SrcBlend"), m.GetInt("_DstBlend"), m.GetInt("_ZWrite")));
        Assert.Equal(premultiply, m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        Assert.Equal(3000, m.RenderQueue);
        Assert.Equal("Transparent", m.GetTag("RenderType"));
        Assert.False(m.GetShaderPassEnabled("ShadowCaster"));
        // What the backend draws with follows.
        var state = m.EffectiveState;
        Assert.Equal((drawn, false), (state.Blend, state.DepthWrite));
        Assert.True(state.IsTransparent);
    }

    [Fact]
    public void Switching_back_to_opaque_restores_one_zero_depth_writes_the_shaders_queue_and_the_shadow_pass()
    {
        var m = Lit();
        RuntimeLitShaderParamChanger.ChangeTransparency(m, true);
        // ChangeTransparency applies the factors by itself; 5 and 10 are the pair the Alpha row
        // expects above.
        Assert.Equal((5, 10), (m.GetInt("_SrcBlend"), m.GetInt("_DstBlend")));
        // Premultiply turns its keyword on first; without this step the check that opaque clears
        // the keyword would pass for nothing.
        m.SetFloat("_Blend", (float)BlendKind.Premultiply);
        RuntimeLitShaderParamChanger.SetupMaterialBlendMode(m);

        RuntimeLitShaderParamChanger.ChangeTransparency(m, false);

        Assert.Equal((1, 0, 1), (m.GetInt("_SrcBlend"), m.GetInt("_DstBlend"), m.GetInt("_ZWrite")));
        Assert.False(m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"));
        // The material's own queue goes back to -1, and EffectiveState then resolves it to the
        // geometry queue, as the last check shows.
        Assert.Equal(-1, m.RenderQueue);
        Assert.Equal("", m.GetTag("RenderType", "unset"));
        Assert.True(m.GetShaderPassEnabled("ShadowCaster"));
        Assert.Equal((BlendMode.Opaque, RenderState.QUEUE_GEOMETRY), (m.EffectiveState.Blend, m.EffectiveState.RenderQueue));
    }

    [Fact]
    public void Alpha_clip_of_one_switches_the_alpha_test_keyword_and_an_unknown_blend_changes_nothing_else()
    {
        var m = Lit();
        m.SetFloat("_AlphaClip", 1f);
        m.SetFloat("_Surface", 1f);
        // The surface is transparent but 7 matches no blend kind, so no source factor is written
        // and the queue stays at geometry, while the alpha clip is still handled.
        m.SetFloat("_Blend", 7f);
        RuntimeLitShaderParamChanger.SetupMaterialBlendMode(m);

        Assert.True(m.IsKeywordEnabled("_ALPHATEST_ON"));
        Assert.False(m.Properties.Has(Material.SRC_BLEND));
        Assert.Equal(RenderState.QUEUE_GEOMETRY, m.RenderQueue);

        // Half is not enough: the keyword goes off again at 0.5, and only after a second setup
        // call.
        m.SetFloat("_AlphaClip", 0.5f);
        RuntimeLitShaderParamChanger.SetupMaterialBlendMode(m);
        Assert.False(m.IsKeywordEnabled("_ALPHATEST_ON"));
    }

    [Fact]
    public void A_missing_material_is_an_argument_error_naming_it()
    {
        var e = Assert.Throws<ArgumentNullException>(() => RuntimeLitShaderParamChanger.SetupMaterialBlendMode(null!));
        Assert.Equal("material", e.ParamName);
        Assert.Throws<ArgumentNullException>(() => RuntimeLitShaderParamChanger.ChangeTransparency(null!, true));
    }
}
