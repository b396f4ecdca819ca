using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A picture of a few renderers drawn off-screen into a texture's pixels: the game fills it in and hands it to
/// <see cref="RenderWorld.RequestTexture"/>; a backend with a GPU draws it on a later frame and marks it done.
/// With no such backend (headless, tests) it is done at once, its pixels left as they were.
/// The renderers are drawn whether their objects are active or not, so a picture model can stay out of the scene.
/// </summary>
public sealed class RenderTextureRequest
{
    /// <summary>Receives the picture (row 0 the top); its size is the picture's size.</summary>
    public Texture2D Target { get; }
    public List<Renderer> Renderers { get; } = new();
    /// <summary>Left-handed view and projection with depth 0–1, as <see cref="Camera"/> makes them.</summary>
    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;
    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;
    public Vector3 CameraPosition { get; set; }
    /// <summary>Clear colour; a zero alpha leaves the background see-through.</summary>
    public Color Background { get; set; } = new(0f, 0f, 0f, 0f);
    /// <summary>The light's direction of travel, its colour (intensity included) and the ambient light; no fog.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));
    public Color LightColor { get; set; } = Color.White;
    public Color Ambient { get; set; } = new(0.5f, 0.5f, 0.55f);
    /// <summary>Drawn this many times larger and averaged down, for smooth edges (1 to 4).</summary>
    public int Supersample { get; set; } = 2;

    public bool IsDone { get; private set; }
    /// <summary>Whether a backend drew the picture (false when there was none, or it failed).</summary>
    public bool IsDrawn { get; private set; }

    public RenderTextureRequest(Texture2D target)
    {
        Target = target;
    }

    /// <summary>Called by whoever fulfils the request; the pixels are marked for upload when drawn.</summary>
    public void Complete(bool drawn)
    {
        if (IsDone) return;
        IsDone = true;
        IsDrawn = drawn;
        if (drawn) Target.Apply();
    }

    /// <summary>Lets the request be sent again (a picture remade into the same texture).</summary>
    public void Reset()
    {
        IsDone = false;
        IsDrawn = false;
    }
}
