using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Game.Car;

namespace Game.Content.Car;

/// <summary>
/// The run's car as authored: its motion parameters, curves and timings, the plate it stands on, the
/// turntable turns, the particle effects, and the touch gestures' thresholds.
/// </summary>
public static class PlayerContent
{
    // ---- motion
    public const float FRONT_VELOCITY = 20f;
    public const float SLIDE_BASE = 150f;
    public const float SLIDE_MAG = 1f;
    /// <summary>The car's middle stays this share of the road's half-width from each edge: its wheels stay on the tarmac.</summary>
    public const float SLIDE_LIMIT_RATE = 0.18f;
    public const float BONUS_FRONT_VELOCITY = 30f;
    public const float BONUS_SLIDE_LIMIT_RATE = 0.18f;
    /// <summary>A held key slides the car at 4.2 × 150 / 60 = 10.5 units a second: across the road in under a second.</summary>
    public const float KEY_SLIDE_SPEED = 4.2f;
    public const float KEY_SLIDE_RAMP = 0.12f;

    // ---- sequences
    /// <summary>The drive into the garage plot (about 46 units) takes under four seconds.</summary>
    public const float KEEP_MOVE_SPEED = 14f;
    public const float SELL_DIRECTION_TIME = 0.5f;
    public const float BONUS_DIRECTION_TIME = 0.5f;
    public const float SLOWDOWN_DISTANCE = 10f;
    /// <summary>The turntable at the result: a full turn in about nine seconds.</summary>
    public const float RESULT_SPIN = -40f;

    // ---- the plate under the car: a light trim slab and a top in the ladder colour
    public const float PLATE_WIDTH = 2.75f;
    public const float PLATE_FRONT = 2.75f;
    public const float PLATE_BACK = -3.5f;
    public const float TRIM_MARGIN = 0.16f;
    public const float TRIM_HEIGHT = 0.2f;
    public const float PLATE_TOP_HEIGHT = 0.08f;
    /// <summary>The car stands on the plate's top.</summary>
    public const float PLATE_HEIGHT = TRIM_HEIGHT + PLATE_TOP_HEIGHT - 0.02f;
    public const float EMBLEM_SIZE = 0.8f;
    public static readonly Vector3 EMBLEM_AT = new(0f, PLATE_HEIGHT + 0.012f, -3.0f);
    public static readonly Color TRIM_TOP = Color.FromHex("#EEF1F5");
    public static readonly Color TRIM_SIDE = Color.FromHex("#C9CFD8");
    public static readonly Color PLATE_TOP = Color.White;
    public static readonly Color PLATE_SIDE = new(0.78f, 0.78f, 0.8f);
    /// <summary>The plate's colour until the ladder gives one.</summary>
    public static readonly Color PLATE_DEFAULT = Color.FromHex("#B8BEC6");

    /// <summary>Where the price label hangs over the car.</summary>
    public static readonly Vector3 PRICE_ANCHOR = new(0f, 2.7f, 0f);

    /// <summary>The obstacle jolt: the model jumps along a random direction and back.</summary>
    public const float JOLT_LENGTH = 0.35f;
    public const float JOLT_TIME = 0.09f;

    private static readonly Lazy<Texture2D> s_star = new(() => ParticleTextures.Star());
    private static readonly Lazy<Texture2D> s_puff = new(() => ParticleTextures.Puff());
    private static readonly Lazy<Texture2D> s_dot = new(() => ParticleTextures.SoftDot());
    private static readonly Lazy<Texture2D> s_paper = new(() => ParticleTextures.Paper());
    private static readonly Lazy<Mesh> s_plate = new(PlateMesh);
    private static readonly Lazy<Mesh> s_trim = new(TrimMesh);
    private static readonly Lazy<Mesh> s_emblem = new(EmblemMesh);

    public static readonly Color[] GOLD_CONFETTI =
    {
        Color.FromHex("#FFD23F"), Color.FromHex("#FFF1A8"), Color.FromHex("#F2A900"), Color.FromHex("#FFFFFF"),
    };

    public static void Author(PlayerParam p)
    {
        p.m_frontVelocity = FRONT_VELOCITY;
        p.m_slideBase = SLIDE_BASE;
        p.m_slideMag = SLIDE_MAG;
        p.m_slideLimitRate = SLIDE_LIMIT_RATE;
        p.m_bonusFrontVelocity = BONUS_FRONT_VELOCITY;
        p.m_bonusSlideLimitRate = BONUS_SLIDE_LIMIT_RATE;
        p.m_keySlideSpeed = KEY_SLIDE_SPEED;
        p.m_keySlideRamp = KEY_SLIDE_RAMP;
        p.OnEnable();
    }

    /// <summary>Full speed until the last 40 % of the braking stretch, then easing to a crawl: never 0 before the stop.</summary>
    public static AnimationCurve SlowdownCurve() => new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(0.4f, 0.88f, -0.7f, -0.7f),
        new Keyframe(0.8f, 0.32f, -1.1f, -1.1f),
        new Keyframe(1f, 0.14f, -0.4f, 0f));

    /// <summary>A little lift, then the car shrinks to nothing.</summary>
    public static AnimationCurve SellScaleCurve() => new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(0.28f, 1.14f, 0f, 0f),
        new Keyframe(1f, 0f, -2.2f, 0f));

    /// <summary>
    /// The model parent's turns: the car engineer's slow show turn and quick model-change spin, and the swing
    /// from the start line's three-quarter pose round to face down the road.
    /// </summary>
    public static List<AnimationClip> TurntableClips()
    {
        var clips = new List<AnimationClip>(CarAnimations.TurntableClips());
        clips.Add(new AnimationClip("CarTurntableStart", loop: false)
            .SetCurve("", AnimatedProperty.EulerY, new AnimationCurve(new Keyframe(0f, Player.START_YAW, 0f, 0f), new Keyframe(0.55f, 0f, 0f, 0f))));
        return clips;
    }

    public static TouchParam Touch() => new()
    {
        m_FlickMaxTime = 0.3f,
        m_FlickMinRange = new Vector2(40f, 40f),
        m_SwipeMinRange = new Vector2(16f, 16f),
    };

    /// <summary>The plate's top, tinted by the renderer in the ladder colour; the emblem's round seat at the back.</summary>
    public static Mesh Plate() => s_plate.Value;

    /// <summary>The light slab the plate sits in: it reads against the road whatever the ladder colour.</summary>
    public static Mesh PlateTrim() => s_trim.Value;

    public static Mesh EmblemQuad() => s_emblem.Value;

    private static Mesh PlateMesh()
    {
        var b = new MeshBuilder();
        float length = PLATE_FRONT - PLATE_BACK, mid = (PLATE_FRONT + PLATE_BACK) * 0.5f;
        b.AddTaperedBox(new Vector3(0f, PLATE_HEIGHT - PLATE_TOP_HEIGHT * 0.5f, mid), new Vector3(PLATE_WIDTH, PLATE_TOP_HEIGHT, length),
            new Vector2(PLATE_WIDTH - 0.1f, length - 0.1f), 0f, PLATE_SIDE);
        // The top face in full colour over the darker bevel.
        ModelKit.Flat(b, 0f, mid, PLATE_WIDTH - 0.1f, length - 0.1f, PLATE_HEIGHT + 0.002f, PLATE_TOP);
        b.AddCylinder(new Vector3(EMBLEM_AT.X, PLATE_HEIGHT + 0.006f, EMBLEM_AT.Z), EMBLEM_SIZE * 0.58f, 0.008f, 24, PLATE_SIDE);
        return b.ToMesh("car plate");
    }

    private static Mesh TrimMesh()
    {
        var b = new MeshBuilder();
        float length = PLATE_FRONT - PLATE_BACK + TRIM_MARGIN * 2f, mid = (PLATE_FRONT + PLATE_BACK) * 0.5f;
        float width = PLATE_WIDTH + TRIM_MARGIN * 2f;
        b.AddTaperedBox(new Vector3(0f, TRIM_HEIGHT * 0.5f, mid), new Vector3(width, TRIM_HEIGHT, length),
            new Vector2(width - 0.16f, length - 0.16f), 0f, TRIM_SIDE);
        ModelKit.Flat(b, 0f, mid, width - 0.16f, length - 0.16f, TRIM_HEIGHT + 0.002f, TRIM_TOP);
        return b.ToMesh("car plate trim");
    }

    private static Mesh EmblemMesh()
    {
        // Level, picture upright to a camera behind the car.
        var b = new MeshBuilder();
        float h = EMBLEM_SIZE * 0.5f;
        b.AddQuad(new Vector3(-h, 0f, -h), new Vector3(-h, 0f, h), new Vector3(h, 0f, h), new Vector3(h, 0f, -h), Color.White, Color.White, Color.White, Color.White,
            new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f));
        return b.ToMesh("emblem plate");
    }

    public static Material PlateMaterial() => new(Shader.LIT, "car plate") { Color = PLATE_DEFAULT };

    public static Material TrimMaterial() => new(Shader.LIT, "car plate trim") { Color = Color.White };

    public static Material EmblemMaterial()
    {
        var m = new Material(Shader.UNLIT, "car emblem") { Color = Color.White };
        var state = RenderState.Transparent;
        m.SetRenderState(state);
        return m;
    }

    // ---- particles

    /// <summary>A model change: a white poof round the car and stars flung out.</summary>
    public static ParticleSystem[] ModelChangeEffects(Transform parent)
    {
        var poof = Emitter(parent, "ChangePoof", new Vector3(0f, 0.7f, 0f));
        ParticlePresets.SmokePuff(poof, s_puff.Value, 16);
        poof.ShapeRadius = 1.1f;
        poof.StartSpeed = new FloatRange(1.5f, 3.2f);
        poof.StartSize = new FloatRange(1.0f, 1.6f);
        poof.StartLifetime = new FloatRange(0.5f, 0.8f);
        poof.SimulationSpace = ParticleSpace.Local;
        Ready(poof, 32);
        var stars = Emitter(parent, "ChangeStars", new Vector3(0f, 1.0f, 0f));
        ParticlePresets.Sparks(stars, s_star.Value, 22);
        stars.RenderMode = ParticleRenderMode.Billboard;
        stars.StartSize = new FloatRange(0.28f, 0.5f);
        stars.StartSpeed = new FloatRange(5f, 9f);
        stars.StartRotation = new FloatRange(0f, 360f);
        stars.AngularVelocity = new FloatRange(-200f, 200f);
        stars.GravityModifier = 0.6f;
        stars.ShapeRadius = 0.6f;
        stars.SimulationSpace = ParticleSpace.Local;
        Ready(stars, 48);
        return new[] { poof, stars };
    }

    /// <summary>A car with an emblem arriving: a gold confetti fountain.</summary>
    public static ParticleSystem[] EmblemChangeEffects(Transform parent)
    {
        var confetti = Emitter(parent, "EmblemConfetti", new Vector3(0f, 1.2f, 0f));
        ParticlePresets.Confetti(confetti, s_paper.Value, 60);
        confetti.StartPalette = GOLD_CONFETTI;
        confetti.StartSpeed = new FloatRange(6f, 10f);
        confetti.StartLifetime = new FloatRange(1.2f, 1.8f);
        Ready(confetti, 120);
        return new[] { confetti };
    }

    /// <summary>A price change that keeps the model: a small twinkle over the car.</summary>
    public static ParticleSystem[] PanelHitEffects(Transform parent)
    {
        var twinkle = Emitter(parent, "PriceTwinkle", new Vector3(0f, 1.4f, 0.4f));
        ParticlePresets.Sparks(twinkle, s_star.Value, 10);
        twinkle.RenderMode = ParticleRenderMode.Billboard;
        twinkle.StartSize = new FloatRange(0.22f, 0.38f);
        twinkle.StartSpeed = new FloatRange(2.5f, 4.5f);
        twinkle.GravityModifier = 0.2f;
        twinkle.ShapeRadius = 0.5f;
        twinkle.SimulationSpace = ParticleSpace.Local;
        Ready(twinkle, 40);
        return new[] { twinkle };
    }

    /// <summary>A pattern taken: confetti in every colour.</summary>
    public static ParticleSystem[] PatternHitEffects(Transform parent)
    {
        var confetti = Emitter(parent, "PatternConfetti", new Vector3(0f, 1.2f, 0f));
        ParticlePresets.Confetti(confetti, s_paper.Value, 50);
        confetti.StartLifetime = new FloatRange(1.0f, 1.6f);
        Ready(confetti, 100);
        return new[] { confetti };
    }

    /// <summary>Speed lines streaming past the car on the bonus road.</summary>
    public static ParticleSystem BonusRunEffect(Transform parent)
    {
        var lines = Emitter(parent, "SpeedLines", new Vector3(0f, 1.2f, 5f));
        lines.Looping = true;
        lines.Duration = 1f;
        lines.RateOverTime = 46f;
        lines.StartLifetime = new FloatRange(0.28f, 0.42f);
        lines.StartSize = new FloatRange(0.05f, 0.09f);
        // The box emits along its +y: turned to point back down the road. Across, along, up.
        lines.Transform.LocalRotation = Mathf.Euler(-90f, 0f, 0f);
        lines.Shape = EmitterShape.Box;
        lines.BoxSize = new Vector3(7.5f, 5f, 2.6f);
        lines.SimulationSpace = ParticleSpace.World;
        lines.StartColor = new Color(1f, 1f, 1f, 0.75f);
        lines.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.25f, Color.White), (1f, Color.White.WithAlpha(0f)));
        lines.Texture = s_dot.Value;
        lines.Blend = ParticleBlend.Additive;
        lines.RenderMode = ParticleRenderMode.Stretched;
        lines.SpeedStretch = 0.12f;
        // Drifting back while the car races past them at bonus speed, they stretch along the road.
        lines.StartSpeed = new FloatRange(10f, 14f);
        Ready(lines, 40);
        return lines;
    }

    /// <summary>Room for a few bursts at once, made now: the first burst of a run must not allocate.</summary>
    private static void Ready(ParticleSystem ps, int max)
    {
        ps.MaxParticles = max;
        ps.Emit(0);
    }

    private static ParticleSystem Emitter(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        return ps;
    }
}
