/*
 * Feeds pointer input to a TouchController and checks which gesture it reports during the touch
 * and after the release. Each pointer call runs one frame of 1/60 s, so the number of moves sets
 * how long a touch lasts. CurrentTouchType follows the touch while it is down; LastTouchType holds
 * the result for the frame of the release only.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Car;
using Game.Content.Car;
using static Game.Car.TouchController;

namespace Game.Tests.Car;

/// <summary>Touch gestures of the first touch: tap, swipe and flick (short and far), with the flick's angle.</summary>
public sealed class TouchControllerTests : IDisposable
{
    private readonly TestRig m_rig = new();
    private readonly TouchController m_touch;

    public TouchControllerTests()
    {
        var o = new SceneObject("Touch");
        m_touch = o.AddComponent<TouchController>();
        // 0.3 s at most for a flick of 40 px; 16 px make a swipe.
        m_touch.m_TouchParam = PlayerContent.Touch();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// The rows straddle the limits: a wobble of (8, 6) is 10 pixels long and under 16, 24 pixels
    /// is a swipe but under the 40 of a flick, and 40 frames last 0.67 s, over the 0.3 s allowed.
    /// Angles run clockwise from straight up, so right is 90 and left and down is 225.
    /// </summary>
    public static TheoryData<string, float, float, int, TouchType, float> Gestures() => new()
    {
        // name, dx, dy (pixels, y up), frames moving, result, flick angle
        { "tap", 0f, 0f, 2, TouchType.Tap, 0f },
        { "a small wobble stays a tap", 8f, 6f, 3, TouchType.Tap, 0f },
        { "flick right", 120f, 0f, 6, TouchType.Flick, 90f },
        { "flick up", 0f, 120f, 6, TouchType.Flick, 0f },
        { "flick left and down", -100f, -100f, 6, TouchType.Flick, 225f },
        { "short and too near for a flick", 24f, 0f, 6, TouchType.Swipe, 0f },
        { "far but too slow for a flick", 300f, 0f, 40, TouchType.Swipe, 0f },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_touch_ends_as_the_gesture_its_time_and_travel_make(string name, float dx, float dy, int frames, TouchType type, float angle)
    {
        var from = new Vector2(270f, 400f);
        m_rig.PointerDown(from.X, from.Y);
        Assert.Equal(TouchType.Tap, m_touch.CurrentTouchType);
        // Equal steps that end exactly on (dx, dy); with no travel they only let time pass.
        for (int i = 1; i <= frames; i++) m_rig.PointerMove(from.X + dx * i / frames, from.Y + dy * i / frames);
        m_rig.PointerUp();
        Assert.True(type == m_touch.LastTouchType, $"{name}: {m_touch.LastTouchType}");
        Assert.Equal(angle, m_touch.GetFlickAngle(), 2);
        if (type != TouchType.Flick) Assert.Equal(Vector2.Zero, m_touch.GetFlickRange());

        m_rig.Tick();
        Assert.Equal(TouchType.None, m_touch.LastTouchType);
        Assert.Equal(0f, m_touch.GetTouchTime());
    }

    [Fact]
    public void While_the_touch_moves_its_swipe_range_and_direction_follow_it()
    {
        m_rig.PointerDown(100f, 100f);
        m_rig.PointerMove(160f, 80f);
        Assert.True(m_touch.IsTouching());
        Assert.Equal(TouchType.Swipe, m_touch.CurrentTouchType);
        // The range is the size on each axis, without sign; the direction keeps it, so 20 pixels
        // down read as 20 here and -20 below.
        Assert.Equal(new Vector2(60f, 20f), m_touch.GetSwipeRange());
        Assert.Equal(new Vector2(60f, -20f), m_touch.GetSwipeDirection());
        Assert.Equal(1f / 60f, m_touch.GetTouchTime(), 4);
    }
}
