namespace Game.Services;

/// <summary>The platform's in-app review service: ask for a flow, then launch it.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(object reviewInfo);
}
