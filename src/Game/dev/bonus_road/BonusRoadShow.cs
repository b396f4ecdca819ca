using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Bonus;
using Game.Content.Bonus;
using Game.Content.Course;
using Game.Course;
using Game.Data;

namespace Game.Dev.Bonus;

/// <summary>
/// Plays the BonusRoad scene: builds the course and the bonus road once the tables are in, drives the stand-in car
/// from the goal to the stop of its price with the gauge draining, places the garage plot, then shows the whole road.
/// </summary>
public sealed class BonusRoadShow : Component
{
    public enum ShowMode
    {
        /// <summary>The drive, the plot, then the whole road.</summary>
        Timeline,
        /// <summary>The whole road from above, everything in view (for benchmarks).</summary>
        Overview,
        /// <summary>The bonus camera's view from the goal, held.</summary>
        Start,
    }

    /// <summary>The price of the car the show drives: it stops in the middle of the road.</summary>
    public const int SHOW_PRICE = 2500;
    public const float HOLD_AT_START = 1.4f;
    public const float TO_PLOT_TIME = 1f;
    public const float HOLD_AT_STOP = 2.8f;
    public const float RISE_TIME = 2.2f;
    /// <summary>The bonus camera: behind and above the car, looking down the road.</summary>
    public static readonly Vector3 BONUS_CAMERA_OFFSET = new(0f, 10.5f, -13.5f);
    public static readonly Vector3 BONUS_CAMERA_LOOK = new(0f, 0f, 18f);
    /// <summary>Where the whole road is seen from, relative to its start, and where that camera looks.</summary>
    public static readonly Vector3 OVERVIEW_OFFSET = new(0f, 200f, -170f);
    public static readonly Vector3 OVERVIEW_LOOK = new(0f, 0f, 150f);
    /// <summary>The garage plot seen from the road, behind and to the right of its parking spot.</summary>
    public static readonly Vector3 PLOT_CAMERA_OFFSET = new(17f, 10f, -15f);
    public static readonly Vector3 PLOT_CAMERA_LOOK = new(-2f, 0f, 2f);
    public const float OVERVIEW_FAR = 1100f;
    /// <summary>A lane between the middle lanes, so the car takes the piles of the two beside it.</summary>
    public const float CAR_X = 0f;
    private const float TAKE_REACH = 1.2f;

    public Stage? m_Stage;
    public BonusRoadGenerator? m_Generator;
    public Transform? m_Car;
    public Transform[] m_Wheels = [];
    public Camera? m_Camera;
    public MeterUI? m_Meter;
    public ShowMode m_Mode;

    private bool m_built;
    private float m_time;
    private float m_stopZ;
    private float m_stopTiming;
    private float m_startEnergy;
    private bool m_stopped;
    private bool m_overview;

    /// <summary>True once the road stands.</summary>
    public bool IsBuilt => m_built;

    protected override void Update()
    {
        if (!m_built)
        {
            if (!TablesIn()) return;
            BuildRoad();
        }
        Keys();
        m_time += Time.DeltaTime;
        if (m_overview || m_Mode == ShowMode.Overview) return;
        if (m_Mode == ShowMode.Start)
        {
            PlaceBonusCamera();
            return;
        }
        Drive();
    }

    private static bool TablesIn()
        => BonusTable.HasInstance && BonusTable.Instance!.IsLoadComplete && BonusStageDataTable.HasInstance && BonusStageDataTable.Instance!.IsLoadComplete;

    private void BuildRoad()
    {
        m_built = true;
        m_Stage?.Generate();
        m_Generator?.GenerateBonusRoad(m_Stage?.m_stageWidth ?? BonusRoadBuilder.ROAD_WIDTH, BonusTable.Instance!.GetData(), BonusStageDataTable.Instance!.GetData());
        Replay();
        if (m_Mode == ShowMode.Overview) Overview();
    }

    private void Keys()
    {
        if (Input.GetKeyDown(Key.Space)) Replay();
        if (Input.GetKeyDown(Key.A)) Overview();
        if (Input.GetKeyDown(Key.R)) SceneManager.LoadScene(BonusRoadScene.NAME);
    }

    /// <summary>The car back at the goal with a full tank for its price, the camera behind it.</summary>
    private void Replay()
    {
        m_time = 0f;
        m_stopped = false;
        m_overview = false;
        if (m_Generator == null || m_Car == null) return;
        var stop = m_Generator.GetStopParam(SHOW_PRICE);
        m_stopZ = stop.Position.Z;
        m_stopTiming = stop.Timing;
        m_startEnergy = StartEnergy(m_Generator.StageDatas, SHOW_PRICE);
        m_Car.Position = new Vector3(CAR_X, 0f, m_Generator.GetGoalPos().Z - 6f);
        Fog(CourseLook.FOG_START, CourseLook.FOG_END, CourseLook.FOG_END + 60f);
        m_Meter?.SetDispUI(true);
        m_Meter?.SetEnergy(m_startEnergy);
        PlaceBonusCamera();
    }

    /// <summary>The energy of the first checkpoint whose tier holds the price, as the bonus run starts with.</summary>
    public static float StartEnergy(BonusStageDataTable.Data[] rows, int price)
    {
        foreach (var row in rows)
        {
            if (row.HighPriceRange >= price) return MathF.Ceiling(row.EnergyValue * 10f) / 10f;
        }
        return rows.Length > 0 ? rows[^1].EnergyValue : 0f;
    }

    private void Drive()
    {
        if (m_Generator == null || m_Car == null) return;
        float v = m_Generator.BonusVelocity;
        if (m_time < HOLD_AT_START)
        {
            PlaceBonusCamera();
            return;
        }
        if (!m_stopped)
        {
            var p = m_Car.Position;
            float z = MathF.Min(p.Z + v * Time.DeltaTime, m_stopZ);
            m_Car.Position = new Vector3(p.X, p.Y, z);
            for (int i = 0; i < m_Wheels.Length; i++) m_Wheels[i].Rotate(new Vector3(v * Time.DeltaTime * 160f, 0f, 0f));
            Take(z);
            float goal = m_Generator.GetGoalPos().Z;
            float driven = MathF.Max(0f, z - goal);
            float timing = m_stopTiming > 0f ? m_stopTiming : 1f;
            m_Meter?.SetEnergy(m_startEnergy * (1f - driven / (timing * v)));
            PlaceBonusCamera();
            if (z >= m_stopZ)
            {
                m_stopped = true;
                m_time = HOLD_AT_START;
                PieceAt(z)?.PlayParticle();
                m_Generator.GenerateSimpleMeta(SHOW_PRICE);
            }
            return;
        }
        float after = m_time - HOLD_AT_START;
        var bonus = m_Car.Position + BONUS_CAMERA_OFFSET;
        var bonusLook = m_Car.Position + BONUS_CAMERA_LOOK;
        var spot = m_Generator.GetSimpleMeta()?.ParkingArea?.Position ?? m_Car.Position;
        var plot = spot + PLOT_CAMERA_OFFSET;
        var plotLook = spot + PLOT_CAMERA_LOOK;
        if (after < HOLD_AT_STOP)
        {
            float s = Smooth(after / TO_PLOT_TIME);
            Look(Vector3.Lerp(bonus, plot, s), Vector3.Lerp(bonusLook, plotLook, s));
            return;
        }
        m_Meter?.SetDispUI(false);
        float k = Smooth((after - HOLD_AT_STOP) / RISE_TIME);
        var start = m_Generator.GetGoalPos();
        Look(Vector3.Lerp(plot, start + OVERVIEW_OFFSET, k), Vector3.Lerp(plotLook, start + OVERVIEW_LOOK, k));
        Fog(Mathf.Lerp(CourseLook.FOG_START, OVERVIEW_FAR * 0.72f, k), Mathf.Lerp(CourseLook.FOG_END, OVERVIEW_FAR, k), Mathf.Lerp(CourseLook.FOG_END + 60f, OVERVIEW_FAR, k));
    }

    private static float Smooth(float t)
    {
        t = Mathf.Clamp01(t);
        return t * t * (3f - 2f * t);
    }

    /// <summary>The piles and tanks the car drives through are taken, as the car's own contacts would take them.</summary>
    private void Take(float z)
    {
        if (m_Generator == null) return;
        // Indexed loops: a foreach over the lists' interfaces would make an enumerator every frame.
        var piles = m_Generator.PileOfCashesList;
        for (int i = 0; i < piles.Count; i++)
        {
            var pile = piles[i];
            if (pile.IsHitted || pile.Transform.Position.Z > z + 1.5f || MathF.Abs(pile.Transform.Position.X - CAR_X) > TAKE_REACH) continue;
            pile.SetActive(false);
            pile.m_HitEffect?.Play(true);
        }
        var tanks = m_Generator.OilTanks;
        for (int i = 0; i < tanks.Count; i++)
        {
            var tank = tanks[i];
            if (tank.IsHitted || tank.Transform.Position.Z > z + 1.5f || MathF.Abs(tank.Transform.Position.X - CAR_X) > TAKE_REACH) continue;
            tank.IsHitted = true;
            tank.m_ModelObject?.SetActive(false);
            tank.m_HitEffect?.Play(true);
        }
    }

    private BonusRoad? PieceAt(float z)
    {
        if (m_Generator == null) return null;
        BonusRoad? found = null;
        var roads = m_Generator.Roads;
        for (int i = 0; i < roads.Count; i++)
        {
            if (roads[i].Transform.Position.Z <= z + 0.01f) found = roads[i];
        }
        return found;
    }

    /// <summary>The whole road from above and behind, nothing hidden by haze.</summary>
    public void Overview()
    {
        m_overview = true;
        m_Meter?.SetDispUI(false);
        if (m_Generator == null) return;
        var start = m_Generator.GetGoalPos();
        Look(start + OVERVIEW_OFFSET, start + OVERVIEW_LOOK);
        Fog(OVERVIEW_FAR * 0.72f, OVERVIEW_FAR, OVERVIEW_FAR);
    }

    private void PlaceBonusCamera()
    {
        if (m_Car == null) return;
        Look(m_Car.Position + BONUS_CAMERA_OFFSET, m_Car.Position + BONUS_CAMERA_LOOK);
    }

    private void Look(Vector3 position, Vector3 target)
    {
        if (m_Camera == null) return;
        m_Camera.Transform.Position = position;
        m_Camera.Transform.LookAt(target, Vector3.UnitY);
    }

    private void Fog(float start, float end, float far)
    {
        var settings = Runtime.Current.Render.Settings;
        settings.FogStart = start;
        settings.FogEnd = end;
        if (m_Camera != null) m_Camera.FarClip = far;
    }
}
