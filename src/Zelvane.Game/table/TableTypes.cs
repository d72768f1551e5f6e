using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>One seat: its name, its hand from left to right, and the hand's container on screen.</summary>
public sealed class Player
{
    public string name = "";
    public List<Card> card = new();
    public Node hand = null!;
}

/// <summary>One meld slot of the table.</summary>
public sealed class Meld
{
    public bool isComplete;
    public List<Card> cardList = new();

    /// <summary>"Value" for a set (cards of one value), "Suit" for a run (consecutive cards of one suit).</summary>
    public string meldType = "";
}

/// <summary>A set of card pictures; the table holds four, indexed by suit.</summary>
public sealed class CardGraphic
{
    public string name = "";
    public Sprite back = CardSprites.Back;
    public Sprite joker = CardSprites.Joker1;
    public Sprite joker2 = CardSprites.Joker2;
    public Sprite[] card = new Sprite[13];

    public static CardGraphic[] BuildAll()
    {
        var list = new CardGraphic[4];
        for (var s = 0; s < 4; s++)
        {
            var g = new CardGraphic { name = ((Suit)s).ToString() };
            for (var v = 0; v < 13; v++) g.card[v] = CardSprites.Face(s, v);
            list[s] = g;
        }
        return list;
    }
}

/// <summary>A detached record of a joker's values, kept by an undo step.</summary>
public sealed class JokerCopy
{
    public int id;
    public int idAlt;
    public Rank value;
    public Suit suit;
    public Rank valueJoker;
    public Suit suitJoker;
    public int idJoker;
    public int idAltJoker;
    public Sprite? picture;
    public int score = -1;

    public static JokerCopy Of(Card c) => new()
    {
        id = c.id, idAlt = c.idAlt, value = c.value, suit = c.suit, valueJoker = c.valueJoker,
        suitJoker = c.suitJoker, idJoker = c.idJoker, idAltJoker = c.idAltJoker,
        picture = c.myGraphic?.Sprite, score = c.score,
    };

    public void ApplyTo(Card c)
    {
        c.id = id; c.idAlt = idAlt; c.value = value; c.suit = suit; c.valueJoker = valueJoker;
        c.suitJoker = suitJoker; c.idJoker = idJoker; c.idAltJoker = idAltJoker; c.score = score;
        if (c.myGraphic != null) c.myGraphic.Sprite = picture;
        c.Rename();
    }
}

/// <summary>One record of the current turn's undo log.</summary>
public sealed class Step
{
    public List<Card> card = new();
    public int meldID;

    /// <summary>"Discard" (a draw from the discard pile) or "Meld" (cards laid on the table).</summary>
    public string origin = "";

    /// <summary>The values of the joker the step reclaimed; score -1 when none was.</summary>
    public JokerCopy joker = new();
    public Card? joker2;
    public int meldPos;
    public Vector3 posOfJoker;
    public int posInParent;
}
