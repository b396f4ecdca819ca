namespace Engine;

/// <summary>The buttons of a game controller the game reacts to, by position (A is the bottom face button, Cross on some pads).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DpadUp = 1 << 0,
    DpadDown = 1 << 1,
    DpadLeft = 1 << 2,
    DpadRight = 1 << 3,
    A = 1 << 4,
    B = 1 << 5,
    Start = 1 << 6,
    LeftShoulder = 1 << 7,
    RightShoulder = 1 << 8,
}

/// <summary>What one game controller reports in a frame: the left stick (x right, y down, each −1..1) and the held buttons.</summary>
public readonly record struct GamepadState(float LeftX, float LeftY, GamepadButtons Buttons)
{
    public static readonly GamepadState NONE = new(0f, 0f, GamepadButtons.None);

    public bool IsDown(GamepadButtons button) => (Buttons & button) != 0;
}
