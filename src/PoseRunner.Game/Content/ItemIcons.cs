using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.UI;

namespace PoseRunner.Game.Content;

/// <summary>The shop's item icons, drawn once from the items themselves, so a player can tell them apart on a button, a chest or an offer.</summary>
public static class ItemIcons
{
    private const int Size = 64;

    public static Sprite Character(int id, DancerDesign design) => Disc("CharacterIcon" + id, design.Look.GetPart(0).Material?.Color ?? Color32.White);

    public static Sprite Costume(int id, Material costume) => Disc("CostumeIcon" + id, costume.Color);

    public static Sprite Pole(int id, Material pole) => Disc("PoleIcon" + id, pole.Color);

    private static Sprite Disc(string name, Color32 color)
    {
        var pixels = new Color32[Size * Size];
        float r = Size * 0.45f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float dx = x - (Size / 2f) + 0.5f;
                float dy = y - (Size / 2f) + 0.5f;
                pixels[(y * Size) + x] = (dx * dx) + (dy * dy) <= r * r ? color : new Color32(0, 0, 0, 0);
            }
        }

        return new Sprite(name, Size, Size, pixels);
    }
}
