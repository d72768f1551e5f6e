/*
 * Keeps the field's text and passes changes on to the linked text element and the listeners.
 * Typing and backspace go through the Value setter, so they share its limit, no-change check and
 * event. SetValueWithoutNotify updates the text element but raises no event.
 */
namespace Zelvane.Toolkit;

/// <summary>A one-line text field; typed characters go into the focused field.</summary>
public sealed class InputField : Component
{
    private string text = "";

    /// <summary>Largest number of characters (0: no limit).</summary>
    public int CharacterLimit { get; set; }

    public bool Interactable { get; set; } = true;
    public string Placeholder { get; set; } = "";
    public bool IsFocused => Engine.Input.Focused == this;

    /// <summary>The text element that shows the value (set by the scene).</summary>
    public Text? TextComponent { get; set; }

    public event Action<string>? ValueChanged;
    public event Action<string>? EndEdit;

    public string Value
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            // Compared after limiting: with a limit of 3, setting "abcd" over "abc" raises
            // nothing.
            if (v == text) return;
            text = v;
            if (TextComponent != null) TextComponent.Value = text;
            ValueChanged?.Invoke(text);
        }
    }

    public void SetValueWithoutNotify(string v)
    {
        text = Limit(v ?? "");
        if (TextComponent != null) TextComponent.Value = text;
    }

    private string Limit(string v)
    {
        // Line breaks go first, so they don't use up the limit.
        v = v.Replace("\n", "").Replace("\r", "");
        if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
        return v;
    }

    internal void Type(string chars)
    {
        foreach (var ch in chars)
        {
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            // Raises ValueChanged once per character; text is read again each time, so a
            // listener's change carries into the next.
            Value = text + ch;
        }
    }

    internal void Backspace()
    {
        if (text.Length > 0) Value = text[..^1];
    }

    internal void Submit() => EndEdit?.Invoke(text);
}
