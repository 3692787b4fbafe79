namespace PoseRunner.Game.UI;

/// <summary>
/// The shop: dancers, costumes and poles on tabs. Its tabs, purchases and reset handling come with
/// the economy; until then it is registered in its slot and opens and closes like any panel.
/// </summary>
public sealed class ShopPanel : UIPanel;
