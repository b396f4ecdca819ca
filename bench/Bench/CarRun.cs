using System.Numerics;
using Engine;
using Engine.Rendering;
using Game;
using Game.Bonus;
using Game.Car;
using Game.Content.Flow;
using Game.Course;
using Game.Flow;
using Game.Foundation;

namespace Bench;

/// <summary>
/// The real main scene with the run's car driving itself: started without the title, steered with the arrow
/// keys toward the dearest panel ahead, followed by the chase camera; at the goal a bonus run to a fixed stop,
/// then the car is sold (or, every other lap, kept) and the scene starts over. Headless or in a window.
/// </summary>
public sealed class CarRun : IDisposable
{
    public const float DT = 1f / 60f;
    /// <summary>The bonus stop this far past the goal (the bonus road's own answer is not needed here).</summary>
    public const float BONUS_STOP = 90f;

    private readonly string m_data;
    private float m_resultTime;

    public Runtime Runtime { get; }
    public Player Player { get; private set; } = null!;
    public Stage Stage { get; private set; } = null!;
    public int Laps { get; private set; }
    /// <summary>The shown model changed in the last frame.</summary>
    public bool ModelChanged { get; private set; }

    public CarRun(int level, bool headless, int width = 540, int height = 960)
    {
        m_data = Path.Combine(Path.GetTempPath(), "wtr-car-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(m_data);
        File.WriteAllText(Path.Combine(m_data, "savedata.json"),
            "{\"stage_progress\": " + level + ", \"at_start_up_bonus_stage_play_count\": " + (level - 1) / 6 + "}");
        Runtime = new Runtime(new RuntimeOptions
        {
            LogToConsole = false, LogToFile = false, Seed = 1, ScreenWidth = width, ScreenHeight = height, Headless = headless, DataDirectory = m_data,
        });
        GameRegistry.RegisterAll(Runtime);
        GameRegistry.Start(Runtime, GameMain.SCENE_NAME);
        for (int i = 0; i < 600 && !IsCourseReady; i++) Runtime.Frame(DT);
        if (!IsCourseReady) throw new InvalidOperationException("the course was not built");
        Attach();
    }

    private bool m_reloading;

    private bool IsCourseReady => GameMain.Instance?.CurrentState == GameMain.GameState.FadeIn;

    /// <summary>Sends the car of the scene off.</summary>
    private void Attach()
    {
        var main = GameMain.Instance!;
        Player = main.Player!;
        Stage = main.Stage!;
        Player.m_GameInput = new GameInput { IsActive = true };
        Player.m_ForceGameStart = true;
        Player.m_StopParamSource = price => new BonusRoadGenerator.StopData
        {
            Position = new Vector3(0f, 0f, Player.GoalLineDepth + BONUS_STOP), Timing = BONUS_STOP / 30f,
        };
    }

    /// <summary>Before a frame: the keys that steer toward the best panel ahead.</summary>
    public void Steer()
    {
        if (m_reloading) return;
        float target = TargetX();
        float x = Player.Transform.Position.X;
        var input = Runtime.Input;
        input.SetKey(Key.Right, x < target - 0.35f);
        input.SetKey(Key.Left, x > target + 0.35f);
    }

    /// <summary>After a frame: camera, the bonus run, the sale and the next lap.</summary>
    public void After()
    {
        if (m_reloading)
        {
            if (!IsCourseReady || GameMain.Instance!.Player == Player) return;
            m_reloading = false;
            Attach();
        }
        var p = Player.Transform.Position;
        if (Camera.Main is { } camera) GameMainScene.PlaceCamera(camera, new Vector3(0f, 0f, p.Z));
        switch (Player.CurrentState)
        {
            case Player.State.Goal:
                Player.StartBonus(new Vector3(0f, 0f, Player.GoalLineDepth + BONUS_STOP), BONUS_STOP / 30f, new Vector3(0f, 0f, Player.GoalLineDepth));
                break;
            case Player.State.Bonus when !Player.IsProcessingBonus:
                m_resultTime += DT;
                if (m_resultTime > 1f)
                {
                    m_resultTime = 0f;
                    // Sold on even laps; kept on odd ones, driven to a spot beside the road at the stop.
                    if (Laps % 2 == 0) Player.StartSell();
                    else
                    {
                        var spot = new SceneObject("ParkingArea").Transform;
                        spot.Position = new Vector3(-12f, 0f, p.Z + 6f);
                        Player.StartKeep(spot, () => m_parked = true);
                    }
                }
                break;
            case Player.State.Keep when m_parked:
                m_resultTime += DT;
                if (m_resultTime > 0.5f) NextLap();
                break;
            case Player.State.Sell when Player.CurrentSellState == Player.SellState.SellIdle:
                m_resultTime += DT;
                if (m_resultTime > 0.5f) NextLap();
                break;
        }
    }

    private bool m_parked;

    private void NextLap()
    {
        m_resultTime = 0f;
        m_parked = false;
        Laps++;
        m_reloading = true;
        Runtime.Scenes.LoadScene(GameMain.SCENE_NAME);
    }

    /// <summary>One headless frame with steering.</summary>
    public void Frame()
    {
        BeforeFrame();
        Runtime.Input.BeginFrame();
        Steer();
        Runtime.Frame(DT);
        AfterFrame();
    }

    private ModelType m_before;

    public void BeforeFrame() => m_before = Player.CurrentModelType;

    public void AfterFrame()
    {
        ModelChanged = !m_reloading && Player.CurrentModelType != m_before;
        After();
    }

    private float TargetX()
    {
        float z = Player.Transform.Position.Z;
        float best = float.NegativeInfinity, bestX = 0f, lineZ = float.PositiveInfinity;
        var panels = Stage.Panels;
        for (int i = 0; i < panels.Count; i++)
        {
            var panel = panels[i];
            if (panel == null || panel.IsHitted) continue;
            float pz = panel.Transform.Position.Z;
            if (pz < z + 1f || pz > lineZ + 1f) continue;
            if (pz < lineZ - 1f)
            {
                lineZ = pz;
                best = float.NegativeInfinity;
            }
            float value = Outcome(Player.GetPrice(), panel.GetSignType(), panel.GetParam());
            if (value > best)
            {
                best = value;
                bestX = panel.Transform.Position.X;
            }
        }
        return float.IsPositiveInfinity(lineZ) ? 0f : bestX;
    }

    private static float Outcome(float price, GameDefine.SignType sign, float n) => sign switch
    {
        GameDefine.SignType.Add => price + n,
        GameDefine.SignType.Subtract => price - n,
        GameDefine.SignType.Multiply => price * n,
        GameDefine.SignType.Divide => n > 0f ? price / n : 0f,
        _ => 0f,
    };

    public void Dispose()
    {
        Runtime.Dispose();
        try { Directory.Delete(m_data, true); } catch (IOException) { }
    }
}
