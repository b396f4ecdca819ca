namespace Engine.Animation;

/// <summary>
/// An automatic move to another state: when every condition holds (and the exit time, if any, has passed)
/// the animator cross-fades over <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<TransitionCondition> m_conditions = new();

    public AnimatorState Destination { get; }
    public float Duration { get; set; }
    /// <summary>Normalised time of the source state after which the transition may fire; null for none.</summary>
    public float? ExitTime { get; set; }
    public IReadOnlyList<TransitionCondition> Conditions => m_conditions;

    public AnimatorTransition(AnimatorState destination, float duration)
    {
        Destination = destination;
        Duration = MathF.Max(0f, duration);
    }

    public AnimatorTransition WhenTrigger(string trigger)
    {
        m_conditions.Add(new TransitionCondition(ConditionMode.Trigger, trigger));
        return this;
    }

    public AnimatorTransition WhenFloat(string parameter, ConditionMode mode, float threshold)
    {
        if (mode != ConditionMode.Greater && mode != ConditionMode.Less)
            throw new ArgumentException("float conditions compare with Greater or Less", nameof(mode));
        m_conditions.Add(new TransitionCondition(mode, parameter, threshold));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        m_conditions.Add(new TransitionCondition(value ? ConditionMode.If : ConditionMode.IfNot, parameter));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }
}
