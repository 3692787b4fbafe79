namespace PoseRunner.Game.UI;

/// <summary>
/// The limited offer opened after a level whose piñata was hit. The offered item and its claim
/// come with the economy; until then it is registered in its slot and opens and closes like any panel.
/// </summary>
public sealed class LimitedOfferPanel : UIPanel;
