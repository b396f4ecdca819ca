/*
 * Follows the offline popup from losing the network to a successful retry, and checks that it
 * stays away when the remote config leaves the watch off. PublisherFixture writes that config
 * before launch and supplies the network switch that the tests flip.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>
/// The shared collection keeps these tests from running beside others that use the same static
/// services.
/// </summary>
[Collection(PublisherStatics.NAME)]
public sealed class OutageTests
{
    [Fact]
    public void OfflinePopupBlocksUntilTryAgainWhileOnline()
    {
        using var f = new PublisherFixture("{\"InterstitialTimerNoInternet\": 4}").Start();
        var ad = ExternalIntegrationManager.Ad!;
        f.Network.IsReachable = false;

        // The countdown starts at 0: the first check comes on the next tick.
        f.Rig.Tick();
        Assert.True(f.Outage.IsShowPopup());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(ad.IsPausedGame);

        f.Outage.OnTryAgainButton();
        // Time passes on the rig even at time scale 0, so this shows that the popup does not close
        // by itself.
        f.Rig.TickSeconds(1f);
        Assert.True(f.Outage.IsShowPopup());
        Assert.Equal(0f, Time.TimeScale);

        f.Network.IsReachable = true;
        f.Outage.m_TryAgainButton!.OnClick.Invoke();
        Assert.False(f.Outage.IsShowPopup());
        Assert.Equal(1f, Time.TimeScale);
        // Closing the popup must undo both halves of the pause, the time scale and the ad
        // controller's flag.
        Assert.False(ad.IsPausedGame);
    }

    [Fact]
    public void WithTheWatchOffNothingIsShown()
    {
        using var f = new PublisherFixture("{\"InterstitialTimerNoInternet\": 1}").Start();
        f.Network.IsReachable = false;
        f.Rig.TickSeconds(2f);

        Assert.False(f.Outage.IsShowPopup());
        Assert.Equal(1f, Time.TimeScale);
    }
}
