using Engine;
using Game.Services;

namespace Game.UI;

/// <summary>
/// One rewarded ad asked of the ad controller, polled a frame at a time until it has an answer. The answer is the
/// controller's; a request the controller drops without answering (no controller, or another request took its
/// place) ends as a failure, so no button waits for ever.
/// </summary>
public sealed class RewardedAdRequest
{
    private readonly AdController? m_Ad;
    private readonly Action<bool> m_OnCompleted;
    private bool m_IsAnswered;
    private bool m_IsSuccess;

    private RewardedAdRequest(AdController? ad)
    {
        m_Ad = ad;
        m_OnCompleted = OnCompleted;
    }

    /// <summary>Asks for the ad of a placement now.</summary>
    public static RewardedAdRequest Start(string placementName)
    {
        var request = new RewardedAdRequest(ExternalIntegrationManager.Ad);
        if (request.m_Ad == null)
        {
            Log.Warning("rewarded ad " + placementName + ": no ad controller, no reward");
            request.m_IsAnswered = true;
            return request;
        }
        request.m_Ad.StartShowReward(placementName, request.m_OnCompleted);
        return request;
    }

    public bool IsPending
    {
        get
        {
            if (m_IsAnswered) return false;
            // Dropped unanswered: the controller no longer holds this request.
            if (m_Ad == null || m_Ad.CurrentState != AdController.State.ShowReward || m_Ad.OnCompletedRewardAction != m_OnCompleted)
            {
                m_IsAnswered = true;
                m_IsSuccess = false;
                Log.Warning("rewarded ad ended without an answer: no reward");
                return false;
            }
            return true;
        }
    }

    public bool IsSuccess => m_IsAnswered && m_IsSuccess;

    private void OnCompleted(bool isSuccess)
    {
        m_IsAnswered = true;
        m_IsSuccess = isSuccess;
    }
}
