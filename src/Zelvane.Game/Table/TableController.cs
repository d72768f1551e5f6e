using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The table of one round: seats, deck, discard pile, meld slots, the turn in progress and the undo log.
/// A fresh table is made by every load of the table scene; it deals at once.
/// </summary>
public sealed partial class TableController : GameBehaviour
{
    // ---- scene references and layout (set by the scene description) -----------------------------
    public Node PileNode { get; set; } = null!;
    public int CardsDealt { get; private set; }
    public Node CardTemplate { get; set; } = null!;
    private CardPictures[] pictures = CardPictures.BuildAll();
    public SeatHand[] Seats { get; private set; } = Array.Empty<SeatHand>();
    public PreparedAnimation[] HandAnimations { get; set; } = Array.Empty<PreparedAnimation>();
    public bool InputBlocked { get; set; }
    private Button deckButton = null!;
    private Button pileButton = null!;
    /// <summary>The card of the hand held under the pointer, and what its press has done so far.</summary>
    public CardDrag Drag { get; } = new();

    /// <summary>The card held under the pointer; null while none is.</summary>
    public Node? HeldCard { get => Drag.Held; private set => Drag.Held = value; }
    public List<Card> Selection { get; set; } = new();
    private bool sortByRankNext;
    private float moveDuration = 0.5f;

    /// <summary>A human seat's turn waits for a tap on its turn screen before it begins.</summary>
    public bool AwaitingTap { get; private set; } = true;
    private bool sortAllowed = true;
    private int lastCountedSecond = -1;

    // ---- the round ---------------------------------------------------------------------------------

    /// <summary>The round being played: every card, the seat to play and what its turn has done. Null before the deal.</summary>
    public RoundState? Round { get; private set; }

    /// <summary>The house rules of this deal, read once when it was dealt.</summary>
    public RuleSet Rules => Round?.Rules ?? HouseRules.Current(Engine.Prefs, Engine.Log);

    /// <summary>The computer opponent that plays this table's computer seats.</summary>
    public ComputerSeat? Computer { get; set; }

    public int Seat => Round?.Seat ?? 0;
    public int Turn => Round?.Turn ?? 1;
    public IReadOnlyList<int> DeckCards => Round?.DeckCards ?? Array.Empty<int>();
    public IReadOnlyList<int> PileCards => Round?.PileCards ?? Array.Empty<int>();
    public bool HasDrawn => Round?.Phase == TurnPhase.Playing;
    public int TurnPoints => Round?.TurnPoints ?? 0;
    public bool BuildingMeld => Round?.BuildingMeld ?? false;
    public IReadOnlyList<UndoStep> Steps => Round?.Steps ?? Array.Empty<UndoStep>();

    /// <summary>The card taken from the discard pile this turn, wherever it lies now; null when none was taken.</summary>
    public Card? PileCardView => Round is { PileCard: not 0 } r ? views.GetValueOrDefault(r.PileCard) : null;
    public bool TookFromPile => PileCardView != null;

    /// <summary>Laying actions of every seat this round.</summary>
    public int[] LayingActions => Round == null ? Array.Empty<int>() : Enumerable.Range(0, Round.Seats).Select(Round.LayingActions).ToArray();

    /// <summary>The card on its way to the discard pile (a discard, or a pile draw taken back).</summary>
    public Node? CardFlyingToPile { get; private set; }

    // ---- layout of our table, beyond the named fields --------------------------------------------

    /// <summary>The first-meld box under the hand.</summary>
    public FirstMeldBox FirstMeld { get; } = new();

    /// <summary>The box that slides, and the figures in it.</summary>
    public Node TurnPointsPanel => FirstMeld.Panel;
    public Text TurnPointsText => FirstMeld.Figures;

    /// <summary>A layer above everything on the table, for cards in flight to the discard pile.</summary>
    public Node FlyingLayer { get; set; } = null!;

    /// <summary>The node of each seat's hand (its cards are laid out under it), and the row of the seats' tabs.</summary>
    public Node[] HandNodes { get; } = new Node[4];
    public Node SeatTabs { get; set; } = null!;

    /// <summary>Deck pile object: a drawn card starts its flight there.</summary>
    public Node DeckNode { get; set; } = null!;

    /// <summary>The table's heads-up display: seat labels, turn screens, hint button, messages, pause.</summary>
    public TableHud Ui { get; set; } = null!;

    /// <summary>The result panel that scores the round and shows the match.</summary>
    public ResultPanel Results { get; set; } = null!;

    /// <summary>The table's sounds.</summary>
    public SoundPlayer Sound { get; set; } = null!;

    /// <summary>The banner of tips over the table.</summary>
    public TipBanner Tips { get; set; } = null!;

    /// <summary>The undo control and the sort control.</summary>
    public Button? UndoButton { get; set; }
    public Button? SortButton { get; set; }
    public Button? TipButton { get; set; }

    /// <summary>Raised after every turn that ended (the simulator and tests check the table then).</summary>
    public event Action? TurnEnded;

    /// <summary>Raised when the round was scored: a seat went out, or the deck ran out with no winner.</summary>
    public event Action? RoundEnded;

    /// <summary>Pointer units per canvas unit: the pointer's scene position times this gives canvas units.</summary>
    public float PointerFactor => IsTablet ? 100f : 75f;

    /// <summary>Every seat of pass-and-play, seat 0 of a solo game; never a seat of the self-play simulator.</summary>
    public bool IsHumanSeat(int seat) => !Holder.AllSeatsComputer && (!Holder.IsSolo || seat == 0);

    /// <summary>Solo games and the simulator hand non-human seats to the computer.</summary>
    public bool IsComputerSeat(int seat) => !IsHumanSeat(seat);

    public SeatHand CurrentSeat => Seats[Seat];

    // ---- start-up ---------------------------------------------------------------------------------

    /// <summary>The round is being played (not over, not left for the menu).</summary>
    public bool InPlay => Round != null && Round.Phase != TurnPhase.Over && Holder.PlayingTheGame;

    protected override void Start()
    {
        Rows.SetUp(IsTablet);
        Arrange(TableLayout.For(Engine.CanvasWidth));
        ShowTurnPoints(HouseRules.Current(Engine.Prefs, Engine.Log).PointsToMeld > 0);
        Ui.HintPressed += DoHintAction;
        Ui.LeavingTable += () => InputBlocked = true;
        Results.HoldsTable += held => InputBlocked = held;
        StartSequence(Setup());
    }

    /// <summary>The first-meld box slides in while the threshold matters for the seat to play, and out once it does not.</summary>
    private void ShowTurnPoints(bool shown) => FirstMeld.Show(shown, moveDuration);

    /// <summary>The deal: the house rules read once, the round dealt, its cards put in the hands and the first turn given.</summary>
    private IEnumerator Setup()
    {
        yield return null;
        deckButton = DeckNode.GetRequired<Button>();
        pileButton = PileNode.GetRequired<Button>();
        deckButton.Interactable = true;
        pileButton.Interactable = true;
        Selection = new List<Card>();
        var rules = HouseRules.Current(Engine.Prefs, Engine.Log);
        CardsDealt = rules.CardsPerPlayer;
        var seats = Holder.Match.Seats;
        Seats = new SeatHand[seats];
        if (Holder.IsSolo)
        {
            for (var j = 0; j < seats; j++)
            {
                var fallback = Language.Lookup(HouseRules.DefaultNameKey(j));
                Holder.PlayerNames[j] = HouseRules.PlayerName(Engine.Prefs, j, fallback);
            }
        }
        for (var i = 0; i < seats; i++)
        {
            Seats[i] = new SeatHand
            {
                Name = Holder.PlayerNames[i],
                Cards = new List<Card>(),
                HandNode = HandNodes[i],
            };
        }
        var humans = Enumerable.Range(0, seats).Select(IsHumanSeat).ToList();
        Round = DealOrResume(rules, humans);
        // A resumed round, or one played again, keeps the rules it was dealt under (its limit too).
        CardsDealt = Round.Rules.CardsPerPlayer;
        Holder.Match.Dealt(Round);
        for (var i = 0; i < seats; i++)
        {
            var player = Seats[i];
            foreach (var c in Round.Hand(i))
            {
                var view = NewView(c, player.HandNode);
                view.Node.AnchoredPosition = DealtSpot(i, player.Cards.Count);
                player.Cards.Add(view);
            }
            if (Holder.IsSolo && i > 0) player.HandNode.AnchoredPosition = Vector3.Zero;
            LayOutHand(i);
        }
        // The melds of a resumed round go on the table as it left them.
        FollowRound();
        ShowPileTop();
        Ui.SetPlayerAllText(Seat, true);
        ShowTurn();
        Ui.SetTurnAmount(Round.Turn);
        if (Resumed && Round.FirstMeldDone(Seat)) ShowTurnPoints(false);
        SaveMatch();
        if (IsComputerSeat(Seat))
        {
            yield return Wait.Seconds(1f);
            StartComputerTurn();
        }
    }

    /// <summary>After an undo or a laying, the sort control and the re-levelling wait a moment.</summary>
    public IEnumerator SortRestsAMoment()
    {
        yield return Wait.Seconds(moveDuration);
        sortAllowed = true;
    }

    /// <summary>Hands the turn to the computer opponent, when one plays at this table.</summary>
    private void StartComputerTurn()
    {
        Computer?.PlayTurn(this);
    }

    // ---- checks -------------------------------------------------------------------------------------

    /// <summary>Every card object of the round, in hands and on the table, plus the card in flight.</summary>
    public IEnumerable<Card> CardsInPlay()
    {
        foreach (var p in Seats)
            foreach (var c in p.Cards) yield return c;
        foreach (var m in Melds)
            foreach (var c in m.Cards) yield return c;
    }

    /// <summary>Every card on the table shows its own picture (a joker its joker picture); null when all do.</summary>
    public string? CheckPictures()
    {
        foreach (var m in Melds)
        {
            foreach (var c in m.Cards)
            {
                var shown = c.Picture?.Sprite;
                var right = c.IsJoker
                    ? shown == pictures[0].Joker || shown == pictures[0].OtherJoker
                    : shown == pictures[(int)c.Suit].Faces[(int)c.Rank];
                if (!right) return $"{c.Node.Name} on the table shows {shown?.Name ?? "nothing"}";
            }
        }
        return null;
    }

    /// <summary>
    /// Card totals: hands + melds + deck + pile hold exactly the cards that were built (jokers counted as
    /// jokers, whatever they stand for), and every card on screen is where the round has it, once.
    /// Returns null when all is well, else what is wrong.
    /// </summary>
    public string? CheckCards()
    {
        if (Round is not RoundState r) return null;
        var expected = new Dictionary<int, int>();
        for (var d = 0; d < r.Decks; d++)
            for (var i = 0; i < 52; i++) expected[i] = expected.GetValueOrDefault(i) + 1;
        var jokersExpected = r.Rules.Jokers;
        var seen = new Dictionary<int, int>();
        var jokers = 0;
        void Count(bool joker, int id)
        {
            if (joker) jokers++;
            else seen[id] = seen.GetValueOrDefault(id) + 1;
        }
        var objects = new HashSet<Card>();
        string? Compare(string where, IReadOnlyList<PlayingCard> cards, List<Card> shown)
        {
            foreach (var c in cards) Count(c.IsJoker, c.Id);
            foreach (var v in shown)
            {
                if (!objects.Add(v)) return $"card object {v.Node.Name} is in two places";
            }
            if (!cards.Select(c => c.Serial).SequenceEqual(shown.Select(v => v.Serial))) return $"{where} shows other cards than the round holds";
            return null;
        }
        for (var s = 0; s < r.Seats && s < Seats.Length; s++)
        {
            if (Compare("hand " + s.ToString(CultureInfo.InvariantCulture), r.Hand(s), Seats[s].Cards) is string problem) return problem;
        }
        for (var m = 0; m < RoundState.SlotCount; m++)
        {
            if (Compare("meld " + m.ToString(CultureInfo.InvariantCulture), r.Melds[m].Cards, Melds[m].Cards) is string problem) return problem;
        }
        foreach (var id in r.DeckCards) Count(CardId.IsJoker(id), id);
        foreach (var id in r.PileCards) Count(CardId.IsJoker(id), id);
        if (r.WentOutWith is PlayingCard last) Count(last.IsJoker, last.Id);
        if (jokers != jokersExpected) return string.Create(CultureInfo.InvariantCulture, $"{jokers} jokers in play, {jokersExpected} built");
        foreach (var (id, n) in expected)
        {
            var have = seen.GetValueOrDefault(id);
            if (have != n) return string.Create(CultureInfo.InvariantCulture, $"{CardId.Label(id)}: {have} in play, {n} built");
        }
        foreach (var id in seen.Keys)
        {
            if (!expected.ContainsKey(id)) return string.Create(CultureInfo.InvariantCulture, $"unexpected identifier {id}");
        }
        return null;
    }
}
