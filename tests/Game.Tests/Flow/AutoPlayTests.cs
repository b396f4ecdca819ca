using Engine;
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

    /// <summary>
    /// Stage 1 as a short stretch: 20 + 980, then an Italy flag across the middle (met for the first time, so the
    /// car stays on it and learns what it leaves), a board across the road, then the same flag again at
    /// <paramref name="secondX"/> with free road beside it.
    /// </summary>
    private static string FlagStretch(string board, float secondX) => "{\"Elements\":["
        + "{\"Id\":1,\"StageId\":1,\"ObjectType\":0,\"Timing\":0,\"X\":0.5},"
        + "{\"Id\":2,\"StageId\":1,\"ObjectType\":2,\"Timing\":2,\"X\":0.5,\"Width\":1,\"SignType\":0,\"Param\":980},"
        + "{\"Id\":3,\"StageId\":1,\"ObjectType\":12,\"Timing\":4,\"X\":0.5,\"Param\":1},"
        + "{\"Id\":4,\"StageId\":1,\"ObjectType\":2,\"Timing\":6,\"X\":0.5,\"Width\":1," + board + "},"
        + "{\"Id\":5,\"StageId\":1,\"ObjectType\":12,\"Timing\":9,\"X\":" + secondX.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"Param\":1},"
        + "{\"Id\":6,\"StageId\":1,\"ObjectType\":1,\"Timing\":12,\"X\":0.5,\"Width\":1}]}";

    [Theory]
    // The board after the first flag, where the second flag stands, the price at the goal, whether the car broke the second flag.
    // 1,000 × 4 is dearer than the flag: the car leaves the middle, where the flag stands, for a free side.
    [InlineData("\"SignType\":2,\"Param\":4", 0.5f, 100_000, false)]
    // 1,000 ÷ 10 is cheaper: the car leaves the middle for the flag on the left.
    [InlineData("\"SignType\":3,\"Param\":10", 0.18f, 25_000, true)]
    public void Headless_it_learns_a_flag_by_passing_one_then_dodges_it_when_dearer_and_takes_it_when_cheaper(string board, float secondX, int atGoal, bool tookSecond)
    {
        using var d = new FlowDriver(tables: new() { ["StageDataTable"] = FlagStretch(board, secondX) });
        var player = AutoPlayer.Create();
        d.WaitFor(GameMain.GameState.Game, 900);
        d.Steps.WaitUntil("the car reaches the goal", () => d.State == FirstBonus, 1500, () => "state " + d.State + ", price " + d.Car.GetPrice());

        var flags = d.F.Stage.ClothFlagGates;
        Assert.True(flags[0].IsHitted, "the first flag, across the middle, was not passed");
        Assert.True(player.Road.TryGetFlagPrice(Game.Content.Course.CourseTextures.FlagItaly, out int learned));
        Assert.Equal(25_000, learned);
        Assert.Equal(1, player.Road.KnownFlags);
        Assert.Equal(tookSecond, flags[1].IsHitted);
        Assert.Equal(atGoal, d.Car.GetPrice());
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
