namespace PoseRunner.Game.UI;

/// <summary>The game scene's registered loading screen; the real loading bar lives in the start-up scene, so this one only opens and closes.</summary>
public sealed class LoadingPanel : UIPanel;
