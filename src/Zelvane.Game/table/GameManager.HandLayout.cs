using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    private float RowX(int i, int n) => RowXOf(playerID, i, n);

    private float RowXOf(int seat, int i, int n) => HandRow.X(i, n, RowStartOf(seat), cardFullSpace, cardMaxDistance, cardOffset.X);

    /// <summary>The scale of the cards of a hand of n (smaller only for hands too long for the table).</summary>
    private float RowScale(int n) => HandRow.Scale(n, cardFullSpace, cardOffset.X);

    /// <summary>Sorts the current hand (the sort control), by value and by suit in turn, or only lays it out again.</summary>
    public void ShuffleCards(bool fromButton)
    {
        if (Round == null) return;
        if (!fromButton)
        {
            LayOutHand(playerID);
            return;
        }
        if (!canShuffle) return;
        Play("shuffle");
        var byValue = shuffleToColor;
        shuffleToColor = !shuffleToColor;
        var hand = CurrentPlayer.card;
        var sorted = SortHand(hand, c => byValue ? c.idAlt : c.id);
        Round.ArrangeHand(playerID, sorted.Select(c => hand.IndexOf(c)).ToList());
        FollowRound();
        LayOutHand(playerID);
    }

    /// <summary>Closes a seat's hand up along its row, every card as the round has it.</summary>
    public void CloseUpHand(int seat) => LayOutHand(seat);

    /// <summary>
    /// Lays a seat's hand out along its row; raised cards stay raised unless <paramref name="settle"/>
    /// brings every card down to the row.
    /// </summary>
    private void LayOutHand(int seat, bool settle = false)
    {
        ui.ShowError(false, "", UIManager.hintMidPosX);
        var player = playerList[seat];
        var n = player.card.Count;
        ui.SetPlayerCardText(seat, player.name + " ( " + n + "     )");
        for (var i = 0; i < n; i++)
        {
            var c = player.card[i];
            // A joker the computer had planned somewhere is itself again once the hand closes up.
            if (c.Value != c.Model) c.Show(c.Model, graphicList);
            c.Node.SetAsLastSibling();
            var y = settle ? RowHeight(seat) : c.Node.AnchoredPosition.Y;
            Tween.Move(c.Node, new Vector3(RowXOf(seat, i, n), y, -i), tweenDuration);
            Tween.ScaleTo(c.Node, RowScale(n), tweenDuration);
        }
    }

    /// <summary>Orders cards by a key, keeping the relative order of equal keys.</summary>
    public static List<Card> SortHand(List<Card> hand, Func<Card, int> key)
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
    private IEnumerator RearrangeCards(int discarding)
    {
        Play("cardSlide");
        var seat = data.isSolo ? 0 : discarding;
        var player = playerList[seat];
        for (var i = 0; i < player.card.Count && (!data.isSolo || i < playerList[discarding].card.Count); i++)
        {
            var container = player.hand;
            if (i >= container.ChildCount) break;
            if ((int)container.GetChild(i).AnchoredPosition.Y != startPos)
            {
                var c = player.card[i];
                Tween.KillAll(c.Node, TweenProperty.AnchoredPosition);
                c.Node.AnchoredPosition = new Vector3(c.Node.AnchoredPosition.X, startPos, -i);
                yield return null;
            }
        }
        grabbedCard = null;
        selectedCard = new List<Card>();
    }

    /// <summary>A computer's drawn card flies face down; the discard pile's top card was public anyway.</summary>
    private IEnumerator TemporaryHide(Card c, DrawSource from)
    {
        yield return null;
        if (from != DrawSource.Pile) c.myGraphic.Sprite = graphicList[0].back;
        yield return Wait.Seconds(tweenDuration);
        if (!c.Node.IsDestroyed) c.myGraphic.Sprite = c.CurrentPicture(graphicList);
    }

    /// <summary>A card that has just entered a hand cannot be grabbed during its flight.</summary>
    private IEnumerator AddCardCollider(HitArea? area)
    {
        if (area != null) area.Enabled = false;
        yield return Wait.Seconds(tweenDuration);
        if (area != null && !area.Node.IsDestroyed && area.Node.Parent?.Name.StartsWith("Player Hand", StringComparison.Ordinal) == true)
            area.Enabled = true;
    }
}
