using System.Collections;
using Engine;
using Engine.Animation;

namespace Game.Presentation.Animation;

/// <summary>
/// Plays named states of a model's animator with cross-fades: optionally locked until a state has
/// played through (later requests wait, the last one wins), after a delay, or from a random offset.
/// </summary>
public sealed class AnimController : Component
{
    public enum AnimState
    {
        None = 0,
        Idle = 1,
        Move = 2,
        Rejected = 3,
        Samba = 4,
        Dancing = 5,
        Max = 6,
    }

    public static readonly string[] STATE_NAMES = { "None", "Idle", "Move", "Rejected", "Samba", "Dancing", "Max" };
    public const float ANIM_SPEED_RAND_RANGE_MIN = 0.99f;
    public const float ANIM_SPEED_RAND_RANGE_MAX = 1.01f;
    /// <summary>Cross-fade time, in seconds, for stopping a move animation.</summary>
    public const float MOVE_STOP_ANIM_TRANSITION = 0.5f;
    /// <summary>Latest start offset, in seconds, of a random start.</summary>
    public const float RANDOM_START_MAX = 0.25f;

    public Animator? m_animCompanion;
    private FrameTask? m_waitTask;
    private AnimState m_eAnimState;
    private AnimState m_eStateCompleteWait;
    private AnimState m_nextState;
    private float m_nextStateTransitionDuration;
    private Action? m_callbackAnim;

    /// <summary>The state last cross-faded to.</summary>
    public AnimState EAnimState
    {
        get => m_eAnimState;
        set => m_eAnimState = value;
    }

    /// <summary>The locked state whose end is awaited, or <see cref="AnimState.None"/>.</summary>
    public AnimState LockedState => m_eStateCompleteWait;

    /// <summary>The state requested last; played when a lock ends.</summary>
    public AnimState NextState => m_nextState;

    public Animator? Animator => m_animCompanion;

    public void SetAnimator(Animator animator) => m_animCompanion = animator;

    protected override void Start()
    {
        if (m_animCompanion != null) m_animCompanion.ApplyRootMotion = false;
    }

    public void SetAnimation(AnimState animState, bool isAnimCompleteStateLock = false, bool isForce = false, float fixedTransitionDuration = 0.1f,
        Action? callback = null, float delay = 0f, bool randomStart = false, bool rootMotion = false)
    {
        if (animState == AnimState.None)
        {
            m_nextState = AnimState.None;
            return;
        }
        if (m_animCompanion != null) m_animCompanion.ApplyRootMotion = rootMotion;
        if (!SceneObject.ActiveInHierarchy || (animState == m_nextState && !isForce)) return;

        m_nextState = animState;
        if (m_eStateCompleteWait != AnimState.None && !isForce) return;

        if (m_waitTask != null)
        {
            StopTask(m_waitTask);
            m_waitTask = null;
        }
        if (isAnimCompleteStateLock)
        {
            m_eStateCompleteWait = animState;
            m_nextStateTransitionDuration = fixedTransitionDuration;
            var previous = m_callbackAnim;
            m_callbackAnim = callback;
            previous?.Invoke();
        }
        if (delay == 0f) Play(animState, fixedTransitionDuration, randomStart);
        else m_waitTask = StartTask(PlayLater(animState, fixedTransitionDuration, delay, randomStart));
    }

    private IEnumerator PlayLater(AnimState state, float duration, float delay, bool randomStart)
    {
        yield return new WaitForSeconds(delay);
        m_waitTask = null;
        Play(state, duration, randomStart);
    }

    private void Play(AnimState state, float duration, bool randomStart)
    {
        m_eAnimState = state;
        if (m_animCompanion == null) return;
        string name = STATE_NAMES[(int)state];
        if (randomStart) m_animCompanion.CrossFadeInFixedTime(name, duration, 0, Rng.Range(0f, RANDOM_START_MAX));
        else m_animCompanion.CrossFadeInFixedTime(name, duration);
    }

    public void SetAnimationSpeed(float speed)
    {
        if (m_animCompanion != null) m_animCompanion.Speed = speed;
    }

    /// <summary>A speed just off 1, so that identical models side by side do not move in step.</summary>
    public void SetAnimationRandSpeed() => SetAnimationSpeed(Rng.Range(ANIM_SPEED_RAND_RANGE_MIN, ANIM_SPEED_RAND_RANGE_MAX));

    protected override void Update() => AnimStateComplateCheck();

    /// <summary>Ends a lock once the locked state is close to its end, then plays the state requested meanwhile.</summary>
    public void AnimStateComplateCheck()
    {
        if (m_eStateCompleteWait == AnimState.None || m_animCompanion == null) return;
        var info = m_animCompanion.GetCurrentAnimatorStateInfo(0);
        if (!info.IsName(STATE_NAMES[(int)m_eStateCompleteWait])) return;
        if (info.NormalizedTime < 1f - m_nextStateTransitionDuration) return;

        m_eStateCompleteWait = AnimState.None;
        var callback = m_callbackAnim;
        m_callbackAnim = null;
        callback?.Invoke();
        if (m_nextState == AnimState.None) return;
        m_eAnimState = m_nextState;
        if (SceneObject.ActiveInHierarchy) m_animCompanion.CrossFadeInFixedTime(STATE_NAMES[(int)m_nextState], m_nextStateTransitionDuration);
    }
}
