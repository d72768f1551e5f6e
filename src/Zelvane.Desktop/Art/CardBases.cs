namespace Zelvane.Desktop.Art;

/// <summary>
/// Backgrounds that many pictures share — the blank face, and the framed court field in red and
/// in black — painted once, on first use, and copied onto each picture's canvas. Safe to use from
/// several threads at once.
/// </summary>
public sealed class CardBases
{
    private readonly Lazy<Canvas> blank;
    private readonly Lazy<Canvas> courtRed;
    private readonly Lazy<Canvas> courtBlack;

    public CardBases()
    {
        blank = new Lazy<Canvas>(() =>
        {
            var c = new Canvas(CardStyle.Width, CardStyle.Height);
            CardStyle.PaintBlank(c, CardStyle.Paper, CardStyle.PaperShade, CardStyle.Border);
            return c;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        courtRed = new Lazy<Canvas>(() => PaintCourt(red: true), LazyThreadSafetyMode.ExecutionAndPublication);
        courtBlack = new Lazy<Canvas>(() => PaintCourt(red: false), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    /// <summary>Puts a blank face on <paramref name="target"/>.</summary>
    public void Blank(Canvas target) => target.CopyFrom(blank.Value);

    /// <summary>Puts the empty court frame for a red or black suit on <paramref name="target"/>.</summary>
    public void Court(Canvas target, bool red) => target.CopyFrom(red ? courtRed.Value : courtBlack.Value);

    private Canvas PaintCourt(bool red)
    {
        var c = new Canvas(CardStyle.Width, CardStyle.Height);
        c.CopyFrom(blank.Value);
        CourtPainter.PaintFrame(c, red ? CardStyle.Red : CardStyle.Black, red);
        return c;
    }
}
