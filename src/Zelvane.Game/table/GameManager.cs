using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// The table of one round: seats, deck, discard pile, meld slots, the turn in progress and the undo log.
/// A fresh table is made by every load of the table scene; it deals at once.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    // ---- scene references and layout (set by the scene description) -----------------------------
    public Node discardPileGo = null!;
    public Text txt_scoreOfTurn = null!;
    public Language? language;
    public static GameManager? instance;
    public int cardStartAmount;
    public Node card = null!;
    public CardGraphic[] graphicList = CardGraphic.BuildAll();
    public Meld[] meld = NewMelds();
    public Player[] playerList = Array.Empty<Player>();
    public PreparedAnimation[] playerHandAnim = Array.Empty<PreparedAnimation>();
    public bool blockInput;
    public Button buttonDeck = null!;
    public Button buttonDiscard = null!;
    public float cardFullSpace = 650;
    public float cardMaxDistance = 160;
    public Vector2 cardOffset = new(108, 153.5f);
    public Vector2 cardStartPos = new(-250, -600);
    public Vector2[] cardStartPosAI = new Vector2[4];
    public Node? grabbedCard;
    public string meldDropArea = "";
    public Vector2 meldPosInc = new(350, -245);
    public Vector2 meldStartPos = new(-430, -70);
    public Vector2 offset;
    public List<Card> selectedCard = new();
    public float selectedCardStartX;
    public bool shuffleToColor;
    public float touchDuration;
    public float touchValue = 0.1f;
    public float tweenDuration = 0.5f;

    /// <summary>A human seat's turn waits for a tap on its turn screen before it begins.</summary>
    public bool wait = true;
    public bool canShuffle = true;
    public ScrollView tableScrollRect = null!;
    public int lastTime;
    public int startPos = -600;
    public int endPosYTemp = -500;

    // ---- the round ---------------------------------------------------------------------------------

    /// <summary>The round being played: every card, the seat to play and what its turn has done. Null before the deal.</summary>
    public RoundState? Round { get; private set; }

    /// <summary>The house rules of this deal, read once when it was dealt.</summary>
    public RuleSet Rules => Round?.Rules ?? HouseRules.Current;

    /// <summary>The computer opponent that plays this table's computer seats.</summary>
    public ComputerSeat? computer;

    public int playerID => Round?.Seat ?? 0;
    public int turnAmount => Round?.Turn ?? 1;
    public IReadOnlyList<int> deckOrder => Round?.DeckCards ?? Array.Empty<int>();
    public IReadOnlyList<int> discardPile => Round?.PileCards ?? Array.Empty<int>();
    public bool cardDrawedThisTurn => Round?.Phase == TurnPhase.Playing;
    public int totalValueOfTheMeld => Round?.TurnPoints ?? 0;
    public bool isBuildingMeld => Round?.BuildingMeld ?? false;
    public IReadOnlyList<UndoStep> stepList => Round?.Steps ?? Array.Empty<UndoStep>();

    /// <summary>The card taken from the discard pile this turn, wherever it lies now; null when none was taken.</summary>
    public Card? cardDrawnFromTheDiscardPile => Round is { PileCard: not 0 } r ? views.GetValueOrDefault(r.PileCard) : null;
    public bool drawnFromTheDiscardPile => cardDrawnFromTheDiscardPile != null;

    /// <summary>Laying actions of every seat this round.</summary>
    public int[] turnsUsedToMeldCards => Round == null ? Array.Empty<int>() : Enumerable.Range(0, Round.Seats).Select(Round.LayingActions).ToArray();

    /// <summary>The card on its way to the discard pile (a discard, or a pile draw taken back).</summary>
    public Node? discardedCard;

    // ---- layout of our table, beyond the named fields --------------------------------------------

    /// <summary>The score-of-turn panel that slides in while the first-meld threshold matters.</summary>
    public Node scoreOfTurnPanel = null!;

    /// <summary>The object that meld cards are placed under ("Table", at the top of the meld table's scrolling content).</summary>
    public Node tableContent = null!;

    /// <summary>A layer above everything on the table, for cards in flight to the discard pile.</summary>
    public Node flyingLayer = null!;

    /// <summary>Deck pile object: a drawn card starts its flight there.</summary>
    public Node deckPileGo = null!;

    /// <summary>The undo control and the sort control.</summary>
    public Button? undoButton;
    public Button? sortButton;

    /// <summary>Raised after every turn that ended (the simulator and tests check the table then).</summary>
    public event Action? TurnEnded;

    /// <summary>Raised when the round was scored: a seat went out, or the deck ran out with no winner.</summary>
    public event Action? RoundEnded;

    /// <summary>Pointer units per canvas unit: the pointer's scene position times this gives canvas units.</summary>
    public float PointerFactor => IsTablet ? 100f : 75f;

    public static bool IsTablet => Engine.Device.Model.Contains("iPad", StringComparison.Ordinal);

    private Data data => Data.instance!;

    private static Meld[] NewMelds()
    {
        var m = new Meld[20];
        for (var i = 0; i < m.Length; i++) m[i] = new Meld();
        return m;
    }

    /// <summary>Every seat of pass-and-play, seat 0 of a solo game; never a seat of the self-play simulator.</summary>
    public bool IsHumanSeat(int seat) => !data.allSeatsComputer && (!data.isSolo || seat == 0);

    /// <summary>Solo games and the simulator hand non-human seats to the computer.</summary>
    public bool IsComputerSeat(int seat) => !IsHumanSeat(seat);

    public Player CurrentPlayer => playerList[playerID];

    // ---- start-up ---------------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
    }

    /// <summary>The round is being played (not over, not left for the menu).</summary>
    public bool InPlay => Round != null && Round.Phase != TurnPhase.Over && data.playingTheGame;

    protected override void Start()
    {
        // Hands rest lower on phones than on tablets.
        if (!IsTablet)
        {
            cardStartPos = new Vector2(cardStartPos.X, -640);
            startPos = -640;
            endPosYTemp = -540;
        }
        else
        {
            startPos = -750;
            cardStartPos = new Vector2(cardStartPos.X, -750);
        }
        instance = this;
        cardStartPosAI = new[]
        {
            new Vector2(-250, startPos), new Vector2(-250, 550), new Vector2(1000, 550), new Vector2(1000, -800),
        };
        if (scoreOfTurnPanel != null)
        {
            var to = HouseRules.pointsToMeld > 0 ? new Vector2(0, 60) : new Vector2(-125, 60);
            Tween.Move(scoreOfTurnPanel, to, tweenDuration);
        }
        StartSequence(Setup());
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The deal: the house rules read once, the round dealt, its cards put in the hands and the first turn given.</summary>
    private IEnumerator Setup()
    {
        yield return null;
        buttonDeck = Engine.Scenes.Find("Deck Pile")!.GetComponent<Button>()!;
        buttonDiscard = Engine.Scenes.Find("Discard Pile")!.GetComponent<Button>()!;
        buttonDeck.Interactable = true;
        buttonDiscard.Interactable = true;
        selectedCard = new List<Card>();
        var rules = HouseRules.Current;
        data.maxScore = rules.PointsPerGame;
        cardStartAmount = rules.CardsPerPlayer;
        data.numJoker = rules.Jokers;
        playerList = new Player[data.numPlayers];
        if (data.isSolo)
        {
            language = Engine.Scenes.Find(Data.ObjectName)?.GetComponent<Language>() ?? language;
            for (var j = 0; j < data.numPlayers; j++)
            {
                var fallback = language?.getChangedText(HouseRules.DefaultNameKey(j)) ?? "";
                data.playerNames[j] = HouseRules.PlayerName(j, fallback);
            }
        }
        for (var i = 0; i < data.numPlayers; i++)
        {
            playerList[i] = new Player
            {
                name = data.playerNames[i],
                card = new List<Card>(),
                hand = Engine.Scenes.FindAny("Player Hand " + i)!,
            };
        }
        // A match with fewer seats than the last one may carry an opening seat that is not one of its seats.
        data.playerToStart = data.OpeningSeat;
        var humans = Enumerable.Range(0, data.numPlayers).Select(IsHumanSeat).ToList();
        Round = RoundState.Deal(rules, data.numPlayers, data.numDecks, data.playerToStart, new RulesRandom(Engine.Rng), humans);
        for (var i = 0; i < data.numPlayers; i++)
        {
            var player = playerList[i];
            foreach (var c in Round.Hand(i))
            {
                var view = NewView(c, player.hand);
                view.Node.AnchoredPosition = DealtSpot(i, player.card.Count);
                player.card.Add(view);
            }
            if (data.isSolo && i > 0) player.hand.AnchoredPosition = Vector3.Zero;
            LayOutHand(i);
        }
        ShowPileTop();
        var ui = UIManager.instance!;
        ui.SetPlayerAllText(playerID, true);
        ui.SetTurn(playerID, true);
        ui.SetTurnAmount(1);
        if (IsComputerSeat(playerID))
        {
            yield return Wait.Seconds(1f);
            StartComputerTurn();
        }
    }

    /// <summary>After an undo or a laying, the sort control and the re-levelling wait a moment.</summary>
    public IEnumerator _waitForShuffle()
    {
        yield return Wait.Seconds(tweenDuration);
        canShuffle = true;
    }

    /// <summary>Hands the turn to the computer opponent, when one plays at this table.</summary>
    private void StartComputerTurn()
    {
        computer?.PlayTurn(this);
    }

    // ---- checks -------------------------------------------------------------------------------------

    /// <summary>Every card object of the round, in hands and on the table, plus the card in flight.</summary>
    public IEnumerable<Card> CardsInPlay()
    {
        foreach (var p in playerList)
            foreach (var c in p.card) yield return c;
        foreach (var m in meld)
            foreach (var c in m.cardList) yield return c;
    }

    /// <summary>Every card on the table shows its own picture (a joker its joker picture); null when all do.</summary>
    public string? CheckPictures()
    {
        foreach (var m in meld)
        {
            foreach (var c in m.cardList)
            {
                var shown = c.myGraphic?.Sprite;
                var right = c.IsJoker
                    ? shown == graphicList[0].joker || shown == graphicList[0].joker2
                    : shown == graphicList[(int)c.suit].card[(int)c.value];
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
    public string? CheckConservation()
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
        for (var s = 0; s < r.Seats && s < playerList.Length; s++)
        {
            if (Compare("hand " + s, r.Hand(s), playerList[s].card) is string problem) return problem;
        }
        for (var m = 0; m < RoundState.SlotCount; m++)
        {
            if (Compare("meld " + m, r.Melds[m].Cards, meld[m].cardList) is string problem) return problem;
        }
        foreach (var id in r.DeckCards) Count(CardId.IsJoker(id), id);
        foreach (var id in r.PileCards) Count(CardId.IsJoker(id), id);
        if (r.WentOutWith is PlayingCard last) Count(last.IsJoker, last.Id);
        if (jokers != jokersExpected) return $"{jokers} jokers in play, {jokersExpected} built";
        foreach (var (id, n) in expected)
        {
            var have = seen.GetValueOrDefault(id);
            if (have != n) return $"{CardId.Label(id)}: {have} in play, {n} built";
        }
        foreach (var id in seen.Keys)
        {
            if (!expected.ContainsKey(id)) return $"unexpected identifier {id}";
        }
        return null;
    }
}
