using Zelvane.Rules.Cards;
using Zelvane.Rules.Melds;

namespace Zelvane.Rules.Round;

/// <summary>
/// A round written out as plain values, the way the save file holds it: everything the round knows,
/// the random source's place included, so that the same moves played on a round read back give the
/// same events.
/// </summary>
public sealed class RoundRecord
{
    public RuleSet Rules { get; set; } = RuleSet.Standard;
    public int Decks { get; set; }
    public long Deal { get; set; }
    public ulong RandomState { get; set; }
    public int OpeningSeat { get; set; }
    public int Seat { get; set; }
    public TurnPhase Phase { get; set; }
    public int Turn { get; set; }
    public int TurnPoints { get; set; }
    public DrawSource LastDraw { get; set; }
    public int PileCard { get; set; }
    public bool BuildingMeld { get; set; }
    public int Winner { get; set; } = -1;
    public PlayingCard? WentOutWith { get; set; }
    public int Refills { get; set; }
    public RefillWatch RefillWatch { get; set; } = RefillWatch.Start;
    public DrawWatch DrawWatch { get; set; } = DrawWatch.Start;
    public int NextSerial { get; set; }
    public List<List<PlayingCard>> Hands { get; set; } = new();
    public List<int> Deck { get; set; } = new();
    public List<int> Pile { get; set; } = new();
    public List<MeldRecord> Melds { get; set; } = new();
    public List<UndoStep> Steps { get; set; } = new();
    public List<SeenCard> Seen { get; set; } = new();
    public bool[] FirstMeldDone { get; set; } = Array.Empty<bool>();
    public int[] RunMark { get; set; } = Array.Empty<int>();
    public int[] RunStep { get; set; } = Array.Empty<int>();
    public int[] LayingActions { get; set; } = Array.Empty<int>();
    public bool[] Human { get; set; } = Array.Empty<bool>();
    public List<int> RiggedSeats { get; set; } = new();
}

/// <summary>One meld slot as the save file holds it.</summary>
public sealed record MeldRecord(bool InUse, MeldKind Kind, IReadOnlyList<PlayingCard> Cards);
