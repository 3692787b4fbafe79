using System.Text;
using PoseRunner.Engine.Scene;

namespace PoseRunner.Engine.UI;

/// <summary>
/// A one-line text entry. A click while interactable focuses it; while focused it takes the
/// characters the host types through <see cref="EventSystem.SubmitText"/> and
/// <see cref="EventSystem.Backspace"/>, dropping control characters, line separators and
/// bidirectional overrides, and anything past
/// <see cref="CharacterLimit"/> (a surrogate pair is kept or dropped whole). Editing ends with
/// <see cref="EventSystem.EndEdit"/> or a press anywhere else, which raises <see cref="OnEndEdit"/>.
/// Assigning <see cref="Text"/> in code, or <see cref="SetTextWithoutNotify"/>, obeys the same rules. <see cref="TextComponent"/> always shows
/// the text and <see cref="Placeholder"/> is shown while it is empty. A listener that throws does
/// not keep a notification from the others.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private readonly EventHandlers<string> mOnValueChanged = new();
    private readonly EventHandlers<string> mOnEndEdit = new();
    private string mText = "";
    private TextGraphic? mTextComponent;
    private Graphic? mPlaceholder;

    public event Action<string>? OnValueChanged
    {
        add => mOnValueChanged.Add(value);
        remove => mOnValueChanged.Remove(value);
    }

    public event Action<string>? OnEndEdit
    {
        add => mOnEndEdit.Add(value);
        remove => mOnEndEdit.Remove(value);
    }

    public string Text
    {
        get => mText;
        set
        {
            var text = new StringBuilder();
            Append(text, value ?? "");
            Commit(text);
        }
    }

    /// <summary>
    /// Shows <paramref name="value"/> under the same rules as <see cref="Text"/> without raising
    /// <see cref="OnValueChanged"/>: for code that fills the field with what it already holds.
    /// </summary>
    public void SetTextWithoutNotify(string value)
    {
        var text = new StringBuilder();
        Append(text, value ?? "");
        Commit(text, notify: false);
    }

    /// <summary>The most UTF-16 characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public TextGraphic? TextComponent
    {
        get => mTextComponent;
        set
        {
            mTextComponent = value;
            Show();
        }
    }

    public Graphic? Placeholder
    {
        get => mPlaceholder;
        set
        {
            mPlaceholder = value;
            Show();
        }
    }

    public bool IsFocused => Scene.EventSystem.FocusedInputField == this;

    public void OnPointerClick(PointerEventData? eventData)
    {
        if (CanAct())
        {
            Scene.EventSystem.Focus(this);
        }
    }

    internal void Type(string typed)
    {
        var text = new StringBuilder(mText);
        Append(text, typed);
        Commit(text);
    }

    internal void DeleteBack()
    {
        if (mText.Length == 0)
        {
            return;
        }

        int cut = mText.Length >= 2 && char.IsSurrogatePair(mText[^2], mText[^1]) ? 2 : 1;
        Commit(new StringBuilder(mText, 0, mText.Length - cut, mText.Length));
    }

    internal void RaiseEndEdit() => mOnEndEdit.Raise(mText, Scene.Errors);

    private void Append(StringBuilder text, string typed)
    {
        int limit = CharacterLimit > 0 ? CharacterLimit : int.MaxValue;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                if (text.Length + 2 > limit)
                {
                    return;
                }

                text.Append(c).Append(typed[i + 1]);
                i++;
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c) && !IsLayoutControl(c))
            {
                if (text.Length + 1 > limit)
                {
                    return;
                }

                text.Append(c);
            }
        }
    }

    /// <summary>
    /// Line and paragraph separators, and the bidirectional embeddings, overrides and isolates: in a
    /// one-line field they would break the line or turn the rest of the text, and what follows it
    /// on screen, around. Joiners and direction marks stay, for emoji sequences and Arabic or Hebrew.
    /// </summary>
    private static bool IsLayoutControl(char c) => c is '\u2028' or '\u2029' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069');

    private void Commit(StringBuilder text, bool notify = true)
    {
        if (text.Equals(mText.AsSpan()))
        {
            return;
        }

        mText = text.ToString();
        Show();
        if (notify)
        {
            mOnValueChanged.Raise(mText, Scene.Errors);
        }
    }

    private void Show()
    {
        mTextComponent?.Value = mText;
        mPlaceholder?.Enabled = mText.Length == 0;
    }
}
