using PoseRunner.Game.Core;

namespace PoseRunner.Game.UI;

/// <summary>A tab toggle of the shop: switched on, it opens the tab of <see cref="shopType"/>.</summary>
public sealed class ShopToggle : CustomToggle
{
    public ShopType shopType;
}
