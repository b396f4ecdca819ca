/*
 * Edits a working copy of the data tables on disk, presses F5 and checks what the running game
 * then uses. Each test starts a DebugFixture with tables set to true, which copies the shipped
 * files to a folder of its own, so the edits never touch the shipped ones. A broken file must
 * leave the tables, the GameMain and the price unchanged and be named in the notice and the log.
 * Sound files must replace the tables and bring in a new GameMain.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Data;
using Game.Debug;
using Game.Flow;

namespace Game.Tests.Debug;

/// <summary>F5 with the debug option: the eleven tables read again from the working copy, all together or not at all.</summary>
public sealed class TableReloadTests
{
    /// <summary>
    /// Fixtures are read from the test's output folder, so a missing one fails with a file error
    /// before F5 is pressed.
    /// </summary>
    private static string Fixture(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Fixtures", name));

    // Stage 1 starts dearer and its first panel adds more: both show once the stage restarts on the edit.
    private static void EditStageOne(string tables)
    {
        // The price is found by pattern, whatever its digits, but the panel row below only by its
        // exact text. If that shipped row changes, Replace finds nothing and the check for Param
        // 55 fails, so the two must be kept in step.
        string prices = Path.Combine(tables, "StageParamTable.json");
        File.WriteAllText(prices, Regex.Replace(File.ReadAllText(prices), "\"Id\":1,\"NormalStagePrice\":\\d+", "\"Id\":1,\"NormalStagePrice\":999"));
        string course = Path.Combine(tables, "StageDataTable.json");
        File.WriteAllText(course, File.ReadAllText(course).Replace("{\"Id\":2,\"StageId\":1,\"ObjectType\":2,\"Timing\":3.0,\"X\":0.25,\"Width\":0.46,\"SignType\":1,\"Param\":10.0}",
            "{\"Id\":2,\"StageId\":1,\"ObjectType\":2,\"Timing\":3.0,\"X\":0.25,\"Width\":0.46,\"SignType\":1,\"Param\":55.0}"));
    }

    /// <summary>
    /// Each case has a name for the failure message, an action that damages one file in the given
    /// folder, and the text expected in both the notice and the log. The first puts a stage fixture
    /// in place of the car table and renames its StageId column to ModelType.
    /// </summary>
    public static TheoryData<string, Action<string>, string> BrokenEdits => new()
    {
        { "a missing comma", t => File.WriteAllText(Path.Combine(t, "CarTable.json"), Fixture("StageDataTable-missing-comma.json").Replace("\"StageId\"", "\"ModelType\"")), "CarTable.json: row 3, Id 3 (after Timing): not valid JSON at line 4" },
        { "a text for a number", t => File.WriteAllText(Path.Combine(t, "CarTable.json"), Fixture("CarTable-border-as-text.json")), "CarTable.json: row 2, Id 2 (PriceBorder): expected an integer" },
        { "a file deleted", t => File.Delete(Path.Combine(t, "UpgradeTable.json")), "UpgradeTable.json: missing" },
        { "a file emptied", t => File.WriteAllText(Path.Combine(t, "BonusTable.json"), ""), "BonusTable.json: empty" },
    };

    [Theory]
    [MemberData(nameof(BrokenEdits))]
    public void A_broken_edit_is_named_on_screen_and_in_the_log_and_every_table_stays_as_it_was(string what, Action<string> breakIt, string expected)
    {
        using var f = new DebugFixture(tables: true);
        f.WaitForStage();
        var main = GameMain.Instance!;
        // The row object itself is kept, because comparing by reference later also catches a table
        // that was rebuilt with equal values.
        var rowsBefore = StageParamTable.Instance!.GetData(1);
        int priceBefore = main.Player!.GetPrice();
        EditStageOne(f.Tables!);
        breakIt(f.Tables!);

        f.Rig.InstantKey(Key.F5);
        // These ticks give a wrongly started scene reload time to replace GameMain, which is
        // compared with the old one below.
        f.Rig.Tick(5);

        var reload = SceneObject.FindFirst<DebugTableReload>()!;
        Assert.True(reload.IsNoticeShown, what);
        Assert.True(reload.NoticeText.Contains(expected, StringComparison.Ordinal), reload.NoticeText);
        Assert.Contains(f.Tables!, reload.NoticeText);
        Assert.Contains(f.Logged(LogLevel.Error), l => l.Contains(expected, StringComparison.Ordinal) && l.Contains("the tables in use stay as they were", StringComparison.Ordinal));
        // The valid edit of the same reload is not in force either: all tables or none.
        Assert.Same(rowsBefore, StageParamTable.Instance!.GetData(1));
        Assert.Same(main, GameMain.Instance);
        Assert.Equal(priceBefore, main.Player.GetPrice());
    }

    [Fact]
    public void A_sound_edit_swaps_the_tables_in_and_restarts_the_stage_on_them()
    {
        using var f = new DebugFixture(tables: true);
        f.WaitForStage();
        var before = GameMain.Instance!;
        // Makes sure that 999 is not already the price, or the later checks would pass without any
        // reload.
        Assert.NotEqual(999, before.Player!.GetPrice());
        // A failed reload comes first, so the test also shows that a broken file does not block
        // the next F5 once it is put right.
        File.WriteAllText(Path.Combine(f.Tables!, "CarTable.json"), Fixture("CarTable-border-as-text.json"));
        f.Rig.InstantKey(Key.F5);
        EditStageOne(f.Tables!);
        // The overwrite flag is needed because the broken car table is already in place under this
        // name.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "resources", "DataTable", "CarTable.json"), Path.Combine(f.Tables!, "CarTable.json"), true);

        f.Rig.InstantKey(Key.F5);
        f.WaitForRestart(before, "the stage restarted on the new tables");

        var main = GameMain.Instance!;
        Assert.Equal(999, StageParamTable.Instance!.GetData(1)!.NormalStagePrice);
        // The new price is checked in the table and in the player made from it, then the course
        // row and the raw table text, so a reload that reached only some of them would fail.
        Assert.Equal(999, main.Player!.GetPrice());
        Assert.Contains(main.Stage!.m_generateParams!, r => r.Id == 2 && r.Param == 55f);
        Assert.Contains("\"NormalStagePrice\":999", DataTableImport.GetTableData(DataTableImport.Table.StageParam));
        var reload = SceneObject.FindFirst<DebugTableReload>()!;
        Assert.Contains("11 tables reloaded from " + f.Tables, reload.NoticeText);
        Assert.Contains(f.Logged(LogLevel.Info), l => l.StartsWith("tables: 11 tables reloaded", StringComparison.Ordinal));
    }
}
