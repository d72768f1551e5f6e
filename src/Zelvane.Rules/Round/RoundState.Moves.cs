/*
 * Each move goes through two stages: a Plan method tests it against the rules and returns a
 * refusal or a verdict, and an Apply method then changes the round. The Apply methods index hands,
 * pile, melds and steps without testing again, so they need an accepted plan made on the same
 * state. Phase runs from Drawing to Playing and, at the discard, on to the next seat's Drawing or
 * to Over. Pile draws and layings are logged in steps, which undo reads from the end and the end
 * of a turn empties. Callers learn what happened from the events list, whose order matters.
 */
using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

public sealed partial class RoundState
{
    /// <summary>
    /// A check with no verdict to carry returns default for an accepted move, so the zero value of
    /// Refusal has to mean allowed.
    /// </summary>
    private readonly record struct MovePlan(Refusal Refusal, Verdict Verdict = default);

    private static MovePlan No(Refusal why) => new(why);

    private MovePlan Plan(Move move)
    {
        // Tested before the kind of move, so that even an undo or redo is refused once the round
        // is over.
        if (Phase == TurnPhase.Over) return No(Refusal.RoundOver);
        // The order of the arms counts: an Add naming exactly one face is a joker being given a
        // face, and must be caught before the general Add. A redo is planned as the stored move at
        // its cards' present positions, so it meets the same checks as a fresh one.
        return move.Kind switch
        {
            MoveKind.DrawFromDeck => PlanDeckDraw(),
            MoveKind.DrawFromPile => PlanPileDraw(),
            MoveKind.Lay => PlanLay(move.Selection, move.Faces),
            MoveKind.Add when move.Faces is { Count: 1 } => PlanJokerAs(move.Position, move.Slot, move.Faces[0]),
            MoveKind.Add => PlanAdd(move.Position, move.Slot, move.End, winBack: false),
            MoveKind.WinJokerBack => PlanAdd(move.Position, move.Slot, RunEnd.High, winBack: true),
            MoveKind.Discard => PlanDiscard(move.Position),
            MoveKind.Undo => steps.Count == 0 ? No(Refusal.NothingToUndo) : default,
            MoveKind.Redo => RedoMove() is Move again ? Plan(again) : No(Refusal.NothingToRedo),
            _ => No(Refusal.Invalid),
        };
    }

    // ---- drawing ---------------------------------------------------------------------------------

    private MovePlan PlanDeckDraw()
    {
        if (Phase != TurnPhase.Drawing) return No(Refusal.AlreadyDrawn);
        // An empty deck alone is no refusal: ApplyDeckDraw can refill it or, failing that, take
        // the pile's top card.
        if (deck.Count == 0 && pile.Count == 0) return No(Refusal.NothingToDraw);
        return default;
    }

    private MovePlan PlanPileDraw()
    {
        if (Phase != TurnPhase.Drawing) return No(Refusal.AlreadyDrawn);
        if (pile.Count == 0) return No(Refusal.EmptyPile);
        return default;
    }

    private void Refill(List<RoundEvent> events)
    {
        var moved = Deck.Refill(deck, pile, rng);
        // When nothing moved, the refill count, the watch and the events must stay as they were.
        if (moved == 0) return;
        Refills++;
        RefillWatch = RefillWatch.AfterRefill(CardsOnTable);
        events.Add(new DeckRefilled(moved));
    }

    /// <summary>
    /// No undo step is logged here, so a card drawn from the deck cannot be taken back.
    /// </summary>
    private void ApplyDeckDraw(List<RoundEvent> events)
    {
        Deck.Shuffle(deck, rng);
        int id;
        if (deck.Count == 0) Refill(events);
        if (deck.Count == 0)
        {
            // Every card but the pile's top one is in the hands and melds: that one is the deck now.
            id = pile[^1];
            pile.RemoveAt(pile.Count - 1);
            seen.Add(new SeenCard(Seat, id, Taken: true));
        }
        else
        {
            id = deck[^1];
            deck.RemoveAt(deck.Count - 1);
            // Refilled as soon as the last card leaves, not at the next draw. With one card in the
            // deck, this draw takes it and the refill follows at once.
            if (deck.Count == 0) Refill(events);
        }
        var card = NewCard(id);
        hands[Seat].Insert(0, card);
        DrawWatch = DrawWatch.AfterDraw(CardsOnTable);
        LastDraw = DrawSource.Deck;
        PileCard = 0;
        Phase = TurnPhase.Playing;
        // Put in front because Refill may already have added its event, and the draw is to be
        // reported first.
        events.Insert(0, new CardDrawn(Seat, card, DrawSource.Deck));
    }

    /// <summary>
    /// The serial comes from the caller so that a redone draw can reuse the old one; later redos
    /// find their cards by serial.
    /// </summary>
    private void ApplyPileDraw(List<RoundEvent> events, int serial)
    {
        var id = pile[^1];
        pile.RemoveAt(pile.Count - 1);
        seen.Add(new SeenCard(Seat, id, Taken: true));
        var card = PlayingCard.FromId(id, serial);
        // The drawn card must go to position 0: AfterMove reads its serial from there.
        hands[Seat].Insert(0, card);
        LastDraw = DrawSource.Pile;
        DrawWatch = DrawWatch.AfterDraw(CardsOnTable);
        // Remembered so that PlanDiscard can tell whether the card taken from the pile is still in
        // the hand.
        PileCard = card.Serial;
        Phase = TurnPhase.Playing;
        steps.Add(new UndoStep(StepKind.PileDraw, new[] { card }, 0, null, false));
        events.Add(new CardDrawn(Seat, card, DrawSource.Pile));
    }

    // ---- laying ----------------------------------------------------------------------------------

    private MovePlan PlanLay(IReadOnlyList<int>? selection, IReadOnlyList<int>? faces)
    {
        if (Phase != TurnPhase.Playing) return No(Refusal.NotDrawn);
        // With TurnsToMeld at 1, laying is refused in turn 1 and allowed from turn 2.
        if (Turn <= Rules.TurnsToMeld) return No(Refusal.TooEarly);
        var hand = hands[Seat];
        // Positions must be distinct as well as in range: 3 and 3 would otherwise take two
        // different cards out of the hand.
        if (selection == null || selection.Count == 0 || selection.Distinct().Count() != selection.Count
            || selection.Any(p => p < 0 || p >= hand.Count)) return No(Refusal.NoSuchCard);
        if (faces != null && faces.Count != selection.Count) return No(Refusal.NoSuchCard);
        // Faces run parallel to the selection; without them each card is judged as it stands in
        // the hand.
        var chosen = selection.Select((p, i) => faces == null ? hand[p] : WithFace(hand[p], faces[i])).ToList();
        var verdict = MeldCheck.Selection(chosen, StandingOf(Seat), Rules);
        if (verdict.Refusal == Refusal.KeepCard) return No(Refusal.KeepCard);
        // ApplyLay uses FreeSlot as an index, so a negative result has to be stopped here.
        if (FreeSlot() < 0) return No(Refusal.TableFull);
        if (!verdict.Allowed) return No(verdict.Refusal);
        if (BuildingMeld) return No(Refusal.MeldBeingBuilt);
        return new MovePlan(Refusal.None, verdict);
    }

    private void ApplyLay(IReadOnlyList<int> selection, Verdict verdict, List<RoundEvent> events)
    {
        var hand = hands[Seat];
        var slotIndex = FreeSlot();
        var slot = melds[slotIndex];
        slot.InUse = true;
        slot.Kind = verdict.Kind;
        slot.Laid = MeldCheck.InTableOrder(slot.Laid.Concat(verdict.Cards), verdict.Kind);
        // Holds the first turn in which the seat played a run, 0 meaning none yet; later runs
        // leave it alone.
        if (verdict.PlaysRun && runMark[Seat] == 0) runMark[Seat] = Turn;
        // Highest position first, so that a removal does not shift those still to come: for 1 and
        // 4, removing 1 first would move the other card to 3.
        foreach (var p in selection.OrderByDescending(p => p)) hand.RemoveAt(p);
        foreach (var c in verdict.Cards) TurnPoints += c.Points;
        events.Add(new MeldLaid(Seat, slotIndex, slot.Laid.ToArray()));
        RestoreHand(Seat, resetPoints: false, events);
        steps.Add(new UndoStep(StepKind.Laying, slot.Laid.ToArray(), slotIndex, null, verdict.PlaysRun));
        // Read after the step is added, so it counts from one: a run laid right after a pile draw
        // gives 2.
        if (verdict.Kind == MeldKind.Run && Rules.SequenceRequired) runStep[Seat] = steps.Count;
        AfterLaying();
    }

    private MovePlan PlanAdd(int position, int slotIndex, RunEnd end, bool winBack)
    {
        if (Phase != TurnPhase.Playing) return No(Refusal.NotDrawn);
        var hand = hands[Seat];
        if (position < 0 || position >= hand.Count || slotIndex < 0 || slotIndex >= melds.Length) return No(Refusal.NoSuchCard);
        var slot = melds[slotIndex];
        var card = hand[position];
        if (winBack && MeldCheck.JokerStandingFor(slot.Laid, card) < 0) return No(Refusal.Invalid);
        var verdict = MeldCheck.Addition(slot.Laid, card, end, StandingOf(Seat), Rules);
        if (!verdict.Allowed) return No(verdict.Refusal);
        return new MovePlan(Refusal.None, verdict);
    }

    private void ApplyAdd(int position, int slotIndex, Verdict verdict, List<RoundEvent> events)
    {
        var hand = hands[Seat];
        var slot = melds[slotIndex];
        var card = hand[position];
        var placed = verdict.Cards[0];
        // A meld may be built card by card. The first card in an empty slot sets this flag, which
        // blocks discards and whole lays until the third card clears it below.
        if (slot.Laid.Count == 0) BuildingMeld = true;
        hand.RemoveAt(position);
        PlayingCard? wonBack = null;
        // The kind of move is not asked: any accepted addition whose card a joker stands for takes
        // that joker into the hand.
        var at = MeldCheck.JokerStandingFor(slot.Laid, card);
        if (at >= 0)
        {
            wonBack = slot.Laid[at];
            slot.Laid.RemoveAt(at);
            hand.Add(wonBack.Value);
        }
        slot.Laid.Add(placed);
        if (slot.Laid.Count >= 2) slot.Laid = MeldCheck.InTableOrder(slot.Laid, slot.Kind);
        if (verdict.PlaysRun && runMark[Seat] == 0) runMark[Seat] = Turn;
        TurnPoints += placed.Points;
        events.Add(new CardAdded(Seat, slotIndex, placed, slot.Laid.ToArray()));
        if (wonBack is PlayingCard j) events.Add(new JokerWonBack(Seat, slotIndex, j));
        if (slot.Laid.Count > 2)
        {
            BuildingMeld = false;
            slot.InUse = true;
        }
        // The joker is logged with the face it had on the table, since the hand's copy is about to
        // become plain and undo must put the old one back.
        steps.Add(new UndoStep(StepKind.Laying, new[] { placed }, slotIndex, wonBack, verdict.PlaysRun));
        // The won-back joker is a plain joker again once the hand closes up around it.
        RestoreHand(Seat, resetPoints: false, events);
        AfterLaying();
    }

    /// <summary>Every laying: one more laying action, and every meld shows its kind.</summary>
    private void AfterLaying()
    {
        layingActions[Seat] += 1;
        foreach (var m in melds)
        {
            // A slot whose cards do not yet make a known kind keeps the kind it had.
            if (MeldCheck.KindOf(m.Laid) is MeldKind kind) m.Kind = kind;
        }
    }

    /// <summary>The jokers of a hand become plain jokers again.</summary>
    private void RestoreHand(int seat, bool resetPoints, List<RoundEvent> events)
    {
        var hand = hands[seat];
        var changed = false;
        for (var i = 0; i < hand.Count; i++)
        {
            if (!hand[i].IsJoker) continue;
            var plain = hand[i].Restored(resetPoints);
            // Jokers already plain are passed over, so the event is sent only when the hand really
            // changed.
            if (plain == hand[i]) continue;
            hand[i] = plain;
            changed = true;
        }
        if (changed) events.Add(new JokersRestored(seat));
    }

    // ---- discarding and the end of the turn ------------------------------------------------------

    private MovePlan PlanDiscard(int position)
    {
        // A human seat without its first meld may discard after laying nothing or enough, but not
        // in between: if PointsToMeld were 40, then 0 or 40 passes and 30 is refused.
        if (TurnPoints > 0 && human[Seat] && !firstMeldDone[Seat] && TurnPoints < Rules.PointsToMeld) return No(Refusal.FirstMeldPoints);
        if (Phase != TurnPhase.Playing) return No(Refusal.NotDrawn);
        if (BuildingMeld) return No(Refusal.MeldBeingBuilt);
        var hand = hands[Seat];
        if (position < 0 || position >= hand.Count) return No(Refusal.NoSuchCard);
        // The card taken from the pile must leave the hand first, by being laid or by being this
        // very discard.
        if (Rules.MeldFromDiscard && PileCard != 0 && hand[position].Serial != PileCard && hand.Any(c => c.Serial == PileCard))
            return No(Refusal.MeldPileCardFirst);
        return default;
    }

    private void ApplyDiscard(int position, List<RoundEvent> events)
    {
        var hand = hands[Seat];
        var card = hand[position];
        hand.RemoveAt(position);
        if (hand.Count == 0)
        {
            Winner = Seat;
            // The last card is kept here and not put on the pile; FromRecord counts both places,
            // so having it in both would make the saved round invalid.
            WentOutWith = card;
            Phase = TurnPhase.Over;
            events.Add(new CardDiscarded(Seat, card, card.PileId));
            events.Add(new RoundWon(Seat));
            return;
        }
        pile.Add(card.PileId);
        seen.Add(new SeenCard(Seat, card.PileId, Taken: false));
        events.Add(new CardDiscarded(Seat, card, card.PileId));
        var afterRefills = RefillWatch.EndsRound(CardsOnTable, out var watch);
        RefillWatch = watch;
        // Seats that only pass the pile's top card round never refill the deck: their draws count instead.
        var afterDraws = DrawWatch.EndsRound(CardsOnTable, Stock, out var draws);
        DrawWatch = draws;
        // Both watches are asked beforehand, not inside this condition, because each call also
        // hands back the updated watch.
        var endsRound = afterRefills || afterDraws;
        if (endsRound)
        {
            // The deck ran out: nobody went out, and every seat scores what it holds.
            RestoreHand(Seat, resetPoints: true, events);
            Phase = TurnPhase.Over;
            events.Add(new RoundEndedWithNoWinner());
            return;
        }
        EndTurn(events);
    }

    private void EndTurn(List<RoundEvent> events)
    {
        // Must come before the points are cleared on the next line.
        if (TurnPoints >= Rules.PointsToMeld) firstMeldDone[Seat] = true;
        TurnPoints = 0;
        RestoreHand(Seat, resetPoints: true, events);
        var from = Seat;
        Seat = (Seat + 1) % Seats;
        // Turn counts laps of the table: with four seats and opening seat 2, it rises when play
        // passes from seat 1 to seat 2.
        if (Seat == OpeningSeat) Turn += 1;
        ForgetSteps();
        PileCard = 0;
        Phase = TurnPhase.Drawing;
        events.Add(new TurnPassed(from, Seat, Turn));
    }

    // ---- undo ------------------------------------------------------------------------------------

    private void ApplyUndo(List<RoundEvent> events)
    {
        var step = steps[^1];
        var hand = hands[Seat];
        if (step.Kind == StepKind.PileDraw)
        {
            // Steps are undone newest first, so any laying of this card has already been reversed
            // and it is in the hand again.
            var at = hand.FindIndex(c => c.Serial == step.Cards[0].Serial);
            var card = hand[at];
            hand.RemoveAt(at);
            pile.Add(card.PileId);
            seen.Add(new SeenCard(Seat, card.PileId, Taken: false));
            Phase = TurnPhase.Drawing;
            TurnPoints = Math.Max(0, TurnPoints - card.Points);
            events.Add(new PileDrawUndone(Seat, card, card.PileId));
            RestoreHand(Seat, resetPoints: false, events);
        }
        else
        {
            var slot = melds[step.Slot];
            var back = new List<PlayingCard>();
            foreach (var laid in step.Cards)
            {
                // Matched by serial, because sorting the meld may have moved the card.
                var at = slot.Laid.FindIndex(c => c.Serial == laid.Serial);
                if (at < 0) continue;
                back.Add(slot.Laid[at]);
                slot.Laid.RemoveAt(at);
            }
            // Cards come back at the end of the hand, not at their old positions, which is why
            // redo looks them up by serial.
            hand.AddRange(back);
            if (slot.Laid.Count == 0)
            {
                BuildingMeld = false;
                slot.InUse = false;
            }
            if (step.Joker is PlayingCard joker)
            {
                // The won-back joker leaves the hand by serial, and the logged copy with its table
                // face returns to the meld.
                hand.RemoveAll(c => c.Serial == joker.Serial);
                slot.Laid.Add(joker);
            }
            if (slot.Laid.Count >= 2) slot.Laid = MeldCheck.InTableOrder(slot.Laid, slot.Kind);
            foreach (var c in step.Cards) TurnPoints = Math.Max(0, TurnPoints - c.Points);
            RestoreHand(Seat, resetPoints: false, events);
            events.Insert(0, new LayingUndone(Seat, step.Slot, back, step.Joker, slot.Laid.ToArray()));
        }
        steps.RemoveAt(steps.Count - 1);
        // A run taken back this turn no longer counts as the seat's run.
        if (runMark[Seat] == Turn && !steps.Any(s => s.PlaysRun)) runMark[Seat] = 0;
        // With no step left, the pile draw itself has been undone or never happened, so no pile
        // card is owed a meld.
        if (steps.Count == 0) PileCard = 0;
    }
}
