/*
 * Drives the gallery's camera with pointer, wheel and keys and checks how far it moves, where it
 * stops and which boards stay switched on. Sweep holds the common check of the limits: it pushes
 * one kind of input far past both ends, samples the camera in every frame and compares the
 * extremes with the limits. It runs for the normal layout and for a mirrored one, which must be
 * set up before the first tick because the limits come out of the layout.
 */
using System.Numerics;
using Engine;
using Game.Gallery;
using Xunit;

namespace Game.Tests.Gallery;

/// <summary>Scrolling the gallery: the drag as the board's rule gives it, the wheel, the keys, the glide; never past either end.</summary>
public sealed class GalleryScrollTests
{
    /// <summary>
    /// Four of these cars are wrapped (16, 20, 24 and 12), so the pattern block has rows and adds
    /// to the length of the scroll. The others fill frames on the boards.
    /// </summary>
    private const string KEPT = "0:-1 4:-1 4:1 9:2 16:-1:4 20:3:6 24:-1:1 12:0:2 13:-1";

    [Fact]
    public void A_drag_moves_the_camera_by_frame_time_inches_and_slide_and_the_board_follows_the_finger()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse(KEPT));
        app.WaitForPlay();
        var g = app.Gallery;
        app.Rig.PointerDown(270f, 300f);
        float before = app.CameraY;
        // One inch up the screen in one frame (96 dots an inch).
        app.Rig.PointerMove(270f, 300f + Screen.Dpi);
        float moved = app.CameraY - before;
        // The factor 1f is the distance in inches: Screen.Dpi pixels divided by the dots per inch.
        // SlideDir carries the sign that turns an upward drag into a downward camera move.
        float expected = app.Rig.FrameTime * 1f * g.m_CameraParam!.Slide * g.m_CameraParam.SlideDir;
        Assert.Equal(expected, moved, 3);
        Assert.True(moved < 0f, "dragging up moves the camera down the boards");
        app.Rig.PointerUp();
    }

    [Fact]
    public void The_press_frame_and_an_inactive_input_do_not_scroll()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse(KEPT));
        app.Steps.WaitUntil("fading in", () => app.Gallery.CurrentState == Collection.State.FadeIn, 120);
        // Before play the input is off: a drag moves nothing.
        app.Rig.Drag(new Vector2(270f, 200f), new Vector2(270f, 700f), 5);
        Assert.Equal(0f, app.CameraY);
        app.WaitForPlay();
        // The pointer rests at 200 and is then pressed at 600. If the press frame counted the way
        // from the last position, this jump of 400 pixels would scroll the gallery.
        app.Rig.PointerMove(270f, 200f);
        app.Rig.PointerDown(270f, 600f);
        Assert.Equal(0f, app.CameraY);
        app.Rig.PointerUp();
    }

    public static TheoryData<string> Inputs => new() { "drag", "flick", "wheel", "keys", "pages", "home-end" };

    [Theory]
    [MemberData(nameof(Inputs))]
    public void No_input_takes_the_camera_past_either_end(string input) => Sweep(input, reversed: false);

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Boards_that_run_upward_exchange_the_limits_and_keep_the_camera_inside_them(string input) => Sweep(input, reversed: true);

    private static void Sweep(string input, bool reversed)
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse(KEPT));
        var g = app.Gallery;
        // Every vertical offset of the layout changes its sign together with the slide direction.
        // Leaving one out would mix boards going up with spacing going down, and the limits would
        // no longer describe a mirrored gallery.
        if (reversed)
        {
            // The same layout mirrored: boards stacked upward from below the view.
            g.m_NextCreatePosY = -g.m_NextCreatePosY;
            g.m_OnlyDisplayOffset = new Vector3(0f, -g.m_OnlyDisplayOffset.Y, 0f);
            g.m_DisplayOffset = new Vector3(0f, -g.m_DisplayOffset.Y, 0f);
            g.m_PatternStartYOffset = -g.m_PatternStartYOffset;
            g.m_PatternCarDisplayBase!.m_NextCreatePosY = -g.m_PatternCarDisplayBase.m_NextCreatePosY;
            g.m_CameraParam!.m_IsReverseSlide = true;
        }
        app.WaitForPlay();
        float min = g.m_CameraMinPosition.Y, max = g.m_CameraMaxPosition.Y;
        Assert.True(min <= max, $"limits {min}..{max}");
        // The start of the scroll is always 0. Boards running down make it the upper limit, with
        // the end below it; boards running up make it the lower one.
        Assert.Equal(0f, reversed ? min : max);
        float end = app.Range.End;
        Assert.True(MathF.Abs(end) > 50f, "a gallery of 25 boards is long: " + end);

        float lowest = float.MaxValue, highest = float.MinValue;
        // Sampling after each tick catches a camera that overshoots for one frame and is then
        // pulled back, which a check at the end would miss.
        void Watch(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                app.Rig.Tick();
                lowest = MathF.Min(lowest, app.CameraY);
                highest = MathF.Max(highest, app.CameraY);
            }
        }
        // Toward the end, then far past it, then back past the start.
        for (int pass = 0; pass < 2; pass++)
        {
            bool towardEnd = pass == 0;
            for (int k = 0; k < 60; k++)
            {
                switch (input)
                {
                    case "drag":
                        // The finger moves the boards; toward the end the boards go the other way to the camera.
                        float dy = (towardEnd ? 1 : -1) * MathF.Sign(end) * g.m_CameraParam!.SlideDir * 400f;
                        // The camera moves by the drag times SlideDir, and dy already contains
                        // SlideDir, so its sign cancels and the move goes toward the wanted end in
                        // both layouts. The stroke is centred on 480, which splits its length
                        // evenly to both sides.
                        app.Rig.PointerDown(270f, 480f - dy * 0.5f);
                        // Each PointerMove runs a frame of its own that Watch does not see, so the
                        // camera is sampled here by hand.
                        for (int s = 1; s <= 8; s++) { app.Rig.PointerMove(270f, 480f - dy * 0.5f + dy * s / 8f); lowest = MathF.Min(lowest, app.CameraY); highest = MathF.Max(highest, app.CameraY); }
                        app.Rig.PointerUp();
                        Watch(2);
                        break;
                    case "flick":
                        // Only two long steps and an immediate release, so the finger is still
                        // fast when it lifts. The 40 watched frames cover the glide, which must
                        // respect the limits as well.
                        float fy = (towardEnd ? 1 : -1) * MathF.Sign(end) * g.m_CameraParam!.SlideDir * 500f;
                        app.Rig.PointerDown(270f, 480f - fy * 0.5f);
                        app.Rig.PointerMove(270f, 480f);
                        app.Rig.PointerMove(270f, 480f + fy * 0.5f);
                        app.Rig.PointerUp();
                        Watch(40);
                        break;
                    case "wheel":
                        // Wheel down moves the view down the screen.
                        app.Rig.Wheel((end < 0) == towardEnd ? -3f : 3f);
                        Watch(3);
                        break;
                    case "keys":
                        app.Rig.InstantKey((end < 0) == towardEnd ? Key.Down : Key.Up);
                        Watch(2);
                        break;
                    case "pages":
                        app.Rig.InstantKey((end < 0) == towardEnd ? Key.PageDown : Key.PageUp);
                        Watch(4);
                        break;
                    case "home-end":
                        app.Rig.InstantKey(towardEnd ? Key.End : Key.Home);
                        Watch(5);
                        break;
                }
            }
            // Movement still under way gets 90 frames to finish, so the camera must then stand on
            // the limit itself and not merely near it.
            Watch(90);
            Assert.Equal(towardEnd ? end : 0f, app.CameraY, 3);
        }
        Assert.True(lowest >= min - 1e-4f && highest <= max + 1e-4f, $"camera went to {lowest}..{highest}, limits {min}..{max}");
    }

    [Fact]
    public void A_flick_glides_on_after_the_finger_lifts_and_comes_to_rest()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse(KEPT));
        app.WaitForPlay();
        app.Rig.PointerDown(270f, 300f);
        app.Rig.PointerMove(270f, 340f);
        app.Rig.PointerMove(270f, 380f);
        app.Rig.PointerUp();
        float lifted = app.CameraY;
        app.Rig.Tick(5);
        float gliding = app.CameraY;
        // Dragging up lowers the camera, so gliding on means a smaller value than at the release.
        Assert.True(gliding < lifted - 0.3f, $"no glide: {lifted} then {gliding}");
        app.Rig.Tick(180);
        float rest = app.CameraY;
        app.Rig.Tick(10);
        // The comparison has no tolerance: at rest the camera must not creep at all.
        Assert.Equal(rest, app.CameraY);
        Assert.False(app.Gallery.m_Scroll.IsMoving);
    }

    [Fact]
    public void Holding_still_before_letting_go_leaves_no_glide()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse(KEPT));
        app.WaitForPlay();
        app.Rig.PointerDown(270f, 300f);
        app.Rig.PointerMove(270f, 400f);
        // Twenty frames without movement let the speed of the drag die away. The flick test
        // releases straight after its last move and does glide.
        app.Rig.Tick(20);
        float held = app.CameraY;
        app.Rig.PointerUp();
        app.Rig.Tick(10);
        Assert.Equal(held, app.CameraY, 3);
    }

    [Fact]
    public void Boards_far_from_the_view_are_switched_off_and_back_on_as_the_view_passes()
    {
        using var app = new GalleryFixture(GalleryBoardTests.Parse(KEPT));
        app.WaitForPlay();
        var g = app.Gallery;
        Assert.True(g.GetBoard(0)!.SceneObject.ActiveSelf);
        // The last board lies far below the opening view, so it starts switched off, and the End
        // key must swap the two.
        Assert.False(g.GetBoard(24)!.SceneObject.ActiveSelf);
        app.Rig.InstantKey(Key.End);
        app.Rig.Tick(90);
        Assert.False(g.GetBoard(0)!.SceneObject.ActiveSelf);
        Assert.True(g.GetBoard(24)!.SceneObject.ActiveSelf);
        // Whatever is switched off, each frame keeps what it shows.
        Assert.Equal("PLLLL", GalleryBoardTests.Slots(g.FindBoard(13)!));
    }
}
