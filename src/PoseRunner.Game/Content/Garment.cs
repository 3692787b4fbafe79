namespace PoseRunner.Game.Content;

/// <summary>
/// The cut of an outfit, the one description both the body she wears (<see cref="DancerBody"/>) and
/// its shop icon (<see cref="ItemIcons"/>) are made from. The top always covers bust and shoulders;
/// places count along her limbs as in <see cref="BodyProfiles"/>.
/// </summary>
public sealed record Garment
{
    public static readonly Garment CropTopAndShorts = new();

    public static readonly Garment Leotard = new() { CoversWaist = true, LegHem = null };

    public static readonly Garment SkirtAndTop = new() { LegHem = null, Skirt = 0.3f, Feet = Footwear.AnkleBoots };

    public static readonly Garment Dress = new() { CoversWaist = true, LegHem = null, Skirt = 0.46f, Feet = Footwear.Bare };

    public static readonly Garment Catsuit = new() { CoversWaist = true, Sleeves = true, LegHem = Garments.AnkleHem, Feet = Footwear.AnkleBoots };

    public static readonly Garment SequinnedTwoPiece = new() { Sequins = true };

    /// <summary>A leotard or a dress: one piece over the midriff too.</summary>
    public bool CoversWaist { get; init; }

    public bool Sleeves { get; init; }

    /// <summary>How far down the leg the legwear reaches (shorts, leggings); none for a leotard's high-cut legs or under a skirt.</summary>
    public float? LegHem { get; init; } = Garments.ShortsHem;

    /// <summary>A flared skirt this far below the waist; none when 0.</summary>
    public float Skirt { get; init; }

    public Footwear Feet { get; init; } = Footwear.KneeBoots;

    /// <summary>Rows of glittering sequins across the top and the shorts.</summary>
    public bool Sequins { get; init; }
}
