using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class InputTests
{
    [Fact]
    public void A_press_goes_through_its_phases_with_down_and_up_on_one_frame_each()
    {
        var input = new InputState();
        var frames = new (bool Held, float X, PointerPhase Phase, bool Down, bool Up, float DeltaX, int Touches)[]
        {
            (false, 0, PointerPhase.None, false, false, 0, 0),
            (true, 10, PointerPhase.Began, true, false, 0, 1),
            (true, 10, PointerPhase.Stationary, false, false, 0, 1),
            (true, 25, PointerPhase.Moved, false, false, 15, 1),
            (false, 25, PointerPhase.Ended, false, true, 0, 1),
            (false, 40, PointerPhase.None, false, false, 15, 0),
        };
        foreach (var f in frames)
        {
            input.BeginFrame();
            input.SetPointer(f.Held, new Vector2(f.X, 100));
            Assert.Equal((f.Phase, f.Down, f.Up, f.DeltaX, f.Touches), (input.PointerPhase, input.PointerDown, input.PointerUp, input.PointerDelta.X, input.TouchCount));
        }
    }

    [Fact]
    public void Keys_are_down_only_on_the_frame_they_are_pressed()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        Assert.True(input.GetKeyDown(Key.Escape));
        input.BeginFrame();
        input.SetKey(Key.Escape, true);
        Assert.False(input.GetKeyDown(Key.Escape));
        Assert.True(input.GetKey(Key.Escape));
        input.BeginFrame();
        input.SetKey(Key.Escape, false);
        Assert.True(input.GetKeyUp(Key.Escape));
    }
}
