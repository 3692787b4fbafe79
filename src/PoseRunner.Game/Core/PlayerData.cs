namespace PoseRunner.Game.Core;

/// <summary>
/// The saved player record. Field order is the saved order. The initial values are those of a
/// first run, so a stored record that lacks a field reads it as a new player would have it.
/// </summary>
public sealed class PlayerData
{
    public string Name = "";
    public int LevelNumber = 1;
    public int CoinCount;
    public int SelectedPlayerId;
    public int NewPoseUnlockProgress;
    public int NewDancerUnlockProgress;
    public int UnlockedPoseNumber;
    public bool IsFirstOpen = true;
    public List<PlayerPurchaseData> PlayerPurchaseData = [];

    /// <summary>The record of a first run: dancer 0 selected, the other nineteen to be bought.</summary>
    public static PlayerData CreateFirstRun()
    {
        var data = new PlayerData();
        for (int id = 0; id < Constants.TOTAL_PLAYER_COUNT; id++)
        {
            data.PlayerPurchaseData.Add(new PlayerPurchaseData
            {
                Id = id,
                PurchaseState = id == 0 ? PlayerStates.Selected : PlayerStates.Purchase,
            });
        }

        return data;
    }
}
