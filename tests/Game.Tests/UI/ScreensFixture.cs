using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Car;
using Game.Content.Services;
using Game.Content.UI;
using Game.Data;
using Game.Flow;
using Game.Garage;
using Game.Services;
using Game.Tests.Flow;
using Game.Tests.Services;
using Game.UI;
using Game.UI.Kit;

namespace Game.Tests.UI;

/// <summary>
/// A headless screen with what the end-of-stage screens lean on: the shipped tables, a fresh save record, an
/// ad controller on the desktop simulator in a chosen mode, a camera, a canvas, and a stage controller and car
/// that stand still (their own ticks are off) so the screens find the resale factor, the flow's state and the
/// car's price where the game keeps them.
/// </summary>
public sealed class ScreensFixture : IDisposable
{
    public TestRig Rig { get; }
    public Steps Steps { get; }
    public SaveDataManager SaveManager { get; }
    public AdSimulator Simulator { get; }
    public AdController Ad { get; }
    public Canvas Canvas { get; }
    public GameMain Main { get; }
    public Player Car { get; }

    public ScreensFixture(AdSimulatorMode mode = AdSimulatorMode.Ok, bool withSave = true)
    {
        Rig = new TestRig(seed: 5);
        Steps = new Steps(Rig);
        var services = new SceneObject("Services");
        SceneObject.KeepAlive(services);
        services.AddComponent<UpgradeTable>();
        services.AddComponent<MetaSystemObjectTable>();
        services.AddComponent<MetaSystemParamTable>();
        services.AddComponent<CarTable>();
        SaveManager = services.AddComponent<SaveDataManager>();
        if (withSave) SaveManager.LoadSaveData();

        var network = new FixedNetworkReachability(true);
        Simulator = new AdSimulator(mode, 5, network) { AutoClose = true };
        AdSimulatorView.Create(Simulator, AdvertContent.Build());
        Ad = new AdController(Simulator, network);
        Ad.Init();
        ExternalIntegrationManager.Ad = Ad;
        services.AddComponent<AdDriver>().Controller = Ad;

        var camera = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Canvas = UiKit.Canvas("Canvas", 0);

        Main = new SceneObject("GameMain").AddComponent<GameMain>();
        Main.Enabled = false;
        Car = new SceneObject("Car").AddComponent<Player>();
        Car.Enabled = false;

        Assert.True(Rig.TickUntil(() => UpgradeTable.Instance!.IsLoadComplete && MetaSystemObjectTable.Instance!.IsLoadComplete
            && MetaSystemParamTable.Instance!.IsLoadComplete && CarTable.Instance!.IsLoadComplete, 60), "tables did not load");
        Car.SetGenerationData(CarTable.Instance!.GetData());
        // The lot prices these tests name are the garage test table's, which stay put when the shipped prices are tuned.
        var garage = (IReloadableTable)MetaSystemObjectTable.Instance!;
        Assert.True(garage.TryRead(Game.Tests.Garage.GarageTestTable.JSON, out var rows, out _), "garage test table");
        garage.Replace(rows!, Game.Tests.Garage.GarageTestTable.JSON);
        if (withSave) PrepareGarage();
    }

    public SaveData Save => SaveManager.SaveData!;

    /// <summary>One save entry per garage object, as the main game makes them, with the lots' parked lists.</summary>
    public void PrepareGarage()
    {
        foreach (var row in MetaSystemObjectTable.Instance!.GetDatas()!) MetaSystemDataLoader.LoadProcess(row, row.Id);
        Save.CheckDataConsistency();
    }

    /// <summary>Waits until the simulated network has a rewarded video (true) or has said it has none (false).</summary>
    public void WaitForRewardedAnswer(bool available)
    {
        Steps.WaitUntil("rewarded availability " + available, () => Ad.IsRewardedVideoAvailable(false) == available, 240);
    }

    /// <summary>The pointer pressed and released over the middle of a rectangle, as a player taps it.</summary>
    public void Tap(RectTransform rect)
    {
        Rig.Tick();
        var centre = Vector2.Transform((rect.RectMin + rect.RectMax) * 0.5f, rect.LocalToCanvas);
        var screen = Canvas.CanvasToScreen(centre);
        Rig.Tap(screen.X, screen.Y);
    }

    public void Tap(Component control) => Tap(control.SceneObject.GetComponent<RectTransform>()!);

    public int CountLogged(string text) => Rig.CountLogged(text);

    public void Dispose()
    {
        ExternalIntegrationManager.Ad = null;
        Time.TimeScale = 1f;
        Rig.Dispose();
    }
}
