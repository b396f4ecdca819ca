namespace Engine.RaylibBackend;

/// <summary>Where the window was and how big, so the next run opens the same way.</summary>
public sealed class WindowPlacement
{
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;

    public int Width { get; set; } = DEFAULT_WIDTH;
    public int Height { get; set; } = DEFAULT_HEIGHT;
    /// <summary>Null lets the window manager choose.</summary>
    public int? X { get; set; }
    public int? Y { get; set; }
    public bool Fullscreen { get; set; }
}
