/*
 * Plays the completion show through a one-state StateManager that Update drives.
 * StartDirecting(false) only selects the state; the next run of ObjectCompleteState switches the
 * model on, starts the scaling, effects, sound and chained directors, then counts time until it
 * raises OnCompletedStageObjectAction. StartDirecting(true) and Revert bypass the state and simply
 * switch the root on or off. All three pass their call on to m_CompletedObjects, so that chain
 * must not lead back to this director, or the direct calls would recurse without end.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Game.Presentation.Animation;
using Game.Services;

namespace Game.Garage.Objects;

/// <summary>
/// The built look of an object: its model pops in with scaling, confetti and sparks and a sound, and the shows
/// chained to it follow; at start-up a built object just appears.
/// </summary>
public sealed class StageObjectCompleteDirector : StageObjectDirectorBase
{
    public enum State
    {
        None = 0,
        ObjectComplete = 1,
    }

    public const float SCALING_DURATION = 0.5f;
    public const float EFFECT_RAISE = 0.5f;

    public StageObjectDirectionParam? m_StageObjectDirectionParam;
    public SceneObject? m_Root;
    /// <summary>
    /// Scalers set beforehand are kept; Awake searches under the root only when this is empty.
    /// </summary>
    public Scaler[] m_Scalers = Array.Empty<Scaler>();
    public Transform? m_EffectRoot;
    public Transform[] m_BlastEffectRoots = Array.Empty<Transform>();
    public StageObjectDirectorBase[] m_CompletedObjects = Array.Empty<StageObjectDirectorBase>();
    public bool m_IsProcessedCompletedObject;
    public float m_ElapsedTime;
    /// <summary>
    /// Reset to 1 second on each entry to the state, so a value set from outside does not last.
    /// </summary>
    public float m_Duration;

    public Action? OnCompletedStageObjectAction;

    private StateManager<int>? m_StateManager;
    private readonly List<Scaler> m_found = new();

    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    protected override void Awake()
    {
        // The scalers under the root, found once (the root may start inactive).
        if (m_Scalers.Length == 0 && m_Root != null)
        {
            m_found.Clear();
            m_Root.GetComponentsInChildren(m_found, true);
            m_Scalers = m_found.ToArray();
        }
        EnsureStates();
    }

    /// <summary>
    /// Called from Awake and again from StartDirecting, so a show can be requested before Awake has
    /// run; the null check keeps the state from being added twice.
    /// </summary>
    private void EnsureStates()
    {
        if (m_StateManager != null) return;
        m_StateManager = new StateManager<int>();
        m_StateManager.AddState((int)State.ObjectComplete, ObjectCompleteState);
    }

    protected override void Update() => m_StateManager?.Update();

    public override void Revert()
    {
        m_Root?.SetActive(false);
        for (int i = 0; i < m_CompletedObjects.Length; i++) m_CompletedObjects[i]?.Revert();
    }

    /// <summary>
    /// The skip path raises no OnCompletedStageObjectAction and plays no effect or sound.
    /// </summary>
    public override void StartDirecting(bool isSkip)
    {
        if (isSkip)
        {
            m_Root?.SetActive(true);
            for (int i = 0; i < m_CompletedObjects.Length; i++) m_CompletedObjects[i]?.StartDirecting(true);
            return;
        }
        EnsureStates();
        m_StateManager!.CurrState = (int)State.ObjectComplete;
    }

    /// <summary>
    /// Returns the state to be in next: itself while time remains, None when done. The entry
    /// frame's time counts too, so with frames of 0.25 s the fourth call reaches 1.0 and ends the
    /// show.
    /// </summary>
    private int ObjectCompleteState()
    {
        if (m_StateManager!.IsChangedState)
        {
            m_ElapsedTime = 0f;
            m_Duration = 1f;
            m_IsProcessedCompletedObject = false;
            // The root goes active before its scalers start, as it may have been inactive until
            // now. Without a direction param the model appears with no scaling.
            m_Root?.SetActive(true);
            var curve = m_StageObjectDirectionParam?.ScaleCurve;
            if (curve != null)
                for (int i = 0; i < m_Scalers.Length; i++) m_Scalers[i]?.Scale(curve, SCALING_DURATION);
            var effects = EffectManager.InstanceOrNull;
            if (effects != null)
            {
                // Raised along world up, whatever the root's rotation: a root at height 2 gets its
                // effect at 2.5.
                if (m_EffectRoot != null)
                    effects.PlayEffect(EffectParam.EffectType.ObjectComplete, m_EffectRoot.Position + Vector3.UnitY * EFFECT_RAISE, m_EffectRoot, 0f);
                for (int i = 0; i < m_BlastEffectRoots.Length; i++)
                    if (m_BlastEffectRoots[i] != null) effects.PlayEffect(EffectParam.EffectType.ObjectComplete2, m_BlastEffectRoots[i].Position, m_BlastEffectRoots[i], 0f);
            }
            if (AudioManager.HasInstance) AudioManager.Instance?.PlaySE(SEParam.SEType.MetaSystem_Complete);
            // Chained directors start in this same frame, not after this show's duration has
            // passed.
            for (int i = 0; i < m_CompletedObjects.Length; i++) m_CompletedObjects[i]?.StartDirecting(false);
            m_IsProcessedCompletedObject = true;
        }
        m_ElapsedTime += Time.DeltaTime;
        if (m_ElapsedTime < m_Duration) return (int)State.ObjectComplete;
        OnCompletedStageObjectAction?.Invoke();
        return (int)State.None;
    }
}
