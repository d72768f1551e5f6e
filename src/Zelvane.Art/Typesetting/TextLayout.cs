namespace Zelvane.Art.Typesetting;

/// <summary>
/// A text laid out in canvas units: its lines (as codepoints), their widths, and the font size after
/// best fit. The font size is the height of one line box, ascender to descender; further lines
/// follow at <c>size * LineSpacing</c>.
/// </summary>
public sealed class TextLayout
{
    private const int NoBreakSpace = 0x00A0, NarrowNoBreakSpace = 0x202F;

    public float Size { get; private set; }
    public List<int[]> Lines { get; } = new();
    public List<float> Widths { get; } = new();

    /// <summary>A word too long for its line was broken between letters.</summary>
    public bool BreaksAWord { get; private set; }

    public float BlockHeight(float lineSpacing) =>
        Lines.Count == 0 ? 0 : Size + (Lines.Count - 1) * Size * lineSpacing;

    public float MaxWidth
    {
        get
        {
            var m = 0f;
            foreach (var w in Widths) m = MathF.Max(m, w);
            return m;
        }
    }

    /// <summary>Breaks the text into lines at this size: at "\n" always, between words (or, for a word too long, between letters) when wrapping.</summary>
    public static TextLayout Lay(IGlyphAdvances face, string value, float size, float maxWidth, bool wrap)
    {
        var layout = new TextLayout { Size = size };
        foreach (var paragraph in value.Replace("\r\n", "\n").Split('\n'))
        {
            var cps = Codepoints(paragraph);
            if (!wrap || maxWidth <= 0)
            {
                layout.Add(face, cps, 0, cps.Length);
                continue;
            }
            var start = 0;
            var lineWidth = 0f;
            var lastSpace = -1;
            for (var i = 0; i < cps.Length; i++)
            {
                var cp = cps[i];
                var adv = face.Advance(cp) * size;
                if (cp == ' ')
                {
                    lastSpace = i;
                    lineWidth += adv;
                    continue;
                }
                if (lineWidth + adv > maxWidth && i > start)
                {
                    if (lastSpace >= start)
                    {
                        layout.Add(face, cps, start, lastSpace);
                        start = lastSpace + 1;
                        lastSpace = -1;
                        lineWidth = Width(face, cps, start, i) * size;
                    }
                    else if (LastBreakBetweenLetters(cps, start, i) is var at && at > start)
                    {
                        layout.Add(face, cps, start, at);
                        layout.BreaksAWord = true;
                        start = at;
                        lineWidth = Width(face, cps, start, i) * size;
                    }
                    // Else the word so far is one unit (a letter held to its punctuation): the line runs over
                    // until the next place a word may be broken.
                }
                lineWidth += adv;
            }
            layout.Add(face, cps, start, cps.Length);
        }
        return layout;
    }

    /// <summary>
    /// Lays the text out, shrinking it (down to half its own size) when best fit is on and it would overflow.
    /// A text that fits itself to its box is drawn <paramref name="scale"/> times larger where its box has
    /// room (the player's interface size); one that does not keeps its size, its box being made for it.
    /// </summary>
    public static TextLayout Fit(IGlyphAdvances face, TextStyle text, float width, float height, float scale = 1)
    {
        var own = MathF.Max(0.01f, text.FontSize);
        var size = text.BestFit ? own * MathF.Max(1, scale) : own;
        var layout = Lay(face, text.Value, size, width, text.Wrap);
        if (!text.BestFit || width <= 0 || height <= 0) return layout;
        // A smaller size that keeps every word whole is better than a word broken between letters: a long
        // name is shrunk onto its line rather than cut in two. Only if even the half size breaks one does
        // breaking a word count as fitting.
        bool Whole(TextLayout l) => Fits(l, width, height, text.LineSpacing) && !l.BreaksAWord;
        if (Whole(layout)) return layout;
        var min = own / 2;
        var best = Lay(face, text.Value, min, width, text.Wrap);
        if (!Fits(best, width, height, text.LineSpacing)) return best;
        Func<TextLayout, bool> good = Whole(best) ? Whole : l => Fits(l, width, height, text.LineSpacing);
        if (good(layout)) return layout;
        // Largest size that fits, by halving the interval; the half size if none does.
        float lo = min, hi = size;
        for (var k = 0; k < 12 && hi - lo > 0.25f; k++)
        {
            var mid = (lo + hi) / 2;
            var trial = Lay(face, text.Value, mid, width, text.Wrap);
            if (good(trial)) { lo = mid; best = trial; }
            else hi = mid;
        }
        return best;
    }

    /// <summary>
    /// The last place at or before <paramref name="at"/>, after <paramref name="start"/>, where a word too long for its
    /// line may be broken between letters: never beside a no-break space (French puts one before "?", "!", ":",
    /// ";" and "»" and after "«"), never before such a mark nor after "«". <paramref name="start"/> when there is none.
    /// </summary>
    private static int LastBreakBetweenLetters(int[] cps, int start, int at)
    {
        while (at > start && (HoldsToNext(cps[at - 1]) || HoldsToPrevious(cps[at]))) at--;
        return at;
    }

    private static bool HoldsToNext(int cp) => cp is NoBreakSpace or NarrowNoBreakSpace or '«';

    private static bool HoldsToPrevious(int cp) => cp is NoBreakSpace or NarrowNoBreakSpace or '?' or '!' or ':' or ';' or '»';

    private static bool Fits(TextLayout l, float width, float height, float lineSpacing) =>
        l.MaxWidth <= width + 0.5f && l.BlockHeight(lineSpacing) <= height + 0.5f;

    private void Add(IGlyphAdvances face, int[] cps, int from, int to)
    {
        // Spaces at the end of a line take no room.
        while (to > from && cps[to - 1] == ' ') to--;
        var line = cps[from..to];
        Lines.Add(line);
        Widths.Add(Width(face, line, 0, line.Length) * Size);
    }

    private static float Width(IGlyphAdvances face, int[] cps, int from, int to)
    {
        var w = 0f;
        for (var i = from; i < to; i++) w += face.Advance(cps[i]);
        return w;
    }

    private static int[] Codepoints(string s)
    {
        var list = new List<int>(s.Length);
        foreach (var rune in s.EnumerateRunes()) list.Add(rune.Value == '\t' ? ' ' : rune.Value);
        return list.ToArray();
    }
}
