using System.Collections;
using Engine;
using Game.Foundation;

namespace Game.Services;

/// <summary>Runs the platform's in-app review flow when the stage flow asks for it.</summary>
public sealed class StoreReviewManager : SingletonComponent<StoreReviewManager>
{
    private IReviewService? m_ReviewService;

    /// <summary>The review service; the in-game prompt unless set before the first request.</summary>
    public IReviewService? ReviewService { get => m_ReviewService; set => m_ReviewService = value; }

    public void RequestReview() => StartTask(RequestReviewTask());

    private IEnumerator RequestReviewTask()
    {
        m_ReviewService ??= InGameReviewService.Create();
        var request = m_ReviewService.RequestReviewFlow();
        while (!request.IsDone) yield return null;
        if (request.Error != null || request.ReviewInfo == null) yield break;

        var launch = m_ReviewService.LaunchReviewFlow(request.ReviewInfo);
        while (!launch.IsDone) yield return null;
    }
}
