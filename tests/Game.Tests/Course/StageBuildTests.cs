/*
 * Builds small courses from rows written in each test and checks what the stage places, sizes,
 * logs and destroys. A test makes rows with Row or Special, then Build loads and generates a
 * normal stage and ticks one frame; special stages call SpecialStageDataLoad and SpecialGenerate
 * directly. Loading has to come before generating, since the generate calls take no rows. Expected
 * positions follow from a road 10 wide and, unless a test sets another, a front velocity of 20, so
 * timing 3 lands at z = 60.
 */
using System.Numerics;
using Engine;
using Game.Content.Course;
using Game.Course;
using Game.Data;
using Game.Foundation;
using Game.Tests.Flow;

namespace Game.Tests.Course;

/// <summary>The course builder on small layouts of its own, in the authored main scene.</summary>
public sealed class StageBuildTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so changes a test makes to the
    /// stage, such as another velocity or a removed template, do not reach the next one.
    /// </summary>
    private readonly GameMainFixture m_f = new GameMainFixture().WaitForCourse();

    public void Dispose() => m_f.Dispose();

    private Stage Stage => m_f.Stage;

    /// <summary>
    /// The defaults give a row in the middle of the road, 0.46 × 10 = 4.6 units wide. The kind is
    /// stored as a plain int, so a test can also pass a number that has no enum member.
    /// </summary>
    private static StageDataTable.Data Row(int id, ObjectType kind, float timing, float x = 0.5f, float width = 0.46f, int sign = 0, float param = 0f)
        => new() { Id = id, StageId = 1, ObjectType = (int)kind, Timing = timing, X = x, Width = width, SignType = sign, Param = param };

    /// <summary>
    /// The special-stage counterpart of Row; it sets no sign.
    /// </summary>
    private static SpecialStageDataTable.Data Special(int id, ObjectType kind, float timing, float x = 0.5f, float width = 0.46f, float param = 0f)
        => new() { Id = id, StageId = 1, ObjectType = (int)kind, Timing = timing, X = x, Width = width, Param = param };

    /// <summary>
    /// The tick gives the placed objects one frame of updates before the asserts, which the checks
    /// on movers depend on.
    /// </summary>
    private void Build(params StageDataTable.Data[] rows)
    {
        BuildNoTick(rows);
        m_f.Rig.Tick();
    }

    /// <summary>
    /// For tests that must see an object as it was placed, before a frame can turn or move it.
    /// </summary>
    private void BuildNoTick(params StageDataTable.Data[] rows)
    {
        Stage.StageDataLoad(new List<StageDataTable.Data>(rows));
        Stage.Generate();
    }

    /// <summary>
    /// x is (X - 0.5) × 10 with X first held to 0..1: 0.25 gives -2.5, while -0.5 and 1.7 end on
    /// the road edges at -5 and 5. z is timing × velocity, so 2 × 12.5 = 25.
    /// </summary>
    [Theory]
    // timing, X, front velocity, expected x and z
    [InlineData(3f, 0.5f, 20f, 0f, 60f)]
    [InlineData(3f, 0f, 20f, -5f, 60f)]
    [InlineData(3f, 1f, 20f, 5f, 60f)]
    [InlineData(3f, 0.25f, 20f, -2.5f, 60f)]
    [InlineData(2f, -0.5f, 12.5f, -5f, 25f)]
    [InlineData(2f, 1.7f, 12.5f, 5f, 25f)]
    public void Depth_is_timing_times_front_velocity_and_x_a_clamped_fraction_of_the_width(float timing, float x, float velocity, float ex, float ez)
    {
        // Must be set before Build, because depths are worked out from the velocity while
        // generating.
        Stage.m_playerParam!.FrontVelo = velocity;
        Build(Row(1, ObjectType.Panel, timing, x), Row(2, ObjectType.Obstacle, timing, x), Row(3, ObjectType.PileOfCashes_S, timing, x));

        // One object of three different kinds goes through the same check, so the placement rule
        // is held to be common to them.
        foreach (var placed in new Component[] { Stage.Panels[0], Stage.Obstacles[0], Stage.PileOfCashes[0] })
        {
            Assert.Equal(new Vector3(ex, 0f, ez), placed.Transform.Position);
            Assert.Same(Stage.Transform, placed.Transform.Parent);
        }
    }

    /// <summary>
    /// Share × 10 is the panel width, so 0.31 gives 3.1, with posts at ±1.55 and a label scale of
    /// 3.1 / 5 = 0.62. Sign 2 with param 3 reads as a multiplication sign and 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(0.31f, 3.1f)]
    public void A_panel_is_as_wide_as_its_share_of_the_road_with_posts_at_its_edges_and_a_label_to_match(float share, float width)
    {
        Build(Row(1, ObjectType.Panel, 3f, width: share, sign: 2, param: 3f));
        var panel = Stage.Panels[0];

        Assert.Equal(new Vector3(width, panel.m_scaleY, 1f), panel.m_panel!.LocalScale);
        Assert.Equal(width * 0.5f, panel.m_right!.LocalPosition.X, 4);
        Assert.Equal(-width * 0.5f, panel.m_left!.LocalPosition.X, 4);
        Assert.Equal(width / 5f, panel.m_PriceText!.Transform.LocalScale.X, 4);
        Assert.Equal("\u00D73", panel.m_PriceText.m_Text!.Text);
    }

    /// <summary>
    /// Two depths come from one goal row: its own timing gives the road end, 28 × 20 = 560, and the
    /// row before it gives the goal line, 10 × 20 + 4 = 204. The player has to receive the same
    /// line as the stage.
    /// </summary>
    [Fact]
    public void The_goal_row_ends_the_road_and_the_goal_line_lies_four_past_the_row_before_it()
    {
        Build(Row(1, ObjectType.Start, 0f), Row(2, ObjectType.Panel, 10f), Row(3, ObjectType.Goal, 28f));

        Assert.Equal(204f, Stage.GoalLineDepth);
        Assert.Equal(204f, m_f.Main.Player!.GoalLineDepth);
        Assert.Equal(560f, Stage.m_road!.Transform.LocalScale.Z);
        Assert.Equal(560f, Stage.m_goalBase!.Transform.Position.Z);
        Assert.Equal(Stage.START_ROAD_LENGTH, Stage.m_start!.Transform.LocalScale.Z);
    }

    /// <summary>
    /// The line follows the row just before the last goal, timing 8, even though an earlier goal
    /// and its own predecessor at timing 5 exist. The goal object stands at 25 × 20 = 500.
    /// </summary>
    [Fact]
    public void With_several_goal_rows_the_last_one_wins()
    {
        Build(Row(1, ObjectType.Panel, 5f), Row(2, ObjectType.Goal, 20f), Row(3, ObjectType.Panel, 8f), Row(4, ObjectType.Goal, 25f));

        Assert.Equal(8f * 20f + 4f, Stage.GoalLineDepth);
        Assert.Equal(500f, Stage.m_goalBase!.Transform.Position.Z);
    }

    /// <summary>
    /// The first build leaves the goal object at 20 × 20 = 400 and the line at 5 × 20 + 4 = 104.
    /// The second build has no goal row, so the road length stays and the line moves to the goal
    /// object at 400, with a warning.
    /// </summary>
    [Fact]
    public void A_layout_without_a_goal_keeps_the_road_and_puts_the_line_at_the_goal_object_not_the_start()
    {
        Build(Row(1, ObjectType.Panel, 5f), Row(2, ObjectType.Goal, 20f));
        float road = Stage.m_road!.Transform.LocalScale.Z;

        Build(Row(1, ObjectType.Panel, 5f));

        Assert.Equal(road, Stage.m_road.Transform.LocalScale.Z);
        Assert.Equal(400f, Stage.GoalLineDepth);
        Assert.Contains(m_f.Logged(LogLevel.Warning), l => l.Contains("no goal row", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no row before the goal there is nothing to add 4 to, so the line falls back to the
    /// goal's own depth, 20 × 20 = 400, and the warning names the row by its Id.
    /// </summary>
    [Fact]
    public void A_goal_row_first_in_the_layout_puts_the_line_at_the_goal()
    {
        Build(Row(7, ObjectType.Goal, 20f), Row(8, ObjectType.Panel, 5f));

        Assert.Equal(400f, Stage.GoalLineDepth);
        Assert.Contains(m_f.Logged(LogLevel.Warning), l => l.Contains("course row 7", StringComparison.Ordinal));
    }

    /// <summary>
    /// Param is the starting turn in degrees for all five kinds; the kind alone decides whether the
    /// obstacle then spins, slides or stands still.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Obstacle, false, false)]
    [InlineData(ObjectType.ObstacleRotate, true, false)]
    [InlineData(ObjectType.ObstacleMoverL, false, true)]
    [InlineData(ObjectType.ObstacleMoverR, false, true)]
    [InlineData(ObjectType.ObstacleMoverLR, false, true)]
    public void Obstacles_turn_by_the_row_and_spin_or_slide_by_kind(ObjectType kind, bool spins, bool slides)
    {
        // The angle is read before the first tick, since a rotating obstacle would already have
        // left its 30 degrees after a frame.
        BuildNoTick(Row(1, kind, 4f, param: 30f));
        var obstacle = Stage.Obstacles[0];

        // The direct cast relies on the obstacle kinds having the same numbers in both enums.
        Assert.Equal((ObstacleType)kind, obstacle.ObstacleType);
        Assert.Equal(30f, obstacle.Transform.LocalEulerAngles.Y, 3);
        m_f.Rig.Tick();
        // Both the component being enabled and its own switch count, so a rotator that is on but
        // disabled does not pass as spinning.
        Assert.Equal(spins, obstacle.m_ObjectRotator!.Enabled && obstacle.m_ObjectRotator.IsOn);
        Assert.Equal(slides, obstacle.m_ObjectMover!.Enabled && obstacle.m_ObjectMover.IsMoving);
        Assert.Equal(CourseLook.OBSTACLE_LOST_PRICE, obstacle.LostPrice);
    }

    /// <summary>
    /// The axis is -1 for left and 1 for right; the two-way kind starts to the left and differs
    /// from the plain left mover by its other-side flag.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Panel, false, 0f, false)]
    [InlineData(ObjectType.PanelMoverL, true, -1f, false)]
    [InlineData(ObjectType.PanelMoverR, true, 1f, false)]
    [InlineData(ObjectType.PanelMoverLR, true, -1f, true)]
    public void Moving_panels_slide_along_their_axis(ObjectType kind, bool moves, float axisX, bool otherSide)
    {
        Build(Row(1, kind, 4f, x: 0.25f));
        var mover = Stage.Panels[0].m_ObjectMover!;

        Assert.Equal(moves, mover.Enabled && mover.IsMoving);
        if (!moves) return;
        Assert.Equal(axisX, mover.m_MoveAxis.X);
        Assert.Equal(otherSide, mover.m_IsMoveOtherSide);
        // X 0.25 places the panel at -2.5, so after ten more frames a working mover must have left
        // that value.
        m_f.Rig.Tick(10);
        Assert.NotEqual(-2.5f, Stage.Panels[0].Transform.Position.X);
    }

    /// <summary>
    /// Param selects the spray colour and the flag, and flag 1 in turn yields a car model. The
    /// three piles share a timing, yet keep row order in the list, which is what the amounts 50,
    /// 200, 800 check.
    /// </summary>
    [Fact]
    public void Sprays_flags_and_piles_take_their_kind_from_the_row()
    {
        Build(
            Row(1, ObjectType.Spray, 3f, param: 2.9f),
            Row(2, ObjectType.ClothFlagGate, 4f, param: 1f),
            Row(3, ObjectType.PileOfCashes_S, 5f),
            Row(4, ObjectType.PileOfCashes_M, 5f),
            Row(5, ObjectType.PileOfCashes_L, 5f));

        // Truncation, not rounding: 2.9 is yellow.
        Assert.Equal(GameDefine.SprayColorType.Yellow, Stage.SplayGates[0].SprayColorType);
        Assert.Equal(ClothFlagGate.FlagType.Italy, Stage.ClothFlagGates[0].Type);
        Assert.True(Stage.ClothFlagGates[0].TryGetChangeModelType(out var model));
        Assert.Equal(ModelType.Colbet, model);
        Assert.Equal(new[] { 50, 200, 800 }, Stage.PileOfCashes.Select(p => p.MoneyAmount));
    }

    /// <summary>
    /// The same kind of row is skipped by the normal build and placed by the special one. Param 4
    /// is used both as the panel type and as the index into the pattern list, and width 0.34
    /// becomes 3.4. The special build also clears the normal panel.
    /// </summary>
    [Fact]
    public void A_pattern_panel_row_places_nothing_on_a_normal_stage_and_a_pattern_panel_on_a_special_one()
    {
        Build(Row(1, ObjectType.PatternPanel, 3f, param: 4f), Row(2, ObjectType.Panel, 4f));
        Assert.Empty(Stage.PatternPanels);
        Assert.Single(Stage.Panels);

        Stage.SpecialStageDataLoad(new List<SpecialStageDataTable.Data> { Special(1, ObjectType.PatternPanel, 3f, width: 0.34f, param: 4f) });
        Stage.SpecialGenerate();
        m_f.Rig.Tick();

        var panel = Assert.Single(Stage.PatternPanels);
        Assert.Equal(PatternPanelType.Type4, panel.PanelType);
        Assert.Same(panel.m_PatternSettingList!.PatternSettingDataList[4], panel.Data);
        Assert.Same(panel.Data!.Sprite, panel.m_PatternSprite!.Sprite);
        Assert.Equal(3.4f, panel.m_panel!.LocalScale.X, 4);
        Assert.Empty(Stage.Panels);
    }

    /// <summary>
    /// The reference is taken before the rebuild, because afterwards the stage's list is empty and
    /// the old panel could no longer be reached through it.
    /// </summary>
    [Fact]
    public void A_normal_build_after_a_special_one_leaves_no_pattern_panel_standing()
    {
        Stage.SpecialStageDataLoad(new List<SpecialStageDataTable.Data> { Special(1, ObjectType.PatternPanel, 3f, param: 4f) });
        Stage.SpecialGenerate();
        m_f.Rig.Tick();
        var pattern = Assert.Single(Stage.PatternPanels);

        Build(Row(1, ObjectType.Panel, 4f));

        Assert.True(pattern.SceneObject.IsDestroyed);
        Assert.Empty(Stage.PatternPanels);
        Assert.Single(Stage.Panels);
    }

    /// <summary>
    /// The old objects are copied into a separate list first, since the stage's own lists hold the
    /// new build's objects after the second Build.
    /// </summary>
    [Fact]
    public void A_rebuild_destroys_the_objects_of_the_last_build()
    {
        Build(Row(1, ObjectType.Panel, 3f), Row(2, ObjectType.Spray, 4f), Row(3, ObjectType.Obstacle, 5f), Row(4, ObjectType.ClothFlagGate, 6f), Row(5, ObjectType.PileOfCashes_S, 7f));
        var old = new List<Component>();
        old.AddRange(Stage.Panels);
        old.AddRange(Stage.SplayGates);
        old.AddRange(Stage.Obstacles);
        old.AddRange(Stage.ClothFlagGates);
        old.AddRange(Stage.PileOfCashes);

        Build(Row(1, ObjectType.Panel, 9f));

        Assert.All(old, c => Assert.True(c.SceneObject.IsDestroyed, c.Name));
        Assert.Single(Stage.Panels);
        Assert.Empty(Stage.Obstacles);
    }

    /// <summary>
    /// Row 42 has an unknown kind and gives a warning; row 43 has a known kind but no template and
    /// gives an error. Start places no object of these lists, yet must not be reported as unknown.
    /// The goal line still follows the panel row: 5 × 20 + 4 = 104.
    /// </summary>
    [Fact]
    public void Unknown_kinds_and_missing_templates_are_logged_with_the_row_and_the_rest_is_built()
    {
        Stage.m_obstacleBase = null;
        Build(Row(41, ObjectType.Start, 0f), Row(42, (ObjectType)99, 3f), Row(43, ObjectType.Obstacle, 4f), Row(44, ObjectType.Panel, 5f), Row(45, ObjectType.Goal, 9f));

        Assert.Contains(m_f.Logged(LogLevel.Warning), l => l.Contains("course row 42", StringComparison.Ordinal) && l.Contains("99", StringComparison.Ordinal));
        Assert.Contains(m_f.Logged(LogLevel.Error), l => l.Contains("course row 43", StringComparison.Ordinal));
        Assert.DoesNotContain(m_f.Logged(LogLevel.Warning), l => l.Contains("course row 41", StringComparison.Ordinal));
        Assert.Single(Stage.Panels);
        Assert.Equal(5f * 20f + 4f, Stage.GoalLineDepth);
    }

    /// <summary>
    /// Building special first and normal second shows that the dressing is replaced, not just set
    /// once. The last two checks make sure the two settings really differ; if they were alike,
    /// AssertDressed would pass with the wrong one.
    /// </summary>
    [Fact]
    public void Each_build_dresses_the_road_start_road_field_and_sky_for_its_kind_of_stage()
    {
        var normal = Stage.m_NormalStageSettingList!;
        var special = Stage.m_SpecialStageSettingList!;
        Stage.SpecialStageDataLoad(new List<SpecialStageDataTable.Data> { Special(1, ObjectType.Panel, 3f) });
        Stage.SpecialGenerate();
        AssertDressed(special);

        Build(Row(1, ObjectType.Panel, 3f));
        AssertDressed(normal);
        Assert.NotEqual(normal.RoadMaterial!.MainTexture, special.RoadMaterial!.MainTexture);
        Assert.NotEqual(Runtime.Current.Render.Settings.SkyTop, special.SkyBox!.GetColor("_SkyTop"));
    }

    /// <summary>
    /// Road and start are compared by texture, the field and skybox by the very same material. The
    /// sky colour is checked separately because the render settings hold their own value beside the
    /// skybox.
    /// </summary>
    private void AssertDressed(StageSettingList setting)
    {
        foreach (var road in new[] { Stage.m_road!, Stage.m_start! })
        {
            Assert.Same(setting.RoadMaterial!.MainTexture, road.m_RoadMeshRenderer!.SharedMaterial!.MainTexture);
            Assert.Same(setting.RoadSideMaterial!.MainTexture, road.m_RoadLeftSideMeshRenderer!.SharedMaterial!.MainTexture);
            Assert.Same(setting.RoadSideMaterial.MainTexture, road.m_RoadRightSideMeshRenderer!.SharedMaterial!.MainTexture);
        }
        Assert.All(Stage.m_fieldRenderers, r => Assert.Same(setting.RoadSideMaterial, r.SharedMaterial));
        Assert.Same(setting.SkyBox, Runtime.Current.Render.Settings.Skybox);
        Assert.Equal(setting.SkyBox!.GetColor("_SkyTop"), Runtime.Current.Render.Settings.SkyTop);
    }
}
