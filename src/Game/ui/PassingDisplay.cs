using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>
/// What the two passing displays share: a one-state animation (<see cref="State.FadeIn"/>) that runs its
/// authored position, opacity and scale curves over <see cref="DISPLAY_TIME"/> from a rest position, and
/// restarts from the beginning whenever a new panel is passed.
/// </summary>
public abstract class PassingDisplay : Component
{
    public enum State
    {
        None = 0,
        FadeIn = 1,
    }

    public const float DISPLAY_TIME = 1.5f;

    public AnimationCurve? m_PositionYCurve;
    public AnimationCurve? m_AlphaCurve;
    public AnimationCurve? m_ScaleCurve;
    public StateManager<int>? m_StateManager;
    public Vector3 m_IdlePos;
    public float m_ElpasedTime;
    public bool m_IsUp;
    public int m_imageNum;
    /// <summary>Keeps the display beside the car it pops for, when there is one.</summary>
    public WorldFollower? m_Follower;

    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;

    /// <summary>Progress of the running animation, 0 to 1.</summary>
    public float Progress => Math.Clamp(m_ElpasedTime / DISPLAY_TIME, 0f, 1f);

    public void ManagedUpdate() => m_StateManager?.Update();

    /// <summary>The car the display pops beside.</summary>
    public void Follow(Transform? target)
    {
        if (m_Follower != null) m_Follower.Target = target;
    }

    public void Show()
    {
        SetState(State.None);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        SetState(State.None);
        SceneObject.SetActive(false);
    }

    protected void BuildStateMachine()
    {
        var states = new Dictionary<int, Func<int>> { [(int)State.FadeIn] = FadeIn };
        m_StateManager = new StateManager<int>(states);
        m_StateManager.SetImmediateExecution(true);
    }

    /// <summary>From the rest pose, through None, into a fresh FadeIn (a running one starts over).</summary>
    protected void Restart()
    {
        SetState(State.None);
        SetState(State.FadeIn);
    }

    protected float Curve(AnimationCurve? curve, float t, float fallback) => curve?.Evaluate(t) ?? fallback;

    /// <summary>Poses the display for progress t (0 to 1).</summary>
    protected abstract void Apply(float t);

    /// <summary>Entry work of a new FadeIn.</summary>
    protected virtual void OnStart()
    {
    }

    private void SetState(State state)
    {
        if (m_StateManager != null) m_StateManager.CurrState = (int)state;
    }

    private int FadeIn()
    {
        if (m_StateManager!.IsChangedState)
        {
            m_ElpasedTime = 0f;
            OnStart();
        }
        m_ElpasedTime += Time.DeltaTime;
        float t = Progress;
        Apply(t);
        return t >= 1f ? (int)State.None : (int)State.FadeIn;
    }
}
