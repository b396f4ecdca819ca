/*
 * Builds the course pickups, cash piles and the oil tank, as wired object trees. Each builder puts
 * the gameplay component on a root, hangs a shadow and a spinning mesh under a "Model" child, and
 * hands that component the model, a hit area and a particle burst. Burst leaves the particles idle
 * until something plays them. The burst textures are lazy: created on first use, then shared by
 * later pickups.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Course;

namespace Game.Content.Course;

/// <summary>Piles of cash in three sizes and the bonus road's oil tank: a turning model and a burst when taken.</summary>
public static class PickupContent
{
    private static readonly Lazy<Texture2D> s_note = new(() => ParticleTextures.BankNote());
    private static readonly Lazy<Texture2D> s_spark = new(() => ParticleTextures.Star());

    /// <summary>
    /// These three arrays run in parallel and are indexed by pile size, so a new size needs an
    /// entry in each. A size outside 0 to 2 throws on the name lookup, before any object exists.
    /// </summary>
    private static readonly int[] AMOUNTS = { CourseLook.PILE_SMALL, CourseLook.PILE_MEDIUM, CourseLook.PILE_LARGE };
    private static readonly float[] HIT_SIZES = { 1.8f, 2.3f, 2.9f };
    private static readonly string[] NAMES = { "PileOfCashes_S", "PileOfCashes_M", "PileOfCashes_L" };

    /// <summary>Size 0 small, 1 medium, 2 large.</summary>
    public static SceneObject BuildPile(int size)
    {
        var root = new SceneObject(NAMES[size]);
        var pile = root.AddComponent<PileOfCashes>();
        pile.m_MoneyAmount = AMOUNTS[size];
        float hit = HIT_SIZES[size];
        var model = new SceneObject("Model", root.Transform);
        CourseParts.AddShadow(model.Transform, CourseMaterials.Shadow(), hit, hit);
        var spin = ModelKit.Place(model.Transform, "Cash", CourseModels.CashPile(size), CourseMaterials.Lit("cash"), Vector3.Zero);
        // The rotator sits on the mesh and not on the model node, so the shadow beside it does not
        // turn.
        var rotator = spin.AddComponent<ObjectRotator>();
        rotator.m_Angle = 40f;
        rotator.IsOn = true;
        pile.m_ModelObject = model;
        pile.m_HitArea = CourseParts.AddHitArea<StageObjectHitArea>(root.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(hit, 1.4f, hit));
        // The preset receives 10, 18 or 26 for sizes 0, 1 and 2.
        pile.m_HitEffect = Burst(root.Transform, "HitEffect", ps => ParticlePresets.BankNotes(ps, s_note.Value, 10 + size * 8));
        return root;
    }

    public static SceneObject BuildOilTank()
    {
        var root = new SceneObject("OilTank");
        var tank = root.AddComponent<OilTank>();
        tank.m_AddEnergyValue = CourseLook.OIL_ENERGY;
        var model = new SceneObject("Model", root.Transform);
        CourseParts.AddShadow(model.Transform, CourseMaterials.Shadow(), 1.5f, 1.5f);
        var barrel = ModelKit.Place(model.Transform, "Barrel", CourseModels.OilBarrel(), CourseMaterials.Lit("oil barrel"), Vector3.Zero);
        var rotator = barrel.AddComponent<ObjectRotator>();
        rotator.m_Angle = 50f;
        rotator.IsOn = true;
        tank.m_ModelObject = model;
        tank.m_HitArea = CourseParts.AddHitArea<StageObjectHitArea>(root.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.6f, 1.4f, 1.6f));
        tank.m_HitEffect = Burst(root.Transform, "HitEffect", ps =>
        {
            // The preset runs first, so the fuel colour set after it is the one that stays.
            ParticlePresets.Sparks(ps, s_spark.Value, 26);
            ps.StartColor = CourseLook.FUEL_DROP;
        });
        return root;
    }

    private static ParticleSystem Burst(Transform parent, string name, Action<ParticleSystem> preset)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        preset(ps);
        ps.PlayOnAwake = false;
        return ps;
    }
}
