/*
 * Runs one state function per Update, picked from a table by the current state's number, and lets
 * its return value choose the next state. After that the same Update moves a 0 to 1 progress value
 * towards the carriage or the default end and places the transform between the two markers. Other
 * code steers it by storing a state or the carriage flag, and both are read on the next Update.
 */
using Engine;

namespace Game.Presentation.Animation;

/// <summary>An animated horse: idles, runs with a dust trail, and can slide into its carriage position.</summary>
public sealed class Horse : Component
{
    public enum State
    {
        none = 0,
        Init = 1,
        Wait = 2,
        Run = 3,
        Success = 4,
        MAX = 5,
    }

    public AnimController? m_animController;
    private State m_state;
    /// <summary>
    /// Empty until Awake fills it; the bounds test in Update covers that time, and also MAX, which
    /// is one past the last slot.
    /// </summary>
    private Func<State>?[] m_func = Array.Empty<Func<State>?>();
    public Transform? m_carriageHorsePos;
    public Transform? m_defaultModelPos;
    public bool m_isCarriageMode;
    public float m_carriageCount;
    public float m_carriageTime = 0.15f;
    public SceneObject? m_partcle;

    public AnimController? AnimController => m_animController;
    public State CurrentState => m_state;

    protected override void Awake()
    {
        m_state = State.Init;
        m_func = new Func<State>?[(int)State.MAX];
        m_func[(int)State.Init] = InitState;
        m_func[(int)State.Wait] = WaitState;
        m_func[(int)State.Run] = RunState;
        m_func[(int)State.Success] = SuccessState;
    }

    public void ChangeState(State state) => m_state = state;

    public void CarriageMode(bool isCarriage) => m_isCarriageMode = isCarriage;

    protected override void Update()
    {
        var f = (int)m_state >= 0 && (int)m_state < m_func.Length ? m_func[(int)m_state] : null;
        if (f != null)
        {
            var next = f();
            // A state function returns none to stay where it is, so Wait and Run last until
            // ChangeState is called.
            if (next != State.none && next != m_state) m_state = next;
        }
        UpdateCarriage();
    }

    private void UpdateCarriage()
    {
        // The step is the share of the slide covered this frame: 0.03 s of a 0.15 s slide adds
        // 0.2. A time of zero or less completes it in one step.
        float step = m_carriageTime > 0f ? Time.DeltaTime / m_carriageTime : 1f;
        if (m_isCarriageMode)
        {
            // The count may pass 1 for a frame, as 0.9 + 0.2 = 1.1; Clamp01 below hides that, and
            // the next frame sets it to exactly 1.
            if (m_carriageCount < 1f) m_carriageCount += step;
            else m_carriageCount = 1f;
        }
        else
        {
            if (m_carriageCount > 0f) m_carriageCount -= step;
            else m_carriageCount = 0f;
        }
        if (m_defaultModelPos == null || m_carriageHorsePos == null) return;
        var from = m_defaultModelPos.LocalPosition;
        var to = m_carriageHorsePos.LocalPosition;
        Transform.LocalPosition = from + (to - from) * Mathf.Clamp01(m_carriageCount);
    }

    /// <summary>
    /// The state is left alone, so Wait or Run sets its animation again on the next Update.
    /// </summary>
    protected override void OnDisable() => m_animController?.SetAnimation(AnimController.AnimState.None);

    private State InitState()
    {
        m_partcle?.SetActive(false);
        m_animController?.SetAnimation(AnimController.AnimState.Idle, fixedTransitionDuration: 0.1f);
        return State.Wait;
    }

    private State WaitState()
    {
        m_partcle?.SetActive(false);
        m_animController?.SetAnimation(AnimController.AnimState.Idle);
        return State.none;
    }

    private State RunState()
    {
        m_partcle?.SetActive(true);
        m_animController?.SetAnimation(AnimController.AnimState.Move, fixedTransitionDuration: 0.1f);
        return State.none;
    }

    private static State SuccessState() => State.none;
}
