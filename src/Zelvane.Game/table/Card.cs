using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>
/// One card object on the table: in a hand, in a meld, or flying to the discard pile. A joker is marked by
/// <see cref="valueJoker"/>; while it stands for a card it carries that card's value, suit and identifiers.
/// </summary>
public sealed class Card : Behaviour
{
    public enum CardValue { C2, C3, C4, C5, C6, C7, C8, C9, C10, J, Q, K, A, Joker }

    public enum Suit { Heart, Spade, Diamond, Club }

    public int id;
    public int idAlt;
    public CardValue value;
    public Suit suit;
    public CardValue valueJoker;
    public Suit suitJoker;
    public int idJoker;
    public int idAltJoker;
    public Node rt = null!;
    public Image myGraphic = null!;
    public int score;
    public Node trans = null!;

    /// <summary>True once the card's values have been set from its identifier.</summary>
    public bool IsStarted { get; private set; }

    public bool IsJoker => valueJoker == CardValue.Joker;

    /// <summary>The position of a value in rank order: 0 to 13 for two to joker, 14 for anything else.</summary>
    public static int returnPositionOfValue(CardValue v) => (int)v is >= 0 and <= 13 ? (int)v : 14;

    protected override void Awake()
    {
        rt = Node;
        myGraphic = Node.GetComponent<Image>()!;
    }

    protected override void Start() => Begin();

    /// <summary>
    /// Sets value, suit, picture and score from the identifier. The table calls it at once after creating
    /// a card, so the rules can read the card in the same frame; the frame's start does the rest.
    /// </summary>
    public void Begin()
    {
        if (IsStarted) return;
        IsStarted = true;
        rt = Node;
        myGraphic = Node.GetComponent<Image>()!;
        myGraphic.Enabled = false;
        var gm = GameManager.instance;
        if (id < 52)
        {
            value = (CardValue)(id % 13);
            suit = (Suit)(id / 13);
            if (gm != null) myGraphic.Sprite = gm.graphicList[(int)suit].card[(int)value];
        }
        else
        {
            value = CardValue.Joker;
            if (gm != null) myGraphic.Sprite = id % 2 == 1 ? gm.graphicList[(int)suit].joker2 : gm.graphicList[(int)suit].joker;
            valueJoker = CardValue.Joker;
        }
        score = CardIds.Score(value);
        StartSequence(ShowNextFrame());
    }

    private IEnumerator ShowNextFrame()
    {
        yield return null;
        myGraphic.Enabled = true;
    }

    /// <summary>Gives the object its name from the identifiers: "Card " + id + " " + idAlt.</summary>
    public void Rename() => Node.Name = "Card " + id + " " + idAlt;

    /// <summary>Makes a joker stand for the card of this value and suit, saving its own identifiers.</summary>
    public void StandFor(CardValue v, Suit s, bool jokerIsZero)
    {
        // Only a plain joker's identifiers are its own; a joker that already stands for a card keeps
        // the ones saved when it first did.
        if (value == CardValue.Joker)
        {
            idJoker = id;
            idAltJoker = idAlt;
        }
        value = v;
        suit = s;
        id = (int)v + 13 * (int)s;
        idAlt = id / 13 + 4 * (id % 13);
        score = jokerIsZero ? 0 : Math.Min((int)v + 2, 10);
        if (v == CardValue.A && !jokerIsZero) score = 11;
        Rename();
    }

    /// <summary>The picture of this card's current identity (face, or joker picture by its identifier).</summary>
    public Sprite? CurrentPicture(CardGraphic[] graphics)
    {
        if (id < 52) return graphics[(int)suit].card[(int)value];
        return id % 2 == 1 ? graphics[(int)suit].joker2 : graphics[(int)suit].joker;
    }

    public HitArea? HitArea => Node.GetComponent<HitArea>();

    public override string ToString() => IsJoker && value != CardValue.Joker ? $"Joker({CardIds.Label(id)})" : CardIds.Label(id);
}
