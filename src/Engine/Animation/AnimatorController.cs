namespace Engine.Animation;

/// <summary>The shared description of an animator: named states, the default state and transitions.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> m_states = new();
    private readonly List<AnimatorTransition> m_anyState = new();

    public string Name { get; set; }
    public AnimatorState? DefaultState { get; set; }
    public IReadOnlyList<AnimatorState> States => m_states;
    /// <summary>Transitions tested from whatever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => m_anyState;

    public AnimatorController(string name = "controller")
    {
        Name = name;
    }

    /// <summary>Adds a state; the first one added becomes the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (FindState(name) != null) throw new ArgumentException($"state '{name}' exists already", nameof(name));
        var s = new AnimatorState(name, clip) { Speed = speed };
        m_states.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < m_states.Count; i++)
        {
            if (m_states[i].Name == name) return m_states[i];
        }
        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration)
    {
        var t = new AnimatorTransition(destination, duration);
        m_anyState.Add(t);
        return t;
    }
}
