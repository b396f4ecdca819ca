/*
 * Starts the game through Startup and checks that one set of services comes up, survives a scene
 * load and is not doubled by a second start. Both tests register the game's content on the
 * fixture's runtime before calling Startup, then tick so that the services can come up. They share
 * the publisher statics, hence the collection.
 */
using Engine;
using Game.Data;
using Game.Flow;
using Game.Services;

namespace Game.Tests.Services;

[Collection(PublisherStatics.NAME)]
public sealed class StartupTests
{
    [Fact]
    public void StartupServicesSurviveSceneLoadsAndComeUpReady()
    {
        using var f = new PublisherFixture("{\"InterstitialTimerNoInternet\": 4}");
        GameRegistry.RegisterAll(f.Rig.Runtime);
        // The scene adds nothing of its own, so services found after loading it were carried over
        // from before the load.
        SceneManager.Register("Empty", static () => { });
        Startup.Initialize();
        var startup = SceneObject.FindFirst<Startup>()!.SceneObject;
        SceneManager.LoadScene("Empty");
        f.Rig.Tick(2);
        Assert.True(f.Rig.TickUntil(() => ExternalIntegrationManager.IsReadyNimbus, 120));

        Assert.False(startup.IsDestroyed);
        Assert.Equal(Startup.TARGET_FPS, Application.TargetFrameRate);
        Assert.NotNull(ExternalIntegrationManager.Instance);
        Assert.NotNull(StoreReviewManager.Instance);
        Assert.NotNull(SaveDataManager.Instance);
        Assert.NotNull(GameParam.Instance);
        Assert.True(StageDataTable.Instance!.IsLoadComplete && CollectionTable.Instance!.IsLoadComplete);
        var outage = GameOutage.Instance!;
        Assert.True(outage.IsMonitoringNetworkConnection);
        Assert.NotNull(ExternalIntegrationManager.Ad);
        // Sound and effects belong to the scenes that play them.
        Assert.False(AudioManager.HasInstance);
        Assert.False(EffectManager.HasInstance);
        Assert.DoesNotContain(f.Rig.Log.Captured, l => l.Text == "Instance Access Failed");
    }

    [Fact]
    public void A_second_start_up_makes_no_second_set_of_services()
    {
        using var f = new PublisherFixture();
        GameRegistry.RegisterAll(f.Rig.Runtime);
        Startup.Initialize();
        f.Rig.Tick();

        // Called after Initialize has already run, so it has to notice the existing Startup
        // instead of building another.
        Startup.EnsureInitialized();
        f.Rig.Tick();

        var all = new List<ExternalIntegrationManager>();
        SceneObject.FindAll(all, true);
        Assert.Single(all);
        var startups = new List<Startup>();
        SceneObject.FindAll(startups, true);
        Assert.Single(startups);
    }
}
