namespace Engine.RaylibBackend;

/// <summary>
/// One drawing step of a frame, run by <see cref="RaylibHost"/> in ascending <see cref="Order"/>
/// (scene 3D, then particles, UI and overlays), so new renderers plug in without touching the loop.
/// </summary>
public interface IRenderPass
{
    int Order { get; }
    void Render(in RenderContext context);
}
