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

    /// <summary>Where the caret stands, between characters (0 before the first, the length after the last).</summary>
    public int Caret { get; private set; }

    /// <summary>The other end of the selection: the selected text runs between it and the caret.</summary>
    public int Anchor { get; private set; }

    public bool HasSelection => Caret != Anchor;

    /// <summary>The selected part of the text, first index and length.</summary>
    public (int Start, int Length) Selection => (Math.Min(Caret, Anchor), Math.Abs(Caret - Anchor));

    public string SelectedText => text.Substring(Selection.Start, Selection.Length);

    public string Value
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            if (v == text) return;
            text = v;
            Caret = Anchor = text.Length;
            if (TextComponent != null) TextComponent.Value = text;
            ValueChanged?.Invoke(text);
        }
    }

    public void SetValueWithoutNotify(string v)
    {
        text = Limit(v ?? "");
        Caret = Anchor = text.Length;
        if (TextComponent != null) TextComponent.Value = text;
    }

    private string Limit(string v)
    {
        // Line breaks go first, so they don't use up the limit.
        v = v.Replace("\n", "").Replace("\r", "");
        if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
        return v;
    }

    /// <summary>The whole text is selected: what is typed next replaces it (a field taking the focus does this).</summary>
    public void SelectAll()
    {
        Anchor = 0;
        Caret = text.Length;
    }

    /// <summary>Puts the caret at an index; with <paramref name="extend"/> the selection stretches to it.</summary>
    internal void MoveCaret(int to, bool extend)
    {
        Caret = Math.Clamp(to, 0, text.Length);
        // Never between the two halves of a character.
        if (Caret > 0 && Caret < text.Length && char.IsLowSurrogate(text[Caret])) Caret += to < Anchor ? -1 : 1;
        if (!extend) Anchor = Caret;
    }

    /// <summary>Left or Right: without Shift a selection collapses to its end on that side.</summary>
    internal void Step(int direction, bool extend)
    {
        if (!extend && HasSelection)
        {
            MoveCaret(direction < 0 ? Selection.Start : Selection.Start + Selection.Length, false);
            return;
        }
        MoveCaret(Caret + direction, extend);
    }

    /// <summary>Puts text where the caret is, in place of the selection, as far as the limit allows.</summary>
    internal void Type(string chars)
    {
        var clean = new string(chars.Where(ch => !char.IsControl(ch)).ToArray());
        if (clean.Length == 0) return;
        var (start, length) = Selection;
        var room = CharacterLimit > 0 ? CharacterLimit - (text.Length - length) : clean.Length;
        if (room <= 0 && length == 0) return;
        if (clean.Length > room) clean = clean[..Math.Max(0, room)];
        if (clean.Length > 0 && char.IsHighSurrogate(clean[^1])) clean = clean[..^1];
        Replace(start, length, clean);
    }

    /// <summary>Backspace: the selection goes, else the character before the caret; with Ctrl the word before it.</summary>
    internal void Backspace(bool word = false)
    {
        if (HasSelection)
        {
            Replace(Selection.Start, Selection.Length, "");
            return;
        }
        if (Caret == 0) return;
        var from = word ? WordStartBefore(Caret) : Caret - (Caret >= 2 && char.IsLowSurrogate(text[Caret - 1]) ? 2 : 1);
        Replace(from, Caret - from, "");
    }

    /// <summary>Delete: the selection goes, else the character after the caret.</summary>
    internal void Delete()
    {
        if (HasSelection)
        {
            Replace(Selection.Start, Selection.Length, "");
            return;
        }
        if (Caret >= text.Length) return;
        var n = Caret + 1 < text.Length && char.IsHighSurrogate(text[Caret]) ? 2 : 1;
        Replace(Caret, n, "");
    }

    // Back over the blanks before the caret, then over the word before them.
    private int WordStartBefore(int at)
    {
        var i = at;
        while (i > 0 && char.IsWhiteSpace(text[i - 1])) i--;
        while (i > 0 && !char.IsWhiteSpace(text[i - 1])) i--;
        return i;
    }

    private void Replace(int start, int length, string with)
    {
        var v = text[..start] + with + text[(start + length)..];
        var caret = start + with.Length;
        Value = v;
        Caret = Anchor = Math.Min(caret, text.Length);
    }

    internal void Submit() => EndEdit?.Invoke(text);
}
