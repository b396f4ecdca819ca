/*
 * Covers the services around the device: the offline popup, opening web addresses and the
 * vibration pulse. The popup tests launch the whole publisher service through PublisherFixture and
 * flip its network switch, then follow the effect on the popup, the time scale and the ad
 * controller's pause flag. The other tests need only a bare rig, made current before the static
 * calls, and read its captured log to see what was asked of the platform. Vibration has no
 * hardware here, so its visible effect is a short shake of the main camera.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>
/// Classes in the same xUnit collection never run in parallel with each other. These tests need
/// that because the publisher service and the time scale are static.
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

        // Trying again while still offline must change nothing. The rig keeps ticking although the
        // time scale is 0, so the popup had a full second in which it could have closed.
        f.Outage.OnTryAgainButton();
        f.Rig.TickSeconds(1f);
        Assert.True(f.Outage.IsShowPopup());
        Assert.Equal(0f, Time.TimeScale);

        f.Network.IsReachable = true;
        // Goes through the button's click event this time, which also proves that the button is
        // wired to the handler.
        f.Outage.m_TryAgainButton!.OnClick.Invoke();
        Assert.False(f.Outage.IsShowPopup());
        Assert.Equal(1f, Time.TimeScale);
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

public sealed class OpenUrlTests
{
    /// <summary>
    /// Only absolute http and https addresses pass, with the scheme in any letter case; an address
    /// without a scheme is refused like a foreign one. Each refusal must both return false and
    /// leave a log line, and an accepted address must leave none.
    /// </summary>
    [Theory]
    [InlineData("https://wrecktoriches.example/privacy", true)]
    [InlineData("http://example.com/a?b=c d", true)]
    [InlineData("HTTPS://EXAMPLE.COM", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.com", false)]
    [InlineData("--help", false)]
    [InlineData("example.com/privacy", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void OnlyWebAddressesAreOpened(string? url, bool accepted)
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();

        Assert.Equal(accepted, Application.OpenUrl(url));
        bool refused = rig.Log.Captured.Exists(l => l.Text.StartsWith("refused to open", StringComparison.Ordinal));
        Assert.Equal(!accepted, refused);
    }

    [Fact]
    public void PrivacyPolicySettingIsAWebAddress()
    {
        Assert.True(Application.IsWebAddress(ExternalIntegrationManager.PRIVACY_POLICY_URL, out var uri));
        Assert.Equal("https", uri.Scheme);
    }
}

public sealed class VibratorTests
{
    /// <summary>
    /// Values outside the enum give 0 for both length and pattern instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(VibrateType.Short, 2L, 1521)]
    [InlineData(VibrateType.Medium, 4L, 1519)]
    [InlineData(VibrateType.Long, 10L, 1350)]
    [InlineData((VibrateType)7, 0L, 0)]
    [InlineData((VibrateType)(-1), 0L, 0)]
    public void PulseLengthsAndPatterns(VibrateType type, long milliseconds, int pattern)
    {
        Assert.Equal(milliseconds, Vibrator.GetVibrateMilliseconds(type));
        Assert.Equal(pattern, Vibrator.GetVibratePattern(type));
    }

    [Fact]
    public void PulseShakesTheMainCameraBrieflyAndPutsItBack()
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();
        // The tag is what makes this camera Camera.Main, the one the pulse shakes.
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        cameraObject.AddComponent<Camera>();
        var home = new Vector3(0f, 5f, -10f);
        cameraObject.Transform.Position = home;
        rig.Tick();
        Assert.NotNull(Camera.Main);

        Vibrator.Vibrate(20);
        float largest = 0f;
        // Keeps the largest offset over six frames, since a single frame may catch the camera near
        // its home position.
        for (int i = 0; i < 6; i++)
        {
            rig.Tick();
            largest = MathF.Max(largest, Vector3.Distance(home, cameraObject.Transform.Position));
        }
        rig.TickSeconds(0.5f);

        Assert.InRange(largest, 0.005f, VibrationContent.MAX_AMPLITUDE);
        // The camera has to come back to its start, or repeated pulses would make it drift.
        Assert.True(Vector3.Distance(home, cameraObject.Transform.Position) < 1e-4f);
        Assert.Contains(rig.Log.Captured, l => l.Text == "vibrate 20 ms");
    }

    [Fact]
    public void LoopButtonGivesItsPulsesAfterEachInterval()
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();
        var button = new SceneObject("Vibrate").AddComponent<VibrationButton>();
        button._loopNum = 3;
        button._loopInterval = 0.1f;
        button.OnClickLoop();

        rig.TickSeconds(0.05f);
        // The wait comes before the pulse: at 0.05 s of a 0.1 s interval nothing has fired yet.
        Assert.Equal(0, button._loopNumCount);
        rig.TickSeconds(2f);
        // Three pulses need about 0.3 s; ticking for 2 s would expose a loop that runs on. The
        // logged 2 ms is the length of a Short pulse.
        Assert.Equal(3, button._loopNumCount);
        Assert.Equal(3, rig.Log.Captured.FindAll(l => l.Text == "vibrate 2 ms").Count);
    }
}
