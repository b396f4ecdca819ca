/*
 * Measures the game's service layer in two phases on one runtime. Run first sets up a temporary
 * data folder, a network stub that reports a connection, and the service, sound and effect
 * managers. It then measures steady frames with a finger held down, and afterwards counts only the
 * allocation of frames during a rewarded ad break. The folder is deleted at the end.
 */
using System.Diagnostics;
using Engine;
using Game.Content.Services;
using Game.Services;

namespace Bench;

/// <summary>
/// Steady frames of the platform services: publisher service ready, banner shown, ad controller
/// monitoring idle time (a finger held, so no interstitial falls due), outage watch on, sound and
/// effect managers ticking.
/// </summary>
public sealed class ServicesBench : IBench
{
    public string Name => "services";
    public string Description => "headless frame of the platform services in steady state: ms per frame and bytes allocated per frame";

    public void Run(string[] args)
    {
        // The process id keeps runs in parallel from sharing a folder.
        string data = Path.Combine(Path.GetTempPath(), "wtr-bench-services-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        // Written before the runtime is created on this folder, so the settings are there when the
        // services start.
        File.WriteAllText(Path.Combine(data, RemoteConfig.FILE_NAME), "{\"InterstitialTimerNoInternet\": 4}");
        using var rt = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = 1, DataDirectory = data });
        var network = new FixedNetworkReachability(true);
        var outage = OutageContent.Build();
        outage.Network = network;
        var startup = new SceneObject("Startup");
        using (rt.Build())
        {
            startup.AddComponent<ExternalIntegrationManager>().Network = network;
            startup.AddComponent<StoreReviewManager>();
        }
        SoundContent.BuildAudioManager();
        EffectContent.BuildEffectManager();

        const float dt = 1f / 60f;
        // Two simulated seconds of start-up; the Ad controller is used straight after and must
        // exist by then.
        for (int i = 0; i < 120; i++) rt.Frame(dt);
        ExternalIntegrationManager.Ad!.StartMonitoringInterstitial(true);
        rt.Input.SetPointer(true, new System.Numerics.Vector2(10f, 10f));
        void Finger()
        {
            rt.Input.BeginFrame();
            rt.Input.SetPointer(true, new System.Numerics.Vector2(10f, 10f));
        }
        void Frame() => rt.Frame(dt);
        var warm = WarmUp.Run(() =>
        {
            Finger();
            Frame();
        });
        // Finger runs before each frame outside the clock, but its allocations still count,
        // because StepTimes reads the byte counter around the whole loop.
        var t = StepTimes.Measure(3000, Frame, Finger);

        // Frames of a rewarded ad break on screen: countdown, progress bar, paused game.
        rt.Input.BeginFrame();
        rt.Input.SetPointer(false, System.Numerics.Vector2.Zero);
        ExternalIntegrationManager.Ad.StartShowReward("Extra_Fuel", null);
        // Half a second of the break passes uncounted, so the bytes cover the 240 frames after its
        // opening.
        for (int i = 0; i < 30; i++) rt.Frame(dt);
        const int breakFrames = 240;
        long breakAlloc0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < breakFrames; i++) rt.Frame(dt);
        long breakBytes = GC.GetAllocatedBytesForCurrentThread() - breakAlloc0;

        Console.WriteLine($"{{\"frames\":{t.Count},\"ad_break_bytes_per_frame\":{breakBytes / (double)breakFrames:F1},\"banner\":{(ExternalIntegrationManager.Ad.IsLoadedBanner ? "true" : "false")},\"mean_ms\":{t.Mean:F4},\"p99_ms\":{t.P99:F4},\"bytes_per_frame\":{t.BytesPerStep:F1},{warm.Json}}}");
        try
        {
            // The results are already printed, so an IOException here only leaves the folder
            // behind.
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
    }
}
