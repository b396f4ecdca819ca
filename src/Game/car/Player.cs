using System.Numerics;
using Engine;
using Game.Course;
using Game.Data;
using Game.Foundation;

namespace Game.Car;

/// <summary>
/// The player's car in the main scene: its price, model ladder, road edges and the handlers the course
/// objects call on contact. The run's behaviour (steering, price arithmetic, looks) arrives with the car.
/// </summary>
public sealed class Player : Component
{
    public enum State
    {
        none = 0,
        Init = 1,
        Wait = 2,
        Run = 3,
        Goal = 4,
        Stop = 5,
        Success = 6,
        Bonus = 7,
        Sell = 8,
        Keep = 9,
        MAX = 10,
    }

    private const int MODEL_LOOKUP_LIMIT = 25;

    public float m_xMax;
    public float m_xMin;
    public PlayerParam? m_playerParam;
    public int m_price;
    public int KeepPrice;
    public float GoalLineDepth;
    public List<CarTable.Data>? m_datas;

    private State m_state = State.Init;

    public State CurrentState => m_state;
    public float XMax { set => m_xMax = value; }
    public float XMin { set => m_xMin = value; }
    public bool IsPassedGoal => GoalLineDepth <= Transform.Position.Z;

    /// <summary>The course objects taken so far, in order (read by tests until the run's own bookkeeping arrives).</summary>
    public List<Component> HitObjects { get; } = new();
    public float AddedEnergy { get; private set; }

    public void ChangeState(State state) => m_state = state;

    public int GetPrice() => m_price;

    public void SetPriceImmediately(int price)
    {
        KeepPrice = price;
        m_price = price;
    }

    public void SetGenerationData(List<CarTable.Data>? rows) => m_datas = rows;

    /// <summary>The ladder row the current price reaches first (dearest first); the last row when none does; null without rows.</summary>
    public CarTable.Data? GetCurrentCarData()
    {
        if (m_datas == null || m_datas.Count == 0) return null;
        int n = Math.Min(MODEL_LOOKUP_LIMIT, m_datas.Count);
        for (int i = 0; i < n; i++)
        {
            if (m_price >= m_datas[i].PriceBorder) return m_datas[i];
        }
        return m_datas[^1];
    }

    public ModelType GetModelType() => GetCurrentCarData() is { } row ? (ModelType)row.ModelType : ModelType.Tattered;

    // Contract stub: the members below are what the stage flow, the HUD, the result screens and the bonus road
    // call; the owner fills in the behaviour.
    public int SprayId = -1;
    public PatternPanelType m_PatternPanelType;
    public int m_plusPrice;
    public float m_BaseScale = 0.5f;
    public Transform? m_PriceUITarget;
    public bool IsProcessingBonus { get; set; }
    public int PlusPrice => m_plusPrice;
    public float CurrentEnergy { get; private set; }
    public float BaseScale { get => m_BaseScale; set => m_BaseScale = value; }
    public Action? OnCompletedAction { get; set; }

    public void _Reset() => m_state = State.Init;
    public void InitUpgrade(int price) => m_price = price + KeepPrice;
    public void SetUpgradePrice(int price) => m_price += price;
    public bool TryGetNextModelPrice(out int nextPrice) { nextPrice = 0; return false; }
    public float GetModelProgress() => 1f;
    public void StartBonus(Vector3 bonusStopPosition, float bonusStopTiming, Vector3 goalPos) { }
    public void PreStartSpecialBonus(float energyValue) => CurrentEnergy = Math.Clamp(energyValue, 0f, 100f);
    public void StartSpecialBonus() { }
    public void StartSell() => m_state = State.Sell;
    public void StartKeep(Transform deliveryTfm, Action onCompletedAction) { OnCompletedAction += onCompletedAction; m_state = State.Keep; }

    public void OnHitPanelAction(Panel panel) => HitObjects.Add(panel);

    public void OnHitPatternPanelAction(PatternPanel panel) => HitObjects.Add(panel);

    public void OnHitSplayGateAction(SplayGate gate) => HitObjects.Add(gate);

    public void OnHitClothFlagGateAction(ClothFlagGate gate) => HitObjects.Add(gate);

    public void OnHitObstacleAction(Obstacle obstacle) => HitObjects.Add(obstacle);

    public void OnHitPileOfCashesAction(PileOfCashes pile) => HitObjects.Add(pile);

    public void OnHitOilTankAction(float addEnergyValue) => AddedEnergy += addEnergyValue;
}
