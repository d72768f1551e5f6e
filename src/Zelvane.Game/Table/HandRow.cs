namespace Zelvane.Game.Table;

/// <summary>
/// The hand-row rule: n cards spread over the full width when there are many, at most the largest gap
/// apart when there are few, shifted right so a short hand does not hug the row's left end.
/// A hand longer than a full deal would squeeze its cards closer than a corner index can be read (a "10"
/// would show as "1"): such a row keeps the full deal's step and widens about the same centre, and once
/// it would run off the table its cards are drawn smaller, step and card together, so every corner
/// shows as much as in a dealt hand.
/// </summary>
public static class HandRow
{
    /// <summary>The step of a full deal (fourteen cards over the full width): a corner index reads whole.</summary>
    public const float ReadableStep = 50;

    /// <summary>The widest a row of the portrait table may be, its outer card edges included.</summary>
    public const float WidestRow = 1064;

    /// <summary>How much wider than its full space (first card's centre to last) a long row may grow.</summary>
    private const float LongRowReach = WidestRow - 650;

    public static float Spacing(int n, float fullSpace, float cardWidthHalf) => n switch
    {
        > 2 => fullSpace / (n - 1),
        2 => fullSpace * 0.5f + cardWidthHalf * 0.5f,
        _ => fullSpace * 0.5f + cardWidthHalf,
    };

    /// <summary>A row too long for the full width at a readable step.</summary>
    private static bool IsLong(int n, float fullSpace, float cardWidthHalf) => Spacing(n, fullSpace, cardWidthHalf) < ReadableStep - 1e-3f;

    /// <summary>Scale of the cards of a row of n (1 but for rows too long for the table at a readable step).</summary>
    public static float Scale(int n, float fullSpace, float cardWidthHalf)
    {
        if (!IsLong(n, fullSpace, cardWidthHalf)) return 1;
        var width = (n - 1) * ReadableStep + 2 * cardWidthHalf;
        return MathF.Min(1, (fullSpace + LongRowReach) / width);
    }

    /// <summary>x of the card at index i of a row of n cards starting at x0.</summary>
    public static float X(int i, int n, float x0, float fullSpace, float maxGap, float cardWidthHalf)
    {
        if (IsLong(n, fullSpace, cardWidthHalf))
        {
            var step = ReadableStep * Scale(n, fullSpace, cardWidthHalf);
            var centre = x0 + fullSpace / 2;
            return centre - step * (n - 1) / 2 + step * i;
        }
        var s = Spacing(n, fullSpace, cardWidthHalf);
        var g = Math.Min(s, maxGap);
        var h = s > maxGap ? s - maxGap : 0;
        return x0 + h + g * i;
    }
}
