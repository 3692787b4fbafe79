/*
 * Checks the bonus counter on a bare hub, without a full game. The constructor wires a reward
 * manager into the hub and records each reported total in mHeard, which the tests compare as an
 * ordered list.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Economy;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Economy;

/// <summary>The bonus-road side of the reward manager: counting the blocks hit in a run and reporting the count at the end.</summary>
public sealed class RewardManagerTests
{
    private readonly BareHub mBare = new();
    private readonly RewardManager mRewards;
    private readonly List<string> mHeard = [];

    public RewardManagerTests()
    {
        mRewards = mBare.Hub.SceneObject.CreateChild("RewardManager").AddComponent<RewardManager>();
        mBare.Hub.RewardManager = mRewards;
        mRewards.Initialize(mBare.Hub);
        mBare.Hub.OnBonusRoadFinished += count => mHeard.Add("finished " + count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void The_end_of_the_bonus_road_reports_the_blocks_hit_in_the_run(int hits)
    {
        for (int i = 0; i < hits; i++)
        {
            mRewards.BonusCollected();
        }

        mRewards.BonusRoadFinished();

        Assert.Equal(["finished " + hits], mHeard);
    }

    [Fact]
    public void Each_hit_is_announced_after_it_is_counted()
    {
        // Finishing the road inside the announcement exposes the count at that moment: "finished
        // 1" on the first hit, where announcing before counting would give 0. The second hit gives
        // 2, so finishing does not clear the count.
        mRewards.OnBonusCollected += () =>
        {
            mHeard.Add("collected");
            mRewards.BonusRoadFinished();
        };

        mRewards.BonusCollected();
        mRewards.BonusCollected();

        Assert.Equal(["collected", "finished 1", "collected", "finished 2"], mHeard);
    }

    [Fact]
    public void Every_reset_starts_the_count_again()
    {
        mRewards.BonusCollected();
        mRewards.BonusCollected();

        // Without the reset the report would be 3; only the one hit after it counts.
        mBare.Hub.ResetGame(Panels.Shop);
        mRewards.BonusCollected();
        mRewards.BonusRoadFinished();

        Assert.Equal(["finished 1"], mHeard);
    }
}
