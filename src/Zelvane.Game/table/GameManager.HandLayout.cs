using System.Collections;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game;

public sealed partial class GameManager
{
    private float RowX(int i, int n) => HandRow.X(i, n, RowStart, cardFullSpace, cardMaxDistance, cardOffset.X);

    /// <summary>The scale of the cards of a hand of n (smaller only for hands too long for the table).</summary>
    private float RowScale(int n) => HandRow.Scale(n, cardFullSpace, cardOffset.X);

    /// <summary>Sorts the current hand (the sort control) or only lays it out again.</summary>
    public void ShuffleCards(bool fromButton)
    {
        if (fromButton && !canShuffle) return;
        if (fromButton) Play("shuffle");
        ui.ShowError(false, "", UIManager.hintMidPosX);
        var player = CurrentPlayer;
        var n = player.card.Count;
        if (fromButton)
        {
            var byValue = shuffleToColor;
            shuffleToColor = !shuffleToColor;
            player.card = SortHand(player.card, c => byValue ? c.idAlt : c.id);
        }
        else
        {
            ui.SetPlayerCardText(playerID, player.name + " ( " + n + "     )");
        }
        for (var i = 0; i < n; i++)
        {
            var c = player.card[i];
            c.Node.SetAsLastSibling();
            var y = hasUndo ? cardStartPos.Y : c.Node.AnchoredPosition.Y;
            Tween.Move(c.Node, new Vector3(RowX(i, n), y, -i), tweenDuration);
            Tween.ScaleTo(c.Node, RowScale(n), tweenDuration);
        }
        RestoreJokers(player.card, resetScore: false);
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

    /// <summary>The delayed re-layout after a meld.</summary>
    public void ShuffleCardsIn() => ShuffleCards(false);

    /// <summary>Orders one meld slot: a set by identifier, a run by alternate identifier.</summary>
    public void SortMelds()
    {
        if (meldDropArea == "Table") meldCurrentID = 0;
        var slot = meld[meldCurrentID];
        if (slot.cardList.Count < 2) return;
        slot.cardList = InTableOrder(slot.cardList);
    }

    /// <summary>After a discard request every raised card of the hand comes back down, one per frame.</summary>
    private IEnumerator RearrangeCards()
    {
        Play("cardSlide");
        var seat = data.isSolo ? 0 : playerID;
        var player = playerList[seat];
        for (var i = 0; i < player.card.Count && (!data.isSolo || i < CurrentPlayer.card.Count); i++)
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
    private IEnumerator TemporaryHide(Card c)
    {
        yield return null;
        if (drawOrigin != "Discard") c.myGraphic.Sprite = graphicList[0].back;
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
