/*
 * Outlines a rectangle with four box meshes parented to one object, each bar centred on its edge
 * at z = 0 and square in cross-section.
 */
using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Rendering;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Game.Content;

/// <summary>Thin bars outlining a rectangle in a template's x-y plane: wall frames and opening rims.</summary>
public static class FrameContent
{
    public static void Rectangle(SceneObject parent, string name, float left, float right, float bottom, float top, float thickness, Material material)
    {
        // The extra thickness lets the top and bottom bars reach the uprights' outer faces and
        // fill the corners: left -1, right 1, thickness 0.1 gives 2.1, from -1.05 to 1.05.
        float width = right - left + thickness;
        float height = top - bottom;
        float midX = (left + right) * 0.5f;
        float midY = (bottom + top) * 0.5f;
        Shapes.Box(parent, name + "Left", new Vec3(left, midY, 0f), new Vec3(thickness, height, thickness), material);
        Shapes.Box(parent, name + "Right", new Vec3(right, midY, 0f), new Vec3(thickness, height, thickness), material);
        Shapes.Box(parent, name + "Top", new Vec3(midX, top, 0f), new Vec3(width, thickness, thickness), material);
        Shapes.Box(parent, name + "Bottom", new Vec3(midX, bottom, 0f), new Vec3(width, thickness, thickness), material);
    }
}
