namespace Game.Services;

/// <summary>Forwards level analytics to the publisher service, with the level number alone.</summary>
public sealed class NimbusEventSender : ISendableEvent
{
    public bool IsReady => ExternalIntegrationManager.IsReadyNimbus;

    public void SendLevelStart(int level) => Sdk?.NotifyLevelStarted(level);

    public void SendLevelFail(int level) => Sdk?.NotifyLevelFailed(level);

    public void SendLevelComplete(int level, int score, bool isFirstClearAllStage) => Sdk?.NotifyLevelCompleted(level);

    private static IPublisherSdk? Sdk => ExternalIntegrationManager.Instance?.PublisherSdk;
}
