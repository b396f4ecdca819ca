/*
 * Drives sliders, input fields, buttons, toggles and world labels through simulated pointer and
 * keyboard frames, then checks their values and events. UiFixture supplies the canvas and the rig;
 * boxes are laid out in canvas units, while the rig's pointer calls take screen pixels, half as
 * many here. Type feeds text and keys through whole runtime frames, so the input fields see them
 * as they would see live input. Some tests set values from code instead, to check filtering and
 * silent changes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    private static Slider MakeSlider(UiFixture ui, float min, float max, bool whole)
    {
        // Track from canvas x 140 to 940 (pixels 70 to 470), at canvas y 500.
        var obj = ui.Box("slider", null, 140, 480, 800, 40);
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        var fill = ui.Box("fill", obj.Transform, 0, 0, 0, 0).GetComponent<RectTransform>()!;
        slider.FillRect = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Set after the range and before a test attaches its listener, so the starting value is
        // not among the recorded changes.
        slider.Value = min;
        return slider;
    }

    /// <summary>
    /// The value follows (x - 140) / 800 of the range, clamped. Canvas x 340 gives 0.25, while 20
    /// and 1060 would give -0.15 and 1.15 and so end at 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 340f, 0.25f)]
    [InlineData(0f, 1f, false, 20f, 0f)]     // dragged past the left end
    [InlineData(0f, 1f, false, 1060f, 1f)]   // and past the right end
    [InlineData(1f, 60f, true, 540f, 30f)]   // whole numbers: 1 + 59 × 0.5 = 30.5 rounds to even
    [InlineData(1f, 60f, true, 560f, 32f)]   // 1 + 59 × 0.525 = 31.98
    public void DraggingSetsValueFromThePointer(float min, float max, bool whole, float dragToCanvasX, float expected)
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, min, max, whole);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);
        // The press has to land on the track, 10 units from its left end, for the drag to begin.
        ui.Rig.PointerDown(150 * 0.5f, 500 * 0.5f);
        ui.Rig.PointerMove(dragToCanvasX * 0.5f, 700 * 0.5f); // drifting off the track keeps the drag
        ui.Rig.PointerUp();
        Assert.Equal(expected, slider.Value, 3);
        // The press may already have reported a value of its own, so only the last change is
        // compared.
        Assert.Equal(expected, changes[^1], 3);
        // The fill shows the value through its right anchor, which must match the normalized value
        // and not the raw one: 30 in a range of 1 to 60 is about 0.49.
        Assert.Equal(slider.NormalizedValue, slider.FillRect!.AnchorMax.X, 4);
    }

    [Fact]
    public void SliderInNonInteractableGroupIgnoresThePointer()
    {
        using var ui = new UiFixture();
        var slider = MakeSlider(ui, 0, 1, false);
        slider.SceneObject.AddComponent<PanelGroup>().Interactable = false;
        ui.Rig.Tick();
        // Pixel 470 is the right end of the track, where an accepted press would set the value to
        // 1.
        ui.Rig.PointerDown(470, 250);
        ui.Rig.PointerUp();
        Assert.Equal(0f, slider.Value);
        // Not a number has to be turned away, leaving the value as it was.
        slider.SetValueWithoutNotify(float.NaN);
        Assert.Equal(0f, slider.Value);
    }

    /// <summary>
    /// Sends text and optionally one key in a single frame. A key is released in a second frame, so
    /// that a later call with the same key counts as a new press.
    /// </summary>
    private static void Type(UiFixture ui, string text, Key key = Key.None)
    {
        var rt = ui.Rig.Runtime;
        rt.Input.BeginFrame();
        // The pointer stays up and where it was, so typing cannot be taken for a press outside the
        // field, which would end the edit.
        rt.Input.SetPointer(false, rt.Input.PointerPosition);
        rt.Input.TextTyped.Append(text);
        if (key != Key.None) rt.Input.SetKey(key, true);
        rt.Frame(1f / 60f);
        if (key != Key.None)
        {
            rt.Input.BeginFrame();
            rt.Input.SetKey(key, false);
            rt.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// A limit of 0 means no limit. The control character in the first row is dropped, and the
    /// number types drop letters, a minus that is not in front and a second decimal point.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "Ab 1\u0001", "Ab 1")]
    [InlineData(InputContentType.Standard, 3, "abcdef", "abc")]
    [InlineData(InputContentType.IntegerNumber, 0, "-12a3-", "-123")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.5.2x", "1.52")]
    public void InputFieldTakesTypedTextWhileFocused(InputContentType type, int limit, string typed, string expected)
    {
        using var ui = new UiFixture();
        var obj = ui.Box("field", null, 100, 100, 600, 100);
        obj.AddComponent<Image>();
        var field = obj.AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        var text = ui.Box("text", obj.Transform, 0, 0, 600, 100).AddComponent<Label>();
        field.TextComponent = text;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        Type(ui, "ignored");            // not focused yet
        Assert.Equal("", field.Text);
        ui.Tap(200, 150);
        Assert.True(field.IsFocused);
        // One frame per character, so each is filtered against the text already accepted.
        foreach (char c in typed) Type(ui, c.ToString());
        Assert.Equal(expected, field.Text);
        // While editing the label may show a caret after the text, so only its beginning is
        // compared.
        Assert.StartsWith(expected, text.Text);

        Type(ui, "", Key.Backspace);
        Assert.Equal(expected[..^1], field.Text);
        Type(ui, "", Key.Enter);
        Assert.False(field.IsFocused);
        // Enter reports the edit once, with the text left after the backspace.
        Assert.Equal(new[] { expected[..^1] }, ended);
        Assert.Equal(expected[..^1], text.Text); // no caret once editing ends
    }

    [Fact]
    public void InstantTapsClickAndFocusAndAnInstantEnterEndsTheEdit()
    {
        using var ui = new UiFixture();
        var journal = new List<string>();
        ui.Button("ok", null, 100, 400, 300, 100, journal);
        var obj = ui.Box("field", null, 100, 100, 600, 100);
        obj.AddComponent<Image>();
        var field = obj.AddComponent<InputField>();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        // Converts canvas units to the pixels that InstantTap expects.
        float s = ui.Canvas.ScaleFactor;

        // Each tap goes down and up within one frame, and three in a row must yield three clicks,
        // neither merged nor lost.
        for (int i = 0; i < 3; i++) ui.Rig.InstantTap(200 * s, 450 * s);
        ui.Rig.InstantTap(200 * s, 150 * s);
        Type(ui, "Jo");
        // The Enter key is likewise pressed and released within a frame, and must still end the
        // edit.
        ui.Rig.InstantKey(Key.Enter);

        Assert.Equal(3, journal.Count(e => e == "click:ok"));
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Jo" }, ended);
    }

    [Fact]
    public void PressingElsewhereEndsTheEdit()
    {
        using var ui = new UiFixture();
        var obj = ui.Box("field", null, 100, 100, 600, 100);
        obj.AddComponent<Image>();
        var field = obj.AddComponent<InputField>();
        var ended = 0;
        field.OnEndEdit.AddListener(_ => ended++);
        ui.Tap(200, 150);
        Assert.True(field.IsFocused);
        // The point lies far outside the field, whose box ends at 700 by 200.
        ui.Tap(900, 1500);
        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void WorldLabelFollowsItsTargetAndHidesBehindTheCamera()
    {
        using var ui = new UiFixture();
        var camObj = new SceneObject("cam") { Tag = Camera.MAIN_TAG };
        var camera = camObj.AddComponent<Camera>();
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(0, 0, 10);
        var label = ui.Box("label", null, 0, 0, 100, 50);
        label.AddComponent<Label>().Text = "$1";
        var follower = label.AddComponent<WorldFollower>();
        follower.Target = target.Transform;
        follower.Camera = camera;
        ui.Rig.Tick();

        // Straight ahead: the centre of the screen.
        var rect = label.GetComponent<RectTransform>()!;
        var centre = UiConvert.LocalToScreenPoint(rect, ui.Canvas, Vector2.Zero);
        // The camera looks straight at the target, so the label belongs at the middle of a 540 by
        // 960 screen.
        Assert.True(Vector2.Distance(new Vector2(270, 480), centre) < 0.5f, $"at {centre}");
        Assert.Contains(ui.Canvas.Elements, e => e.Graphic.SceneObject == label);

        target.Transform.Position = new Vector3(2, 1, 10);
        ui.Rig.Tick();
        // Off centre, the camera's own projection serves as the reference for where the label must
        // be.
        var expected = camera.WorldToScreenPoint(target.Transform.Position);
        centre = UiConvert.LocalToScreenPoint(rect, ui.Canvas, Vector2.Zero);
        Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), centre) < 0.5f, $"at {centre}, want {expected}");

        target.Transform.Position = new Vector3(0, 0, -10);
        ui.Rig.Tick();
        Assert.True(follower.IsBehind);
        // Behind the camera the label must leave the list of canvas elements; setting IsBehind
        // alone would not hide it.
        Assert.DoesNotContain(ui.Canvas.Elements, e => e.Graphic.SceneObject == label);
    }

    [Fact]
    public void ListenersChangedDuringAnEventTakeEffectNextTime()
    {
        var ev = new UiEvent();
        int a = 0, b = 0;
        void B() => b++;
        // During the first Invoke A removes itself and adds B, but B does not run yet. The second
        // Invoke runs B and no longer A, which leaves both counts at 1.
        void A() { a++; ev.RemoveListener(A); ev.AddListener(B); }
        ev.AddListener(A);
        ev.Invoke();
        ev.Invoke();
        Assert.Equal((1, 1), (a, b));
    }
}

/// <summary>
/// Taps a toggle and checks its state, its checkmark and its change event together.
/// </summary>
public class ToggleTests
{
    [Fact]
    public void ClickFlipsAndShowsTheCheckmark()
    {
        using var ui = new UiFixture();
        var obj = ui.Box("toggle", null, 100, 100, 100, 100);
        obj.AddComponent<Image>();
        var toggle = obj.AddComponent<Toggle>();
        var check = ui.Box("check", obj.Transform, 0, 0, 100, 100).AddComponent<Image>();
        toggle.Checkmark = check;
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);
        ui.Rig.Tick();
        // The toggle starts off, so one tick after being assigned the checkmark must be hidden.
        Assert.False(check.SceneObject.ActiveSelf);

        ui.Tap(150, 150);
        Assert.True(toggle.IsOn);
        Assert.True(check.SceneObject.ActiveSelf);
        ui.Tap(150, 150);
        // Turns the toggle on again without an event: the list keeps its two entries from the
        // taps, yet the checkmark must still appear.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { true, false }, seen);
        Assert.True(check.SceneObject.ActiveSelf);
    }
}

/// <summary>
/// Checks that text assigned from code passes the same kind of filter as typed text, without focus
/// or a frame being run.
/// </summary>
public class InputFieldTextTests
{
    /// <summary>
    /// In the second row the x is dropped first, so the minus after it counts as leading. In the
    /// last row the second point goes, and the limit of 4 then cuts "-1.525" to "-1.5".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "a\tb\nc", "abc")]
    [InlineData(InputContentType.IntegerNumber, 0, "x-1-2", "-12")]  // letters go; a minus only in front
    [InlineData(InputContentType.DecimalNumber, 4, "-1.5.25", "-1.5")]
    public void SetTextKeepsOnlyWhatTheFieldAccepts(InputContentType type, int limit, string text, string expected)
    {
        using var ui = new UiFixture();
        var field = ui.Box("field", null, 0, 0, 100, 100).AddComponent<InputField>();
        field.ContentType = type;
        field.CharacterLimit = limit;
        field.Text = text;
        Assert.Equal(expected, field.Text);
    }
}
