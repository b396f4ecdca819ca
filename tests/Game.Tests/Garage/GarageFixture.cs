using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Data;
using Game.Garage;
using Game.Garage.Objects;
using Game.Garage.Players;
using Game.Tests.Flow;

namespace Game.Tests.Garage;

/// <summary>
/// A headless start straight into the garage with a given save: the registrations, the start-up, the scene; helpers
/// to walk the walker by held keys (as a desktop player does) and to find objects and fields.
/// </summary>
public sealed class GarageFixture : IDisposable
{
    private readonly HeldKeys m_keys = new();

    public TestRig Rig { get; }
    public Steps Steps { get; }

    public GarageFixture(string? saveJson = null, Dictionary<string, string>? tables = null)
    {
        string? resources = null;
        tables ??= GarageTestTable.Tables();
        {
            resources = Path.Combine(Path.GetTempPath(), "wtr-res-" + Guid.NewGuid().ToString("N"));
            CopyDirectory(Path.Combine(AppContext.BaseDirectory, "resources"), resources);
            foreach (var (name, json) in tables) File.WriteAllText(Path.Combine(resources, "DataTable", name + ".json"), json);
            m_resources = resources;
        }
        Rig = new TestRig(seed: 5, resourceRoot: resources);
        Steps = new Steps(Rig);
        if (saveJson != null) File.WriteAllText(SavePath, saveJson);
        GameRegistry.RegisterAll(Rig.Runtime);
        GameRegistry.Start(Rig.Runtime, MetaSystem.SCENE_NAME);
        Rig.Runtime.InputFeeder = m_keys;
    }

    private readonly string? m_resources;

    public MetaSystem Meta => MetaSystem.Instance ?? throw new InvalidOperationException("no garage controller");
    public SaveData Save => SaveDataManager.Instance!.SaveData!;
    public int Writes => SaveDataManager.Instance!.WriteCount;
    public string SavePath => Path.Combine(Rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME);
    public PlayerMover Walker => Meta.Player!.GetComponent<PlayerMover>()!;
    public Vector3 WalkerAt => Meta.Player!.Transform.Position;
    public StageObjectManager Manager => StageObjectManager.Instance!;

    public StageObject Object(int id)
    {
        foreach (var o in Manager.StageObjects)
            if (o.ObjectId == id) return o;
        throw new InvalidOperationException("no object " + id);
    }

    public GarageFixture WaitForPlay()
    {
        Steps.WaitUntil("garage playing", () => MetaSystem.Instance?.CurrentState == MetaSystem.State.Play, 600,
            () => MetaSystem.Instance?.CurrentState.ToString() ?? "no controller");
        return this;
    }

    /// <summary>Holds the keys until released (the walker walks at full speed in their direction).</summary>
    public void Hold(params Key[] keys) => m_keys.Held = keys;

    public void Release() => m_keys.Held = Array.Empty<Key>();

    /// <summary>
    /// Walks by the arrow keys until the walker stands within reach of a point on the floor: to the middle of the
    /// walkway, along it, then across (the fields on the way are not stepped on).
    /// </summary>
    public void WalkTo(string name, Vector3 target, float reach = 0.4f, int maxFrames = 1200)
    {
        int frames = 0;
        while (frames++ < maxFrames)
        {
            var d = target - WalkerAt;
            if (MathF.Abs(d.X) < reach && MathF.Abs(d.Z) < reach) break;
            var keys = new List<Key>(1);
            float x = WalkerAt.X;
            if (MathF.Abs(d.Z) >= reach && MathF.Abs(x) > 0.2f) keys.Add(x > 0f ? Key.Left : Key.Right);
            else if (d.Z > reach) keys.Add(Key.Up);
            else if (d.Z < -reach) keys.Add(Key.Down);
            else if (d.X > reach) keys.Add(Key.Right);
            else keys.Add(Key.Left);
            m_keys.Held = keys.ToArray();
            Rig.Tick();
        }
        Release();
        // Let the walker stop.
        Rig.Tick(30);
        var left = target - WalkerAt;
        Steps.Check("walked to " + name, () => MathF.Abs(left.X) < reach * 2f && MathF.Abs(left.Z) < reach * 2f, () => "walker at " + WalkerAt + ", target " + target);
    }

    public List<string> Logged(LogLevel level)
    {
        var lines = new List<string>();
        foreach (var (l, text) in Rig.Log.Captured)
            if (l == level) lines.Add(text);
        return lines;
    }

    public void Dispose()
    {
        Rig.Dispose();
        if (m_resources != null) Directory.Delete(m_resources, true);
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var f in Directory.GetFiles(from)) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        foreach (var d in Directory.GetDirectories(from)) CopyDirectory(d, Path.Combine(to, Path.GetFileName(d)));
    }

    /// <summary>Keys held down frame after frame, as a player keeps a finger on them.</summary>
    private sealed class HeldKeys : IInputFeeder
    {
        public Key[] Held = Array.Empty<Key>();
        private readonly List<Key> m_down = new();

        public void Feed(InputState input)
        {
            for (int i = 0; i < m_down.Count; i++)
                if (Array.IndexOf(Held, m_down[i]) < 0) input.SetKey(m_down[i], false);
            m_down.Clear();
            for (int i = 0; i < Held.Length; i++)
            {
                input.SetKey(Held[i], true);
                m_down.Add(Held[i]);
            }
        }
    }
}
