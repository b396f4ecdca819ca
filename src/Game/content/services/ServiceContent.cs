using Engine;
using Game.Services;

namespace Game.Content.Services;

/// <summary>
/// Puts the process-wide platform services into the start-up object: the publisher service (which owns the ad
/// controller), the review manager and the offline popup. The sound and effect managers belong to each scene
/// that plays sounds or effects (<see cref="AddSceneServices"/>).
/// </summary>
public static class ServiceContent
{
    /// <summary>
    /// Adds the services to the start-up object (kept alive) and creates the popup beside it. The popup comes
    /// first so the remote code finds it when it arrives.
    /// </summary>
    /// <param name="network">Reachability for the services and the popup; the operating system's when null.</param>
    public static void AddStartupComponents(SceneObject startup, INetworkReachability? network = null)
    {
        Vibrator.CameraShake.m_Shake = VibrationContent.Build();
        var outage = OutageContent.Build();
        if (network != null) outage.Network = network;
        using (Runtime.Current.Build())
        {
            var integration = startup.AddComponent<ExternalIntegrationManager>();
            integration.Network = network;
            integration.m_PrivacyPolicyUrl = PublisherContent.PRIVACY_POLICY_URL;
            integration.m_Adverts = AdvertContent.Build();
            integration.m_IsDontDestory = true;
            var review = startup.AddComponent<StoreReviewManager>();
            review.m_IsDontDestory = true;
        }
    }

    /// <summary>The sound and effect managers of one scene; they go with it.</summary>
    public static void AddSceneServices()
    {
        SoundContent.BuildAudioManager(keepAlive: false);
        EffectContent.BuildEffectManager(keepAlive: false);
    }
}
