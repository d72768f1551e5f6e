using Zelvane.Rules.Cards;

namespace Zelvane.Rules.Ai;

/// <summary>
/// What a seat knows of the other hands from the pile: every card another seat took from it and has not
/// shown since is still in that hand. A card shows again when its taker throws it, or when so many of its
/// kind lie in sight (the seat's own hand, the table, the pile) that the taker can no longer hold it: then
/// it was laid. Counted by kind, jokers as one kind.
/// </summary>
internal static class PileWatch
{
    /// <summary>Index of the jokers in the counts (one past the ordinary cards).</summary>
    public const int Jokers = 52;

    /// <summary>For each seat, how many of each kind of card it is known to hold (the seat itself: none).</summary>
    public static int[][] Held(SeatView view)
    {
        var held = new int[view.Seats][];
        for (var s = 0; s < view.Seats; s++) held[s] = new int[53];
        foreach (var seen in view.Seen)
        {
            if (seen.Seat < 0 || seen.Seat == view.Seat) continue;
            var kind = CardId.IsJoker(seen.Id) ? Jokers : seen.Id;
            if (seen.Taken) held[seen.Seat][kind]++;
            else if (held[seen.Seat][kind] > 0) held[seen.Seat][kind]--;
        }

        // What is in sight leaves room for so many of each kind in the hidden hands.
        var room = Unseen(view);
        for (var k = 0; k < 53; k++)
        {
            var left = Math.Max(0, room[k]);
            for (var s = 0; s < view.Seats; s++)
            {
                var h = Math.Min(held[s][k], left);
                held[s][k] = h;
                left -= h;
            }
        }
        return held;
    }

    /// <summary>
    /// How many of each kind of card the seat has not seen (jokers at <see cref="Jokers"/>): the decks, less
    /// its hand, the table and the pile.
    /// </summary>
    public static int[] Unseen(SeatView view)
    {
        var left = new int[53];
        Array.Fill(left, view.Decks, 0, 52);
        left[Jokers] = view.Rules.Jokers;
        foreach (var c in view.Hand) left[c.IsJoker ? Jokers : c.Id]--;
        foreach (var m in view.Melds)
        {
            foreach (var c in m.Cards) left[c.IsJoker ? Jokers : c.Id]--;
        }
        foreach (var id in view.Pile) left[CardId.IsJoker(id) ? Jokers : id]--;
        return left;
    }
}
