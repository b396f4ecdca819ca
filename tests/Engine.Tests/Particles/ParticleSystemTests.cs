/*
 * Runs particle systems tick by tick and checks when they emit, age, stop and report that they
 * have stopped. Sixty ticks make one second, so the tick counts in the tests stand for times
 * measured against Duration and StartLifetime. Tests of bursts get their system from Burst, which
 * writes a journal entry whenever Stopped is raised. The rig is shared by the helpers of one test
 * and disposed after it.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Rendering;
using Engine.Testing;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly TestRig m_rig = new();
    /// <summary>
    /// Holds one entry per Stopped event, so its length tells how often the event was raised.
    /// </summary>
    private readonly List<string> m_journal = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>A burst of 10 at start, a 0.2 s cycle and particles that live 0.5 s.</summary>
    private ParticleSystem Burst(bool looping = false, ParticleStopAction action = ParticleStopAction.Callback)
    {
        var obj = new SceneObject("Burst");
        ParticleSystem ps;
        // The settings are made inside the Build scope, which closes before the first tick, so
        // that tick already runs with the burst configured.
        using (m_rig.Runtime.Build())
        {
            ps = obj.AddComponent<ParticleSystem>();
            ps.Duration = 0.2f;
            ps.Looping = looping;
            ps.StartLifetime = 0.5f;
            ps.Bursts.Add(new ParticleBurst(0f, 10));
            ps.StopAction = action;
        }
        ps.Stopped += s => m_journal.Add("stopped@" + Time.FrameCount);
        return ps;
    }

    [Fact]
    public void BurstRaisesStoppedOnceAfterTheLastParticleDies()
    {
        var ps = Burst();
        m_rig.Tick();
        Assert.Equal(10, ps.ParticleCount);
        // Now 21 ticks or 0.35 s in: past the cycle of 0.2 s but short of the 0.5 s lifetime, so
        // emission is over while the particles remain.
        m_rig.Tick(20); // cycle over (0.2 s), particles still alive
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive());
        Assert.Empty(m_journal);
        // Brings the total to 36 ticks or 0.6 s, after which the particles must be gone.
        m_rig.Tick(15); // past 0.5 s of life
        Assert.Equal(0, ps.ParticleCount);
        Assert.Single(m_journal);
        // A further second shows that an already stopped system does not raise the event again.
        m_rig.Tick(60);
        Assert.Single(m_journal);
        Assert.True(ps.IsStopped);
    }

    // Live particles are 0.1 s old at the stop and live 0.5 s: fading out takes about 24 more frames.
    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting, 10, 20, 10)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear, 0, 0, 1)]
    public void StoppingALoopRaisesStoppedWhenItsParticlesAreGone(ParticleStopBehavior behavior, int leftAfterStop, int quietFrames, int withinFrames)
    {
        var ps = Burst(looping: true);
        // 0.1 s is half a cycle, so the loop has burst once and ten particles are alive.
        m_rig.Tick(6);
        ps.Stop(true, behavior);
        Assert.False(ps.IsEmitting);
        Assert.Equal(leftAfterStop, ps.ParticleCount);
        m_rig.Tick(quietFrames);
        // With clearing, quietFrames is 0, so this also shows that Stop itself raises nothing; the
        // event comes with the next tick. When fading out, 20 more ticks make the particles 0.43 s
        // old, still below 0.5 s.
        Assert.Empty(m_journal);
        Assert.True(m_rig.TickUntil(() => m_journal.Count > 0, withinFrames));
        m_rig.Tick(60);
        Assert.Single(m_journal);
    }

    [Fact]
    public void DisableActionFreesThePooledObjectAndReactivationPlaysAgain()
    {
        var ps = Burst(action: ParticleStopAction.Disable);
        // 40 ticks are 0.67 s, enough for the burst to live out its 0.5 s and for the stop action
        // to run.
        m_rig.Tick(40);
        Assert.False(ps.SceneObject.ActiveSelf);
        Assert.Single(m_journal);
        // Activation alone has to restart the burst, with no call to Play, as a pool would reuse
        // the object.
        ps.SceneObject.SetActive(true);
        m_rig.Tick();
        Assert.Equal(10, ps.ParticleCount);
        m_rig.Tick(40);
        Assert.Equal(2, m_journal.Count);
    }

    [Fact]
    public void StopReachesChildEmitters()
    {
        var parent = Burst(looping: true);
        var childObj = new SceneObject("Child", parent.Transform);
        var child = childObj.AddComponent<ParticleSystem>();
        child.Looping = true;
        child.RateOverTime = 50f;
        // At 50 per second the child has emitted for a sixth of a second by now, so there is
        // something to clear.
        m_rig.Tick(10);
        Assert.True(child.IsEmitting);
        parent.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        Assert.False(child.IsEmitting);
        Assert.Equal(0, child.ParticleCount);
        m_rig.Tick(2);
        Assert.False(parent.IsAlive(withChildren: true));
    }

    [Theory]
    [InlineData(30f, 1000, 30)]
    [InlineData(100f, 1000, 100)]
    [InlineData(100f, 25, 25)]
    public void RateEmitsItsCountPerSecondUpToTheCap(float rate, int max, int expected)
    {
        var obj = new SceneObject("Rate");
        ParticleSystem ps;
        using (m_rig.Runtime.Build())
        {
            ps = obj.AddComponent<ParticleSystem>();
            ps.Looping = true;
            ps.Duration = 5f;
            // Longer than the simulated second, so no particle dies and the live count equals the
            // emitted count.
            ps.StartLifetime = 10f;
            ps.RateOverTime = rate;
            ps.MaxParticles = max;
        }
        m_rig.Tick(60);
        // One particle fewer is accepted, because the last fraction of a particle may not have
        // added up to a whole one after 60 steps.
        Assert.InRange(ps.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void GravityDragAndOverLifeCurvesShapeEachParticle()
    {
        var obj = new SceneObject("Fall");
        ParticleSystem ps;
        using (m_rig.Runtime.Build())
        {
            ps = obj.AddComponent<ParticleSystem>();
            ps.PlayOnAwake = false;
            ps.StartSpeed = 0f;
            ps.StartLifetime = 2f;
            ps.StartSize = 1f;
            ps.GravityModifier = 1f;
            ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            ps.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White.WithAlpha(0f));
        }
        ps.Emit(1);
        m_rig.Tick(60); // 1 s: half its life
        var p = ps.Particles[0];
        float g = Physics.Gravity.Y;
        Assert.Equal(g, p.Velocity.Y, 2);
        // The expected fall is half of g times t squared at t = 1, with 5 % of room for
        // integrating in steps. Gravity is negative, so the 1.05 end is the lower bound.
        Assert.InRange(p.Position.Y, 0.5f * g * 1.05f, 0.5f * g * 0.95f);
        // At half its life the linear curves from 1 to 0 stand at 0.5, for the size and likewise
        // for the alpha below.
        Assert.Equal(0.5f, p.Size, 2);
        Assert.Equal(0.5f, p.Color.A, 2);
    }

    [Fact]
    public void SameSeedGivesTheSameEffect()
    {
        // Each call works in a rig of its own with the same seed and copies the positions out
        // before that rig is disposed.
        Vector3[] Run()
        {
            using var rig = new TestRig(seed: 42);
            var ps = new SceneObject("P").AddComponent<ParticleSystem>();
            ParticlePresets.Confetti(ps, new Texture2D(1, 1));
            ps.Play();
            rig.Tick(30);
            return ps.Particles.ToArray().Select(p => p.Position).ToArray();
        }
        var a = Run();
        // Run has put another runtime in place, so the rig of this class is made current again,
        // here and after the second run.
        m_rig.Runtime.MakeCurrent();
        // Two empty arrays would also be equal, so this makes sure there is something to compare.
        Assert.NotEmpty(a);
        Assert.Equal(a, Run());
        m_rig.Runtime.MakeCurrent();
    }

    [Fact]
    public void ACopyStartsWithoutTheOriginalsParticles()
    {
        var ps = Burst(looping: true);
        m_rig.Tick(3);
        var copy = SceneObject.Instantiate(ps.SceneObject).GetComponent<ParticleSystem>()!;
        Assert.NotSame(ps, copy);
        m_rig.Tick();
        // Clearing the original must leave the copy's ten untouched. Exactly ten also shows that
        // the copy has just its own burst, with none carried over.
        ps.Clear();
        Assert.Equal(10, copy.ParticleCount);
    }
}
