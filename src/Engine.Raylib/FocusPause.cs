namespace Engine.RaylibBackend;

/// <summary>
/// Pauses the game when the window loses focus and resumes when it comes back. Only a loss counts:
/// a window that never had focus (a virtual display with no window manager) keeps running.
/// </summary>
public sealed class FocusPause
{
    private bool m_hadFocus;

    public bool IsPaused { get; private set; }

    /// <summary>Feeds this frame's focus; answers whether the game is paused.</summary>
    public bool Update(bool focused)
    {
        if (focused)
        {
            m_hadFocus = true;
            IsPaused = false;
        }
        else if (m_hadFocus)
        {
            IsPaused = true;
        }
        return IsPaused;
    }
}
