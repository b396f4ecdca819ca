using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Game.Bonus;
using Game.Course;
using Game.Data;
using Game.Flow;
using Game.Foundation;
using Game.Presentation.Animation;
using Game.UI;

namespace Game.Car;

/// <summary>
/// The player's car in the main scene: it waits for the title to go, drives down the course sliding under the
/// finger (or the arrow keys), takes the course objects, keeps its price and model, runs the bonus road and
/// drives into the garage or shrinks away when sold. Its main states run from a table, one handler a frame;
/// the bonus, keep and sell sequences are keyed state machines of their own.
/// </summary>
public sealed partial class Player : Component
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

    public delegate State UPDATE_FUNC();

    /// <summary>The slide is tuned for this step: a finger's per-frame movement is scaled by it, not by the frame's own time.</summary>
    public const float REFERENCE_STEP = 1f / 60f;
    /// <summary>Euler angles of the model parent at the start line: the car shows its front three-quarter to the camera.</summary>
    public const float START_YAW = -135f;
    public const float ANIM_TRANSITION = 0.1f;

    // The lit shader's base map: the emblem plate's picture.
    public static readonly int PROPERTY_ID_MAIN_TEX = Shader.MAIN_TEX;

    public float m_xMax;
    public float m_xMin;
    public PlayerParam? m_playerParam;
    public SceneObject? m_StartModel;
    public Transform? m_modelParent;
    public MeshRenderer? m_foundationMesh;
    public DecalProjector? m_DecalProjector;
    public ParticleSystem[] m_modelChangeParticles = [];
    public ParticleSystem[] m_emblemModelChangeParticles = [];
    public ParticleSystem[] m_panelHitParticles = [];
    public ParticleSystem[] m_patternPanelHitParticles = [];
    /// <summary>One per model, indexed by <see cref="ModelType"/>; the wreck's entry drives the start model.</summary>
    public AnimController?[] m_animControllers = [];
    public AnimController? m_currentAnimController;
    /// <summary>The paintable body material of each model, indexed by <see cref="ModelType"/>.</summary>
    public Material?[] m_changeMat = [];
    public ModelType m_nextModelType;
    public ModelType m_currentModelType;
    private State m_state = State.Init;
    private State m_beforeState;
    private UPDATE_FUNC?[] m_func = [];
    public float m_modelChangeTime = 0.15f;
    private MaterialPropertyBlock? m_FoundationMaterialPropertyBlock;
    private int m_price;
    public int m_beforePrice;
    public bool m_firstSpark = true;
    public float m_modelChangeCount;
    public int m_modelChangeProgress;
    public bool m_isCheckGate;
    public float m_lastPassedDepth;
    public PanelPassingUI? m_panelPassingUI;
    public PanelPassingNumUI? m_panelPassingNumUI;
    /// <summary>The name card that pops when the car becomes another model during the run.</summary>
    public ModelNameUI? m_ModelNameUI;
    /// <summary>The turntable animation of the model parent.</summary>
    public ClipPlayer? m_rotateAnim;
    /// <summary>0 the slow show turn, 1 the model-change spin, 2 the turn from the start pose to the road.</summary>
    public List<AnimationClip> m_carRotateAnim = new();
    public Material? m_foundationEmblemMat;
    public SceneObject? m_foundationEmblem;
    public ObjectMover? m_ModelRootMover;
    public StatusUI? m_StatusUI;
    public EmblemList? m_EmblemList;
    /// <summary>The emblem list while its pictures are still drawn in the background: the scene starts without waiting for them.</summary>
    public Task<EmblemList>? m_EmblemListPending;
    public Transform? m_PriceUITarget;
    public PriceUI? m_PriceUI;
    public float m_BaseScale = 0.5f;
    public int SprayId = GameDefine.DEFAULT_SPRAY_ID;
    public int m_sprayCount;
    public PatternPanelType m_PatternPanelType;
    public bool isRainbow;
    public float GoalLineDepth;
    public int KeepPrice;
    public List<CarTable.Data>? m_datas;
    public Vector3 m_stopPos;
    public Vector3 m_stopStartPos;
    public float m_count;
    public Transform? m_ModelBaseTrans;
    public Transform? m_FoundationBaseTrans;
    public ObjectRotator? m_ObjectRotator;

    // Scene references of this desktop game: where the finger, the money counter and the bonus road come from.
    /// <summary>The finger, when the car has its own (tests, development scenes); otherwise the stage flow's.</summary>
    public GameInput? m_GameInput;
    /// <summary>Starts the run without the stage flow's title (tests, development scenes).</summary>
    public bool m_ForceGameStart;
    public MoneyUI? m_MoneyUI;
    public BonusRoadGenerator? m_BonusRoad;

    private float m_keyHoldTime;
    private int m_keyDirection;
    private readonly HashSet<string> m_reported = new();
    private PriceUI? m_initialisedPriceUI;

    public State CurrentState => m_state;
    public State BeforeState => m_beforeState;
    public float XMax { get => m_xMax; set => m_xMax = value; }
    public float XMin { get => m_xMin; set => m_xMin = value; }
    public float BaseScale { get => m_BaseScale; set => m_BaseScale = value; }
    public bool IsPassedGoal => GoalLineDepth <= Transform.Position.Z;
    public ModelType CurrentModelType => m_currentModelType;

    /// <summary>The course objects taken so far, in order.</summary>
    // Room for a whole course and bonus road of pickups, so taking one never grows the list mid-run.
    public List<Component> HitObjects { get; } = new(256);
    /// <summary>Energy brought by oil tanks so far.</summary>
    public float AddedEnergy { get; private set; }

    private PlayerParam Param => m_playerParam ??= new PlayerParam();
    private GameInput? FingerInput => m_GameInput ?? GameMain.Instance?.GetGameInput();
    private bool IsGameStart => m_ForceGameStart || (GameMain.Instance?.GameStart ?? false);

    protected override void Awake()
    {
        m_state = State.Init;
        m_func = new UPDATE_FUNC?[(int)State.MAX];
        m_func[(int)State.Init] = Init;
        m_func[(int)State.Wait] = Wait;
        m_func[(int)State.Run] = Run;
        m_func[(int)State.Goal] = Goal;
        m_func[(int)State.Stop] = Stop;
        m_func[(int)State.Success] = Success;
        m_func[(int)State.Bonus] = Bonus;
        m_func[(int)State.Sell] = Sell;
        m_func[(int)State.Keep] = Keep;
        if (m_rotateAnim != null && m_carRotateAnim.Count > 0)
        {
            // Each clip bound now, so the first spin of a run costs no more than the next (the start line pose is set on the first tick).
            for (int i = m_carRotateAnim.Count - 1; i >= 0; i--) m_rotateAnim.Play(m_carRotateAnim[i]);
            m_rotateAnim.Stop();
            m_rotateAnim.Clip = m_carRotateAnim[0];
        }
        m_ModelRootMover?.Init();
        InitPriceUI();
        m_FoundationMaterialPropertyBlock = new MaterialPropertyBlock();
        m_onCollectedDropMoneyUI = OnCollectedDropMoneyUI;
    }

    protected override void Update()
    {
        m_GameInput?.InputUpdate();
        m_PriceUI?.ManagedPrevUpdate();
        var func = m_func[(int)m_state];
        var next = func?.Invoke() ?? State.none;
        if (next != State.none)
        {
            m_beforeState = m_state;
            if (next != m_state) m_state = next;
        }
        m_panelPassingUI?.ManagedUpdate();
        m_panelPassingNumUI?.ManagedUpdate();
        m_ModelNameUI?.ManagedUpdate();
    }

    protected override void OnDestroy()
    {
        // Each play starts with plain bodies, whatever pattern the last one wore.
        for (int i = 0; i < m_changeMat.Length; i++)
        {
            var m = m_changeMat[i];
            if (m == null) continue;
            m.SetTexture(CarBodyMaterial.PATTERN, null);
            m.SetInt(CarBodyMaterial.IS_DECAL, 0);
            m.SetInt(CarBodyMaterial.IS_PATTERN, 0);
            m.SetVector(CarBodyMaterial.PATTERN_TILING, Vector4.Zero);
            m.SetVector(CarBodyMaterial.PATTERN_OFFSET, Vector4.Zero);
        }
    }

    public void ChangeState(State state) => m_state = state;

    // A price label wired in after the car was made is set up on the car's first tick.
    private void InitPriceUI()
    {
        m_initialisedPriceUI = m_PriceUI;
        m_PriceUI?.Init(m_PriceUITarget, m_price);
    }

    /// <summary>Back to the start line: the stage flow calls it when it resets.</summary>
    public void _Reset()
    {
        m_state = State.Init;
        m_firstSpark = true;
        m_panelPassingUI?.Show();
        m_panelPassingNumUI?.Show();
        m_ModelNameUI?.Show();
    }

    /// <summary>Prepares a one-second glide to a point.</summary>
    [KeptByDesign]
    public void Stop(Vector3 stopPos)
    {
        m_count = 0f;
        m_stopStartPos = Transform.Position;
        m_stopPos = stopPos;
        m_state = State.Stop;
    }

    private State Init()
    {
        Transform.Position = Vector3.Zero;
        m_lastPassedDepth = Transform.Position.Z;
        isRainbow = false;
        SprayId = GameDefine.DEFAULT_SPRAY_ID;
        m_sprayCount = 0;
        if (m_modelParent != null) m_modelParent.Rotation = Mathf.Euler(0f, START_YAW, 0f);
        if (m_rotateAnim != null && m_carRotateAnim.Count > 1) m_rotateAnim.Clip = m_carRotateAnim[1];
        for (int i = 0; i < m_changeMat.Length; i++)
        {
            var m = m_changeMat[i];
            if (m == null) continue;
            m.SetInt(CarBodyMaterial.IS_RAINBOW, 0);
            m.SetInt(CarBodyMaterial.IS_USE_SPRAY, 0);
            m.SetColor(CarBodyMaterial.CHANGE_COLOR2, m.GetColor(Shader.COLOR));
            m.SetFloat(CarBodyMaterial.GATE_WORLD_POS_Z, CarBodyMaterial.FRONT_NONE);
        }
        m_beforePrice = 0;
        m_currentAnimController?.SetAnimation(AnimController.AnimState.Idle, fixedTransitionDuration: ANIM_TRANSITION);
        m_panelPassingUI?.Init();
        m_panelPassingUI?.Follow(Transform);
        m_panelPassingNumUI?.Init();
        m_panelPassingNumUI?.Follow(Transform);
        m_ModelNameUI?.Init();
        m_ModelNameUI?.Follow(Transform);
        m_StatusUI?.Init(this);
        if (m_PriceUI != m_initialisedPriceUI) InitPriceUI();
        m_PriceUI?.SetVisible(true);
        BonusInit();
        SellInit();
        KeepInit();
        return State.Wait;
    }

    private State Wait()
    {
        if (!IsGameStart) return State.none;
        m_StatusUI?.ManagedPrevUpdate();
        m_StatusUI?.RefreshGauge();
        m_StatusUI?.SetVisible(true);
        // Off the start pose and down the road, wheels turning (an upgrade's spin at the title may have turned it already).
        if (m_rotateAnim != null && m_carRotateAnim.Count > 2 && m_modelParent != null && MathF.Abs(Mathf.DeltaAngle(m_modelParent.LocalEulerAngles.Y, 0f)) > 1f)
        {
            m_rotateAnim.Play(m_carRotateAnim[2]);
            m_rotateAnim.Clip = m_carRotateAnim[1];
        }
        SetDriving(true);
        return State.Run;
    }

    private State Run()
    {
        m_StatusUI?.ManagedPrevUpdate();
        var r = Move();
        ModelChangeAct();
        m_StatusUI?.ManagedUpdate();
        return r;
    }

    private State Goal()
    {
        float dt = Time.DeltaTime;
        var p = Transform.Position;
        float x = Mathf.Clamp(p.X - p.X * dt * 2f, m_xMin, m_xMax - 0.01f);
        float z = p.Z + Param.BonusFrontVelocity * dt * 0.1f;
        Transform.Position = new Vector3(x, p.Y, z);
        return State.none;
    }

    private State Stop()
    {
        m_count += Time.DeltaTime;
        if (m_count > 1f)
        {
            m_count = 1f;
            m_currentAnimController?.SetAnimation(AnimController.AnimState.Idle, fixedTransitionDuration: ANIM_TRANSITION);
        }
        if (m_modelParent != null)
        {
            float y = m_modelParent.EulerAngles.Y;
            if (y > 225f && Transform.Position == m_stopPos) m_modelParent.EulerAngles = new Vector3(0f, y - 80f * Time.DeltaTime, 0f);
        }
        Transform.Position = Vector3.Lerp(m_stopStartPos, m_stopPos, Mathf.Clamp01(m_count));
        return State.none;
    }

    private State Success() => State.none;

    private State Bonus()
    {
        m_BonusStateManager?.Update();
        return State.none;
    }

    private State Sell()
    {
        m_SellStateManager?.Update();
        return State.none;
    }

    private State Keep()
    {
        m_KeepStateManager?.Update();
        return State.none;
    }

    /// <summary>Drives forward at the run's speed and slides under the finger within the road; <c>Goal</c> once past the goal line.</summary>
    private State Move()
    {
        var p = Transform.Position;
        float x = Slide(p.X, Param.SlideLimitRate);
        float z = p.Z + Param.FrontVelo * Time.DeltaTime;
        Transform.Position = new Vector3(x, p.Y, z);
        return IsPassedGoal ? State.Goal : State.none;
    }

    /// <summary>
    /// The sideways position after this frame's finger and key movement, kept inside the road less a margin of
    /// the given share of its width. The finger's movement is already per frame, so it is scaled by the tuned
    /// step, never by the frame's time again: the slide is the same at any frame rate.
    /// </summary>
    private float Slide(float x, float limitRate)
    {
        float d = SteerDelta();
        float margin = (MathF.Abs(m_xMin) + MathF.Abs(m_xMax)) * limitRate * 0.5f;
        return Mathf.Clamp(x + d * Param.Slide * REFERENCE_STEP, m_xMin + margin, m_xMax - 0.01f - margin);
    }

    /// <summary>This frame's sideways movement in inches: the finger's drag plus the arrow or A/D keys as a steady drag.</summary>
    public float SteerDelta()
    {
        var input = FingerInput;
        if (input == null || !input.IsActive) return 0f;
        // The arrows steer now; no button focus may take them.
        Input.ClaimArrows();
        float d = input.GetDelta().X;
        int dir = (Input.GetKey(Key.Right) || Input.GetKey(Key.D) ? 1 : 0) - (Input.GetKey(Key.Left) || Input.GetKey(Key.A) ? 1 : 0);
        if (dir != m_keyDirection)
        {
            m_keyDirection = dir;
            m_keyHoldTime = 0f;
        }
        if (dir == 0) return d;
        float before = m_keyHoldTime;
        m_keyHoldTime += Time.DeltaTime;
        // The ramp's share of this frame, integrated exactly: the same hold slides as far at any frame rate.
        float held = RampIntegral(m_keyHoldTime, Param.KeySlideRamp) - RampIntegral(before, Param.KeySlideRamp);
        return d + dir * Param.KeySlideSpeed * held;
    }

    /// <summary>Seconds of full key drag in the first <paramref name="t"/> seconds of a hold that ramps up over <paramref name="ramp"/>.</summary>
    private static float RampIntegral(float t, float ramp)
    {
        if (ramp <= 0f) return t;
        return t < ramp ? t * t / (2f * ramp) : t - ramp * 0.5f;
    }

    /// <summary>Wheels turning while the car drives, at rest when it stands.</summary>
    private void SetDriving(bool driving)
    {
        // The wreck has no current controller, but its wheels turn all the same.
        var shown = m_currentAnimController
            ?? (m_currentModelType == ModelType.Tattered && m_animControllers.Length > 0 ? m_animControllers[(int)ModelType.Tattered] : null);
        shown?.SetAnimation(driving ? AnimController.AnimState.Move : AnimController.AnimState.Idle, fixedTransitionDuration: ANIM_TRANSITION);
    }

    private bool IsDrivingState => m_state == State.Run
        || (m_state == State.Bonus && IsProcessingBonus)
        || (m_state == State.Keep && m_KeepStateManager != null && m_KeepStateManager.CurrState is (int)KeepState.KeepLookAtFront or (int)KeepState.KeepMove);

    /// <summary>Logs a data problem once per car, however often the same bad data comes by.</summary>
    private void Problem(string message)
    {
        if (m_reported.Add(message)) Log.Error(message);
    }
}
