using PoseRunner.Engine.Mathematics;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// Something drawn on a canvas inside its object's <see cref="UI.RectTransform"/>: an image or a
/// text label. A graphic without a rect transform is neither drawn nor hit. Its drawn alpha is
/// its colour's alpha times the canvas groups' combined alpha. <see cref="Component.Enabled"/>
/// hides it and takes it out of hit tests.
/// </summary>
public abstract class Graphic : Component
{
    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Whether touches on this graphic stop here (and go to its handlers) rather than pass to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => GetComponent<RectTransform>();
}
