/*
 * Checks the developer menu by pressing its keys, tapping its widgets or calling their handlers,
 * then reading the menu, the save object and the running stage. A test on the course starts a
 * DebugFixture and calls WaitForStage before it touches GameMain or the save. Tests that reload
 * the scene keep the old GameMain first, because WaitForRestart recognises the new one by its
 * being a different object. The case without a save manager uses the bare DebugMenuRig instead.
 */
using Engine;
using Game.Content.Debug;
using Game.Content.Flow;
using Game.Dev.Screens;
using Game.Dev.Showcase;
using Game.Data;
using Game.Debug;
using Game.Flow;

namespace Game.Tests.Debug;

/// <summary>The developer options on the real start-up: where they exist, what each entry does, and the level jump's save fields.</summary>
public sealed class DebugOptionTests
{
    [Fact]
    public void The_whole_set_is_built_in_order_and_F1_opens_and_closes_it_like_its_button()
    {
        using var f = new DebugFixture();
        f.WaitForStage();

        var titles = new List<string>();
        // Asking for Component returns widgets of the three kinds in one pass in tree order, so
        // the titles come out as the menu lays them out. Three separate queries would lose how
        // buttons, toggles and sliders are interleaved.
        foreach (var b in f.Widgets<Component>())
        {
            if (b is DebugButton button) titles.Add(button.Title);
            else if (b is DebugToggle toggle) titles.Add(toggle.Title);
            else if (b is DebugIntSlider slider) titles.Add(slider.Title);
        }
        Assert.Equal(new[]
        {
            "Debug Menu", "Hide menu button", "Reload scene (Experimental)", "StageId", "GO!", "Money $",
            "active time scaler toggle", "A/B Test", "Test",
        }, titles);
        // The parent of one entry is the container that is shown and hidden with the menu. It can
        // be found while closed because the widget search includes inactive objects.
        var content = f.Button("Reload scene (Experimental)").Transform.Parent!.SceneObject;
        var hide = f.Toggle("Hide menu button").SceneObject;
        Assert.False(content.ActiveSelf || hide.ActiveSelf || f.Menu.IsOpen);
        Assert.Equal("StageId: 1", f.IntSlider("StageId").Text);
        Assert.Equal("A/B Test: 0", f.IntSlider("A/B Test").Text);

        f.Rig.InstantKey(Key.F1);
        // The open state is copied into a tuple here, since the second key press below changes the
        // same three values back.
        var open = (f.Menu.IsOpen, content.ActiveSelf, hide.ActiveSelf);
        f.Rig.InstantKey(Key.F1);

        Assert.Equal((true, true, true), open);
        Assert.False(f.Menu.IsOpen || content.ActiveSelf || hide.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_the_button_opens_the_menu_and_a_hidden_button_still_closes_it()
    {
        using var f = new DebugFixture();
        f.WaitForStage();
        var button = f.Button("Debug Menu");
        // The position is worked out once and used for both taps on this button, the second when
        // it can no longer be seen.
        var at = DebugFixture.ScreenPoint(button.m_Button!.RectTransform);

        f.Rig.Tap(at.X, at.Y);
        Assert.True(f.Menu.IsOpen, "a tap on the button should open the menu");
        var hide = f.Toggle("Hide menu button");
        f.Rig.Tick(); // the switch shown by the tap is laid out on the next frame
        var hideAt = DebugFixture.ScreenPoint(hide.m_Toggle!.RectTransform);
        f.Rig.Tap(hideAt.X, hideAt.Y);
        Assert.True(hide.IsOn, $"tapped {hideAt} (button at {at}), toggle rect {hide.m_Toggle.RectTransform.Size}");
        // The button is hidden through the alpha of its group, so an alpha of 0 is what proves the
        // toggle worked.
        var group = button.SceneObject.GetComponent<Engine.UI.PanelGroup>()!;
        Assert.Equal((true, 0f), (hide.IsOn, group.Alpha));

        f.Rig.Tap(at.X, at.Y);

        Assert.False(f.Menu.IsOpen, "the invisible button is still there to tap");
    }

    [Fact]
    public void A_run_without_the_option_has_nothing_of_the_menu_not_even_an_inactive_object()
    {
        using var f = new DebugFixture(debug: false);
        f.WaitForStage();
        // Both keys are pressed before the search, so a component created only on a key press
        // would be found too.
        f.Rig.InstantKey(Key.F1);
        f.Rig.InstantKey(Key.F5);

        Assert.Null(SceneObject.FindFirst<DebugMenu>(includeInactive: true));
        Assert.Null(SceneObject.FindFirst<DebugOption>(includeInactive: true));
        Assert.Null(SceneObject.FindFirst<DebugTableReload>(includeInactive: true));
        Assert.DoesNotContain(f.Rig.Runtime.RootObjects, o => o.Name.Contains("Debug", StringComparison.Ordinal));
    }

    [Fact]
    public void A_development_scene_has_the_reduced_set_and_no_table_reload()
    {
        using var f = new DebugFixture(debug: false, scene: ShowcaseScene.NAME);
        f.Rig.Tick(3);

        // Buttons are gathered first and toggles second, so the expected list is grouped by kind
        // and says nothing about the order on screen.
        var titles = new List<string>();
        foreach (var b in f.Widgets<DebugButton>()) titles.Add(b.Title);
        foreach (var t in f.Widgets<DebugToggle>()) titles.Add(t.Title);

        Assert.Equal(new[] { "Debug Menu", "Reload scene (Experimental)", "Hide menu button" }, titles);
        Assert.Empty(f.Widgets<DebugIntSlider>());
        Assert.Null(SceneObject.FindFirst<DebugTableReload>(includeInactive: true));
        Assert.True(f.Option.m_IsReduced);
    }

    // level: the level jumped to; then what the save holds, and what the next load plays.
    [Theory]
    [InlineData(1, 0, 1, false, 0)]
    [InlineData(5, 0, 5, false, 0)]
    [InlineData(6, 0, 1, true, 1)]      // special stage 1; before it no special stage was played
    [InlineData(7, 1, 6, false, 1)]     // special stages do not use up normal stage ids
    [InlineData(12, 1, 2, true, 2)]     // special stage 2, counted once when it loads
    [InlineData(13, 2, 11, false, 2)]
    [InlineData(29, 4, 25, false, 4)]
    public void GO_makes_the_level_the_next_one_played_as_if_every_level_before_it_was_cleared(
        int level, int countBefore, int stageRows, bool special, int countAfter)
    {
        // A level's normal stage id is the level less the special stages before it: level 29 has 4
        // before it and plays stage 25, level 13 has 2 and plays 11. A special level plays the
        // special stage one above that count, so level 12, with 1 before it, plays special stage
        // 2. The saved progress of 3 differs from every level tried, so the jump has to change it.
        using var f = new DebugFixture(saveJson: """{"stage_progress":3,"have_money":70}""");
        f.WaitForStage();
        // The text on disk is kept from before the jump, so the last check can compare the whole
        // file and not just the fields that the jump sets.
        string file = File.ReadAllText(f.SavePath);
        var before = GameMain.Instance!;

        f.IntSlider("StageId").OnEndEdit(level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        f.Button("GO!").OnClick();

        // Read straight after the click, before the new scene has loaded. The count covers only
        // the levels before the target here; loading a special stage then adds one, so level 12
        // shows 1 now and 2 after the restart.
        Assert.Equal((level, level, countBefore), (f.Save.stage_id, f.Save.stage_progress, f.Save.at_start_up_bonus_stage_play_count));
        Assert.Equal(level, GameParam.Instance!.CurrentStage);
        f.WaitForRestart(before, "the scene loaded again");
        var stage = GameMain.Instance!.Stage!;
        Assert.Equal(special, stage.m_spacialStageDataList != null);
        // The two kinds of stage keep their rows in different lists, and the special list is null
        // on a normal stage, so the kind decides which list may be indexed.
        Assert.Equal(stageRows, special ? stage.m_spacialStageDataList![0].StageId : stage.m_generateParams![0].StageId);
        Assert.Equal(countAfter, f.Save.at_start_up_bonus_stage_play_count);
        Assert.Equal(file, File.ReadAllText(f.SavePath)); // the save file is not written
    }

    [Fact]
    public void Reloading_a_special_stage_does_not_count_it_twice()
    {
        // Progress 12 is the second special stage and the saved count of 1 is the one before it,
        // so the first load raises the count to 2. The reload plays the same level and must leave
        // it at 2; a second count would make it 3.
        using var f = new DebugFixture(saveJson: """{"stage_progress":12,"at_start_up_bonus_stage_play_count":1}""");
        f.WaitForStage();
        Assert.Equal(2, f.Save.at_start_up_bonus_stage_play_count);
        var before = GameMain.Instance!;

        f.Button("Reload scene (Experimental)").OnClick();
        f.WaitForRestart(before, "the scene loaded again");

        Assert.Equal(2, f.Save.at_start_up_bonus_stage_play_count);
        // The count is held both in the save and in GameParam, and the two must agree after the
        // reload.
        Assert.Equal(2, GameParam.Instance!.SpecialStageCount);
        Assert.Equal(2, GameMain.Instance!.Stage!.m_spacialStageDataList![0].StageId);
    }

    [Fact]
    public void The_money_entry_sets_the_saved_money_without_writing_the_file()
    {
        using var f = new DebugFixture(saveJson: """{"have_money":70}""");
        f.WaitForStage();
        var money = f.IntSlider("Money $");
        // Opening the menu makes the entry read the saved money, so the key comes before the text
        // is checked.
        f.Rig.InstantKey(Key.F1);
        Assert.Equal("Money $: 70", money.Text);

        money.OnEndEdit("123456789");

        Assert.Equal(123456789, f.Save.have_money);
        Assert.Equal("""{"have_money":70}""", File.ReadAllText(f.SavePath));
        // The money changes here without going through the menu. The menu is still open, so the
        // first press closes it and the second opens it.
        f.Save.have_money = 5;
        f.Rig.InstantKey(Key.F1);
        f.Rig.InstantKey(Key.F1);
        Assert.Equal("Money $: 5", money.Text); // opening the menu shows the game's value again
    }

    [Fact]
    public void Without_a_save_manager_the_money_shows_0_and_changes_nothing()
    {
        using var rig = new DebugMenuRig();
        // The option is added by hand and given its menu before the rig ticks; its entries are
        // looked up only after those two ticks.
        var option = rig.Menu.SceneObject.AddComponent<DebugOption>();
        option.m_DebugMenu = rig.Menu;
        rig.Rig.Tick(2);
        var sliders = new List<DebugIntSlider>();
        rig.Menu.m_TopTransform!.SceneObject.GetComponentsInChildren(sliders, true);
        var money = sliders.Find(s => s.Title == "Money $")!;
        Assert.Equal("Money $: 0", money.Text);

        // Editing tries the write and opening the menu tries the read, both with no
        // SaveDataManager in the scene. The text staying at 0 and the empty error log show that
        // neither one fails.
        money.OnEndEdit("500");
        rig.Menu.ToggleOpen();

        Assert.Equal("Money $: 0", money.Text);
        Assert.Null(SceneObject.FindFirst<SaveDataManager>(true));
        Assert.Empty(rig.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_time_scaler_shows_when_switched_on_and_sets_the_game_speed_to_tenths()
    {
        using var f = new DebugFixture();
        f.WaitForStage();
        var scaler = f.Option.m_DebugTimeScaler!;
        Assert.False(scaler.SceneObject.ActiveSelf);

        // Setting IsOn on the inner toggle goes through its change handler, as a tap would, and
        // that shows the scaler.
        f.Toggle("active time scaler toggle").m_Toggle!.IsOn = true;
        // 0.35 lies between two tenths and comes out as 0.4, both in the engine's time scale and
        // in the label.
        scaler.m_Slider!.Value = 0.35f;
        // Both values are copied before the reset button puts the speed and the label back to 1.
        var fast = (Time.TimeScale, scaler.m_Text!.Text);
        scaler.m_ResetButton!.OnClick.Invoke();

        Assert.True(scaler.SceneObject.ActiveSelf);
        Assert.Equal((0.4f, "[0.4]"), fast);
        Assert.Equal((1f, "[1]"), (Time.TimeScale, scaler.m_Text.Text));
    }

    [Fact]
    public void The_AB_entry_keeps_its_code_for_the_test_button()
    {
        using var f = new DebugFixture();
        f.WaitForStage();

        // The code typed into the slider has to survive the click on Test, which reads it and must
        // log no error.
        f.IntSlider("A/B Test").OnEndEdit("3");
        f.Button("Test").OnClick();

        Assert.Equal(3, f.Option.TestCode);
        Assert.Equal("A/B Test: 3", f.IntSlider("A/B Test").Text);
        Assert.Empty(f.Logged(LogLevel.Error));
    }

    [Fact]
    public void The_menu_sits_under_the_money_counter_on_the_course_and_in_the_corner_of_other_scenes()
    {
        using var f = new DebugFixture(debug: false, scene: ShowcaseScene.NAME);
        // The scenes that show the counter say so as they are registered.
        Assert.Equal(DebugLook.TOP_OFFSET, DebugLook.TopOffsetFor(GameMain.SCENE_NAME));
        Assert.Equal(DebugLook.TOP_OFFSET, DebugLook.TopOffsetFor(BootScene.NAME));
        Assert.Equal(DebugLook.TOP_OFFSET, DebugLook.TopOffsetFor(ScreensScene.NAME));
        Assert.Equal(DebugLook.CORNER_OFFSET, DebugLook.TopOffsetFor(ShowcaseScene.NAME));
        // The checks above ask only the lookup; this part lets the menu run and reads the offset
        // from its live transform, so a menu that ignored the lookup would fail.
        f.Rig.Tick(2);
        var top = f.Menu.m_TopTransform!.SceneObject.GetComponent<Engine.UI.RectTransform>()!;
        Assert.Equal(DebugLook.CORNER_OFFSET, top.AnchoredPosition);
    }
}
