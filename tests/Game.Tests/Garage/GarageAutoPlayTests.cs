using System.Text.Json.Nodes;
using Engine;
using Game.Garage.Objects;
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

    /// <summary>
    /// Every object built but one far up the floor, out of view from the door: a money field the arrow points at, or
    /// a video field (no arrow). It is not known at first; the walk (along the arrow, or up the floor to look) brings
    /// it into view, and it gets built.
    /// </summary>
    [Theory]
    [InlineData(18, 1000, 4000)]
    [InlineData(9, 0, 0)]
    public void A_field_out_of_view_is_not_known_until_a_walk_brings_it_into_view(int id, int left, int money)
    {
        var records = new List<string>();
        var rows = JsonNode.Parse(GarageTestTable.JSON)!["Elements"]!.AsArray();
        foreach (var row in rows)
        {
            int rowId = (int)row!["Id"]!, price = (int)row["NeedMoney"]!;
            records.Add(rowId == id
                ? $$"""{"object_id": {{id}}, "state": 0, "paid_money": {{price - left}}, "parking_capacity": 0}"""
                : $$"""{"object_id": {{rowId}}, "state": 1, "paid_money": {{price}}, "parking_capacity": {{(int)row["ParkingCapacity"]!}}}""");
        }
        using var f = new GameMainFixture($$"""{"stage_progress": 30, "have_money": {{money}}, "isTutorialEnd": true, "meta_system_object_data": [{{string.Join(",", records)}}]}""",
            tables: GarageTestTable.Tables());
        var player = AutoPlayer.Create();
        f.Steps.WaitUntil("in the garage", () => MetaSystem.Instance is { CurrentState: MetaSystem.State.Play }, 1800,
            () => SceneManager.ActiveSceneName + " " + (GameMain.Instance?.CurrentState.ToString() ?? ""));
        f.Steps.Do("a first look", () => f.Rig.Tick(15));
        var field = StageObjectManager.Instance!.GetStageObject(id)!.m_PaymentField!;
        Assert.False(player.Garage.HasSeen(field), "the field far up the floor is known from the door");
        f.Steps.WaitUntil("built", () => f.Save.GetMetaSystemObjectData(id)!.state == State.Completed, 3600,
            () => "walker at " + (MetaSystem.Instance?.Player?.Transform.Position.ToString() ?? "-"));
        f.Steps.WaitUntil("back at the title", () => SceneManager.ActiveSceneName == GameMain.SCENE_NAME && GameMain.Instance is { CurrentState: GameMain.GameState.Title }, 3600,
            () => "walker at " + (MetaSystem.Instance?.Player?.Transform.Position.ToString() ?? "-"));
        Assert.Equal(1, player.Garage.Built);
    }

    [Theory]
    [InlineData("MONEY\n250/800", true, 550)]
    [InlineData("250/800$", true, 550)]
    [InlineData("0/20M$", true, 20000000)]
    [InlineData("1.2K/4.5K$", true, 3300)]
    [InlineData("143.4M/200M$", true, 56600000)]
    [InlineData("FREE", false, 0)]
    [InlineData("12/$", false, 0)]
    [InlineData("/800$", false, 0)]
    [InlineData("MONEY\n/800", false, 0)]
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
