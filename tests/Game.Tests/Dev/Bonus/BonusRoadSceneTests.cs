/*
 * Builds the bonus road behind a real course and measures where its ground, kerbs, banks and plot
 * end up. The constructor loads the scene and ticks until the show reports that it is built, so a
 * test starts with a finished road. Tests reach the road generator through G and the course
 * through Stage, both taken from that show. To see the special dressing, a test calls
 * SpecialGenerate on the stage first and then GenerateBonusRoad, which takes its colour from the
 * stage as it stands.
 */
using Engine;
using Engine.Testing;
using Game.Bonus;
using Game.Content.Course;
using Game.Course;
using Game.Data;
using Game.Dev.Bonus;

namespace Game.Tests.Dev.Bonus;

/// <summary>The bonus road on a real course (the BonusRoad scene): it starts at the goal, wears the dressing's ground colour, clears the trees off its ground, and its show ends with the plot.</summary>
public sealed class BonusRoadSceneTests : IDisposable
{
    private readonly TestRig m_rig = new(seed: 3);
    private readonly BonusRoadShow m_show;

    /// <summary>
    /// xUnit makes a new instance for each test, so a road regenerated in one test is not seen by
    /// the next. Throwing here names the step that failed, where a test would otherwise stop on a
    /// null.
    /// </summary>
    public BonusRoadSceneTests()
    {
        GameRegistry.RegisterAll(m_rig.Runtime);
        GameRegistry.Start(m_rig.Runtime, BonusRoadScene.NAME);
        m_rig.Tick();
        m_show = SceneObject.FindFirst<BonusRoadShow>() ?? throw new InvalidOperationException("no show in the scene");
        if (!m_rig.TickUntil(() => m_show.IsBuilt, 300)) throw new InvalidOperationException("the bonus road was not built");
    }

    public void Dispose() => m_rig.Dispose();

    private BonusRoadGenerator G => m_show.m_Generator!;
    private Stage Stage => m_show.m_Stage!;

    [Fact]
    public void The_road_starts_at_the_goal_of_the_course_and_its_ground_runs_from_there_to_30_past_its_end()
    {
        float goal = Stage.m_goalBase!.Transform.Position.Z;
        // The goal's distance is the course's timing multiplied by the player's forward speed, so
        // a change to either moves the expected place with it.
        Assert.Equal(BonusRoadScene.COURSE_TIMING * Stage.m_playerParam!.FrontVelo, goal);

        Assert.Equal(goal, G.GetGoalPos().Z);
        Assert.Equal(goal, G.Roads[0].Transform.Position.Z);
        var field = G.m_FieldCube!;
        // Position is the middle of the field cube and LocalScale its full length, so half the
        // scale to either side gives the near and far edges.
        Assert.Equal(goal, field.Position.Z - field.LocalScale.Z * 0.5f, 3);
        Assert.Equal(goal + G.RoadLength + BonusRoadGenerator.FIELD_MARGIN, field.Position.Z + field.LocalScale.Z * 0.5f, 3);
        // The highest possible int stands above any finite price ladder, so it asks for the
        // furthest stop on the road.
        Assert.Equal(goal + 18f * Stage.m_playerParam.BonusFrontVelocity, G.GetStopParam(int.MaxValue).Position.Z, 2);
    }

    [Fact]
    public void The_ground_takes_the_fade_colour_of_the_stages_dressing_normal_or_special()
    {
        // The material is fetched once and read again after the second build, so the ground must
        // recolour this material and not swap in another. Comparing as Color32 ignores float
        // differences smaller than one colour step.
        var material = G.FieldCubeMeshRenderer!.Material!;
        Assert.Equal(CourseLook.BONUS_FADE.ToColor32(), material.Color.ToColor32());

        Stage.SpecialGenerate();
        G.GenerateBonusRoad(Stage.m_stageWidth, BonusTable.Instance!.GetData(), BonusStageDataTable.Instance!.GetData());

        Assert.Equal(CourseLook.WINTER_BONUS_FADE.ToColor32(), material.Color.ToColor32());
    }

    [Fact]
    public void A_kerb_runs_round_the_ground_open_where_the_course_comes_in_and_its_bank_wears_the_grounds_colour()
    {
        var e = G.m_FieldEdging!;
        var field = G.m_FieldCube!;
        float half = field.LocalScale.X * 0.5f, near = field.Position.Z - field.LocalScale.Z * 0.5f, far = field.Position.Z + field.LocalScale.Z * 0.5f;

        // The boxes come from the meshes in world space, so they show where the kerbs are really
        // drawn, not where their transforms sit.
        var right = WorldBox(e.m_RightKerb!);
        var left = WorldBox(e.m_LeftKerb!);
        var farKerb = WorldBox(e.m_FarKerb!);
        Assert.Equal(half, right.Max.X, 2);
        Assert.Equal(-half, left.Min.X, 2);
        foreach (var side in new[] { right, left })
        {
            Assert.Equal(near, side.Min.Z, 2);
            Assert.Equal(far, side.Max.Z, 2);
        }
        Assert.True(right.Min.X > 0f && left.Max.X < 0f && right.Max.Y > 0f, "the side kerbs stand on the ground's edges, over it");
        Assert.Equal(far, farKerb.Max.Z, 2);
        Assert.True(farKerb.Min.X >= left.Max.X - 0.01f && farKerb.Max.X <= right.Min.X + 0.01f, "the far kerb runs between the side kerbs, not into them");
        // The course's road, kerbs and the goal's pillars come in through the gap.
        float road = Stage.m_stageWidth * 0.5f + 1.5f;
        // A near kerb must lie wholly to one side of the way in, which is half the stage width
        // plus 1.5. One that began left of that gap and ended right of it would fail both halves
        // of the check.
        foreach (var piece in new[] { e.m_NearLeftKerb!, e.m_NearRightKerb! })
        {
            var box = WorldBox(piece);
            Assert.Equal(near, box.Min.Z, 2);
            Assert.True(box.Min.X >= road || box.Max.X <= -road, $"a near kerb from x {box.Min.X:0.0} to {box.Max.X:0.0} reaches onto the way in");
        }
        // The banks must reach more than 1 unit beyond the ground's edge, so a bank hidden under
        // the kerb does not pass.
        Assert.True(WorldBox(e.m_RightBank!).Max.X > half + 1f && WorldBox(e.m_FarBank!).Max.Z > far + 1f, "the bank falls away outside the kerb");

        Stage.SpecialGenerate();
        G.GenerateBonusRoad(Stage.m_stageWidth, BonusTable.Instance!.GetData(), BonusStageDataTable.Instance!.GetData());
        foreach (var bank in e.m_SlabColoured)
            Assert.Equal(CourseLook.WINTER_BONUS_FADE.ToColor32(), bank.SharedMaterial!.Color.ToColor32());
    }

    /// <summary>The world box round a piece's mesh.</summary>
    private static (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) WorldBox(Transform piece)
    {
        var mesh = piece.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        // The three low bits of i choose the sign on X, Y and Z, which gives the eight corners of
        // the mesh's bounds. For i = 5, binary 101, the corner is at +X, -Y, +Z. Each is moved to
        // world space before the extremes are taken, so the result also holds for a turned or
        // scaled piece.
        for (int i = 0; i < 8; i++)
        {
            var corner = mesh.BoundsCenter + mesh.BoundsSize * 0.5f * new System.Numerics.Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1);
            var w = piece.TransformPoint(corner);
            min = System.Numerics.Vector3.Min(min, w);
            max = System.Numerics.Vector3.Max(max, w);
        }
        return (min, max);
    }

    [Fact]
    public void No_tree_or_rock_of_the_course_stands_on_the_bonus_roads_ground_and_the_others_stay()
    {
        var land = G.Transform.Parent!;
        var field = G.m_FieldCube!;
        // The lawn and the bank round it.
        var bank = G.m_FieldEdging!.m_RightBank!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Mesh!;
        // The bank lies outside the lawn, so its whole width is added to half the lawn's. Along
        // the road the cleared stretch starts CLEAR_MARGIN before the goal and ends the same
        // margin after the field's far edge.
        float half = field.LocalScale.X * 0.5f + bank.BoundsSize.X, from = G.GetGoalPos().Z - BonusRoadGenerator.CLEAR_MARGIN;
        float to = G.GetGoalPos().Z + G.RoadLength + BonusRoadGenerator.FIELD_MARGIN + BonusRoadGenerator.CLEAR_MARGIN;
        int cleared = 0, kept = 0;
        // The trees stand under their set's holder beside the course builder.
        var trees = new List<Transform>();
        // Scenery is matched by name at two depths, directly under the shared parent and one level
        // below it. Nesting it deeper or renaming it would leave the list empty, which the counts
        // at the end catch.
        for (int i = 0; i < land.ChildCount; i++)
        {
            var set = land.GetChild(i);
            if (set.Name == "Scenery") trees.Add(set);
            for (int k = 0; k < set.ChildCount; k++) if (set.GetChild(k).Name == "Scenery") trees.Add(set.GetChild(k));
        }
        foreach (var child in trees)
        {
            var p = child.Position;
            bool onGround = MathF.Abs(p.X) <= half && p.Z >= from && p.Z <= to;
            // The two flags must differ: a piece on the ground has to be inactive, and one off it
            // active.
            Assert.True(child.SceneObject.ActiveSelf != onGround, $"scenery at ({p.X:0.#}, {p.Z:0.#}) should be {(onGround ? "cleared" : "kept")}");
            if (onGround) cleared++;
            else kept++;
        }
        // Without enough pieces of both kinds the loop would prove little, and with none it would
        // pass unchecked.
        Assert.True(cleared > 10 && kept > 10, $"cleared {cleared}, kept {kept}");
    }

    [Fact]
    public void The_show_drives_the_car_to_the_stop_of_its_price_and_places_the_plot_beside_that_part()
    {
        var stop = G.GetStopParam(BonusRoadShow.SHOW_PRICE);
        // Until the plot is placed this returns the template, so a different object is the sign
        // that the show has got that far.
        var template = G.GetSimpleMeta();

        Assert.True(m_rig.TickUntil(() => G.GetSimpleMeta() != template, 900), "the plot was never placed");

        Assert.Equal(stop.Position.Z, m_show.m_Car!.Position.Z, 3);
        var plot = G.GetSimpleMeta()!;
        // The stop must fall within the plot's depth, half to either side of its middle, with 0.01
        // allowed for rounding.
        Assert.True(MathF.Abs(plot.Transform.Position.Z - stop.Position.Z) <= plot.GroundDepth * 0.5f + 0.01f, "the plot should stand beside the part where the car stopped");
        Assert.True(plot.Transform.Position.X < -Stage.m_stageWidth * 0.5f, "the plot should stand left of the road");
    }
}
