using System.Text.Json.Nodes;
using Engine;
using Game.Course;
using Game.Flow;
using Game.Flow.AutoPlay;
using static Game.Flow.GameMain.GameState;

namespace Game.Tests.Flow;

/// <summary>A whole play's money: what the piles taken and the sale paid, against what the clear saved.</summary>
public sealed class PlayMoneyTests
{
    // Each pile the car drove into, once (a pile hidden by the extra fuel's change is not one).
    private static int PilesTaken(Game.Car.Player car)
    {
        var seen = new HashSet<PileOfCashes>();
        long sum = 0;
        foreach (var hit in car.HitObjects) if (hit is PileOfCashes pile && seen.Add(pile)) sum += pile.MoneyAmount;
        return (int)sum;
    }

    [Fact]
    public void A_played_stage_with_the_extra_fuel_saves_exactly_the_money_of_its_piles_and_its_sale()
    {
        using var d = new FlowDriver();
        var player = AutoPlayer.Create();
        int atStart = 0, sale = 0;
        d.Steps
            .WaitUntil("the run starts", () => d.State == GameMain.GameState.Game, 900, () => d.States.ToString())
            .Do("money after the title's purchases", () => atStart = d.Save.have_money)
            .WaitUntil("the extra fuel taken", () => d.States.Visited.Contains(LastBonusWaitInterval), 4000, () => d.States.ToString())
            .WaitUntil("the result", () => d.State == Result, 4000, () => d.States.ToString())
            .Do("the player leaves the sale to the test", () => SceneObject.Destroy(player.SceneObject))
            .Do("sell", () =>
            {
                sale = d.Result.CalcPrice;
                d.Result.OnClickedSellAction?.Invoke();
            })
            .WaitUntil("the roulette", () => d.State == Sell, 5)
            .Do("no thanks", () => d.Roulette.OnClickedNoThanksAction?.Invoke())
            .WaitUntil("cleared", () => d.State == NextStage, 600, () => d.State.ToString());
        int piles = PilesTaken(d.Car);
        var saved = JsonNode.Parse(File.ReadAllText(d.SavePath))!;
        Assert.True(piles > 0, "no pile taken");
        Assert.True(sale > 0, "nothing sold");
        Assert.Equal(atStart + piles + sale, (int)saved["have_money"]!);
        // The first play is the tutorial: the garage follows it.
        d.Steps.WaitUntil("the garage after the tutorial", () => Game.Garage.MetaSystem.Instance != null, 900);
        Assert.Equal(atStart + piles + sale, d.Save.have_money);
        Assert.Empty(d.F.Logged(LogLevel.Error));
    }
}
