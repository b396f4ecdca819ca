namespace Engine.RaylibBackend;

/// <summary>
/// What a pass needs to draw: the runtime and the game viewport inside the window, in framebuffer
/// pixels with the origin top-left (raylib's way; the 3D pass converts for OpenGL).
/// </summary>
public readonly struct RenderContext
{
    public Runtime Runtime { get; }
    public int ViewportX { get; }
    public int ViewportY { get; }
    public int ViewportWidth { get; }
    public int ViewportHeight { get; }
    public int FramebufferHeight { get; }

    public RenderContext(Runtime runtime, int x, int y, int width, int height, int framebufferHeight)
    {
        Runtime = runtime;
        ViewportX = x;
        ViewportY = y;
        ViewportWidth = width;
        ViewportHeight = height;
        FramebufferHeight = framebufferHeight;
    }
}
