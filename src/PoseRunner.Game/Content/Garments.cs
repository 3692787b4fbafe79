using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// What a dancer's clothes cover, as stretches of her body's tubes (places as in
/// <see cref="BodyProfiles"/>): a crop top over bust and shoulders and shorts over the hips, or a
/// leotard over both and the midriff; sleeves, leggings, gloves and knee-high or ankle boots as
/// her style says.
/// </summary>
public static class Garments
{
    private const float TopFrom = 1.72f;
    private const float Collar = 2.96f;
    private const float Seat = -1.4f;
    private const float Waistband = 0.3f;
    private const float ShortsHem = 0.16f;
    private const float Sleeve = 0.95f;
    private const float LegginsHem = 1.72f;
    private const float KneeBoot = 0.96f;
    private const float AnkleBoot = 1.72f;
    private const float GloveFrom = 1.15f;
    private const float PastTheEnd = 3f;

    public static BodyCover[] Torso(DancerStyle style) => style.CoversWaist
        ? [new(Seat, Collar, DancerBody.CostumeSlot)]
        : [new(Seat, Waistband, DancerBody.CostumeSlot), new(TopFrom, Collar, DancerBody.CostumeSlot)];

    public static BodyCover[] Arm(DancerStyle style)
    {
        var covers = new List<BodyCover>();
        if (style.CoversUpperArms)
        {
            covers.Add(new(-1f, Sleeve, DancerBody.CostumeSlot));
        }

        if (style.Gloves is not null)
        {
            covers.Add(new(GloveFrom, PastTheEnd, DancerBody.GloveSlot));
        }

        return [.. covers];
    }

    public static BodyCover[] Leg(DancerStyle style) =>
    [
        new(-1f, style.CoversThighs ? LegginsHem : ShortsHem, DancerBody.CostumeSlot),
        new(style.KneeBoots ? KneeBoot : AnkleBoot, PastTheEnd, DancerBody.ShoeSlot),
    ];
}
