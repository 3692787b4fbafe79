namespace PoseRunner.Engine.UI;

/// <summary>
/// A label's shared behaviour. <see cref="Version"/> changes exactly when <see cref="Value"/>
/// changes, so the host re-encodes its text buffer only then; writing the same text again is free.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private string mValue = "";

    public string Value
    {
        get => mValue;
        set
        {
            string next = value ?? "";
            if (!string.Equals(next, mValue, StringComparison.Ordinal))
            {
                mValue = next;
                Version++;
            }
        }
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public int Version { get; private set; }
}
