namespace Zelvane.Art.Painting;

/// <summary>
/// Backgrounds that many pictures share — the blank face, and the framed court field in each suit's
/// ink (red and black, or the four colours) — painted once, on first use, and copied onto each
/// picture's canvas. Safe to use from several threads at once.
/// </summary>
public sealed class CardBases
{
    private readonly Lazy<Canvas> blank;
    /// <summary>Per suit, the court frame; suits of the same ink share one.</summary>
    private readonly Lazy<Canvas>[] courts = new Lazy<Canvas>[4];

    public bool FourColour { get; }

    public CardBases(bool fourColour = false)
    {
        FourColour = fourColour;
        blank = new Lazy<Canvas>(() =>
        {
            var c = new Canvas(CardStyle.Width, CardStyle.Height);
            CardStyle.PaintBlank(c, CardStyle.Paper, CardStyle.PaperShade, CardStyle.Border);
            return c;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        for (int suit = 0; suit < 4; suit++)
        {
            int s = suit, same = 0;
            while (same < s && CardStyle.SuitColour(same, fourColour) != CardStyle.SuitColour(s, fourColour)) same++;
            courts[s] = same < s ? courts[same] : new Lazy<Canvas>(() => PaintCourt(s), LazyThreadSafetyMode.ExecutionAndPublication);
        }
    }

    /// <summary>Puts a blank face on <paramref name="target"/>.</summary>
    public void Blank(Canvas target) => target.CopyFrom(blank.Value);

    /// <summary>Puts the empty court frame of a suit on <paramref name="target"/>.</summary>
    public void Court(Canvas target, int suit) => target.CopyFrom(courts[suit].Value);

    private Canvas PaintCourt(int suit)
    {
        var c = new Canvas(CardStyle.Width, CardStyle.Height);
        c.CopyFrom(blank.Value);
        CourtPainter.PaintFrame(c, CardStyle.SuitColour(suit, FourColour), CardStyle.RedInk(suit, FourColour));
        return c;
    }
}
