using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.UI;

/// <summary>One item of a shop tab. Its ID is its place in the tab's button list; its two marks show whether the item is selected and whether it is unlocked.</summary>
public sealed class ShopButton : CustomButton
{
    public int ID;
    public SceneObject SelectedGraphic = null!;
    public SceneObject ActiveGraphic = null!;
    public Image ItemIcon = null!;

    public bool Selected
    {
        get => SelectedGraphic.ActiveSelf;
        set => SelectedGraphic.SetActive(value);
    }

    public bool Active
    {
        get => ActiveGraphic.ActiveSelf;
        set => ActiveGraphic.SetActive(value);
    }
}
