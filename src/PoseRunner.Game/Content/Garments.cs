using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using static PoseRunner.Game.Content.DancerRig;

namespace PoseRunner.Game.Content;

/// <summary>
/// What a <see cref="Garment"/> covers, as stretches of her body's tubes (places as in
/// <see cref="BodyProfiles"/>): a top over bust and shoulders, briefs or shorts over the hips, or
/// one piece over both and the midriff; sleeves, legwear, sequin rows, a skirt lathed on the hips,
/// boots or bare feet; and gloves as her style says.
/// </summary>
public static class Garments
{
    public const float ShortsHem = 0.16f;
    public const float AnkleHem = 1.72f;

    private const float TopFrom = 1.72f;
    private const float Collar = 2.96f;
    private const float Seat = -1.4f;
    private const float Waistband = 0.3f;
    private const float Sleeve = 0.95f;
    private const float KneeBoot = 0.96f;
    private const float AnkleBoot = 1.72f;
    private const float GloveFrom = 1.15f;
    private const float PastTheEnd = 3f;
    private const float SequinRow = 0.07f;
    private const float UnderSkirtHem = 0.3f;

    public static readonly BodyCover[] WholeCostume = [new(-1f, 2f, DancerBody.CostumeSlot)];

    public static BodyCover[] Torso(Garment garment)
    {
        var covers = new List<BodyCover>();
        if (garment.CoversWaist)
        {
            covers.Add(new(Seat, Collar, DancerBody.CostumeSlot));
        }
        else
        {
            covers.Add(new(Seat, Waistband, DancerBody.CostumeSlot));
            covers.Add(new(TopFrom, Collar, DancerBody.CostumeSlot));
        }

        if (garment.Sequins)
        {
            Sequins(covers, [-0.3f, 0.05f, 2.0f, 2.35f, 2.7f]);
        }

        return [.. covers];
    }

    public static BodyCover[] Arm(Garment garment, DancerStyle style)
    {
        var covers = new List<BodyCover>();
        if (garment.Sleeves)
        {
            covers.Add(new(-1f, Sleeve, DancerBody.CostumeSlot));
        }

        if (style.Gloves is not null)
        {
            covers.Add(new(GloveFrom, PastTheEnd, DancerBody.GloveSlot));
        }

        return [.. covers];
    }

    public static BodyCover[] Leg(Garment garment)
    {
        var covers = new List<BodyCover>();
        if (garment.Skirt > 0f && garment.LegHem is null)
        {
            // Short shorts under the skirt, inside the shortest skirt's hem: where a thigh swings
            // through the skirt it shows cloth, not a patch of skin.
            covers.Add(new(-1f, UnderSkirtHem, DancerBody.CostumeSlot));
        }

        if (garment.LegHem is float hem)
        {
            covers.Add(new(-1f, hem, DancerBody.CostumeSlot));
            if (garment.Sequins)
            {
                Sequins(covers, [hem - SequinRow - 0.02f]);
            }
        }

        if (garment.Feet != Footwear.Bare)
        {
            covers.Add(new(garment.Feet == Footwear.KneeBoots ? KneeBoot : AnkleBoot, PastTheEnd, DancerBody.ShoeSlot));
        }

        return [.. covers];
    }

    public static BodyCover[] Feet(Garment garment) => garment.Feet == Footwear.Bare ? [] : [new(0f, 1f, DancerBody.ShoeSlot)];

    /// <summary>The skirt, flaring from the waist, riding the hips; null without one.</summary>
    public static LimbProfile? Skirt(Garment garment, float hips)
    {
        if (garment.Skirt <= 0f)
        {
            return null;
        }

        float w = hips;
        return new LimbProfile([Hips], Vec3.Right, Vec3.Forward, 0f,
        [
            new(0f, 0f, 0f),
            new(0.03f, 0.13f * w, 0.095f * w),
            new(0.25f, 0.165f * w, 0.118f * w, -0.005f),
            new(0.6f, 0.2f * w, 0.15f * w, -0.004f),
            new(0.96f, 0.235f * w, 0.185f * w),
            new(1f, 0f, 0f),
        ])
        {
            Start = new Vec3(0f, 0.08f, 0f),
            Tip = new Vec3(0f, 0.08f - garment.Skirt, 0f),
        };
    }

    private static void Sequins(List<BodyCover> covers, float[] rows)
    {
        for (int i = 0; i < rows.Length; i++)
        {
            covers.Add(new(rows[i], rows[i] + SequinRow, DancerBody.SequinSlot));
        }
    }
}
