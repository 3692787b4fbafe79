namespace PoseRunner.Game.Economy;

/// <summary>
/// The saved state of one shop tab. Item 0 of every kind is unlocked and selected from the
/// start; unlocked IDs keep the order in which they were unlocked.
/// </summary>
public sealed class ShopData
{
    public int SelectedItemID;
    public List<int> ActiveItemIDs = [0];
}
