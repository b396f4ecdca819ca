/*
 * Checks the store review flow of StoreReviewManager: a prompt opens a few ticks after
 * RequestReview, and it ends by an answer, by a timeout in headless runs, or without opening when
 * the service fails. Each test makes its own TestRig current before adding the manager, and the
 * rig's ticks drive the flow.
 */
using Engine;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;

namespace Game.Tests.Services;

public sealed class StoreReviewTests
{
    /// <summary>
    /// Zero stars is a valid answer and must close the prompt just as four does.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(0)]
    public void ReviewPromptEndsTheFlowWhenAnswered(int stars)
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();
        var manager = new SceneObject("Startup").AddComponent<StoreReviewManager>();
        var service = InGameReviewService.Create();
        manager.ReviewService = service;

        manager.RequestReview();
        rig.Tick(2);
        Assert.True(service.IsPromptOpen);

        service.Answer(stars);
        rig.Tick();

        Assert.False(service.IsPromptOpen);
        Assert.Equal(stars, service.LastRating);
    }

    [Fact]
    public void HeadlessRunsDismissThePromptByThemselves()
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();
        var manager = new SceneObject("Startup").AddComponent<StoreReviewManager>();

        manager.RequestReview();
        rig.Tick(2);
        var service = (InGameReviewService)manager.ReviewService!;
        Assert.True(service.IsPromptOpen);
        // The extra 0.1 s carries the clock past the dismiss time. The rating stays 0, since
        // nobody answered.
        rig.TickSeconds(InGameReviewService.HEADLESS_DISMISS_TIME + 0.1f);

        Assert.False(service.IsPromptOpen);
        Assert.Equal(0, service.LastRating);
    }

    [Fact]
    public void FailedRequestEndsSilentlyWithoutAPrompt()
    {
        using var rig = new TestRig();
        rig.Runtime.MakeCurrent();
        var manager = new SceneObject("Startup").AddComponent<StoreReviewManager>();
        var failing = new FailingReviewService();
        manager.ReviewService = failing;

        manager.RequestReview();
        rig.Tick(3);

        Assert.Equal(0, failing.Launches);
    }

    private sealed class FailingReviewService : IReviewService
    {
        public int Launches;

        /// <summary>
        /// The operation is already complete, with an error and no review info, when the manager
        /// receives it. The manager must then stop before LaunchReviewFlow, which the Launches
        /// counter proves.
        /// </summary>
        public ReviewOperation RequestReviewFlow()
        {
            var op = new ReviewOperation();
            op.Complete(null, "no service");
            return op;
        }

        public ReviewOperation LaunchReviewFlow(object reviewInfo)
        {
            Launches++;
            var op = new ReviewOperation();
            op.Complete(null);
            return op;
        }
    }
}
