using System.Text;

namespace PoseRunner.Engine.UI;

/// <summary>
/// A one-line text entry. A click while interactable focuses it; while focused it takes the
/// characters the host types through <see cref="EventSystem.SubmitText"/> and
/// <see cref="EventSystem.Backspace"/>, dropping control characters and anything past
/// <see cref="CharacterLimit"/> (a surrogate pair is kept or dropped whole). Editing ends with
/// <see cref="EventSystem.EndEdit"/> or a press anywhere else, which raises <see cref="OnEndEdit"/>.
/// Assigning <see cref="Text"/> in code obeys the same rules. <see cref="TextComponent"/> always shows
/// the text and <see cref="Placeholder"/> is shown while it is empty.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string mText = "";
    private TextGraphic? mTextComponent;
    private Graphic? mPlaceholder;

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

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

    internal void RaiseEndEdit() => OnEndEdit?.Invoke(mText);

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
            else if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                if (text.Length + 1 > limit)
                {
                    return;
                }

                text.Append(c);
            }
        }
    }

    private void Commit(StringBuilder text)
    {
        if (text.Equals(mText.AsSpan()))
        {
            return;
        }

        mText = text.ToString();
        Show();
        OnValueChanged?.Invoke(mText);
    }

    private void Show()
    {
        mTextComponent?.Value = mText;
        mPlaceholder?.Enabled = mText.Length == 0;
    }
}
