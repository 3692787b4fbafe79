/*
 * Pins the exact text of each analytics event, since a renamed event or reordered parameter would
 * change what is reported. Each row of Events pairs a call with its expected line, and the single
 * theory runs that call on a bare hub set to level 12 and reads the recorded lines.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Services;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Services;

public sealed class VentrelCustomEventsTests
{
    /// <summary>
    /// The 12 in each line is the current level set by the test and not an argument of the call.
    /// Enums are written by name and booleans as 1 or 0, so false gives is_claimed=0.
    /// </summary>
    public static TheoryData<Action<VentrelCustomEvents>, string> Events => new()
    {
        { e => e.SendObstacleMatch(3, MatchTypes.Red), "event obstacle_matched 12 obstacle_id=3 match_type=Red" },
        { e => e.SendLimitedOfferClaimed(ShopType.Pole, 7, false), "event limited_offer 12 type=Pole id=7 is_claimed=0" },
        { e => e.SendChestPrizeClaimed(ShopType.Costume, 2, true), "event chest_prize 12 type=Costume id=2 is_claimed=1" },
        { e => e.SendNewCharacterClaimed(5, true), "event new_character 12 id=5 is_claimed=1" },
        { e => e.SendCollectedStarCount(3), "event collected_star 12 star_count=3" },
        { e => e.SendClaimX3Rewarded(), "event claimX3_rewarded 12" },
        { e => e.SendDiamondRewarded(), "event diamond_rewarded 12" },
        { e => e.SendKeyRewarded(), "event key_rewarded 12" },
        { e => e.SendReviveRewarded(), "event revive_rewarded 12" },
        { e => e.SendUnlockRandom(), "event unlock_random 12" },
        { e => e.SendPoleRewarded(), "event pole_rewarded 12" },
        { e => e.SendDressRewarded(), "event dress_rewarded 12" },
        { e => e.SendCharacterRewarded(), "event character_rewarded 12" },
        { e => e.SendSkipLevelRewarded(), "event skip_level_rewarded 12" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_carries_its_name_the_level_and_its_parameters_in_order(Action<VentrelCustomEvents> send, string expected)
    {
        var bare = new BareHub();
        bare.Hub.LevelManager.CurrentLevelNumber = 12;
        bare.Hub.VentrelCustomEvents.Initialize(bare.Hub);

        send(bare.Hub.VentrelCustomEvents);

        // Compares the whole record, so a second event sent by the same call would also fail.
        Assert.Equal([expected], bare.Analytics.Lines);
    }
}
