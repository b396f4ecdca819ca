namespace Engine.Animation;

/// <summary>A test on an animator parameter that a transition needs to pass.</summary>
public readonly record struct TransitionCondition(ConditionMode Mode, string Parameter, float Threshold = 0f);
