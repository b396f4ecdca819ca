namespace Engine.RaylibBackend;

/// <summary>Where the window was and how big, so the next run opens the same way.</summary>
public sealed class WindowPlacement
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    public const int MIN_WIDTH = 180;
    public const int MIN_HEIGHT = 320;
    /// <summary>No screen is wider or taller; a larger remembered size is a damaged file, not a window.</summary>
    public const int MAX_SIDE = 8192;

    public int Width { get; set; } = DEFAULT_WIDTH;
    public int Height { get; set; } = DEFAULT_HEIGHT;
    /// <summary>Null lets the window manager choose.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }
    public bool Fullscreen { get; set; }

    /// <summary>A size a window can have: at least the minimum and at most <see cref="MAX_SIDE"/> each way.</summary>
    public static bool IsUsableSize(int width, int height)
        => width >= MIN_WIDTH && height >= MIN_HEIGHT && width <= MAX_SIDE && height <= MAX_SIDE;

    public WindowPlacement Copy() => new() { Width = Width, Height = Height, X = X, Y = Y, Fullscreen = Fullscreen };
}
