namespace Engine.RaylibBackend;

/// <summary>The 9:16 game area inside a window of any shape, with bars on the long sides.</summary>
public readonly record struct Viewport(int X, int Y, int Width, int Height)
{
    public const float ASPECT = 9f / 16f;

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
