using System.Globalization;

namespace PoseRunner.Engine.UI;

/// <summary>
/// A label's shared behaviour. <see cref="Version"/> changes exactly when <see cref="Value"/>
/// changes, so the host re-encodes its text buffer only then; writing the same text again is free.
/// A number given to <see cref="SetNumber"/> becomes text only when <see cref="Value"/> is read, so
/// a count that changes every frame costs a string only where something draws it.
/// </summary>
public abstract class TextGraphic : Graphic
{
    // "-2147483648" is the longest an int prints.
    private const int MaxNumberLength = 11;

    private string mValue = "";
    private int mNumber;
    private bool mIsNumberPending;

    public string Value
    {
        get
        {
            if (mIsNumberPending)
            {
                mValue = mNumber.ToString(CultureInfo.InvariantCulture);
                mIsNumberPending = false;
            }

            return mValue;
        }
        set
        {
            string next = value ?? "";
            if (!string.Equals(next, Value, StringComparison.Ordinal))
            {
                mValue = next;
                Version++;
            }
        }
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>For a label standing in the scene: drawn over everything in the scene, so no prop ever hides it.</summary>
    public bool IsInFrontOfScene { get; set; }

    public int Version { get; private set; }

    /// <summary>Shows <paramref name="number"/> in invariant digits, as <c>Value = number.ToString()</c> would, without making the text now.</summary>
    public void SetNumber(int number)
    {
        if (mIsNumberPending ? number == mNumber : ShowsNumber(number))
        {
            return;
        }

        mNumber = number;
        mIsNumberPending = true;
        Version++;
    }

    private bool ShowsNumber(int number)
    {
        Span<char> digits = stackalloc char[MaxNumberLength];
        return number.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture)
            && mValue.AsSpan().SequenceEqual(digits[..length]);
    }
}
