using Zelvane.Game;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Ai;

/// <summary>
/// A dealt solo table whose hands are emptied, so that a test can rig the computer's hand, the discard
/// pile and the melds on the table, then play one computer turn (or one part of it) through the real table.
/// </summary>
internal sealed class AiFixture
{
    public const int H = 0, S = 13, D = 26, C = 39, Joker = 53;

    public TableFixture T { get; }
    public HeadlessHost Host => T.Host;
    public GameManager Table => T.Table;
    public AI Ai => AI.ai!;

    /// <summary>The computer seat the tests play.</summary>
    public int Seat { get; }

    public AiFixture(int seats = 2, Action<MemoryPrefs>? prefs = null, int seed = 7)
    {
        T = new TableFixture(solo: true, seats: seats, seed: seed, prefs: prefs, opening: 0);
        Seat = 1;
        for (var s = 0; s < seats; s++) T.RigHand(s);
        // A card of no use to any test hand, unless a test puts another on top.
        PileTop(0 + C);
    }

    public List<Card> Hand => Table.playerList[Seat].card;

    public List<Card> RigHand(params int[] ids) => T.RigHand(Seat, ids);

    /// <summary>The seat has completed its first meld (and, unless told otherwise, has laid a run).</summary>
    public void Opened(int runMark = 1)
    {
        Table.playerWhoSucceededTheFistMeld[Seat] = 1;
        Table.playersPlayedSequence[Seat] = runMark;
    }

    /// <summary>Puts this identifier on top of the discard pile, taking it out of the deck.</summary>
    public void PileTop(int id)
    {
        var at = CardId.IsJoker(id) ? Table.deckOrder.FindLastIndex(CardId.IsJoker) : Table.deckOrder.LastIndexOf(id);
        if (at < 0) throw new InvalidOperationException($"{CardId.Label(id)} is not in the deck");
        var taken = Table.deckOrder[at];
        Table.deckOrder.RemoveAt(at);
        Table.Discard(CardId.IsJoker(id) ? taken : id, false);
    }

    /// <summary>
    /// Lays a meld on the table as seat 0 would, through the table's own laying. A joker identifier in the
    /// list stands for <paramref name="jokerFor"/>. The table's per-turn counters are put back afterwards.
    /// </summary>
    public Meld OnTable(string type, int[] ids, int jokerFor = -1)
    {
        var t = Table;
        var saved = t.playerID;
        var spare = t.deckOrder.Last(id => !CardId.IsJoker(id) && !ids.Contains(id));
        var cards = T.RigHand(0, ids.Append(spare).ToArray());
        var meldCards = cards.Take(ids.Length).ToList();
        foreach (var c in meldCards.Where(c => c.IsJoker))
            c.StandFor((Rank)(int)CardId.RankOf(jokerFor), (Suit)(int)CardId.SuitOf(jokerFor), true);
        t.playerID = 0;
        var runMark = t.playersPlayedSequence[0];
        t.playersPlayedSequence[0] = 1;
        t.selectedCard = meldCards;
        t.meldTestType = type;
        var slot = t.FreeSlot();
        t.DoMeld(false);
        Host.RunFor(0.6f);
        t.playersPlayedSequence[0] = runMark;
        t.totalValueOfTheMeld = 0;
        t.stepList.Clear();
        t.turnsUsedToMeldCards[0] = 0;
        t.playerID = saved;
        return t.meld[slot];
    }

    /// <summary>Makes the computer look at its seat as the driver does at the start of a turn.</summary>
    public void LookAtHand()
    {
        Table.playerID = Seat;
        Ai.playerID = Seat;
        Ai.player = Table.playerList[Seat];
        Ai.GetCard();
    }

    /// <summary>Runs one part of the turn (the search, the laying, the laying off) until it reports back.</summary>
    public void RunPart(System.Collections.IEnumerator part, float timeout = 60)
    {
        Ai.isInTheMainLoop = false;
        Ai.StartSequence(part);
        Assert.True(Host.RunUntil(() => Ai.isInTheMainLoop, timeout), "the part never reported back");
    }

    /// <summary>The meld search on the rigged hand.</summary>
    public void Search()
    {
        LookAtHand();
        RunPart(Ai.CheckMeld());
    }

    /// <summary>What one whole computer turn did.</summary>
    public sealed record TurnResult(bool Ended, bool Won, string DrawOrigin, int HandBefore, int HandAfter, Card? Discarded, int PileTop, List<string> Log);

    /// <summary>Hands the turn to the computer seat as the end of the previous turn does, and plays it out.</summary>
    public TurnResult PlayTurn(float timeout = 120)
    {
        var t = Table;
        t.playerID = Seat;
        t.wait = true;
        t.cardDrawedThisTurn = false;
        var ended = false;
        var won = false;
        Card? discarded = null;
        void OnEnd() => ended = true;
        void OnWon() => won = true;
        t.TurnEnded += OnEnd;
        t.RoundEnded += OnWon;
        var before = Hand.Count;
        var logFrom = Host.Log.Lines.Count;
        Ai.Behaviour();
        var finished = Host.RunUntil(() =>
        {
            if (t.discardedCard != null) discarded ??= t.discardedCard.GetComponent<Card>();
            return ended || won;
        }, timeout);
        t.TurnEnded -= OnEnd;
        t.RoundEnded -= OnWon;
        var log = Host.Log.Lines.Skip(logFrom).ToList();
        return new TurnResult(finished, won, t.drawOrigin, before, t.playerList[Seat].card.Count, discarded,
            t.discardPile.Count > 0 ? t.discardPile[^1] : -1, log);
    }

    public static string Show(IEnumerable<Card> cards) => string.Join(" ", cards);

    public void AssertConserved() => T.AssertConserved();

    /// <summary>Every meld on the table is a set or a run of real cards or jokers that stand for one.</summary>
    public void AssertTableValid()
    {
        foreach (var m in Table.meld.Where(m => m.isComplete))
        {
            var cards = m.cardList;
            var shown = Show(cards);
            Assert.True(cards.Count >= 3, "short meld " + shown);
            Assert.DoesNotContain(cards, c => c.value == Rank.Joker);
            if (cards.All(c => c.value == cards[0].value))
            {
                Assert.True(cards.Select(c => c.suit).Distinct().Count() == cards.Count, "set with a repeated suit " + shown);
                continue;
            }
            Assert.True(cards.All(c => c.suit == cards[0].suit), "run of mixed suits " + shown);
            for (var i = 1; i < cards.Count; i++)
                Assert.True((int)cards[i].value == (int)cards[i - 1].value + 1, "run with a gap " + shown);
        }
    }
}
