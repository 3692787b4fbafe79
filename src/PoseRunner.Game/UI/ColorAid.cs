using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Storage;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>
/// The colour-blind aid, switched on the settings panel. While on, every grade is shown in a
/// palette that red-green colour blindness keeps apart (blue, yellow, vermilion, which also differ
/// in brightness) and with a shape cue: a tick for a match, a tilde for a near miss, a cross for a
/// miss. The silhouettes and the HUD's grade feedback read <see cref="IsOn"/> and the colours here,
/// so the switch lives in one place. Saved as an integer; only a stored 1 reads as on and a missing
/// key reads as off, so the designed look stays the default until a player asks for the aid.
/// </summary>
public sealed class ColorAid : CustomBehaviour
{
    public const string COLOR_AID_STATE = "ColorAidState";

    /// <summary>Shown for a match (green in the designed look).</summary>
    public Color32 MatchColor;

    /// <summary>Shown for a near miss (orange in the designed look).</summary>
    public Color32 NearColor;

    /// <summary>Shown for a miss (red in the designed look).</summary>
    public Color32 MissColor;

    public bool IsOn { get; private set; }

    private KeyValueStore Store => Scene.Services.Store;

    public override void Initialize(GameManager gameManager)
    {
        base.Initialize(gameManager);
        IsOn = Store.GetInt(COLOR_AID_STATE, 0) == 1;
    }

    public void ToggleColorAid()
    {
        IsOn = !IsOn;
        Store.SetInt(COLOR_AID_STATE, IsOn ? 1 : 0);
        Store.Save();
    }

    public Color32 GradeColor(MatchTypes grade) => grade switch
    {
        MatchTypes.Green => MatchColor,
        MatchTypes.Orange => NearColor,
        _ => MissColor,
    };
}
