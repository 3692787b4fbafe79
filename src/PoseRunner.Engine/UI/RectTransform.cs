using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// The layout rectangle of a UI object, placed inside the rectangle of its nearest ancestor with a
/// rect transform (or the whole canvas when that ancestor is the canvas). The anchors are fractions
/// of the parent rectangle: equal anchors pin the object to one point of it, different ones stretch
/// it between two. <see cref="SizeDelta"/> is what the object's size adds to the anchors' span, and
/// <see cref="AnchoredPosition"/> places the <see cref="Pivot"/> relative to the anchor point the
/// pivot picks between the anchors. On top of that the object's own transform counts: its local
/// position x and y shift the pivot (so move tweens work on UI), and its local scale x and y scale
/// the rectangle and all its children about the pivot. Rotation is left to drawing and does not
/// change hit tests. Values are computed from the parent chain on each call, so nothing goes stale
/// when a parent, the canvas or the screen changes.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vec2 Centre = new(0.5f, 0.5f);

    public Vec2 AnchorMin { get; set; } = Centre;

    public Vec2 AnchorMax { get; set; } = Centre;

    /// <summary>The point the object is placed and scaled by, as a fraction of its own rectangle.</summary>
    public Vec2 Pivot { get; set; } = Centre;

    public Vec2 AnchoredPosition { get; set; }

    public Vec2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The canvas this object is laid out on: the nearest one on it or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
                {
                    return canvas;
                }
            }

            return null;
        }
    }

    /// <summary>Width and height of the rectangle before any scale, in canvas units.</summary>
    public Vec2 Size
    {
        get
        {
            Resolve(out _, out _, out Vec2 size);
            return size;
        }
    }

    /// <summary>The rectangle on the canvas, in canvas units, with the scales of this object and its ancestors applied.</summary>
    public Rect WorldRect
    {
        get
        {
            Resolve(out Vec2 pivot, out Vec2 scale, out Vec2 size);
            Vec2 scaled = new(size.X * scale.X, size.Y * scale.Y);
            Vec2 min = new(pivot.X - (scaled.X * Pivot.X), pivot.Y - (scaled.Y * Pivot.Y));
            return Rect.FromCorners(min, min + scaled);
        }
    }

    /// <summary>Whether a point in canvas units lies on the (scaled) rectangle.</summary>
    public bool Contains(Vec2 canvasPoint) => WorldRect.Contains(canvasPoint);

    /// <summary>
    /// The pivot's place on the canvas, the combined scale of this object and the rect transforms
    /// above it, and the unscaled size. A canvas object's own rect is the whole canvas.
    /// </summary>
    private void Resolve(out Vec2 pivot, out Vec2 scale, out Vec2 size)
    {
        if (SceneObject.GetComponent<Canvas>() is { } ownCanvas)
        {
            size = ownCanvas.Size;
            pivot = new Vec2(size.X * Pivot.X, size.Y * Pivot.Y);
            scale = Vec2.One;
            return;
        }

        // The parent's frame: where its pivot sits, its scale, and its rectangle relative to its pivot.
        Vec2 origin = Vec2.Zero;
        Vec2 parentScale = Vec2.One;
        Vec2 parentMin = Vec2.Zero;
        Vec2 parentSize = Vec2.Zero;
        for (Transform? t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is { } canvas)
            {
                parentSize = canvas.Size;
                break;
            }

            if (t.SceneObject.GetComponent<RectTransform>() is { } parent)
            {
                parent.Resolve(out origin, out parentScale, out parentSize);
                parentMin = new Vec2(-parentSize.X * parent.Pivot.X, -parentSize.Y * parent.Pivot.Y);
                break;
            }
        }

        Vec2 low = new(parentMin.X + (parentSize.X * AnchorMin.X), parentMin.Y + (parentSize.Y * AnchorMin.Y));
        Vec2 span = new(parentSize.X * (AnchorMax.X - AnchorMin.X), parentSize.Y * (AnchorMax.Y - AnchorMin.Y));
        size = span + SizeDelta;

        Vec3 offset = Transform.LocalPosition;
        Vec2 local = new(
            low.X + (span.X * Pivot.X) + AnchoredPosition.X + offset.X,
            low.Y + (span.Y * Pivot.Y) + AnchoredPosition.Y + offset.Y);
        pivot = new Vec2(origin.X + (parentScale.X * local.X), origin.Y + (parentScale.Y * local.Y));

        Vec3 own = Transform.LocalScale;
        scale = new Vec2(parentScale.X * own.X, parentScale.Y * own.Y);
    }
}
