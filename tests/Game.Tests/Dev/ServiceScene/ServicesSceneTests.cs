/*
 * Runs the services scene headless and checks the rewarded-ad outcomes, a scene reload, the
 * offline popup and the feedback buttons. Each test builds its own SceneFixture, which registers
 * the game, loads the scene, runs one frame and finds the controller. The test then taps buttons
 * by object name, advances frames through the rig and reads the result from the controller or from
 * singletons such as GameOutage. The time scale and the ad simulator's settings are static and
 * outlive a test, so disposing the fixture sets them back.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Game.Dev.ServiceScene;
using Game.Services;
using Game.Tests.Services;

namespace Game.Tests.Dev.ServiceScene;

/// <summary>The services scene as the app opens it, driven by taps on its buttons.</summary>
[Collection(PublisherStatics.NAME)]
public sealed class ServicesSceneTests
{
    [Theory]
    [InlineData("ok", ServicesController.REWARD_REWARDED)]
    [InlineData("fail", ServicesController.REWARD_FAILED)]
    [InlineData("unavailable", ServicesController.REWARD_UNAVAILABLE)]
    [InlineData("noresult", ServicesController.REWARD_NO_RESULT)]
    public void Rewarded_button_ends_with_the_outcome_of_each_ad_mode(string ads, string expected)
    {
        using var scene = new SceneFixture(ads);
        // Let the rewarded ad load first: the simulator takes up to 1.5 s.
        scene.Rig.TickSeconds(2f);

        scene.TapButton("Rewarded");

        // Waits at most 60 × 15 = 900 frames. The message is evaluated after the wait, so it shows
        // the text the scene ended on.
        Assert.True(scene.Rig.TickUntil(() => scene.Controller.RewardText == expected, 60 * 15),
            $"reward text stayed '{scene.Controller.RewardText}'");
        scene.AssertNoErrors();
    }

    [Fact]
    public void Scene_builds_cleanly_shows_the_banner_and_a_reload_keeps_one_service_object()
    {
        using var scene = new SceneFixture("ok");
        Assert.True(scene.Rig.TickUntil(() => ExternalIntegrationManager.Instance!.AdView!.IsBannerVisible, 60 * 15));
        // Both references are taken before the reload, so that the checks after it compare
        // identity and would notice a replacement.
        var manager = ExternalIntegrationManager.Instance;
        var ad = ExternalIntegrationManager.Ad;

        SceneManager.LoadScene(ServicesScene.NAME);
        scene.Rig.Tick(3);

        Assert.Same(manager, ExternalIntegrationManager.Instance);
        Assert.Same(ad, ExternalIntegrationManager.Ad);
        // Inactive objects are searched too, so a duplicate that was merely switched off still
        // fails the test.
        Assert.Single(SceneFixture.All<ExternalIntegrationManager>(true));
        Assert.Single(SceneFixture.All<GameOutage>(true));
        Assert.Single(SceneFixture.All<AudioManager>(true));
        Assert.Single(SceneFixture.All<EffectManager>(true));
        scene.AssertNoErrors();
    }

    [Fact]
    public void Offline_button_blocks_with_the_popup_until_the_network_is_back_and_try_again_is_tapped()
    {
        using var scene = new SceneFixture("ok");
        scene.Rig.TickSeconds(1f);
        var outage = GameOutage.Instance!;

        scene.TapButton("Offline");
        Assert.True(scene.Rig.TickUntil(outage.IsShowPopup, 60));
        Assert.Equal(0f, Time.TimeScale);

        // While offline try-again does nothing; once the network is back it lets the game go on.
        scene.TapButton("TryAgain");
        Assert.True(outage.IsShowPopup());
        // The time scale is still 0 here, so the outage has to run out without scaled time. The
        // extra 0.2 s carries the clock past its end.
        scene.Rig.TickSeconds(ServicesController.OUTAGE_SECONDS + 0.2f);
        scene.TapButton("TryAgain");

        Assert.False(outage.IsShowPopup());
        Assert.Equal(1f, Time.TimeScale);
        // One more second shows that the popup does not come back by itself once play has resumed.
        scene.Rig.TickSeconds(1f);
        Assert.False(outage.IsShowPopup());
        scene.AssertNoErrors();
    }

    [Fact]
    public void Feedback_buttons_shake_the_camera_play_sounds_and_effects_and_open_settings()
    {
        using var scene = new SceneFixture("ok");
        scene.Rig.TickSeconds(0.5f);

        scene.TapButton("VibrateLong");
        var shaker = Camera.Main!.GetComponent<CameraShaker>();
        Assert.NotNull(shaker);
        Assert.True(shaker!.IsShaking);

        scene.TapButton("SoundGetMoney");
        // Both conditions must hold for the same entry: a different sound playing does not count.
        Assert.Contains(AudioManager.Instance!.PlayDataList, d => d.IsPlaying && d.SEType == SEParam.SEType.GetMoney);

        scene.TapButton("EffectChangePileOfCash");
        Assert.Equal(1, EffectManager.Instance!.PoolCount(EffectParam.EffectType.ChangePileOfCash));

        // The search includes inactive objects, so the settings panel is found even if its object
        // is switched off while closed.
        var config = SceneObject.FindFirst<ConfigUI>(true)!;
        Assert.False(config.IsOpen);
        scene.TapButton("Settings");
        Assert.True(config.IsOpen);
        scene.AssertNoErrors();
    }

    /// <summary>A headless app start in the services scene with a given --ads value.</summary>
    private sealed class SceneFixture : IDisposable
    {
        public TestRig Rig { get; }
        public ServicesController Controller { get; }

        public SceneFixture(string ads)
        {
            // The rig comes first because registration and scene loading both work on its runtime.
            Rig = new TestRig(seed: 5);
            GameRegistry.RegisterAll(Rig.Runtime, new GameLaunchOptions(ads, 5));
            Rig.Runtime.Scenes.LoadNow(ServicesScene.NAME);
            Rig.Tick();
            Controller = SceneObject.FindFirst<ServicesController>()!;
        }

        /// <summary>Taps the middle of the active button of that name.</summary>
        public void TapButton(string name)
        {
            // If several active buttons share the name, the last one found is tapped; if none
            // matches, the assertion below fails the test.
            Button? found = null;
            foreach (var b in All<Button>(false))
                if (b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy) found = b;
            Assert.NotNull(found);
            var rect = found!.SceneObject.GetComponent<RectTransform>()!;
            var canvas = found.SceneObject.GetComponentInParent<Canvas>()!;
            // The midpoint of the two corners is the middle wherever the rectangle's origin lies:
            // corners (0, 0) and (100, 40) give (50, 20).
            var centre = UiConvert.LocalToScreenPoint(rect, canvas, (rect.RectMin + rect.RectMax) * 0.5f);
            Rig.Tap(centre.X, centre.Y);
        }

        public static List<T> All<T>(bool includeInactive) where T : class
        {
            var list = new List<T>();
            SceneObject.FindAll(list, includeInactive);
            return list;
        }

        public void AssertNoErrors() => Assert.DoesNotContain(Rig.Log.Captured, l => l.Level == LogLevel.Error);

        public void Dispose()
        {
            // A test that stops while the popup is up would otherwise leave the next one with time
            // at 0.
            Time.TimeScale = 1f;
            Rig.Dispose();
            AdSimulatorSettings.Mode = AdSimulatorMode.Ok;
            AdSimulatorSettings.Seed = 1;
        }
    }
}
