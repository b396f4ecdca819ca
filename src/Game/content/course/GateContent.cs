/*
 * Assembles the object trees for two drive-through gates and sets the fields of their SplayGate
 * and ClothFlagGate components. Each public builder makes a root, adds the gate component, then
 * places models, shadow and hit area, storing references in the component as the parts come into
 * being. BuildSplayGate calls Mist once per paint, and the resulting emitters share one lazily
 * made dot texture. BuildClothFlagGate takes its flag table from BuildClothFlagParam, which makes
 * a new one on each call.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Game.Course;
using Game.Foundation;

namespace Game.Content.Course;

/// <summary>The spray gate (four paints) and the cloth-flag gate with its flags.</summary>
public static class GateContent
{
    /// <summary>
    /// Made when the first emitter asks for it, then reused by the later ones, so a second gate
    /// makes no second texture.
    /// </summary>
    private static readonly Lazy<Texture2D> s_mist = new(() => ParticleTextures.SoftDot());

    public static SceneObject BuildSplayGate()
    {
        var root = new SceneObject("SplayGate");
        var gate = root.AddComponent<SplayGate>();
        // Four opaque frame materials and four glass ones are only stored here. The frame and
        // curtain placed below start on separate white materials, so none of these shows until
        // something swaps it in.
        gate.m_gateRed = CourseMaterials.Lit("spray frame red", CourseLook.SPRAY_RED);
        gate.m_gatePurple = CourseMaterials.Lit("spray frame purple", CourseLook.SPRAY_PURPLE);
        gate.m_gateYellow = CourseMaterials.Lit("spray frame yellow", CourseLook.SPRAY_YELLOW);
        gate.m_gateRainbow = CourseMaterials.Lit("spray frame rainbow", Color.White, CourseTextures.RainbowBands);
        gate.m_panelRed = CourseMaterials.Glass("spray mist red", CourseLook.SPRAY_RED);
        gate.m_panelPurple = CourseMaterials.Glass("spray mist purple", CourseLook.SPRAY_PURPLE);
        gate.m_panelYellow = CourseMaterials.Glass("spray mist yellow", CourseLook.SPRAY_YELLOW);
        gate.m_panelRainbow = CourseMaterials.Glass("spray mist rainbow", Color.White, CourseTextures.RainbowBands);

        var frameRoot = new SceneObject("Gate", root.Transform);
        gate.m_gate = frameRoot.Transform;
        // Until a colour is chosen the gate is plain white.
        var frame = ModelKit.Place(frameRoot.Transform, "Frame", CourseModels.SprayFrame(), CourseMaterials.Lit("spray frame"), Vector3.Zero);
        // The null-forgiving mark relies on the placed model carrying a MeshRenderer; it performs
        // no check at run time.
        gate.m_gateMeshes = new[] { frame.GetComponent<MeshRenderer>()! };
        ModelKit.Place(frameRoot.Transform, "Trim", CourseModels.SprayTrim(), CourseMaterials.Lit("spray trim"), Vector3.Zero);
        // The width reaches 0.6 past the pillar offset on either side: twice SPRAY_PILLAR_X plus
        // 1.2.
        CourseParts.AddShadow(frameRoot.Transform, CourseMaterials.Shadow(), 2f * CourseModels.SPRAY_PILLAR_X + 1.2f, CourseLook.GATE_SHADOW_DEPTH);
        var panelBase = new SceneObject("PanelBase", frameRoot.Transform);
        gate.m_panelBase = panelBase;
        var curtain = ModelKit.Place(panelBase.Transform, "Curtain", CourseModels.SprayCurtain(), CourseMaterials.Glass("spray mist", Color.White.WithAlpha(0.5f)), Vector3.Zero);
        gate.m_panel = curtain.Transform;
        gate.m_panelMesh = curtain.GetComponent<MeshRenderer>();
        // Centred at 1.6 with a height of 3.2, the box runs from the ground to 3.2. Its width
        // stops 0.15 short of the pillar offset on each side.
        gate.m_PanelHitArea = CourseParts.AddHitArea<PanelHitArea>(frameRoot.Transform, new Vector3(0f, 1.6f, 0f),
            new Vector3(2f * CourseModels.SPRAY_PILLAR_X - 0.3f, 3.2f, 0.6f));

        // The emitters hang under the root beside the Gate object, not under it, so hiding or
        // moving Gate leaves them as they are.
        gate.m_particleRed = Mist(root.Transform, "ParticleRed", new[] { CourseLook.SPRAY_RED });
        gate.m_particlePurple = Mist(root.Transform, "ParticlePurple", new[] { CourseLook.SPRAY_PURPLE });
        gate.m_particleYellow = Mist(root.Transform, "ParticleYellow", new[] { CourseLook.SPRAY_YELLOW });
        gate.m_particleRainbow = Mist(root.Transform, "ParticleRainbow", CourseLook.RAINBOW);
        return root;
    }

    /// <summary>Paint falling from the nozzles under the beam, looping; inactive until the gate picks it.</summary>
    private static SceneObject Mist(Transform parent, string name, Color[] colours)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(0f, 3.2f, 0f);
        // Turned over: the box emits along its local up, the paint falls.
        obj.Transform.LocalRotation = Mathf.Euler(180f, 0f, 0f);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 1f;
        ps.RateOverTime = 20f;
        ps.Shape = EmitterShape.Box;
        // Wide across the gate and almost flat along the direction of emission, so the paint
        // starts as a thin line at beam height.
        ps.BoxSize = new Vector3(2.2f, 0.05f, 0.25f);
        ps.StartLifetime = new FloatRange(0.7f, 1.0f);
        ps.StartSpeed = new FloatRange(1.5f, 2.6f);
        ps.StartSize = new FloatRange(0.22f, 0.42f);
        ps.GravityModifier = 0.25f;
        ps.Drag = 0.6f;
        // A single colour goes in as the start colour, while a longer array becomes a palette, as
        // for the rainbow. An empty array would also take the palette branch.
        if (colours.Length == 1) ps.StartColor = colours[0];
        else ps.StartPalette = colours;
        // The keys are white, so only alpha changes here: a slow fade from 0.9 to 0.6 over the
        // first 70 percent of life, then a quick one to nothing. The particle is invisible by the
        // time it is removed.
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0.9f)), (0.7f, Color.White.WithAlpha(0.6f)), (1f, Color.White.WithAlpha(0f)));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 0.7f, 1f, 1.3f);
        ps.Texture = s_mist.Value;
        ps.Blend = ParticleBlend.Alpha;
        // At 20 particles a second living at most 1 second, about 20 are alive at once, so the cap
        // leaves room. Raising the rate or lifetime beyond that room would make the cap cut the
        // flow.
        ps.MaxParticles = 64;
        obj.SetActive(false);
        return obj;
    }

    /// <summary>The flags: each flag's picture and the model it turns the car into.</summary>
    public static ClothFlagParam BuildClothFlagParam() => new()
    {
        m_ClothFlagDatas = new[]
        {
            new ClothFlagData { m_FlagType = ClothFlagGate.FlagType.Germany, m_FlagTexture = CourseTextures.FlagGermany, m_ChangeModelType = ModelType.MiniHatch },
            new ClothFlagData { m_FlagType = ClothFlagGate.FlagType.Italy, m_FlagTexture = CourseTextures.FlagItaly, m_ChangeModelType = ModelType.Colbet },
        },
    };

    public static SceneObject BuildClothFlagGate()
    {
        var root = new SceneObject("ClothFlagGate");
        var gate = root.AddComponent<ClothFlagGate>();
        gate.m_ClothFlagParam = BuildClothFlagParam();
        gate.m_HitDirectionTime = CourseLook.FLAG_HIT_TIME;
        gate.m_FlagRotationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        // Alpha creeps to only 0.1 in the first 35 percent and gains the rest afterwards, unlike
        // the evenly eased rotation curve above.
        gate.m_FlagAlphaCurve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.35f, 0.1f), new Keyframe(1f, 1f));
        ModelKit.Place(root.Transform, "Frame", CourseModels.FlagGateFrame(), CourseMaterials.Lit("flag gate frame"), Vector3.Zero);
        // Grounded: a soft shadow across the gate's foot.
        CourseParts.AddShadow(root.Transform, CourseMaterials.Shadow(), CourseLook.FLAG_SHADOW_WIDTH, CourseLook.GATE_SHADOW_DEPTH);
        // The cloth sits at this pivot's origin, so turning the pivot swings the flag about a
        // point 3.3 above the ground while the frame stays still.
        var pivot = new SceneObject("FlagRoot", root.Transform);
        pivot.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
        gate.m_FlagRootTrans = pivot.Transform;
        var cloth = ModelKit.Place(pivot.Transform, "Flag", CourseModels.FlagCloth(4.3f, 2.7f), CourseMaterials.LitTransparent("flag cloth", Color.White), Vector3.Zero);
        gate.m_FlagMeshRenderer = cloth.GetComponent<MeshRenderer>();
        // Attached to the root and not to the pivot, so the box keeps its place when the flag
        // turns. Centred at 1.8 with a height of 3.4, it spans 0.1 to 3.5.
        gate.m_ClothFlagHitArea = CourseParts.AddHitArea<ClothFlagHitArea>(root.Transform, new Vector3(0f, 1.8f, 0f), new Vector3(4.4f, 3.4f, 0.6f));
        return root;
    }
}
