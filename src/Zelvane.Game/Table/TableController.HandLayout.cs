using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

public sealed partial class TableController
{
    private float RowX(int i, int n) => RowXOf(Seat, i, n);

    private float RowXOf(int seat, int i, int n) => RowXFrom(RowStartOf(seat), i, n);

    /// <summary>Where the seats' hands lie on this table.</summary>
    public HandRows Rows { get; } = new();

    /// <summary>The height the cards of the row of play rest at.</summary>
    public int HandRowY => Rows.RowY;

    private float RowXFrom(float start, int i, int n) => Rows.X(start, i, n);

    private float RowScale(int n) => Rows.Scale(n);

    /// <summary>Sorts the current hand (the sort control), by value and by suit in turn, or only lays it out again.</summary>
    public void SortOrLayOutHand(bool fromButton)
    {
        if (Round == null) return;
        if (!fromButton)
        {
            LayOutHand(Seat);
            return;
        }
        if (!sortAllowed) return;
        Play(TableSound.Shuffle);
        var byValue = sortByRankNext;
        sortByRankNext = !sortByRankNext;
        var hand = CurrentSeat.Cards;
        var sorted = StableSort(hand, c => byValue ? c.RankFirstId : c.Id);
        Round.ArrangeHand(Seat, sorted.Select(c => hand.IndexOf(c)).ToList());
        FollowRound();
        SaveMatch();
        LayOutHand(Seat);
    }

    /// <summary>
    /// Lays a seat's hand out along its row; raised cards stay raised unless <paramref name="settle"/>
    /// brings every card down to the row.
    /// </summary>
    private void LayOutHand(int seat, bool settle = false)
    {
        Ui.HideRefusal();
        var player = Seats[seat];
        var n = player.Cards.Count;
        Ui.SetPlayerCardText(seat, player.Name + " ( " + n.ToString(CultureInfo.InvariantCulture) + "     )");
        for (var i = 0; i < n; i++)
        {
            var c = player.Cards[i];
            c.Node.SetAsLastSibling();
            // The height it rests at, not the one it has now: a card still rising from a tap gets there.
            var y = settle ? RowHeight(seat) : RestingY(seat, c);
            Tween.Move(c.Node, new Vector3(RowXOf(seat, i, n), y, -i), moveDuration);
            Tween.ScaleTo(c.Node, RowScale(n), moveDuration);
        }
    }

    /// <summary>The height a card of a seat's row rests at: raised while it is selected.</summary>
    private float RestingY(int seat, Card c) => seat == Seat && Selection.Contains(c) ? RaisedY : RowHeight(seat);

    /// <summary>The height of a raised (selected) card.</summary>
    private float RaisedY => Rows.RaisedY;

    /// <summary>Orders cards by a key, keeping the relative order of equal keys.</summary>
    public static List<Card> StableSort(List<Card> hand, Func<Card, int> key)
    {
        var keys = hand.Select(key).OrderBy(k => k).ToList();
        var remaining = new List<Card>(hand);
        var sorted = new List<Card>(hand.Count);
        foreach (var k in keys)
        {
            var at = remaining.FindIndex(c => key(c) == k);
            sorted.Add(remaining[at]);
            remaining.RemoveAt(at);
        }
        return sorted;
    }

    /// <summary>After a discard request every raised card of the hand comes back down, one per frame.</summary>
    private IEnumerator LowerRaisedCards(int discarding)
    {
        Play(TableSound.CardSlide);
        var seat = Holder.IsSolo ? 0 : discarding;
        var player = Seats[seat];
        for (var i = 0; i < player.Cards.Count && (!Holder.IsSolo || i < Seats[discarding].Cards.Count); i++)
        {
            var container = player.HandNode;
            if (i >= container.ChildCount) break;
            if ((int)container.GetChild(i).AnchoredPosition.Y != HandRowY)
            {
                var c = player.Cards[i];
                Tween.KillAll(c.Node, TweenProperty.AnchoredPosition);
                c.Node.AnchoredPosition = new Vector3(c.Node.AnchoredPosition.X, HandRowY, -i);
                yield return null;
            }
        }
        HeldCard = null;
        Selection = new List<Card>();
    }

    /// <summary>A computer's drawn card flies face down; the discard pile's top card was public anyway.</summary>
    private IEnumerator HideWhileFlying(Card c, DrawSource from)
    {
        yield return null;
        if (from != DrawSource.Pile) c.Picture.Sprite = pictures[0].Back;
        yield return Wait.Seconds(moveDuration);
        if (!c.Node.IsDestroyed) c.Picture.Sprite = c.CurrentPicture(pictures);
    }

    /// <summary>A card that has just entered a hand cannot be grabbed during its flight.</summary>
    private IEnumerator NoGrabWhileFlying(HitArea? area)
    {
        if (area != null) area.Enabled = false;
        yield return Wait.Seconds(moveDuration);
        if (area != null && !area.Node.IsDestroyed && area.Node.Parent?.Name.StartsWith("Player Hand", StringComparison.Ordinal) == true)
            area.Enabled = true;
    }
}
