using System.Diagnostics;
using Engine;
using Game;
using Game.Data;
using Game.Dev.Bonus;

namespace Bench;

/// <summary>
/// Building the bonus road from the shipped tables headless, on the BonusRoad scene's course: the first build in
/// the process (cold, JIT included) and repeated builds (warm), each followed by the frame that clears the last one.
/// </summary>
public sealed class BonusRoadBuildBench : IBench
{
    public string Name => "bonus-build";
    public string Description => "GenerateBonusRoad from the shipped tables: cold (first in the process), warm median <= 20 ms; bytes per frame of the drive";

    public void Run(string[] args)
    {
        int builds = args.Length > 0 && int.TryParse(args[0], out int n) ? n : 40;
        string data = Path.Combine(Path.GetTempPath(), "wtr-bonus-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, DataDirectory = data, Headless = true });
            GameRegistry.RegisterAll(runtime);
            GameRegistry.Start(runtime, BonusRoadScene.NAME);
            var show = Engine.SceneObject.FindFirst<BonusRoadShow>()!;
            // The show builds the road itself once the tables are in; hold it back so the timed build is the first.
            show.Enabled = false;
            for (int i = 0; i < 300 && !(BonusTable.HasInstance && BonusTable.Instance!.IsLoadComplete && BonusStageDataTable.HasInstance && BonusStageDataTable.Instance!.IsLoadComplete); i++)
                runtime.Frame(1f / 60f);
            var generator = show.m_Generator!;
            var stage = show.m_Stage!;
            stage.Generate();
            var parts = BonusTable.Instance!.GetData();
            var rows = BonusStageDataTable.Instance!.GetData();
            var sw = Stopwatch.StartNew();
            generator.GenerateBonusRoad(stage.m_stageWidth, parts, rows);
            double cold = sw.Elapsed.TotalMilliseconds;
            runtime.Frame(1f / 60f);

            var warm = new double[builds];
            for (int i = 0; i < warm.Length; i++)
            {
                sw.Restart();
                generator.GenerateBonusRoad(stage.m_stageWidth, parts, rows);
                warm[i] = sw.Elapsed.TotalMilliseconds;
                runtime.Frame(1f / 60f);
            }
            Array.Sort(warm);

            // The show's drive, headless: the car takes piles and tanks and the gauge drains, frame after frame.
            show.Enabled = true;
            for (int i = 0; i < 90; i++) runtime.Frame(1f / 60f);
            long before = GC.GetAllocatedBytesForCurrentThread();
            const int DRIVE_FRAMES = 240;
            for (int i = 0; i < DRIVE_FRAMES; i++) runtime.Frame(1f / 60f);
            double driveBytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)DRIVE_FRAMES;

            Console.WriteLine($"{generator.Roads.Count} pieces, {generator.PileOfCashesList.Count} cash piles, {generator.OilTanks.Count} oil tanks, {generator.SideObjects.Count} decorations");
            Console.WriteLine($"bonus-build cold {cold:F2} ms (first build in the process), warm median {warm[warm.Length / 2]:F2} ms, min {warm[0]:F2} ms, max {warm[^1]:F2} ms");
            Console.WriteLine($"bonus-drive headless: {driveBytes:F1} bytes per frame while the car takes piles and tanks");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

}
