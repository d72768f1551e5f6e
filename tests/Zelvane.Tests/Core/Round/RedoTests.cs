/*
 * Checks that a step undone in the current turn can be redone, and when that possibility is lost.
 * Table arranges a small round with seat 0 to play, Allowed makes a move that must succeed, and
 * Pos finds a card's position just before it is used, since positions shift with every move. The
 * main theory takes its round and step from Before, then makes, undoes and redoes the step and
 * compares fingerprints. The other tests cover several steps in a row, the moves that clear the
 * redos, and rounds that were saved or copied.
 */
using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;
using Zelvane.Rules.Round;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Core;

/// <summary>
/// Redo on the round state: a step taken back this turn is made again, the last one taken back first, until
/// the seat plays another move; the round is then exactly as it was before the step was taken back.
/// </summary>
public class RedoTests
{
    /// <summary>
    /// Cards that make no meld among themselves and stay in hand, so a laying under test never
    /// takes the seat's last card.
    /// </summary>
    private static readonly int[] Spare = { Card("2C"), Card("3D"), Card("9S"), Card("JD") };

    private static RoundState Table(int[] hand, int[]? pile = null, int[][]? melds = null)
    {
        var hands = new List<IReadOnlyList<int>> { hand.Concat(Spare).ToArray(), Cards("4S 8D 10C QS") };
        return RoundState.Arranged(Threshold(), hands, Cards("6C 5C 4C"), pile ?? Cards("KD"), 0, Random(1), melds: melds);
    }

    /// <summary>
    /// A joker laid on the table carries the identifier of the card it stands for, so a match by
    /// identifier must also rule jokers out. Any plain joker answers to a joker identifier.
    /// </summary>
    private static int Pos(RoundState r, int id) =>
        Enumerable.Range(0, r.CurrentHand.Count).First(i => CardId.IsJoker(id) ? r.CurrentHand[i].IsPlainJoker : r.CurrentHand[i].Id == id && !r.CurrentHand[i].IsJoker);

    private static MoveResult Allowed(RoundState r, Move m)
    {
        var result = r.Apply(m);
        Assert.True(result.Allowed, $"{m}: {result.Refusal}");
        return result;
    }

    /// <summary>
    /// Check and Apply must both refuse with the same reason and leave the round as it was, with no
    /// redo counted.
    /// </summary>
    private static void NoRedo(RoundState r)
    {
        var before = Fingerprint(r);
        Assert.Equal(Refusal.NothingToRedo, r.Check(Move.Redo()));
        Assert.Equal(Refusal.NothingToRedo, r.Apply(Move.Redo()).Refusal);
        Assert.Equal(before, Fingerprint(r));
        Assert.Equal(0, r.RedoCount);
    }

    /// <summary>
    /// These names select the cases of Before. The last one is served by its default branch, so a
    /// new name needs a case of its own there.
    /// </summary>
    public static TheoryData<string> Steps => new() { "pile draw", "new meld", "card added", "joker won back", "joker at the low end" };

    /// <summary>A round with seat 0 about to make the step, and the move that makes it.</summary>
    private static (RoundState Round, Func<RoundState, Move> Step, Type Shown) Before(string step)
    {
        var run = new[] { Cards("5H 6H 7H") };
        switch (step)
        {
            case "pile draw":
                return (Table(Cards("7S"), pile: Cards("3S 7H")), _ => Move.DrawFromPile(), typeof(CardDrawn));
            case "new meld":
            {
                var r = Table(Cards("7S 7C 7D"));
                Allowed(r, Move.DrawFromDeck());
                // The move is built from the round it is handed, when it is about to be made, so
                // its positions match the hand of that moment.
                return (r, x => Move.Lay(Pos(x, Card("7C")), Pos(x, Card("7S")), Pos(x, Card("7D"))), typeof(MeldLaid));
            }
            case "card added":
            {
                var r = Table(Cards("8H"), melds: run);
                Allowed(r, Move.DrawFromDeck());
                return (r, x => Move.Add(Pos(x, Card("8H")), 0), typeof(CardAdded));
            }
            case "joker won back":
            {
                var r = Table(Cards("5H JK 7H 6H"));
                Allowed(r, Move.DrawFromDeck());
                // The joker lands between 5H and 7H and so stands for 6H, the card left in hand to
                // win it back with.
                Allowed(r, Move.Lay(Pos(r, Card("5H")), Pos(r, Card("JK")), Pos(r, Card("7H"))));
                return (r, x => Move.WinJokerBack(Pos(x, Card("6H")), 0), typeof(JokerWonBack));
            }
            default:
            {
                var r = Table(Cards("JK"), melds: run);
                Allowed(r, Move.DrawFromDeck());
                // At the low end of 5H 6H 7H the joker stands for 4H. The redo has to bring back
                // both that end and the card it stands for.
                return (r, x => Move.Add(Pos(x, Card("JK")), 0, RunEnd.Low), typeof(CardAdded));
            }
        }
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_taken_back_is_made_again_as_it_was(string step)
    {
        var (r, make, shown) = Before(step);
        Allowed(r, make(r));
        var made = Fingerprint(r);
        // Taking a laying back does not lower this count, so the redo must not raise it again: one
        // laying undone and redone still counts 1.
        var layings = r.LayingActions(0);

        Allowed(r, Move.Undo());
        Assert.NotEqual(made, Fingerprint(r));
        Assert.Equal(1, r.RedoCount);
        var again = Allowed(r, Move.Redo());
        // A redo reports the event of the step it repeats, such as MeldLaid.
        Assert.Contains(again.Events, e => e.GetType() == shown);
        Assert.Equal(made, Fingerprint(r));
        Assert.Equal(layings, r.LayingActions(0));
        NoRedo(r);
    }

    [Fact]
    public void Steps_are_made_again_last_taken_back_first()
    {
        var r = Table(Cards("7S 7C 8H"), pile: Cards("3S 7H"), melds: new[] { Cards("5H 6H 7H") });
        Allowed(r, Move.DrawFromPile());
        var drawn = Fingerprint(r);
        Allowed(r, Move.Add(Pos(r, Card("8H")), 0));
        var added = Fingerprint(r);
        Allowed(r, Move.Lay(Pos(r, Card("7H")), Pos(r, Card("7S")), Pos(r, Card("7C"))));
        var laid = Fingerprint(r);

        for (var i = 0; i < 3; i++) Allowed(r, Move.Undo());
        // The third undo takes back the pile draw itself, so the seat is to draw again. That draw
        // was undone last and is therefore the next to be redone.
        Assert.Equal((TurnPhase.Drawing, 3), (r.Phase, r.RedoCount));
        Assert.Equal(StepKind.PileDraw, r.NextRedo);
        // Cards taken back go to the end of the hand: the hand holds the same cards, in another order; and a
        // laying taken back still counted as one (only the last redo brings the whole turn back).
        Allowed(r, Move.Redo());
        Assert.Equal(AnyOrder(drawn), AnyOrder(Fingerprint(r)));
        Allowed(r, Move.Redo());
        Assert.Equal(AnyOrder(added), AnyOrder(Fingerprint(r)));
        // One more back and forth on the way.
        Allowed(r, Move.Undo());
        Allowed(r, Move.Redo());
        Assert.Equal(AnyOrder(added), AnyOrder(Fingerprint(r)));
        Allowed(r, Move.Redo());
        Assert.Equal(AnyOrder(laid), AnyOrder(Fingerprint(r)));
        // The added card and the meld count once each, although the card was undone twice.
        Assert.Equal(2, r.LayingActions(0));
        NoRedo(r);
    }

    /// <summary>A round's fingerprint with every hand's cards sorted, and its count of laying actions left out.</summary>
    private static string AnyOrder(string fingerprint) => string.Join("\n", fingerprint.Split('\n').Select(line =>
    {
        // Only lines that start with "seat " and have a colon and space are changed: "layings 2"
        // before the colon becomes "layings", and the words after it are sorted by ordinal value,
        // so the order does not depend on the culture.
        var colon = line.IndexOf(": ", StringComparison.Ordinal);
        if (colon < 0 || !line.StartsWith("seat ", StringComparison.Ordinal)) return line;
        var head = System.Text.RegularExpressions.Regex.Replace(line[..colon], @"layings \d+", "layings");
        return head + ": " + string.Join(" ", line[(colon + 2)..].Split(' ').Order(StringComparer.Ordinal));
    }));

    [Fact]
    public void Another_move_ends_the_redos_and_so_does_the_end_of_the_turn()
    {
        var r = Table(Cards("7S 7C 7D 8S 8C 8D"));
        NoRedo(r);
        Allowed(r, Move.DrawFromDeck());
        Allowed(r, Move.Lay(Pos(r, Card("7S")), Pos(r, Card("7C")), Pos(r, Card("7D"))));
        Allowed(r, Move.Undo());
        // A different meld is laid while the sevens wait to be redone, and that drops them.
        Allowed(r, Move.Lay(Pos(r, Card("8S")), Pos(r, Card("8C")), Pos(r, Card("8D"))));
        NoRedo(r);

        Allowed(r, Move.Undo());
        Assert.Equal(1, r.RedoCount);
        // The undone eights are still waiting here; the discard passes the turn to seat 1, which
        // must not inherit them.
        Allowed(r, Move.Discard(0));
        Assert.Equal(1, r.Seat);
        NoRedo(r);
    }

    [Fact]
    public void A_pile_draw_taken_back_and_a_deck_draw_instead_leaves_nothing_to_redo()
    {
        var r = Table(Cards("7S"), pile: Cards("3S 7H"));
        Allowed(r, Move.DrawFromPile());
        Allowed(r, Move.Undo());
        Allowed(r, Move.DrawFromDeck());
        NoRedo(r);
        // The undo put 7H back on top of 3S, and the deck draw leaves the pile alone.
        Assert.Equal(Cards("3S 7H"), r.PileCards);
    }

    [Fact]
    public void A_round_read_back_from_a_save_takes_its_steps_back_but_cannot_make_them_again()
    {
        // Only a round dealt from a DealRandom has a deal number, and RoundJson.Write throws
        // without one.
        var r = RoundState.Deal(Threshold(), 2, 1, 0, new DealRandom(77));
        Allowed(r, Move.DrawFromPile());
        var read = RoundJson.Read(RoundJson.Write(r));
        // The pile draw was made before saving, so its undo must survive the save. Even an undo
        // made after reading leaves nothing to redo.
        Allowed(read, Move.Undo());
        NoRedo(read);
        // The round that was written keeps its own redo.
        Allowed(r, Move.Undo());
        // The redo is played on the copy only; the round it came from must keep its own waiting
        // step and its phase.
        var copy = r.Copy();
        Allowed(copy, Move.Redo());
        Assert.Equal(1, r.RedoCount);
        Assert.Equal(TurnPhase.Drawing, r.Phase);
    }
}
