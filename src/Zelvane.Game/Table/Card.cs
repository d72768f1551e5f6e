using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// One card object on the table: in a hand, in a meld, or flying to the discard pile. It shows one card of
/// the round, <see cref="Card.Value"/>, found by its serial; what the card is (a joker standing for a
/// card or plain) is always the round's, read from that value.
/// </summary>
public sealed class Card : Behaviour
{
    public Image Picture { get; private set; } = null!;

    /// <summary>The round's card this object shows, as the round last had it.</summary>
    public PlayingCard Value { get; private set; }

    public int Serial => Value.Serial;
    public int Id => Value.Id;

    /// <summary>The identifier in rank-first order (what a run is ordered by).</summary>
    public int RankFirstId => Value.Alternate;
    public Rank Rank => Value.Rank;
    public Suit Suit => Value.Suit;

    /// <summary>Rank.Joker for a joker, whatever it stands for.</summary>
    public Rank JokerMark => Value.IsJoker ? Rank.Joker : Rank.Two;
    public Suit JokerSuit => Value.JokerSuit;

    /// <summary>A joker's own identifier while it stands for a card, 0 otherwise.</summary>
    public int OwnId => Value.OwnId;
    public int Points => Value.Points;

    /// <summary>True once the card's values have been set from its identifier.</summary>
    public bool IsStarted { get; private set; }

    public bool IsJoker => Value.IsJoker;

    /// <summary>Shows this card of the round: its name and picture.</summary>
    public void Show(PlayingCard card, CardPictures[] graphics)
    {
        Value = card;
        Rename();
        if (Picture != null) Picture.Sprite = CurrentPicture(graphics);
        JokerBadge.Follow(Node, card);
    }

    /// <summary>Takes on the round's card when the round changed it (a joker placed or plain again).</summary>
    public void Follow(PlayingCard card, CardPictures[] graphics)
    {
        if (card != Value) Show(card, graphics);
    }

    protected override void Awake()
    {
        Picture = Node.GetComponent<Image>()!;
    }

    protected override void Start() => Begin();

    /// <summary>The card is drawn from the next frame on, once it stands where it belongs.</summary>
    public void Begin()
    {
        if (IsStarted) return;
        IsStarted = true;
        Picture = Node.GetComponent<Image>()!;
        Picture.Enabled = false;
        StartSequence(ShowNextFrame());
    }

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        Picture.Enabled = true;
    }

    /// <summary>Names the object after what it shows, for logs: "Card " + identifier + " " + rank-first identifier.</summary>
    public void Rename() => Node.Name = "Card " + Id + " " + RankFirstId;

    /// <summary>
    /// The card's picture: its face, or for a joker its own joker picture, by its own identifier, also
    /// while it stands for a card (a joker in a meld is still seen as a joker).
    /// </summary>
    public Sprite? CurrentPicture(CardPictures[] graphics)
    {
        if (!IsJoker && Id < 52) return graphics[(int)Suit].Faces[(int)Rank];
        var own = Id >= 52 ? Id : OwnId;
        return own % 2 == 1 ? graphics[0].OtherJoker : graphics[0].Joker;
    }

    public HitArea? HitArea => Node.GetComponent<HitArea>();

    public override string ToString() => Value.ToString();
}
