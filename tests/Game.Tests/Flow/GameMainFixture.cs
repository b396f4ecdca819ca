using Engine;
using Engine.Testing;
using Game.Course;
using Game.Data;
using Game.Flow;

namespace Game.Tests.Flow;

/// <summary>
/// A headless app start into the main scene: the registrations, the start-up, the scene; optionally a save file
/// written first and a copy of the resources with some tables left out.
/// </summary>
public sealed class GameMainFixture : IDisposable
{
    /// <summary>
    /// Null when no table was changed; otherwise a private copy of the resources, owned by this
    /// fixture and deleted in Dispose.
    /// </summary>
    private readonly string? m_resources;

    public TestRig Rig { get; }
    public Steps Steps { get; }

    public GameMainFixture(string? saveJson = null, string[]? withoutTables = null, string scene = GameMain.SCENE_NAME,
        Dictionary<string, string>? tables = null, bool consent = false, GameLaunchOptions? launch = null, string? dataDirectory = null)
    {
        if (withoutTables != null || tables != null)
        {
            m_resources = Path.Combine(Path.GetTempPath(), "wtr-res-" + Guid.NewGuid().ToString("N"));
            CopyDirectory(Path.Combine(AppContext.BaseDirectory, "resources"), m_resources);
            foreach (var t in withoutTables ?? []) File.Delete(Path.Combine(m_resources, "DataTable", t + ".json"));
            foreach (var (name, json) in tables ?? new()) File.WriteAllText(Path.Combine(m_resources, "DataTable", name + ".json"), json);
        }
        Rig = new TestRig(seed: 9, resourceRoot: m_resources, dataDirectory: dataDirectory);
        Steps = new Steps(Rig);
        if (saveJson != null) File.WriteAllText(Path.Combine(Rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME), saveJson);
        // The player's yes on the privacy screen, for tests that look at the analytics.
        if (consent) File.WriteAllText(Path.Combine(Rig.DataDirectory, Engine.SettingsFile.FILE_NAME), "{\"privacy_consent\": true}");
        GameRegistry.RegisterAll(Rig.Runtime);
        GameRegistry.Start(Rig.Runtime, scene, launch);
    }

    public GameMain Main => GameMain.Instance ?? throw new InvalidOperationException("no GameMain");
    public Stage Stage => Main.Stage!;
    public SaveData Save => SaveDataManager.Instance!.SaveData!;

    /// <summary>Ticks until the course is built (the controller leaves loading).</summary>
    public GameMainFixture WaitForCourse()
    {
        // GameMain may not exist yet in the first frames, hence the null checks.
        Steps.WaitUntil("course built", () => GameMain.Instance?.CurrentState == GameMain.GameState.FadeIn, 600,
            () => "state " + (GameMain.Instance?.CurrentState.ToString() ?? "no GameMain"));
        return this;
    }

    public List<string> Logged(LogLevel level) => Rig.Logged(level);

    public void Dispose()
    {
        // The rig goes first, so the game has ended before its resource folder is removed.
        Rig.Dispose();
        if (m_resources != null) Directory.Delete(m_resources, true);
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDirectory(d, Path.Combine(to, Path.GetFileName(d)));
    }
}
