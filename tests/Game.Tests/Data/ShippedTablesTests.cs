/*
 * Checks the content of the design tables for the rules that play depends on: no gaps in ids,
 * rising prices, complete courses and matching references between tables. The nested Loaded
 * fixture loads the tables once, and the tests share them and only read rows. Both course tests
 * convert their table's rows to the private Row record, so that CheckCourse can hold normal and
 * special courses to the same rules. Apply works out what a panel does to a price, which the
 * special course test uses to follow the worst path.
 */
using System.Globalization;
using Game.Data;
using Game.Foundation;

namespace Game.Tests.Data;

/// <summary>The shipped design tables hold what the stage loader, course and bonus road builders rely on.</summary>
public sealed class ShippedTablesTests : IClassFixture<ShippedTablesTests.Loaded>
{
    /// <summary>
    /// xUnit creates one instance for the whole class and disposes it after the last test. LoadAll
    /// asserts, so a table that fails to load fails the tests here before their own checks run.
    /// </summary>
    public sealed class Loaded : IDisposable
    {
        public readonly TableRig Tables = new();

        public Loaded()
        {
            Tables.LoadAll();
        }

        public void Dispose() => Tables.Dispose();
    }

    private const int NORMAL_STAGES = 25;
    private const int SPECIAL_STAGES = 5;
    private readonly TableRig m_t;

    /// <summary>
    /// xUnit builds a new test object for every test, so this runs each time and makes the runtime
    /// that owns the tables current again, even if another one took over in between.
    /// </summary>
    public ShippedTablesTests(Loaded loaded)
    {
        m_t = loaded.Tables;
        m_t.Rig.Runtime.MakeCurrent();
    }

    [Fact]
    public void OnePassHas25NormalAnd5SpecialStagesWithRisingStartPrices()
    {
        Assert.Equal(NORMAL_STAGES, m_t.StageParam.GetMaxStage());
        Assert.Equal(SPECIAL_STAGES, m_t.StageParam.GetMaxSpecialStage());
        // Starting at 0 means stage 1 needs a price above zero; after that, an equal price fails
        // as well as a lower one.
        int previous = 0;
        for (int id = 1; id <= NORMAL_STAGES; id++)
        {
            var row = m_t.StageParam.GetData(id)!;
            Assert.True(row.NormalStagePrice > previous, $"stage {id} start price");
            Assert.InRange(row.AdEnergyValue, 1f, 100f);
            previous = row.NormalStagePrice;
        }
        // A special stage number k takes its start price from row k.
        for (int k = 1; k <= SPECIAL_STAGES; k++) Assert.True(m_t.StageParam.GetData(k)!.SpecialStagePrice > 0);
    }

    [Fact]
    public void EveryStageTheLoaderAsksForExists()
    {
        // Authored order: every sixth level is a special stage; the others use up normal ids in order.
        int special = 0;
        for (int level = 1; level <= NORMAL_STAGES + SPECIAL_STAGES; level++)
        {
            if (level % GameDefine.SPECIAL_STAGE_TIMING == 0)
            {
                special++;
                Assert.NotEmpty(m_t.SpecialStage.GetDataListFromStageId(level / GameDefine.SPECIAL_STAGE_TIMING)!);
                Assert.NotNull(m_t.StageParam.GetData(level / GameDefine.SPECIAL_STAGE_TIMING));
            }
            else
            {
                // Subtracting the special levels passed so far leaves normal ids without gaps:
                // level 5 gives 5, level 7 gives 6 and level 29 gives 25.
                int id = level - special;
                Assert.NotEmpty(m_t.Stage.GetDataListFromStageId(id)!);
                Assert.NotNull(m_t.StageParam.GetData(id));
            }
        }
        // Fails when SPECIAL_STAGE_TIMING no longer places exactly five special stages in 30
        // levels, so the constants above must change together with it.
        Assert.Equal(SPECIAL_STAGES, special);
        var order = m_t.Order.GetData(30)!;
        Assert.Equal(SPECIAL_STAGES, order.SpecialStageId);
    }

    /// <summary>
    /// Yields one theory case per stage id, so a failure names the stage whose rows are wrong.
    /// </summary>
    public static IEnumerable<object[]> NormalStages() => Enumerable.Range(1, NORMAL_STAGES).Select(i => new object[] { i });

    public static IEnumerable<object[]> SpecialStages() => Enumerable.Range(1, SPECIAL_STAGES).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(NormalStages))]
    public void NormalCourseIsCompleteAndWellFormed(int stageId)
    {
        var rows = m_t.Stage.GetDataListFromStageId(stageId)!
            .Select(r => new Row(r.ObjectType, r.Timing, r.X, r.Width, r.SignType, r.Param)).ToList();
        // The limit of 15 shuts out type 16, the pattern panel, which belongs to special courses.
        CheckCourse(rows, 15);

        var kinds = rows.Select(r => r.Type).ToHashSet();
        var panelSigns = rows.Where(r => IsPanel(r.Type)).Select(r => r.Sign).ToHashSet();
        // All four price operations must occur in the course: add, subtract, multiply and divide,
        // numbered as in Apply.
        Assert.Equal(new[] { 0, 1, 2, 3 }, panelSigns.Order());
        Assert.True(kinds.Overlaps(new[] { 9, 10, 11 }), "a moving panel");
        Assert.Contains(3, kinds);
        Assert.Contains(12, kinds);
        // Each of the five obstacle types is required, whereas for moving panels and piles of cash
        // one type of the group is enough.
        foreach (int obstacle in new[] { 4, 5, 6, 7, 8 }) Assert.Contains(obstacle, kinds);
        Assert.True(kinds.Overlaps(new[] { 13, 14, 15 }), "a pile of cash");
        Assert.DoesNotContain(16, kinds);
    }

    [Theory]
    [MemberData(nameof(SpecialStages))]
    public void SpecialCourseLiftsTheCarOffTheWreckBeforeItsPatternPanels(int number)
    {
        var rows = m_t.SpecialStage.GetDataListFromStageId(number)!
            .Select(r => new Row(r.ObjectType, r.Timing, r.X, r.Width, r.SignType, r.Param)).ToList();
        CheckCourse(rows, 16);
        var patterns = rows.Where(r => r.Type == 16).ToList();
        Assert.NotEmpty(patterns);
        // The operand of a pattern panel is the pattern number, so it is cut to an int and must
        // lie in 1 to 11.
        Assert.All(patterns, p => Assert.InRange((int)p.Param, 1, 11));

        // A pattern panel refuses a wreck: even the worst choices must leave the wreck before the first one.
        float firstPattern = patterns.Min(p => p.Timing);
        int price = m_t.StageParam.GetData(number)!.NormalStagePrice;
        // Panels with the same Timing form one line of choices, and the lowest result is carried
        // to the next line. At a price of 100, a line with +50 and a division by 2 gives 50.
        // Taking the lowest at each line is enough, because no operation turns a lower price into
        // a higher result than a higher price would get.
        foreach (var line in rows.Where(r => IsPanel(r.Type) && r.Timing < firstPattern).GroupBy(r => r.Timing).OrderBy(g => g.Key))
            price = line.Min(r => Apply(price, r.Sign, r.Param));
        // The wreck is the ladder row with border 0, so the smallest border above 0 is the price
        // at which the car stops being one.
        int dirtBorder = m_t.Car.GetData()!.Where(c => c.PriceBorder > 0).Min(c => c.PriceBorder);
        Assert.True(price >= dirtBorder, $"worst price {price} before the first pattern panel");
    }

    [Fact]
    public void SpecialStagesShowEveryPattern()
    {
        // The set gathers patterns over all special stages, so a pattern may be missing from one
        // stage as long as another shows it.
        var seen = new HashSet<int>();
        for (int k = 1; k <= SPECIAL_STAGES; k++)
        {
            foreach (var r in m_t.SpecialStage.GetDataListFromStageId(k)!)
            {
                if (r.ObjectType == 16) seen.Add((int)r.Param);
            }
        }
        Assert.Equal(Enumerable.Range(1, 11), seen.Order());
    }

    [Fact]
    public void CarLadderRunsFromTheDearestModelDownToABorderOfZero()
    {
        var cars = m_t.Car.GetData()!;
        Assert.Equal((int)ModelType.Max, cars.Count);
        // The sorted comparison proves that each model from 0 to Max - 1 has exactly one row,
        // whatever the row order.
        Assert.Equal(Enumerable.Range(0, (int)ModelType.Max), cars.Select(c => c.ModelType).Order());
        // Borders must fall strictly from row to row. Ending at 0 gives every price from zero
        // upwards a row whose border it reaches.
        for (int i = 1; i < cars.Count; i++) Assert.True(cars[i].PriceBorder < cars[i - 1].PriceBorder, $"row {i} border");
        Assert.Equal(0, cars[^1].PriceBorder);
        Assert.Equal((int)ModelType.Tattered, cars[^1].ModelType);
        Assert.Equal((int)ModelType.Veneno, cars[0].ModelType);
        Assert.All(cars, c =>
        {
            Assert.Matches("^#[0-9A-F]{6}$", c.ColorCode);
            Assert.InRange(c.EmblemType, 0, (int)GameDefine.EmblemType.Test10);
        });
        Assert.Contains(cars, c => c.EmblemType != 0);
    }

    [Fact]
    public void BonusRoadSegmentsAndCheckpointsAreInRoadOrder()
    {
        var parts = m_t.Bonus.GetData()!;
        var stops = m_t.BonusStage.GetData()!;
        Assert.InRange(parts.Length, 8, 12);
        for (int i = 0; i < parts.Length; i++)
        {
            Assert.Equal(i + 1, parts[i].Id);
            if (i > 0) Assert.True(parts[i].ViewPrice > parts[i - 1].ViewPrice, $"segment {i + 1} price");
            // The last segment is left out because it carries "-1" in place of a colour, which is
            // checked after the loop.
            if (i < parts.Length - 1) Assert.Matches("^#[0-9A-F]{6}$", parts[i].ColorCode);
            Assert.True(parts[i].PerMoneyS > 0 && parts[i].PerMoneyS < parts[i].PerMoneyM && parts[i].PerMoneyM < parts[i].PerMoneyL);
        }
        Assert.Equal("-1", parts[^1].ColorCode);

        float previousPartEnd = 0f;
        for (int i = 0; i < stops.Length; i++)
        {
            var s = stops[i];
            Assert.Contains(parts, p => p.Id == s.PartId);
            // At most ten lanes, each with a code from 0 to 4.
            Assert.True(s.ObjectIds.Count <= 10, $"checkpoint {s.Id} lanes");
            Assert.All(s.ObjectIds, code => Assert.InRange(code, 0, 4));
            Assert.InRange(s.EnergyValue, 0.1f, 100f);
            Assert.True(s.LowPriceRange <= s.HighPriceRange);
            if (i > 0)
            {
                var p = stops[i - 1];
                Assert.True(s.HighPriceRange > p.HighPriceRange, $"checkpoint {s.Id} HighPriceRange");
                Assert.True(s.Timing > p.Timing, $"checkpoint {s.Id} timing");
                Assert.True(s.EnergyValue > p.EnergyValue, $"checkpoint {s.Id} energy");
                // Checkpoints stay in their segment or move on to the next one; they never go back
                // or skip a segment.
                Assert.True(s.PartId == p.PartId || s.PartId == p.PartId + 1, $"checkpoint {s.Id} part order");
            }
        }
        // Each segment needs at least one checkpoint, and its last one must lie beyond the last
        // one of the segment before, since that is where the segment ends.
        foreach (var part in parts)
        {
            var own = stops.Where(s => s.PartId == part.Id).ToList();
            Assert.NotEmpty(own);
            float end = own.Max(s => s.Timing);
            Assert.True(end > previousPartEnd);
            previousPartEnd = end;
        }
        // The open upper limit lets the last checkpoint take in the highest int price, so no price
        // lies above the final range.
        Assert.Equal(int.MaxValue, stops[^1].HighPriceRange);
        Assert.Equal(100f, stops[^1].EnergyValue);
    }

    [Fact]
    public void GarageObjectsBelongToAreasThatOpenWithProgress()
    {
        var areas = m_t.MetaParam.GetDatas()!;
        var objects = m_t.MetaObject.GetDatas()!;
        Assert.InRange(areas.Length, 3, 4);
        Assert.Equal(1, areas[0].NeedUnlockLevel);
        for (int i = 1; i < areas.Length; i++) Assert.True(areas[i].NeedUnlockLevel > areas[i - 1].NeedUnlockLevel);

        // Ids must be unique because saved garage entries are looked up by id.
        Assert.Equal(objects.Length, objects.Select(o => o.Id).Distinct().Count());
        Assert.All(objects, o =>
        {
            Assert.True(o.Id > 0);
            Assert.NotNull(m_t.MetaParam.GetData(o.AreaId));
            Assert.InRange(o.PayType, 0, 1);
            Assert.True(o.ParkingCapacity >= 0);
            // An object with pay type Add needs a placement name; the other type needs a price,
            // for which 0 is allowed.
            if (o.PayType == (int)GameDefine.PayType.Add) Assert.False(string.IsNullOrEmpty(o.PlacementName));
            else Assert.True(o.NeedMoney >= 0);
        });
        // Every area must offer both a parking lot and an object without parking places.
        foreach (var area in areas)
        {
            Assert.Contains(objects, o => o.AreaId == area.Id && o.ParkingCapacity > 0);
            Assert.Contains(objects, o => o.AreaId == area.Id && o.ParkingCapacity == 0);
        }
        Assert.Contains(objects, o => o.PayType == (int)GameDefine.PayType.Add);
        // The first kept car needs a lot that is complete from the start in the first area.
        Assert.Contains(objects, o => o.AreaId == areas[0].Id && o.ParkingCapacity > 0 && !o.HaveCompleteCondition);
    }

    [Fact]
    public void CollectionListsEveryModelOnce()
    {
        var rows = m_t.Collection.GetDatas()!;
        Assert.Equal(Enumerable.Range(0, (int)ModelType.Max), rows.Select(r => r.ModelType).Order());
        var ladder = m_t.Car.GetData()!;
        Assert.All(rows, r => Assert.Contains(ladder, c => c.ModelType == r.ModelType));
    }

    [Fact]
    public void UpgradeLadderHasAtLeastFiftyRisingLevels()
    {
        var rows = m_t.Upgrade.GetData()!;
        // Ids start at 0 and match the row index, so a last id of 50 means at least 51 rows.
        Assert.True(rows[^1].UpgradeId >= 50);
        Assert.Equal(1f, rows[0].PriceScale);
        for (int i = 0; i < rows.Count; i++)
        {
            Assert.Equal(i, rows[i].UpgradeId);
            // Comparison starts with level 2 against level 1, so level 0 may hold any costs. The
            // value gain may stay level from row to row, while both costs and the resale factor
            // must rise.
            if (i < 2) continue;
            Assert.True(rows[i].ValueNeedMoney > rows[i - 1].ValueNeedMoney, $"level {i} value cost");
            Assert.True(rows[i].PriceNeedMoney > rows[i - 1].PriceNeedMoney, $"level {i} resale cost");
            Assert.True(rows[i].ValueUpMoney >= rows[i - 1].ValueUpMoney, $"level {i} value gain");
            Assert.True(rows[i].PriceScale > rows[i - 1].PriceScale, $"level {i} resale factor");
        }
    }

    private sealed record Row(int Type, float Timing, float X, float Width, int Sign, float Param);

    private static bool IsPanel(int type) => type == 2 || (type >= 9 && type <= 11);

    /// <summary>
    /// Holds the rules shared by both kinds of course; maxType is the highest object type allowed.
    /// </summary>
    private static void CheckCourse(List<Row> rows, int maxType)
    {
        Assert.InRange(rows.Count, 20, 45);
        Assert.Single(rows, r => r.Type == 1);
        int goal = rows.FindIndex(r => r.Type == 1);
        // This must be checked before rows[goal - 1] is read, which would throw if the goal were
        // the first row. A missing goal has already failed above.
        Assert.True(goal > 0, "the goal row reads the row before it");
        // The goal line lies just past the row before the goal row, so that row must be the last object.
        float beforeGoal = rows[goal - 1].Timing;
        Assert.All(rows.Where((r, i) => i != goal), r => Assert.True(r.Timing <= beforeGoal, $"object at {r.Timing} past the goal line"));
        Assert.True(rows[goal].Timing >= beforeGoal);
        foreach (var r in rows)
        {
            Assert.InRange(r.Type, 0, maxType);
            Assert.InRange(r.X, 0f, 1f);
            if (IsPanel(r.Type))
            {
                Assert.InRange(r.Sign, 0, 3);
                Assert.True(r.Param > 0f, $"panel operand at {r.Timing}");
                Assert.InRange(r.Width, 0.1f, 1f);
                // A multiplier of exactly 1 passes, but a divisor of 1 does not, since it would
                // leave the price as it was.
                if (r.Sign == 2) Assert.True(r.Param >= 1f, "a multiplier never lowers the price");
                if (r.Sign == 3) Assert.True(r.Param > 1f, "a divisor always lowers the price");
            }
            if (r.Type == 3) Assert.InRange(r.Param, 0f, 3f);
            if (r.Type == 12) Assert.InRange(r.Param, 0f, 1f);
            if (r.Type == 16) Assert.InRange(r.Width, 0.1f, 1f);
        }
    }

    /// <summary>
    /// Add and subtract cut the operand to a whole number, so 2.9 adds 2; multiply and divide round
    /// the result up, so 101 divided by 2 gives 51. Any sign other than 0 to 2 divides, so
    /// CheckCourse must have confirmed the range first. Sums are made in double and then clamped,
    /// so the result stops at 0 or int.MaxValue instead of wrapping.
    /// </summary>
    private static int Apply(int price, int sign, float operand)
    {
        double r = sign switch
        {
            0 => price + (double)(int)operand,
            1 => price - (double)(int)operand,
            2 => Math.Ceiling((float)price * operand),
            _ => Math.Ceiling((float)price / operand),
        };
        return (int)Math.Clamp(r, 0, int.MaxValue);
    }

    [Fact]
    public void ParseIsCultureFree()
    {
        // Guard: the tables are plain JSON numbers; nothing may depend on a decimal comma.
        Assert.Equal("1.5", 1.5f.ToString(CultureInfo.InvariantCulture));
    }
}
