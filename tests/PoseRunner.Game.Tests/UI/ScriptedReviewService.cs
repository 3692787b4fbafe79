/*
 * Records each call and returns a new operation for the test to complete with a result of its
 * choosing. Launched and Launches grow together, so the same index in both refers to one launch.
 */
using PoseRunner.Engine.Services;

namespace PoseRunner.Game.Tests.UI;

/// <summary>A review service whose operations stay pending until the test completes them.</summary>
internal sealed class ScriptedReviewService : IReviewService
{
    public List<ReviewOperation> Requests { get; } = [];

    public List<ReviewInfo> Launched { get; } = [];

    public List<ReviewOperation> Launches { get; } = [];

    public ReviewOperation RequestReviewFlow()
    {
        var operation = new ReviewOperation();
        Requests.Add(operation);
        return operation;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        Launched.Add(info);
        var operation = new ReviewOperation();
        Launches.Add(operation);
        return operation;
    }
}
