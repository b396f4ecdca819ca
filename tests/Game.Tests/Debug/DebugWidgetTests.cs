/*
 * Checks how the debug menu's widgets trade values with the game through the getter and setter
 * they are added with. The tests add widgets to the menu of a DebugMenuRig and record the setter's
 * calls in a list. Adding a widget can already call the setter, so tests interested in later calls
 * clear the list first. A value then moves by UpdateValue, by the inner control or by typed text
 * handed to OnEndEdit. The rest covers missing templates, nested groups, opening and closing the
 * menu, and the rounding of the game speed.
 */
using Engine;
using Game.Content.Debug;
using Game.Debug;

namespace Game.Tests.Debug;

/// <summary>The debug widgets' value rules: what they take from the game, when they hand a value to it, and how typed numbers are read.</summary>
public sealed class DebugWidgetTests
{
    // game: the getter's value now; shown: what the switch showed; force: a forced update.
    [Theory]
    [InlineData(true, false, false, "on")]   // the game changed: the switch follows and the change is handled
    [InlineData(false, true, false, "off")]
    [InlineData(true, true, false, "")]      // nothing changed and no force: nothing happens
    [InlineData(true, true, true, "on")]     // nothing changed but forced: handled all the same
    [InlineData(false, false, true, "off")]
    public void A_toggle_follows_its_getter_and_hands_each_change_to_its_setter(bool game, bool shown, bool force, string expected)
    {
        using var rig = new DebugMenuRig();
        // The captured variable plays the game's value. It starts as what the switch shows and
        // changes after the toggle is added, so the getter returns something new while the switch
        // itself is untouched.
        bool value = shown;
        var calls = new List<string>();
        var toggle = rig.Menu.AddToggle("Switch", () => value, v => calls.Add(v ? "on" : "off"))!;
        calls.Clear();

        value = game;
        toggle.UpdateValue(force);

        Assert.Equal(expected, string.Join(",", calls));
        Assert.Equal(game, toggle.IsOn);
        // A row that expects no call checks no colour, since nothing is handled there.
        if (expected != "") Assert.Equal(game ? DebugLook.TOGGLE_ON : DebugLook.TOGGLE_OFF, toggle.m_Image!.Color);
    }

    [Fact]
    public void Without_a_getter_a_toggle_keeps_its_own_state_and_a_click_reaches_the_setter()
    {
        using var rig = new DebugMenuRig();
        var calls = new List<bool>();
        // The list is not cleared after this line: the false handed over while adding is the first
        // of the three expected calls.
        var toggle = rig.Menu.AddToggle("Switch", null, calls.Add)!;

        // Setting the inner switch raises its change event, which stands in for a click.
        toggle.m_Toggle!.IsOn = true;
        // With no getter to read, the forced update hands over the toggle's own state, still true.
        toggle.UpdateValue(true);

        Assert.Equal(new[] { false, true, true }, calls); // the forced first update, the click, the forced update
        Assert.Equal(DebugLook.TOGGLE_ON, toggle.m_Image!.Color);
        Assert.Equal("Switch", toggle.Title);
    }

    [Theory]
    [InlineData(5, 5, false, "")]        // unchanged, not forced
    [InlineData(5, 5, true, "5")]        // unchanged, forced: the text and the setter again
    [InlineData(9, 5, false, "9")]       // the game changed: the slider follows
    [InlineData(250, 5, false, "100")]   // beyond the range: the slider stops at its end
    public void A_slider_follows_its_getter_and_shows_title_and_value(int game, int shown, bool force, string expected)
    {
        using var rig = new DebugMenuRig();
        int value = shown;
        var calls = new List<int>();
        var slider = rig.Menu.AddIntSlider("Count", () => value, calls.Add, 0, 100)!;
        // The text is right before any UpdateValue call, so adding the slider must have read the
        // getter.
        Assert.Equal("Count: " + shown, slider.Text);
        calls.Clear();

        value = game;
        slider.UpdateValue(force);

        // One string serves for the calls and for the text: with 250 from the game both are 100,
        // so the setter receives the clamped number and not the one the getter gave.
        Assert.Equal(expected, string.Join(",", calls));
        if (expected != "") Assert.Equal("Count: " + expected, slider.Text);
    }

    [Fact]
    public void A_range_that_clamps_the_first_value_does_not_overwrite_the_game_value_before_reading_it()
    {
        using var rig = new DebugMenuRig();
        int value = 7;
        // The range starts at 3. If setting it moved the slider to 3 and that change reached the
        // setter, value would become 3 and the 7 would be lost before the getter ran.
        var slider = rig.Menu.AddIntSlider("Level", () => value, v => value = v, 3, 60)!;

        Assert.Equal(7, value);
        Assert.Equal("Level: 7", slider.Text);
    }

    /// <summary>
    /// Typed text, range, the setter's calls joined by commas, and the slider's text; an empty
    /// fourth column means the setter was not called. 16777217 is 2^24 + 1, which a float rounds to
    /// 16777216, so the typed number must not pass through the slider's float value on its way.
    /// </summary>
    public static TheoryData<string, int, int, string, string> TypedInts => new()
    {
        { "42", 0, 100, "42", "Count: 42" },
        { " 7 ", 0, 100, "7", "Count: 7" },
        { "-3", 0, 100, "0", "Count: 0" },        // clamped to the range
        { "1000", 0, 100, "100", "Count: 100" },
        { "5", 0, 100, "5", "Count: 5" },         // the value it already has still reaches the setter
        { "3.5", 0, 100, "", "Count: 5" },        // not a whole number: nothing changes
        { "abc", 0, 100, "", "Count: 5" },
        { "", 0, 100, "", "Count: 5" },
        { "99999999999", 0, 100, "", "Count: 5" },
        { "2147483647", 0, int.MaxValue, "2147483647", "Count: 2147483647" }, // a float of it is 2^31: no wrap to negative
        { "16777217", 0, int.MaxValue, "16777217", "Count: 16777217" },       // past what a float holds exactly
    };

    [Theory]
    [MemberData(nameof(TypedInts))]
    public void A_number_typed_into_an_int_slider_becomes_its_value(string typed, int min, int max, string handed, string shown)
    {
        using var rig = new DebugMenuRig();
        int value = 5;
        var calls = new List<int>();
        // The setter writes the value back, as the game would, so a later read of the getter
        // agrees with what was typed.
        var slider = rig.Menu.AddIntSlider("Count", () => value, v => { value = v; calls.Add(v); }, min, max)!;
        calls.Clear();

        // Leftover text shows two things: OnEndEdit takes the number from its argument, as 12
        // never turns up, and it empties the field even when the input is rejected.
        slider.m_InputField!.Text = "12";
        slider.OnEndEdit(typed);

        Assert.Equal(handed, string.Join(",", calls));
        Assert.Equal(shown, slider.Text);
        Assert.Equal("", slider.m_InputField.Text);
    }

    [Fact]
    public void Dragged_to_its_far_end_the_money_slider_gives_the_largest_int_not_a_negative_one()
    {
        using var rig = new DebugMenuRig();
        int money = 0;
        var slider = rig.Menu.AddIntSlider("Money $", () => money, v => money = v, 0, int.MaxValue)!;

        // The far end is int.MaxValue as a float, which is 2^31 and one more than an int holds.
        // The conversion back therefore has to stop at int.MaxValue.
        slider.m_Slider!.NormalizedValue = 1f;

        Assert.Equal(int.MaxValue, money);
        Assert.Equal("Money $: 2147483647", slider.Text);
    }

    [Theory]
    [InlineData("2.5", "2.5")]
    [InlineData("1e0", "1")]
    [InlineData("-1", "0")]
    [InlineData("x", "")]
    [InlineData("Infinity", "")]
    public void A_number_typed_into_a_float_slider_becomes_its_value(string typed, string handed)
    {
        using var rig = new DebugMenuRig();
        float value = 0.5f;
        var calls = new List<float>();
        // The setter only records, so the getter keeps returning 0.5 whatever is typed.
        var slider = rig.Menu.AddFloatSlider("Speed", () => value, calls.Add, 0f, 4f)!;
        calls.Clear();

        slider.OnEndEdit(typed);

        // The invariant culture keeps 2.5 from being written as 2,5 on a machine with other
        // settings.
        Assert.Equal(handed, string.Join(",", calls.ConvertAll(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

    /// <summary>
    /// Each row pairs a template's key with the call that needs that template. The calls take the
    /// menu as an argument because the rows are made before any rig exists. A further kind of
    /// widget is covered only once it has a row here.
    /// </summary>
    public static TheoryData<DebugParam.UIType, Func<DebugMenu, object?>> Kinds => new()
    {
        { DebugParam.UIType.Space, m => m.AddSpace() },
        { DebugParam.UIType.Button, m => m.AddButton("B", () => { }) },
        { DebugParam.UIType.Toggle, m => m.AddToggle("T", () => true, _ => { }) },
        { DebugParam.UIType.IntSlider, m => m.AddIntSlider("I", () => 1, _ => { }, 0, 9) },
        { DebugParam.UIType.FloatSlider, m => m.AddFloatSlider("F", () => 1f, _ => { }, 0f, 9f) },
        { DebugParam.UIType.HorizontalLayoutGroup, m => m.BeginHorizontalLayoutGroup() },
        { DebugParam.UIType.VerticalLayoutGroup, m => m.BeginVerticalLayoutGroup() },
        { DebugParam.UIType.GridLayoutGroup, m => m.BeginGridLayoutGroup() },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_widget_without_a_template_logs_the_error_and_adds_nothing(DebugParam.UIType type, Func<DebugMenu, object?> add)
    {
        // The rig leaves out just this one template, so the error can only come from the kind
        // under test.
        using var rig = new DebugMenuRig(type);
        var top = rig.Menu.m_TopTransform!;

        var made = add(rig.Menu);

        Assert.Null(made);
        // A failed call must leave no trace: no object under the top, no widget registered for
        // updates and, for the groups, no change of the current parent, or later widgets would
        // land in the wrong place.
        Assert.Equal(0, top.ChildCount);
        Assert.Empty(rig.Menu.UpdatableValueUIs);
        Assert.Same(top, rig.Menu.CurrentParent);
        Assert.Contains($"UI[{type}]が登録されていません。", rig.Logged(LogLevel.Error));
    }

    [Fact]
    public void Groups_nest_and_ending_one_at_the_top_warns_and_stays()
    {
        using var rig = new DebugMenuRig();
        var menu = rig.Menu;
        // Beginning a group makes it the current parent and ending it steps back to the one around
        // it. So the button goes into the row, the space after the first end goes into the column,
        // and the second end returns to the top.
        var column = menu.BeginVerticalLayoutGroup()!;
        var row = menu.BeginHorizontalLayoutGroup()!;
        var button = menu.AddButton("In the row", () => { })!;
        menu.EndLayoutGroup();
        var after = menu.AddSpace()!;
        menu.EndLayoutGroup();
        // Two groups were begun, so this third call has none left to end: it logs the warning and
        // the current parent stays the top.
        menu.EndLayoutGroup();

        Assert.Same(row.Transform, button.Transform.Parent);
        Assert.Same(column.Transform, row.Transform.Parent);
        Assert.Same(column.Transform, after.Transform.Parent);
        Assert.Same(menu.m_TopTransform, menu.CurrentParent);
        Assert.Contains("これ以上階層を上がれません.", rig.Logged(LogLevel.Warning));
    }

    [Fact]
    public void Opening_blocks_touches_behind_the_menu_and_refreshes_the_values_closing_lets_them_through()
    {
        using var rig = new DebugMenuRig();
        var menu = rig.Menu;
        int money = 10;
        var slider = menu.AddIntSlider("Money $", () => money, _ => { }, 0, 1000)!;
        var seen = new List<string>();
        // Reading the text inside the callback fixes the order: the values are refreshed before
        // OnOpenAction runs. The other way round, the entry would read "open Money $: 10".
        menu.OnOpenAction = () => seen.Add("open " + slider.Text);
        menu.OnCloseAction = () => seen.Add("close");
        Assert.False(menu.m_BgCanvasGroup!.BlocksRaycasts);

        money = 640;
        Assert.True(menu.ToggleOpen());
        // Copied while the menu is open, because the next call closes it and resets both values.
        var open = (menu.m_BgCanvasGroup.Alpha, menu.m_BgCanvasGroup.BlocksRaycasts);
        Assert.False(menu.ToggleOpen());

        Assert.Equal((1f, true), open);
        Assert.Equal((0f, false), (menu.m_BgCanvasGroup.Alpha, menu.m_BgCanvasGroup.BlocksRaycasts));
        Assert.Equal(new[] { "open Money $: 640", "close" }, seen);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 0f)]
    [InlineData(1.04f, 1f)]
    [InlineData(1.06f, 1.1f)]
    [InlineData(0.05f, 0f)]      // halfway: to the even tenth, 0.0
    [InlineData(0.15f, 0.2f)]
    [InlineData(0.25f, 0.2f)]
    [InlineData(0.35f, 0.4f)]
    [InlineData(0.45f, 0.4f)]
    [InlineData(0.65f, 0.6f)]
    [InlineData(2.96f, 3f)]
    [InlineData(4f, 4f)]
    public void The_time_scaler_takes_the_nearest_tenth_with_ties_to_the_even_tenth(float slider, float scale)
    {
        // The comparison is exact. 0.35f is stored slightly below 0.35 and 0.05f slightly above
        // 0.05, yet both have to count as ties and give 0.4 and 0.
        Assert.Equal(scale, DebugTimeScaler.RoundToTenth(slider));
    }
}
