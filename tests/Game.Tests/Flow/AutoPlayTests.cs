using Engine;
using Game.Course;
using Game.Flow;
using Game.Flow.AutoPlay;
using Game.Foundation;
using Game.Services;
using static Game.Flow.GameMain.GameState;
using Sign = Game.Foundation.GameDefine.SignType;

namespace Game.Tests.Flow;

/// <summary>The self-playing player: the line it picks from what it sees, and that it acts through input alone.</summary>
public sealed class AutoPlayTests
{
    private static RoadView Road(int price, float carX, params RoadThing[] things)
    {
        var view = new RoadView { Price = price, CarX = carX, CarZ = 0f };
        view.Things.AddRange(things);
        return view;
    }

    private static RoadThing Gate(float xMin, float xMax, float z, Sign sign, float n)
        => new() { Kind = RoadThingKind.Panel, XMin = xMin, XMax = xMax, Z = z, Sign = sign, Number = n };

    private static RoadThing Thing(RoadThingKind kind, float xMin, float xMax, float z, int money = 0)
        => new() { Kind = kind, XMin = xMin, XMax = xMax, Z = z, Money = money };

    [Theory]
    // price, left gate, right gate, expected side (-1 left, +1 right)
    [InlineData(20, Sign.Add, 10f, Sign.Multiply, 2f, 1)]
    [InlineData(20, Sign.Multiply, 2f, Sign.Add, 30f, 1)]
    [InlineData(20, Sign.Subtract, 5f, Sign.Divide, 2f, -1)]
    [InlineData(100, Sign.Divide, 2f, Sign.Subtract, 60f, -1)]
    [InlineData(5, Sign.Multiply, 3f, Sign.Add, 8f, -1)]
    public void The_best_path_takes_the_side_of_a_gate_pair_that_leaves_the_higher_price(int price, Sign left, float l, Sign right, float r, int side)
    {
        var view = Road(price, 0f, Gate(-5f, 0f, 20f, left, l), Gate(0f, 5f, 20f, right, r));
        float x = new BestPathPlayer().ChooseLine(view);
        Assert.Equal(side, MathF.Sign(x));
        // Clear of the board it should not touch.
        Assert.True(MathF.Abs(x) >= view.CarHalfWidth, $"line {x} grazes the other board");
    }

    private static RoadThing Flag(float xMin, float xMax, float z, float leaves = float.NaN)
        => new() { Kind = RoadThingKind.Flag, XMin = xMin, XMax = xMax, Z = z, Number = leaves };

    [Theory]
    // price, what the flag on the left leaves (NaN: never seen), the board on the right (none: a free lane), whether the line breaks the flag
    [InlineData(100_000, 25_000f, null, 0f, false)]
    [InlineData(100_000, 25_000f, Sign.Add, 10f, false)]
    [InlineData(2_500, 25_000f, null, 0f, true)]
    [InlineData(2_500, 25_000f, Sign.Add, 10f, true)]
    [InlineData(2_500, 25_000f, Sign.Multiply, 20f, false)]
    // A flag not met yet is not weighed: the board beside it decides alone, here by driving clear of it.
    [InlineData(100_000, float.NaN, Sign.Subtract, 10f, true)]
    public void The_best_path_takes_a_flag_it_knows_only_when_it_raises_the_price(int price, float leaves, Sign? right, float r, bool breaksFlag)
    {
        var flag = Flag(-4.7f, -0.3f, 20f, leaves);
        var view = Road(price, 0f, flag);
        if (right is { } sign) view.Things.Add(Gate(0f, 5f, 20f, sign, r));
        float x = new BestPathPlayer().ChooseLine(view);
        Assert.True(breaksFlag == RoadReader.Overlaps(flag, x, view.CarHalfWidth), $"line {x}");
        // Off the flag's line, nothing else on the row but what the right side offers.
        if (right != null && breaksFlag) Assert.True(x + view.CarHalfWidth <= 0f, $"line {x} grazes the board");
    }

    [Theory]
    [InlineData(20)]
    [InlineData(3_000_000)]
    public void With_nothing_to_choose_between_the_car_keeps_its_line_however_dear(int price)
    {
        // One board across the road: every line leaves the same price.
        var view = Road(price, 0.4f, Gate(-5f, 5f, 20f, Sign.Multiply, 2f));
        float x = new BestPathPlayer().ChooseLine(view);
        Assert.True(MathF.Abs(x - 0.4f) < 0.2f, $"line {x} leaves the car's own");
    }

    [Fact]
    public void A_skilled_player_misreading_the_row_drives_through_a_flag_and_a_casual_one_never_weighs_it()
    {
        var view = Road(100_000, 0f, Flag(-4.7f, -0.3f, 20f, 25_000f), Gate(0f, 5f, 20f, Sign.Add, 10f));
        Assert.True(new SkilledPlayer(1, 0f).ChooseLine(view) > 0f);
        Assert.True(new SkilledPlayer(1, 1f).ChooseLine(view) < 0f);
        // The same draw whether or not the flag is known.
        var unknown = Road(100_000, 0f, Flag(-4.7f, -0.3f, 20f), Gate(0f, 5f, 20f, Sign.Add, 10f));
        for (int seed = 0; seed < 8; seed++) Assert.Equal(new CasualPlayer(seed).ChooseLine(unknown), new CasualPlayer(seed).ChooseLine(view));
    }

    [Fact]
    public void It_goes_round_an_obstacle_and_through_cash_and_only_the_nearest_gate_row_decides()
    {
        var view = Road(50, 0f,
            Thing(RoadThingKind.Obstacle, -1.5f, 1.5f, 8f, 20),
            Thing(RoadThingKind.Cash, 2f, 3.5f, 12f, 40),
            Gate(-5f, 0f, 25f, Sign.Add, 5f), Gate(0f, 5f, 25f, Sign.Add, 10f),
            // A later row whose left side is far better must not pull the car now.
            Gate(-5f, 0f, 45f, Sign.Multiply, 5f), Gate(0f, 5f, 45f, Sign.Subtract, 5f));
        float x = new BestPathPlayer().ChooseLine(view);
        Assert.InRange(x, 2.4f, 3.9f);
    }

    [Fact]
    public void The_seeded_models_repeat_themselves_and_the_casual_one_does_not_read_the_boards()
    {
        var view = Road(20, 0f, Gate(-5f, 0f, 20f, Sign.Subtract, 10f), Gate(0f, 5f, 20f, Sign.Multiply, 3f));
        var a = new CasualPlayer(4);
        var b = new CasualPlayer(4);
        Assert.Equal(a.ChooseLine(view), b.ChooseLine(view));
        int left = 0;
        for (int seed = 0; seed < 40; seed++) if (new CasualPlayer(seed).ChooseLine(view) < 0f) left++;
        Assert.InRange(left, 8, 32);
        // Never missing, the skilled player is the best path.
        Assert.Equal(new BestPathPlayer().ChooseLine(view), new SkilledPlayer(1, 0f).ChooseLine(view));
    }

    [Fact]
    public void Headless_it_taps_the_title_by_input_and_the_run_starts()
    {
        using var d = new FlowDriver();
        var player = AutoPlayer.Create();
        d.Steps.WaitUntil("the run starts", () => d.State == GameMain.GameState.Game, 900, () => d.States.ToString());
        Assert.True(player.Taps >= 1);
        Assert.Same(player, d.F.Rig.Runtime.InputFeeder);
        // The title took a tap through the pointer, as a player's would reach it.
        Assert.True(d.Main.GameStart);
    }

    /// <summary>A stage 1 course from rows of (object kind, timing, X, width, sign, param), the start and the goal added.</summary>
    private static string Stretch(float goal, params (ObjectType kind, float timing, float x, float width, Sign sign, float param)[] rows)
    {
        var json = new System.Text.StringBuilder("{\"Elements\":[");
        void Row(int id, ObjectType kind, float timing, float x, float width, Sign sign, float param)
            => json.Append(System.FormattableString.Invariant(
                $"{{\"Id\":{id},\"StageId\":1,\"ObjectType\":{(int)kind},\"Timing\":{timing},\"X\":{x},\"Width\":{width},\"SignType\":{(int)sign},\"Param\":{param}}},"));
        Row(1, ObjectType.Start, 0f, 0.5f, 0f, Sign.Add, 0f);
        for (int i = 0; i < rows.Length; i++) Row(i + 2, rows[i].kind, rows[i].timing, rows[i].x, rows[i].width, rows[i].sign, rows[i].param);
        Row(rows.Length + 2, ObjectType.Goal, goal, 0.5f, 1f, Sign.Add, 0f);
        json.Length--;
        return json.Append("]}").ToString();
    }

    private const float ITALY = (float)ClothFlagGate.FlagType.Italy;

    private static FlowDriver DriveToGoal(string course, out AutoPlayer player)
    {
        var d = new FlowDriver(tables: new() { ["StageDataTable"] = course });
        player = AutoPlayer.Create();
        d.WaitFor(GameMain.GameState.Game, 900);
        d.Steps.WaitUntil("the car reaches the goal", () => d.State == FirstBonus, 1500, () => "state " + d.State + ", price " + d.Car.GetPrice());
        return d;
    }

    [Theory]
    // The board after the first flag, where the second flag stands, the price at the goal, whether the car broke the second flag.
    // 1,000 × 4 is dearer than the flag: the car leaves the middle, where the flag stands, for a free side.
    [InlineData(Sign.Multiply, 4f, 0.5f, 100_000, false)]
    // 1,000 ÷ 10 is cheaper: the car leaves the middle for the flag on the left.
    [InlineData(Sign.Divide, 10f, 0.18f, 25_000, true)]
    public void Headless_it_learns_a_flag_by_passing_one_then_dodges_it_when_dearer_and_takes_it_when_cheaper(Sign sign, float n, float secondX, int atGoal, bool tookSecond)
    {
        // 20 + 980; an Italy flag across the middle, met for the first time, so the car stays on it and learns what
        // it leaves; a board across the road; the same flag again with free road beside it.
        using var d = DriveToGoal(Stretch(12f,
            (ObjectType.Panel, 2f, 0.5f, 1f, Sign.Add, 980f),
            (ObjectType.ClothFlagGate, 4f, 0.5f, 0f, Sign.Add, ITALY),
            (ObjectType.Panel, 6f, 0.5f, 1f, sign, n),
            (ObjectType.ClothFlagGate, 9f, secondX, 0f, Sign.Add, ITALY)), out var player);

        var flags = d.F.Stage.ClothFlagGates;
        Assert.True(flags[0].IsHitted, "the first flag, across the middle, was not passed");
        Assert.True(player.Road.TryGetFlagPrice(Game.Content.Course.CourseTextures.FlagItaly, out int learned));
        Assert.Equal(25_000, learned);
        Assert.Equal(1, player.Road.KnownFlags);
        Assert.Equal(tookSecond, flags[1].IsHitted);
        Assert.Equal(atGoal, d.Car.GetPrice());
    }

    [Theory]
    // Where the car drives into a row of an Italy flag (left) and a +10 board (right): in the middle it clips both.
    [InlineData(0f, false)]
    [InlineData(-0.66f, false)]
    [InlineData(0f, true)]
    [InlineData(-0.2f, true)]
    public void Headless_a_flag_clipped_with_the_board_beside_it_is_learned_only_when_the_tag_shows_the_flag_acted(float carX, bool boardListedFirst)
    {
        var flagRow = (ObjectType.ClothFlagGate, 4f, 0.25f, 0f, Sign.Add, ITALY);
        var boardRow = (ObjectType.Panel, 4f, 0.75f, 0.46f, Sign.Add, 10f);
        // The contacts of one frame reach the car in the order the course lists its gates: the first acts, the
        // other finds the row taken.
        using var d = new FlowDriver(tables: new() { ["StageDataTable"] = Stretch(7f,
            boardListedFirst ? boardRow : flagRow,
            boardListedFirst ? flagRow : boardRow) });
        d.TapTitle();
        // The car is put where the row will catch both gates; its player keeps it there (the board's side is the better).
        d.Steps.Do("car at the row's seam", () =>
        {
            var p = d.Car.Transform.Position;
            d.Car.Transform.Position = new System.Numerics.Vector3(carX, p.Y, d.F.Stage.ClothFlagGates[0].Transform.Position.Z - 3f);
        });
        var player = AutoPlayer.Create();
        d.Steps.WaitUntil("the car reaches the goal", () => d.State == FirstBonus, 900);

        var flag = d.F.Stage.ClothFlagGates[0];
        Assert.True(flag.IsHitted && d.F.Stage.Panels[^1].IsHitted, "the car did not clip both gates");
        int price = d.Car.GetPrice();
        // 20 + 10 when the board acted: then the flag taught nothing.
        Assert.Equal(boardListedFirst ? 30 : 25_000, price);
        Assert.Equal(boardListedFirst ? 0 : 1, player.Road.KnownFlags);
        if (!boardListedFirst) Assert.True(player.Road.TryGetFlagPrice(Game.Content.Course.CourseTextures.FlagItaly, out int learned) && learned == 25_000);
    }

    [Fact]
    public void It_answers_the_review_prompt_with_not_now()
    {
        using var d = new FlowDriver();
        d.WaitFor(Title);
        AutoPlayer.Create();
        StoreReviewManager.Instance!.RequestReview();
        d.F.Rig.Tick(2);
        var prompt = SceneObject.FindFirst<InGameReviewService>(true)!;
        Assert.True(prompt.IsPromptOpen);
        d.Steps.WaitUntil("answered", () => !prompt.IsPromptOpen, 60);
        Assert.Equal(0, prompt.LastRating);
    }

    [Fact]
    public void The_rule_reads_captions_whole_or_by_their_start_in_any_case()
    {
        Assert.True(AutoPlayRules.CLAIM.Matches("CLAIM ×3"));
        Assert.True(AutoPlayRules.NO_THANKS.Matches("NO THANKS"));
        Assert.False(AutoPlayRules.SELL.Matches("SELL ALL"));
        Assert.False(AutoPlayRules.AD_CLOSE.Matches("Skip (no reward)"));
    }
}
