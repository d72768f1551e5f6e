using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Match;

/// <summary>
/// Carries the match (<see cref="MatchRecord"/>) from the menu into the table and back, across every load
/// of the table, with what the next load of the table needs (the mode, the seat names, a round to resume or
/// a deal to play again); it also owns the current language. It lives for the whole run.
/// </summary>
public sealed partial class MatchHolder : Behaviour
{
    public bool PlayingTheGame { get; set; }

    /// <summary>The language the game speaks: its text table.</summary>
    public TextTable CurrentLanguage { get; set; } = TextTable.English;

    /// <summary>The texts of the language the game speaks.</summary>
    public Language Language => CurrentLanguage.Texts;
    public bool HasSave { get; set; }
    public bool IsSolo { get; set; } = true;
    public int NumDecks { get; set; } = 2;
    public string[] PlayerNames { get; private set; } = { "", "", "", "" };

    /// <summary>The match in play: its seats, results, rounds and the seat that opens the next round.</summary>
    public MatchRecord Match { get; private set; } = new(2);

    /// <summary>Names the match in play, in its saves and once it is counted (a new one for every match begun).</summary>
    public string MatchId { get; private set; } = NewMatchId();

    public static string NewMatchId() => Guid.NewGuid().ToString("N");

    /// <summary>A match has been played to its end since the menu last showed: the menu may then ask for a rating.</summary>
    public bool FinishedMatchSinceMenu { get; set; }

    /// <summary>The player asked for a new match at the table (Ctrl+N): the menu opens on its popups.</summary>
    public bool NewMatchAsked { get; set; }

    /// <summary>The score tab shows the match chart rather than the table of rounds (kept from round to round).</summary>
    public bool ScoreChartChosen { get; set; }

    /// <summary>
    /// Set only by the self-play simulator: every seat is a computer seat in the table's sense, so no
    /// human-seat check or message applies.
    /// </summary>
    public bool AllSeatsComputer { get; set; }

    /// <summary>The opponent's level of a continued match; null plays the level of the options.</summary>
    public Zelvane.Rules.Ai.Level? MatchLevel { get; private set; }

    /// <summary>A saved round to be put back on the table by its next load, instead of a new deal.</summary>
    public RoundState? ResumeRound { get; set; }

    /// <summary>The deal the table's next load deals (a round played again, or one asked for by number); 0 for a new one.</summary>
    public long NextDeal { get; set; }

    /// <summary>The opening seat and rules of the round played again, kept with its deal number so that the same cards go to the same seats.</summary>
    public int ReplayOpeningSeat { get; set; } = -1;
    public RuleSet? ReplayRules { get; set; }

    /// <summary>The name of the persistent object that holds the match record.</summary>
    public const string ObjectName = "Match Holder";

    protected override void Awake()
    {
        Engine.Scenes.KeepAcrossLoads(Node);
        LanguageAwake();
    }

    protected override void Update()
    {
        LanguageUpdate();
    }

    // The language half of the match record (the text table on this object, the switch each frame).
    partial void LanguageAwake();
    partial void LanguageUpdate();

    /// <summary>
    /// A new match of <paramref name="seats"/> seats, begun from the menu: no rounds, no results, the options' level.
    /// The seat that would have opened the next round opens it, unless <paramref name="openingSeat"/> says which.
    /// </summary>
    public void NewMatch(int seats, int? openingSeat = null)
    {
        Match = openingSeat is int seat ? new MatchRecord(seats, seat, Match.Limit) : Match.NewMatch(seats);
        MatchLevel = null;
        MatchId = NewMatchId();
    }

    /// <summary>A new match with the same seats (and the same level, as played from the result screens).</summary>
    public void ResetGame()
    {
        Match = Match.NewMatch(Match.Seats);
        MatchId = NewMatchId();
    }

    /// <summary>A match played before goes on: its record, its id and level, and the round it was in (null between rounds).</summary>
    public void Resume(MatchRecord match, string id, Zelvane.Rules.Ai.Level? level, RoundState? round)
    {
        Match = match;
        MatchId = string.IsNullOrEmpty(id) ? NewMatchId() : id;
        MatchLevel = level;
        ResumeRound = round;
    }
}
