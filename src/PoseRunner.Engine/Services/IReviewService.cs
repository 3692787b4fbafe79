namespace PoseRunner.Engine.Services;

/// <summary>
/// The platform's in-app review prompt. Both steps are asynchronous: the caller polls the returned
/// operation once a frame until <see cref="ReviewOperation.IsDone"/>, then reads its error code.
/// A launch needs the <see cref="ReviewInfo"/> that a successful request produced.
/// </summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();

    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
