using System.Text;
using PoseRunner.Engine.UI;
using Raylib_cs;

namespace PoseRunner.Desktop;

/// <summary>
/// Sends the keyboard to the focused input field: the characters typed since the last frame,
/// Backspace (held, it repeats) and Enter, which ends the editing. Alt+Enter is left to the
/// window's fullscreen switch. Characters typed while no field is focused are dropped, so they
/// never arrive late in a field focused afterwards.
/// </summary>
public static class KeyboardTyping
{
    private const int MostCharactersPerFrame = 64;

    public static void Feed(EventSystem events, KeyTaps keys)
    {
        bool isFocused = events.FocusedInputField is not null;
        Span<char> typed = stackalloc char[MostCharactersPerFrame];
        int length = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (isFocused && length + 2 <= typed.Length && Rune.IsValid(c))
            {
                length += new Rune(c).EncodeToUtf16(typed[length..]);
            }
        }

        if (!isFocused)
        {
            return;
        }

        if (length > 0)
        {
            events.SubmitText(new string(typed[..length]));
        }

        if (keys.WasPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            events.Backspace();
        }

        bool isAltDown = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (!isAltDown && (keys.WasPressed(KeyboardKey.Enter) || keys.WasPressed(KeyboardKey.KpEnter)))
        {
            events.EndEdit();
        }
    }
}
