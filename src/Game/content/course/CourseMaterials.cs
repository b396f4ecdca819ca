using Engine.Rendering;

namespace Game.Content.Course;

/// <summary>The kinds of material the course models use; each call makes a new one for the template or scene asking.</summary>
public static class CourseMaterials
{
    /// <summary>Lit, opaque; the mesh's vertex colours carry the look.</summary>
    public static Material Lit(string name, Color? color = null, Texture2D? texture = null)
    {
        var m = new Material(Shader.LIT, name) { Color = color ?? Color.White };
        if (texture != null) m.MainTexture = texture;
        return m;
    }

    /// <summary>Unlit and see-through from both sides: bright boards and curtains that keep their colour in any light.</summary>
    public static Material Glass(string name, Color color, Texture2D? texture = null)
    {
        var m = new Material(Shader.UNLIT, name) { Color = color };
        if (texture != null) m.MainTexture = texture;
        var state = RenderState.Transparent;
        state.Cull = CullMode.Off;
        m.SetRenderState(state);
        return m;
    }

    /// <summary>Lit and see-through, both sides: cloth that fades.</summary>
    public static Material LitTransparent(string name, Color color)
    {
        var m = new Material(Shader.LIT, name) { Color = color };
        var state = RenderState.Transparent;
        state.Cull = CullMode.Off;
        m.SetRenderState(state);
        return m;
    }

    /// <summary>Soft shadows on the ground, drawn before other see-through things.</summary>
    public static Material Shadow()
    {
        var m = new Material(Shader.UNLIT, "ground shadow") { MainTexture = CourseTextures.ShadowBlob };
        var state = RenderState.Transparent;
        state.RenderQueue = RenderState.QUEUE_TRANSPARENT - 100;
        m.SetRenderState(state);
        return m;
    }
}
