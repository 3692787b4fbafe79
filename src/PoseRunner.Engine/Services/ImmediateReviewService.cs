namespace PoseRunner.Engine.Services;

/// <summary>The review stand-in of machines without a store: both steps complete at once without error and show nothing.</summary>
public sealed class ImmediateReviewService : IReviewService
{
    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        operation.Complete(ReviewErrorCode.NoError, new ReviewInfo());
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        operation.Complete(ReviewErrorCode.NoError);
        return operation;
    }
}
