using Zelvane.Game;
using Zelvane.Rules.Round;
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
    public AI Ai => Table.computer!;

    /// <summary>The computer seat the tests play.</summary>
    public int Seat { get; }

    public AiFixture(int seats = 2, Action<MemoryPrefs>? prefs = null, int seed = 7)
    {
        T = new TableFixture(solo: true, seats: seats, seed: seed, prefs: prefs, opening: 0);
        Seat = 1;
        Ai.table = Table;
        for (var s = 0; s < seats; s++) T.RigHand(s);
        // A card of no use to any test hand, unless a test puts another on top.
        PileTop(0 + C);
    }

    public List<Card> Hand => Table.playerList[Seat].card;

    public List<Card> RigHand(params int[] ids) => T.RigHand(Seat, ids);

    /// <summary>The seat has completed its first meld (and, unless told otherwise, has laid a run).</summary>
    public void Opened(int runMark = 1)
    {
        Table.Rig(r => r.SetStanding(Seat, true, runMark));
    }

    /// <summary>Puts this identifier on top of the discard pile, taking it out of the deck.</summary>
    public void PileTop(int id)
    {
        Table.Rig(r => r.PutOnPile(id));
    }

    /// <summary>
    /// Puts a meld on the table as one laid earlier in the round (kind told by its cards). A joker
    /// identifier in the list stands for <paramref name="jokerFor"/>.
    /// </summary>
    public Meld OnTable(string type, int[] ids, int jokerFor = -1)
    {
        var slot = -1;
        Table.Rig(r => slot = r.PutOnTable(ids, jokerFor));
        Host.RunFor(0.6f);
        Assert.Equal(type, Table.meld[slot].meldType);
        return Table.meld[slot];
    }

    /// <summary>Makes the computer look at its seat as the driver does at the start of a turn.</summary>
    public void LookAtHand(bool drawn = false)
    {
        if (Table.playerID != Seat || drawn) Table.Rig(r => r.GiveTurn(Seat, drawn));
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
        t.Rig(r => r.GiveTurn(Seat));
        t.wait = true;
        var ended = false;
        var won = false;
        Card? discarded = null;
        void OnEnd() => ended = true;
        void OnWon() => won = true;
        t.TurnEnded += OnEnd;
        t.RoundEnded += OnWon;
        var before = Hand.Count;
        var logFrom = Host.Log.Lines.Count;
        Ai.PlayTurn(t);
        var finished = Host.RunUntil(() =>
        {
            if (t.discardedCard != null) discarded ??= t.discardedCard.GetComponent<Card>();
            return ended || won;
        }, timeout);
        t.TurnEnded -= OnEnd;
        t.RoundEnded -= OnWon;
        var log = Host.Log.Lines.Skip(logFrom).ToList();
        var origin = t.Round!.LastDraw switch { DrawSource.Deck => "Deck", DrawSource.Pile => "Discard", _ => "" };
        return new TurnResult(finished, won, origin, before, t.playerList[Seat].card.Count, discarded,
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
