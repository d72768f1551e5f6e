using System.Collections;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// The computer opponent: plays every computer seat of the table, one turn at a time, through the same
/// table operations and fields that a player's input uses. A turn draws (from the discard pile when the
/// meld search takes it, else from the deck), lays the melds found in the hand, adds cards to the melds
/// on the table and wins jokers back, and ends with one discard.
/// </summary>
public sealed partial class AI : Behaviour
{
    /// <summary>The levels of play; the opponent always plays as an expert.</summary>
    public enum Difficulty { Beginner = 0, Intermediary = 1, Expert = 2 }

    /// <summary>The level this opponent plays at.</summary>
    public Difficulty level = Difficulty.Expert;

    /// <summary>The grid of the current turn: [suit, value], value 13 being the joker column.</summary>
    public CardOption[,] cardOption = new CardOption[4, 14];

    /// <summary>The top card of the discard pile has been chosen (and taken) this turn.</summary>
    public bool drawFromDiscard;

    /// <summary>Melds found in the hand, to be laid; what is left of them keeps its cards from the discard.</summary>
    public List<MeldOption> meldOption = new();

    /// <summary>The seat being played and its number.</summary>
    public Player player = null!;
    public int playerID;

    /// <summary>Set at the start of every computer turn; only a debug view of the grid reads it.</summary>
    public bool test;

    /// <summary>The card taken from the discard pile is part of a meld that was about to be laid.</summary>
    public bool drawnCardWasMelded;

    /// <summary>Set by each part of the turn when it has finished; the turn waits on it.</summary>
    public bool isInTheMainLoop;

    /// <summary>A joker was taken from the discard pile after jokers of the hand had been placed.</summary>
    public bool canUseTheJoker;

    /// <summary>Candidates of the discard; the discard is taken from the end.</summary>
    public List<Card> optionToDiscard = new();

    /// <summary>The table whose computer seat is being played; it hands itself over with the turn.</summary>
    public GameManager table = null!;

    /// <summary>The house rules of the deal being played.</summary>
    private RuleSet rules => table.Rules;

    /// <summary>The round being played.</summary>
    private RoundState round => table.Round!;

    private static void Log(string line) => Engine.Log.Write(line);

    /// <summary>The table hands the turn of a computer seat over.</summary>
    public void PlayTurn(GameManager of)
    {
        table = of;
        StartSequence(Action());
    }

    /// <summary>One computer turn, from the first look at the hand to the discard.</summary>
    public IEnumerator Action()
    {
        // The pauses are the table's pace (ComputerPace): each shown move gets time to be seen, and a
        // step that changed nothing on the table costs none.
        yield return Wait.Seconds(ComputerPace.Think);
        playerID = table.playerID;
        player = table.playerList[playerID];
        GetCard();
        isInTheMainLoop = false;
        test = true;
        StartSequence(CheckMeld());
        if (!isInTheMainLoop) yield return Wait.UntilFlag(() => isInTheMainLoop);
        if (!drawFromDiscard) DrawCard(false);
        yield return Wait.Seconds(ComputerPace.AfterDraw);

        // The parts report back through the flag, checked frame by frame; a part that has finished within
        // its first step lets the turn go on at once.
        isInTheMainLoop = false;
        StartSequence(Meld());
        if (!isInTheMainLoop) yield return Wait.UntilFlag(() => isInTheMainLoop);

        isInTheMainLoop = false;
        StartSequence(CheckMeldTable());
        if (!isInTheMainLoop) yield return Wait.UntilFlag(() => isInTheMainLoop);
        Discard();
    }

    /// <summary>Draws for the seat while the round is in play: the discard pile's top card, or the deck's.</summary>
    public void DrawCard(bool fromDiscard)
    {
        if (!table.InPlay) return;
        if (fromDiscard) table.DrawCardDiscardPile();
        else table.DrawCard(true);
    }

    /// <summary>The grid of the turn, from the hand: every held card marks its cell, a joker its suit's joker column.</summary>
    public void GetCard()
    {
        cardOption = new CardOption[4, 14];
        for (var s = 0; s < 4; s++)
            for (var v = 0; v < 14; v++) cardOption[s, v] = new CardOption();
        foreach (var c in player.card) cardOption[(int)c.suit, (int)c.value].available = true;
    }

    /// <summary>
    /// Makes a joker stand for the card of value <paramref name="pos"/> and suit <paramref name="suit"/>:
    /// it takes that card's identifiers, name and (when jokers do not count 0) its points.
    /// </summary>
    public void _short1Joker(Card jokerPosition, int pos, Suit suit)
    {
        // A joker that already stands for a card keeps the identifiers it saved when it first did, so
        // that it can always become itself again.
        jokerPosition.StandFor((Rank)pos, suit, rules.JokerIsZero);
    }

    /// <summary>Places the last joker of the list, if it lies in the hand, on the cell [i, j].</summary>
    public void replaceJoker(int i, int j, List<Card> availableJokers)
    {
        if (availableJokers.Count == 0) return;
        var joker = availableJokers[^1];
        if (!InHand(joker)) return;
        cardOption[i, j].available = true;
        _short1Joker(joker, j, (Suit)i);
        availableJokers.RemoveAt(availableJokers.Count - 1);
    }

    /// <summary>The card is still in the seat's hand (not laid, not on its way to the pile).</summary>
    private bool InHand(Card c) => player.card.Contains(c);

    /// <summary>Held and not yet planned.</summary>
    private bool Free(int suit, int value) => cardOption[suit, value].IsFree;

    /// <summary>The seat counts as having laid a run.</summary>
    private bool HasLaidRun => round.RunMark(playerID) != 0;

    private bool FirstMeldDone => round.FirstMeldDone(playerID);

    /// <summary>The identifier on top of the discard pile, or -1 when the pile is empty.</summary>
    private int TopOfDiscardPile => table.discardPile.Count > 0 ? table.discardPile[^1] : -1;

    private static int OptionPoints(List<MeldOption> options)
    {
        var sum = 0;
        foreach (var o in options) sum += o.Points;
        return sum;
    }
}
