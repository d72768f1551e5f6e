namespace Zelvane.Game;

/// <summary>
/// The hand-row rule: n cards spread over the full width when there are many, at most the largest gap
/// apart when there are few, shifted right so a short hand does not hug the row's left end.
/// </summary>
public static class HandRow
{
    public static float Spacing(int n, float fullSpace, float cardWidthHalf) => n switch
    {
        > 2 => fullSpace / (n - 1),
        2 => fullSpace * 0.5f + cardWidthHalf * 0.5f,
        _ => fullSpace * 0.5f + cardWidthHalf,
    };

    /// <summary>x of the card at index i of a row of n cards starting at x0.</summary>
    public static float X(int i, int n, float x0, float fullSpace, float maxGap, float cardWidthHalf)
    {
        var s = Spacing(n, fullSpace, cardWidthHalf);
        var g = Math.Min(s, maxGap);
        var h = s > maxGap ? s - maxGap : 0;
        return x0 + h + g * i;
    }
}
