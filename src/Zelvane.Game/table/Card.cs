using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// One card object on the table: in a hand, in a meld, or flying to the discard pile. It shows one card of
/// the round, the one of its <see cref="Serial"/>. A joker is marked by <see cref="valueJoker"/>; while it
/// stands for a card it carries that card's value, suit and identifiers. The computer may make a joker of
/// its hand stand for a card while it plans; the round's own value of the card is <see cref="Model"/>.
/// </summary>
public sealed class Card : Behaviour
{
    public int id;
    public int idAlt;
    public Rank value;
    public Suit suit;
    public Rank valueJoker;
    public Suit suitJoker;
    public int idJoker;
    public int idAltJoker;
    public Node rt = null!;
    public Image myGraphic = null!;
    public int score;
    public Node trans = null!;

    /// <summary>The round's card this object shows (its serial), and that card as the round last had it.</summary>
    public int Serial { get; private set; }
    public PlayingCard Model { get; private set; }

    /// <summary>True once the card's values have been set from its identifier.</summary>
    public bool IsStarted { get; private set; }

    public bool IsJoker => valueJoker == Rank.Joker;

    /// <summary>The card as the rules see it.</summary>
    public PlayingCard Value => new(id, value, suit, IsJoker, score, suitJoker, idJoker, Serial);

    /// <summary>Shows this card of the round: its values, name and picture.</summary>
    public void Show(PlayingCard card, CardGraphic[] graphics)
    {
        Serial = card.Serial;
        Model = card;
        valueJoker = card.IsJoker ? Rank.Joker : Rank.Two;
        Apply(card);
        if (myGraphic != null) myGraphic.Sprite = CurrentPicture(graphics);
    }

    /// <summary>Takes on the round's card when the round changed it; a plan of the computer's stays until then.</summary>
    public void Follow(PlayingCard card, CardGraphic[] graphics)
    {
        if (card == Model) return;
        Show(card, graphics);
    }

    /// <summary>Takes on what the rules made of the card (a joker standing for a card, or plain again) and its name.</summary>
    public void Apply(PlayingCard card)
    {
        id = card.Id;
        idAlt = card.Alternate;
        value = card.Rank;
        suit = card.Suit;
        suitJoker = card.JokerSuit;
        idJoker = card.OwnId;
        idAltJoker = CardId.Alternate(card.OwnId);
        score = card.Points;
        Rename();
    }

    protected override void Awake()
    {
        rt = Node;
        myGraphic = Node.GetComponent<Image>()!;
    }

    protected override void Start() => Begin();

    /// <summary>The card is drawn from the next frame on, once it stands where it belongs.</summary>
    public void Begin()
    {
        if (IsStarted) return;
        IsStarted = true;
        rt = Node;
        myGraphic = Node.GetComponent<Image>()!;
        myGraphic.Enabled = false;
        StartSequence(ShowNextFrame());
    }

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        myGraphic.Enabled = true;
    }

    /// <summary>Names the object after what it shows, for logs: "Card " + id + " " + idAlt.</summary>
    public void Rename() => Node.Name = "Card " + id + " " + idAlt;

    /// <summary>Makes a joker stand for the card of this value and suit, saving its own identifiers.</summary>
    public void StandFor(Rank v, Suit s, bool jokerIsZero) => Apply(Value.StandingFor(v, s, jokerIsZero));

    /// <summary>
    /// The card's picture: its face, or for a joker its own joker picture, by its own identifier, also
    /// while it stands for a card (a joker in a meld is still seen as a joker).
    /// </summary>
    public Sprite? CurrentPicture(CardGraphic[] graphics)
    {
        if (!IsJoker && id < 52) return graphics[(int)suit].card[(int)value];
        var own = id >= 52 ? id : idJoker;
        return own % 2 == 1 ? graphics[0].joker2 : graphics[0].joker;
    }

    public HitArea? HitArea => Node.GetComponent<HitArea>();

    public override string ToString() => Value.ToString();
}
