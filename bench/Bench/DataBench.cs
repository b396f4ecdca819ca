/*
 * Measures the two data costs of the game: getting the design tables into memory and writing a big
 * save file. A normal run loads the tables once cold, warms up, loads them twenty times more and
 * then times 200 saves. With the argument "parse" it times only the parsing and stops, since a
 * cold parse can be had just once in a process. Each load makes its own runtime over the same
 * temporary folder, which is deleted at the end even after a failure.
 */
using System.Diagnostics;
using Engine;
using Game.Data;
using State = Game.Data.SaveData.MetaSystemObjectData.State;

namespace Bench;

/// <summary>Design tables parsed on a cold start, and save writes of a large record.</summary>
public sealed class DataBench : IBench
{
    public string Name => "data";
    public string Description => "cold parse of the eleven design tables (<= 50 ms); save of 200 kept cars + 100 garage objects (<= 5 ms)";

    public void Run(string[] args)
    {
        string dataDir = Path.Combine(Path.GetTempPath(), "wtr-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        try
        {
            // Must come before any load: LoadTables would already have compiled the parsing code,
            // and the figure would no longer be cold.
            if (args.Length > 0 && args[0] == "parse")
            {
                Console.WriteLine($"tables cold, parse only (texts read beforehand): {ParseOnly(dataDir):F2} ms");
                return;
            }
            double cold = LoadTables(dataDir, out int frames);
            Console.WriteLine($"tables cold: {cold:F2} ms over {frames} frames (first load in this process, JIT included)");
            var warmUp = WarmUp.Run(() => LoadTables(dataDir, out _));
            var warm = new double[20];
            // Each value covers only what LoadTables times inside itself; creating and disposing
            // the runtime is left out.
            for (int i = 0; i < warm.Length; i++) warm[i] = LoadTables(dataDir, out _);
            Array.Sort(warm);
            Console.WriteLine($"tables warm: median {warm[warm.Length / 2]:F2} ms, max {warm[^1]:F2} ms after {warmUp}");
            RunSave(dataDir);
        }
        finally
        {
            Directory.Delete(dataDir, true);
        }
    }

    // Reads the eleven texts first, then times only the first parse of each in this process.
    private static double ParseOnly(string dataDir)
    {
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, DataDirectory = dataDir, Headless = true });
        var texts = new string[DataTableImport.JSON_CLASS_NAMES.Length];
        // A text that is not found becomes an empty string, so the outcome rests on what the
        // table's parse returns for it.
        for (int i = 0; i < texts.Length; i++) texts[i] = Resources.LoadText(DataTableImport.DATA_TABLE_PATH + "/" + DataTableImport.JSON_CLASS_NAMES[i]) ?? "";
        var tables = AddTables(new SceneObject("Tables"));
        var sw = Stopwatch.StartNew();
        bool ok = true;
        // The &= operator does not short-circuit, so the remaining tables are still parsed after
        // one fails. The check waits until the clock has been read.
        for (int i = 0; i < tables.Length; i++) ok &= tables[i].Parse(texts[i]);
        double ms = sw.Elapsed.TotalMilliseconds;
        if (!ok) throw new InvalidOperationException("a table failed to parse");
        return ms;
    }

    /// <summary>
    /// Returns the time from adding the tables to the end of the frame after which they all report
    /// loaded; frames tells how many frames that took.
    /// </summary>
    private static double LoadTables(string dataDir, out int frames)
    {
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, DataDirectory = dataDir, Headless = true });
        // The engine's own first frame is not the tables' cost.
        var warmup = new SceneObject("Warmup");
        rt.Frame(1f / 60f);
        var sw = Stopwatch.StartNew();
        var tables = AddTables(new SceneObject("Tables"));
        frames = 0;
        while (!Array.TrueForAll(tables, t => t.Loaded()))
        {
            // The old count is compared, so 61 frames may run; if a table is still not loaded
            // after them, this throws instead of looping for ever.
            if (frames++ > 60) throw new InvalidOperationException("tables did not load; see the log");
            rt.Frame(1f / 60f);
        }
        return sw.Elapsed.TotalMilliseconds;
    }

    // The eleven table components in the order of DataTableImport.JSON_CLASS_NAMES.
    private static (Func<string, bool> Parse, Func<bool> Loaded)[] AddTables(SceneObject obj)
    {
        // ParseOnly gives text i to table i, so a swap here would hand a table the text of
        // another. A new table needs its place in both lists.
        return new[]
        {
            Add<StageParamTable, StageParamTable.Data>(obj), Add<CarTable, CarTable.Data>(obj), Add<BonusTable, BonusTable.Data>(obj),
            Add<BonusStageDataTable, BonusStageDataTable.Data>(obj), Add<StageDataTable, StageDataTable.Data>(obj),
            Add<SpecialStageDataTable, SpecialStageDataTable.Data>(obj), Add<StageDataOrderTable, StageDataOrderTable.Data>(obj),
            Add<MetaSystemObjectTable, MetaSystemObjectTable.Data>(obj), Add<MetaSystemParamTable, MetaSystemParamTable.Data>(obj),
            Add<CollectionTable, CollectionTable.Data>(obj), Add<UpgradeTable, UpgradeTable.Data>(obj),
        };
    }

    private static (Func<string, bool>, Func<bool>) Add<T, TData>(SceneObject obj)
        where T : DataTableComponent<T, TData>, new()
        where TData : class, new()
    {
        // Wraps the table in two delegates, because tables with different data types share no type
        // that would fit one array here. The parsed rows are dropped and only success is passed
        // on.
        var table = obj.AddComponent<T>();
        return (text => table.TryParse("a", text, out _), () => table.IsLoadComplete);
    }

    private static void RunSave(string dataDir)
    {
        var record = new SaveData { have_money = 123456789, stage_progress = 77 };
        // Ids run from 1 to 100. Objects 1, 5, 9 up to 97 get 6 as their last argument, the others
        // 0.
        for (int i = 0; i < 100; i++) record.AddNewMetaSystemObjectData(i + 1, State.Completed, i % 4 == 0 ? 6 : 0).paid_money = i * 1000;
        for (int i = 0; i < 200; i++)
        {
            // Picks the same 25 objects that got the 6 above: i = 3 selects 13, and i = 28 selects
            // 13 again, so each is chosen for 8 of the 200 cars. It is set before the add, so that
            // each car is added under its own selection.
            record.meta_system_select_parking_object_id = 1 + 4 * (i % 25);
            // The first, second and fourth arguments together differ for each car: i = 5 gives 5,
            // -1, 0 and i = 130 gives 5, -1, 1.
            record.AddNewCollectionData(i % 25, i / 25 % 5 - 1, 1000 * i, i / 125, i % 7 == 0);
        }
        var rng = new Random(1);
        // The fixed seed gives the same ids on each run, so the saved record does not vary with
        // them.
        record.CreateRandomStageList(30, 25, 5, () => new Guid(RandomBytes(rng)));
        string path = Path.Combine(dataDir, SaveDataManager.SAVE_FILE_NAME);
        var warmUp = WarmUp.Run(() => SaveDataStore.Write(path, record));
        const int runs = 200;
        var times = new double[runs];
        var sw = new Stopwatch();
        for (int i = 0; i < runs; i++)
        {
            sw.Restart();
            // A failed write may return early, and its short time would flatter the result, so it
            // ends the run.
            if (!SaveDataStore.Write(path, record)) throw new InvalidOperationException("save failed");
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        long size = new FileInfo(path).Length;
        Console.WriteLine($"save ({record.collection_data!.Count} cars, {record.meta_system_object_data!.Count} objects, {size} bytes, flushed to disk): "
            + $"median {times[runs / 2]:F3} ms, p99 {times[runs * 99 / 100]:F3} ms, max {times[^1]:F3} ms after {warmUp}");
    }

    private static byte[] RandomBytes(Random rng)
    {
        var b = new byte[16];
        rng.NextBytes(b);
        return b;
    }
}
