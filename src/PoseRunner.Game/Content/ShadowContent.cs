using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Content;

/// <summary>
/// The soft shadows that stand the stage's people and props on the road: one patch under each,
/// about as wide as what casts it, darkest under the dancer. All lie on the road's surface; a
/// caster that rises off it (the dancer up the pole, a bonus block) casts a fainter one.
/// </summary>
public static class ShadowContent
{
    public static readonly Vec2 Dancer = new(0.95f, 0.75f);
    public static readonly Vec2 Spectator = new(0.8f, 0.6f);
    public static readonly Vec2 Wall = new(StaticWallContent.WallWidth + 0.4f, 0.6f);
    public static readonly Vec2 RotatingWall = new(3.8f, 0.6f);
    public static readonly Vec2 Block = new(1.5f, 1f);
    public static readonly Vec2 Gate = new(4.6f, 0.5f);
    public static readonly Vec2 Podium = new(3.3f, 3.3f);

    private const float FigureOpacity = 0.55f;
    private const float PropOpacity = 0.4f;

    /// <summary>A rising caster's shadow has faded out this high above the road.</summary>
    private const float FadeHeight = 3.5f;

    /// <summary>The road's surface: the bonus road, the podium and the course all lie at this height.</summary>
    private const float RoadHeight = 0f;

    public static ContactShadow UnderFigure(SceneObject owner, Vec2 size) => Add(owner, size, FigureOpacity);

    public static ContactShadow UnderProp(SceneObject owner, Vec2 size) => Add(owner, size, PropOpacity);

    private static ContactShadow Add(SceneObject owner, Vec2 size, float opacity)
    {
        var shadow = owner.AddComponent<ContactShadow>();
        shadow.Size = size;
        shadow.Opacity = opacity;
        shadow.GroundHeight = RoadHeight;
        shadow.FadeHeight = FadeHeight;
        return shadow;
    }
}
