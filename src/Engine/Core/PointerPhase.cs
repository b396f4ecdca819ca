namespace Engine;

/// <summary>Where the primary pointer is in its press, as a touch screen reports it.</summary>
public enum PointerPhase
{
    /// <summary>Not pressed, and not released this frame.</summary>
    None,
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
