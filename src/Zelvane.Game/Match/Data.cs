using Zelvane.Toolkit;

namespace Zelvane.Game.Match;

/// <summary>One seat's running result in the match.</summary>
public sealed class Result
{
    /// <summary>Identifiers left in the seat's hand at the end of the last round, in hand order.</summary>
    public List<int> cards = new();
    public int scoreLastRound;
    public int scoreTotal;
}

/// <summary>One finished round.</summary>
public sealed class Round
{
    public int[] score;
    public int winner;

    /// <summary>The deal number the round was dealt from (0 when it had none).</summary>
    public long deal;

    public Round(int seats) => score = new int[seats];
}

/// <summary>
/// The match record: lives for the whole run, carries the match from the menu into the table and back,
/// scores each finished round and owns the current language.
/// </summary>
public sealed partial class Data : Behaviour
{
    public static Data? instance;

    public bool playingTheGame;
    public bool debug;
    public int currentLanguage;
    public bool hasSave;
    public bool isSolo = true;
    public int numDecks = 2;
    public int numJoker = 4;
    public int numPlayers = 2;
    public int maxScore = 500;
    public string[] playerNames = { "", "", "", "" };
    public int playerToStart;
    public List<Result> resultList = new();
    public List<Round> roundList = new();

    /// <summary>A match has been played to its end since the menu last showed: the menu may then ask for a rating.</summary>
    public bool finishedMatchSinceMenu;

    /// <summary>The score tab shows the match chart rather than the table of rounds (kept from round to round).</summary>
    public bool scoreChartChosen;

    /// <summary>
    /// Set only by the self-play simulator: every seat is a computer seat in the table's sense, so no
    /// human-seat check or message applies.
    /// </summary>
    public bool allSeatsComputer;

    /// <summary>The opponent's level of a continued match; null plays the level of the options.</summary>
    public Zelvane.Rules.Ai.Level? matchLevel;

    /// <summary>A saved round to be put back on the table by its next load, instead of a new deal.</summary>
    public RoundState? resumeRound;

    /// <summary>The deal the table's next load deals (a round played again, or one asked for by number); 0 for a new one.</summary>
    public long nextDeal;

    /// <summary>The opening seat and rules of the round played again, kept with its deal number so that the same cards go to the same seats.</summary>
    public int replayOpeningSeat = -1;
    public RuleSet? replayRules;

    /// <summary>The name of the persistent object that holds the match record.</summary>
    public const string ObjectName = "Data";

    protected override void Awake()
    {
        if (instance != null && !instance.Node.IsDestroyed && instance != this)
        {
            Node.Destroy();
            return;
        }
        instance = this;
        Engine.Scenes.KeepAcrossLoads(Node);
        LanguageAwake();
        roundList = new List<Round>();
        createResultList(numPlayers);
    }

    protected override void Update()
    {
        LanguageUpdate();
    }

    // The language half of the match record (the text table on this object, the switch each frame).
    partial void LanguageAwake();
    partial void LanguageUpdate();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Replaces the results with <paramref name="amount"/> new ones and starts a new list of rounds.</summary>
    public void createResultList(int amount)
    {
        resultList = new List<Result>();
        for (var i = 0; i < amount; i++) resultList.Add(new Result());
        // A match begun from the menu never lists an earlier match's rounds.
        roundList = new List<Round>();
        matchLevel = null;
    }

    /// <summary>A new match with the same seats.</summary>
    public void _resetGame()
    {
        resultList = new List<Result>();
        for (var i = 0; i < numPlayers; i++) resultList.Add(new Result());
        roundList = new List<Round>();
    }

    /// <summary>The opening seat of the next round, always a seat of the current match.</summary>
    public int OpeningSeat => numPlayers > 0 ? ((playerToStart % numPlayers) + numPlayers) % numPlayers : 0;

    /// <summary>Finds the match record, creating the persistent object on first use.</summary>
    public static Data Ensure()
    {
        if (instance != null && !instance.Node.IsDestroyed) return instance;
        var node = Engine.Scenes.CreateRoot(ObjectName);
        return node.AddComponent<Data>();
    }
}
