namespace PoseRunner.Game.UI;

/// <summary>
/// The chest room opened after a level when three keys are held. Its keys, chests and prizes come
/// with the economy; until then it is registered in its slot and opens and closes like any panel.
/// </summary>
public sealed class ChestUnlockPanel : UIPanel;
