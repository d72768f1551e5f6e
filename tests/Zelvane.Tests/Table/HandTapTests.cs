using System.Numerics;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// A tap on a hand card raises it or lowers it, every time: however long the button stays down when the
/// pointer does not travel, whatever the frame rate, on whichever card, however fast the taps follow.
/// </summary>
public class HandTapTests
{
    private const float RestY = -640, RaisedY = -540;

    private static TableFixture DrawnTable(int width = 576, int height = 1024)
    {
        var f = new TableFixture(solo: true, seats: 3, window: (width, height));
        Assert.Equal(width > height, f.Table.Layout.SideBySide);
        f.BeginTurn();
        f.DrawFromDeck();
        Assert.True(f.Table.HasDrawn);
        Assert.False(f.Table.InputBlocked);
        return f;
    }

    /// <summary>
    /// A press and a release where the player sees the card, the button held for about <paramref name="hold"/>
    /// seconds of frames of the host's length; a frame of <paramref name="hitch"/> seconds (a stall of the
    /// machine) falls in the middle of the hold when given, and the hand may tremble a little meanwhile.
    /// </summary>
    private static void PressAndRelease(TableFixture f, Card c, float hold, float hitch = 0, float tremble = 0)
    {
        var at = f.CanvasOf(c);
        var host = f.Host;
        host.Press(at);
        var frames = Math.Max(1, (int)MathF.Round(hold / host.FrameDelta));
        for (var i = 1; i < frames; i++)
        {
            var normal = host.FrameDelta;
            if (hitch > 0 && i == frames / 2) host.FrameDelta = hitch;
            host.Move(at + new Vector2(i % 2 == 0 ? tremble : -tremble, tremble / 2));
            host.FrameDelta = normal;
        }
        host.Release(at);
    }

    private static bool Raised(TableFixture f, Card c) => f.Table.Selection.Contains(c);

    private static void AssertAtRest(TableFixture f, Card c, bool raised, string when)
    {
        Assert.True(Raised(f, c) == raised, $"{when}: {c.Node.Name} {(raised ? "should" : "should not")} be selected");
        Assert.True(MathF.Abs(c.Node.AnchoredPosition.Y - (raised ? RaisedY : RestY)) < 0.5f,
            $"{when}: {c.Node.Name} stands at {c.Node.AnchoredPosition.Y}, not {(raised ? RaisedY : RestY)}");
    }

    [Theory]
    [InlineData(0.05f, 60, 0f, 0f)]
    [InlineData(0.08f, 60, 0f, 0f)]
    [InlineData(0.11f, 60, 0f, 0f)] // an ordinary mouse click
    [InlineData(0.15f, 60, 0f, 0f)]
    [InlineData(0.6f, 60, 0f, 0f)] // a slow, deliberate press
    [InlineData(0.08f, 60, 0.07f, 0f)] // the machine stalls while the button is down
    [InlineData(0.08f, 30, 0f, 0f)]
    [InlineData(0.12f, 30, 0f, 0f)]
    [InlineData(0.08f, 144, 0f, 0f)]
    [InlineData(0.3f, 60, 0f, 6f)] // a hand that trembles a few units is not dragging
    public void Every_tap_on_the_same_card_raises_or_lowers_it(float hold, int framesPerSecond, float hitch, float tremble)
    {
        var f = DrawnTable();
        f.Host.FrameDelta = 1f / framesPerSecond;
        var card = f.Seat(0).Cards[4];
        var x = card.Node.AnchoredPosition.X;
        for (var tap = 1; tap <= 6; tap++)
        {
            PressAndRelease(f, card, hold, hitch, tremble);
            f.Host.RunFor(1.2f - hold);
            AssertAtRest(f, card, raised: tap % 2 == 1, $"after tap {tap}");
            Assert.Equal(x, card.Node.AnchoredPosition.X, 1);
        }
        Assert.Null(f.Table.HeldCard);
        f.AssertConserved();
    }

    [Theory]
    [InlineData(0.3f, false)] // taps faster than the card's rise
    [InlineData(0.3f, true)] // instant clicks: the press and the release reach the window between two frames
    [InlineData(1.2f, false)]
    public void Taps_on_different_cards_each_move_their_own_card_once(float gap, bool instant)
    {
        var f = DrawnTable();
        var hand = f.Seat(0).Cards;
        var order = new[] { 2, 5, 8, 5, 2, 8, 11, 3 }.Select(i => hand[i]).ToList();
        var expected = new HashSet<Card>();
        foreach (var c in order)
        {
            // The player aims at what is drawn: the card must be the one on top where they press.
            var hit = HitTest.At(f.Host.Engine, f.CanvasOf(c));
            Assert.True(hit?.Node == c.Node, $"the press meant for {c.Node.Name} lands on {hit?.Node.Name}");
            if (instant) f.Host.QuickClick(f.CanvasOf(c));
            else PressAndRelease(f, c, 0.12f);
            if (!expected.Remove(c)) expected.Add(c);
            f.Host.RunFor(gap);
            Assert.Equal(expected.OrderBy(e => e.Id), f.Table.Selection.OrderBy(e => e.Id));
        }
        f.Host.RunFor(0.6f);
        foreach (var c in hand) AssertAtRest(f, c, expected.Contains(c), "at the end");
    }

    // The hand is laid out again (sorted) while a tapped card is still on its way up or down.
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(1, true, true)]
    public void A_sort_during_a_tapped_card_s_rise_or_fall_leaves_it_where_the_tap_sent_it(int taps, bool raised, bool byKey)
    {
        var f = DrawnTable();
        var card = f.Seat(0).Cards[4];
        for (var tap = 0; tap < taps; tap++)
        {
            PressAndRelease(f, card, 0.08f);
            f.Host.RunFor(0.15f);
        }
        if (byKey) f.Host.PressKey(Key.S);
        else f.Host.Click("Sort Button");
        f.Host.RunFor(1f);
        AssertAtRest(f, card, raised, "after the sort");
    }

    [Fact]
    public void A_tap_while_the_hand_slides_into_its_sorted_order_raises_the_card_above_its_new_place()
    {
        var f = DrawnTable();
        var hand = f.Seat(0).Cards;
        var before = hand.ToDictionary(c => c, c => c.Node.AnchoredPosition.X);
        f.Host.Click("Sort Button");
        f.Host.RunFor(0.1f);
        // A card the player sees sliding, pressed where it is drawn at that moment.
        var card = hand.Where(c => HitTest.At(f.Host.Engine, f.CanvasOf(c))?.Node == c.Node)
            .OrderByDescending(c => MathF.Abs(c.Node.AnchoredPosition.X - before[c])).First();
        Assert.True(MathF.Abs(card.Node.AnchoredPosition.X - before[card]) > 20, "no card is sliding");
        PressAndRelease(f, card, 0.08f);
        f.Host.RunFor(1f);
        AssertAtRest(f, card, raised: true, "after the tap");
        // Every card at its place in an evenly spread row, the raised one included.
        var row = hand.Select(c => c.Node.AnchoredPosition.X).ToList();
        var gaps = row.Zip(row.Skip(1), (a, b) => b - a).ToList();
        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 1));
    }

    [Fact]
    public void A_press_that_travels_is_a_drag_and_leaves_the_card_lowered_in_its_place()
    {
        var f = DrawnTable();
        var card = f.Seat(0).Cards[4];
        f.Tap(card);
        Assert.True(Raised(f, card));
        // Held long enough and carried upwards, then let go over the felt above the hand.
        var at = f.CanvasOf(card);
        f.Host.Press(at);
        f.Host.RunFor(0.2f);
        f.Host.Move(at + new Vector2(0, 60));
        Assert.Equal(at.Y + 60, f.CanvasOf(card).Y, 1);
        f.Host.Move(at + new Vector2(0, 120));
        f.Host.Release();
        f.Host.RunFor(0.6f);
        AssertAtRest(f, card, raised: false, "after the drag");
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    public void A_card_dragged_along_the_hand_past_raised_cards_leaves_them_raised_and_chosen(int width, int height)
    {
        var f = DrawnTable(width, height);
        var hand = f.Seat(0).Cards;
        var raised = new[] { hand[2], hand[3] };
        foreach (var c in raised) f.Tap(c);
        var dragged = hand[0];
        f.DragTo(dragged, f.CanvasOf(hand[6]));
        Assert.True(hand.IndexOf(dragged) > hand.IndexOf(raised[1]), "the dragged card went past both");
        Assert.Equal(raised, f.Table.Selection);
        Assert.All(raised, c => Assert.Equal(RaisedY, c.Node.AnchoredPosition.Y, 1));
        // And back to the front of the hand, past them again.
        f.DragTo(dragged, f.CanvasOf(hand[0]));
        Assert.Equal(raised, f.Table.Selection);
        Assert.All(raised, c => Assert.Equal(RaisedY, c.Node.AnchoredPosition.Y, 1));
    }

    [Theory]
    [InlineData(576, 1024)]
    [InlineData(1920, 1080)]
    public void After_a_card_is_dragged_along_the_hand_the_one_raised_card_is_still_offered_to_discard(int width, int height)
    {
        var f = DrawnTable(width, height);
        var hand = f.Seat(0).Cards;
        var raised = hand[4];
        f.Tap(raised);
        f.DragTo(hand[0], f.CanvasOf(hand[8]));
        Assert.Equal([raised], f.Table.Selection);
        Assert.True(f.Ui.HintButton.GetComponent<Button>()!.Interactable);
        Assert.Equal(f.Holder.Language.Discard.ToUpperInvariant(), f.Ui.HintText.Value);
        Assert.Equal(Tween.Destination(raised.Node).X + 108, f.Ui.HintButton.AnchoredPosition.X, 1);
    }
}
