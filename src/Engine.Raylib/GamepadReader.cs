/*
 * Polls the controller slots from the lowest up and turns the first available one into a
 * GamepadState, keeping nothing between calls.
 */
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Reads the first connected game controller into the engine's pad state (none connected: nothing held).</summary>
internal static class GamepadReader
{
    private const int MAX_PADS = 4;

    /// <summary>
    /// Pairs each raylib button with the engine flag it sets; a button without a row here is never
    /// reported.
    /// </summary>
    private static readonly (GamepadButton Raylib, GamepadButtons Button)[] BUTTON_MAP =
    {
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp), (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft), (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.A), (GamepadButton.RightFaceRight, GamepadButtons.B),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
        (GamepadButton.LeftTrigger1, GamepadButtons.LeftShoulder), (GamepadButton.RightTrigger1, GamepadButtons.RightShoulder),
    };

    public static GamepadState Read()
    {
        // The lowest connected slot wins, so with pads in slots 1 and 2 only slot 1 is read, even
        // while it is idle.
        for (int pad = 0; pad < MAX_PADS; pad++)
        {
            if (!Raylib_cs.Raylib.IsGamepadAvailable(pad)) continue;
            var buttons = GamepadButtons.None;
            for (int i = 0; i < BUTTON_MAP.Length; i++)
            {
                if (Raylib_cs.Raylib.IsGamepadButtonDown(pad, BUTTON_MAP[i].Raylib)) buttons |= BUTTON_MAP[i].Button;
            }
            // Stick values go on exactly as raylib gives them, with no dead zone applied here.
            return new GamepadState(Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                Raylib_cs.Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), buttons);
        }
        return GamepadState.NONE;
    }
}
