using Engine.Animation;

namespace Game.Dev.Showcase;

/// <summary>The dancing block's two states: a slow bob at rest and a hop with a spin, cross-faded.</summary>
public static class ShowcaseAnimations
{
    public const string IDLE = "Idle";
    public const string DANCE = "Dance";
    public const float FADE_SECONDS = 0.35f;

    public static AnimatorController Build()
    {
        var idle = new AnimationClip(IDLE, loop: true)
            .SetCurve("", AnimatedProperty.PositionY, Loop(0f, 0.6f, 0.8f, 0.6f, 1.6f))
            .SetCurve("", AnimatedProperty.EulerY, AnimationCurve.Linear(0f, 0f, 1.6f, 40f));
        var dance = new AnimationClip(DANCE, loop: true)
            .SetCurve("", AnimatedProperty.PositionY, Loop(0f, 0.6f, 1.8f, 0.6f, 0.8f))
            .SetCurve("", AnimatedProperty.EulerY, AnimationCurve.Linear(0f, 0f, 0.8f, 360f))
            .SetCurve("", AnimatedProperty.ScaleY, Loop(0f, 0.8f, 1.25f, 0.8f, 0.8f))
            .SetCurve("", AnimatedProperty.ScaleX, Loop(0f, 1.15f, 0.9f, 1.15f, 0.8f))
            .SetCurve("", AnimatedProperty.ScaleZ, Loop(0f, 1.15f, 0.9f, 1.15f, 0.8f));
        var controller = new AnimatorController("showcase-dancer");
        controller.AddState(IDLE, idle);
        controller.AddState(DANCE, dance);
        return controller;
    }

    /// <summary>Start, middle and end keys with flat tangents: a smooth up-and-down over one loop.</summary>
    private static AnimationCurve Loop(float start, float from, float peak, float to, float length)
    {
        return new AnimationCurve(new Keyframe(start, from), new Keyframe(start + length * 0.5f, peak), new Keyframe(start + length, to));
    }
}
