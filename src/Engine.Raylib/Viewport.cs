namespace Engine.RaylibBackend;

/// <summary>The 9:16 game area inside a window of any shape, with bars on the long sides.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const float ASPECT = 9f / 16f;

    /// <summary>
    /// A point in framebuffer pixels (origin top-left, as the window reports it once scaled for the
    /// screen's density) as game-viewport pixels with the origin bottom-left.
    /// </summary>
    public System.Numerics.Vector2 ToGamePoint(System.Numerics.Vector2 framebufferPoint)
        => new(framebufferPoint.X - X, Height - (framebufferPoint.Y - Y));

    public static Viewport Letterbox(int windowWidth, int windowHeight, float aspect = ASPECT)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int width = windowWidth, height = (int)MathF.Round(windowWidth / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(windowHeight * aspect));
        }
        return new Viewport((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }
}
