using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>One star marker of the HUD's star bar: where it sits, and the star icons it lights.</summary>
public sealed class Stars
{
    public RectTransform Parent = null!;
    public List<CustomToggle> StarList = [];

    /// <summary>Switches every icon on; the toggles' own scale feedback shows it.</summary>
    public void Open()
    {
        for (int i = 0; i < StarList.Count; i++)
        {
            StarList[i].IsOn = true;
        }
    }

    public void Close()
    {
        for (int i = 0; i < StarList.Count; i++)
        {
            StarList[i].IsOn = false;
        }
    }
}
