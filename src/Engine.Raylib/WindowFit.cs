namespace Engine.RaylibBackend;

/// <summary>
/// Fits a remembered window to the monitor it opens on: monitors change between runs and a settings file
/// can be edited or damaged, and a window larger than its screen shows nothing useful.
/// </summary>
public static class WindowFit
{
    /// <summary>Room left for a title bar and a panel when the default size is fitted to a small screen.</summary>
    public const int DEFAULT_MARGIN = 64;

    /// <summary>One monitor's area in screen coordinates.</summary>
    public readonly record struct Monitor(int X, int Y, int Width, int Height)
    {
        /// <summary>Whether a remembered window corner still lies on this monitor (a little slack for decorations).</summary>
        public bool Holds(int x, int y) => x >= X - 32 && y >= Y - 32 && x < X + Width - 64 && y < Y + Height - 64;
    }

    /// <summary>
    /// The placement to open with. The monitor is the one holding the remembered corner, else
    /// <paramref name="fallback"/>. A usable size is clamped to that monitor; an unusable one becomes the
    /// default 9:16 size, scaled down to fit when the monitor is small. A corner on the monitor is moved so the
    /// whole window is on it; a corner on no monitor is dropped and the window manager places the window.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement saved, IReadOnlyList<Monitor> monitors, int fallback)
    {
        var fitted = saved.Copy();
        if (monitors.Count == 0) return fitted;
        int index = -1;
        if (saved.X is int sx && saved.Y is int sy)
        {
            for (int i = 0; i < monitors.Count && index < 0; i++)
            {
                if (monitors[i].Holds(sx, sy)) index = i;
            }
        }
        if (index < 0)
        {
            fitted.X = null;
            fitted.Y = null;
        }
        var m = monitors[index >= 0 ? index : Math.Clamp(fallback, 0, monitors.Count - 1)];
        if (m.Width < WindowPlacement.MIN_WIDTH || m.Height < WindowPlacement.MIN_HEIGHT) return fitted;

        if (WindowPlacement.IsUsableSize(saved.Width, saved.Height))
        {
            fitted.Width = Math.Min(saved.Width, m.Width);
            fitted.Height = Math.Min(saved.Height, m.Height);
        }
        else
        {
            // Keep 9:16: the largest default-shaped window that fits, never larger than the default.
            int room = Math.Max(WindowPlacement.MIN_HEIGHT, m.Height - DEFAULT_MARGIN);
            float scale = MathF.Min(1f, MathF.Min(m.Width / (float)WindowPlacement.DEFAULT_WIDTH, room / (float)WindowPlacement.DEFAULT_HEIGHT));
            fitted.Height = Math.Max(WindowPlacement.MIN_HEIGHT, (int)(WindowPlacement.DEFAULT_HEIGHT * scale));
            fitted.Width = Math.Max(WindowPlacement.MIN_WIDTH, (int)MathF.Round(fitted.Height * WindowPlacement.DEFAULT_WIDTH / (float)WindowPlacement.DEFAULT_HEIGHT));
        }
        if (fitted.X is int x && fitted.Y is int y)
        {
            fitted.X = Math.Clamp(x, m.X, m.X + m.Width - fitted.Width);
            fitted.Y = Math.Clamp(y, m.Y, m.Y + m.Height - fitted.Height);
        }
        return fitted;
    }
}
