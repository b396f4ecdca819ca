/*
 * Loads the game's JSON data tables from a temporary folder and checks lookups, number parsing and
 * the errors for broken files. The constructor fills the folder with an empty version of each
 * table, and a test overwrites or deletes the ones it is about. It does so before creating a
 * TableRig on the folder, then runs LoadAll, or ticks by hand where a table is expected to fail.
 */
using Engine;
using Game.Data;

namespace Game.Tests.Data;

public sealed class DataTableLoadingTests : IDisposable
{
    /// <summary>
    /// The GUID in the name gives each test case its own folder, so tests running side by side do
    /// not overwrite each other's tables.
    /// </summary>
    private readonly string m_root;

    public DataTableLoadingTests()
    {
        m_root = Path.Combine(Path.GetTempPath(), "wtr-tables-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(m_root, DataTableImport.DATA_TABLE_PATH));
        foreach (var name in DataTableImport.JSON_CLASS_NAMES) Write(name, "{\"Elements\":[]}");
    }

    /// <summary>
    /// The rigs are declared with using inside the tests, so they are disposed before the folder is
    /// deleted. An IOException here is swallowed so that a leftover temp folder does not fail a
    /// test.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(m_root, true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Replaces the file if it exists, which is how a test overrides the empty table from the
    /// constructor.
    /// </summary>
    private void Write(string name, string text)
        => File.WriteAllText(Path.Combine(m_root, DataTableImport.DATA_TABLE_PATH, name + ".json"), text);

    /// <summary>
    /// Not loaded is told apart from empty: before loading, counts are -1 and lists null, while a
    /// loaded empty table answers 0 and an empty list.
    /// </summary>
    [Fact]
    public void LookupsBeforeLoadingFinishedAnswerNothing()
    {
        Write("StageParamTable", "{\"Elements\":[{\"Id\":1,\"NormalStagePrice\":10}]}");
        using var t = new TableRig(m_root);
        Assert.False(t.StageParam.IsLoadComplete);
        Assert.Equal(-1, t.StageParam.GetMaxStage());
        Assert.Equal(-1, t.StageParam.GetMaxSpecialStage());
        Assert.Null(t.StageParam.GetData(1));
        Assert.Null(t.Car.GetData());
        Assert.Null(t.Stage.GetDataListFromStageId(1));

        t.LoadAll();
        Assert.Equal(10, t.StageParam.GetData(1)!.NormalStagePrice);
    }

    /// <summary>
    /// Only the lookup of a single row by Id still answers null once an empty table has loaded.
    /// </summary>
    [Fact]
    public void EmptyElementsLoadWithEmptyAnswers()
    {
        using var t = new TableRig(m_root);
        t.LoadAll();
        Assert.Equal(0, t.StageParam.GetMaxStage());
        Assert.Equal(0, t.StageParam.GetMaxSpecialStage());
        Assert.Empty(t.Stage.GetDataListFromStageId(1)!);
        Assert.Null(t.Stage.GetData(1));
        Assert.Empty(t.Car.GetData()!);
        Assert.Empty(t.MetaObject.GetDatas()!);
    }

    /// <summary>
    /// Id 7 appears twice, for stages 2 and 3, and the lookup must return the stage 2 row. A
    /// missing number reads as 0 and a missing ObjectIds as an empty list, not null.
    /// </summary>
    [Fact]
    public void FirstRowWinsUnknownKeysAreIgnoredAndMissingKeysAreZero()
    {
        Write("StageDataTable", "{\"Elements\":["
            + "{\"Id\":7,\"StageId\":2,\"ObjectType\":2,\"Timing\":3,\"Comment\":\"x\",\"Nested\":{\"a\":[1]}},"
            + "{\"Id\":7,\"StageId\":3,\"ObjectType\":4},"
            + "{\"Id\":8,\"StageId\":2}]}");
        Write("BonusStageDataTable", "{\"Elements\":[{\"Id\":1}]}");
        using var t = new TableRig(m_root);
        t.LoadAll();

        var row = t.Stage.GetData(7)!;
        Assert.Equal(2, row.StageId);
        Assert.Equal(3f, row.Timing);
        Assert.Equal(0f, row.X);
        var list = t.Stage.GetDataListFromStageId(2)!;
        Assert.Equal(new[] { 7, 8 }, list.Select(r => r.Id));
        Assert.Empty(t.BonusStage.GetData()![0].ObjectIds);
    }

    /// <summary>
    /// A stage counts as special when its row has a special price: 5, 10, 15, 20 and 25 get 1 and
    /// the rest 0, so 5 of 25.
    /// </summary>
    [Fact]
    public void SpecialStagesAreCountedFromTheirPrice()
    {
        var rows = Enumerable.Range(1, 25)
            .Select(i => $"{{\"Id\":{i},\"NormalStagePrice\":{i * 10},\"SpecialStagePrice\":{(i % 5 == 0 ? 1 : 0)}}}");
        Write("StageParamTable", "{\"Elements\":[" + string.Join(",", rows) + "]}");
        using var t = new TableRig(m_root);
        t.LoadAll();
        Assert.Equal(25, t.StageParam.GetMaxStage());
        Assert.Equal(5, t.StageParam.GetMaxSpecialStage());
    }

    /// <summary>
    /// What counts is the value, not the spelling: 1.50e1 is 15 and therefore whole. The largest
    /// int is included to show that the upper limit itself still loads.
    /// </summary>
    [Theory]
    [InlineData("1.0", 1)]
    [InlineData("-3.0", -3)]
    [InlineData("2e3", 2000)]
    [InlineData("1.50e1", 15)]
    [InlineData("2147483647.0", 2147483647)]
    [InlineData("-0.0", 0)]
    public void WholeNumbersWrittenWithAFractionOrExponentLoadIntoIntegerKeys(string number, int expected)
    {
        // The same number is tried as a plain key and as a list entry, so both ways of reading an
        // integer are covered.
        Write("CarTable", "{\"Elements\":[{\"Id\":1,\"PriceBorder\":" + number + "}]}");
        Write("BonusStageDataTable", "{\"Elements\":[{\"Id\":1,\"ObjectIds\":[4," + number + "]}]}");
        using var t = new TableRig(m_root);
        t.LoadAll();

        Assert.Equal(expected, t.Car.GetData()![0].PriceBorder);
        Assert.Equal(new[] { 4, expected }, t.BonusStage.GetData()![0].ObjectIds);
    }

    [Fact]
    public void ACarTableExportedWithDecimalPointsLoads()
    {
        // Overwriting has to be allowed, because the constructor has already written an empty
        // CarTable.json at the target.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Data", "Fixtures", "CarTable-exported-with-decimals.json"),
            Path.Combine(m_root, DataTableImport.DATA_TABLE_PATH, "CarTable.json"), true);
        using var t = new TableRig(m_root);
        t.LoadAll();

        var rows = t.Car.GetData()!;
        Assert.Equal(new[] { (1, 0, 0), (2, 1, 500), (3, 2, 1200) }, rows.Select(r => (r.Id, r.ModelType, r.PriceBorder)));
        Assert.Equal(1, rows[2].EmblemType);
    }

    /// <summary>
    /// Rows are counted from 1 and list entries from 0, so 2.5 in [1,2.5] is entry 1. The Id is
    /// named only if the row has one. 2147483647.0000001 would round to a whole number as a double,
    /// and 1e-30 is below the 28 places of a decimal; both must still be refused. Null text stands
    /// for a missing file.
    /// </summary>
    [Theory]
    [InlineData("CarTable", null, "DataTable/CarTable")]
    [InlineData("CarTable", "{\"Elements\":[", "DataTable/CarTable")]
    [InlineData("CarTable", "[1,2]", "DataTable/CarTable")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1},{\"Id\":2,\"PriceBorder\":\"big\"}]}", "row 2, Id 2 (PriceBorder)")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1,\"ModelType\":2.5}]}", "row 1, Id 1 (ModelType)")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1},{\"Id\":2,\"ColorCode\":null}]}", "row 2, Id 2 (ColorCode)")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1,\"ModelType\":null}]}", "row 1, Id 1 (ModelType)")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1,\"PriceBorder\":3e10}]}", "row 1, Id 1 (PriceBorder)")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1,\"PriceBorder\":\"1\"}]}", "row 1, Id 1 (PriceBorder)")]
    [InlineData("BonusStageDataTable", "{\"Elements\":[{\"ObjectIds\":[1,2.5]}]}", "row 1 (ObjectIds): list entry 1")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1,\"PriceBorder\":2147483647.0000001}]}", "row 1, Id 1 (PriceBorder)")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1,\"PriceBorder\":1e-30}]}", "row 1, Id 1 (PriceBorder)")]
    [InlineData("CarTable", "{\"Elements\":[{\"Id\":1},null]}", "row 2: not an object")]
    [InlineData("BonusStageDataTable", "{\"Elements\":[{\"Id\":1},{},{\"Id\":7,\"ObjectIds\":[1,\"x\"]}]}", "row 3, Id 7 (ObjectIds")]
    [InlineData("BonusStageDataTable", "{\"Elements\":[{\"Id\":1,\"Timing\":1e99}]}", "row 1, Id 1 (Timing)")]
    [InlineData("CarTable", "{\"Elements\":[]} {}", "DataTable/CarTable")]
    public void BrokenFileStaysNotLoadedAndNamesFileAndRow(string table, string? text, string expectedInLog)
    {
        string path = Path.Combine(m_root, DataTableImport.DATA_TABLE_PATH, table + ".json");
        if (text == null) File.Delete(path);
        else File.WriteAllText(path, text);
        using var t = new TableRig(m_root);
        // A fixed number of frames is used because the broken table never reports that it has
        // loaded.
        t.Rig.Tick(10);

        var component = table == "CarTable" ? (object)t.Car : t.BonusStage;
        bool loaded = component is CarTable car ? car.IsLoadComplete : ((BonusStageDataTable)component).IsLoadComplete;
        Assert.False(loaded);
        // One broken table must not hold up the others.
        Assert.True(t.StageParam.IsLoadComplete);
        var errors = t.Errors().ToList();
        // Both parts have to be in the same message, so an error naming the file and another
        // naming the row would not do.
        Assert.Contains(errors, e => e.Contains("DataTable/" + table) && e.Contains(expectedInLog));
    }
}
