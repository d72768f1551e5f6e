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

