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
    public void A_feeder_pointer_replaces_the_device_pointer_and_is_measured_from_the_previous_frame()
    {
        var input = new InputState();
        input.BeginFrame();
        input.SetPointer(false, new Vector2(500, 100));
        input.OverridePointer(true, new Vector2(200, 300));
        Assert.True(input.PointerDown);
        Assert.Equal(Vector2.Zero, input.PointerDelta);

        // The mouse clicks meanwhile; the feeder drags on.
        input.BeginFrame();
        input.AddPointerEvent(true);
        input.AddPointerEvent(false);
        input.SetPointer(false, new Vector2(510, 100));
        input.OverridePointer(true, new Vector2(230, 300));
        Assert.Equal((true, false, false, 30f), (input.PointerHeld, input.PointerDown, input.PointerUp, input.PointerDelta.X));

        // Nothing of the click is left for the next frame.
        input.BeginFrame();
        input.SetPointer(false, new Vector2(510, 100));
        input.OverridePointer(false, new Vector2(230, 300));
        Assert.Equal((false, true), (input.PointerHeld, input.PointerUp));
        input.BeginFrame();
        input.OverridePointer(false, new Vector2(230, 300));
        Assert.False(input.PointerDown || input.PointerHeld);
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

    // Frames as "events/held": events are p (press) and r (release) in the order the backend saw them, held is
    // the backend's state when the frame starts. Expected per frame: D down, U up, H held, . up.
    [Theory]
    [InlineData("/0 /1 /1 /0 /0", ". D H U .")]               // a host reporting no events: the held state alone
    [InlineData("pr/0 /0 /0", "D U .")]                       // an instant click
    [InlineData("p/1 /1 r/0 /0", "D H U .")]                  // a slow click, reported
    [InlineData("prpr/0 /0 /0 /0 /0", "D U D U .")]           // two instant clicks in one frame
    [InlineData("p/1 rp/1 /1 r/0", "D U D U")]                // let go and pressed again within a frame
    [InlineData("prp/1 /1 r/0 /0 /0", "D U D U .")]           // a click and the next press in one frame
    [InlineData("r/0 p/1 /1", ". D H")]                       // a release from before the window had the pointer
    public void Pointer_presses_and_releases_within_one_frame_each_count(string frames, string expected)
    {
        var input = new InputState();
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split('/');
            input.BeginFrame();
            foreach (char e in parts[0]) input.AddPointerEvent(e == 'p');
            input.SetPointer(parts[1] == "1", Vector2.Zero);
            Assert.False(input.PointerDown && input.PointerUp);
            seen.Add(input.PointerDown ? "D" : input.PointerUp ? "U" : input.PointerHeld ? "H" : ".");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    // Frames as "presses/held": k is one press from the backend's key queue.
    [Theory]
    [InlineData("/1 /1 /0", "D H U")]                         // no queue: the held state alone
    [InlineData("k/0 /0", "D U")]                             // an instant key press
    [InlineData("k/1 /1 /0", "D H U")]                        // a normal press, reported
    [InlineData("kk/0 /0 /0 /0", "D U D U")]                  // two instant presses in one frame
    [InlineData("k/1 k/1 /1 /0", "D U D U")]                  // let go and pressed again within a frame
    public void Key_presses_within_one_frame_count(string frames, string expected)
    {
        var input = new InputState();
        var seen = new List<string>();
        foreach (var frame in frames.Split(' '))
        {
            var parts = frame.Split('/');
            input.BeginFrame();
            foreach (char _ in parts[0]) input.AddKeyPress(Key.F11);
            input.SetKey(Key.F11, parts[1] == "1");
            seen.Add(input.GetKeyDown(Key.F11) ? "D" : input.GetKeyUp(Key.F11) ? "U" : input.GetKey(Key.F11) ? "H" : ".");
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }
}
