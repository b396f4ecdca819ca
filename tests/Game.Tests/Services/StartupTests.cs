using Engine;
using Game.Content.Services;
using Game.Services;

namespace Game.Tests.Services;

[Collection(PublisherStatics.NAME)]
public sealed class StartupTests
{
    [Fact]
    public void StartupServicesSurviveSceneLoadsAndComeUpReady()
    {
        using var f = new PublisherFixture("{\"InterstitialTimerNoInternet\": 4}");
        SceneManager.Register("Empty", static () => { });
        var startup = new SceneObject("Startup");
        ServiceContent.AddStartupComponents(startup);
        SceneManager.LoadScene("Empty");
        f.Rig.Tick(2);
        Assert.True(f.Rig.TickUntil(() => ExternalIntegrationManager.IsReadyNimbus, 120));

        Assert.False(startup.IsDestroyed);
        Assert.NotNull(ExternalIntegrationManager.Instance);
        Assert.NotNull(StoreReviewManager.Instance);
        Assert.NotNull(AudioManager.Instance);
        Assert.NotNull(EffectManager.Instance);
        var outage = GameOutage.Instance!;
        Assert.True(outage.IsMonitoringNetworkConnection);
        Assert.NotNull(ExternalIntegrationManager.Ad);
    }
}
