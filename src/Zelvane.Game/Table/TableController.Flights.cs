using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

// A computer's hand is never seen, so its cards would appear and vanish without a trace. These flights
// show the table what happened: a face-down card from the deck (or the face from the pile) to the seat's
// label when it draws or wins a joker back, and its melds, the cards it adds to the table and its discards
// leaving from that label.
public sealed partial class TableController
{
    /// <summary>The seat's hand is kept out of view (a computer seat).</summary>
    private bool HandUnseen(int seat)
    {
        var group = Seats[seat].HandNode.GetComponent<CanvasGroup>();
        return group != null && group.Alpha <= 0.01f;
    }

    /// <summary>Where a seat sits on screen: its label.</summary>
    private Vector2 SeatPoint(int seat)
    {
        var pill = Ui.PlayerPills[seat];
        return pill != null ? pill.Node.CanvasPosition : new Vector2(0, 780);
    }

    /// <summary>A card drawn by an unseen hand flies to the seat's label: face down from the deck, face up from the pile.</summary>
    private void FlyDrawToSeat(int seat, Card c, DrawSource source)
    {
        var from = source == DrawSource.Pile ? PileNode : DeckNode;
        if (from == null) return;
        FlyToSeat(seat, "Drawn Card", from.CanvasPosition, source == DrawSource.Pile ? c.CurrentPicture(pictures) : pictures[0].Back, 0.8f);
    }

    /// <summary>A joker that an unseen hand wins back leaves its meld for the seat's label, face up.</summary>
    private void FlyWonJokerToSeat(int seat, Card joker) =>
        FlyToSeat(seat, "Won Joker", joker.Node.CanvasPosition, joker.CurrentPicture(pictures), joker.Node.Scale.X);

    // A picture of the card flies from where it was to the seat's label, shrinking and fading as it goes.
    private void FlyToSeat(int seat, string name, Vector2 from, Sprite? picture, float scale)
    {
        if (FlyingLayer == null || !HandUnseen(seat)) return;
        var ghost = FlyingLayer.AddChild(name);
        ghost.SizeDelta = GameScene.CardSize;
        ghost.Scale = new Vector3(scale, scale, 1);
        ghost.CanvasPosition = from;
        var image = ghost.AddComponent<Image>();
        image.Sprite = picture;
        image.Shadow = 10;
        image.RaycastTarget = false;
        ghost.AddComponent<CanvasGroup>();
        Tween.MoveOnCanvas(ghost, SeatPoint(seat), moveDuration, Ease.InOutCubic);
        Tween.ScaleTo(ghost, 0.3f, moveDuration, Ease.InOutCubic);
        Tween.Fade(ghost, 0f, moveDuration, Ease.InOutQuad).OnComplete(ghost.Destroy);
    }

    /// <summary>A discard from an unseen hand starts at the seat's label, small, and grows on its way to the pile.</summary>
    private void StartDiscardAtSeat(int seat, Node card)
    {
        if (!HandUnseen(seat)) return;
        card.CanvasPosition = SeatPoint(seat);
        card.Scale = new Vector3(0.3f, 0.3f, 1);
        var image = card.GetComponent<Image>();
        if (image != null) image.Enabled = true;
    }

    /// <summary>The seat whose hand, kept out of view, holds the card object; -1 for any other card.</summary>
    private int UnseenHandOf(Node card)
    {
        for (var s = 0; s < Seats.Length; s++)
        {
            if (card.Parent == Seats[s].HandNode && HandUnseen(s)) return s;
        }
        return -1;
    }

    /// <summary>A card laid from an unseen hand starts at the seat's label, small, and grows on its way to the meld.</summary>
    private void StartLayingAtSeat(int seat, Node card)
    {
        card.CanvasPosition = SeatPoint(seat);
        card.Scale = new Vector3(0.3f, 0.3f, 1);
    }
}
