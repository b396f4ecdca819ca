/*
 * Launches the publisher service on a headless rig in two steps. The constructor writes the input
 * files and resets the GameCore statics, and Start then builds the popup and the manager that run
 * with them, so a test can put more into the data folder between the two calls. Manager and Outage
 * stay null until Start has run.
 */
using Engine;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;
using Game.Foundation;

namespace Game.Tests.Services;

/// <summary>A headless launch with the publisher service, its ad simulator, the outage popup and a network switch.</summary>
public sealed class PublisherFixture : IDisposable
{
    public TestRig Rig { get; }
    public FixedNetworkReachability Network { get; } = new(true);
    public ExternalIntegrationManager Manager { get; private set; } = null!;
    public GameOutage Outage { get; private set; } = null!;

    /// <summary>Writes the remote config first when given (null: no file), and the player's privacy answer (null: never asked).</summary>
    public PublisherFixture(string? remoteConfig = null, bool? consent = true)
    {
        Rig = new TestRig(seed: 3);
        // With null no settings file is written, which gives the never-asked state; true and false
        // are both stored answers.
        if (consent != null) File.WriteAllText(Path.Combine(Rig.DataDirectory, DesktopSettings.FILE_NAME), "{\"privacy_consent\": " + (consent.Value ? "true" : "false") + "}");
        GameCore.TutorialType = GameDefine.TutorialType.Transition;
        GameCore.ActivatedInterstitialFromClearStageId = 0;
        if (remoteConfig != null) File.WriteAllText(Path.Combine(Rig.DataDirectory, RemoteConfig.FILE_NAME), remoteConfig);
    }

    public PublisherFixture Start(bool waitUntilReady = true)
    {
        Outage = OutageContent.Build();
        Outage.Network = Network;
        var startup = new SceneObject("Startup");
        using (Rig.Runtime.Build())
        {
            Manager = startup.AddComponent<ExternalIntegrationManager>();
            Manager.Network = Network;
        }
        // At the rig's 60 frames a second, 120 ticks allow about two seconds. Passing false
        // returns before this wait, so a test can observe the service while it is not ready.
        if (waitUntilReady) Assert.True(Rig.TickUntil(() => ExternalIntegrationManager.IsReadyNimbus, 120));
        return this;
    }

    public string DataFile(string name) => Path.Combine(Rig.DataDirectory, name);

    public bool Logged(string text) => Rig.WasLogged(text);

    public int CountLogged(string text) => Rig.CountLogged(text);

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Rig.Dispose();
        // These values are static and outlive the rig, so the defaults are put back for the next
        // test.
        GameCore.TutorialType = GameDefine.TutorialType.Transition;
        GameCore.ActivatedInterstitialFromClearStageId = 0;
    }
}
