using Zelvane.Toolkit;

namespace Zelvane.Game.Match;

/// <summary>One seat's running result in the match.</summary>
public sealed class Result
{
    /// <summary>Identifiers left in the seat's hand at the end of the last round, in hand order.</summary>
    public List<int> Cards { get; set; } = new();
    public int ScoreLastRound { get; set; }
    public int ScoreTotal { get; set; }
}

/// <summary>One finished round.</summary>
public sealed class Round
{
    public int[] Score { get; set; }
    public int Winner { get; set; }

    /// <summary>The deal number the round was dealt from (0 when it had none).</summary>
    public long Deal { get; set; }

    public Round(int seats) => Score = new int[seats];
}

/// <summary>
/// The match record: lives for the whole run, carries the match from the menu into the table and back,
/// scores each finished round and owns the current language.
/// </summary>
public sealed partial class Data : Behaviour
{
    /// <summary>The match record of this run; null before the first one is made.</summary>
    public static Data? Instance { get; private set; }

    /// <summary>A new world begins (a new host, a simulation): the last run's match record is gone with it.</summary>
    public static void Forget() => Instance = null;

    public bool PlayingTheGame { get; set; }
    public int CurrentLanguage { get; set; }
    public bool HasSave { get; set; }
    public bool IsSolo { get; set; } = true;
    public int NumDecks { get; set; } = 2;
    public int NumJoker { get; set; } = 4;
    public int NumPlayers { get; set; } = 2;
    public int MaxScore { get; set; } = 500;
    public string[] PlayerNames { get; private set; } = { "", "", "", "" };
    public int PlayerToStart { get; set; }
    public List<Result> ResultList { get; set; } = new();
    public List<Round> RoundList { get; set; } = new();

    /// <summary>Names the match in play, in its saves and once it is counted (a new one for every match begun).</summary>
    public string MatchId { get; set; } = NewMatchId();

    public static string NewMatchId() => Guid.NewGuid().ToString("N");

    /// <summary>A match has been played to its end since the menu last showed: the menu may then ask for a rating.</summary>
    public bool FinishedMatchSinceMenu { get; set; }

    /// <summary>The score tab shows the match chart rather than the table of rounds (kept from round to round).</summary>
    public bool ScoreChartChosen { get; set; }

    /// <summary>
    /// Set only by the self-play simulator: every seat is a computer seat in the table's sense, so no
    /// human-seat check or message applies.
    /// </summary>
    public bool AllSeatsComputer { get; set; }

    /// <summary>The opponent's level of a continued match; null plays the level of the options.</summary>
    public Zelvane.Rules.Ai.Level? MatchLevel { get; set; }

    /// <summary>A saved round to be put back on the table by its next load, instead of a new deal.</summary>
    public RoundState? ResumeRound { get; set; }

    /// <summary>The deal the table's next load deals (a round played again, or one asked for by number); 0 for a new one.</summary>
    public long NextDeal { get; set; }

    /// <summary>The opening seat and rules of the round played again, kept with its deal number so that the same cards go to the same seats.</summary>
    public int ReplayOpeningSeat { get; set; } = -1;
    public RuleSet? ReplayRules { get; set; }

    /// <summary>The name of the persistent object that holds the match record.</summary>
    public const string ObjectName = "Data";

    protected override void Awake()
    {
        if (Instance != null && !Instance.Node.IsDestroyed && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
        Engine.Scenes.KeepAcrossLoads(Node);
        LanguageAwake();
        RoundList = new List<Round>();
        CreateResultList(NumPlayers);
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
        if (Instance == this) Instance = null;
    }

    /// <summary>Replaces the results with <paramref name="amount"/> new ones and starts a new list of rounds.</summary>
    public void CreateResultList(int amount)
    {
        ResultList = new List<Result>();
        for (var i = 0; i < amount; i++) ResultList.Add(new Result());
        // A match begun from the menu never lists an earlier match's rounds.
        RoundList = new List<Round>();
        MatchLevel = null;
        MatchId = NewMatchId();
    }

    /// <summary>A new match with the same seats.</summary>
    public void ResetGame()
    {
        ResultList = new List<Result>();
        for (var i = 0; i < NumPlayers; i++) ResultList.Add(new Result());
        RoundList = new List<Round>();
        MatchId = NewMatchId();
    }

    /// <summary>The opening seat of the next round, always a seat of the current match.</summary>
    public int OpeningSeat => NumPlayers > 0 ? ((PlayerToStart % NumPlayers) + NumPlayers) % NumPlayers : 0;

    /// <summary>Finds the match record, creating the persistent object on first use.</summary>
    public static Data Ensure()
    {
        if (Instance != null && !Instance.Node.IsDestroyed) return Instance;
        var node = Engine.Scenes.CreateRoot(ObjectName);
        return node.AddComponent<Data>();
    }
}
