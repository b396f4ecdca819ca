namespace Engine;

/// <summary>The keys the game and its desktop shell react to.</summary>
public enum Key
{
    None,
    Escape, Enter, Backspace, Delete, Tab, Space,
    Left, Right, Up, Down, Home, End,
    F1, F2, F3, F5, F11, F12,
    LeftAlt, RightAlt, LeftShift, RightShift, LeftControl, RightControl,
    A, D, S, W, R, P,
    PageUp, PageDown,
    Count,
}
