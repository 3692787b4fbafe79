/*
 * Holds one shared table of dancer designs, filled when the class's static fields are initialised
 * and handed out through All. Those fields are initialised in the order they are written, so the
 * named colours must stay above the table; below it, the entries would read them as still unset.
 * Making each entry starts a worker task that builds her shape, and nothing here reads Look, so
 * filling the table doesn't wait for the shapes. An entry's place in the table is her character ID
 * order, so inserting or moving one shifts the dancers after it.
 */
using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>
/// The dancers of the character tab, in character-ID order; the first is the one every player
/// starts with. Neighbours differ in head shape first and colours second, so a row of buttons
/// reads as twenty women rather than one in twenty wigs; they stand up to seven hundredths
/// shorter or taller than the first, a natural spread of heights.
/// </summary>
public static class DancerCatalog
{
    /// <summary>
    /// Named skin tones, lightest to darkest. Several are shared, so a change to one can alter two
    /// dancers: Deep is worn by NIA and TESS, Golden by SKY and GIGI. The tone also colours the
    /// hands of a dancer whose style sets no gloves, because DancerLook puts the skin material in
    /// the glove slot then.
    /// </summary>
    private static readonly Color32 Porcelain = new(250, 220, 204, 255);
    private static readonly Color32 Peach = new(236, 182, 150, 255);
    private static readonly Color32 Golden = new(222, 168, 120, 255);
    private static readonly Color32 Olive = new(194, 150, 108, 255);
    private static readonly Color32 Tan = new(200, 138, 98, 255);
    private static readonly Color32 Bronze = new(160, 105, 70, 255);
    private static readonly Color32 Brown = new(128, 84, 58, 255);
    private static readonly Color32 Deep = new(96, 62, 46, 255);
    private static readonly Color32 Ebony = new(70, 45, 36, 255);

    /// <summary>
    /// Serves as hair for JADE and MIKA but as boots for ZARA and RUBY, so adjusting it for one use
    /// changes the other.
    /// </summary>
    private static readonly Color32 Black = new(24, 20, 28, 255);
    /// <summary>
    /// Worn only as hair, by MAYA and COCO. DancerFace derives the brows from the hair at 0.7 of
    /// each channel, rounded down, so this one gives brows of (72, 43, 25).
    /// </summary>
    private static readonly Color32 Chestnut = new(104, 62, 36, 255);
    /// <summary>
    /// This tone and the two below dress boots, gloves and accessories, not skin or hair.
    /// DancerLook gives those their own materials, so they stay as they are when the costume
    /// changes.
    /// </summary>
    private static readonly Color32 White = new(245, 245, 250, 255);
    private static readonly Color32 Silver = new(200, 205, 215, 255);
    private static readonly Color32 Gold = new(235, 190, 70, 255);

    // Made once a process: each design builds her shape once, and the shop and the customization share them.
    private static readonly DancerDesign[] Designs =
    [
        new("ROXY", new DancerStyle()),
        Dancer("JADE", new DancerStyle { Stature = 0.95f, HairStyle = HairStyle.Bob, Skin = Olive, Hair = Black, Boots = new(32, 30, 38, 255), Accessory = new(40, 200, 120, 255), Limbs = 0.92f, Shoulders = 0.95f, Jaw = 0.9f, Hips = 0.94f }),
        Dancer("KIKI", new DancerStyle { Stature = 0.93f, HairStyle = HairStyle.SpaceBuns, Skin = new(255, 226, 208, 255), Hair = new(255, 120, 190, 255), Boots = new(255, 190, 225, 255), Head = 1.05f, Jaw = 1.1f }),
        Dancer("NIA", new DancerStyle { Stature = 1.05f, HairStyle = HairStyle.Afro, Skin = Deep, Hair = new(40, 28, 24, 255), Boots = Gold, Accessory = Gold, Limbs = 1.05f, Hips = 1.12f, Jaw = 1.08f, Shoulders = 0.96f }),
        Dancer("LOLA", new DancerStyle { Stature = 1.04f, HairStyle = HairStyle.Long, Skin = Porcelain, Hair = new(242, 206, 120, 255), Boots = new(200, 30, 50, 255), Gloves = new(200, 30, 50, 255), NeckLift = 0.02f, Jaw = 0.88f, Hips = 0.95f }),
        Dancer("ZARA", new DancerStyle { Stature = 1.07f, HairStyle = HairStyle.Mohawk, Skin = Tan, Hair = new(220, 30, 60, 255), Boots = Black, Gloves = Black, Limbs = 1.12f, Shoulders = 1.12f, Jaw = 1.12f, Hips = 0.96f }),
        Dancer("MAYA", new DancerStyle { Stature = 0.97f, HairStyle = HairStyle.Braids, Skin = Bronze, Hair = Chestnut, Boots = White, Accessory = new(40, 200, 210, 255), Head = 0.96f, Jaw = 0.92f, Hips = 1.1f }),
        Dancer("SKY", new DancerStyle { Stature = 1.03f, HairStyle = HairStyle.Cap, Skin = Golden, Hair = new(60, 120, 255, 255), Boots = White, Accessory = White, Jaw = 1.05f, Limbs = 1.08f, Shoulders = 1.06f }),
        Dancer("BELLA", new DancerStyle { Stature = 0.94f, HairStyle = HairStyle.Pigtails, Skin = Peach, Hair = new(150, 56, 30, 255), Boots = new(120, 72, 42, 255), Accessory = new(255, 110, 170, 255), Limbs = 0.9f, Head = 1.07f, Jaw = 1.12f }),
        Dancer("MIKA", new DancerStyle { Stature = 0.96f, HairStyle = HairStyle.TopKnot, Skin = new(240, 206, 180, 255), Hair = Black, Boots = new(210, 30, 40, 255), Accessory = new(210, 30, 40, 255), Jaw = 0.86f, Limbs = 0.94f, Shoulders = 0.94f }),
        Dancer("IVY", new DancerStyle { Stature = 1.06f, HairStyle = HairStyle.Pixie, Skin = new(232, 196, 178, 255), Hair = new(236, 232, 242, 255), Boots = Silver, Limbs = 0.88f, Hips = 0.92f, NeckLift = 0.025f, Jaw = 0.9f }),
        Dancer("COCO", new DancerStyle { Stature = 0.98f, HairStyle = HairStyle.Curls, Skin = Brown, Hair = Chestnut, Boots = new(255, 140, 200, 255), Hips = 1.15f, Limbs = 1.04f, Jaw = 1.1f, Shoulders = 0.97f }),
        Dancer("RUBY", new DancerStyle { Stature = 1.02f, HairStyle = HairStyle.SideSweep, Skin = new(246, 204, 182, 255), Hair = new(170, 20, 50, 255), Boots = Black, Gloves = new(170, 20, 50, 255), Jaw = 0.9f, Hips = 1.04f, Shoulders = 1.03f }),
        Dancer("STELLA", new DancerStyle { Stature = 1.07f, HairStyle = HairStyle.Ponytail, Skin = Ebony, Hair = new(205, 192, 235, 255), Boots = Silver, Accessory = new(180, 140, 255, 255), NeckLift = 0.02f, Shoulders = 1.05f, Jaw = 0.94f, Limbs = 0.95f }),
        Dancer("GIGI", new DancerStyle { Stature = 0.95f, HairStyle = HairStyle.Bob, Skin = Golden, Hair = new(150, 70, 220, 255), Boots = new(120, 50, 190, 255), Head = 1.04f, Jaw = 1.08f, Hips = 1.08f }),
        Dancer("LUNA", new DancerStyle { Stature = 1.04f, HairStyle = HairStyle.Long, Skin = Olive, Hair = new(30, 32, 80, 255), Boots = White, Accessory = Silver, Limbs = 0.94f, NeckLift = 0.015f, Jaw = 0.88f }),
        Dancer("TESS", new DancerStyle { Stature = 1.01f, HairStyle = HairStyle.SpaceBuns, Skin = Deep, Hair = new(120, 240, 200, 255), Boots = new(120, 240, 200, 255), Limbs = 1.1f, Hips = 1.06f, Jaw = 1.06f }),
        Dancer("DIVA", new DancerStyle { Stature = 0.97f, HairStyle = HairStyle.Afro, Skin = Bronze, Hair = new(255, 120, 190, 255), Boots = Gold, Gloves = White, Head = 0.95f, Jaw = 0.96f, Hips = 1.1f, Shoulders = 0.95f }),
        Dancer("FOXY", new DancerStyle { Stature = 0.93f, HairStyle = HairStyle.Pigtails, Skin = new(246, 196, 164, 255), Hair = new(255, 136, 40, 255), Boots = new(96, 56, 34, 255), Accessory = new(40, 170, 90, 255), Jaw = 1.04f, Limbs = 0.92f }),
        Dancer("NOVA", new DancerStyle { Stature = 1.06f, HairStyle = HairStyle.Braids, Skin = Ebony, Hair = new(238, 232, 246, 255), Boots = Gold, Accessory = Gold, Limbs = 1.06f, Shoulders = 1.08f, Jaw = 1.1f }),
    ];

    /// <summary>
    /// Copies the table into a new list on each call, so a caller may sort or trim its list without
    /// disturbing other callers. The designs inside are the same objects every time, so a shape is
    /// built once however often this is called. Index 0 is ROXY and index 3 is NIA; an entry
    /// inserted before NIA would move her to 4.
    /// </summary>
    public static List<DancerDesign> All() => [.. Designs];

    /// <summary>
    /// Keeps the table's rows short. Each call starts a build on a worker thread through the
    /// DancerDesign constructor, so it belongs in the table's initialiser, not in code that runs
    /// repeatedly. A style that makes the build throw doesn't fail here: the task holds the
    /// exception and it surfaces where Look is read.
    /// </summary>
    private static DancerDesign Dancer(string name, DancerStyle style) => new(name, style);
}
