namespace Engine.Animation;

/// <summary>A named state of an animator controller: a clip (or none) played at a speed.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> m_transitions = new();

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<AnimatorTransition> Transitions => m_transitions;

    /// <summary>A state with no clip still takes a second to play through, so that waits on it end.</summary>
    public float Length => Clip != null && Clip.Length > 0f ? Clip.Length : 1f;
    public bool IsLooping => Clip?.IsLooping ?? false;

    public AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        Clip = clip;
    }

    public AnimatorTransition AddTransition(AnimatorState destination, float duration)
    {
        var t = new AnimatorTransition(destination, duration);
        m_transitions.Add(t);
        return t;
    }
}
