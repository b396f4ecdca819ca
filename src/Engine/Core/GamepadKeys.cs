namespace Engine;

/// <summary>
/// A controller plays through the keys the game already knows, so every screen that takes keys takes the pad too
/// (and recordings keep it as keys): the left stick and the d-pad are the arrows, A is Enter, B and Start are
/// Escape, the shoulder buttons page up and down.
/// </summary>
public static class GamepadKeys
{
    /// <summary>How far the stick must lean before it counts as an arrow; below it a resting stick's drift is ignored.</summary>
    public const float STICK_THRESHOLD = 0.5f;

    /// <summary>Adds the keys the pad holds to <paramref name="keyHeld"/> (indexed by <see cref="Key"/>), never clearing any.</summary>
    public static void AddHeld(in GamepadState pad, bool[] keyHeld)
    {
        Hold(keyHeld, Key.Left, pad.LeftX <= -STICK_THRESHOLD || pad.IsDown(GamepadButtons.DpadLeft));
        Hold(keyHeld, Key.Right, pad.LeftX >= STICK_THRESHOLD || pad.IsDown(GamepadButtons.DpadRight));
        Hold(keyHeld, Key.Up, pad.LeftY <= -STICK_THRESHOLD || pad.IsDown(GamepadButtons.DpadUp));
        Hold(keyHeld, Key.Down, pad.LeftY >= STICK_THRESHOLD || pad.IsDown(GamepadButtons.DpadDown));
        Hold(keyHeld, Key.Enter, pad.IsDown(GamepadButtons.A));
        Hold(keyHeld, Key.Escape, pad.IsDown(GamepadButtons.B) || pad.IsDown(GamepadButtons.Start));
        Hold(keyHeld, Key.PageUp, pad.IsDown(GamepadButtons.LeftShoulder));
        Hold(keyHeld, Key.PageDown, pad.IsDown(GamepadButtons.RightShoulder));
    }

    private static void Hold(bool[] keyHeld, Key key, bool held)
    {
        if (held) keyHeld[(int)key] = true;
    }
}
