using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// One card object on the table: in a hand, in a meld, or flying to the discard pile. It shows one card of
/// the round, the one of its <see cref="Serial"/>. A joker is marked by <see cref="jokerMark"/>; while it
/// stands for a card it carries that card's value, suit and identifiers. The computer may make a joker of
/// its hand stand for a card while it plans; the round's own value of the card is <see cref="Model"/>.
/// </summary>
public sealed class Card : Behaviour
{
    public int id;
    public int rankFirstId;
    public Rank rank;
    public Suit suit;
    public Rank jokerMark;
    public Suit jokerSuit;
    public int ownId;
    public int ownRankFirstId;
    public Image picture = null!;
    public int points;

    /// <summary>The round's card this object shows (its serial), and that card as the round last had it.</summary>
    public int Serial { get; private set; }
    public PlayingCard Model { get; private set; }

    /// <summary>True once the card's values have been set from its identifier.</summary>
    public bool IsStarted { get; private set; }

    public bool IsJoker => jokerMark == Rank.Joker;

    /// <summary>The card as the rules see it.</summary>
    public PlayingCard Value => new(id, rank, suit, IsJoker, points, jokerSuit, ownId, Serial);

    /// <summary>Shows this card of the round: its values, name and picture.</summary>
    public void Show(PlayingCard card, CardPictures[] graphics)
    {
        Serial = card.Serial;
        Model = card;
        jokerMark = card.IsJoker ? Rank.Joker : Rank.Two;
        Apply(card);
        if (picture != null) picture.Sprite = CurrentPicture(graphics);
    }

    /// <summary>Takes on the round's card when the round changed it; a plan of the computer's stays until then.</summary>
    public void Follow(PlayingCard card, CardPictures[] graphics)
    {
        if (card == Model) return;
        Show(card, graphics);
    }

    /// <summary>Takes on what the rules made of the card (a joker standing for a card, or plain again) and its name.</summary>
    public void Apply(PlayingCard card)
    {
        id = card.Id;
        rankFirstId = card.Alternate;
        rank = card.Rank;
        suit = card.Suit;
        jokerSuit = card.JokerSuit;
        ownId = card.OwnId;
        ownRankFirstId = CardId.Alternate(card.OwnId);
        points = card.Points;
        Rename();
    }

    protected override void Awake()
    {
        picture = Node.GetComponent<Image>()!;
    }

    protected override void Start() => Begin();

    /// <summary>The card is drawn from the next frame on, once it stands where it belongs.</summary>
    public void Begin()
    {
        if (IsStarted) return;
        IsStarted = true;
        picture = Node.GetComponent<Image>()!;
        picture.Enabled = false;
        StartSequence(ShowNextFrame());
    }

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        picture.Enabled = true;
    }

    /// <summary>Names the object after what it shows, for logs: "Card " + id + " " + rankFirstId.</summary>
    public void Rename() => Node.Name = "Card " + id + " " + rankFirstId;

    /// <summary>Makes a joker stand for the card of this value and suit, saving its own identifiers.</summary>
    public void StandFor(Rank v, Suit s, bool jokerIsZero) => Apply(Value.StandingFor(v, s, jokerIsZero));

    /// <summary>
    /// The card's picture: its face, or for a joker its own joker picture, by its own identifier, also
    /// while it stands for a card (a joker in a meld is still seen as a joker).
    /// </summary>
    public Sprite? CurrentPicture(CardPictures[] graphics)
    {
        if (!IsJoker && id < 52) return graphics[(int)suit].faces[(int)rank];
        var own = id >= 52 ? id : ownId;
        return own % 2 == 1 ? graphics[0].otherJoker : graphics[0].joker;
    }

    public HitArea? HitArea => Node.GetComponent<HitArea>();

    public override string ToString() => Value.ToString();
}
