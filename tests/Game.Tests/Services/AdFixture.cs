using Engine;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>A headless runtime with an ad controller on the desktop simulator (seeded) and a network switch.</summary>
public sealed class AdFixture : IDisposable
{
    public TestRig Rig { get; }
    public FixedNetworkReachability Network { get; } = new(true);
    public AdSimulator Simulator { get; }
    public AdSimulatorView View { get; }
    public AdController Ad { get; }

    public AdFixture(AdSimulatorMode mode = AdSimulatorMode.Ok, bool autoClose = true)
    {
        Rig = new TestRig(seed: 7);
        Simulator = new AdSimulator(mode, 7, Network) { AutoClose = autoClose };
        View = AdSimulatorView.Create(Simulator, AdvertContent.Build());
        Ad = new AdController(Simulator, Network);
        Ad.Init();
        new SceneObject("AdDriver").AddComponent<AdDriver>().Controller = Ad;
        Rig.Tick();
    }

    public float Now => Time.UnscaledTime;

    /// <summary>Ticks until an ad of the kind is on screen; the seconds it took, or -1.</summary>
    public float SecondsUntilShowing(AdSimulator.AdKind kind, float maxSeconds)
    {
        float start = Now;
        bool shown = Rig.TickUntil(() => Simulator.Showing == kind, (int)(maxSeconds * 60f));
        return shown ? Now - start : -1f;
    }

    public bool Logged(string text) => Rig.WasLogged(text);

    public void Dispose() => Rig.Dispose();
}
