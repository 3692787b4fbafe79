/*
 * Asks the chest and offer managers about each of the first 1000 levels, in blocks of 40, and
 * collects every broken rule so that one failure lists them all.
 */
using PoseRunner.Game.Core;
using PoseRunner.Game.Tests.Fixtures;

namespace PoseRunner.Game.Tests.Economy;

/// <summary>Which level numbers carry a key or a piñata, however far a player gets.</summary>
public sealed class PickupLevelsTests
{
    private const int BlockLength = 40;
    private const int ChestRoomKeys = 3;

    [Fact]
    public void Every_block_of_levels_has_enough_keys_for_a_chest_room_and_an_offer_and_no_level_has_both()
    {
        GameManager hub = GameFixture.Start().Hub;
        var faults = new List<string>();
        for (int block = 0; block < 25; block++)
        {
            int keys = 0;
            int offers = 0;
            // Levels count from 1, so block 0 covers 1 to 40 and block 1 covers 41 to 80.
            for (int level = (block * BlockLength) + 1; level <= (block + 1) * BlockLength; level++)
            {
                // Both managers answer for the current level number, so setting it is enough and
                // no level has to be played.
                hub.LevelManager.CurrentLevelNumber = level;
                bool key = hub.ChestManager.CanGenerateCurrentLevel();
                bool offer = hub.LimitedOfferManger.CanGenerateCurrentLevel();
                keys += key ? 1 : 0;
                offers += offer ? 1 : 0;
                if (key && offer)
                {
                    faults.Add($"level {level} has both a key and a piñata");
                }
            }

            if (keys < ChestRoomKeys || offers == 0)
            {
                faults.Add($"levels {(block * BlockLength) + 1} to {(block + 1) * BlockLength}: {keys} keys, {offers} offers");
            }
        }

        Assert.Empty(faults);
    }
}
