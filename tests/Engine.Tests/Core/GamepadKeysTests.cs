/*
 * Checks which keys GamepadKeys.AddHeld marks as held for a given stick position and set of
 * buttons, and that it adds to the keys already held instead of replacing them.
 */
namespace Engine.Tests.Core;

public class GamepadKeysTests
{
    /// <summary>
    /// A stick value of 0.3 holds nothing and 0.6 holds a key, so the threshold lies between them.
    /// Both axes can count at once.
    /// </summary>
    public static TheoryData<float, float, GamepadButtons, Key[]> Cases => new()
    {
        { 0f, 0f, GamepadButtons.None, Array.Empty<Key>() },
        { -0.3f, 0.3f, GamepadButtons.None, Array.Empty<Key>() },          // a resting stick's drift
        { -0.9f, 0f, GamepadButtons.None, new[] { Key.Left } },
        { 0.6f, -0.7f, GamepadButtons.None, new[] { Key.Right, Key.Up } },  // stick y runs down
        { 0f, 1f, GamepadButtons.None, new[] { Key.Down } },
        { 0f, 0f, GamepadButtons.DpadLeft | GamepadButtons.DpadUp, new[] { Key.Left, Key.Up } },
        { 0f, 0f, GamepadButtons.A, new[] { Key.Enter } },
        { 0f, 0f, GamepadButtons.B, new[] { Key.Escape } },
        { 0f, 0f, GamepadButtons.Start, new[] { Key.Escape } },
        { 0f, 0f, GamepadButtons.LeftShoulder | GamepadButtons.RightShoulder, new[] { Key.PageUp, Key.PageDown } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_controller_holds_the_keys_it_stands_for(float x, float y, GamepadButtons buttons, Key[] expected)
    {
        var held = new bool[(int)Key.Count];
        held[(int)Key.Space] = true;
        GamepadKeys.AddHeld(new GamepadState(x, y, buttons), held);
        var keys = new List<Key>();
        // Index 0 is left out, and keys are gathered in enum order, which is why the expected keys
        // are sorted before comparing.
        for (int k = 1; k < held.Length; k++)
        {
            if (held[k] && (Key)k != Key.Space) keys.Add((Key)k);
        }
        Assert.Equal(expected.OrderBy(k => k), keys);
        Assert.True(held[(int)Key.Space]); // the keyboard's own keys stay held
    }
}
