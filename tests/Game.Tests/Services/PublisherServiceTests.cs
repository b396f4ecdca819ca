/*
 * Runs the publisher service against real files in a rig's data folder and checks what it applies,
 * logs and writes. A test prepares a PublisherFixture, starts it, acts through the manager or
 * EventSender, then reads back the GameCore statics, the log or the analytics file. The cases
 * cover the remote code, the analytics lines and their failures, a duplicate manager and the
 * player's privacy answer. The class joins the non-parallel collection because the statics it
 * reads and changes are shared by the whole process.
 */
using System.Text.Json;
using Engine;
using Engine.UI;
using Game.Services;
using Game.Foundation;

namespace Game.Tests.Services;

[Collection(PublisherStatics.NAME)]
public sealed class PublisherServiceTests
{
    /// <summary>
    /// Each row pairs a config with the whole state it must leave. Code 1 changes only the
    /// tutorial, 2 and 3 set the first stage for interstitials to 3 and 5, and 4 only turns on the
    /// network watch. The text "3" counts as the number 3, while 99 and a missing key end in the
    /// same state as code 0.
    /// </summary>
    [Theory]
    [InlineData("{\"InterstitialTimerNoInternet\": 0}", GameDefine.TutorialType.Transition, 0, false)]
    [InlineData("{\"InterstitialTimerNoInternet\": 1}", GameDefine.TutorialType.Reccomend, 0, false)]
    [InlineData("{\"InterstitialTimerNoInternet\": 2}", GameDefine.TutorialType.Transition, 3, false)]
    [InlineData("{\"InterstitialTimerNoInternet\": 3}", GameDefine.TutorialType.Transition, 5, false)]
    [InlineData("{\"InterstitialTimerNoInternet\": 4}", GameDefine.TutorialType.Transition, 0, true)]
    [InlineData("{\"InterstitialTimerNoInternet\": \"3\"}", GameDefine.TutorialType.Transition, 5, false)]
    [InlineData("{\"InterstitialTimerNoInternet\": 99}", GameDefine.TutorialType.Transition, 0, false)]
    [InlineData("{\"SomethingElse\": 1}", GameDefine.TutorialType.Transition, 0, false)]
    public void RemoteCodeIsAppliedWhenTheServiceIsReady(string json, GameDefine.TutorialType tutorial, int interstitialFrom, bool watch)
    {
        using var f = new PublisherFixture(json).Start();

        Assert.Equal(tutorial, GameCore.TutorialType);
        Assert.Equal(interstitialFrom, GameCore.ActivatedInterstitialFromClearStageId);
        Assert.Equal(watch, f.Outage.IsMonitoringNetworkConnection);
        // Banner updates are on whichever code was applied.
        Assert.True(ExternalIntegrationManager.Ad!.IsActiveUpdateBanner);
    }

    /// <summary>
    /// Four ways to have no usable code: no file, text that does not parse, valid JSON whose root
    /// is an array, and a value with a fraction. Each must still reach the ready state, with the
    /// same values as code 0.
    /// </summary>
    [Theory]
    [InlineData(null, "not found")]
    [InlineData("{ not json", "could not be read")]
    [InlineData("[4]", "not a JSON object")]
    [InlineData("{\"InterstitialTimerNoInternet\": 4.5}", "is not an integer")]
    public void MissingOrBrokenRemoteConfigWarnsAndUsesTheDefault(string? content, string warning)
    {
        using var f = new PublisherFixture(content).Start();

        // No file is the usual case (nothing ships one): information, not a warning at every start.
        var level = content == null ? LogLevel.Info : LogLevel.Warning;
        Assert.True(f.Rig.Log.Contains(warning, level), warning + " not logged as " + level);
        // The level check above would still pass if a second message were logged as a warning, so
        // a warning naming the file is ruled out separately.
        if (content == null) Assert.False(f.Rig.Log.Contains(RemoteConfig.FILE_NAME, LogLevel.Warning));
        Assert.Equal(GameDefine.TutorialType.Transition, GameCore.TutorialType);
        Assert.Equal(0, GameCore.ActivatedInterstitialFromClearStageId);
        Assert.False(f.Outage.IsMonitoringNetworkConnection);
        Assert.True(ExternalIntegrationManager.Ad!.IsActiveUpdateBanner);
    }

    /// <summary>
    /// A later code replaces the earlier one instead of adding to it: going from 4 to 2 must switch
    /// the watch off as well as set stage 3.
    /// </summary>
    [Fact]
    public void LaterCodeClearsTheNetworkWatch()
    {
        using var f = new PublisherFixture("{\"InterstitialTimerNoInternet\": 4}").Start();
        Assert.True(f.Outage.IsMonitoringNetworkConnection);

        f.Manager.SetABTesting(2);

        Assert.False(f.Outage.IsMonitoringNetworkConnection);
        Assert.Equal(3, GameCore.ActivatedInterstitialFromClearStageId);
    }

    [Fact]
    public void ReadyRequestsTheFirstBannerAndEventsAreRefusedBeforeIt()
    {
        // Skipping the wait leaves the service not ready, so the send below must return false, log
        // its refusal and create no file.
        using var f = new PublisherFixture().Start(waitUntilReady: false);
        Assert.False(EventSender.Instance.SendLevelStart(1));
        Assert.True(f.Logged("Faild to SendLevelStart(), Not ready to send an event."));
        Assert.False(File.Exists(f.DataFile(AnalyticsLog.FILE_NAME)));

        Assert.True(f.Rig.TickUntil(() => ExternalIntegrationManager.IsReadyNimbus, 120));
        Assert.True(f.Rig.TickUntil(() => ExternalIntegrationManager.Ad!.IsLoadedBanner, 120));
        Assert.NotNull(f.Manager.AdView);
        // Loading and showing are separate steps, so visibility is checked one frame after the
        // load is reported.
        f.Rig.Tick();
        Assert.True(f.Manager.AdView!.IsBannerVisible);
    }

    [Fact]
    public void LevelEventsAreWrittenAsParseableJsonLinesWithTheLevelOnly()
    {
        using var f = new PublisherFixture().Start();
        var sender = EventSender.Instance;

        Assert.True(sender.SendLevelStart(3));
        Assert.True(sender.SendLevelFail(3));
        Assert.True(sender.SendLevelComplete(3, 120, true));

        string[] lines = File.ReadAllLines(f.DataFile(AnalyticsLog.FILE_NAME));
        Assert.Equal(3, lines.Length);
        string[] events = { "level_started", "level_failed", "level_completed" };
        for (int i = 0; i < lines.Length; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var root = doc.RootElement;
            Assert.Equal(events[i], root.GetProperty("event").GetString());
            Assert.Equal(3, root.GetProperty("level").GetInt32());
            // The time must be in a form the JSON reader accepts as a date, and within a minute of
            // the present once converted to UTC.
            Assert.True(root.GetProperty("time").TryGetDateTime(out var time));
            Assert.InRange((DateTime.UtcNow - time.ToUniversalTime()).TotalMinutes, -1, 1);
            // Exactly event, level and time: the 120 and the true passed to SendLevelComplete must
            // not reach the file.
            Assert.Equal(3, root.EnumerateObject().Count());
        }
    }

    [Fact]
    public void AnalyticsAppendsAcrossLaunches()
    {
        string folder;
        using (var f = new PublisherFixture().Start())
        {
            EventSender.Instance.SendLevelStart(1);
            folder = f.Rig.DataDirectory;
            // A second log on the same folder plays the next launch. Two lines afterwards show
            // that it added to the first event instead of replacing the file.
            var log = new AnalyticsLog(folder);
            log.Write("level_started", 2);
            log.Dispose();
            Assert.Equal(2, File.ReadAllLines(f.DataFile(AnalyticsLog.FILE_NAME)).Length);
        }
    }

    /// <summary>
    /// The folder must be made after the constructor, which creates the rig's data folder, and
    /// before Start, so that the service meets it from its first write.
    /// </summary>
    [Fact]
    public void FailedAnalyticsWriteIsLoggedOnceAndTheGameGoesOn()
    {
        using var f = new PublisherFixture();
        // A folder in the file's place: every write fails.
        Directory.CreateDirectory(f.DataFile(AnalyticsLog.FILE_NAME));
        f.Start();

        // Sending returns true even though the write fails; the failure shows only in the log,
        // once for both events.
        Assert.True(EventSender.Instance.SendLevelStart(1));
        Assert.True(EventSender.Instance.SendLevelComplete(1, 0, false));
        f.Rig.Tick(3);

        Assert.Equal(1, f.CountLogged("analytics could not be written"));
    }

    [Fact]
    public void OnAFullDiskAnEventIsDroppedWithOneLineAndTheNextOneAfterSpaceReturnsIsWrittenWhole()
    {
        using var f = new PublisherFixture().Start();
        var sender = EventSender.Instance;
        Assert.True(sender.SendLevelStart(1));
        // A previous run cut short in the middle of a line.
        File.AppendAllText(f.DataFile(AnalyticsLog.FILE_NAME), "{\"time\":\"2027-01-01T");

        f.Rig.Runtime.Disk.SimulateFull = true;
        // Four events, levels 2 to 5, are lost on the full disk, yet each send returns true and
        // only one message is logged.
        for (int level = 2; level < 6; level++) Assert.True(sender.SendLevelComplete(level, 0, false));
        f.Rig.Tick(3);
        Assert.Equal(1, f.CountLogged("analytics could not be written: " + Engine.DataDisk.FULL_MESSAGE));

        f.Rig.Runtime.Disk.SimulateFull = false;
        Assert.True(sender.SendLevelStart(6));
        ((LocalPublisherSdk)f.Manager.PublisherSdk!).Dispose();
        // The three lines are level 1, the cut-off text and level 6. Level 6 parses by itself only
        // if the broken line was ended before it was written; otherwise the two would run together
        // and leave two lines.
        string[] lines = File.ReadAllLines(f.DataFile(AnalyticsLog.FILE_NAME));
        Assert.Equal(3, lines.Length);
        using var last = JsonDocument.Parse(lines[2]);
        Assert.Equal(6, last.RootElement.GetProperty("level").GetInt32());
    }

    [Fact]
    public void DuplicateManagerIsRemovedAndLeavesTheControllerWorking()
    {
        using var f = new PublisherFixture().Start();
        var ad = ExternalIntegrationManager.Ad!;
        var sim = (AdSimulator)f.Manager.AdSdk!;

        // The second manager must remove its own object without replacing the static controller.
        // The handler count shows that it neither subscribed a second set to the simulator nor
        // took the first set away.
        new SceneObject("Startup2").AddComponent<ExternalIntegrationManager>();
        f.Rig.Tick(2);

        Assert.Same(ad, ExternalIntegrationManager.Ad);
        Assert.Equal(21, sim.SubscribedHandlerCount);
        Assert.Null(SceneObject.Find("Startup2"));
    }

    /// <summary>
    /// The fixture starts with consent given, so declining is a real change. It must run the
    /// callback, close the panel, store the answer and apply to the very next event. No event was
    /// sent earlier, so the analytics file must not exist at all.
    /// </summary>
    [Fact]
    public void PrivacyScreenOpensAndTheAnswerIsRememberedAndHonoured()
    {
        using var f = new PublisherFixture().Start();
        bool completed = false;
        ExternalIntegrationManager.OpenPrivacy(() => completed = true);
        var panel = ((LocalPublisherSdk)f.Manager.PublisherSdk!).PrivacyPanel!;
        Assert.True(panel.IsOpen);

        panel.OnDecline();

        Assert.True(completed);
        Assert.False(panel.IsOpen);
        Assert.Contains("\"privacy_consent\": false", File.ReadAllText(f.DataFile(DesktopSettings.FILE_NAME)));
        EventSender.Instance.SendLevelStart(1);
        Assert.False(File.Exists(f.DataFile(AnalyticsLog.FILE_NAME)));
    }

    [Fact]
    public void NothingIsWrittenUntilThePlayerAcceptsAndThePanelShowsTheChoice()
    {
        using var f = new PublisherFixture(consent: null).Start();
        var panel = ((LocalPublisherSdk)f.Manager.PublisherSdk!).PrivacyPanel!;
        EventSender.Instance.SendLevelStart(1);
        EventSender.Instance.SendLevelComplete(1, 0, false);
        Assert.False(File.Exists(f.DataFile(AnalyticsLog.FILE_NAME)), "analytics written without an answer");

        ExternalIntegrationManager.OpenPrivacy(null);
        Assert.Equal(PublisherPrivacyPanel.TEXT_CHOICE_NONE, ShownChoice(panel));
        panel.OnAccept();
        EventSender.Instance.SendLevelStart(2);
        // Only level 2 is in the file: the events sent before the answer were dropped, not held
        // back until consent.
        Assert.Single(File.ReadAllLines(f.DataFile(AnalyticsLog.FILE_NAME)));

        ExternalIntegrationManager.OpenPrivacy(null);
        Assert.Equal(PublisherPrivacyPanel.TEXT_CHOICE_GIVEN, ShownChoice(panel));
        panel.OnDecline();
        ExternalIntegrationManager.OpenPrivacy(null);
        Assert.Equal(PublisherPrivacyPanel.TEXT_CHOICE_DECLINED, ShownChoice(panel));
        EventSender.Instance.SendLevelStart(3);
        // Still one line: after declining, level 3 is not written, and the line written under
        // consent stays.
        Assert.Single(File.ReadAllLines(f.DataFile(AnalyticsLog.FILE_NAME)));
    }

    // What a player reads on the open panel, not what the component holds.
    private static string ShownChoice(PublisherPrivacyPanel panel)
    {
        // Finds the label by its opening words, so the choice texts must keep starting with "Your
        // choice". If none matches, the returned fallback makes the caller's comparison fail with
        // a readable value.
        var labels = new List<Label>();
        panel.SceneObject.GetComponentsInChildren(labels);
        foreach (var label in labels)
            if (label.Text.StartsWith("Your choice", StringComparison.Ordinal)) return label.Text;
        return "(no choice shown)";
    }
}
