/*
 * Checks the life of a SingletonComponent through an empty probe type: registration, removal of a
 * duplicate, access after destruction and survival of a scene load. Each test builds its own
 * TestRig and ticks it before checking, because destruction and scene loads take effect as frames
 * run.
 */
using Engine;
using Engine.Testing;
using Game.Foundation;

namespace Game.Tests.Foundation;

/// <summary>
/// The base is generic over its own subclass, so this type has its own registered instance, apart
/// from the game's singletons.
/// </summary>
public sealed class ProbeSingleton : SingletonComponent<ProbeSingleton>
{
}

public class SingletonComponentTests
{
    [Fact]
    public void SecondInstanceIsDestroyedWithItsObjectAndTheFirstStaysRegistered()
    {
        using var rig = new TestRig();
        var first = new SceneObject("first").AddComponent<ProbeSingleton>();
        var dup = new SceneObject("second");
        dup.AddComponent<ProbeSingleton>();
        rig.Tick();

        Assert.True(dup.IsDestroyed);
        // The removal is logged with the object's name, which shows that the second one went and
        // not the first.
        Assert.True(rig.Log.Contains("dest second"));
        Assert.Same(first, ProbeSingleton.Instance);
    }

    [Fact]
    public void AfterDestructionInstanceIsNullWithAWarning()
    {
        using var rig = new TestRig();
        var obj = new SceneObject("only");
        obj.AddComponent<ProbeSingleton>();
        SceneObject.Destroy(obj);
        rig.Tick();

        Assert.Null(ProbeSingleton.Instance);
        Assert.True(rig.Log.Contains("Instance Access Failed", LogLevel.Warning));
    }

    /// <summary>
    /// Covers the three cases, none yet, one alive and one destroyed; only the Instance property
    /// warns when there is nothing.
    /// </summary>
    [Fact]
    public void Instance_or_null_answers_the_live_registered_one_and_never_looks_up_or_warns()
    {
        using var rig = new TestRig();
        Assert.Null(ProbeSingleton.InstanceOrNull);
        var obj = new SceneObject("only");
        var probe = obj.AddComponent<ProbeSingleton>();
        rig.Tick();
        Assert.Same(probe, ProbeSingleton.InstanceOrNull);

        SceneObject.Destroy(obj);
        rig.Tick();
        Assert.Null(ProbeSingleton.InstanceOrNull);
        Assert.False(rig.Log.Contains("Instance Access Failed", LogLevel.Warning));
    }

    [Fact]
    public void KeepAliveFlagSurvivesASceneLoad()
    {
        using var rig = new TestRig();
        // The target scene builds nothing, so whatever exists after the load was carried over.
        SceneManager.Register("Other", () => { });
        var obj = new SceneObject("kept");
        using (rig.Runtime.Build())
        {
            // The flag is set inside the build scope, so the component already carries it when the
            // scope closes.
            obj.AddComponent<ProbeSingleton>().m_IsDontDestory = true;
        }
        SceneManager.LoadScene("Other");
        rig.Tick(2);

        Assert.False(obj.IsDestroyed);
        Assert.NotNull(ProbeSingleton.Instance);
    }
}
