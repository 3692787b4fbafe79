namespace PoseRunner.Engine.UI;

/// <summary>
/// A sprite (or a plain rectangle without one) tinted by <see cref="Graphic.Color"/>. With a
/// <see cref="FillMethod"/> other than none only the <see cref="FillAmount"/> part is drawn; the
/// whole rectangle still catches touches.
/// </summary>
public sealed class Image : Graphic
{
    private float mFillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Whether a radial fill sweeps clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The drawn fraction, kept in [0, 1].</summary>
    public float FillAmount
    {
        get => mFillAmount;
        set => mFillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill covers; the whole of it for other methods.</summary>
    public Rect GetFillRect(Rect rect)
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                float width = rect.Width * mFillAmount;
                float x = FillOrigin == FillOrigin.Right ? rect.XMax - width : rect.X;
                return new Rect(x, rect.Y, width, rect.Height);
            case FillMethod.Vertical:
                float height = rect.Height * mFillAmount;
                float y = FillOrigin == FillOrigin.Top ? rect.YMax - height : rect.Y;
                return new Rect(rect.X, y, rect.Width, height);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The pie a radial fill covers, in degrees counter-clockwise from the +x axis (y up): it starts
    /// at the origin edge's direction and sweeps 360 × the fill amount, negative when clockwise.
    /// </summary>
    public void GetRadialArc(out float startDegrees, out float sweepDegrees)
    {
        startDegrees = FillOrigin switch
        {
            FillOrigin.Bottom => 270f,
            FillOrigin.Left => 180f,
            FillOrigin.Top => 90f,
            _ => 0f,
        };
        sweepDegrees = 360f * mFillAmount * (FillClockwise ? -1f : 1f);
    }
}
