using Engine;
using Engine.Testing;
using Game.Bonus;
using Game.Car;
using Game.Data;
using Game.Flow;
using Game.Services;
using Game.UI;

namespace Game.Tests.Flow;

/// <summary>
/// Plays the main scene headless as named steps: the title tap, the car at the goal, the answers of the end-of-stage
/// panels. Panels the scene does not have yet are attached before the first frame, so every path of the flow can run.
/// </summary>
public sealed class FlowDriver : IDisposable
{
    public GameMainFixture F { get; }
    public StateRecorder States { get; }

    public FlowDriver(string? saveJson = null, Dictionary<string, string>? tables = null, bool attachPanels = true, bool consent = false)
    {
        F = new GameMainFixture(saveJson, tables: tables, consent: consent);
        States = StateRecorder.Create();
        if (attachPanels) StandIns = AttachPanels(F.Main);
    }

    /// <summary>Whether panels or the bonus road were stood in for (they answer only what a test sets).</summary>
    public bool StandIns { get; }

    public GameMain Main => F.Main;
    public Steps Steps => F.Steps;
    public Player Car => Main.Player!;
    public SaveData Save => F.Save;
    public BonusResultUI Result => Main.m_bonusResultUI!;
    public AdSellUI Roulette => Main.m_AdSellUI!;
    public LevelAndSequenceRewardUI FuelOffer => Main.m_LevelAndSequenceRewardUI!;
    public AdSimulator Ads => ExternalIntegrationManager.Instance!.AdView!.Simulator!;
    public string SavePath => Path.Combine(F.Rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME);

    /// <summary>Gives the controller the end-of-stage panels (and a garage plot) the scene lacks; true when it had to.</summary>
    public static bool AttachPanels(GameMain main)
    {
        bool any = main.m_bonusResultUI == null || main.m_bonusRoad == null;
        var obj = main.SceneObject;
        main.m_bonusResultUI ??= obj.AddComponent<BonusResultUI>();
        main.m_AdSellUI ??= obj.AddComponent<AdSellUI>();
        main.m_LevelAndSequenceRewardUI ??= obj.AddComponent<LevelAndSequenceRewardUI>();
        if (main.m_bonusRoad == null)
        {
            var road = new SceneObject("BonusRoad").AddComponent<BonusRoadGenerator>();
            var plot = new SceneObject("SimpleMeta").AddComponent<SimpleMeta>();
            plot.m_ParkingArea = new SceneObject("ParkingArea", plot.Transform).Transform;
            plot.Transform.Position = new System.Numerics.Vector3(-12f, 0f, 260f);
            road.m_simpleMeta = plot;
            main.m_bonusRoad = road;
        }
        return any;
    }

    /// <summary>A stood-in garage plot goes beside the car where it stopped, as the bonus road would put it.</summary>
    public void PlacePlotBesideCar()
    {
        if (!StandIns) return;
        var plot = Main.BonusRoad!.GetSimpleMeta()!;
        plot.Transform.Position = Car.Transform.Position + new System.Numerics.Vector3(-9f, 0f, 3f);
    }

    public GameMain.GameState State => GameMain.Instance?.CurrentState ?? GameMain.GameState.none;

    public FlowDriver WaitFor(GameMain.GameState state, int maxFrames = 600)
    {
        Steps.WaitUntil("state " + state, () => State == state, maxFrames, () => "state " + State + ", visited " + States);
        return this;
    }

    public FlowDriver TapTitle()
    {
        WaitFor(GameMain.GameState.Title);
        Steps.WaitUntil("title takes taps", () => Main.m_title!.IsTouchEnabled, 60);
        Steps.Do("tap the title", () => F.Rig.Tap(270f, 480f));
        return WaitFor(GameMain.GameState.Game, 180);
    }

    /// <summary>The car is put just before the goal line and drives over it by itself.</summary>
    public FlowDriver ReachGoal()
    {
        WaitFor(GameMain.GameState.Game);
        Steps.Do("car just before the goal", () =>
        {
            var p = Car.Transform.Position;
            Car.Transform.Position = new System.Numerics.Vector3(p.X, p.Y, Car.GoalLineDepth - 2f);
        });
        return WaitFor(GameMain.GameState.FirstBonus, 120);
    }

    /// <summary>The car stops on the bonus road and the extra fuel is on offer.</summary>
    public FlowDriver StopOnBonusRoad()
    {
        WaitFor(GameMain.GameState.FirstBonus);
        Steps.WaitUntil("car stopped on the bonus road", () => !Car.IsProcessingBonus, BONUS_RUN_FRAMES);
        // The flow puts the offer up in the frame after the car has stopped.
        F.Rig.Tick(2);
        return this;
    }

    public FlowDriver DeclineFuel()
    {
        StopOnBonusRoad();
        Steps.Do("decline the extra fuel", () => FuelOffer.OnClickedDontWatchAction?.Invoke());
        return WaitFor(GameMain.GameState.Result, 30);
    }

    /// <summary>Frames a bonus run may take at most (the longest road at bonus speed, with its slow-down).</summary>
    public const int BONUS_RUN_FRAMES = 3000;

    public FlowDriver Sell(int salePrice)
    {
        WaitFor(GameMain.GameState.Result);
        Steps.Do("sell at " + salePrice, () =>
        {
            Result.CalcPrice = salePrice;
            Result.OnClickedSellAction?.Invoke();
        });
        return WaitFor(GameMain.GameState.Sell, 2);
    }

    /// <summary>The money held once every note of the run has landed.</summary>
    public int SettledMoney()
    {
        Steps.WaitUntil("money landed", () => !Main.IsMoneyInFlight(), 600);
        return Save.have_money;
    }

    public FlowDriver NoThanks()
    {
        Steps.Do("no thanks", () => Roulette.OnClickedNoThanksAction?.Invoke());
        return this;
    }

    public void Dispose()
    {
        F.Dispose();
    }
}

/// <summary>Keeps the order of the main game's states, frame by frame, across scene reloads.</summary>
public sealed class StateRecorder : Component
{
    public readonly List<GameMain.GameState> Visited = new();
    private GameMain? m_main;

    public static StateRecorder Create()
    {
        var obj = new SceneObject("StateRecorder");
        SceneObject.KeepAlive(obj);
        return obj.AddComponent<StateRecorder>();
    }

    protected override void LateUpdate()
    {
        var main = GameMain.Instance;
        if (main == null) return;
        var state = main.CurrentState;
        if (main != m_main || Visited.Count == 0 || Visited[^1] != state) Visited.Add(state);
        m_main = main;
    }

    /// <summary>The states from the first time <paramref name="from"/> was seen.</summary>
    public List<GameMain.GameState> From(GameMain.GameState from)
    {
        int i = Visited.IndexOf(from);
        return i < 0 ? new() : Visited.GetRange(i, Visited.Count - i);
    }

    public override string ToString() => string.Join(" > ", Visited);
}
