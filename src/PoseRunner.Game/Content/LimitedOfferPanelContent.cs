using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;
using PoseRunner.Engine.UI;
using PoseRunner.Game.UI;
using static PoseRunner.Game.Content.PanelWidgets;

namespace PoseRunner.Game.Content;

/// <summary>
/// The limited offer over a lightly dimmed game: the dancer wearing the item stays in view in the
/// middle (the podium camera frames her there), and a compact card at the bottom carries the headline ribbon, the item's icon large
/// in a glowing frame, the big claim button with its video mark, and under it the small give-back
/// button, which starts at zero scale and grows in after the "no thanks" wait.
/// </summary>
public static class LimitedOfferPanelContent
{
    private const float CardCentreY = 430f;
    private const float IconSize = 180f;

    private static readonly Color32 Dim = new(10, 5, 25, 170);
    private static readonly Color32 Card = new(40, 20, 70, 235);
    private static readonly Color32 CardRim = new(255, 90, 170, 255);
    private static readonly Color32 Ribbon = new(255, 90, 170, 255);
    private static readonly Color32 Accent = new(255, 220, 60, 255);
    private static readonly Color32 Ink = Color32.White;
    private static readonly Color32 Muted = new(210, 195, 240, 255);
    private static readonly Color32 Glow = new(255, 230, 120, 110);
    private static readonly Color32 FrameRim = new(255, 220, 60, 255);
    private static readonly Color32 FrameBack = new(70, 45, 115, 255);
    private static readonly Color32 ClaimColor = new(60, 200, 90, 255);
    private static readonly Color32 AdMark = new(255, 255, 255, 235);
    private static readonly Color32 LoseColor = new(255, 255, 255, 40);
    private static readonly Vec2 CardSize = new(960f, 740f);
    private static readonly Vec2 RimSize = new(976f, 756f);

    public static LimitedOfferPanel Build(SceneObject slot)
    {
        // The dim also takes every touch, so nothing behind the offer reacts while it is open.
        slot.AddComponent<Image>().Color = Dim;
        var panel = slot.AddComponent<LimitedOfferPanel>();

        Image(slot, "CardRim", Bottom, new Vec2(0f, CardCentreY), RimSize, CardRim, Rounded).RaycastTarget = false;
        SceneObject card = Image(slot, "Card", Bottom, new Vec2(0f, CardCentreY), CardSize, Card, Rounded).SceneObject;

        SceneObject ribbon = Image(card, "Ribbon", Top, new Vec2(0f, 30f), new Vec2(800f, 140f), Ribbon, Rounded).SceneObject;
        Label(ribbon, "Headline", Middle, Vec2.Zero, new Vec2(780f, 120f), "LIMITED OFFER!", 80f, Ink);
        Label(card, "Subline", Top, new Vec2(0f, -110f), new Vec2(880f, 70f), "KEEP THIS LOOK FOREVER", 46f, Accent);
        panel.NameText = Label(card, "NameText", Top, new Vec2(0f, -165f), new Vec2(880f, 50f), "", 40f, Muted);

        panel.LimitedOfferIcon = IconFrame(card);

        panel.ButtonClaim = Button(card, "ButtonClaim", Bottom, new Vec2(0f, 160f), new Vec2(640f, 150f), ClaimColor, "", 0f);
        BuildClaimFace(panel.ButtonClaim.SceneObject);

        panel.ButtonLose = Button(card, "ButtonLose", Bottom, new Vec2(0f, 45f), new Vec2(360f, 70f), LoseColor, "NO THANKS", 40f);
        panel.ButtonLose.Transform.LocalScale = Vec3.Zero;
        return panel;
    }

    /// <summary>The icon on a dark disc in a golden ring, with a soft glow behind; only the icon is written by the panel.</summary>
    private static Image IconFrame(SceneObject card)
    {
        SceneObject frame = Box(card, "IconFrame", Middle, new Vec2(0f, 25f), new Vec2(IconSize * 1.5f, IconSize * 1.5f));
        Image(frame, "Glow", Middle, Vec2.Zero, new Vec2(IconSize * 1.5f, IconSize * 1.5f), Glow, Circle).RaycastTarget = false;
        Image(frame, "Rim", Middle, Vec2.Zero, new Vec2(IconSize * 1.2f, IconSize * 1.2f), FrameRim, Circle).RaycastTarget = false;
        Image(frame, "Back", Middle, Vec2.Zero, new Vec2(IconSize * 1.12f, IconSize * 1.12f), FrameBack, Circle).RaycastTarget = false;
        Image icon = Image(frame, "LimitedOfferIcon", Middle, Vec2.Zero, new Vec2(IconSize, IconSize), Ink);
        icon.RaycastTarget = false;
        return icon;
    }

    /// <summary>The caption beside a small play mark, so the player sees the claim costs a video.</summary>
    private static void BuildClaimFace(SceneObject button)
    {
        Label(button, "Caption", Middle, new Vec2(60f, 0f), new Vec2(400f, 130f), "CLAIM", 76f, Ink);
        Image(button, "AdMark", Middle, new Vec2(-180f, 0f), new Vec2(110f, 110f), AdMark, LineIcons.Video).RaycastTarget = false;
    }
}
