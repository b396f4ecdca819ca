using Engine;
using Game.Services;

namespace Game.Content.Services;

/// <summary>
/// Puts the platform services into the start-up object: the publisher service (which owns the ad
/// controller), the review manager, the offline popup and the sound and effect managers.
/// </summary>
public static class ServiceContent
{
    public static void AddStartupComponents(SceneObject startup)
    {
        var integration = startup.AddComponent<ExternalIntegrationManager>();
        integration.m_IsDontDestory = true;
        var review = startup.AddComponent<StoreReviewManager>();
        review.m_IsDontDestory = true;
        OutageContent.Build();
        SoundContent.BuildAudioManager();
        EffectContent.BuildEffectManager();
    }
}
