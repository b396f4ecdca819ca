/*
 * Builds and runs a small effects display: particle bursts, an animated gift box, two competing
 * camera shots and a set of generated sounds. The static Build creates the component and fills its
 * fields, making the box before the shots because the close shot follows it. From then on Update
 * runs by itself on two independent timers, one swapping camera priorities and one switching the
 * box's animation state. Burst, BurstAll and PlaySound are the calls for outside code; Burst steps
 * through three kinds of burst using a counter kept between calls.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Cameras;
using Engine.Particles;
using Engine.Rendering;

namespace Game.Dev.Showcase;

/// <summary>
/// The effects half of the showcase: bursts on demand (confetti with sparks, flying bank notes, a smoke puff),
/// a box whose animator cross-fades between bobbing and hopping, two camera shots the brain blends between
/// on a timer, and the synthesized sounds.
/// </summary>
public sealed class FxShowcase : Component
{
    /// <summary>
    /// Longer than the 1.5 second camera blend set in BuildShots, so a shot rests for about 2.5
    /// seconds before the next swap.
    /// </summary>
    public const float SHOT_SECONDS = 4f;
    /// <summary>
    /// Longer than the 0.35 second cross-fade, so a fade is over well before Update reads the state
    /// name again.
    /// </summary>
    public const float HOP_SECONDS = 2.5f;

    /// <summary>
    /// These fields are filled by Build. Update uses the animator and cameras without null checks,
    /// so the component must be created through Build and not by a bare AddComponent.
    /// </summary>
    private ParticleSystem m_confetti = null!;
    private ParticleSystem m_sparks = null!;
    private ParticleSystem m_notes = null!;
    private ParticleSystem m_stars = null!;
    private ParticleSystem m_smoke = null!;
    private Animator m_animator = null!;
    private VirtualCamera m_wide = null!;
    private VirtualCamera m_close = null!;
    private AudioSource m_audio = null!;
    private readonly Dictionary<FxSound, AudioClip> m_clips = new();
    private float m_shotTimer;
    private float m_hopTimer;
    private int m_burstKind;

    public VirtualCamera WideShot => m_wide;
    public VirtualCamera CloseShot => m_close;
    public Animator BoxAnimator => m_animator;
    public ParticleSystem Confetti => m_confetti;

    /// <summary>Adds the effects under <paramref name="root"/> and a blending brain on <paramref name="camera"/>.</summary>
    public static FxShowcase Build(Transform root, Camera camera)
    {
        // Inside a build, so authored values are set before the emitters wake (and would play).
        using var build = Runtime.Current.Build();
        var fxObj = new SceneObject("Fx", root);
        var fx = fxObj.AddComponent<FxShowcase>();

        // Sprites drawn once for every emitter.
        var dot = ParticleTextures.SoftDot();
        var puff = ParticleTextures.Puff();
        var paper = ParticleTextures.Paper();
        var note = ParticleTextures.BankNote();
        var star = ParticleTextures.Star();

        var burstAt = new Vector3(0f, 0.3f, 4f);
        fx.m_confetti = Emitter(fxObj.Transform, "Confetti", burstAt, ps => ParticlePresets.Confetti(ps, paper, 90));
        fx.m_sparks = Emitter(fxObj.Transform, "Sparks", burstAt, ps => ParticlePresets.Sparks(ps, dot, 45));
        fx.m_notes = Emitter(fxObj.Transform, "Notes", burstAt, ps => ParticlePresets.BankNotes(ps, note, 24));
        // Borrows the Sparks preset and then overrides parts of it, so the preset must run first
        // or it could overwrite these values. The stars start 0.5 above the other bursts.
        fx.m_stars = Emitter(fxObj.Transform, "Stars", burstAt + new Vector3(0f, 0.5f, 0f), ps =>
        {
            ParticlePresets.Sparks(ps, star, 14);
            ps.RenderMode = ParticleRenderMode.Billboard;
            ps.StartSize = new FloatRange(0.25f, 0.45f);
            ps.StartSpeed = new FloatRange(1.5f, 3.5f);
            ps.GravityModifier = 0.2f;
            ps.StartColor = new Color(1f, 0.93f, 0.55f);
            ps.AngularVelocity = new FloatRange(-120f, 120f);
        });
        fx.m_smoke = Emitter(fxObj.Transform, "Smoke", burstAt, ps => ParticlePresets.SmokePuff(ps, puff, 14));

        // Must come before BuildShots, which reads m_animator to find what the close shot should
        // follow.
        fx.m_animator = BuildBox(fxObj.Transform, puff);
        fx.BuildShots(fxObj.Transform, camera);

        fx.m_audio = fxObj.AddComponent<AudioSource>();
        fx.m_audio.OutputGroup = Runtime.Current.Audio.Mixer.FindGroup(AudioMixer.SE);
        // Clips are generated once here and reused. There is one entry for each FxSound value; a
        // new value needs its own line, or PlaySound stays silent for it.
        fx.m_clips[FxSound.Click] = Synth.Click();
        fx.m_clips[FxSound.Coin] = Synth.Coin();
        fx.m_clips[FxSound.Pop] = Synth.Pop();
        fx.m_clips[FxSound.Whoosh] = Synth.Whoosh();
        fx.m_clips[FxSound.Error] = Synth.ErrorBuzz();
        fx.m_clips[FxSound.EngineRev] = Synth.EngineRev();
        fx.m_clips[FxSound.Fanfare] = Synth.Fanfare();
        return fx;
    }

    private static ParticleSystem Emitter(Transform parent, string name, Vector3 position, Action<ParticleSystem> setup)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        var ps = obj.AddComponent<ParticleSystem>();
        setup(ps);
        // Set after the setup callback, so it holds whatever the preset chose. Emitters then wait
        // for Burst or BurstAll.
        ps.PlayOnAwake = false;
        return ps;
    }

    /// <summary>A gift box that bobs while idle and hops with a spin, with a little exhaust of smoke.</summary>
    private static Animator BuildBox(Transform parent, Texture2D puff)
    {
        // The pivot keeps the fixed position and carries the animator, while the curves move the
        // child. Positions in the clips are therefore relative to the pivot, and the camera that
        // follows the pivot does not bounce with the box.
        var pivot = new SceneObject("GiftBox", parent);
        pivot.Transform.Position = new Vector3(2.6f, 0f, 5.5f);
        var body = new SceneObject("Body", pivot.Transform);
        var r = body.AddComponent<MeshRenderer>();
        // The box spans y 0 to 1, so scaling in y squashes it towards the floor rather than its
        // middle. The ribbons are 1.02 long against 1, standing out by 0.01 on each side so their
        // faces do not coincide with the box's. The bow rests on top, from 1.00 to 1.16.
        r.Mesh = new MeshBuilder()
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1f, 1f), Color.FromHex("#E84A5F"))
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(1.02f, 1.02f, 0.22f), Color.FromHex("#FFD23F"))
            .AddBox(new Vector3(0f, 0.5f, 0f), new Vector3(0.22f, 1.02f, 1.02f), Color.FromHex("#FFD23F"))
            .AddBox(new Vector3(0f, 1.08f, 0f), new Vector3(0.5f, 0.16f, 0.5f), Color.FromHex("#FFD23F"))
            .ToMesh("gift-box");
        r.SharedMaterial = new Material(Shader.LIT, "gift-box");

        // The curve path "Body" must match the name of the child object above.
        var idle = new AnimationClip("bob", loop: true)
            .SetCurve("Body", AnimatedProperty.PositionY, Loop(0f, 0.12f, 1.6f))
            .SetCurve("Body", AnimatedProperty.EulerY, AnimationCurve.Linear(0f, 0f, 1.6f, 40f))
            .SetCurve("Body", AnimatedProperty.ScaleY, Loop(1f, 0.97f, 1.6f));
        // One hop lasts a second: crouch until 0.12, peak at 0.45, touch down at 0.8, then
        // recover. X and Z widen while Y flattens, roughly keeping the volume: at 0.12 it is 0.75
        // × 1.18 × 1.18, about 1.04. The "land" event shares its 0.8 with the key where the height
        // returns to 0, so move them together.
        var hop = new AnimationClip("hop", loop: true)
            .SetCurve("Body", AnimatedProperty.PositionY, new AnimationCurve(
                new Keyframe(0f, 0f), new Keyframe(0.12f, -0.05f), new Keyframe(0.45f, 1.3f, 0f, 0f), new Keyframe(0.8f, 0f, -6f, 0f), new Keyframe(1f, 0f)))
            .SetCurve("Body", AnimatedProperty.EulerY, new AnimationCurve(new Keyframe(0.12f, 0f), new Keyframe(0.8f, 360f)))
            .SetCurve("Body", AnimatedProperty.ScaleY, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.12f, 0.75f), new Keyframe(0.3f, 1.15f), new Keyframe(0.8f, 0.8f), new Keyframe(1f, 1f)))
            .SetCurve("Body", AnimatedProperty.ScaleX, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.12f, 1.18f), new Keyframe(0.3f, 0.9f), new Keyframe(0.8f, 1.15f), new Keyframe(1f, 1f)))
            .SetCurve("Body", AnimatedProperty.ScaleZ, new AnimationCurve(
                new Keyframe(0f, 1f), new Keyframe(0.12f, 1.18f), new Keyframe(0.3f, 0.9f), new Keyframe(0.8f, 1.15f), new Keyframe(1f, 1f)))
            .AddEvent(0.8f, "land");
        var ctl = new AnimatorController("gift-box");
        // Update refers to these state names as plain strings, so a rename has to be made there
        // too.
        ctl.AddState("Idle", idle);
        ctl.AddState("Hop", hop);
        var animator = pivot.AddComponent<Animator>();
        animator.Controller = ctl;

        // A puff at every landing.
        var dust = new SceneObject("Dust", pivot.Transform).AddComponent<ParticleSystem>();
        // The preset goes first and the lines after it make the puff smaller and flatter for a
        // landing.
        ParticlePresets.SmokePuff(dust, puff, 6);
        dust.PlayOnAwake = false;
        dust.StartSize = new FloatRange(0.3f, 0.5f);
        dust.StartSpeed = new FloatRange(0.8f, 1.6f);
        dust.StartLifetime = new FloatRange(0.5f, 0.8f);
        dust.Shape = EmitterShape.Cone;
        dust.ConeAngle = 80f;
        animator.EventRaised += (_, name) =>
        {
            // The name must equal the one given to AddEvent in the hop clip; events with other
            // names are ignored.
            if (name == "land") dust.Play();
        };
        return animator;
    }

    /// <summary>A smooth up-and-down loop from <paramref name="rest"/> to <paramref name="peak"/> and back.</summary>
    private static AnimationCurve Loop(float rest, float peak, float period)
        => new(new Keyframe(0f, rest), new Keyframe(period * 0.5f, peak), new Keyframe(period, rest));

    private void BuildShots(Transform parent, Camera camera)
    {
        var wideObj = new SceneObject("Shot Wide", parent);
        wideObj.Transform.Position = new Vector3(0f, 6f, -10f);
        wideObj.Transform.LookAt(new Vector3(0f, 0f, 2f), Vector3.UnitY);
        m_wide = wideObj.AddComponent<VirtualCamera>();
        m_wide.FieldOfView = 60f;
        // The wide shot stays at 10 for good. The close shot starts at 5, so the wide one is live
        // first, and Update moves the close one to 20 or back to 5 to pass on either side.
        m_wide.Priority = 10;

        var closeObj = new SceneObject("Shot Close", parent);
        m_close = closeObj.AddComponent<VirtualCamera>();
        var box = m_animator.Transform;
        m_close.Body = ShotBody.Follow;
        m_close.Follow = box;
        m_close.LookAt = box;
        // With the box pivot at (2.6, 0, 5.5) and no rotation above it, the camera settles near
        // (1, 2.4, -0.5). The look-at offset raises the aim from the box's base to 0.7.
        m_close.FollowOffset = new Vector3(-1.6f, 2.4f, -6f);
        m_close.LookAtOffset = new Vector3(0f, 0.7f, 0f);
        m_close.PositionDamping = new Vector3(0.4f);
        m_close.AimDamping = 0.2f;
        m_close.FieldOfView = 48f;
        m_close.Priority = 5;

        // Reuses a brain already on the camera, so no second one is added. Its default blend is
        // replaced either way.
        var brain = camera.GetComponent<CameraBrain>() ?? camera.SceneObject.AddComponent<CameraBrain>();
        brain.DefaultBlend = new CameraBlendDefinition(BlendStyle.EaseInOut, 1.5f);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        m_shotTimer += dt;
        if (m_shotTimer >= SHOT_SECONDS)
        {
            // Restarting from zero drops any overshoot, so a long frame causes one swap and not
            // several in a row.
            m_shotTimer = 0f;
            // Swap which shot wins; the brain blends on its own.
            m_close.Priority = m_close.Priority > m_wide.Priority ? 5 : 20;
        }
        m_hopTimer += dt;
        if (m_hopTimer >= HOP_SECONDS)
        {
            m_hopTimer = 0f;
            // The direction comes from the animator's current state rather than a flag here, so
            // the two cannot drift apart.
            bool hopping = m_animator.GetCurrentAnimatorStateInfo().IsName("Hop");
            m_animator.CrossFadeInFixedTime(hopping ? "Idle" : "Hop", 0.35f);
        }
    }

    /// <summary>Plays the next burst: confetti with sparks, then bank notes with twinkles, then a smoke puff.</summary>
    public void Burst()
    {
        // The counter is read before it is raised, so the first call gives case 0 and the fourth
        // starts over with confetti.
        switch (m_burstKind++ % 3)
        {
            case 0:
                Restart(m_confetti);
                Restart(m_sparks);
                PlaySound(FxSound.Fanfare);
                break;
            case 1:
                Restart(m_notes);
                Restart(m_stars);
                PlaySound(FxSound.Coin);
                break;
            default:
                Restart(m_smoke);
                PlaySound(FxSound.Whoosh);
                break;
        }
    }

    /// <summary>Every burst at once, for a screenshot.</summary>
    public void BurstAll()
    {
        // Plays no sound and leaves m_burstKind alone, so the next Burst continues its own
        // sequence.
        Restart(m_confetti);
        Restart(m_sparks);
        Restart(m_notes);
        Restart(m_stars);
        Restart(m_smoke);
    }

    private static void Restart(ParticleSystem ps)
    {
        // Stopping first lets an emitter that is still running begin its burst again.
        ps.Stop(true, ParticleStopBehavior.StopEmitting);
        ps.Play();
    }

    public void PlaySound(FxSound sound)
    {
        if (m_clips.TryGetValue(sound, out var clip)) m_audio.PlayOneShot(clip);
    }
}
