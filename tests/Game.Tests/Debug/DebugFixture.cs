using System.Numerics;
using Engine;
using Engine.Testing;
using Engine.UI;
using Game.Data;
using Game.Debug;
using Game.Flow;
using Game.Tests.Flow;

namespace Game.Tests.Debug;

/// <summary>
/// A headless app start with the developer options: the registrations with launch options, the start-up, the scene;
/// optionally a save file, and a working copy of the shipped tables read instead of them (as --tables does).
/// </summary>
public sealed class DebugFixture : IDisposable
{
    public TestRig Rig { get; }
    public Steps Steps { get; }
    /// <summary>The working copy of the tables, when asked for.</summary>
    public string? Tables { get; }

    public DebugFixture(bool debug = true, string scene = GameMain.SCENE_NAME, string? saveJson = null, bool tables = false)
    {
        Rig = new TestRig(seed: 11);
        Steps = new Steps(Rig);
        if (tables)
        {
            Tables = Path.Combine(Rig.DataDirectory, "tables");
            Directory.CreateDirectory(Tables);
            foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "DataTable")))
                File.Copy(f, Path.Combine(Tables, Path.GetFileName(f)));
        }
        if (saveJson != null) File.WriteAllText(SavePath, saveJson);
        var launch = new GameLaunchOptions("ok", 11) { Debug = debug, TablesDir = Tables };
        GameRegistry.RegisterAll(Rig.Runtime, launch);
        GameRegistry.Start(Rig.Runtime, scene, launch);
    }

    public string SavePath => Path.Combine(Rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME);
    public SaveData Save => SaveDataManager.Instance!.SaveData!;
    public DebugMenu Menu => DebugMenu.Instance ?? throw new InvalidOperationException("no debug menu");
    public DebugOption Option => Menu.GetComponent<DebugOption>()!;

    /// <summary>Ticks until the main scene has built its stage (the controller is past loading).</summary>
    public DebugFixture WaitForStage(string name = "stage built")
    {
        Steps.WaitUntil(name, () => GameMain.Instance is { } main && main.CurrentState > GameMain.GameState.LoadWait, 600,
            () => "state " + (GameMain.Instance?.CurrentState.ToString() ?? "no GameMain"));
        return this;
    }

    /// <summary>Ticks until a new main-game controller (after a scene reload) has built its stage.</summary>
    public DebugFixture WaitForRestart(GameMain before, string name)
    {
        Steps.WaitUntil(name, () => GameMain.Instance is { } main && !ReferenceEquals(main, before) && main.CurrentState > GameMain.GameState.LoadWait, 600,
            () => "state " + (GameMain.Instance?.CurrentState.ToString() ?? "no GameMain"));
        return this;
    }

    /// <summary>Every widget of one kind in the menu, shown or not, in tree order.</summary>
    public List<T> Widgets<T>() where T : Component
    {
        var list = new List<T>();
        Menu.m_TopTransform!.SceneObject.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    public DebugButton Button(string title) => Widgets<DebugButton>().Find(b => b.Title == title) ?? throw new InvalidOperationException("no button " + title);
    public DebugToggle Toggle(string title) => Widgets<DebugToggle>().Find(b => b.Title == title) ?? throw new InvalidOperationException("no toggle " + title);
    public DebugIntSlider IntSlider(string title) => Widgets<DebugIntSlider>().Find(b => b.Title == title) ?? throw new InvalidOperationException("no slider " + title);

    /// <summary>Where an element's middle is on the screen, after the last layout.</summary>
    public static Vector2 ScreenPoint(RectTransform rect)
    {
        var canvas = rect.SceneObject.GetComponentInParent<Canvas>()!;
        var middle = Vector2.Transform((rect.RectMin + rect.RectMax) * 0.5f, rect.LocalToCanvas);
        return canvas.CanvasToScreen(middle);
    }

    public List<string> Logged(LogLevel level) => Rig.Logged(level);

    public void Dispose() => Rig.Dispose();
}
