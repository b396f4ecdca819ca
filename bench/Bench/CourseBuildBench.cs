using System.Diagnostics;
using Engine;
using Game;
using Game.Flow;
using Game.Services;

namespace Bench;

/// <summary>
/// Building the largest course (the stage load: rows, course, car values) headless: the first build in the
/// process (cold, JIT included) and repeated builds (warm).
/// </summary>
public sealed class CourseBuildBench : IBench
{
    public string Name => "course-build";
    public string Description => "StageDataLoad + Generate of the largest course: cold (first in the process) <= 100 ms, warm <= 20 ms";

    public void Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out int l) ? l : Window.WindowCourseBench.LARGEST_COURSE_LEVEL;
        string data = Path.Combine(Path.GetTempPath(), "wtr-build-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "savedata.json"),
            "{\"stage_progress\": " + level + ", \"at_start_up_bonus_stage_play_count\": " + (level - 1) / 6 + "}");
        try
        {
            using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, DataDirectory = data, Headless = true });
            GameRegistry.RegisterAll(runtime);
            GameRegistry.Start(runtime, GameMain.SCENE_NAME);
            // Hold the controller in its loading state so the timed build is the first one in the process.
            for (int i = 0; i < 300 && !Loaded(); i++)
            {
                runtime.Frame(1f / 60f);
                ExternalIntegrationManager.IsReadyNimbus = false;
            }
            var main = GameMain.Instance!;
            int stage = GameParamStage(main, level);
            var sw = Stopwatch.StartNew();
            main.StageDataLoad(stage);
            double cold = sw.Elapsed.TotalMilliseconds;
            int objects = main.Stage!.Panels.Count + main.Stage.Obstacles.Count + main.Stage.SplayGates.Count + main.Stage.PileOfCashes.Count + main.Stage.ClothFlagGates.Count;

            var warm = new double[30];
            for (int i = 0; i < warm.Length; i++)
            {
                runtime.Frame(1f / 60f);
                ExternalIntegrationManager.IsReadyNimbus = false;
                // The special count moves on with each special build; keep the same course every time.
                GameParam.Instance!.m_specialStageCount = (level - 1) / 6;
                sw.Restart();
                main.StageDataLoad(stage);
                warm[i] = sw.Elapsed.TotalMilliseconds;
            }
            Array.Sort(warm);
            Console.WriteLine($"level {level}: {objects} objects placed");
            Console.WriteLine($"course-build cold {cold:F2} ms (first build in the process), warm median {warm[warm.Length / 2]:F2} ms, max {warm[^1]:F2} ms");
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    private static bool Loaded() => Game.Data.StageParamTable.HasInstance && Game.Data.StageParamTable.Instance!.IsLoadComplete
        && Game.Data.MetaSystemParamTable.HasInstance && Game.Data.MetaSystemParamTable.Instance!.IsLoadComplete
        && Game.Data.StageDataTable.HasInstance && Game.Data.StageDataTable.Instance!.IsLoadComplete
        && Game.Data.CarTable.HasInstance && Game.Data.CarTable.Instance!.IsLoadComplete
        && Game.Data.SpecialStageDataTable.HasInstance && Game.Data.SpecialStageDataTable.Instance!.IsLoadComplete;

    // The stage id the loader hands over for this level in the first pass.
    private static int GameParamStage(GameMain main, int level)
    {
        var param = GameParam.Instance!;
        param.StageMax = 30;
        main.TryGetStageId(level, param.StageMax, out int id, out bool random);
        param.SetCurrentStage(id, random);
        param.m_specialStageCount = (level - 1) / 6;
        return id;
    }
}
