using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// The whole turn from the keyboard. A ring shows the card the keys act on (and, after Tab, the meld a card
// would go to); every key plays the same move as the mouse or the button that does the same thing.
public sealed partial class TableController
{
    /// <summary>Where the keyboard's focus rests: a card of the hand, a meld, whether the keys are in use.</summary>
    public KeyFocus Focus { get; } = new();

    /// <summary>Where the keyboard's focus rests in the hand.</summary>
    public int FocusIndex => Focus.Index;

    /// <summary>The meld slot Tab has picked for Enter, or -1.</summary>
    public int MeldFocus { get => Focus.Meld; private set => Focus.Meld = value; }

    private Image? handRing;
    private Image? meldRing;

    /// <summary>The card the keyboard's focus rests on, or null when the hand is empty.</summary>
    public Card? FocusedCard => Focus.CardIn(CurrentSeat.Cards);

    /// <summary>The focus goes to this card of the hand (a tap raised or lowered it, or a hint named it).</summary>
    private void FocusOn(Card c) => Focus.On(c, CurrentSeat.Cards);

    /// <summary>A card leaves the hand by a discard: when the focus was on it, the focus keeps its place.</summary>
    private void KeepFocusPlace(Card discarded) => Focus.KeepPlace(discarded);

    /// <summary>Keys pressed while a card flies for this seat's turn, played in order once it has landed.</summary>
    private readonly List<(Key Key, bool Shift)> keptKeys = new();

    /// <summary>The table's keys pressed this frame (a list kept for reuse).</summary>
    private readonly List<(Key Key, bool Shift)> pressedNow = new();

    /// <summary>Most keys kept over one flight; a key held down longer than that is not a plan.</summary>
    private const int MostKeptKeys = 6;

    /// <summary>The keys the table plays, in the order a frame looks at them.</summary>
    private static readonly Key[] TableKeys =
    {
        Key.Left, Key.Right, Key.Space, Key.D, Key.P, Key.M, Key.X, Key.S, Key.Tab, Key.H,
    };

    /// <summary>The score panel covers the table (open, or on its way in or out): the keys are not the table's.</summary>
    public bool UnderScores => Results is { IsOpen: true } or { Pausing: true };

    /// <summary>
    /// The table's keys, for a human seat whose turn it is. While a card flies into that turn (its own draw,
    /// or the discard that hands it the turn in a solo game or behind a turn screen) the keys are kept and
    /// played, in order, once it has landed.
    /// </summary>
    private void OnKeys(bool busy)
    {
        var keys = Engine.Keyboard;
        if (Engine.Pointer.Pressed) Focus.KeysInUse = false;
        // Keys pressed over the open score panel are not the table's; once it is put away, a key pressed
        // while it slides off waits for the table, as over a flight.
        if (Ui.IsPaused || Results.IsOpen || Round == null || !InPlay)
        {
            keptKeys.Clear();
            return;
        }
        // Filled again each frame, without a new list: most frames press no key at all.
        var pressed = pressedNow;
        pressed.Clear();
        foreach (var k in TableKeys)
        {
            if (keys.WasPressed(k)) pressed.Add((k, keys.Shift));
        }
        // Enter is the table's only where it begins a turn or adds to a meld; elsewhere it presses the
        // overlay's button, and it is not kept over a flight.
        if (!busy && keys.WasPressed(Key.Enter) && (AwaitingTap || (MeldFocus >= 0 && HasDrawn)))
        {
            keys.Consume(Key.Enter);
            pressed.Add((Key.Enter, keys.Shift));
        }
        if (busy)
        {
            if (KeysWaitForLanding) keptKeys.AddRange(pressed.Take(MostKeptKeys - keptKeys.Count));
            else keptKeys.Clear();
            return;
        }
        keptKeys.AddRange(pressed);
        while (keptKeys.Count > 0 && !KeysHeld)
        {
            var (key, shift) = keptKeys[0];
            keptKeys.RemoveAt(0);
            if (OnKey(key, shift)) Focus.KeysInUse = true;
        }
    }

    /// <summary>The table is busy with a flight (or a computer's turn): keys wait, or go.</summary>
    private bool KeysHeld => InputBlocked || ShowingTurnEnd || IsComputerSeat(Seat);

    /// <summary>
    /// A key pressed now belongs to the turn of the human seat the flight lands in: its own draw, a solo
    /// game's human turn after a computer's discard, or the next seat once its turn screen covers the table.
    /// </summary>
    private bool KeysWaitForLanding =>
        Round != null && IsHumanSeat(Seat) && (!ShowingTurnEnd || Holder.IsSolo || Ui.TurnScreen.ActiveSelf);

    /// <summary>One key of the table's; true when it did something a key does.</summary>
    private bool OnKey(Key key, bool shift)
    {
        if (Round == null) return false;
        if (AwaitingTap)
        {
            // Space or Enter begins the turn; D or P begins it with that draw, as they would a moment later.
            if (key is not (Key.D or Key.P or Key.Space or Key.Enter)) return false;
            BeginHumanTurn();
            if (AwaitingTap || Round.Phase != TurnPhase.Drawing) return true;
            if (key == Key.D) PressDeck();
            else if (key == Key.P) PressPile();
            return true;
        }
        switch (key)
        {
            case Key.Left: MoveFocus(-1, shift); break;
            case Key.Right: MoveFocus(1, shift); break;
            case Key.Space: RaiseOrLowerFocused(); break;
            case Key.D: PressDeck(); break;
            case Key.P: PressPile(); break;
            case Key.M: if (HasDrawn) LayRaisedCards(); break;
            case Key.X: if (FocusedCard is Card c) DiscardCard(c, fromDrag: false); break;
            case Key.S: if (SortButton == null || SortButton.Interactable) SortOrLayOutHand(true); break;
            case Key.Tab: MoveMeldFocus(shift ? -1 : 1); break;
            case Key.H: ShowTip(); break;
            case Key.Enter when MeldFocus >= 0 && HasDrawn: AddFocusedToMeld(); break;
            default: return false;
        }
        return true;
    }

    /// <summary>Left / Right walk the focus along the hand; with Shift the focused card moves along with it.</summary>
    private void MoveFocus(int step, bool carry)
    {
        var hand = CurrentSeat.Cards;
        if (FocusedCard is not Card c) return;
        var at = hand.IndexOf(c);
        var to = at + step;
        if (to < 0 || to >= hand.Count) return;
        if (carry)
        {
            // The mouse reorders only once the seat has drawn; so do the keys.
            Focus.Carry(c);
            if (!HasDrawn) return;
            Swap(at, to);
            LayOutHand(Seat);
            return;
        }
        Focus.To(hand, to);
    }

    /// <summary>M: the raised cards are laid, as the MELD button that three or more of them bring up; fewer make no meld.</summary>
    private void LayRaisedCards()
    {
        if (Selection.Count >= SmallestMeld) LaySelection();
        else TellRefusal(Refusal.Invalid);
    }

    /// <summary>Space: the focused card goes up into the selection or back down, as a tap on it does.</summary>
    private void RaiseOrLowerFocused()
    {
        if (HasDrawn && FocusedCard is Card c) PlayerTap(c);
    }

    /// <summary>Tab walks over the melds on the table (Shift+Tab back), bringing the chosen one into view.</summary>
    private void MoveMeldFocus(int step)
    {
        var inUse = Enumerable.Range(0, Melds.Length).Where(s => Melds[s].InUse).ToList();
        if (inUse.Count == 0)
        {
            MeldFocus = -1;
            return;
        }
        var at = inUse.IndexOf(MeldFocus);
        at = at < 0 ? (step > 0 ? 0 : inUse.Count - 1) : (at + step + inUse.Count) % inUse.Count;
        MeldFocus = inUse[at];
        MeldTable.ShowRow(MeldFocus);
    }

    /// <summary>Enter: the focused card goes to the focused meld, at whichever end of a run takes it.</summary>
    private void AddFocusedToMeld()
    {
        if (FocusedCard is not Card c || Round == null) return;
        var position = HandPosition(c);
        var end = Round.Check(Move.Add(position, MeldFocus, RunEnd.High)) == Refusal.None ? RunEnd.High
            : Round.Check(Move.Add(position, MeldFocus, RunEnd.Low)) == Refusal.None ? RunEnd.Low
            : RunEnd.High;
        AddToMeld(c, MeldFocus, end);
    }

    /// <summary>The rings follow the focused card and meld while the keys are in use; otherwise they are hidden.</summary>
    private void UpdateFocusRings()
    {
        var human = Round != null && InPlay && IsHumanSeat(Seat) && !AwaitingTap;
        var card = human && Focus.KeysInUse ? FocusedCard : null;
        handRing = PlaceRing(handRing, card?.Node, "Key Focus", 14);
        if (card != null && handRing != null) handRing.Node.OffsetMax = new Vector2(8 - HiddenWidth(card), 8);
        if (MeldFocus >= 0 && (MeldFocus >= Melds.Length || !Melds[MeldFocus].InUse)) MeldFocus = -1;
        var meld = human && Focus.KeysInUse && MeldFocus >= 0 ? MeldTable.Target(MeldFocus) : null;
        meldRing = PlaceRing(meldRing, meld, "Meld Key Focus", 24);
    }

    /// <summary>
    /// How much of a hand card (in its own units) lies under the next card of the fan: the focus ring goes
    /// round the strip that shows, so that it marks one card and not the two or three it would span.
    /// A card raised above the next one, or the last card, keeps the whole ring.
    /// </summary>
    private float HiddenWidth(Card card)
    {
        var hand = CurrentSeat.Cards;
        var at = hand.IndexOf(card);
        if (at < 0 || at + 1 >= hand.Count) return 0;
        var own = card.Node.CanvasRect;
        var next = hand[at + 1].Node.CanvasRect;
        var shown = next.X - own.X;
        if (own.Width <= 0 || shown <= 0 || shown >= own.Width) return 0;
        // A raised card stands clear of the next one: its whole outline shows above the row.
        if (MathF.Abs(next.Y - own.Y) > own.Height * 0.2f) return 0;
        // Room for the ring's own width beside the corner it frames.
        var ring = 14 * own.Width / card.Node.Size.X;
        return MathF.Max(0, own.Width - shown - ring) * card.Node.Size.X / own.Width;
    }

    /// <summary>A ring drawn over a node (as its last child), or hidden when there is none.</summary>
    private static Image? PlaceRing(Image? ring, Node? over, string name, float radius)
    {
        if (ring != null && ring.Node.IsDestroyed) ring = null;
        if (over == null)
        {
            ring?.Node.SetActive(false);
            return ring;
        }
        if (ring == null)
        {
            var n = over.AddChild(name);
            ring = n.AddComponent<Image>();
            ring.Color = ColorF.Clear;
            ring.OutlineWidth = 7;
            ring.OutlineColor = FocusColour;
            ring.CornerRadius = radius;
            ring.RaycastTarget = false;
        }
        if (ring.Node.Parent != over) ring.Node.SetParent(over, keepCanvasPosition: false);
        UiKit.Stretch(ring.Node);
        ring.Node.OffsetMin = new Vector2(-8, -8);
        ring.Node.OffsetMax = new Vector2(8, 8);
        ring.Node.SetActive(true);
        ring.Node.SetAsLastSibling();
        return ring;
    }

    /// <summary>The keyboard focus's colour: a bright sky blue that no card, felt or gold control uses.</summary>
    public static readonly ColorF FocusColour = new(0.35f, 0.8f, 1f, 1f);
}
