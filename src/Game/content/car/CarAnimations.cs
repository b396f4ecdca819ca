using Engine.Animation;
using Game.Presentation.Animation;

namespace Game.Content.Car;

/// <summary>
/// The car models' animator states: Idle (a gentle idle shiver), Move (wheels turning, the body riding
/// on its springs), Rejected (a shake of the head and a hop back), Samba (a sway on the beat) and
/// Dancing (a hop and a spin with squash and stretch). One controller serves every model: the paths are
/// the same in each (see <see cref="CarModelFactory"/>).
/// </summary>
public static class CarAnimations
{
    public const string RIG = "Rig";
    public const string BODY = "Rig/Body";
    public static readonly string[] WHEELS = { "Rig/WheelFL", "Rig/WheelFR", "Rig/WheelRL", "Rig/WheelRR" };

    /// <summary>Front left and rear left, at indices 0 and 2 of <see cref="WHEELS"/>.</summary>
    public static bool IsLeft(int wheel) => wheel % 2 == 0;

    /// <summary>Seconds for one turn of the wheels while moving.</summary>
    public const float WHEEL_TURN = 0.36f;

    private static readonly Lazy<AnimatorController> s_controller = new(Build);

    /// <summary>Shared by every car (it is never changed after it is made).</summary>
    public static AnimatorController Controller => s_controller.Value;

    private static AnimatorController Build()
    {
        var names = AnimController.STATE_NAMES;
        var idle = new AnimationClip(names[(int)AnimController.AnimState.Idle], loop: true)
            .SetCurve(BODY, AnimatedProperty.PositionY, Wave(0f, 0.006f, 1.2f))
            .SetCurve(BODY, AnimatedProperty.EulerX, Wave(0f, 0.25f, 1.2f));

        var move = new AnimationClip(names[(int)AnimController.AnimState.Move], loop: true)
            .SetCurve(BODY, AnimatedProperty.PositionY, Bumps(0.72f, 0.014f))
            .SetCurve(BODY, AnimatedProperty.EulerX, Wave(-0.6f, 0.35f, 0.72f))
            .SetCurve(BODY, AnimatedProperty.EulerZ, Wave(0f, 0.5f, 1.44f));
        Spin(move, 0.72f);

        var rejected = new AnimationClip(names[(int)AnimController.AnimState.Rejected], loop: false)
            .SetCurve(RIG, AnimatedProperty.EulerY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.1f, 14f), new Keyframe(0.24f, -12f), new Keyframe(0.38f, 8f),
                new Keyframe(0.52f, -4f), new Keyframe(0.7f, 0f)))
            .SetCurve(RIG, AnimatedProperty.PositionZ, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.16f, -0.35f), new Keyframe(0.7f, 0f)))
            .SetCurve(RIG, AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.1f, 0.22f), new Keyframe(0.22f, 0f), new Keyframe(0.7f, 0f)))
            .SetCurve(BODY, AnimatedProperty.EulerX, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.12f, -6f), new Keyframe(0.3f, 3f), new Keyframe(0.7f, 0f)));

        const float SAMBA = 1.2f;
        var samba = new AnimationClip(names[(int)AnimController.AnimState.Samba], loop: true)
            .SetCurve(RIG, AnimatedProperty.EulerZ, Wave(0f, 9f, SAMBA))
            .SetCurve(RIG, AnimatedProperty.PositionX, Wave(0f, -0.18f, SAMBA))
            .SetCurve(RIG, AnimatedProperty.PositionY, Bumps(SAMBA * 0.5f, 0.12f))
            .SetCurve(RIG, AnimatedProperty.EulerY, Wave(0f, 10f, SAMBA * 2f))
            .SetCurve(BODY, AnimatedProperty.ScaleY, Bumps(SAMBA * 0.5f, -0.06f, 1f));

        const float DANCE = 1.6f;
        var dancing = new AnimationClip(names[(int)AnimController.AnimState.Dancing], loop: true)
            .SetCurve(RIG, AnimatedProperty.PositionY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.22f, 0f), new Keyframe(0.55f, 0.75f), new Keyframe(0.88f, 0f), new Keyframe(DANCE, 0f)))
            .SetCurve(RIG, AnimatedProperty.EulerY, new AnimationCurve(
                new Keyframe(0f, 0f, 0f, 0f), new Keyframe(0.3f, 0f, 0f, 0f), new Keyframe(0.85f, 360f, 0f, 0f), new Keyframe(DANCE, 360f, 0f, 0f)))
            .SetCurve(BODY, AnimatedProperty.ScaleY, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.18f, 0.82f), new Keyframe(0.34f, 1.12f), new Keyframe(0.88f, 1f),
                new Keyframe(0.98f, 0.86f), new Keyframe(1.2f, 1.04f), new Keyframe(DANCE, 1f)))
            .SetCurve(BODY, AnimatedProperty.ScaleX, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.18f, 1.08f), new Keyframe(0.34f, 0.95f), new Keyframe(0.88f, 1f),
                new Keyframe(0.98f, 1.07f), new Keyframe(1.2f, 0.98f), new Keyframe(DANCE, 1f)))
            .SetCurve(BODY, AnimatedProperty.EulerZ, Wave(0f, 6f, DANCE * 0.5f));
        Spin(dancing, DANCE);

        var controller = new AnimatorController("car");
        controller.AddState(idle.Name, idle);
        controller.AddState(move.Name, move);
        controller.AddState(rejected.Name, rejected);
        controller.AddState(samba.Name, samba);
        controller.AddState(dancing.Name, dancing);
        return controller;
    }

    /// <summary>
    /// Turntable clips for the parent of the models (the run's car): 0, a slow presentation turn; 1, the quick
    /// spin with a pop of a model change. Both turn once about y and end facing forward at rest scale.
    /// </summary>
    public static AnimationClip[] TurntableClips() => new[] { Turn("CarTurntableShow", 1.2f, 0.05f), Turn("CarTurntableChange", 0.45f, 0.14f) };

    private static AnimationClip Turn(string name, float length, float pop)
    {
        return new AnimationClip(name, loop: false)
            .SetCurve("", AnimatedProperty.EulerY, new AnimationCurve(new Keyframe(0f, 0f, 0f, 720f / length), new Keyframe(length, 360f, 0f, 0f)))
            .SetCurve("", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length * 0.3f, 1f + pop), new Keyframe(length, 1f)))
            .SetCurve("", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length * 0.3f, 1f - pop * 0.5f), new Keyframe(length, 1f)))
            .SetCurve("", AnimatedProperty.ScaleZ, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(length * 0.3f, 1f - pop * 0.5f), new Keyframe(length, 1f)));
    }

    /// <summary>Wheels turning forward at <see cref="WHEEL_TURN"/> seconds a turn, for a clip of the given length.</summary>
    private static void Spin(AnimationClip clip, float length)
    {
        float turns = MathF.Max(1f, MathF.Round(length / WHEEL_TURN));
        for (int i = 0; i < WHEELS.Length; i++)
        {
            // The left wheels are turned round (see the factory), so they turn the other way about their own x.
            float sign = IsLeft(i) ? -1f : 1f;
            clip.SetCurve(WHEELS[i], AnimatedProperty.EulerX, AnimationCurve.Linear(0f, 0f, length, sign * 360f * turns));
        }
    }

    /// <summary>One smooth swing from <paramref name="centre"/> out by <paramref name="amplitude"/> and back the other way over a period.</summary>
    private static AnimationCurve Wave(float centre, float amplitude, float period)
    {
        float q = period * 0.25f;
        return new AnimationCurve(
            new Keyframe(0f, centre, amplitude * MathF.PI * 2f / period, amplitude * MathF.PI * 2f / period),
            new Keyframe(q, centre + amplitude, 0f, 0f),
            new Keyframe(q * 3f, centre - amplitude, 0f, 0f),
            new Keyframe(period, centre, amplitude * MathF.PI * 2f / period, amplitude * MathF.PI * 2f / period));
    }

    /// <summary>A bounce each period: up by <paramref name="height"/> from <paramref name="rest"/> and down again, landing sharp.</summary>
    private static AnimationCurve Bumps(float period, float height, float rest = 0f)
    {
        return new AnimationCurve(
            new Keyframe(0f, rest, 0f, height * 4f / period),
            new Keyframe(period * 0.5f, rest + height, 0f, 0f),
            new Keyframe(period, rest, -height * 4f / period, 0f));
    }
}
