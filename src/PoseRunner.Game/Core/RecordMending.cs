namespace PoseRunner.Game.Core;

/// <summary>
/// Mends, in place, the values of a loaded record that play never makes and the game cannot use
/// (a damaged or hand-edited save), noting each as "field old -> new". The rest of the record
/// (level, name, balance, progress) is worth far more than a fresh start, so a bad value is never
/// a reason to drop it. A negative balance is not among them: spending is unbounded.
/// </summary>
internal static class RecordMending
{
    public static void Mend(PlayerData data, List<string> mended)
    {
        if (data.Name is null)
        {
            data.Name = "";
            mended.Add("Name null -> \"\"");
        }

        data.LevelNumber = AtLeast(data.LevelNumber, 1, nameof(PlayerData.LevelNumber), mended);
        data.NewPoseUnlockProgress = AtLeast(data.NewPoseUnlockProgress, 0, nameof(PlayerData.NewPoseUnlockProgress), mended);
        data.NewDancerUnlockProgress = AtLeast(data.NewDancerUnlockProgress, 0, nameof(PlayerData.NewDancerUnlockProgress), mended);
        data.UnlockedPoseNumber = AtLeast(data.UnlockedPoseNumber, 0, nameof(PlayerData.UnlockedPoseNumber), mended);
        if (data.SelectedPlayerId is < 0 or >= Constants.TOTAL_PLAYER_COUNT)
        {
            mended.Add($"{nameof(PlayerData.SelectedPlayerId)} {data.SelectedPlayerId} -> 0");
            data.SelectedPlayerId = 0;
        }

        MendDancers(data, mended);
    }

    public static void Mend(ChestData data, List<string> mended) =>
        data.KeyCount = AtLeast(data.KeyCount, 0, nameof(ChestData.KeyCount), mended);

    /// <summary>Missing entries are dropped and an unknown state reads as not bought.</summary>
    private static void MendDancers(PlayerData data, List<string> mended)
    {
        const string Field = nameof(PlayerData.PlayerPurchaseData);
        if (data.PlayerPurchaseData is null)
        {
            data.PlayerPurchaseData = PlayerData.CreateFirstRun().PlayerPurchaseData;
            mended.Add($"{Field} null -> the first-run list");
            return;
        }

        int dropped = data.PlayerPurchaseData.RemoveAll(static entry => entry is null);
        if (dropped > 0)
        {
            mended.Add($"{Field}: {dropped} empty entries dropped");
        }

        for (int i = 0; i < data.PlayerPurchaseData.Count; i++)
        {
            PlayerPurchaseData entry = data.PlayerPurchaseData[i];
            if (!Enum.IsDefined(entry.PurchaseState) || entry.PurchaseState == PlayerStates.MAX)
            {
                mended.Add($"{Field} of dancer {entry.Id}: state {(int)entry.PurchaseState} -> {PlayerStates.Purchase}");
                entry.PurchaseState = PlayerStates.Purchase;
            }
        }
    }

    private static int AtLeast(int value, int least, string field, List<string> mended)
    {
        if (value >= least)
        {
            return value;
        }

        mended.Add($"{field} {value} -> {least}");
        return least;
    }
}
