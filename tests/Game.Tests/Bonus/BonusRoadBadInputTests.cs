/*
 * Feeds the bonus road generator faulty tables and checks the road's length, the stops, what is
 * placed and the warnings. Each test builds through the fixture and then reads the generator,
 * measuring depths along Z from the fixture's Start. At the fixture's speed of 10, a checkpoint
 * timed at 3 s lies 30 deep, and most expected figures follow from that. The table of cases runs
 * through one shared check, while the other tests follow single faults in detail.
 */
using Game.Bonus;
using Game.Data;
using static Game.Tests.Bonus.BonusRoadFixture;

namespace Game.Tests.Bonus;

/// <summary>
/// Tables the bonus road cannot lay out as meant: each fault is logged once, the road is still built, and every
/// price gets a stop on the road past the goal with a time to drive it in.
/// </summary>
public sealed class BonusRoadBadInputTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each case, so the generator and
    /// the logged warnings start fresh every time.
    /// </summary>
    private readonly BonusRoadFixture m_f = new();

    public void Dispose() => m_f.Dispose();

    private BonusRoadGenerator G => m_f.Generator;

    /// <summary>
    /// Each case holds a label for failure messages, the parts, the checkpoint rows and the warning
    /// without its "bonus road: " prefix. Row(2, 7, 200, 9f, 1, 4) is checkpoint 2 of part 7, for
    /// prices up to 200, at 9 s, with lane entries 1 and 4. When a fault hits several rows, the
    /// text names the first and gives the count: in the first case rows 2 and 3 both name part 7,
    /// so it says checkpoint 2 and "(2 rows)".
    /// </summary>
    public static TheoryData<string, BonusTable.Data[]?, BonusStageDataTable.Data[]?, string> Cases => new()
    {
        {
            "a checkpoint names a missing part",
            new[] { Part(1), Part(2) },
            new[] { Row(1, 1, 100, 1f, 1, 1), Row(2, 7, 200, 9f, 1, 4), Row(3, 7, 250, 9.5f, 2), Row(4, 2, 300, 3f, 1) },
            "checkpoint 2 names a part the bonus table lacks; its cash piles are left out and the stop stays on the road (2 rows)"
        },
        {
            "empty lane lists",
            new[] { Part(1) },
            new[] { Row(1, 1, 100, 1f), Row(2, 1, 200, 2f, 1), Row(3, 1, 300, 3f) },
            "checkpoint 1 has no lanes; nothing is placed there (2 rows)"
        },
        {
            "more than ten lanes",
            new[] { Part(1) },
            new[] { Row(1, 1, 100, 1f, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1, 4, 4) },
            "checkpoint 1 has more than ten lanes; the lanes past the tenth are left out"
        },
        {
            "no checkpoints",
            new[] { Part(1), Part(2) },
            System.Array.Empty<BonusStageDataTable.Data>(),
            "no checkpoints; every piece is 27 long and every car stops just past the goal"
        },
        {
            "no checkpoint table at all",
            new[] { Part(1) },
            null,
            "no checkpoints; every piece is 27 long and every car stops just past the goal"
        },
        {
            "no parts and no checkpoints",
            null,
            null,
            "no parts and no checkpoints; the road has no pieces and every car stops just past the goal"
        },
        {
            "no parts",
            System.Array.Empty<BonusTable.Data>(),
            new[] { Row(1, 1, 100, 2f, 1, 4), Row(2, 1, 200, 4f, 2) },
            "the bonus table has no parts; the road has no pieces and every car stops just past the goal"
        },
        {
            "a part ending before the one ahead of it",
            new[] { Part(1), Part(2), Part(3) },
            new[] { Row(1, 1, 100, 4f, 1), Row(2, 2, 200, 2f, 2), Row(3, 3, 300, 9f, 3) },
            "part 2 ends no later than the part before it; its piece is 27 long"
        },
        {
            "a part without checkpoints",
            new[] { Part(1), Part(2), Part(3) },
            new[] { Row(1, 1, 100, 2f, 1), Row(2, 3, 300, 9f, 4) },
            "part 2 has no checkpoints; its piece is 27 long"
        },
        {
            "a colour code that is not a colour",
            new[] { Part(1, "blue-ish") },
            new[] { Row(1, 1, 100, 2f, 0, 1) },
            "part 1 has a colour code that is not a colour; its piece keeps the template's colour"
        },
        {
            "a checkpoint no car would live to reach",
            new[] { Part(1) },
            new[] { Row(1, 1, 100, 2f, 1), Row(2, 1, 200, 2147483647f, 1), Row(3, 1, 300, 1e30f, 2) },
            "checkpoint 2 lies more than 120 s of driving past the goal; it is placed there (2 rows)"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_fault_is_logged_once_and_every_price_stops_on_the_road_past_the_goal(string what, BonusTable.Data[]? parts, BonusStageDataTable.Data[]? rows, string logged)
    {
        m_f.Build(parts, rows);
        // Asked again as the bonus run does when a tank is taken: nothing more is logged.
        foreach (int price in new[] { 0, 150, 250, 299, 1000, int.MaxValue })
        {
            // The prices cover zero, values between the tiers, and 1000 and int.MaxValue, which
            // lie above the highest tier of 300 in these tables.
            var stop = G.GetStopParam(price);
            float along = stop.Position.Z - m_f.Start.Z;
            Assert.True(stop.Timing > 0f && float.IsFinite(stop.Timing), $"{what}: price {price} gets timing {stop.Timing}");
            Assert.True(along > 0f, $"{what}: price {price} stops {along} from the start, not past the goal");
            // A road with no pieces has no length to stop on, so there the minimum timing sets how
            // far a stop may lie. The small margin is for float rounding.
            Assert.True(along <= System.MathF.Max(G.RoadLength, BonusRoadGenerator.MIN_STOP_TIMING * SPEED) + 1e-3f, $"{what}: price {price} stops {along} along a road {G.RoadLength} long");
            // Position and timing must agree: a car driving at the bonus speed for that time
            // arrives exactly at the stop.
            Assert.Equal(along, stop.Timing * SPEED, 3);
        }

        var warnings = m_f.Warnings();
        // Counted after six stop requests, so a warning repeated for each request would fail here.
        Assert.True(warnings.Count == 1, $"{what}: expected one warning, got: {string.Join(" | ", warnings)}");
        Assert.Equal("bonus road: " + logged, warnings[0]);
        // The plot still finds a place beside the road, the same for every tier.
        G.GenerateSimpleMeta(250);
        var plot = G.GetSimpleMeta()!;
        Assert.True(plot.GroundDepth > 0f, $"{what}: the plot is {plot.GroundDepth} deep");
        // The plot may reach back past the goal by half its depth at most.
        Assert.True(plot.Transform.Position.Z >= m_f.Start.Z - plot.GroundDepth * 0.5f, $"{what}: the plot stands behind the goal");
    }

    [Fact]
    public void A_checkpoint_of_a_missing_part_still_places_its_oil_tank_and_the_road_ends_at_the_last_real_part()
    {
        // Part 1 ends at 1 s and part 2 at 3 s, so the road is 30 long. Checkpoint 2 at 9 s
        // belongs to part 7, which is not in the table, and must not stretch the road to 90.
        m_f.Build(new[] { Part(1), Part(2) }, new[] { Row(1, 1, 100, 1f, 1), Row(2, 7, 200, 9f, 1, 4), Row(3, 2, 300, 3f, 1) });

        Assert.Equal(2, G.Roads.Count);
        Assert.Equal(30f, G.RoadLength);
        // The two piles come from checkpoints 1 and 3. Checkpoint 2 loses the pile of its entry 1
        // but keeps the oil tank of its entry 4.
        Assert.Equal(2, G.PileOfCashesList.Count);
        Assert.Single(G.OilTanks);
        // Its tier lies beyond the road's end: the car stops at the end of the road.
        var stop = G.GetStopParam(150);
        // Price 150 falls in the tier up to 200, whose 9 s would mean a depth of 90; the stop is
        // held at 30 and its timing drops to 3 s to match.
        Assert.Equal(30f, stop.Position.Z - m_f.Start.Z, 3);
        Assert.Equal(3f, stop.Timing, 3);
        // Decorations stand only by real pieces.
        Assert.Equal(4, G.SideObjects.Count);
    }

    [Fact]
    public void A_part_that_would_have_no_length_gets_a_whole_piece_and_the_parts_after_it_keep_their_own_ends()
    {
        m_f.Build(new[] { Part(1), Part(2), Part(3) }, new[] { Row(1, 1, 100, 4f, 1), Row(2, 2, 200, 2f, 1), Row(3, 3, 300, 9f, 1) });

        // Part 1 ends at 40. Part 2 would end at 20, behind that, so it gets the whole length of
        // 27 and ends at 67. Part 3 still ends at its own 90, which leaves it 23.
        Assert.Equal(new[] { 40f, 27f, 23f }, new[] { Length(0), Length(1), Length(2) });
        Assert.Equal(90f, G.RoadLength);
        // The tiers keep their checkpoints' own depths.
        Assert.Equal(20f, G.GetStopParam(200).Position.Z - m_f.Start.Z, 3);
        Assert.Equal(90f, G.GetStopParam(300).Position.Z - m_f.Start.Z, 3);
    }

    [Fact]
    public void A_checkpoint_timed_past_any_drive_ends_the_road_and_its_stop_where_the_latest_may_lie()
    {
        m_f.Build(new[] { Part(1) }, new[] { Row(1, 1, 100, 2f, 1), Row(2, 1, 200, 2147483647f, 1) });

        // The limit is read from the generator, so the test follows it if it changes. Unlimited,
        // 2147483647 s at speed 10 would put the road's end more than 21 billion units away.
        float latest = BonusRoadGenerator.MAX_CHECKPOINT_TIMING;
        Assert.Equal(latest * SPEED, G.RoadLength, 1);
        var stop = G.GetStopParam(200);
        Assert.Equal(latest, stop.Timing, 3);
        Assert.Equal(latest * SPEED, stop.Position.Z - m_f.Start.Z, 1);
        // Its cash lies at the road's end, not out in the field past it.
        foreach (var pile in G.PileOfCashesList) Assert.True(pile.Transform.Position.Z - m_f.Start.Z <= latest * SPEED + 0.1f, $"a cash pile at {pile.Transform.Position.Z}");
    }

    /// <summary>
    /// A piece's length along the road is held in the Z scale of its transform.
    /// </summary>
    private float Length(int piece) => G.Roads[piece].GetTransform()!.LocalScale.Z;

    [Fact]
    public void A_bonus_speed_that_is_not_above_zero_is_logged_and_the_road_laid_out_at_the_default_speed()
    {
        // Replaces the fixture's speed of 10, and has to come before the build, which lays out the
        // road by it.
        G.m_playerParam!.BonusFrontVelocity = 0f;
        m_f.Build(new[] { Part(1) }, new[] { Row(1, 1, 100, 2f, 1) });

        // The default comes from a fresh PlayerParam, so the expected length of 2 s times that
        // speed follows any change to it. The stop keeps its 2 s whatever the speed.
        float v = new Game.Car.PlayerParam().BonusFrontVelocity;
        Assert.Equal(2f * v, G.RoadLength, 3);
        Assert.Equal(2f, G.GetStopParam(50).Timing, 3);
        Assert.Contains(m_f.Warnings(), l => l.Contains("bonus speed", StringComparison.Ordinal));
    }
}
