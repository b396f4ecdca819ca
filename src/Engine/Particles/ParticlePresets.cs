/*
 * Sets the authored values of a ParticleSystem for four one-shot effects; nothing is emitted until
 * the system plays. Each preset first calls Burst, which replaces the emission settings, then
 * writes its own motion, shape and look. Properties a preset does not assign keep their current
 * values: Confetti, for instance, leaves RenderMode alone. Apply a preset before playing, because
 * the system takes its particle limit from MaxParticles when a play starts.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>Tuned settings for the effects a cheerful game needs. Each sets up a non-looping burst unless named otherwise.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// Confetti hands this very array to StartPalette, so changing an element recolours later
    /// particles of every system using it.
    /// </summary>
    public static readonly Color[] CONFETTI_COLOURS =
    {
        Color.FromHex("#FF4D6D"), Color.FromHex("#FFD23F"), Color.FromHex("#3EC1F3"),
        Color.FromHex("#7BE070"), Color.FromHex("#B98CFF"), Color.FromHex("#FF9F43"),
    };

    /// <summary>Hot streaks flung out that fall and cool from yellow-white to orange.</summary>
    public static void Sparks(ParticleSystem ps, Texture2D texture, int count = 40)
    {
        // Stopped waits for both the cycle and the last particle: here sparks may live 0.7 s, past
        // the 0.6 s cycle.
        Burst(ps, count, 0.6f);
        ps.StartLifetime = new FloatRange(0.35f, 0.7f);
        ps.StartSpeed = new FloatRange(4f, 9f);
        ps.StartSize = new FloatRange(0.09f, 0.16f);
        ps.Shape = EmitterShape.Hemisphere;
        ps.ShapeRadius = 0.1f;
        ps.GravityModifier = 1.2f;
        ps.Drag = 1.5f;
        ps.StartColor = new Color(1f, 0.95f, 0.7f);
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.5f, new Color(1f, 0.7f, 0.25f)), (1f, new Color(1f, 0.3f, 0.05f, 0f)));
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        ps.Texture = texture;
        ps.Blend = ParticleBlend.Additive;
        ps.RenderMode = ParticleRenderMode.Stretched;
        // Added to each half of the streak: at an on-screen speed of 9 it gives 0.72 either way,
        // so a fresh 0.16 spark is drawn 1.6 long.
        ps.SpeedStretch = 0.08f;
    }

    /// <summary>Soft grey puffs that swell, drift up and fade: dust from a crash, exhaust.</summary>
    public static void SmokePuff(ParticleSystem ps, Texture2D texture, int count = 12)
    {
        Burst(ps, count, 1.6f);
        ps.StartLifetime = new FloatRange(0.9f, 1.5f);
        ps.StartSpeed = new FloatRange(0.6f, 1.8f);
        ps.StartSize = new FloatRange(0.7f, 1.2f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-40f, 40f);
        ps.Shape = EmitterShape.Sphere;
        ps.ShapeRadius = 0.3f;
        // Negative, so the puff accelerates against gravity.
        ps.GravityModifier = -0.05f;
        ps.Drag = 2f;
        ps.StartColor = new Color(0.95f, 0.95f, 0.97f, 0.9f);
        // Starts at zero alpha so puffs don't pop in; a 1.5 s puff reaches its peak after 0.18 s.
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White.WithAlpha(0f)), (0.12f, Color.White), (0.5f, new Color(0.9f, 0.9f, 0.9f, 0.7f)), (1f, new Color(0.8f, 0.8f, 0.8f, 0f)));
        ps.SizeOverLifetime = new AnimationCurve(new Keyframe(0f, 0.5f, 2f, 2f), new Keyframe(1f, 1.8f, 0.4f, 0.4f));
        ps.Texture = texture;
        ps.Blend = ParticleBlend.Alpha;
        ps.RenderMode = ParticleRenderMode.Billboard;
    }

    /// <summary>Bright paper pieces shot upward that tumble and flutter down.</summary>
    public static void Confetti(ParticleSystem ps, Texture2D texture, int count = 80)
    {
        Burst(ps, count, 3f);
        ps.StartLifetime = new FloatRange(2f, 3f);
        ps.StartSpeed = new FloatRange(5f, 9f);
        ps.StartSize = new FloatRange(0.16f, 0.26f);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-300f, 300f);
        ps.FlipSpeed = new FloatRange(1.5f, 3.5f);
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 0.2f;
        ps.GravityModifier = 0.35f;
        // With this drag the fall levels off near gravity × 0.35 / 2.2, about 0.16 of gravity's
        // value.
        ps.Drag = 2.2f;
        // Sway is added to the movement only, never to the stored velocity, so drag does not damp
        // it.
        ps.Flutter = 0.6f;
        ps.StartPalette = CONFETTI_COLOURS;
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.8f, Color.White), (1f, Color.White.WithAlpha(0f)));
        ps.AspectRatio = 0.6f;
        ps.Texture = texture;
        ps.Blend = ParticleBlend.Alpha;
    }

    /// <summary>Bank notes tossed up that flip end over end and sway down.</summary>
    public static void BankNotes(ParticleSystem ps, Texture2D texture, int count = 20)
    {
        Burst(ps, count, 3f);
        ps.StartLifetime = new FloatRange(1.8f, 2.6f);
        ps.StartSpeed = new FloatRange(3.5f, 6f);
        ps.StartSize = new FloatRange(0.35f, 0.45f);
        ps.StartRotation = new FloatRange(-30f, 30f);
        ps.AngularVelocity = new FloatRange(-90f, 90f);
        ps.FlipSpeed = new FloatRange(0.8f, 1.6f);
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 40f;
        ps.ShapeRadius = 0.3f;
        ps.GravityModifier = 0.3f;
        ps.Drag = 1.8f;
        ps.Flutter = 0.8f;
        // Used only while StartPalette is null or empty, as a palette takes precedence.
        ps.StartColor = Color.White;
        ps.ColorOverLifetime = new ColorGradient((0f, Color.White), (0.85f, Color.White), (1f, Color.White.WithAlpha(0f)));
        // Size is the quad's height, so a 0.4 note is 0.8 wide before flipping narrows it.
        ps.AspectRatio = 2f;
        ps.Texture = texture;
        ps.Blend = ParticleBlend.Alpha;
    }

    private static void Burst(ParticleSystem ps, int count, float duration)
    {
        ps.Looping = false;
        ps.Duration = duration;
        ps.RateOverTime = 0f;
        // Without clearing, applying a preset twice would fire both bursts.
        ps.Bursts.Clear();
        ps.Bursts.Add(new ParticleBurst(0f, count));
        // Only ever raised; twice the count leaves room for a replay while the previous burst is
        // still in the air.
        ps.MaxParticles = Math.Max(ps.MaxParticles, count * 2);
        ps.SimulationSpace = ParticleSpace.World;
    }
}
