namespace Game.Content.Services;

/// <summary>Settings of the publisher service.</summary>
public static class PublisherContent
{
    /// <summary>Where the settings panel's privacy-policy button leads.</summary>
    public const string PRIVACY_POLICY_URL = "https://wrecktoriches.example/privacy";
}
