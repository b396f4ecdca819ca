using System.Numerics;
using Engine.Animation;
using Engine.Rendering;

namespace Engine.Particles;

/// <summary>
/// An emitter and its particles: bursts and a continuous rate over a cycle, velocity, gravity, drag, lifetime,
/// size and colour over life. Simulated in the per-frame tick; the backend draws the live particles as one
/// batch of quads. When it has stopped emitting and its last particle is gone it raises <see cref="Stopped"/>
/// once and carries out <see cref="StopAction"/>.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] m_particles = Array.Empty<Particle>();
    // The most particles the system may hold, as of its last play; the array grows towards it as they are spawned,
    // so a burst of a few sparks does not hold room (a large block, at that) for a thousand.
    private int m_capacity;
    private int m_count;
    private bool m_playing;
    private bool m_emitting;
    private bool m_stopPending;
    private float m_time;
    private float m_delayLeft;
    private float m_emitDebt;
    private int m_nextBurst;
    private uint m_random;
    private readonly List<ParticleSystem> m_children = new();

    // ---- authored values

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;
    public bool Looping { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public float StartDelay { get; set; }
    public FloatRange StartLifetime { get; set; } = new(1f);
    public FloatRange StartSpeed { get; set; } = new(2f);
    public FloatRange StartSize { get; set; } = new(0.3f);
    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = new(0f);
    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = new(0f);
    /// <summary>Tumble speed in turns per second (confetti, paper); 0 for flat quads.</summary>
    public FloatRange FlipSpeed { get; set; } = new(0f);
    public Color StartColor { get; set; } = Color.White;
    /// <summary>When set, each particle picks one of these colours instead of <see cref="StartColor"/>.</summary>
    public Color[]? StartPalette { get; set; }
    /// <summary>Multiplies <see cref="Physics.Gravity"/>.</summary>
    public float GravityModifier { get; set; }
    /// <summary>Fraction of speed lost per second (air resistance).</summary>
    public float Drag { get; set; }
    /// <summary>Side-to-side sway for falling paper, in metres per second.</summary>
    public float Flutter { get; set; }
    public int MaxParticles { get; set; } = 1000;
    public float RateOverTime { get; set; }
    public List<ParticleBurst> Bursts { get; } = new();
    public EmitterShape Shape { get; set; } = EmitterShape.Point;
    public float ShapeRadius { get; set; } = 0.5f;
    /// <summary>Half-angle of the cone, degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    public Vector3 BoxSize { get; set; } = Vector3.One;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    public bool UseUnscaledTime { get; set; }
    /// <summary>Size multiplier over life (0..1); null keeps the start size.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }
    /// <summary>Colour multiplier over life (0..1); null keeps the start colour.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }
    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    // ---- drawing values (read by the backend)

    public Texture2D? Texture { get; set; }
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    public ParticleRenderMode RenderMode { get; set; } = ParticleRenderMode.Billboard;
    /// <summary>Quad width over height: 1 for round puffs, about 2 for bank notes.</summary>
    public float AspectRatio { get; set; } = 1f;
    /// <summary>For <see cref="ParticleRenderMode.Stretched"/>: extra length per unit of speed.</summary>
    public float SpeedStretch { get; set; } = 0.05f;
    /// <summary>Drawn later than lower values among emitters at the same depth.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Raised once each time the system has stopped and its last particle has died.</summary>
    public event Action<ParticleSystem>? Stopped;

    // ---- state

    public bool IsPlaying => m_playing;
    public bool IsEmitting => m_emitting;
    /// <summary>Neither playing nor holding live particles.</summary>
    public bool IsStopped => !m_playing && m_count == 0;
    public int ParticleCount => m_count;
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime => m_time;
    /// <summary>The live particles, their size and colour brought up to date.</summary>
    public ReadOnlySpan<Particle> Particles
    {
        get
        {
            if (m_looksStale) UpdateLooks();
            return new(m_particles, 0, m_count);
        }
    }

    // Size and colour follow from a particle's age alone and only a picture needs them: they are worked out when
    // the particles are looked at, not on every step (a run without a window never looks).
    private bool m_looksStale;

    private void UpdateLooks()
    {
        m_looksStale = false;
        var size = SizeOverLifetime;
        var colour = ColorOverLifetime;
        var particles = m_particles;
        for (int i = 0; i < m_count; i++)
        {
            ref var p = ref particles[i];
            float life = p.Age / p.Lifetime;
            p.Size = size != null ? p.StartSize * size.Evaluate(life) : p.StartSize;
            p.Color = colour != null ? p.StartColor * colour.Evaluate(life) : p.StartColor;
        }
    }

    /// <summary>True while this system (or, with children, any below it) is playing or has live particles.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!IsStopped) return true;
        if (!withChildren) return false;
        CollectChildren();
        for (int i = 0; i < m_children.Count; i++)
        {
            if (!m_children[i].IsStopped) return true;
        }
        return false;
    }

    protected internal override void Awake()
    {
        m_random = (uint)Runtime.Current.Random.Range(1, int.MaxValue);
    }

    protected internal override void OnEnable()
    {
        // Pooled effects are re-activated rather than re-created, so play on every activation.
        if (PlayOnAwake) PlaySelf();
    }

    internal override void EngineEnable() => Runtime.Current.Render.ParticleSystems.Add(this);
    internal override void EngineDisable() => Runtime.CurrentOrNull?.Render.ParticleSystems.Remove(this);

    internal override void EngineCloned()
    {
        // A copy starts empty: the original's live particles are not shared.
        m_particles = Array.Empty<Particle>();
        m_count = 0;
        m_playing = m_emitting = m_stopPending = false;
    }

    // ---- control

    /// <summary>Starts (or restarts after a stop) a fresh cycle; a system already playing carries on.</summary>
    public void Play(bool withChildren = true)
    {
        PlaySelf();
        if (!withChildren) return;
        CollectChildren();
        for (int i = 0; i < m_children.Count; i++) m_children[i].PlaySelf();
    }

    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        StopSelf(behavior);
        if (!withChildren) return;
        CollectChildren();
        for (int i = 0; i < m_children.Count; i++) m_children[i].StopSelf(behavior);
    }

    public void Clear(bool withChildren = true)
    {
        m_count = 0;
        if (!withChildren) return;
        CollectChildren();
        for (int i = 0; i < m_children.Count; i++) m_children[i].m_count = 0;
    }

    /// <summary>Emits particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        var origin = SimulationSpace == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        for (int i = 0; i < count; i++) Spawn(origin);
        if (m_count > 0) m_stopPending = true;
    }

    private void PlaySelf()
    {
        if (m_playing) return;
        m_playing = true;
        m_emitting = true;
        m_stopPending = true;
        m_time = 0f;
        m_emitDebt = 0f;
        m_nextBurst = 0;
        m_delayLeft = StartDelay;
        EnsureCapacity();
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        m_playing = false;
        m_emitting = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear) m_count = 0;
    }

    private void CollectChildren()
    {
        m_children.Clear();
        if (m_owner == null) return;
        SceneObject.GetComponentsInChildren(m_children, true);
        m_children.Remove(this);
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        m_capacity = max;
        // Room at once for what one cycle is likely to hold, so a play seldom grows the store frame after frame.
        int likely = Math.Min(max, LikelyCount());
        if (m_particles.Length < likely)
        {
            var room = new Particle[likely];
            Array.Copy(m_particles, room, m_count);
            m_particles = room;
            return;
        }
        if (m_particles.Length <= max) return;
        var smaller = new Particle[max];
        int keep = Math.Min(m_count, max);
        Array.Copy(m_particles, smaller, keep);
        m_particles = smaller;
        m_count = keep;
    }

    private int LikelyCount()
    {
        float life = MathF.Max(StartLifetime.Min, StartLifetime.Max);
        float n = 8f + MathF.Max(0f, RateOverTime) * MathF.Max(0f, Looping ? life : MathF.Min(life, Duration));
        var bursts = Bursts;
        for (int i = 0; i < bursts.Count; i++) n += Math.Max(bursts[i].MinCount, bursts[i].MaxCount);
        return n >= 1e6f ? 1_000_000 : (int)MathF.Ceiling(n);
    }

    private bool MakeRoom()
    {
        if (m_count < m_particles.Length) return true;
        if (m_particles.Length >= m_capacity) return false;
        var bigger = new Particle[Math.Min(m_capacity, Math.Max(16, m_particles.Length * 2))];
        Array.Copy(m_particles, bigger, m_count);
        m_particles = bigger;
        return true;
    }

    // ---- simulation

    protected internal override void Update() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances emission and particles by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt < 0f) dt = 0f;
        if (m_emitting) EmitOver(dt);
        Integrate(dt);
        if (m_stopPending && !m_playing && m_count == 0) FinishStop();
    }

    private void EmitOver(float dt)
    {
        if (m_delayLeft > 0f)
        {
            m_delayLeft -= dt;
            if (m_delayLeft > 0f) return;
            dt = -m_delayLeft;
            m_delayLeft = 0f;
        }
        float duration = MathF.Max(1e-3f, Duration);
        var origin = SimulationSpace == ParticleSpace.World ? Transform.LocalToWorld : Matrix4x4.Identity;
        float remaining = dt;
        // A long frame may cross the end of a cycle: finish it, then run on into the next.
        while (true)
        {
            float step = MathF.Min(remaining, duration - m_time);
            float end = m_time + step;
            FireBursts(end, origin);
            m_emitDebt += RateOverTime * step;
            while (m_emitDebt >= 1f)
            {
                m_emitDebt -= 1f;
                Spawn(origin);
            }
            m_time = end;
            remaining -= step;
            if (m_time < duration - 1e-6f) break;
            if (!Looping)
            {
                m_emitting = false;
                m_playing = false;
                break;
            }
            m_time = 0f;
            m_nextBurst = 0;
            if (remaining <= 0f) break;
        }
    }

    private void FireBursts(float upTo, in Matrix4x4 origin)
    {
        var bursts = Bursts;
        while (m_nextBurst < bursts.Count && bursts[m_nextBurst].Time <= upTo + 1e-6f)
        {
            var b = bursts[m_nextBurst++];
            int n = b.MaxCount > b.MinCount ? b.MinCount + (int)(NextFloat() * (b.MaxCount - b.MinCount + 1)) : b.MinCount;
            for (int i = 0; i < n; i++) Spawn(origin);
        }
    }

    private void Spawn(in Matrix4x4 origin)
    {
        if (!MakeRoom()) return;
        ShapePoint(out var pos, out var dir);
        ref var p = ref m_particles[m_count++];
        p.Position = Vector3.Transform(pos, origin);
        p.Velocity = Vector3.TransformNormal(dir, origin) * StartSpeed.Lerp(NextFloat());
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Lerp(NextFloat()));
        p.StartSize = StartSize.Lerp(NextFloat());
        var palette = StartPalette;
        p.StartColor = palette != null && palette.Length > 0 ? palette[(int)(NextFloat() * palette.Length) % palette.Length] : StartColor;
        p.Rotation = StartRotation.Lerp(NextFloat());
        p.AngularVelocity = AngularVelocity.Lerp(NextFloat());
        p.FlipSpeed = FlipSpeed.Lerp(NextFloat()) * MathF.Tau;
        p.Flip = NextFloat() * MathF.Tau;
        p.Seed = NextFloat();
        m_looksStale = true;
    }

    private void ShapePoint(out Vector3 pos, out Vector3 dir)
    {
        switch (Shape)
        {
            case EmitterShape.Sphere:
            case EmitterShape.Hemisphere:
            {
                dir = RandomDirection();
                if (Shape == EmitterShape.Hemisphere && dir.Y < 0f) dir.Y = -dir.Y;
                pos = dir * ShapeRadius * MathF.Cbrt(NextFloat());
                return;
            }
            case EmitterShape.Cone:
            {
                float angle = Mathf.Clamp(ConeAngle, 0f, 89f) * Mathf.DEG2RAD;
                float r = MathF.Sqrt(NextFloat());
                float a = NextFloat() * MathF.Tau;
                var radial = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                pos = radial * ShapeRadius;
                dir = Vector3.Normalize(new Vector3(radial.X * MathF.Tan(angle), 1f, radial.Z * MathF.Tan(angle)));
                return;
            }
            case EmitterShape.Box:
            {
                var s = BoxSize;
                pos = new Vector3((NextFloat() - 0.5f) * s.X, (NextFloat() - 0.5f) * s.Y, (NextFloat() - 0.5f) * s.Z);
                dir = Vector3.UnitY;
                return;
            }
            default:
                pos = Vector3.Zero;
                dir = RandomDirection();
                return;
        }
    }

    private Vector3 RandomDirection()
    {
        float z = NextFloat() * 2f - 1f;
        float a = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), z, r * MathF.Sin(a));
    }

    private void Integrate(float dt)
    {
        if (m_count == 0 || dt <= 0f) return;
        var gravity = Physics.Gravity * GravityModifier;
        if (SimulationSpace == ParticleSpace.Local) gravity = Transform.InverseTransformDirection(gravity);
        float damp = Drag > 0f ? 1f / (1f + Drag * dt) : 1f;
        float flutter = Flutter;
        var particles = m_particles;
        int i = 0;
        while (i < m_count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last live particle in; order is not kept.
                particles[i] = particles[--m_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * damp;
            var v = p.Velocity;
            if (flutter != 0f)
            {
                float phase = p.Age * (2.5f + p.Seed * 2f) + p.Seed * 20f;
                v += new Vector3(MathF.Sin(phase), 0f, MathF.Cos(phase * 0.7f)) * flutter;
            }
            p.Position += v * dt;
            p.Rotation += p.AngularVelocity * dt;
            p.Flip += p.FlipSpeed * dt;
            i++;
        }
        m_looksStale = true;
    }

    private void FinishStop()
    {
        m_stopPending = false;
        try
        {
            Stopped?.Invoke(this);
        }
        catch (Exception e)
        {
            Log.Error($"{Name}: particle stop handler failed: {e.Message}");
        }
        switch (StopAction)
        {
            case ParticleStopAction.Disable:
                SceneObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                SceneObject.Destroy(SceneObject);
                break;
        }
    }

    private float NextFloat()
    {
        // xorshift32: cheap, and the same seed replays the same effect.
        uint x = m_random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        m_random = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
