/*
 * Draws the screen canvases at the UI place in the pass order, through one renderer kept for the
 * life of the pass.
 */
namespace Engine.RaylibBackend;

/// <summary>The UI canvases over the 3D picture.</summary>
public sealed class CanvasPass : IRenderPass, IDisposable
{
    private readonly CanvasRenderer m_renderer = new();

    public int Order => RenderOrder.UI;
    /// <summary>
    /// BackendParts also gives this renderer to WorldCanvasPass; Dispose here ends it for both.
    /// </summary>
    public CanvasRenderer Renderer => m_renderer;

    public void Render(in RenderContext context)
        => m_renderer.Draw(context.ViewportX, context.ViewportY, context.ViewportWidth, context.ViewportHeight);

    public void Dispose() => m_renderer.Dispose();
}
