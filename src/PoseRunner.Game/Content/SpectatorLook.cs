using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;

namespace PoseRunner.Game.Content;

/// <summary>
/// The club's audience: the dancers' own skinned body, stockier, in dusky, greyed colours that sit
/// back in the dark, so no spectator ever outshines the dancer or a silhouette. Leggings and a
/// shirt with sleeves; the clothes are the figure's own material.
/// </summary>
public static class SpectatorLook
{
    private static readonly Color32 Shirt = new(92, 80, 122, 255);

    private static readonly DancerStyle Style = new()
    {
        Skin = new(150, 118, 112, 255),
        Hair = new(52, 38, 50, 255),
        Boots = new(40, 34, 48, 255),
        HairStyle = HairStyle.Pixie,
        Limbs = 1.2f,
        Shoulders = 1.12f,
        Hips = 1.05f,
    };

    private static readonly FigureLook Look = DancerLook.Crowd(Style, Garment.Catsuit);

    public static RigFigure Figure() => new(Look, new Material(Shirt));
}
