using PoseRunner.Engine.Mathematics;

namespace PoseRunner.Game.Content;

/// <summary>
/// What makes one dancer hers on the shared <see cref="DancerRig"/>: scales of her part radii and
/// widths (1 is the first dancer; the bones never move, so every pose fits every dancer), her head
/// and face, her hair and her colours; what she wears is a costume's <see cref="Garment"/>. The defaults are the first dancer.
/// </summary>
public sealed record DancerStyle
{
    public Color32 Skin { get; init; } = new(244, 198, 170, 255);

    public Color32 Hair { get; init; } = new(72, 34, 44, 255);

    public Color32 Boots { get; init; } = new(250, 246, 255, 255);

    /// <summary>Opera gloves over forearms and hands; bare skin when null.</summary>
    public Color32? Gloves { get; init; }

    /// <summary>Wristbands and the hair's ties or cap; none when null.</summary>
    public Color32? Accessory { get; init; }

    public HairStyle HairStyle { get; init; } = HairStyle.Ponytail;

    /// <summary>Thickness of arms, legs, neck and waist.</summary>
    public float Limbs { get; init; } = 1f;

    /// <summary>Width of the chest across the shoulders; the chest fills out half as much.</summary>
    public float Shoulders { get; init; } = 1f;

    public float Hips { get; init; } = 1f;

    public float Head { get; init; } = 1f;

    /// <summary>Width of the face below the eyes: under 1 a pointed chin, over 1 a round or square face.</summary>
    public float Jaw { get; init; } = 1f;

    /// <summary>How far the head sits above the neck bone's tip: a longer neck, a taller dancer.</summary>
    public float NeckLift { get; init; }

    /// <summary>Her height against the first dancer's, drawn only: the bones, her poses and what she touches stay the same size.</summary>
    public float Stature { get; init; } = 1f;
}
