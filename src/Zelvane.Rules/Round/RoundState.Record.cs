using System.Globalization;
using Zelvane.Rules.Cards;

namespace Zelvane.Rules.Round;

// The round as plain values and back, for the save file. A record read back is checked whole before it
// becomes a round: a damaged or hand-edited file is refused, never played half-right.
public sealed partial class RoundState
{
    /// <summary>The deal number this round was dealt from; 0 when it came from another random source.</summary>
    public long DealNumber => rng is DealRandom d ? d.Deal : 0;

    /// <summary>The round as plain values. Only a numbered deal can be written out: its random source is one number.</summary>
    public RoundRecord ToRecord()
    {
        // A copy made with another random source, as Redealt can make, fails here too, since Copy
        // replaces rng.
        if (rng is not DealRandom random) throw new InvalidOperationException("Only a round dealt from a deal number can be saved.");
        // Lists and arrays are copied so that playing on does not change the record. The rigged
        // seats are sorted because a hash set promises no order.
        return new RoundRecord
        {
            Rules = Rules,
            Decks = Decks,
            Deal = random.Deal,
            RandomState = random.State,
            OpeningSeat = OpeningSeat,
            Seat = Seat,
            Phase = Phase,
            Turn = Turn,
            TurnPoints = TurnPoints,
            LastDraw = LastDraw,
            PileCard = PileCard,
            BuildingMeld = BuildingMeld,
            Winner = Winner,
            WentOutWith = WentOutWith,
            Refills = Refills,
            RefillWatch = RefillWatch,
            DrawWatch = DrawWatch,
            NextSerial = nextSerial,
            Hands = hands.Select(h => new List<PlayingCard>(h)).ToList(),
            Deck = new List<int>(deck),
            Pile = new List<int>(pile),
            Melds = melds.Select(m => new MeldRecord(m.InUse, m.Kind, m.Laid.ToArray())).ToList(),
            Steps = steps.Select(s => s with { Cards = s.Cards.ToArray() }).ToList(),
            Seen = new List<SeenCard>(seen),
            FirstMeldDone = (bool[])firstMeldDone.Clone(),
            RunMark = (int[])runMark.Clone(),
            RunStep = (int[])runStep.Clone(),
            LayingActions = (int[])layingActions.Clone(),
            Human = (bool[])human.Clone(),
            RiggedSeats = riggedSeats.Order().ToList(),
        };
    }

    /// <summary>Bounds of what a saved round may hold: no deal gives more cards or jokers, no counter gets near this.</summary>
    private const int MostCardsDealt = 64, MostJokers = 64, MostCount = 10_000_000;

    /// <summary>The highest identifier a joker of these rules goes by (53 up, and 54 or 55 once it has been on the pile).</summary>
    private static int MostJokerId(RuleSet rules) => Math.Max(CardId.PlainJoker(1), CardId.FirstJoker - 1 + rules.Jokers);

    /// <summary>
    /// A card as the game makes it: an ordinary card shows its own rank, suit and points; a joker is either plain
    /// (a joker identifier) or stands for an ordinary card, with that card's rank and suit.
    /// </summary>
    private static bool IsWhole(PlayingCard c, int mostJokerId)
    {
        if (!Enum.IsDefined(c.Suit) || !Enum.IsDefined(c.JokerSuit) || !Enum.IsDefined(c.Rank)) return false;
        var ordinary = c.Id is >= 0 and < 52;
        if (!c.IsJoker) return ordinary && c.Rank == CardId.RankOf(c.Id) && c.Suit == CardId.SuitOf(c.Id) && c.Points == Cards.Points.Of(c.Rank) && c.OwnId == 0;
        if (c.OwnId != 0 && (c.OwnId <= 52 || c.OwnId > mostJokerId)) return false;
        if (c.Points is < 0 or > 11) return false;
        if (c.Rank == Rank.Joker) return c.Id > 52 && c.Id <= mostJokerId;
        return ordinary && c.Rank == CardId.RankOf(c.Id) && c.Suit == CardId.SuitOf(c.Id);
    }

    /// <summary>The round a record holds, or <see cref="InvalidDataException"/> saying what does not add up.</summary>
    public static RoundState FromRecord(RoundRecord record)
    {
        var seats = record.Hands?.Count ?? 0;
        void Require(bool ok, string what)
        {
            if (!ok) throw new InvalidDataException("The saved round " + what + ".");
        }
        Require(seats is >= 1 and <= 4, "has no table of one to four seats");
        Require(record.Rules != null && record.Decks is >= 1 and <= 4, "has no rules or no deck");
        Require(record.Deal is >= 0 and <= DealRandom.MaxDeal, "has a deal number out of range");
        Require(record.Seat >= 0 && record.Seat < seats && record.OpeningSeat >= 0 && record.OpeningSeat < seats, "names a seat that is not at the table");
        Require(Enum.IsDefined(record.Phase) && Enum.IsDefined(record.LastDraw), "is in no known phase");
        Require(record.Winner >= -1 && record.Winner < seats && record.Turn >= 1, "has a winner or a turn out of range");
        foreach (var a in new[] { record.FirstMeldDone?.Length, record.RunMark?.Length, record.RunStep?.Length, record.LayingActions?.Length, record.Human?.Length })
            Require(a == seats, "has seat marks for another number of seats");
        Require(record.Melds is { Count: SlotCount } && record.Melds.All(m => m?.Cards != null && Enum.IsDefined(m.Kind)), "has no table of " + SlotCount.ToString(CultureInfo.InvariantCulture) + " meld slots");
        Require(record.Deck != null && record.Pile != null && record.Steps != null && record.Seen != null && record.RiggedSeats != null, "is missing a pile");
        Require(record.Hands!.All(h => h != null), "is missing a hand");
        Require(record.Steps!.All(s => s?.Cards != null), "has an undo step without its cards");
        Require(record.Phase == TurnPhase.Over || record.Hands!.All(h => h.Count > 0), "has a seat without a card in a round still played");

        // Every number within what a round can reach, so that nothing read can overflow or index out of range later.
        var rules = record.Rules!;
        Require(rules.CardsPerPlayer is >= 1 and <= MostCardsDealt && rules.Jokers is >= 0 and <= MostJokers &&
                rules.PointsPerGame is >= 1 and <= MostCount && rules.PointsToMeld is >= 0 and <= MostCount &&
                rules.TurnsToMeld is >= 0 and <= MostCount, "has house rules out of range");
        Require(record.Turn <= MostCount && record.TurnPoints is >= 0 and <= MostCount && record.Refills is >= 0 and <= MostCount,
            "has a turn counter out of range");
        Require(record.NextSerial is > 0 and <= MostCount && (record.PileCard == 0 || (record.PileCard > 0 && record.PileCard < record.NextSerial)),
            "has a card number out of range");
        Require(record.RefillWatch.Refills is >= 0 and <= MostCount && record.RefillWatch.TableAtLastRefill is >= -1 and <= MostCount &&
                record.DrawWatch.Draws is >= 0 and <= MostCount && record.DrawWatch.TableAtLastDraw is >= -1 and <= MostCount,
            "has a count of draws or refills out of range");
        Require(record.RunMark!.All(t => t >= 0 && t <= record.Turn) && record.RunStep!.All(t => t is >= 0 and <= MostCount) &&
                record.LayingActions!.All(t => t is >= 0 and <= MostCount), "has seat marks out of range");
        Require(record.RiggedSeats!.All(s => s >= 0 && s < seats), "names a seat that is not at the table");
        var jokerIds = MostJokerId(rules);
        bool Whole(PlayingCard c) => IsWhole(c, jokerIds);
        Require(record.Hands!.All(h => h.All(Whole)) && record.Melds!.All(m => m.Cards.All(Whole)) &&
                (record.WentOutWith is not PlayingCard w || Whole(w)), "has a card that does not exist");
        Require(record.Deck!.Concat(record.Pile!).All(id => id is >= 0 and < 52 || (id > 52 && id <= jokerIds)), "has a card that does not exist in a pile");
        Require(record.Steps!.All(s => Enum.IsDefined(s.Kind) && s.Slot is >= -1 and < SlotCount && s.Cards.All(Whole) && (s.Joker is not PlayingCard j || Whole(j))),
            "has an undo step that does not add up");
        Require(record.Seen!.All(c => c.Seat >= -1 && c.Seat < seats && (c.Id is >= 0 and < 52 || (c.Id > 52 && c.Id <= jokerIds))), "has a seen card that does not exist");

        var cards = record.Hands!.SelectMany(h => h).Concat(record.Melds!.SelectMany(m => m.Cards)).ToList();
        if (record.WentOutWith is PlayingCard last) cards.Add(last);
        Require(cards.All(c => c.Serial > 0 && c.Serial < record.NextSerial), "has a card without its own number");
        Require(cards.Select(c => c.Serial).Distinct().Count() == cards.Count, "has one card in two places");
        Require(cards.All(c => CardId.IsJoker(c.IsJoker ? (c.OwnId != 0 ? c.OwnId : CardId.PlainJoker(c.Id)) : c.Id) == c.IsJoker && c.Id >= 0 && c.Id != 52), "has a card that does not exist");
        var ids = cards.Select(c => c.IsJoker ? CardId.FirstJoker : c.Id).Concat(record.Deck!).Concat(record.Pile!).Select(id => CardId.IsJoker(id) ? CardId.FirstJoker : id);
        var held = ids.GroupBy(id => id).ToDictionary(g => g.Key, g => g.Count());
        var built = Enumerable.Range(0, 52).ToDictionary(id => id, _ => record.Decks);
        if (record.Rules!.Jokers > 0) built[CardId.FirstJoker] = record.Rules.Jokers;
        Require(held.Count == built.Count && held.All(kv => built.GetValueOrDefault(kv.Key) == kv.Value), "does not hold every card of its deck exactly once");

        var r = new RoundState
        {
            Rules = record.Rules,
            Decks = record.Decks,
            rng = DealRandom.Resume(record.Deal, record.RandomState),
            OpeningSeat = record.OpeningSeat,
            Seat = record.Seat,
            Phase = record.Phase,
            Turn = record.Turn,
            TurnPoints = record.TurnPoints,
            LastDraw = record.LastDraw,
            PileCard = record.PileCard,
            BuildingMeld = record.BuildingMeld,
            Winner = record.Winner,
            WentOutWith = record.WentOutWith,
            Refills = record.Refills,
            RefillWatch = record.RefillWatch,
            DrawWatch = record.DrawWatch,
            nextSerial = record.NextSerial,
            hands = record.Hands!.Select(h => new List<PlayingCard>(h)).ToArray(),
            deck = new List<int>(record.Deck!),
            pile = new List<int>(record.Pile!),
            melds = record.Melds!.Select(m => new MeldSlot { InUse = m.InUse, Kind = m.Kind, Laid = new List<PlayingCard>(m.Cards) }).ToArray(),
            steps = new List<UndoStep>(record.Steps!),
            // The save keeps what each step moved, not the move that made it: these steps can be taken back only.
            stepMoves = record.Steps!.Select(_ => (StepMove?)null).ToList(),
            seen = new List<SeenCard>(record.Seen!),
            firstMeldDone = (bool[])record.FirstMeldDone!.Clone(),
            runMark = (int[])record.RunMark!.Clone(),
            runStep = (int[])record.RunStep!.Clone(),
            layingActions = (int[])record.LayingActions!.Clone(),
            human = (bool[])record.Human!.Clone(),
            riggedSeats = new HashSet<int>(record.RiggedSeats!),
        };
        return r;
    }
}
