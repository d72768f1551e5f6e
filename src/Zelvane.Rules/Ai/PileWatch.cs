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

    /// <summary>Kinds counted: the ordinary cards and the jokers.</summary>
    public const int Kinds = 53;

    /// <summary>
    /// How many of each kind of card each seat is known to hold, seat after seat (<see cref="Kinds"/> counts
    /// each) into <paramref name="held"/>, from the counts of what the seat has not seen (<see cref="Unseen"/>).
    /// </summary>
    public static void Held(SeatView view, ReadOnlySpan<int> unseen, Span<int> held)
    {
        held.Clear();
        var seen = view.Seen;
        for (var i = 0; i < seen.Count; i++)
        {
            var card = seen[i];
            if (card.Seat < 0 || card.Seat == view.Seat) continue;
            var at = card.Seat * Kinds + (CardId.IsJoker(card.Id) ? Jokers : card.Id);
            if (card.Taken) held[at]++;
            else if (held[at] > 0) held[at]--;
        }

        // What is in sight leaves room for so many of each kind in the hidden hands.
        for (var k = 0; k < Kinds; k++)
        {
            var left = Math.Max(0, unseen[k]);
            for (var s = 0; s < view.Seats; s++)
            {
                var h = Math.Min(held[s * Kinds + k], left);
                held[s * Kinds + k] = h;
                left -= h;
            }
        }
    }

    /// <summary>
    /// How many of each kind of card the seat has not seen (jokers at <see cref="Jokers"/>), into
    /// <paramref name="left"/>: the decks, less its hand, the table and the pile.
    /// </summary>
    public static void Unseen(SeatView view, Span<int> left)
    {
        left[..52].Fill(view.Decks);
        left[Jokers] = view.Rules.Jokers;
        var hand = view.Hand;
        for (var i = 0; i < hand.Count; i++) left[hand[i].IsJoker ? Jokers : hand[i].Id]--;
        var melds = view.Melds;
        for (var m = 0; m < melds.Count; m++)
        {
            var cards = melds[m].Cards;
            for (var i = 0; i < cards.Count; i++) left[cards[i].IsJoker ? Jokers : cards[i].Id]--;
        }
        var pile = view.Pile;
        for (var i = 0; i < pile.Count; i++) left[CardId.IsJoker(pile[i]) ? Jokers : pile[i]]--;
    }
}
