using System.Text;

namespace PoseRunner.Desktop;

/// <summary>
/// A rich label's words without its inline tags (&lt;b&gt;, &lt;color=#RRGGBB&gt;, …), for the
/// labels drawn in the scene in one colour. A '&lt;' that opens no tag stays as written.
/// </summary>
public static class LabelMarkup
{
    public static string Strip(string value)
    {
        if (value.IndexOf('<') < 0)
        {
            return value;
        }

        var plain = new StringBuilder(value.Length);
        int i = 0;
        while (i < value.Length)
        {
            int close = value[i] == '<' ? value.IndexOf('>', i + 1) : -1;
            if (close > i + 1 && IsTag(value.AsSpan(i + 1, close - i - 1)))
            {
                i = close + 1;
                continue;
            }

            plain.Append(value[i]);
            i++;
        }

        return plain.ToString();
    }

    // A tag is a name, optionally closing ('/') and optionally with a value after '=': "b", "/color", "size=40".
    private static bool IsTag(ReadOnlySpan<char> inside)
    {
        int start = inside[0] == '/' ? 1 : 0;
        int end = inside.IndexOf('=');
        ReadOnlySpan<char> name = end < 0 ? inside[start..] : inside[start..end];
        if (name.IsEmpty)
        {
            return false;
        }

        for (int i = 0; i < name.Length; i++)
        {
            if (!char.IsAsciiLetter(name[i]) && name[i] != '-')
            {
                return false;
            }
        }

        return true;
    }
}
