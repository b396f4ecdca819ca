/*
 * Starts the game headless on prepared saves and tables and checks what loading makes of them:
 * which course is built, at what price, what is counted in the save and what holds loading back.
 * Each test has its own GameMainFixture, whose constructor writes the files before the start-up,
 * and most then wait for FadeIn, the state that follows a built course. The fixture's Main, Stage
 * and Save look up the current instance at each use, so they follow a scene reload. After
 * LoadScene a test ticks once before it waits again, so that the wait does not end on the old
 * controller's FadeIn.
 */
using Engine;
using Game.Content.Flow;
using Game.Course;
using Game.Data;
using Game.Flow;
using Game.Services;

namespace Game.Tests.Flow;

/// <summary>The main scene from an app start: boot hand-over, loading, stage choice and the built course.</summary>
public sealed class GameMainTests
{
    /// <summary>
    /// Goes through the boot scene, while the other tests start directly in the main scene. The
    /// hand-over gets 10 frames and the loading 600, so a stuck boot is told apart from a stuck
    /// load.
    /// </summary>
    [Fact]
    public void A_plain_start_boots_into_the_main_scene_builds_the_course_of_level_one_and_waits_on_the_title()
    {
        using var f = new GameMainFixture(scene: BootScene.NAME);
        f.Steps
            .WaitUntil("main scene loaded", () => SceneManager.ActiveSceneName == GameMain.SCENE_NAME, 10, () => SceneManager.ActiveSceneName)
            .WaitUntil("course built", () => GameMain.Instance?.CurrentState == GameMain.GameState.FadeIn, 600,
                () => GameMain.Instance?.CurrentState.ToString() ?? "none");
        // Fetched only now, because the stage and the car are there for certain once the course is
        // built.
        var stage = f.Stage;
        var player = f.Main.Player!;
        f.Steps
            .Check("stage 1 chosen", () => GameParam.Instance!.CurrentStage == 1 && !GameParam.Instance.IsRandom, () => GameParam.Instance!.CurrentStage.ToString())
            .Check("panels placed", () => stage.Panels.Count > 0 && stage.Obstacles.Count > 0)
            .Check("start price of stage 1", () => player.GetPrice() == StageParamTable.Instance!.GetData(1)!.NormalStagePrice, () => player.GetPrice().ToString())
            .Check("car knows the road edges", () => player.m_xMax == 5f && player.m_xMin == -5f)
            .Check("car has the ladder", () => player.m_datas?.Count == 25)
            .Check("goal line past the start", () => player.GoalLineDepth > 100f, () => player.GoalLineDepth.ToString())
            .Check("every garage object has a save entry", () => f.Save.meta_system_object_data?.Count == MetaSystemObjectTable.Instance!.GetDatas()!.Length)
            .Check("no errors", () => f.Logged(LogLevel.Error).Count == 0, () => string.Join(" | ", f.Logged(LogLevel.Error)))
            .Check("no missing-instance warnings", () => !f.Logged(LogLevel.Warning).Contains("Instance Access Failed"));
        // Uncovered, the title waits for the player's tap.
        f.Steps.WaitUntil("title up", () => f.Main.CurrentState == GameMain.GameState.Title, 120, () => f.Main.CurrentState.ToString());
        // Two seconds at 60 frames a second without input: the title must not start the run by
        // itself.
        f.Rig.Tick(120);
        Assert.Equal(GameMain.GameState.Title, f.Main.CurrentState);
        Assert.False(f.Main.GameStart);
    }

    /// <summary>
    /// A normal course takes the row of the level minus the special stages counted before: 7 - 1 =
    /// 6 and 29 - 4 = 25. A special course takes the row of its own number, the count before plus
    /// one: 0 + 1 = 1 at level 6 and 1 + 1 = 2 at level 12.
    /// </summary>
    [Theory]
    // level, special count saved before, course kind, stage row of the price
    [InlineData(6, 0, true, 1)]
    [InlineData(7, 1, false, 6)]
    [InlineData(12, 1, true, 2)]
    [InlineData(29, 4, false, 25)]
    public void The_level_in_the_save_picks_the_normal_or_special_course_and_its_start_price(int level, int specialsBefore, bool special, int priceRow)
    {
        // With two dollar signs single braces are plain JSON text, and only double braces insert a
        // value.
        using var f = new GameMainFixture($$"""{"stage_progress": {{level}}, "at_start_up_bonus_stage_play_count": {{specialsBefore}}}""");
        f.WaitForCourse();

        // Pattern panels exist only on a special course, so their presence tells which kind was
        // built.
        Assert.Equal(special, f.Stage.PatternPanels.Count > 0);
        Assert.Equal(StageParamTable.Instance!.GetData(priceRow)!.NormalStagePrice, f.Main.Player!.GetPrice());
        // The same skybox object, not merely an equal one, shows that the look came from the list
        // for this kind of course.
        var dressing = special ? f.Stage.m_SpecialStageSettingList! : f.Stage.m_NormalStageSettingList!;
        Assert.Same(dressing.SkyBox, Runtime.Current.Render.Settings.Skybox);
        // A special stage counts itself, in the save too.
        Assert.Equal(specialsBefore + (special ? 1 : 0), GameParam.Instance!.SpecialStageCount);
        Assert.Equal(specialsBefore + (special ? 1 : 0), f.Save.at_start_up_bonus_stage_play_count);
    }

    /// <summary>
    /// The count feeds into the choice of later courses, so counting each visit would shift them:
    /// three counts at level 6 would make level 7 play normal course 7 - 3 = 4, where one count
    /// gives 7 - 1 = 6.
    /// </summary>
    [Fact]
    public void A_special_stage_loaded_again_at_the_same_level_counts_once_and_the_next_level_is_the_next_normal_course()
    {
        using var f = new GameMainFixture("""{"stage_progress": 6, "at_start_up_bonus_stage_play_count": 0}""");
        f.WaitForCourse();
        // Back from the garage and from the gallery: the same level is loaded twice more.
        for (int visit = 0; visit < 2; visit++)
        {
            SceneManager.LoadScene(GameMain.SCENE_NAME);
            f.Rig.Tick();
            f.WaitForCourse();
        }
        Assert.Equal(1, GameParam.Instance!.SpecialStageCount);
        Assert.Equal(1, f.Save.at_start_up_bonus_stage_play_count);

        // Changed in memory only. The save manager outlives the scene, so the reload sees the new
        // level without a file being written.
        f.Save.stage_progress = 7;
        SceneManager.LoadScene(GameMain.SCENE_NAME);
        f.Rig.Tick();
        f.WaitForCourse();
        Assert.Equal(StageParamTable.Instance!.GetData(6)!.NormalStagePrice, f.Main.Player!.GetPrice());
    }

    /// <summary>
    /// With level 4 after 3 both counters go back to 0; with 4 after 4 they keep the 5 and 7 from
    /// the save.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 0, 0)]
    [InlineData(4, 4, 5, 7)]
    public void Upgrade_button_counters_restart_only_on_a_new_level(int progress, int prevProgress, int expectedValue, int expectedPrice)
    {
        using var f = new GameMainFixture($$"""{"stage_progress": {{progress}}, "prev_progress_stage": {{prevProgress}}, "upgrade_value_push_button_count": 5, "upgrade_price_push_button_count": 7}""");
        f.WaitForCourse();

        Assert.Equal(expectedValue, f.Save.upgrade_value_push_button_count);
        Assert.Equal(expectedPrice, f.Save.upgrade_price_push_button_count);
        // The stored level catches up in both cases, so loading the same level again leaves the
        // counters alone.
        Assert.Equal(progress, f.Save.prev_progress_stage);
    }

    [Fact]
    public void A_level_whose_course_is_missing_is_logged_and_stage_one_is_played_instead()
    {
        // Twenty special stages played by level 5 leaves a normal id no layout has.
        using var f = new GameMainFixture("""{"stage_progress": 5, "at_start_up_bonus_stage_play_count": 20}""");
        f.WaitForCourse();

        // The id in the message is the level minus the special stages, 5 - 20 = -15. The fallback
        // takes the price of stage 1 along with its course.
        Assert.Contains(f.Logged(LogLevel.Error), l => l.Contains("stage -15: no course rows", StringComparison.Ordinal));
        Assert.NotEmpty(f.Stage.Panels);
        Assert.Equal(StageParamTable.Instance!.GetData(1)!.NormalStagePrice, f.Main.Player!.GetPrice());
    }

    [Fact]
    public void A_stage_without_a_price_row_starts_at_the_first_row_price_and_says_so()
    {
        // Only rows 1 and 2 have a price, and the two differ, so 20 at level 3 can only be the
        // first row; keeping the previous price would give 26.
        var prices = """{"Elements":[{"Id":1,"NormalStagePrice":20,"SpecialStagePrice":20,"AdEnergyValue":41},{"Id":2,"NormalStagePrice":26,"SpecialStagePrice":0,"AdEnergyValue":42}]}""";
        using var f = new GameMainFixture("""{"stage_progress": 2}""", tables: new() { ["StageParamTable"] = prices });
        f.WaitForCourse();
        Assert.Equal(26, f.Main.Player!.GetPrice());

        // The pass is now three stages long; level 3 is normal stage 3, which has rows but no price.
        f.Save.stage_progress = 3;
        SceneManager.LoadScene(GameMain.SCENE_NAME);
        f.Rig.Tick();
        f.WaitForCourse();

        Assert.Equal(20, f.Main.Player!.GetPrice());
        Assert.Contains(f.Logged(LogLevel.Error), l => l.Contains("stage parameter row 3 missing", StringComparison.Ordinal));
        Assert.NotEmpty(f.Stage.Panels);
    }

    [Theory]
    // Every table the loading waits for holds it; the order and collection tables do not.
    [InlineData("BonusTable", true)]
    [InlineData("StageDataTable", true)]
    [InlineData("StageParamTable", true)]
    [InlineData("SpecialStageDataTable", true)]
    [InlineData("CarTable", true)]
    [InlineData("BonusStageDataTable", true)]
    [InlineData("UpgradeTable", true)]
    [InlineData("MetaSystemObjectTable", true)]
    [InlineData("MetaSystemParamTable", true)]
    [InlineData("StageDataOrderTable", false)]
    [InlineData("CollectionTable", false)]
    public void Loading_holds_until_each_awaited_table_is_loaded(string table, bool holds)
    {
        // The fixture deletes the table's JSON from a temporary copy of the resources, so the
        // shared ones stay complete for other tests.
        using var f = new GameMainFixture(withoutTables: new[] { table });
        f.Rig.Tick(120);

        // Rules out the other reason for waiting: with the service ready, a hold can only come
        // from the missing table.
        Assert.True(ExternalIntegrationManager.IsReadyNimbus);
        // Compared both ways: a row with false must have left LoadWait and have its panels, not
        // just lack an error.
        Assert.Equal(holds, f.Main.CurrentState == GameMain.GameState.LoadWait);
        Assert.Equal(holds, f.Stage.Panels.Count == 0);
    }

    [Fact]
    public void Loading_holds_until_the_publisher_service_is_ready()
    {
        using var f = new GameMainFixture();
        f.Steps
            .Do("publisher not ready", () => ExternalIntegrationManager.IsReadyNimbus = false)
            .WaitUntil("tables loaded", () => StageParamTable.Instance?.IsLoadComplete == true && MetaSystemParamTable.Instance?.IsLoadComplete == true, 60);
        for (int i = 0; i < 60; i++)
        {
            // Cleared again before each tick, so that a start-up step turning it on in between
            // cannot end the hold early.
            ExternalIntegrationManager.IsReadyNimbus = false;
            f.Rig.Tick();
        }
        f.Steps
            .Check("still loading", () => f.Main.CurrentState == GameMain.GameState.LoadWait, () => f.Main.CurrentState.ToString())
            .Do("publisher ready", () => ExternalIntegrationManager.IsReadyNimbus = true)
            .WaitUntil("course built", () => f.Main.CurrentState == GameMain.GameState.FadeIn, 2);
    }

    [Fact]
    public void The_state_table_has_a_slot_per_state_and_only_reset_is_logged()
    {
        using var f = new GameMainFixture();
        f.WaitForCourse();
        var main = f.Main;

        main.ChangeState(GameMain.GameState.Standby);
        f.Rig.Tick(3);
        Assert.Equal(GameMain.GameState.Standby, main.CurrentState);
        Assert.DoesNotContain(f.Logged(LogLevel.Info), l => l == "state:reset");

        // Reset runs once and starts the play again from Init.
        main.ChangeState(GameMain.GameState.Reset);
        // The change is carried out by the tick. The three further ticks below would log a second
        // line if Reset ran again.
        f.Rig.Tick();
        Assert.Equal(GameMain.GameState.Init, main.CurrentState);
        f.Rig.Tick(3);
        Assert.Single(f.Logged(LogLevel.Info), l => l == "state:reset");
        // Pins the value of MAX, so a change to the states that moves it has to be made here too.
        Assert.Equal(19, (int)GameMain.GameState.MAX);
    }

    [Fact]
    public void The_start_up_services_survive_a_reload_of_the_main_scene_and_the_course_is_built_again()
    {
        using var f = new GameMainFixture();
        f.WaitForCourse();
        // Held from before the reload, to be compared by identity: the services must be the same
        // objects, the stage a new one.
        var tables = StageDataTable.Instance;
        var save = SaveDataManager.Instance;
        var firstStage = f.Stage;

        SceneManager.LoadScene(GameMain.SCENE_NAME);
        f.Rig.Tick();
        f.WaitForCourse();

        Assert.Same(tables, StageDataTable.Instance);
        Assert.Same(save, SaveDataManager.Instance);
        Assert.NotSame(firstStage, f.Stage);
        Assert.NotEmpty(f.Stage.Panels);
        // A reload that ran the start-up again would leave a second instance beside the surviving
        // one.
        Assert.Single(All<AudioManager>());
        Assert.Single(All<Startup>());
    }

    private static List<T> All<T>() where T : class
    {
        var list = new List<T>();
        SceneObject.FindAll(list, true);
        return list;
    }
}
