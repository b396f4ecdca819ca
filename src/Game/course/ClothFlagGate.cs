/*
 * Runs a flag gate from setup to the end of its fade. Init looks up the data for a flag type, puts
 * its texture on the cloth, subscribes to the hit area and starts a two-state machine that Update
 * drives. The first accepted touch sets IsHitted and hands the gate to the player, who can read
 * the new model type with TryGetChangeModelType. StartHitDirection then begins the tip and fade,
 * after which the machine returns to idle.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Course;

/// <summary>
/// A gate hung with a flag cloth; the car that breaks through it turns into the flag's model, and the cloth
/// tips forward and fades.
/// </summary>
public sealed class ClothFlagGate : Component
{
    /// <summary>
    /// None is never registered as a state; CurrentState reports it while no state machine exists,
    /// that is, before a successful Init.
    /// </summary>
    public enum State
    {
        None = 0,
        Idle = 1,
        HitDirection = 2,
    }

    public enum FlagType
    {
        NONE = -1,
        Germany = 0,
        Italy = 1,
    }

    public const string NO_FLAG_DATA = "旗のデータが正しく設定されていません.";
    // How far the cloth tips about its pivot while it fades, in degrees.
    private const float TIP_ANGLE = 60f;

    private static readonly int MAIN_TEX = Shader.PropertyToID("_MainTex");
    private static readonly int COLOR = Shader.PropertyToID("_Color");

    public FlagType m_FlagType = FlagType.NONE;
    public ClothFlagParam? m_ClothFlagParam;
    public MeshRenderer? m_FlagMeshRenderer;
    public ClothFlagHitArea? m_ClothFlagHitArea;
    public Transform? m_FlagRootTrans;
    public AnimationCurve m_FlagRotationCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public AnimationCurve m_FlagAlphaCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    public float m_HitDirectionTime = 0.6f;
    public Material? m_FlagMaterial;
    public ClothFlagData? m_ClothFlagData;
    public StateManager<int>? m_StateManager;
    public Color m_FlagColor;
    public Quaternion m_FlagRotation;
    public float m_ElapsedTime;
    public bool IsHitted;

    public FlagType Type => m_FlagType;
    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    /// <summary>The flag renderer's own material, made on first use.</summary>
    public Material? FlagMaterial => m_FlagMaterial ??= m_FlagMeshRenderer?.Material;

    public void Init(FlagType flagType)
    {
        m_FlagType = flagType;
        var data = GetClothFlagData(flagType);
        // Without data the gate stays inert: there is no subscription and no state machine, so
        // Update and StartHitDirection do nothing.
        if (data == null)
        {
            Log.Error(NO_FLAG_DATA);
            return;
        }
        FlagMaterial?.SetTexture(MAIN_TEX, data.m_FlagTexture);
        m_ClothFlagData = data;
        ContactRule.Subscribe(m_ClothFlagHitArea, OnHittedArea);
        m_StateManager = new StateManager<int>();
        m_StateManager.AddState((int)State.Idle, IdleState);
        m_StateManager.AddState((int)State.HitDirection, HitDirectionState);
        m_StateManager.CurrState = (int)State.Idle;
    }

    /// <summary>
    /// Returns the first entry of the requested type, skipping null entries, and null when the list
    /// is missing or has no match. A second entry of the same type is ignored.
    /// </summary>
    public ClothFlagData? GetClothFlagData(FlagType flagType)
    {
        var datas = m_ClothFlagParam?.m_ClothFlagDatas;
        if (datas == null) return null;
        foreach (var d in datas)
        {
            if (d != null && d.m_FlagType == flagType) return d;
        }
        return null;
    }

    /// <summary>
    /// On false the out value is only the placeholder Tattered, so check the result before using
    /// it.
    /// </summary>
    public bool TryGetChangeModelType(out ModelType modelType)
    {
        modelType = ModelType.Tattered;
        if (m_ClothFlagData == null) return false;
        modelType = m_ClothFlagData.m_ChangeModelType;
        return true;
    }

    /// <summary>Starts the cloth's tip-and-fade; the car calls it once it has applied the gate.</summary>
    public void StartHitDirection()
    {
        if (m_StateManager != null) m_StateManager.CurrState = (int)State.HitDirection;
    }

    protected override void Update() => m_StateManager?.Update();

    private int IdleState() => (int)State.Idle;

    private int HitDirectionState()
    {
        var material = FlagMaterial;
        // On the first update after entry the clock is reset and the starting colour and rotation
        // are captured; later frames are measured from these, not from the previous frame.
        if (m_StateManager!.IsChangedState)
        {
            m_ElapsedTime = 0f;
            m_FlagColor = material?.GetColor(COLOR) ?? Color.White;
            m_FlagRotation = m_FlagRootTrans?.LocalRotation ?? Quaternion.Identity;
        }
        m_ElapsedTime += Time.DeltaTime;
        // A duration of zero or less gives t = 1, so the effect finishes in a single update.
        float t = m_HitDirectionTime > 0f ? m_ElapsedTime / m_HitDirectionTime : 1f;
        // With the default linear curves and 0.6 seconds, 0.3 seconds in gives t = 0.5, alpha 0.5
        // and a tip of 30 degrees. The clamp covers curves or times that go outside 0 to 1.
        float alpha = Mathf.Clamp01(1f - m_FlagAlphaCurve.Evaluate(t));
        material?.SetColor(COLOR, m_FlagColor.WithAlpha(alpha));
        if (m_FlagRootTrans != null)
        {
            // Only X is driven, from its captured start down by TIP_ANGLE; Y and Z keep their
            // current values.
            float x0 = Mathf.ToEuler(m_FlagRotation).X;
            var current = m_FlagRootTrans.LocalEulerAngles;
            float a = m_FlagRotationCurve.Evaluate(t);
            m_FlagRootTrans.LocalEulerAngles = new Vector3(Mathf.Lerp(x0, x0 - TIP_ANGLE, a), current.Y, current.Z);
        }
        // Checked after the pose is written, so the final frame is applied before going idle.
        return t >= 1f ? (int)State.Idle : (int)State.HitDirection;
    }

    private void OnHittedArea()
    {
        if (m_ClothFlagData == null)
        {
            Log.Error(NO_FLAG_DATA);
            return;
        }
        var player = ContactRule.Toucher(IsHitted, m_ClothFlagHitArea);
        if (player == null) return;
        // Set before the player is called, so a touch reported during that call already counts as
        // a repeat. Nothing in this class clears it.
        IsHitted = true;
        player.OnHitClothFlagGateAction(this);
    }

    /// <summary>
    /// Pairs with the subscription made in Init; both must name the same area and handler.
    /// </summary>
    protected override void OnDestroy() => ContactRule.Unsubscribe(m_ClothFlagHitArea, OnHittedArea);
}
