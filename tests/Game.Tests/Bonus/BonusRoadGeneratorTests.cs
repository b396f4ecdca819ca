/*
 * Checks what the bonus road generator lays out from small tables whose depths can be worked out
 * by hand, and once from the shipped ones. A test builds the road through the fixture, which also
 * ticks the rig, and then reads the generator's lists of pieces, piles, tanks and decorations. The
 * later tests act on a built road: they swap its piles for another size or place the garage plot,
 * both of which need the build first. With a speed of 10 and the goal at the origin, a
 * checkpoint's timing times ten is its z.
 */
using System.Numerics;
using Engine;
using Game.Bonus;
using Game.Course;
using Game.Data;
using Game.Foundation;
using Game.Services;
using static Game.Tests.Bonus.BonusRoadFixture;

namespace Game.Tests.Bonus;

/// <summary>The bonus road's layout from small tables: pieces, lanes, decorations, stops, the pile change.</summary>
public sealed class BonusRoadGeneratorTests : IDisposable
{
    private readonly BonusRoadFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private BonusRoadGenerator G => m_f.Generator;

    /// <summary>
    /// The borders are 100, 200, 400 and 800 and belong to the tier below them: 200 still stops at
    /// 2 seconds, 20 along the road, while 201 goes on to the checkpoint at 3 seconds.
    /// </summary>
    [Theory]
    // price, checkpoint timing: each tier holds prices up to its border; above every border, the last checkpoint
    [InlineData(-5, 1f)]
    [InlineData(0, 1f)]
    [InlineData(100, 1f)]
    [InlineData(101, 2f)]
    [InlineData(200, 2f)]
    [InlineData(201, 3f)]
    [InlineData(400, 3f)]
    [InlineData(799, 4f)]
    [InlineData(800, 4f)]
    [InlineData(801, 4f)]
    [InlineData(int.MaxValue, 4f)]
    public void A_car_stops_at_the_first_checkpoint_whose_tier_holds_its_price(int price, float timing)
    {
        var (parts, rows) = TwoParts();
        m_f.Build(parts, rows);

        var stop = G.GetStopParam(price);

        Assert.Equal(timing, stop.Timing);
        Assert.Equal(m_f.Start + new Vector3(0f, 0f, timing * SPEED), stop.Position);
    }

    [Fact]
    public void On_the_shipped_road_every_tier_border_stops_at_its_own_checkpoint_and_one_more_at_the_next()
    {
        var (parts, rows) = m_f.Shipped();
        m_f.Build(parts, rows);

        // Relies on the shipped rows being sorted by price and lying ever deeper; a row out of
        // order fails one of the checks below.
        for (int i = 0; i < rows.Length; i++)
        {
            var at = G.GetStopParam(rows[i].HighPriceRange);
            Assert.True(at.Timing == rows[i].Timing, $"price {rows[i].HighPriceRange} should stop at checkpoint {rows[i].Id} ({rows[i].Timing} s), stopped at {at.Timing} s");
            // The last checkpoint has no next one: a price above its border stays there.
            if (i + 1 == rows.Length) continue;
            var past = G.GetStopParam(rows[i].HighPriceRange + 1);
            Assert.True(past.Timing == rows[i + 1].Timing, $"price {rows[i].HighPriceRange + 1} should stop at checkpoint {rows[i + 1].Id}, stopped at {past.Timing} s");
            Assert.True(past.Position.Z > at.Position.Z, $"checkpoint {rows[i + 1].Id} should lie beyond checkpoint {rows[i].Id}");
        }
        Assert.True(G.GetStopParam(rows[^1].HighPriceRange).Position.Z <= m_f.Start.Z + G.RoadLength, "the last stop should be on the road");
    }

    [Fact]
    public void Each_piece_runs_from_the_end_of_the_one_before_to_its_parts_latest_checkpoint_even_when_that_is_not_its_last_row()
    {
        var parts = new[] { Part(1, view: 300), Part(2, "-1", 1_600_000) };
        // The first part's latest checkpoint comes first among its rows.
        var rows = new[] { Row(1, 1, 100, 2.5f), Row(2, 1, 200, 1.5f), Row(3, 2, 400, 4f) };
        // Part 1 reaches to the later of 25 and 15, and part 2 from there to 40, which makes
        // pieces of 25 and 15. Taking the last row instead would end part 1 at 15.
        m_f.Build(parts, rows);

        Assert.Equal(2, G.Roads.Count);
        Assert.Equal(m_f.Start, G.Roads[0].Transform.Position);
        Assert.Equal(25f, G.Roads[0].GetTransform()!.LocalScale.Z);
        Assert.Equal(m_f.Start + new Vector3(0f, 0f, 25f), G.Roads[1].Transform.Position);
        Assert.Equal(15f, G.Roads[1].GetTransform()!.LocalScale.Z);
        Assert.Equal(40f, G.RoadLength);
        Assert.Equal(WIDTH, G.Roads[0].m_road!.m_main!.LocalScale.X);
        // The arch with the price stands at the far end; the labels read as money.
        Assert.Equal(25f, G.Roads[0].m_particleParent!.LocalPosition.Z);
        // The label shows the part's own ViewPrice, not the top price of one of its checkpoints.
        Assert.Equal(GameUtil.GetPrice(300), G.Roads[0].m_priceText!.Text);
        Assert.Equal(GameUtil.GetPrice(1_600_000), G.Roads[1].m_priceText!.Text);
        // The ground slab runs from the start to 30 past the last piece.
        Assert.Equal(70f, G.m_FieldCube!.LocalScale.Z);
        // The slab is centred on its position, so a length of 40 + 30 = 70 starting at the goal
        // has its middle at 35.
        Assert.Equal(35f, G.m_FieldCube.LocalPosition.Z);
    }

    [Fact]
    public void A_piece_wears_its_parts_colour_with_darker_walls_and_the_rainbow_part_its_picture_with_walls_unchanged()
    {
        // The colour code "-1" picks the rainbow picture instead of a colour.
        m_f.Build(new[] { Part(1, "#3E7CB1"), Part(2, "-1") }, new[] { Row(1, 1, 100, 1f), Row(2, 2, 200, 2f) });
        var blue = G.Roads[0];
        var rainbow = G.Roads[1];

        var surface = blue.m_road!.m_RoadMeshRenderer!.Material!.Color;
        Assert.Equal(Engine.Rendering.Color.FromHex("#3E7CB1"), surface);
        // Compared as hue, saturation and value, because the walls keep the first two and take
        // three quarters of the third.
        BonusRoadMaterialChanger.ToHsv(surface, out float h, out float s, out float v);
        BonusRoadMaterialChanger.ToHsv(blue.m_road.m_RoadLeftSideMeshRenderer!.Material!.Color, out float wh, out float ws, out float wv);
        Assert.Equal(h, wh, 3);
        Assert.Equal(s, ws, 3);
        Assert.Equal(v * 0.75f, wv, 3);
        Assert.Equal(blue.m_road.m_RoadLeftSideMeshRenderer.Material.Color, blue.m_road.m_RoadRightSideMeshRenderer!.Material!.Color);

        Assert.Same(rainbow.m_rainbow, rainbow.m_road!.m_RoadMeshRenderer!.Material!.MainTexture);
        Assert.Equal(Engine.Rendering.Color.White, rainbow.m_road.m_RoadMeshRenderer.Material.Color);
        // The rainbow part has no colour to darken, so its walls must match those of the template
        // piece.
        Assert.Equal(G.m_bonusRoadBase!.m_road!.m_RoadLeftSideMeshRenderer!.SharedMaterial!.Color, rainbow.m_road.m_RoadLeftSideMeshRenderer!.Material!.Color);
    }

    [Fact]
    public void The_kth_lane_code_lands_in_lane_k_gaps_included_piles_paying_their_parts_money()
    {
        // Three different payouts, so the money alone tells which size a code gave: 7 for code 1,
        // 70 for code 2, 700 for code 3.
        var part = Part(1, s: 7, m: 70, l: 700);
        // Counting lanes from 0, codes 1, 2, 3 and 1 put piles in lanes 1, 3, 5 and 9, and code 4
        // puts a tank in lane 7. The zeros and the unknown 9 place nothing but still use up their
        // lane; skipping them would shift everything after them.
        m_f.Build(new[] { part }, new[] { Row(1, 1, 100, 3f, 0, 1, 0, 2, 9, 3, 0, 4, 0, 1) });

        var lanes = new List<(float X, int Money)>();
        foreach (var pile in G.PileOfCashesList)
        {
            Assert.Equal(30f, pile.Transform.Position.Z);
            Assert.Same(part, pile.Data);
            lanes.Add((pile.Transform.Position.X, pile.MoneyAmount));
        }
        // The offsets are fractions of the road's width from its left edge, and the road is
        // centred on x = 0: a fraction of 0.5 gives 0.5 * 10 - 5 = 0, the middle.
        float Lane(int k) => BonusRoadGenerator.StageObjectOffsets[k] * WIDTH - WIDTH * 0.5f;
        Assert.Equal(new[] { (Lane(1), 7), (Lane(3), 70), (Lane(5), 700), (Lane(9), 7) }, lanes);
        var tank = Assert.Single(G.OilTanks);
        Assert.Equal(new Vector3(Lane(7), 0f, 30f), tank.Transform.Position);
        Assert.False(tank.IsHitted);
        // The sizes are the course's own pile templates.
        Assert.Equal("PileOfCashes_S(Clone)", G.PileOfCashesList[0].Name);
        Assert.Equal("PileOfCashes_L(Clone)", G.PileOfCashesList[2].Name);
    }

    [Fact]
    public void Decorations_come_in_pairs_once_per_run_of_a_part_beside_the_middle_of_its_piece_facing_the_road()
    {
        var parts = new[] { Part(1), Part(2), Part(3) };
        // The first part twice in a row, then the second, the first again, the third: four runs.
        var rows = new[] { Row(1, 1, 10, 1f), Row(2, 1, 20, 2f), Row(3, 2, 30, 5f), Row(4, 1, 40, 1.5f), Row(5, 3, 50, 6f) };
        m_f.Build(parts, rows);

        int last = G.m_sideObjectScrObj!.m_SideObjects.Length - 1;
        var lastTemplate = G.m_sideObjectScrObj.m_SideObjects[last].SideObjectScr!.Name + "(Clone)";
        // The part of each run in row order. The two rows of part 1 at the start merge into one
        // run, but its later row starts a new one, so part 1 is decorated twice.
        int[] runParts = { 1, 2, 1, 3 };
        Assert.Equal(runParts.Length * 2, G.SideObjects.Count);
        for (int run = 0; run < runParts.Length; run++)
        {
            var piece = G.Roads[runParts[run] - 1];
            float length = piece.GetTransform()!.LocalScale.Z;
            for (int side = 0; side < 2; side++)
            {
                // A run adds its left decoration and then its right one, so run 2 owns entries 4
                // and 5.
                var deco = G.SideObjects[run * 2 + side];
                var p = deco.Transform.Position;
                float sign = side == 0 ? -1f : 1f;
                // Half the decoration's depth plus half the road's width: its ground begins
                // exactly at the road's edge, neither overlapping nor leaving a gap.
                Assert.Equal(sign * (deco.GroundDepth + WIDTH) * 0.5f, p.X, 4);
                Assert.Equal(piece.Transform.Position.Z + length * 0.5f, p.Z, 4);
                // The decoration is turned to face the road, so its local x runs along the road
                // and is stretched to the piece's length.
                Assert.Equal(length, deco.m_Ground!.LocalScale.X, 4);
                // Its front (+z) faces the road's middle.
                Assert.True(Vector3.Dot(deco.Transform.Forward, new Vector3(-p.X, 0f, 0f)) > 0.99f * MathF.Abs(p.X), $"run {run} side {side} should face the road");
                // Runs with an odd index use the last template of the set, the others one of the
                // rest.
                if (run % 2 == 1) Assert.Equal(lastTemplate, deco.Name);
                else Assert.NotEqual(lastTemplate, deco.Name);
            }
        }
    }

    [Fact]
    public void A_new_build_replaces_every_piece_pickup_and_decoration_of_the_last()
    {
        var (parts, rows) = TwoParts();
        m_f.Build(parts, rows);
        // Copied out before the second build, which refills the generator's lists.
        var old = new List<Component>();
        old.AddRange(G.Roads);
        old.AddRange(G.PileOfCashesList);
        old.AddRange(G.OilTanks);
        old.AddRange(G.SideObjects);

        m_f.Build(parts, rows);

        Assert.All(old, c => Assert.True(c.IsDestroyed, c.Name + " of the first build should be gone"));
        // The lane codes of TwoParts hold five piles (1, 2, 3, 1, 1) and one tank (4). Its two
        // runs give two decorations each. A leftover from the first build would raise these
        // counts.
        Assert.Equal((2, 5, 1, 4), (G.Roads.Count, G.PileOfCashesList.Count, G.OilTanks.Count, G.SideObjects.Count));
    }

    [Theory]
    [InlineData(PileOfCashSize.Small, "PileOfCashes_S(Clone)", 1, 10)]
    [InlineData(PileOfCashSize.Medium, "PileOfCashes_M(Clone)", 2, 20)]
    [InlineData(PileOfCashSize.Large, "PileOfCashes_L(Clone)", 3, 30)]
    public void Changing_the_piles_leaves_taken_ones_alone_and_swaps_every_other_for_one_of_the_size_paying_its_parts_money(
        PileOfCashSize size, string template, int part1Money, int part2Money)
    {
        var (parts, rows) = TwoParts();
        m_f.Build(parts, rows);
        // A copy, since the change appends the new piles to the generator's list.
        var before = new List<PileOfCashes>(G.PileOfCashesList);
        // Two piles must be left out of the change: one already taken and one switched off.
        before[0].IsHitted = true;
        before[3].SetActive(false);
        var takenModel = before[0].m_ModelObject!.ActiveSelf;

        G.OverridePileOfCashes(size);
        m_f.Rig.Tick();

        Assert.Equal(before.Count + 3, G.PileOfCashesList.Count);
        Assert.Equal(takenModel, before[0].m_ModelObject!.ActiveSelf);
        int added = before.Count;
        // The piles still to be had. Entries 1 and 2 belong to part 1 and entry 4 to part 2, so
        // both payouts are checked; the new piles follow the old ones in the same order.
        foreach (int i in new[] { 1, 2, 4 })
        {
            var old = before[i];
            // The old pile stays in the list but counts as taken and is hidden, so it cannot pay a
            // second time beside its replacement.
            Assert.True(old.IsHitted);
            Assert.False(old.m_ModelObject!.ActiveSelf);
            var swapped = G.PileOfCashesList[added++];
            Assert.Equal(template, swapped.Name);
            Assert.Equal(old.Transform.Position, swapped.Transform.Position);
            Assert.Equal(old.Data!.Id == 1 ? part1Money : part2Money, swapped.MoneyAmount);
            // A swapped pile has no part data; it carries its payout in MoneyAmount alone.
            Assert.Null(swapped.Data);
            Assert.False(swapped.IsHitted);
        }
        // One effect for each swapped pile, none for the two left alone.
        Assert.Equal(3, EffectManager.Instance!.PoolCount(EffectParam.EffectType.ChangePileOfCash));
    }

    [Fact]
    public void Changing_the_piles_twice_keeps_what_the_changed_piles_pay()
    {
        var (parts, rows) = TwoParts();
        m_f.Build(parts, rows);
        G.OverridePileOfCashes(PileOfCashSize.Large);
        int count = G.PileOfCashesList.Count;

        // The piles changed now have no part data to look their money up in, so it has to come
        // from the piles themselves.
        G.OverridePileOfCashes(PileOfCashSize.Large);

        Assert.Equal(count + 5, G.PileOfCashesList.Count);
        // The second change skips the five originals, already marked as taken, and appends five
        // more, so the pile at i replaces the one at i - 5.
        for (int i = count; i < G.PileOfCashesList.Count; i++) Assert.Equal(G.PileOfCashesList[i - 5].MoneyAmount, G.PileOfCashesList[i].MoneyAmount);
    }

    [Fact]
    public void The_garage_plot_stands_left_of_the_piece_of_the_stop_as_long_as_it_and_clears_the_decorations_near_it()
    {
        // Three pieces 30 long; a price of 150 stops in part 2.
        m_f.Build(new[] { Part(1), Part(2), Part(3) }, new[] { Row(1, 1, 100, 3f), Row(2, 2, 200, 6f), Row(3, 3, 300, 9f) });
        var template = G.m_simpleMeta!;
        var piece = G.Roads[1];

        G.GenerateSimpleMeta(150);
        var plot = G.GetSimpleMeta()!;

        Assert.NotSame(template, plot);
        Assert.Same(m_f.Course, plot.Transform.Parent);
        Assert.Equal(30f, plot.GroundDepth);
        // Part 2 runs from 30 to 60, so its middle is 45. Sideways, the plot's ground ends at the
        // road's left edge.
        Assert.Equal(new Vector3(-(plot.GroundWidth + WIDTH) * 0.5f, 0f, 45f), plot.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, plot.Transform.Rotation);
        // Left of part 2's piece its decoration goes; the one across the road and those 30 away stay.
        var cleared = G.SideObjects[2];
        // Checked before any tick: the decoration counts as gone at once, though it still has to
        // shrink.
        Assert.False(cleared.isAlive);
        for (int i = 0; i < G.SideObjects.Count; i++)
        {
            if (i != 2) Assert.True(G.SideObjects[i].isAlive, $"decoration {i} should stay");
        }

        // The plot starts at scale zero and grows to full size over its own duration.
        Assert.Equal(Vector3.Zero, plot.Transform.LocalScale);
        // Waits for the longer of the two animations, growing plot and shrinking decoration, with
        // a little to spare.
        m_f.Rig.TickSeconds(MathF.Max(plot.m_Duration, cleared.m_Duration) + 0.05f);
        Assert.Equal(Vector3.One, plot.Transform.LocalScale);
        Assert.True(cleared.Transform.LocalScale.X < 0.01f, $"the cleared decoration should have shrunk away, scale {cleared.Transform.LocalScale.X}");
        // Clearing just shrinks the decoration; the object itself stays until the road is built
        // anew.
        Assert.False(cleared.IsDestroyed);
        Assert.Equal(Vector3.One, G.SideObjects[3].Transform.LocalScale);
        // The spot the kept car drives to lies on the plot's ground, between its middle and the road.
        var spot = plot.ParkingArea!.Position;
        // Between the plot's middle and the road's left edge at -5.
        Assert.InRange(spot.X, plot.Transform.Position.X, -WIDTH * 0.5f);
        Assert.InRange(spot.Z, piece.Transform.Position.Z, piece.Transform.Position.Z + 30f);
    }

    [Fact]
    public void Placing_the_plot_again_moves_it_instead_of_adding_a_second()
    {
        var (parts, rows) = TwoParts();
        m_f.Build(parts, rows);
        G.GenerateSimpleMeta(50);
        var first = G.GetSimpleMeta()!;

        // 700 falls in the tier up to 800, which belongs to part 2. That piece runs from 20 to 40,
        // hence the middle 10 past its start.
        G.GenerateSimpleMeta(700);
        m_f.Rig.Tick();

        Assert.True(first.IsDestroyed);
        Assert.Equal(G.Roads[1].Transform.Position.Z + 10f, G.GetSimpleMeta()!.Transform.Position.Z);
    }
}
