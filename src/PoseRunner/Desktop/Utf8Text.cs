using System.Numerics;
using System.Text;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// A line of text kept as the NUL-terminated UTF-8 raylib reads. It is encoded again only when
/// the text changes; raylib's string overloads would copy it to native memory on every draw.
/// </summary>
public sealed class Utf8Text
{
    private byte[] mBytes = [0];
    private string mText = "";

    public Utf8Text(string text = "")
    {
        Set(text);
    }

    public string Text => mText;

    public void Set(string text)
    {
        if (string.Equals(text, mText, StringComparison.Ordinal))
        {
            return;
        }

        mText = text;
        int count = Encoding.UTF8.GetByteCount(text);
        if (mBytes.Length < count + 1)
        {
            mBytes = new byte[count + 1];
        }

        Encoding.UTF8.GetBytes(text, mBytes);
        mBytes[count] = 0;
    }

    public unsafe Vector2 Measure(Font font, float size, float spacing)
    {
        fixed (byte* text = mBytes)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
        }
    }

    public unsafe void Draw(Font font, Vector2 position, float size, float spacing, Color color)
    {
        fixed (byte* text = mBytes)
        {
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, spacing, color);
        }
    }
}
