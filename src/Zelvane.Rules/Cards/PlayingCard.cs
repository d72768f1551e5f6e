namespace Zelvane.Rules.Cards;

/// <summary>
/// One card of a hand or a meld, as a value. <see cref="Id"/> is what the card shows or stands for; a joker
/// stays a joker (<see cref="IsJoker"/>) whatever it stands for, and keeps its own identifier in
/// <see cref="OwnId"/> while it does. <see cref="Serial"/> tells two copies of a card apart within a round
/// (two decks): it names the physical card, the identifier only its kind.
/// </summary>
public readonly record struct PlayingCard(
    int Id,
    Rank Rank,
    Suit Suit,
    bool IsJoker,
    int Points,
    Suit JokerSuit = Suit.Heart,
    int OwnId = 0,
    int Serial = 0)
{
    /// <summary>A card as it enters a hand from the deck or the pile: a joker shows as a joker, with the suit it had.</summary>
    public static PlayingCard FromId(int id, int serial = 0, Suit jokerSuit = Suit.Heart)
    {
        if (!CardId.IsJoker(id))
        {
            var rank = CardId.RankOf(id);
            return new PlayingCard(id, rank, CardId.SuitOf(id), false, Cards.Points.Of(rank), Serial: serial);
        }
        return new PlayingCard(id, Rank.Joker, jokerSuit, true, 0, Serial: serial);
    }

    public int Alternate => CardId.Alternate(Id);

    /// <summary>A joker that stands for no card.</summary>
    public bool IsPlainJoker => Rank == Rank.Joker;

    /// <summary>A joker that stands for a card.</summary>
    public bool IsPlacedJoker => IsJoker && Rank != Rank.Joker;

    /// <summary>
    /// This joker standing for the card of that rank and suit. Only a plain joker's identifier is its own;
    /// a joker that already stands for a card keeps the one it saved when it first did.
    /// </summary>
    public PlayingCard StandingFor(Rank rank, Suit suit, bool jokerIsZero)
    {
        var own = IsPlainJoker ? Id : OwnId;
        return this with
        {
            Id = CardId.Of(rank, suit),
            Rank = rank,
            Suit = suit,
            OwnId = own,
            Points = Cards.Points.OfJokerAs(rank, jokerIsZero),
        };
    }

    /// <summary>
    /// A joker given back to itself: plain again, with the suit it was given for this moment, and its own
    /// identifier (54 or 55 after its parity when it never saved one). Any other card is unchanged.
    /// </summary>
    public PlayingCard Restored(bool resetPoints)
    {
        if (!IsJoker) return this;
        var id = OwnId != 0 ? OwnId : CardId.PlainJoker(Id);
        return this with { Id = id, Rank = Rank.Joker, Suit = JokerSuit, Points = resetPoints ? 0 : Points };
    }

    /// <summary>The identifier the card goes by on the discard pile.</summary>
    public int PileId => IsJoker ? CardId.PlainJoker(Id) : Id;

    /// <summary>What the card is worth against the first-meld threshold and, left in a hand, as a penalty.</summary>
    public int Penalty => Cards.Points.Penalty(Rank, Points);

    public override string ToString() => IsPlacedJoker ? $"Joker({CardId.Label(Id)})" : CardId.Label(Id);
}
