/*
 * Applies sums and course objects to a PlayerRig car by calling its methods directly, without
 * driving it into anything, then reads the price, the error log and the model. Place makes the
 * course objects from their templates and sets their depth. Tests of the ladder itself load the
 * table with ShippedLadder and hand it to the car before setting a price, while the others use the
 * rig's own ladder or a changed copy.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Car;
using Game.Content.UI;
using Game.Course;
using Game.Flow;
using Game.Foundation;
using Game.UI;
using Game.UI.Kit;
using static Game.Foundation.GameDefine;

namespace Game.Tests.Car;

/// <summary>The price: its arithmetic, what each course object does to it, and the ladder model it picks.</summary>
public sealed class PlayerPriceTests
{
    /// <summary>
    /// Adding and subtracting cut the operand to a whole number first: 100 − 2.9 is 100 − 2 = 98.
    /// Multiplying and dividing round the result up: 3 × 1.5 = 4.5 gives 5, and 10 / 3 gives 4.
    /// They work in single precision, which cannot hold 16,777,217 and yields 16,777,216. Dividing
    /// 500 by 0 counts as overflow, 0 by 0 gives 0 without a log, and so does an unknown sign such
    /// as 7.
    /// </summary>
    public static TheoryData<int, int, float, int, bool> Arithmetic() => new()
    {
        // price, sign, operand, result, overflow logged
        { 100, (int)SignType.Add, 2.9f, 102, false },
        { 100, (int)SignType.Subtract, 2.9f, 98, false },
        { 3, (int)SignType.Multiply, 1.5f, 5, false },
        { 10, (int)SignType.Divide, 3f, 4, false },
        { 16_777_217, (int)SignType.Multiply, 1f, 16_777_216, false },
        { 2_000_000_000, (int)SignType.Add, 500_000_000f, int.MaxValue, true },
        { 2_000_000_000, (int)SignType.Multiply, 2f, int.MaxValue, true },
        { 500, (int)SignType.Divide, 0f, int.MaxValue, true },
        { 100, (int)SignType.Subtract, 300f, 0, false },
        { 100, (int)SignType.Add, -300f, 0, false },
        { 100, (int)SignType.Subtract, 3e9f, 0, false },
        { 0, (int)SignType.Divide, 0f, 0, false },
        { 100, 7, 5f, 0, false },
    };

    [Theory]
    [MemberData(nameof(Arithmetic))]
    public void Arithmetic_truncates_rounds_up_in_single_precision_never_goes_below_zero_and_caps_overflow(int price, int sign, float num, int expected, bool overflow)
    {
        using var r = new PlayerRig(price);
        r.Car.SetCalcPrice((SignType)sign, num);
        Assert.Equal(expected, r.Car.GetPrice());
        var errors = r.Logged(LogLevel.Error);
        // The runtime's own message is taken from a new exception, so the comparison holds in
        // whatever language the runtime reports. Assert.Single also demands that nothing else was
        // logged.
        if (overflow) Assert.Equal(Player.CALC_OVERFLOW_LOG + new OverflowException().Message, Assert.Single(errors));
        else Assert.Empty(errors);
    }

    [Fact]
    public void A_price_at_the_cap_logs_its_overflow_once_per_operation_not_at_every_gate()
    {
        // The first doubling passes int.MaxValue and logs; the next four start at the cap and stay
        // silent. Adding logs once more as a different operation. The last multiplication has a
        // new operand but a known operation, so the total stays at two.
        using var r = new PlayerRig(2_000_000_000);
        for (int gate = 0; gate < 5; gate++) r.Car.SetCalcPrice(SignType.Multiply, 2f);
        for (int gate = 0; gate < 3; gate++) r.Car.SetCalcPrice(SignType.Add, 10f);
        r.Car.SetCalcPrice(SignType.Multiply, 3f);

        Assert.Equal(int.MaxValue, r.Car.GetPrice());
        Assert.Equal(2, r.Logged(LogLevel.Error).Count(l => l.StartsWith(Player.CALC_OVERFLOW_LOG, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The component must sit on the template's root object, as children are not searched.
    /// </summary>
    private static T Place<T>(string template, float z) where T : Component
    {
        var obj = SceneObject.Instantiate(template)!;
        obj.Transform.Position = new Vector3(0f, 0f, z);
        return obj.GetComponent<T>()!;
    }

    /// <summary>
    /// The code is a sign, a flag or a pattern depending on the kind, and 0 where the object needs
    /// none. From 400, dividing by 3 gives 133.3, rounded up to 134, and an obstacle costs 50.
    /// </summary>
    public static TheoryData<string, int, float, int> ObjectEffects() => new()
    {
        // object, sign or flag, operand, price after (from 400)
        { "panel", (int)SignType.Add, 50f, 450 },
        { "panel", (int)SignType.Subtract, 50f, 350 },
        { "panel", (int)SignType.Multiply, 2.5f, 1000 },
        { "panel", (int)SignType.Divide, 3f, 134 },
        { "panel", (int)SignType.Subtract, 1000f, 0 },
        { "obstacle", 0, 0f, 350 },
        { "flag", (int)ClothFlagGate.FlagType.Germany, 0f, 2500 },
        { "flag", (int)ClothFlagGate.FlagType.Italy, 0f, 400 },
        { "pile", 0, 0f, 400 },
        { "spray", 0, 0f, 400 },
        { "pattern", 1, 0f, 400 },
    };

    [Theory]
    [MemberData(nameof(ObjectEffects))]
    public void Each_course_object_acts_on_the_price_as_its_kind_says(string kind, int code, float operand, int expected)
    {
        using var r = new PlayerRig(400);
        // Germany's flag turns the car into the small hatch, which this ladder has; Italy's model it has not.
        var ladder = PlayerRig.Ladder();
        // A flag lifts the price to its model's border, so this 2500 is the result the Germany row
        // expects.
        ladder.Insert(2, new Game.Data.CarTable.Data { ModelType = (int)ModelType.MiniHatch, PriceBorder = 2500, ColorCode = "#C0C0C0" });
        r.Car.SetGenerationData(ladder);
        r.Run();
        // Each kind is set up its own way before the hit is reported, so a new kind in the table
        // needs a case here.
        switch (kind)
        {
            case "panel":
                var panel = Place<Panel>(CourseTemplates.PANEL, 30f);
                panel.SetWidth(3f);
                panel.SetParam(code, operand);
                panel.Init(PanelType.Panel);
                r.Car.OnHitPanelAction(panel);
                Assert.False(panel.m_panelBase!.ActiveSelf, "a taken panel's board hides");
                break;
            case "obstacle":
                var obstacle = Place<Obstacle>(CourseTemplates.OBSTACLE, 30f);
                obstacle.Init(Quaternion.Identity, ObstacleType.Obstacle);
                r.Car.OnHitObstacleAction(obstacle);
                Assert.True(r.Car.m_ModelRootMover!.IsMoving, "the model jolts");
                break;
            case "flag":
                var flag = Place<ClothFlagGate>(CourseTemplates.CLOTH_FLAG_GATE, 30f);
                flag.Init((ClothFlagGate.FlagType)code);
                r.Car.OnHitClothFlagGateAction(flag);
                // The gate plays its reaction even when its model is not on the ladder. An
                // expected price of 400 marks that case, which must log one error.
                Assert.Equal(ClothFlagGate.State.HitDirection, flag.CurrentState);
                // A flag whose car is not on the ladder is a data error: noted, and the price stays.
                Assert.Equal(expected == 400 ? 1 : 0, r.Logged(LogLevel.Error).Count);
                break;
            case "pile":
                r.Car.OnHitPileOfCashesAction(Place<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_M, 30f));
                break;
            case "spray":
                var gate = Place<SplayGate>(CourseTemplates.SPLAY_GATE, 30f);
                gate.Init(0);
                r.Car.OnHitSplayGateAction(gate);
                break;
            case "pattern":
                var pattern = Place<PatternPanel>(CourseTemplates.PATTERN_PANEL, 30f);
                pattern.Init((PatternPanelType)code);
                r.Car.OnHitPatternPanelAction(pattern);
                break;
        }
        Assert.Equal(expected, r.Car.GetPrice());
        // A few frames for the model change to finish; the shown model must then match the one the
        // price picks.
        r.Tick(4);
        Assert.True(r.Car.GetModelType() == r.Car.CurrentModelType, $"{r.Car.GetModelType()} vs {r.Car.CurrentModelType} state {r.Car.CurrentState} progress {r.Car.m_modelChangeProgress} next {r.Car.m_nextModelType} errors {string.Join("|", r.Logged(LogLevel.Error))}");
    }

    [Fact]
    public void Of_two_objects_at_one_depth_only_the_first_touched_counts_the_other_stays_up()
    {
        using var r = new PlayerRig(100);
        r.Run();
        var a = Place<Panel>(CourseTemplates.PANEL, 40f);
        var b = Place<Panel>(CourseTemplates.PANEL, 40f);
        a.SetParam((int)SignType.Multiply, 3f);
        b.SetParam((int)SignType.Add, 5f);
        // 100 × 3 = 300. The second panel shares the depth of 40, so its +5 is ignored and its
        // board stays up.
        r.Car.OnHitPanelAction(a);
        r.Car.OnHitPanelAction(b);
        Assert.Equal(300, r.Car.GetPrice());
        Assert.True(b.m_panelBase!.ActiveSelf);

        // A panel further along counts again: 300 + 5 = 305.
        var next = Place<Panel>(CourseTemplates.PANEL, 52f);
        next.SetParam((int)SignType.Add, 5f);
        r.Car.OnHitPanelAction(next);
        Assert.Equal(305, r.Car.GetPrice());
    }

    [Fact]
    public void A_pile_of_cash_sends_its_money_to_the_counter_and_leaves_the_price()
    {
        using var r = new PlayerRig(100);
        Startup.EnsureInitialized();
        var canvas = UiKit.Canvas("Canvas", 0);
        var counter = MoneyCounter.Build(canvas.Transform);
        // The counter has to be attached before the pile is hit, because the hit hands the money
        // over at once.
        r.Car.m_MoneyUI = counter;
        r.Run();
        var pile = Place<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_L, 30f);
        r.Car.OnHitPileOfCashesAction(pile);
        Assert.Equal(100, r.Car.GetPrice());
        // One icon carries the whole amount of the pile.
        var icon = Assert.Single(counter.m_CreateDropMoneyUIList!);
        Assert.Equal(pile.MoneyAmount, icon.MoneyAmount);
    }

    [Fact]
    public void Without_a_money_counter_a_pile_is_noted_once_and_the_run_goes_on()
    {
        using var r = new PlayerRig(100);
        r.Run();
        r.Car.OnHitPileOfCashesAction(Place<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_S, 30f));
        // Placed at another depth, since a second object at the same depth would not count. The
        // missing counter is logged at the first pile only.
        r.Car.OnHitPileOfCashesAction(Place<PileOfCashes>(CourseTemplates.PILE_OF_CASHES_S, 40f));
        Assert.Single(r.Logged(LogLevel.Error));
        r.Tick(10);
        Assert.Equal(Player.State.Run, r.Car.CurrentState);
    }

    [Fact]
    public void The_ladder_picks_each_model_at_its_border_and_the_cheaper_one_just_below()
    {
        using var r = new PlayerRig();
        var rows = ShippedLadder();
        r.Car.SetGenerationData(rows);
        var wrong = new List<string>();
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // Rows run from dearest to cheapest, so the next row is the rung below. Under the last
            // row the wreck is expected.
            var below = i + 1 < rows.Count ? (ModelType)rows[i + 1].ModelType : ModelType.Tattered;
            // Tries each border from both sides: for a border of 200, the prices 200 and 201 want
            // this model and 199 the cheaper one.
            foreach (var (price, want) in new[] { (row.PriceBorder, (ModelType)row.ModelType), (row.PriceBorder + 1, (ModelType)row.ModelType), (row.PriceBorder - 1, below) })
            {
                // A border of 0 has no price below it.
                if (price < 0) continue;
                r.Car.SetPrice(price);
                if (r.Car.GetModelType() != want) wrong.Add($"{price}: {r.Car.GetModelType()}, not {want}");
            }
        }
        Assert.Empty(wrong);
        // Guards the loop above, which would pass on an empty table.
        Assert.Equal(25, rows.Count);
    }

    [Fact]
    public void The_next_car_is_the_next_rung_of_the_ladder_and_the_gauge_its_border_reached_from_zero()
    {
        using var r = new PlayerRig();
        var rows = ShippedLadder();
        r.Car.SetGenerationData(rows);
        // The display order of the names is the ladder: Dirt (100) is followed by Mustang (200), not by model 2.
        r.Car.SetPriceImmediately(150);
        Assert.Equal(ModelType.Dirt, r.Car.CurrentModelType);
        Assert.True(r.Car.TryGetNextModelPrice(out int next));
        Assert.Equal(200, next);
        // The gauge runs from zero to the next border: 150 / 200 = 0.75. Measured from Dirt's own
        // border of 100 it would be 0.5.
        Assert.Equal(0.75f, r.Car.GetModelProgress(), 4);

        // On the top rung there is no next price, and the gauge reads full.
        r.Car.SetPriceImmediately(rows[0].PriceBorder + 10);
        Assert.False(r.Car.TryGetNextModelPrice(out _));
        Assert.Equal(1f, r.Car.GetModelProgress());
    }

    [Fact]
    public void Upgrades_add_to_the_base_price_and_a_bought_one_turns_the_car_with_its_spin()
    {
        using var r = new PlayerRig(150);
        // 150 + 40 = 190 stays below Mustang's border of 200, so the model does not change yet.
        r.Car.InitUpgrade(40);
        Assert.Equal(190, r.Car.GetPrice());
        Assert.Equal(ModelType.Dirt, r.Car.CurrentModelType);
        // The amount is added to what is already there: 190 + 20 = 210, which crosses the border
        // and sets off the spin and particles.
        r.Car.SetUpgradePrice(20);
        Assert.Equal(210, r.Car.GetPrice());
        Assert.Equal(ModelType.Mustang, r.Car.CurrentModelType);
        Assert.True(r.Car.m_rotateAnim!.IsPlaying);
        Assert.True(r.Car.m_modelChangeParticles[0].IsPlaying);
        // Adding to a price above zero would wrap to a negative number in plain int arithmetic;
        // the price must stop at int.MaxValue.
        r.Car.SetUpgradePrice(int.MaxValue);
        Assert.Equal(int.MaxValue, r.Car.GetPrice());
    }

    /// <summary>The car table as shipped.</summary>
    public static List<Game.Data.CarTable.Data> ShippedLadder()
    {
        // Read from the test's output folder, so the table must be copied there by the build. A
        // missing file throws and fails the calling test.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "DataTable", "CarTable.json"));
        using var doc = System.Text.Json.JsonDocument.Parse(text);
        var rows = new List<Game.Data.CarTable.Data>();
        foreach (var e in doc.RootElement.GetProperty("Elements").EnumerateArray())
        {
            // A row lacking one of these properties throws; only a null ColorCode is accepted and
            // becomes an empty string.
            rows.Add(new Game.Data.CarTable.Data
            {
                Id = e.GetProperty("Id").GetInt32(),
                ModelType = e.GetProperty("ModelType").GetInt32(),
                PriceBorder = e.GetProperty("PriceBorder").GetInt32(),
                EmblemType = e.GetProperty("EmblemType").GetInt32(),
                ColorCode = e.GetProperty("ColorCode").GetString() ?? "",
            });
        }
        // The file's order is kept, and callers rely on it being dearest first.
        return rows;
    }
}
