namespace PoseRunner.Game.Core;

/// <summary>Tab of the shop an item belongs to.</summary>
public enum ShopType
{
    Character = 0,
    Costume = 1,
    Pole = 2,
}
