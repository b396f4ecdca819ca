using Engine;
using Game.Flow;
using Game.Flow.AutoPlay;
using Game.Garage;
using Game.Tests.Flow;
using static Game.Data.SaveData.MetaSystemObjectData;

namespace Game.Tests.Garage;

/// <summary>The self-playing player in the garage: in from the title, pays by walking, out by the exit.</summary>
public sealed class GarageAutoPlayTests
{
    [Fact]
    public void From_the_title_it_goes_in_builds_what_its_money_finishes_by_walking_and_leaves_by_the_exit()
    {
        using var f = new GameMainFixture("""{"stage_progress": 3, "have_money": 3500, "isTutorialEnd": true}""", tables: GarageTestTable.Tables());
        var player = AutoPlayer.Create();
        f.Steps.WaitUntil("in the garage", () => MetaSystem.Instance is { CurrentState: MetaSystem.State.Play }, 900,
            () => SceneManager.ActiveSceneName + " " + (GameMain.Instance?.CurrentState.ToString() ?? ""));
        // What the title's upgrades left; the open money fields of the first area cost 300, 800, 2,000 and 4,500.
        int money = f.Save.have_money;
        int[] ids = { 2, 3, 5, 6 }, prices = { 300, 800, 2000, 4500 };
        int built = 0, left = money;
        while (built < prices.Length && left >= prices[built]) left -= prices[built++];
        Assert.True(built >= 1, "the title's upgrades left " + money);
        f.Steps.WaitUntil("back at the title", () => SceneManager.ActiveSceneName == GameMain.SCENE_NAME && GameMain.Instance is { CurrentState: GameMain.GameState.Title }, 3600,
                () => "walker at " + (MetaSystem.Instance?.Player?.Transform.Position.ToString() ?? "-") + ", money " + f.Save.have_money);
        // The cheapest first, while the money lasts; then the video field (the ads answer); then out, with what is left.
        for (int i = 0; i < ids.Length; i++)
            Assert.Equal(i < built ? State.Completed : State.Uncompleted, f.Save.GetMetaSystemObjectData(ids[i])!.state);
        Assert.Equal(State.Completed, f.Save.GetMetaSystemObjectData(4)!.state);
        Assert.Equal(left, f.Save.have_money);
        Assert.Equal(built + 1, player.Garage.Built);
        Assert.Equal(1, player.Garage.Visits);
        Assert.Equal(prices[built], player.Garage.CheapestSeen);
        Assert.Same(player, f.Rig.Runtime.InputFeeder);
        // Not enough for what it saw: the next title is played, not the garage.
        f.Steps.WaitUntil("the run starts", () => GameMain.Instance is { CurrentState: GameMain.GameState.Game }, 900);
        Assert.Equal(1, player.Garage.Visits);
    }

    [Theory]
    [InlineData("250/800$", true, 550)]
    [InlineData("0/20M$", true, 20000000)]
    [InlineData("1.2K/4.5K$", true, 3300)]
    [InlineData("143.4M/200M$", true, 56600000)]
    [InlineData("FREE", false, 0)]
    [InlineData("12/$", false, 0)]
    [InlineData("/800$", false, 0)]
    [InlineData("250/800", false, 0)]
    public void It_reads_a_field_by_its_label(string label, bool read, long left)
    {
        Assert.Equal(read, GaragePlayer.TryReadAmount(label, out long got));
        Assert.Equal(left, got);
    }

    [Theory]
    [InlineData("0", 0)]
    [InlineData("950", 950)]
    [InlineData("1.9K", 1900)]
    [InlineData("25K", 25000)]
    [InlineData("2.1M", 2100000)]
    public void It_reads_the_money_counter_as_the_least_it_can_mean(string text, long money)
        => Assert.Equal(money, GaragePlayer.ReadMoney(text));
}
