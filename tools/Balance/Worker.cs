using Engine;
using Game;
using Game.Flow;
using Game.Flow.AutoPlay;

namespace Balance;

/// <summary>
/// One player model's plays: the real game headless at a fixed 1/60 s with a fresh save, the self-playing player
/// at the controls and the observer writing down each play. Runs in a process of its own, so the game's
/// process-wide state is never shared between two models.
/// </summary>
public static class Worker
{
    /// <summary>A play that takes longer than this (game time at 1/60 s: about 8 minutes) is stuck.</summary>
    public const int MAX_FRAMES_PER_PLAY = 30_000;

    public static IPlayerModel CreateModel(string name, int seed) => name switch
    {
        "skilled" => new SkilledPlayer(seed),
        "casual" => new CasualPlayer(seed),
        _ => new BestPathPlayer(),
    };

    /// <summary>Plays and returns the rows; null with a message when a play never finished.</summary>
    /// <summary>Plays in a fresh data folder under <paramref name="parent"/> (the run's own temporary folder, so a stopped run leaves nothing behind).</summary>
    public static List<PlayRecord>? Play(string model, int plays, int seed, string? tablesDir, string parent, out string error)
    {
        error = "";
        string data = Path.Combine(parent, "data-" + model + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var runtime = new Runtime(new RuntimeOptions
            {
                LogToConsole = false, LogToFile = false, Seed = seed, DataDirectory = data, Headless = true,
            });
            var launch = new GameLaunchOptions(Seed: seed, Autoplay: false, Plays: plays) { TablesDir = tablesDir };
            GameRegistry.RegisterAll(runtime, launch);
            GameRegistry.Start(runtime, GameRegistry.FIRST_SCENE, launch);
            // The player is made here rather than by the launch options, so that each model can be chosen.
            AutoPlayer.Create(CreateModel(model, seed));
            var observer = new PlayObserver(model);
            while (!runtime.QuitRequested)
            {
                runtime.Input.BeginFrame();
                runtime.InputFeeder?.Feed(runtime.Input);
                runtime.Frame(1f / 60f);
                observer.AfterFrame();
                if (observer.FramesInPlay > MAX_FRAMES_PER_PLAY)
                {
                    error = $"{model}: play {observer.Records.Count + 1} did not finish within {MAX_FRAMES_PER_PLAY} frames (state {GameMain.Instance?.CurrentState})";
                    return null;
                }
            }
            if (runtime.ExitCode != 0 || observer.Records.Count < plays)
            {
                error = $"{model}: the game stopped with code {runtime.ExitCode} after {observer.Records.Count} of {plays} plays";
                return null;
            }
            return new List<PlayRecord>(observer.Records);
        }
        finally
        {
            try { Directory.Delete(data, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
