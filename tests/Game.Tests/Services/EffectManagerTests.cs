/*
 * Checks how the effect manager hands out, reuses and drops pooled particle effects. Each test
 * plays effects through PlayEffect and ticks the rig until they end, by their particles stopping,
 * by a given lifetime or by destruction. It then looks at IsInUse and PoolCount: an ended effect
 * stays in its pool for the next play, while a destroyed one must leave it. The rig, the manager
 * and a parent object are made anew for every test.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;
using Engine.Audio;

namespace Game.Tests.Services;

public sealed class EffectManagerTests : IDisposable
{
    private readonly TestRig m_Rig = new();
    private readonly EffectManager m_Effects;
    /// <summary>
    /// Field initialisers run in textual order, so the rig already exists when this object is
    /// created.
    /// </summary>
    private readonly SceneObject m_Parent = new("Garage");

    public EffectManagerTests()
    {
        m_Rig.Runtime.MakeCurrent();
        m_Effects = EffectContent.BuildEffectManager();
        m_Rig.Tick();
    }

    public void Dispose() => m_Rig.Dispose();

    private const EffectParam.EffectType KIND = EffectParam.EffectType.ObjectComplete2;

    [Fact]
    public void FinishedEffectsAreReusedInsteadOfCreated()
    {
        // A lifetime of 0 sets no time limit: the effect stays in use until its particles stop.
        var a = m_Effects.PlayEffect(KIND, new Vector3(1f, 0f, 0f), m_Parent.Transform, 0f)!;
        var b = m_Effects.PlayEffect(KIND, new Vector3(2f, 0f, 0f), m_Parent.Transform, 0f)!;
        Assert.NotSame(a, b);
        Assert.Equal(2, m_Effects.PoolCount(KIND));
        Assert.Equal(new Vector3(2f, 0f, 0f), b.Transform.Position);

        m_Rig.TickSeconds(0.5f);
        Assert.True(a.IsInUse);
        // The particle system's stop notification frees them.
        Assert.True(m_Rig.TickUntil(() => !a.IsInUse && !b.IsInUse, 60 * 5));

        var c = m_Effects.PlayEffect(KIND, new Vector3(3f, 0f, 0f), null, 0f)!;
        var d = m_Effects.PlayEffect(KIND, Vector3.Zero, m_Parent.Transform, 0f)!;
        Assert.Equal(2, m_Effects.PoolCount(KIND));
        // Which of the two comes back first is left open; they only have to be the old pair, each
        // handed out once.
        Assert.Contains(c, new[] { a, b });
        Assert.Contains(d, new[] { a, b });
        Assert.NotSame(c, d);
        // Both effects last hung under the garage object, so a reused one must be detached when no
        // parent is given.
        Assert.Null(c.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 0f), c.Transform.Position);
        Assert.True(c.IsInUse);
    }

    [Fact]
    public void LifetimeEndsAnEffectBeforeItsParticles()
    {
        var e = m_Effects.PlayEffect(EffectParam.EffectType.ObjectComplete, Vector3.Zero, null, 0.3f)!;
        m_Rig.TickSeconds(0.4f);

        Assert.False(e.IsInUse);
        // Live particles remain at 0.4 s, so it was the 0.3 s lifetime that freed the effect and
        // not the end of its particles.
        Assert.True(e.GetComponent<Engine.Particles.ParticleSystem>()!.ParticleCount > 0);
    }

    [Fact]
    public void EffectWhoseParentIsDestroyedLeavesItsPool()
    {
        var parent = new SceneObject("Blast point");
        var e = m_Effects.PlayEffect(KIND, Vector3.Zero, parent.Transform, 0f)!;
        // Destroying the parent takes the child effect with it. If the pool kept the entry, the
        // next play could hand out a destroyed object.
        SceneObject.Destroy(parent);
        m_Rig.Tick();

        Assert.True(e.SceneObject.IsDestroyed);
        Assert.Equal(0, m_Effects.PoolCount(KIND));
        var fresh = m_Effects.PlayEffect(KIND, Vector3.Zero, null, 0f)!;
        Assert.NotSame(e, fresh);
        Assert.False(fresh.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// Both kinds return null and log that the effect is not registered; only the value outside the
    /// table also logs a bad index.
    /// </summary>
    [Theory]
    [InlineData(EffectParam.EffectType.None, false)]
    [InlineData((EffectParam.EffectType)9, true)]
    public void KindWithoutATemplateShowsNothing(EffectParam.EffectType type, bool logsBadIndex)
    {
        Assert.Null(m_Effects.PlayEffect(type, Vector3.Zero, null, 0f));

        Assert.Contains(m_Rig.Log.Captured, l => l.Text == $"エフェクト[{type}]が登録されていません。");
        Assert.Equal(logsBadIndex, m_Rig.Log.Captured.Exists(l => l.Text == $"無効な番号です。EffectType[{type}]"));
    }

    [Theory]
    [InlineData(EffectParam.EffectType.ObjectComplete)]
    [InlineData(EffectParam.EffectType.ObjectComplete2)]
    [InlineData(EffectParam.EffectType.ChangePileOfCash)]
    public void EveryKindEmitsAndFinishesByItself(EffectParam.EffectType type)
    {
        var e = m_Effects.PlayEffect(type, Vector3.Zero, null, 0f)!;
        m_Rig.Tick(2);
        var systems = new List<Engine.Particles.ParticleSystem>();
        e.GetComponentsInChildren(systems);
        Assert.True(systems.Count >= 2);
        Assert.All(systems, s => Assert.True(s.ParticleCount > 0));

        Assert.True(m_Rig.TickUntil(() => !e.IsInUse, 60 * 8));
        // A system may still hold particles when the effect is freed, provided it is no longer
        // playing.
        Assert.All(systems, s => Assert.True(s.ParticleCount == 0 || !s.IsPlaying));
    }

    [Fact]
    public void ClearDestroysEveryPooledEffect()
    {
        var a = m_Effects.PlayEffect(KIND, Vector3.Zero, null, 0f)!;
        var b = m_Effects.PlayEffect(EffectParam.EffectType.ChangePileOfCash, Vector3.Zero, null, 0f)!;
        m_Effects.Clear();
        m_Rig.Tick();

        Assert.True(a.SceneObject.IsDestroyed);
        Assert.True(b.SceneObject.IsDestroyed);
        Assert.Equal(0, m_Effects.PoolCount(KIND));
    }
}
