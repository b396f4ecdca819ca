namespace Game.Services;

/// <summary>The publisher's integration SDK as the game uses it; callbacks arrive on the main thread.</summary>
public interface IPublisherSdk
{
    /// <summary>Called once the SDK has loaded: success flag and the remote-configuration error, if any.</summary>
    void AddLoadedListener(Action<bool, string?> listener);

    /// <summary>Called once, when remote values and level events work.</summary>
    void AddReadyListener(Action listener);

    void Initialize();

    int GetRemoteConfigValue(string key, int defaultValue);

    void OpenPrivacyScreen(Action? onComplete);

    void NotifyLevelStarted(int level);

    void NotifyLevelFailed(int level);

    void NotifyLevelCompleted(int level);
}
