using System.Globalization;
using Kestrun.Engine.Input;

namespace Kestrun.Engine.UI;

/// <summary>A one-line text field: click to focus, type, Backspace deletes, Enter submits. Shows a caret while focused.</summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private string text = string.Empty;
    private double caretTime;
    private string? caretTextOf;
    private string caretText = "|";

    public event Action<string>? Submitted;

    public event Action<string>? Changed;

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel { get; set; }

    public string Placeholder { get; set; } = string.Empty;

    public int MaxLength { get; set; } = 24;

    public bool IsFocused => Scene.EventSystem.Focused == GameObject;

    public string Text
    {
        get => text;
        set
        {
            string clean = Sanitize(value ?? string.Empty);
            if (clean == text)
            {
                return;
            }
            text = clean;
            Changed?.Invoke(text);
        }
    }

    public void OnPointerClick(PointerEventData e) => Scene.EventSystem.Focused = GameObject;

    protected override void Update()
    {
        if (IsFocused && IsInteractable)
        {
            var input = Scene.Input;
            if (input.TypedText.Length > 0)
            {
                Text = text + input.TypedText;
            }
            if (input.WasPressed(Key.Backspace) && text.Length > 0)
            {
                // A letter may be several chars (an emoji, an accent typed after its letter); half of one shows as junk.
                var starts = StringInfo.ParseCombiningCharacters(text);
                Text = text[..starts[^1]];
            }
            if (input.WasPressed(Key.Enter))
            {
                Submitted?.Invoke(text);
                Scene.EventSystem.Focused = null;
            }
        }
        caretTime += Time.UnscaledDeltaTime;
        if (TextLabel is not null)
        {
            bool caret = IsFocused && (int)(caretTime * 2) % 2 == 0;
            string shown = text.Length == 0 && !IsFocused ? Placeholder : caret ? WithCaret() : text;
            TextLabel.Text = shown;
        }
    }

    // The caret blinks for as long as the field has focus; the text with it is made once per change, not per frame.
    private string WithCaret()
    {
        if (!ReferenceEquals(caretTextOf, text))
        {
            caretTextOf = text;
            caretText = text + "|";
        }
        return caretText;
    }

    private string Sanitize(string value)
    {
        var chars = value.Where(c => !char.IsControl(c)).ToArray();
        var s = new string(chars);
        if (s.Length <= MaxLength)
        {
            return s;
        }
        int cut = 0;
        foreach (int start in StringInfo.ParseCombiningCharacters(s))
        {
            if (start > MaxLength)
            {
                break;
            }
            cut = start;
        }
        return s[..cut];
    }
}
