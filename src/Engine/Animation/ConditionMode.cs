/*
 * Kinds of test a TransitionCondition carries; WhenFloat accepts just Greater and Less.
 */
namespace Engine.Animation;

public enum ConditionMode
{
    Trigger,
    Greater,
    Less,
    If,
    IfNot,
}
