using PoseRunner.Engine.UI;
using PoseRunner.Game.Core;

namespace PoseRunner.Game.Economy;

/// <summary>An item offered outside the shop (a chest's best prize, a limited offer): which tab it belongs to, its ID there, and its icon.</summary>
public sealed class ShopItem
{
    public int ID;
    public ShopType ShopType;

    /// <summary>The icon of the item's shop button; prizes and offers show its sprite.</summary>
    public Image Image = null!;
}
