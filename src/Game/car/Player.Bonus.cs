using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Game.Bonus;
using Game.Data;
using Game.Foundation;
using Game.Presentation.Animation;

namespace Game.Car;

// The bonus run after the goal: the car drops off its plate, drives on its energy at bonus speed and brakes to
// the checkpoint its price reaches; oil tanks move the stop on; the extra-fuel run drives on to a later one.
public sealed partial class Player
{
    /// <summary>The bonus road's states; the <see cref="KeptByDesignAttribute"/> ones are never entered.</summary>
    public enum BonusState
    {
        None = 0,
        BonusIdle = 1,
        [KeptByDesign] DirectionCarAlignment = 2,
        [KeptByDesign] DirectionCarSink = 3,
        [KeptByDesign] DirectionCarFront = 4,
        DirectionCarSinkFrontState = 5,
        [KeptByDesign] DirectionReady = 6,
        BonusRun = 7,
        BonusResult = 8,
        BonusSpecialRun = 9,
        BonusSpecialResult = 10,
    }

    public const string CURRENT_ENERGY_LOG = "CurrentEnergy:";
    /// <summary>Degrees per second of the slow spin after the extra-fuel run.</summary>
    public const float SPECIAL_RESULT_SPIN = -10f;
    /// <summary>Degrees per second the car turns at a normal stage's result (0: it stands).</summary>
    public float m_ResultSpin;
    /// <summary>Depth a stop must lie ahead of the car to count as ahead of it.</summary>
    public const float STOP_AHEAD_MIN = 0.01f;

    public float m_BonusDirectionTime = 0.5f;
    public float m_SlowdownDistance = 10f;
    /// <summary>Speed factor over braking progress 0…1; it must stay above 0 until 1, or the car never arrives.</summary>
    public AnimationCurve m_SlowdownCurce = AnimationCurve.Linear(0f, 1f, 1f, 0.1f);
    public ParticleSystem? m_BonusRunEffect;
    public float m_BonusElapsedTime;
    public Vector3 m_PlayerStartPosition;
    public Vector3 m_PlayerTargetPosition;
    public Vector3 m_BonusModelBaseStartPosition;
    public Vector3 m_BonusModelBaseTargetPosition;
    public Vector3 m_BonusFoundationBaseStartPosition;
    public Vector3 m_BonusFoundationBaseTargetPosition;
    public Quaternion m_BonusModelBaseStartRotation;
    public Quaternion m_BonusModelBaseTargetRotation;
    public Vector3 m_BonusStopPosition;
    public float m_BonusStopTiming;
    public StateManager<int>? m_BonusStateManager;
    public int m_startPrice;
    public int m_plusPrice;
    public float m_PlayingEnergyMax;
    public float m_EnergyMinusRate;
    public float m_EnergyMax;
    public float m_CurrentEnergy;
    public float m_GoalPos;
    public float m_ProgressTime;
    public BonusStageDataTable.Data[]? m_stageDatas;
    public float m_SpecialBonusEnergy;

    /// <summary>Where a car of a given price stops on the bonus road, when something other than the scene's bonus road answers (tests).</summary>
    public Func<int, BonusRoadGenerator.StopData>? m_StopParamSource;
    private BonusStageDataTable.Data[]? m_givenStageDatas;
    private int m_loggedEnergy = int.MinValue;

    /// <summary>A bonus run is under way: true from its start until its result begins.</summary>
    public bool IsProcessingBonus { get; set; }
    public int PlusPrice => m_plusPrice;
    public float CurrentEnergy => m_CurrentEnergy;
    public BonusState CurrentBonusState => m_BonusStateManager == null ? BonusState.None : (BonusState)m_BonusStateManager.CurrState;

    /// <summary>The checkpoint rows to use instead of the bonus table's (tests, development scenes).</summary>
    public void SetBonusStageDatas(BonusStageDataTable.Data[]? rows) => m_givenStageDatas = rows;

    public void BonusInit()
    {
        m_BonusStateManager = new StateManager<int>();
        m_BonusStateManager.AddState((int)BonusState.DirectionCarSinkFrontState, DirectionCarSinkFrontState);
        m_BonusStateManager.AddState((int)BonusState.BonusRun, BonusRun);
        m_BonusStateManager.AddState((int)BonusState.BonusResult, BonusResult);
        m_BonusStateManager.AddState((int)BonusState.BonusSpecialRun, BonusSpecialRun);
        m_BonusStateManager.AddState((int)BonusState.BonusSpecialResult, BonusSpecialResult);
        // The kept-by-design intro states are never entered; they only rest.
        m_BonusStateManager.AddState((int)BonusState.BonusIdle, BonusIdle);
        m_BonusStateManager.AddState((int)BonusState.DirectionCarAlignment, BonusIdle);
        m_BonusStateManager.AddState((int)BonusState.DirectionCarSink, BonusIdle);
        m_BonusStateManager.AddState((int)BonusState.DirectionCarFront, BonusIdle);
        m_BonusStateManager.AddState((int)BonusState.DirectionReady, BonusIdle);
        m_BonusStateManager.CurrState = (int)BonusState.None;
    }

    /// <summary>Starts the first bonus run, stopping at the given point after the given seconds of bonus driving; energy drains past the goal position.</summary>
    public void StartBonus(Vector3 bonusStopPosition, float bonusStopTiming, Vector3 goalPos)
    {
        m_rotateAnim?.Stop();
        m_BonusStopPosition = bonusStopPosition;
        m_BonusStopTiming = bonusStopTiming;
        IsProcessingBonus = true;
        if (m_BonusStateManager == null) BonusInit();
        m_BonusStateManager!.CurrState = (int)BonusState.DirectionCarSinkFrontState;
        m_startPrice = BorderOf(GetModelType());
        m_plusPrice = 0;
        m_stageDatas = CheckpointRows();
        float e = GetBonusFirstEnergy();
        m_CurrentEnergy = e;
        m_PlayingEnergyMax = e;
        m_EnergyMinusRate = e;
        if (m_stageDatas == null || m_stageDatas.Length == 0)
        {
            Problem("no bonus checkpoints: the bonus run has no energy and stops where the bonus road says");
            m_EnergyMax = 0f;
        }
        else m_EnergyMax = m_stageDatas[^1].EnergyValue;
        m_GoalPos = goalPos.Z;
        m_ProgressTime = 0f;
        m_state = State.Bonus;
    }

    /// <summary>The extra fuel's energy, 0 to 100, for the special run that follows.</summary>
    public void PreStartSpecialBonus(float energyValue)
    {
        m_SpecialBonusEnergy = Mathf.Clamp(energyValue, 0f, 100f);
        m_CurrentEnergy = m_SpecialBonusEnergy;
    }

    /// <summary>
    /// The extra-fuel run: on to the checkpoint twice the price tier of the fuel's energy. A reward never costs: when
    /// that checkpoint lies at or behind the car (oil tanks took it further already), the run goes on to the next
    /// checkpoint past the car, and a car on the last one stays where it is.
    /// </summary>
    public void StartSpecialBonus()
    {
        float e = m_CurrentEnergy;
        int plusBefore = m_plusPrice;
        m_PriceUI?.SetVisible(true);
        IsProcessingBonus = true;
        if (m_BonusStateManager == null) BonusInit();
        m_BonusStateManager!.CurrState = (int)BonusState.BonusSpecialRun;
        m_plusPrice = 0;
        m_loggedEnergy = int.MinValue;
        var rows = m_stageDatas ??= CheckpointRows();
        if (rows != null)
        {
            int i = -1;
            for (int k = 0; k < rows.Length; k++)
            {
                if (e < CorrectEnergyData(rows[k].EnergyValue))
                {
                    i = k;
                    break;
                }
            }
            if (i >= 0)
            {
                float lower = 0f;
                for (int j = i; j < rows.Length; j++)
                {
                    if (lower <= e)
                    {
                        m_plusPrice = SaturatingAdd(rows[j].HighPriceRange, rows[i].HighPriceRange);
                        break;
                    }
                    lower = CorrectEnergyData(rows[j].EnergyValue);
                }
            }
        }
        if (TryGetStop(SaturatingAdd(m_plusPrice, GetPrice_()), out var stop))
        {
            m_BonusStopPosition.Z = stop.Position.Z;
            m_BonusStopTiming = stop.Timing;
            float carZ = Transform.Position.Z;
            if (stop.Position.Z <= carZ + STOP_AHEAD_MIN && rows != null) StopPastCar(rows, carZ, plusBefore);
        }
        m_EnergyMinusRate = e;
    }

    // The first checkpoint past the car, with the bonus price that stops there; none past it: the car stays.
    private void StopPastCar(BonusStageDataTable.Data[] rows, float carZ, int plusBefore)
    {
        int border = GetPrice_();
        for (int j = 0; j < rows.Length; j++)
        {
            if (!TryGetStop(rows[j].HighPriceRange, out var s)) break;
            if (s.Position.Z <= carZ + STOP_AHEAD_MIN) continue;
            m_BonusStopPosition.Z = s.Position.Z;
            m_BonusStopTiming = s.Timing;
            m_plusPrice = Math.Max(plusBefore, (int)Math.Max(0L, (long)rows[j].HighPriceRange - border));
            return;
        }
        m_BonusStopPosition.Z = carZ;
        m_plusPrice = Math.Max(m_plusPrice, plusBefore);
    }

    /// <summary>An oil tank taken on the bonus road: more energy, and the stop moves to the checkpoint whose energy band holds the sum.</summary>
    public void OnHitOilTankAction(float addEnergyValue)
    {
        AddedEnergy += addEnergyValue;
        var rows = m_stageDatas;
        if (rows != null)
        {
            long reached = (long)m_startPrice + m_plusPrice;
            int i = -1;
            for (int k = 0; k < rows.Length; k++)
            {
                if (reached < rows[k].HighPriceRange)
                {
                    i = k;
                    break;
                }
            }
            if (i >= 0)
            {
                m_PlayingEnergyMax = CorrectEnergyData(rows[i].EnergyValue);
                float v = Mathf.Clamp(m_PlayingEnergyMax + addEnergyValue, 0f, m_EnergyMax);
                float lower = 0f;
                for (int j = i; j < rows.Length; j++)
                {
                    float upper = CorrectEnergyData(rows[j].EnergyValue);
                    if (lower <= v && v <= upper)
                    {
                        m_CurrentEnergy += addEnergyValue;
                        m_plusPrice = SaturatingAdd(m_plusPrice, (int)Math.Clamp((long)rows[j].HighPriceRange - rows[i].HighPriceRange, int.MinValue, int.MaxValue));
                        break;
                    }
                    lower = upper;
                }
            }
        }
        if (TryGetStop(SaturatingAdd(m_plusPrice, GetPrice_()), out var stop)) m_BonusStopPosition.Z = stop.Position.Z;
    }

    /// <summary>Energy of the first checkpoint whose tier holds the border of the car's model; 0 without one.</summary>
    public float GetBonusFirstEnergy()
    {
        var rows = m_stageDatas ?? CheckpointRows();
        if (rows == null) return 0f;
        int border = GetPrice_();
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].HighPriceRange >= border) return CorrectEnergyData(rows[i].EnergyValue);
        }
        return 0f;
    }

    public float SetEnergyPercent() => GetBonusFirstEnergy() / 100f;

    /// <summary>The border of the model the price reaches.</summary>
    public int GetPrice_() => GetCurrentCarData()?.PriceBorder ?? 0;

    /// <summary>Energy values count rounded up to one decimal.</summary>
    public static float CorrectEnergyData(float value) => MathF.Ceiling(value * 10f) / 10f;

    public int GetStopPartIndex() => 0;

    private BonusStageDataTable.Data[]? CheckpointRows()
    {
        if (m_givenStageDatas != null) return m_givenStageDatas;
        if (BonusStageDataTable.HasInstance && BonusStageDataTable.Instance?.GetData() is { } rows) return rows;
        var road = m_BonusRoad;
        return road != null && road.StageDatas.Length > 0 ? road.StageDatas : null;
    }

    private bool TryGetStop(int carPrice, out BonusRoadGenerator.StopData stop)
    {
        if (m_StopParamSource != null)
        {
            stop = m_StopParamSource(carPrice);
            return true;
        }
        if (m_BonusRoad != null)
        {
            stop = m_BonusRoad.GetStopParam(carPrice);
            return true;
        }
        Problem("no bonus road in the scene: the bonus run keeps its stop");
        stop = default;
        return false;
    }

    private int BonusIdle() => m_BonusStateManager!.CurrState;

    private int DirectionCarSinkFrontState()
    {
        float duration = m_BonusDirectionTime * 0.5f;
        if (m_BonusStateManager!.IsChangedState)
        {
            if (m_ModelBaseTrans != null)
            {
                var m = m_ModelBaseTrans.LocalPosition;
                m_BonusModelBaseStartPosition = m;
                m_BonusModelBaseTargetPosition = new Vector3(m.X, 0f, m.Z);
                m_BonusModelBaseStartRotation = m_ModelBaseTrans.LocalRotation;
                m_BonusModelBaseTargetRotation = Quaternion.Identity;
                if (m_FoundationBaseTrans != null)
                {
                    var f = m_FoundationBaseTrans.LocalPosition;
                    m_BonusFoundationBaseStartPosition = f;
                    m_BonusFoundationBaseTargetPosition = new Vector3(f.X, f.Y - m.Y, f.Z);
                }
            }
            m_BonusElapsedTime = 0f;
            SetDriving(true);
        }
        m_BonusElapsedTime += Time.DeltaTime;
        float t = duration > 0f ? m_BonusElapsedTime / duration : 1f;
        float c = Mathf.Clamp01(t);
        if (m_ModelBaseTrans != null)
        {
            m_ModelBaseTrans.LocalPosition = Vector3.Lerp(m_BonusModelBaseStartPosition, m_BonusModelBaseTargetPosition, c);
            m_ModelBaseTrans.LocalRotation = Quaternion.Lerp(m_BonusModelBaseStartRotation, m_BonusModelBaseTargetRotation, c);
            if (m_FoundationBaseTrans != null)
                m_FoundationBaseTrans.LocalPosition = Vector3.Lerp(m_BonusFoundationBaseStartPosition, m_BonusFoundationBaseTargetPosition, c);
        }
        Move();
        if (t >= 1f && IsPassedGoal)
        {
            m_FoundationBaseTrans?.SceneObject.SetActive(false);
            return (int)BonusState.BonusRun;
        }
        return (int)BonusState.DirectionCarSinkFrontState;
    }

    private int BonusRun() => BonusDrive(false);

    private int BonusSpecialRun() => BonusDrive(true);

    /// <summary>The drive at bonus speed: steering with the bonus margin, braking over the last stretch, energy draining past the bonus road's start.</summary>
    private int BonusDrive(bool special)
    {
        var self = special ? BonusState.BonusSpecialRun : BonusState.BonusRun;
        if (m_BonusStateManager!.IsChangedState)
        {
            m_panelPassingUI?.Hide();
            m_panelPassingNumUI?.Hide();
            m_ModelNameUI?.Hide();
            m_StatusUI?.SetVisible(false);
            m_BonusRunEffect?.Play(false);
            SetDriving(true);
        }
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        float x = Slide(p.X, Param.BonusSlideLimitRate);
        float stopZ = m_BonusStopPosition.Z;
        float diff = stopZ - p.Z;
        float b = diff > m_SlowdownDistance ? 0f : 1f - Mathf.Clamp01(m_SlowdownDistance > 0f ? diff / m_SlowdownDistance : 0f);
        float k = m_SlowdownCurce.Evaluate(b);
        if (b >= 0.5f && m_BonusRunEffect != null && m_BonusRunEffect.IsPlaying) m_BonusRunEffect.Stop(false);
        // Without a driving time for the stop there is nothing to drain over: the gauge holds.
        if (p.Z > m_GoalPos && m_BonusStopTiming > 0f)
        {
            m_CurrentEnergy -= dt * m_EnergyMinusRate / m_BonusStopTiming;
            if (special) LogEnergy();
        }
        float z = p.Z + k * Param.BonusFrontVelocity * dt;
        Transform.Position = new Vector3(x, p.Y, MathF.Min(z, stopZ));
        if (z >= stopZ) return special ? (int)BonusState.BonusSpecialResult : (int)BonusState.BonusResult;
        return (int)self;
    }

    // Once per whole energy point: a line every frame would flood the log.
    private void LogEnergy()
    {
        int whole = (int)MathF.Floor(m_CurrentEnergy);
        if (whole == m_loggedEnergy) return;
        m_loggedEnergy = whole;
        Log.Info(CURRENT_ENERGY_LOG + m_CurrentEnergy.ToString(CultureInfo.InvariantCulture));
    }

    private int BonusResult()
    {
        if (m_BonusStateManager!.IsChangedState)
        {
            m_PriceUI?.SetVisible(false);
            // The car turns slowly on its plate while the result is read: the whole car, every side.
            if (m_ObjectRotator != null && m_ResultSpin != 0f)
            {
                m_ObjectRotator.SetAngle(m_ResultSpin);
                m_ObjectRotator.IsOn = true;
            }
            IsProcessingBonus = false;
            SetDriving(false);
        }
        return (int)BonusState.BonusResult;
    }

    private int BonusSpecialResult()
    {
        if (m_BonusStateManager!.IsChangedState)
        {
            m_PriceUI?.SetVisible(false);
            if (m_ObjectRotator != null)
            {
                m_ObjectRotator.SetAngle(SPECIAL_RESULT_SPIN);
                m_ObjectRotator.IsOn = true;
            }
            IsProcessingBonus = false;
            SetDriving(false);
        }
        return (int)BonusState.BonusSpecialResult;
    }
}
