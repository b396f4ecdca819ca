namespace Game.Content.Services;

/// <summary>Settings of the publisher service.</summary>
public static class PublisherContent
{
    /// <summary>
    /// Where the settings panel's privacy-policy button leads (http or https). Empty: the button shows
    /// the game's own notice in the game instead.
    /// </summary>
    public const string PRIVACY_POLICY_URL = "";
}
