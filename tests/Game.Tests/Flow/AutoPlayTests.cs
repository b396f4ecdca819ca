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
