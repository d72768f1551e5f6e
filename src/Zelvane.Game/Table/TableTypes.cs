using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>One seat: its name, its hand from left to right, and the hand's container on screen.</summary>
public sealed class SeatHand
{
    public string Name { get; set; } = "";
    public List<Card> Cards { get; set; } = new();
    public Node HandNode { get; set; } = null!;
}

/// <summary>Where a card held by the pointer can be let go: nowhere in particular, the pile, the meld table or a meld.</summary>
public enum DropTarget { Nowhere, Pile, Table, Meld }

/// <summary>One meld slot of the table.</summary>
public sealed class MeldView
{
    public bool InUse { get; set; }
    public List<Card> Cards { get; set; } = new();

    /// <summary>A set (cards of one rank) or a run (consecutive cards of one suit); none while the slot is empty.</summary>
    public MeldKind? Kind { get; set; }
}

/// <summary>A set of card pictures; the table holds four, indexed by suit.</summary>
public sealed class CardPictures
{
    public Sprite Back { get; } = CardSprites.Back;
    public Sprite Joker { get; } = CardSprites.Joker1;
    public Sprite OtherJoker { get; } = CardSprites.Joker2;
    public Sprite[] Faces { get; } = new Sprite[13];

    public static CardPictures[] BuildAll()
    {
        var list = new CardPictures[4];
        for (var s = 0; s < 4; s++)
        {
            var g = new CardPictures();
            for (var v = 0; v < 13; v++) g.Faces[v] = CardSprites.Face(s, v);
            list[s] = g;
        }
        return list;
    }
}

