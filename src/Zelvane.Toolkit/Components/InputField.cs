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

    /// <summary>Seconds of real time of one blink of the caret: shown for the first half, hidden for the second.</summary>
    public const double BlinkPeriod = 1.06;

    /// <summary>The caret shows at this moment of its blink (only in the focused field).</summary>
    public bool CaretShown => IsFocused && Engine.Clock.RealTime % BlinkPeriod < BlinkPeriod / 2;

    /// <summary>The real time of the caret's next change of state after this one.</summary>
    public static double NextBlink(double realTime) => (Math.Floor(realTime / (BlinkPeriod / 2)) + 1) * (BlinkPeriod / 2);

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
            Value = text + ch;
        }
    }

    internal void Backspace()
    {
        if (text.Length > 0) Value = text[..^1];
    }

    internal void Submit() => EndEdit?.Invoke(text);
}
