using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

public sealed partial class RoundState
{
    /// <summary>
    /// A round laid out card by card, for tests and developer tables: the hands, the deck and the pile as
    /// identifiers (top card last), and melds of plain cards already on the table. The seat given opens
    /// the round and is to draw, or has drawn from the deck already when <paramref name="drawn"/>. Seats may
    /// start with their first meld done and a run counted (a run mark of the turn it was laid in).
    /// </summary>
    /// <summary>In an arranged meld, the code of a joker standing for the card <paramref name="id"/>.</summary>
    public static int JokerStandingFor(int id) => 1000 + id;

    public static RoundState Arranged(RuleSet rules, IReadOnlyList<IReadOnlyList<int>> hands, IEnumerable<int> deck, IEnumerable<int> pile,
        int seat, IRandom rng, int decks = 1, IReadOnlyList<IReadOnlyList<int>>? melds = null, IReadOnlyList<bool>? humanSeats = null,
        bool drawn = false, IReadOnlyList<bool>? firstMeldDone = null, IReadOnlyList<int>? runMarks = null)
    {
        if (hands.Count is < 1 or > 4) throw new ArgumentOutOfRangeException(nameof(hands));
        if (seat < 0 || seat >= hands.Count) throw new ArgumentOutOfRangeException(nameof(seat));
        var seats = hands.Count;
        var r = EmptyTable(rules, seats, decks, seat, rng, humanSeats);
        r.Seat = seat;
        r.deck = deck.ToList();
        r.pile = pile.ToList();
        r.Phase = drawn ? TurnPhase.Playing : TurnPhase.Drawing;
        r.LastDraw = drawn ? DrawSource.Deck : DrawSource.None;
        foreach (var id in r.pile) r.seen.Add(new SeenCard(-1, id, Taken: false));
        for (var i = 0; i < seats; i++)
        {
            r.hands[i] = hands[i].Select(r.NewCard).ToList();
            r.firstMeldDone[i] = firstMeldDone != null && i < firstMeldDone.Count && firstMeldDone[i];
            r.runMark[i] = runMarks != null && i < runMarks.Count ? runMarks[i] : 0;
        }
        for (var i = 0; i < SlotCount; i++)
        {
            if (melds == null || i >= melds.Count || melds[i].Count == 0) continue;
            var cards = melds[i].Select(id => id >= JokerStandingFor(0)
                ? r.NewCard(CardId.FirstJoker).StandingFor(CardId.RankOf(id - JokerStandingFor(0)), CardId.SuitOf(id - JokerStandingFor(0)), rules.JokerIsZero)
                : r.NewCard(id)).ToList();
            var kind = MeldCheck.IsSet(cards) ? MeldKind.Set : MeldKind.Run;
            r.melds[i].InUse = true;
            r.melds[i].Kind = kind;
            r.melds[i].Laid = MeldCheck.InTableOrder(cards, kind);
        }
        return r;
    }
}
