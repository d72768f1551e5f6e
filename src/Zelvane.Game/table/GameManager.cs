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
    public bool cardDrawedThisTurn;
    public float cardFullSpace = 650;
    public float cardMaxDistance = 160;
    public Vector2 cardOffset = new(108, 153.5f);
    public Vector2 cardStartPos = new(-250, -600);
    public Vector2[] cardStartPosAI = new Vector2[4];
    public List<int> deckOrder = new();
    public Node? discardedCard;
    public List<int> discardPile = new();
    public string drawOrigin = "";
    public Node? grabbedCard;
    public bool hasUndo;
    public bool isBuildingMeld;
    public int meldCurrentID;
    public string meldDropArea = "";
    public Vector2 meldPosInc = new(350, -245);
    public Vector2 meldStartPos = new(-430, -70);
    public string meldTestType = "";
    public Vector2 offset;
    public int playerID;
    public List<Card> selectedCard = new();
    public float selectedCardStartX;
    public bool shuffleToColor;
    public List<Step> stepList = new();
    public float touchDuration;
    public float touchValue = 0.1f;
    public int turnAmount = 1;
    public float tweenDuration = 0.5f;
    public bool wait = true;
    public bool canShuffle = true;
    public ScrollView tableScrollRect = null!;
    public int[] playersPlayedSequence = Array.Empty<int>();
    public int[] undoNoForSequence = new int[4];
    public int totalValueOfTheMeld;
    public int[] playerWhoSucceededTheFistMeld = Array.Empty<int>();
    public bool drawnFromTheDiscardPile;
    public Card? cardDrawnFromTheDiscardPile;
    public int[] turnsUsedToMeldCards = Array.Empty<int>();
    public int lastTime;
    public int startPos = -600;
    public int endPosYTemp = -500;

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

    /// <summary>The deal: decks built, hands dealt, the pile opened and the first turn given.</summary>
    private IEnumerator Setup()
    {
        yield return null;
        buttonDeck = Engine.Scenes.Find("Deck Pile")!.GetComponent<Button>()!;
        buttonDiscard = Engine.Scenes.Find("Discard Pile")!.GetComponent<Button>()!;
        buttonDeck.Interactable = true;
        buttonDiscard.Interactable = true;
        selectedCard = new List<Card>();
        stepList = new List<Step>();
        SortDeck();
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
            playerID = i;
            playerList[i] = new Player
            {
                name = data.playerNames[i],
                card = new List<Card>(),
                hand = Engine.Scenes.FindAny("Player Hand " + i)!,
            };
            for (var k = 0; k < cardStartAmount; k++) DrawCard(false);
            if (data.isSolo && i > 0) playerList[i].hand.AnchoredPosition = Vector3.Zero;
            ShuffleCards(false);
        }
        // A match with fewer seats than the last one may carry an opening seat that is not one of its seats.
        data.playerToStart = data.OpeningSeat;
        playerID = data.playerToStart;
        discardPile = new List<int>();
        Discard(deckOrder[^1], true);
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
        AI.ai?.Behaviour();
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
    /// jokers, whatever they stand for). Returns null when all is well, else what is wrong.
    /// </summary>
    public string? CheckConservation()
    {
        var expected = new Dictionary<int, int>();
        for (var d = 0; d < data.numDecks; d++)
            for (var i = 0; i < 52; i++) expected[i] = expected.GetValueOrDefault(i) + 1;
        var jokersExpected = data.numJoker;
        var seen = new Dictionary<int, int>();
        var jokers = 0;
        var objects = new HashSet<Card>();
        void Count(bool joker, int id)
        {
            if (joker) jokers++;
            else seen[id] = seen.GetValueOrDefault(id) + 1;
        }
        foreach (var c in CardsInPlay())
        {
            if (!objects.Add(c)) return $"card object {c.Node.Name} is in two places";
            Count(c.IsJoker, c.id);
        }
        foreach (var id in deckOrder) Count(CardId.IsJoker(id), id);
        foreach (var id in discardPile) Count(CardId.IsJoker(id), id);
        // The card on its way to the pile has left the hand list but not yet reached the pile.
        var flying = discardedCard != null && !discardedCard.IsDestroyed ? discardedCard.GetComponent<Card>() : null;
        if (flying != null && !objects.Contains(flying)) Count(flying.IsJoker, flying.id);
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
