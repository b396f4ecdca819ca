/*
 * Starts the game with one thing it waits for held back, steps time past the notice limit, and
 * reads the notice, state, log and save file to see what the wait did. GameMainFixture builds the
 * game and its rig moves the frames. The last test calls the naming function alone, with bit
 * masks.
 */
using Engine;
using Game.Data;
using Game.Flow;
using Game.Services;

namespace Game.Tests.Flow;

/// <summary>Loading that never ends: after a few seconds the player is told what is missing; the game keeps waiting and writes nothing.</summary>
public sealed class LoadingNoticeTests
{
    [Fact]
    public void A_table_that_never_loads_is_named_on_screen_after_a_few_seconds_and_logged_once_and_the_save_is_left_alone()
    {
        const string save = """{"stage_progress": 4, "have_money": 77}""";
        using var f = new GameMainFixture(save, withoutTables: new[] { "CarTable" });
        var notice = f.Main.m_loadWaitNotice!;
        // Half a second short of the limit, so the one-second tick below ends half a second past
        // it.
        f.Rig.TickSeconds(GameMain.LOAD_WAIT_NOTICE_TIME - 0.5f);
        Assert.False(notice.IsShown);

        f.Rig.TickSeconds(1f);
        Assert.True(notice.IsShown);
        Assert.Contains("CarTable", notice.Text);
        Assert.DoesNotContain("StageDataTable", notice.Text);
        f.Rig.TickSeconds(5f);
        Assert.Single(f.Logged(LogLevel.Warning), l => l.StartsWith("loading is still waiting for: CarTable", StringComparison.Ordinal));
        Assert.Equal(GameMain.GameState.LoadWait, f.Main.CurrentState);
        // Compared as text, so a rewrite with the same values but other spacing would fail too.
        Assert.Equal(save, File.ReadAllText(Path.Combine(f.Rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME)));
    }

    [Fact]
    public void A_publisher_that_becomes_ready_late_takes_the_notice_away_and_the_stage_starts()
    {
        using var f = new GameMainFixture();
        var notice = f.Main.m_loadWaitNotice!;
        for (int i = 0; i < 330; i++)
        {
            // Set again before each frame, so a ready signal raised during one frame does not
            // carry into the next.
            ExternalIntegrationManager.IsReadyNimbus = false;
            f.Rig.Tick();
        }
        Assert.True(notice.IsShown);
        Assert.Contains("publisher service", notice.Text);

        ExternalIntegrationManager.IsReadyNimbus = true;
        f.Steps.WaitUntil("stage starts", () => f.Main.CurrentState >= GameMain.GameState.FadeIn, 3);
        Assert.False(notice.IsShown);
    }

    [Fact]
    public void The_missing_pieces_are_named_in_the_order_loading_tests_them()
    {
        // Bits 0, 4 and 9 are set, and the names come out from the lowest bit up.
        Assert.Equal("BonusTable, CarTable, publisher service", GameMain.DescribeMissing(1 | 1 << 4 | 1 << 9));
        Assert.Equal("", GameMain.DescribeMissing(0));
    }
}
