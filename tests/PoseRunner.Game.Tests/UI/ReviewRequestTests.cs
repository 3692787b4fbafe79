/*
 * Follows the rate-us routine through its two waits: a review request, then a launch using the
 * info that request returned. The scripted service leaves both operations pending, so a test
 * completes one, steps a few frames to let the routine resume, and looks at what was requested,
 * launched or logged.
 */
using PoseRunner.Engine.Diagnostics;
using PoseRunner.Engine.Services;

namespace PoseRunner.Game.Tests.UI;

public sealed class ReviewRequestTests
{
    /// <summary>
    /// Field initializers run before the constructor body, so the service exists by the time the
    /// rig receives it.
    /// </summary>
    private readonly ScriptedReviewService mReview = new();
    private readonly UiRig mRig;

    public ReviewRequestTests()
    {
        mRig = new UiRig(mReview);
    }

    /// <summary>
    /// One level above and one below 1 show that the check is for exactly level 1, not a range.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Only_the_first_level_asks_for_a_review(int levelNumber)
    {
        mRig.Hub.LevelManager.CurrentLevelNumber = levelNumber;

        mRig.Manager.OpenRateUsPopup();
        mRig.Step(3);

        Assert.Empty(mReview.Requests);
    }

    [Fact]
    public void A_granted_request_is_launched_with_its_info_once_it_completes_and_each_call_asks_again()
    {
        mRig.Hub.LevelManager.CurrentLevelNumber = 1;
        mRig.Manager.OpenRateUsPopup();
        mRig.Step(3);
        Assert.Single(mReview.Requests);
        // The request is still pending, so nothing may be launched yet.
        Assert.Empty(mReview.Launched);

        var info = new ReviewInfo();
        mReview.Requests[0].Complete(ReviewErrorCode.NoError, info);
        mRig.Step(2);
        Assert.Same(info, Assert.Single(mReview.Launched));

        // Finishing the launch lets the first routine end before the second call, which must then
        // make a fresh request.
        mReview.Launches[0].Complete(ReviewErrorCode.NoError);
        mRig.Manager.OpenRateUsPopup();
        mRig.Step(2);
        Assert.Equal(2, mReview.Requests.Count);
        Assert.DoesNotContain(mRig.LogSink.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A failed request stops before any launch, hence 0. A failed launch has already been handed
    /// over when its error arrives, hence 1.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.InvalidRequest, ReviewErrorCode.NoError, "ERROR at review :InvalidRequest", 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.PlayStoreNotFound, "ERROR at review :PlayStoreNotFound", 1)]
    public void A_failed_step_is_logged_by_its_error_name_and_ends_the_routine(ReviewErrorCode requestError, ReviewErrorCode launchError, string expectedLog, int expectedLaunches)
    {
        mRig.Hub.LevelManager.CurrentLevelNumber = 1;
        mRig.Manager.OpenRateUsPopup();
        // No frame has been stepped yet, so the request has to be made within the OpenRateUsPopup
        // call itself.
        mReview.Requests[0].Complete(requestError, new ReviewInfo());
        mRig.Step(2);
        // A launch exists only in the row whose request succeeded; indexing without this check
        // would throw in the other.
        if (mReview.Launches.Count > 0)
        {
            mReview.Launches[0].Complete(launchError);
        }

        mRig.Step(2);

        Assert.Equal(expectedLaunches, mReview.Launched.Count);
        Assert.Contains(mRig.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message == expectedLog);
    }
}
