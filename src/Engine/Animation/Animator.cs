namespace Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object's hierarchy: one state at a time,
/// cross-fading to the next over a fixed time, with triggers, float and bool parameters driving transitions.
/// Layer arguments are accepted for familiarity; there is one layer (0).
/// </summary>
public sealed class Animator : Component
{
    private struct Playback
    {
        public AnimatorState? State;
        public int Clip;
        // Double, so that 60 steps of 1/60 s add up to a full pass rather than just under it.
        public double NormalizedTime;
    }

    private AnimatorController? m_controller;
    private Pose? m_pose;
    private Dictionary<AnimatorState, int> m_clipIndex = new();
    private Playback m_current;
    private Playback m_next;
    private float m_fadeDuration;
    private float m_fadeElapsed;
    private Dictionary<string, float> m_floats = new();
    private Dictionary<string, bool> m_bools = new();
    private Dictionary<string, bool> m_triggers = new();

    public float Speed { get; set; } = 1f;
    /// <summary>Kept for callers that switch it; clips here carry no root motion.</summary>
    public bool ApplyRootMotion { get; set; }
    /// <summary>Advance on real time, so that pausing the game does not stop menus' animations.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Raised with the event's name when playback passes a clip event.</summary>
    public event Action<Animator, string>? EventRaised;

    public AnimatorController? Controller
    {
        get => m_controller;
        set
        {
            m_controller = value;
            if (m_awoken) Rebind();
        }
    }

    protected internal override void Awake() => Rebind();

    internal override void EngineCloned()
    {
        // A copy animates its own hierarchy with its own parameters; it keeps the values set so far.
        m_clipIndex = new Dictionary<AnimatorState, int>();
        m_floats = new Dictionary<string, float>(m_floats);
        m_bools = new Dictionary<string, bool>(m_bools);
        m_triggers = new Dictionary<string, bool>(m_triggers);
        m_pose = null;
    }

    /// <summary>Captures the rest pose, resolves every state's clip and starts the default state.</summary>
    public void Rebind()
    {
        m_pose = null;
        m_clipIndex.Clear();
        m_current = default;
        m_next = default;
        m_fadeDuration = m_fadeElapsed = 0f;
        if (m_controller == null || m_owner == null) return;
        m_pose = new Pose(Transform);
        var states = m_controller.States;
        for (int i = 0; i < states.Count; i++) BindState(states[i]);
        var start = m_controller.DefaultState;
        if (start != null) m_current = Launch(start, 0f);
    }

    private int BindState(AnimatorState state)
    {
        if (m_clipIndex.TryGetValue(state, out int index)) return index;
        index = state.Clip != null && m_pose != null ? m_pose.Bind(state.Clip) : -1;
        m_clipIndex[state] = index;
        return index;
    }

    private Playback Launch(AnimatorState state, float normalizedTime)
        => new() { State = state, Clip = BindState(state), NormalizedTime = normalizedTime };

    // ---- parameters

    public void SetFloat(string name, float value) => m_floats[name] = value;
    public float GetFloat(string name) => m_floats.TryGetValue(name, out float v) ? v : 0f;
    public void SetBool(string name, bool value) => m_bools[name] = value;
    public bool GetBool(string name) => m_bools.TryGetValue(name, out bool v) && v;
    public void SetTrigger(string name) => m_triggers[name] = true;
    public void ResetTrigger(string name) => m_triggers[name] = false;
    public bool IsTriggerSet(string name) => m_triggers.TryGetValue(name, out bool v) && v;

    // ---- playing states

    public bool HasState(int layer, string stateName) => m_controller?.FindState(stateName) != null;

    /// <summary>Jumps to a state without blending, at a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = Lookup(stateName, "Play");
        if (state == null) return;
        m_next = default;
        m_fadeDuration = m_fadeElapsed = 0f;
        m_current = Launch(state, normalizedTime);
        Sample();
    }

    /// <summary>Cross-fades to a state over <paramref name="fixedDuration"/> seconds, starting it <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        var state = Lookup(stateName, "CrossFade");
        if (state == null) return;
        BeginFade(state, fixedDuration, fixedTimeOffset / state.Length);
    }

    /// <summary>Cross-fades over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        var state = Lookup(stateName, "CrossFade");
        if (state == null) return;
        float length = m_current.State != null ? m_current.State.Length / MathF.Max(1e-4f, MathF.Abs(m_current.State.Speed)) : 0f;
        BeginFade(state, normalizedDuration * length, normalizedTimeOffset);
    }

    private AnimatorState? Lookup(string stateName, string what)
    {
        var state = m_controller?.FindState(stateName);
        if (state == null) Log.Warning($"{Name}: Animator.{what} has no state '{stateName}'");
        return state;
    }

    private void BeginFade(AnimatorState state, float duration, float normalizedOffset)
    {
        if (m_pose == null) Rebind();
        if (m_current.State == null || duration <= 0f)
        {
            m_next = default;
            m_fadeDuration = m_fadeElapsed = 0f;
            m_current = Launch(state, normalizedOffset);
            Sample();
            return;
        }
        // Interrupting a fade: the side that shows more carries on as the source.
        if (m_next.State != null && m_fadeElapsed >= m_fadeDuration * 0.5f) m_current = m_next;
        m_next = Launch(state, normalizedOffset);
        m_fadeDuration = duration;
        m_fadeElapsed = 0f;
    }

    public bool IsInTransition(int layer = 0) => m_next.State != null;

    /// <summary>Progress of the running cross-fade, 0 to 1; 0 when none runs.</summary>
    public float TransitionProgress => m_next.State == null || m_fadeDuration <= 0f ? 0f : Mathf.Clamp01(m_fadeElapsed / m_fadeDuration);

    /// <summary>The state being played, or, during a cross-fade, the one being left.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => Info(m_current);

    /// <summary>The state being faded to; an invalid info when no cross-fade runs.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer = 0) => Info(m_next);

    /// <summary>True when the current state has played through at least once.</summary>
    public bool HasPlayedThrough(int layer = 0) => m_current.State != null && m_current.NormalizedTime >= 1f;

    private static AnimatorStateInfo Info(in Playback p)
        => p.State == null
            ? new AnimatorStateInfo("", 0f, 0f, 0f, false)
            : new AnimatorStateInfo(p.State.Name, (float)p.NormalizedTime, p.State.Length, p.State.Speed, p.State.IsLooping);

    // ---- ticking

    protected internal override void Update()
        => Advance(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the animator on by <paramref name="deltaTime"/> seconds and poses the hierarchy.</summary>
    public void Advance(float deltaTime)
    {
        if (m_pose == null || m_current.State == null) return;
        float dt = deltaTime * Speed;
        if (m_next.State == null) TryTransitions();

        Step(ref m_current, dt);
        if (m_next.State != null)
        {
            Step(ref m_next, dt);
            m_fadeElapsed += MathF.Abs(dt);
            if (m_fadeElapsed >= m_fadeDuration - 1e-5f)
            {
                m_current = m_next;
                m_next = default;
                m_fadeDuration = m_fadeElapsed = 0f;
            }
        }
        Sample();
    }

    private void Step(ref Playback p, float dt)
    {
        var state = p.State!;
        double before = p.NormalizedTime;
        p.NormalizedTime += (double)dt * state.Speed / state.Length;
        if (state.Clip != null && state.Clip.Events.Count > 0 && p.NormalizedTime > before)
            RaiseEvents(state, (float)before, (float)p.NormalizedTime);
    }

    private void RaiseEvents(AnimatorState state, float fromNormalized, float toNormalized)
    {
        var clip = state.Clip!;
        float length = state.Length;
        float from = fromNormalized * length, to = toNormalized * length;
        if (!clip.IsLooping)
        {
            Raise(clip, from, MathF.Min(to, length), fromNormalized <= 0f);
            return;
        }
        // Each pass over the loop raises its events; a huge step is capped at a few passes.
        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = Math.Min((int)MathF.Floor(to / length), firstPass + 4);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float start = pass * length;
            float a = MathF.Max(from, start) - start, b = MathF.Min(to, start + length) - start;
            Raise(clip, a, b, pass > firstPass || fromNormalized <= 0f);
        }
    }

    private void Raise(AnimationClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            float t = events[i].Time;
            if ((t > from || (includeStart && t >= from)) && t <= to)
            {
                try
                {
                    EventRaised?.Invoke(this, events[i].Name);
                }
                catch (Exception e)
                {
                    Log.Error($"{Name}: animation event {events[i].Name} failed: {e.Message}");
                }
            }
        }
    }

    private void TryTransitions()
    {
        var ctl = m_controller!;
        var any = ctl.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            if (any[i].Destination != m_current.State && Passes(any[i])) { Fire(any[i]); return; }
        }
        var own = m_current.State!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i])) { Fire(own[i]); return; }
        }
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.ExitTime is float exit && m_current.NormalizedTime < exit) return false;
        if (t.ExitTime == null && t.Conditions.Count == 0) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            bool ok = c.Mode switch
            {
                ConditionMode.Trigger => IsTriggerSet(c.Parameter),
                ConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                ConditionMode.Less => GetFloat(c.Parameter) < c.Threshold,
                ConditionMode.If => GetBool(c.Parameter),
                _ => !GetBool(c.Parameter),
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            if (conditions[i].Mode == ConditionMode.Trigger) m_triggers[conditions[i].Parameter] = false;
        }
        BeginFade(t.Destination, t.Duration, 0f);
    }

    private void Sample()
    {
        var pose = m_pose;
        if (pose == null || m_current.State == null) return;
        float w = TransitionProgress;
        pose.Begin();
        Accumulate(pose, m_current, 1f - w);
        if (m_next.State != null) Accumulate(pose, m_next, w);
        pose.Apply();
    }

    private static void Accumulate(Pose pose, in Playback p, float weight)
    {
        if (p.Clip < 0) return;
        var clip = pose.Clip(p.Clip);
        pose.Accumulate(p.Clip, clip.LocalTime((float)(p.NormalizedTime * p.State!.Length)), weight);
    }
}
