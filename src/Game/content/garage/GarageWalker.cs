/*
 * Builds the player's figure for the garage from code-made meshes and returns it with its mover
 * and guide. The walker object carries the collider, rigid body, PlayerMover and MoneySpawner,
 * while a scaled Rig child holds the visible model and the Animator. Shadow, guide arrow and money
 * spawn point hang from the walker itself, so neither SCALE nor the animation touches them. The
 * mesh methods model each part around its joint, and BuildController makes the idle and walk clips
 * that turn those joints. The clips find parts by name path below Rig, so object names and curve
 * paths have to change together.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Content.Course;
using Game.Garage.Objects;
using Game.Garage.Players;
using L = Game.Content.Garage.GarageLook;

namespace Game.Content.Garage;

/// <summary>
/// The garage walker: a friendly mechanic in blue overalls and an orange cap, built of a few low-poly parts
/// whose legs and arms swing in a walk cycle while the animator's "Walk" is up; the rigid body, its purse and the
/// guide arrow at its feet.
/// </summary>
public static class GarageWalker
{
    public const string IDLE = "Idle";
    public const string WALK = "Walk";
    /// <summary>"Walk" above this (half the speed in units per second) plays the walk cycle.</summary>
    public const float WALK_FROM = 0.15f;
    public const float STEP_PERIOD = 0.5f;
    public const float MASS = 1f;
    public const float RADIUS = 0.45f;
    /// <summary>The model's size: big enough to read from the high camera.</summary>
    public const float SCALE = 1.6f;

    /// <summary>
    /// Built on first use and then shared by every walker, so a change to this controller affects
    /// them all.
    /// </summary>
    private static readonly Lazy<AnimatorController> s_controller = new(BuildController);

    public readonly record struct Parts(SceneObject Walker, PlayerMover Mover, PlayerGuide Guide);

    public static Parts Build(Transform? parent, Material lit)
    {
        var walker = new SceneObject("Player", parent);
        walker.Layer = (int)Game.Foundation.GameDefine.Layer.Player;
        var rig = new SceneObject("Rig", walker.Transform);
        rig.Transform.LocalScale = new Vector3(SCALE, SCALE, SCALE);
        // The height 0.55 is also the rest height given to Steps in the walk clip; if the two
        // differ, the body jumps when walking starts.
        var body = ModelKit.Place(rig.Transform, "Body", BodyMesh(), lit, new Vector3(0f, 0.55f, 0f));
        ModelKit.Place(body.Transform, "Head", HeadMesh(), lit, new Vector3(0f, 0.78f, 0f));
        // Leg pivots sit at 0.55 + 0.02 = 0.57 and the shoe soles 0.56 below that, so the feet
        // stand 0.01 above the floor before scaling. Limbs are children of Body and follow its
        // bounce and lean.
        Limb(body.Transform, "LegL", LegMesh(), lit, new Vector3(-0.15f, 0.02f, 0f));
        Limb(body.Transform, "LegR", LegMesh(), lit, new Vector3(0.15f, 0.02f, 0f));
        Limb(body.Transform, "ArmL", ArmMesh(-1), lit, new Vector3(-0.3f, 0.52f, 0f));
        Limb(body.Transform, "ArmR", ArmMesh(1), lit, new Vector3(0.3f, 0.52f, 0f));
        // Lies at 0.03 and the guide arrow at 0.06, so the flat shapes share a plane neither with
        // each other nor with a floor at zero.
        var shadow = ModelKit.Place(walker.Transform, "Shadow", CourseModels.ShadowDisc(1.1f, 1.1f), CourseMaterials.Shadow(), new Vector3(0f, 0.03f, 0f));
        _ = shadow;

        var guideRoot = new SceneObject("PlayerGuide", walker.Transform);
        // PlayerGuide gets this transform, while the lift off the floor sits on the mesh child
        // below, so turning Arrow leaves the lift intact.
        var arrow = new SceneObject("Arrow", guideRoot.Transform);
        var arrowMesh = ModelKit.Place(arrow.Transform, "ArrowMesh", ArrowMesh(), CourseMaterials.Glass("guide arrow", Color.White), new Vector3(0f, 0.06f, 0f));

        var spawner = new SceneObject("MoneySpawner", walker.Transform);
        spawner.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);

        using (Runtime.Current.Build())
        {
            var box = walker.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.7f, 0f);
            // RADIUS is half the side of a square footprint: 0.45 gives a box 0.9 wide and deep.
            // With its centre at 0.7 and a height of 1.4, the box starts exactly at the walker's
            // origin. These are unscaled units, so changing SCALE does not resize it.
            box.Size = new Vector3(RADIUS * 2f, 1.4f, RADIUS * 2f);
            var bodyRb = walker.AddComponent<Rigidbody>();
            bodyRb.Mass = MASS;
            // Without gravity and with Y frozen, physics neither drops nor lifts the walker; it
            // stays at the height where it was placed.
            bodyRb.UseGravity = false;
            bodyRb.FreezePositionY = true;
            var animator = rig.AddComponent<Animator>();
            animator.Controller = s_controller.Value;
            var mover = walker.AddComponent<PlayerMover>();
            mover.m_PlayerParam = GarageContent.WalkerParam();
            mover.m_Rigidbody = bodyRb;
            mover.m_Animator = animator;
            var purse = walker.AddComponent<MoneySpawner>();
            purse.m_Spawner = spawner.Transform;
            var guide = guideRoot.AddComponent<PlayerGuide>();
            guide.m_GuideRenderer = arrowMesh.GetComponent<MeshRenderer>();
            guide.m_Arrow = arrow.Transform;
            return new Parts(walker, mover, guide);
        }
    }

    private static void Limb(Transform parent, string name, Mesh mesh, Material lit, Vector3 pivot)
        => ModelKit.Place(parent, name, mesh, lit, pivot);

    /// <summary>
    /// The origin is at the hips and the torso rises from there. Details are layered outward along
    /// +z so they are not buried: the bib's front is at 0.22 and the gold badge's at 0.235, while
    /// the torso's is at most 0.21.
    /// </summary>
    private static Mesh BodyMesh()
    {
        var b = new MeshBuilder();
        // Overalls over a white shirt: a rounded torso, a bib and two straps.
        b.AddTaperedBox(new Vector3(0f, 0.3f, 0f), new Vector3(0.62f, 0.6f, 0.42f), new Vector2(0.54f, 0.36f), 0f, L.OVERALL);
        b.AddTaperedBox(new Vector3(0f, 0.7f, 0f), new Vector3(0.56f, 0.22f, 0.38f), new Vector2(0.44f, 0.3f), 0f, L.SHIRT);
        b.AddBox(new Vector3(0f, 0.5f, 0.2f), new Vector3(0.3f, 0.24f, 0.04f), L.OVERALL_DARK);
        b.AddBox(new Vector3(-0.16f, 0.66f, 0.19f), new Vector3(0.07f, 0.2f, 0.03f), L.OVERALL_DARK);
        b.AddBox(new Vector3(0.16f, 0.66f, 0.19f), new Vector3(0.07f, 0.2f, 0.03f), L.OVERALL_DARK);
        b.AddBox(new Vector3(0f, 0.52f, 0.225f), new Vector3(0.1f, 0.08f, 0.02f), L.GOLD);
        return b.ToMesh("walker body");
    }

    /// <summary>
    /// The origin is the neck. The sphere's lowest point is 0.22 - 0.27 = -0.05, which sinks it
    /// into the shirt and leaves no gap. Face parts must reach beyond the sphere to be seen: the
    /// eyes' fronts are at z 0.27, where the surface is at about 0.25.
    /// </summary>
    private static Mesh HeadMesh()
    {
        var b = new MeshBuilder();
        b.AddSphere(new Vector3(0f, 0.22f, 0f), 0.27f, 10, 7, L.SKIN);
        // Eyes, cheeks and a smile on the front (+z).
        b.AddBox(new Vector3(-0.09f, 0.25f, 0.25f), new Vector3(0.06f, 0.09f, 0.04f), L.EYE);
        b.AddBox(new Vector3(0.09f, 0.25f, 0.25f), new Vector3(0.06f, 0.09f, 0.04f), L.EYE);
        b.AddBox(new Vector3(-0.16f, 0.16f, 0.22f), new Vector3(0.07f, 0.04f, 0.03f), L.CHEEK);
        b.AddBox(new Vector3(0.16f, 0.16f, 0.22f), new Vector3(0.07f, 0.04f, 0.03f), L.CHEEK);
        b.AddBox(new Vector3(0f, 0.12f, 0.255f), new Vector3(0.1f, 0.025f, 0.02f), L.EYE);
        // The cap with its peak forward.
        b.AddTaperedBox(new Vector3(0f, 0.42f, 0f), new Vector3(0.58f, 0.16f, 0.58f), new Vector2(0.46f, 0.46f), 0f, L.CAP);
        b.AddBox(new Vector3(0f, 0.36f, 0.3f), new Vector3(0.42f, 0.04f, 0.22f), L.CAP);
        b.AddBox(new Vector3(0f, 0.51f, 0f), new Vector3(0.08f, 0.04f, 0.08f), L.WALL);
        return b.ToMesh("walker head");
    }

    /// <summary>
    /// Modelled hanging down from the origin, so an X rotation of the object swings the leg from
    /// the hip. Leg and shoe overlap by 0.03 to hide the joint.
    /// </summary>
    private static Mesh LegMesh()
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0f, -0.24f, 0f), new Vector3(0.2f, 0.46f, 0.22f), L.OVERALL_DARK);
        b.AddBox(new Vector3(0f, -0.5f, 0.05f), new Vector3(0.22f, 0.12f, 0.32f), L.SHOE);
        return b.ToMesh("walker leg");
    }

    /// <summary>
    /// The origin is the shoulder, and side is -1 for left or 1 for right; it just shifts the arm
    /// 0.05 outward, away from the torso.
    /// </summary>
    private static Mesh ArmMesh(int side)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(side * 0.05f, -0.12f, 0f), new Vector3(0.14f, 0.26f, 0.15f), L.SHIRT);
        b.AddBox(new Vector3(side * 0.05f, -0.33f, 0f), new Vector3(0.12f, 0.18f, 0.13f), L.SKIN);
        return b.ToMesh("walker arm");
    }

    /// <summary>
    /// The origin stays at the walker, with the shape 0.85 to 1.75 units out, so turning the parent
    /// sweeps the arrow around the figure. Both calls list their corners in the winding whose
    /// normal is +y; reversing one would turn that face to the floor.
    /// </summary>
    private static Mesh ArrowMesh()
    {
        // A chevron ahead of the walker pointing along +z, flat on the floor.
        var b = new MeshBuilder();
        var c = L.GUIDE;
        b.AddTriangle(new Vector3(0f, 0f, 1.75f), new Vector3(0.45f, 0f, 1.2f), new Vector3(-0.45f, 0f, 1.2f), c);
        b.AddQuad(new Vector3(-0.15f, 0f, 1.2f), new Vector3(0.15f, 0f, 1.2f), new Vector3(0.15f, 0f, 0.85f), new Vector3(-0.15f, 0f, 0.85f), c);
        return b.ToMesh("guide arrow");
    }

    private static AnimatorController BuildController()
    {
        // A slow breath: Body stretches by 2 percent, taking head and limbs with it. The arms
        // mirror each other, leaning outward between 2 and 6 degrees.
        var idle = new AnimationClip(IDLE, loop: true)
            .SetCurve("Body", AnimatedProperty.ScaleY, Wave(1f, 0.02f, 1.6f))
            .SetCurve("Body/ArmL", AnimatedProperty.EulerZ, Wave(-4f, 2f, 1.6f))
            .SetCurve("Body/ArmR", AnimatedProperty.EulerZ, Wave(4f, -2f, 1.6f));
        const float P = STEP_PERIOD;
        // Opposite signs set the gait: the legs swing against each other and each arm against the
        // leg on its side. At a quarter of the cycle LegL is at 35, LegR at -35, ArmL at -40 and
        // ArmR at 40. The zero amplitude on Body's EulerX holds a constant forward lean of 6
        // degrees.
        var walk = new AnimationClip(WALK, loop: true)
            .SetCurve("Body/LegL", AnimatedProperty.EulerX, Wave(0f, 35f, P))
            .SetCurve("Body/LegR", AnimatedProperty.EulerX, Wave(0f, -35f, P))
            .SetCurve("Body/ArmL", AnimatedProperty.EulerX, Wave(0f, -40f, P))
            .SetCurve("Body/ArmR", AnimatedProperty.EulerX, Wave(0f, 40f, P))
            .SetCurve("Body", AnimatedProperty.PositionY, Steps(P, 0.07f, 0.55f))
            .SetCurve("Body", AnimatedProperty.EulerX, Wave(6f, 0f, P))
            .SetCurve("Body", AnimatedProperty.EulerZ, Wave(0f, 3f, P));
        var controller = new AnimatorController("walker");
        var idleState = controller.AddState(IDLE, idle);
        var walkState = controller.AddState(WALK, walk);
        // Both comparisons are strict and share one threshold, so a value of exactly 0.15 keeps
        // the current state.
        idleState.AddTransition(walkState, 0.12f).WhenFloat(PlayerMover.ANIM_WALK, ConditionMode.Greater, WALK_FROM);
        walkState.AddTransition(idleState, 0.15f).WhenFloat(PlayerMover.ANIM_WALK, ConditionMode.Less, WALK_FROM);
        return controller;
    }

    /// <summary>
    /// Approximates centre + amplitude * sin(2πt / period) with four keys. The first and last agree
    /// in value and slope, so the loop has no seam. A negative amplitude gives the opposite phase,
    /// zero gives a flat line, and period must be above zero because the slope divides by it.
    /// </summary>
    private static AnimationCurve Wave(float centre, float amplitude, float period)
    {
        float q = period * 0.25f;
        // The sine's slope at its centre crossing: amplitude 35 over 0.5 seconds gives about 440
        // degrees per second. The downward crossing needs no key, since the flat tangents at the
        // two peaks already carry the curve through the centre halfway.
        float slope = amplitude * MathF.PI * 2f / period;
        return new AnimationCurve(
            new Keyframe(0f, centre, slope, slope),
            new Keyframe(q, centre + amplitude, 0f, 0f),
            new Keyframe(q * 3f, centre - amplitude, 0f, 0f),
            new Keyframe(period, centre, slope, slope));
    }

    /// <summary>Two bounces a cycle (one a step), landing sharp.</summary>
    private static AnimationCurve Steps(float period, float height, float rest)
    {
        // Twice the average rise makes each quarter a parabola that is flat at the top, like a
        // thrown ball. For the walk, q is 0.125 and the slope 0.07 / 0.125 * 2 = 1.12, with peaks
        // of 0.62 at 0.125 and 0.375 seconds. The sign flip between in and out tangents at the
        // rest keys makes the sharp landing.
        float q = period * 0.25f, slope = height / q * 2f;
        return new AnimationCurve(
            new Keyframe(0f, rest, -slope, slope),
            new Keyframe(q, rest + height, 0f, 0f),
            new Keyframe(q * 2f, rest, -slope, slope),
            new Keyframe(q * 3f, rest + height, 0f, 0f),
            new Keyframe(period, rest, -slope, slope));
    }
}
