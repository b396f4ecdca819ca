namespace Engine;

/// <summary>The game viewport the host draws into.</summary>
public sealed class ScreenState
{
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float Dpi { get; set; } = 96f;
    /// <summary>Area free of notches and system bars, in viewport pixels (origin bottom-left).</summary>
    public Rect SafeArea { get; set; }
    /// <summary>The device orientation; hosts without one leave it unknown.</summary>
    public ScreenOrientation Orientation { get; set; }

    public ScreenState(int width, int height)
    {
        Resize(width, height);
    }

    public void Resize(int width, int height)
    {
        bool wholeSafe = SafeArea == new Rect(0, 0, Width, Height);
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        if (wholeSafe || SafeArea.Width <= 0) SafeArea = new Rect(0, 0, Width, Height);
    }
}
