using System.Diagnostics;
using Engine;
using Game;
using Game.Flow;
using Game.Flow.AutoPlay;
using Game.Garage;

namespace Bench;

/// <summary>
/// A garage visit of the self-playing player, headless at a fixed 1/60 s: the scene opens, the walker goes to the
/// tyre stack's field, pays it, and walks out by the exit; CPU time (all threads) and frames from the scene's start
/// to the main game's reload. The first visit in the process pays for the compiler; the later ones are the steady cost.
/// </summary>
public sealed class GarageVisitBench : IBench
{
    public string Name => "garage-visit";
    public string Description => "headless garage visit of the self-playing player (enter, pay one object, leave): CPU s and frames per visit";

    public void Run(string[] args)
    {
        int visits = args.Length > 0 && int.TryParse(args[0], out int v) ? v : 5;
        for (int i = 0; i < visits; i++) Visit(i);
    }

    private static void Visit(int index)
    {
        string data = Path.Combine(Path.GetTempPath(), "wtr-garage-visit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            // Enough for the tyre stack (20K) and nothing after it.
            File.WriteAllText(Path.Combine(data, "savedata.json"), """{"stage_progress": 3, "have_money": 25000, "isTutorialEnd": true}""");
            using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 3, DataDirectory = data, Headless = true });
            GameRegistry.RegisterAll(runtime);
            runtime.MakeCurrent();
            var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var wall = Stopwatch.StartNew();
            GameRegistry.Start(runtime, MetaSystem.SCENE_NAME);
            var player = AutoPlayer.Create();
            int frames = 0;
            while (frames++ < 20_000 && SceneManager.ActiveSceneName != GameMain.SCENE_NAME)
            {
                runtime.Input.BeginFrame();
                runtime.InputFeeder?.Feed(runtime.Input);
                runtime.Frame(1f / 60f);
            }
            process.Refresh();
            double cpuS = (process.TotalProcessorTime - cpu).TotalSeconds;
            Console.WriteLine($"visit {index + 1}: {cpuS:0.000} s CPU, {wall.Elapsed.TotalSeconds:0.000} s wall, {frames} frames ({frames / 60.0:0.0} s of game), built {player.Garage.Built}");
        }
        finally
        {
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
