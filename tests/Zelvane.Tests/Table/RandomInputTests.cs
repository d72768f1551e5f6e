/*
 * Runs up to 400 random actions per case against a live table and fails at the first one after
 * which CheckCards reports a problem. The test loop calls Player.Act, which picks a card of the
 * current seat, draws one of sixteen choices, carries it out through the host's pointer and keys,
 * and returns a phrase for the log. One seed feeds both the fixture and the player, and a failure
 * prints the last six phrases, so the way to a broken state can be read back.
 */
using System.Numerics;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// A player who does anything at any moment: taps, drags aimed at the cards, piles and melds on screen,
/// the table's buttons and keys, and waits of any length. After every action every card of the round is
/// counted, on screen and in the round.
/// </summary>
public class RandomInputTests
{
    private sealed class Player
    {
        private readonly TableFixture f;
        /// <summary>
        /// All choices come from this one generator, so adding, removing or reordering a draw
        /// changes every later action of a seeded case.
        /// </summary>
        private readonly Random rng;

        public Player(TableFixture f, int seed)
        {
            this.f = f;
            rng = new Random(seed);
        }

        private TableController Table => f.Table;
        private HeadlessHost Host => f.Host;

        /// <summary>
        /// One time in four there is no wait at all, otherwise up to 0.6 seconds, so that many
        /// actions land while cards are still moving.
        /// </summary>
        private void Pause() => Host.RunFor(rng.Next(4) == 0 ? 0 : (float)rng.NextDouble() * 0.6f);

        private Card? AnyHandCard()
        {
            // Read anew on each call because the current seat changes as turns end. An empty hand
            // gives null, which the guards in Act turn into a wait.
            var hand = Table.CurrentSeat.Cards;
            return hand.Count == 0 ? null : hand[rng.Next(hand.Count)];
        }

        /// <summary>A point on a drawn card of a meld that lies in the visible table, if there is one.</summary>
        private Vector2? MeldPoint()
        {
            var view = Table.MeldTable.Scroll.Node.CanvasRect;
            // Only cards whose centre lies inside the scrolled view count, since a meld scrolled
            // out of the table cannot be dropped on.
            var shown = Table.Melds.SelectMany(m => m.Cards).Where(c => view.Contains(c.Node.CanvasRect.Center)).ToList();
            if (shown.Count == 0) return null;
            var r = shown[rng.Next(shown.Count)].Node.CanvasRect;
            return new Vector2(r.X + 12, r.Center.Y);
        }

        /// <summary>
        /// The upper bounds are exclusive: x runs from -520 to 519 and y from -900 to 559.
        /// </summary>
        private Vector2 AnyPoint() => new(rng.Next(-520, 520), rng.Next(-900, 560));

        /// <summary>Taps three cards of the hand that make a meld, when the hand holds one, and presses the hint.</summary>
        private string LayAMeld()
        {
            var hand = Table.CurrentSeat.Cards;
            var meld = FindMeld(hand);
            if (meld == null) return "no meld in the hand";
            foreach (var c in meld)
            {
                // The card's position is asked for just before each click, since earlier taps may
                // have moved the hand.
                Host.Click(f.CanvasOf(c));
                Host.RunFor(0.15f);
            }
            Host.Click(Host.PointOf("Hint Button"));
            // The phrase records an attempt. The table may still refuse it, for instance when a
            // card was already raised and the tap lowered it.
            return "lay " + string.Join(" ", meld);
        }

        private static List<Card>? FindMeld(List<Card> hand)
        {
            var plain = hand.Where(c => !c.IsJoker).ToList();
            foreach (var g in plain.GroupBy(c => c.Rank))
            {
                // One card per suit is kept, so 7H 7H 7S counts as two suits and makes no set.
                var suits = g.GroupBy(c => c.Suit).Select(s => s.First()).ToList();
                if (suits.Count >= 3) return suits.Take(3).ToList();
            }
            foreach (var c in plain)
            {
                // Neighbours are found by rank number, where a two is 0 and an ace 12. Queen,
                // king, ace (10, 11, 12) is found, while nothing follows an ace.
                var next = plain.FirstOrDefault(o => o.Suit == c.Suit && (int)o.Rank == (int)c.Rank + 1);
                var after = plain.FirstOrDefault(o => o.Suit == c.Suit && (int)o.Rank == (int)c.Rank + 2);
                if (next != null && after != null) return new List<Card> { c, next, after };
            }
            return null;
        }

        public string Act()
        {
            var card = AnyHandCard();
            // Tapping a card and dropping one on a meld have two numbers each and so come up twice
            // as often. When a guard fails, no other case matches and control goes on to the wait
            // after the switch.
            switch (rng.Next(16))
            {
                case 0 or 1 when card != null:
                    Host.Click(f.CanvasOf(card));
                    Pause();
                    return "tap " + card;
                case 2 when card != null:
                    Host.Drag(f.CanvasOf(card), Host.PointOf("Discard Pile"), 0.2f + (float)rng.NextDouble() * 0.3f);
                    Pause();
                    return "drop " + card + " on the pile";
                // MeldPoint is asked only when there is a card, and it gives null while no meld
                // card is in view.
                case 3 or 4 when card != null && MeldPoint() is Vector2 meld:
                    Host.Drag(f.CanvasOf(card), meld, 0.3f);
                    Pause();
                    return "drop " + card + " on a meld";
                case 5 when card != null:
                    Host.Drag(f.CanvasOf(card), AnyPoint(), 0.3f);
                    Pause();
                    return "drop " + card + " anywhere";
                case 6:
                    Host.Click("Deck Pile");
                    Pause();
                    return "deck";
                case 7:
                    Host.Click("Discard Pile");
                    Pause();
                    return "pile";
                case 8:
                    Host.Click(Host.PointOf("Hint Button"));
                    Pause();
                    return "hint";
                case 9:
                    Host.Click("Undo Button");
                    Pause();
                    return "undo button";
                case 10:
                    Host.PressKey(Key.Z, control: true);
                    Pause();
                    return "ctrl+z";
                case 11:
                    // The pause, something tried under it, and back.
                    Host.PressKey(Key.Escape);
                    if (rng.Next(2) == 0) Host.PressKey(Key.Z, control: true);
                    else Host.Click("Deck Pile");
                    Host.PressKey(Key.Escape);
                    return "pause";
                case 12:
                    Host.PressKey(Key.Enter);
                    Pause();
                    return "enter";
                case 13:
                    Host.Click("Sort Button");
                    Pause();
                    return "sort";
                case 14:
                    var at = AnyPoint();
                    Host.Click(at);
                    Pause();
                    return "tap at " + at;
                case 15:
                    var done = LayAMeld();
                    Pause();
                    return done;
            }
            // Reached only when a guard failed, as every other case returns.
            Host.RunFor((float)rng.NextDouble() * 1.5f);
            return "wait";
        }
    }

    [Theory]
    [InlineData(false, 2, 11)]
    [InlineData(false, 3, 12)]
    [InlineData(true, 3, 13)]
    [InlineData(true, 2, 14)]
    public void Anything_done_at_any_moment_loses_and_doubles_no_card(bool solo, int seats, int seed)
    {
        // No points are needed to lay, so melds can reach the table early and the actions aimed at
        // them have something to hit.
        var f = new TableFixture(solo: solo, seats: seats, seed: seed, prefs: p => p.SetInt("pointsToMeld", 0));
        var player = new Player(f, seed);
        var turns = 0;
        f.Table.TurnEnded += () => turns++;
        var log = new List<string>();
        for (var i = 0; i < 400; i++)
        {
            var table = f.Table;
            // The round or the game may end before 400 actions, and there is then nothing left to
            // act on.
            if (table?.Round == null || !f.Holder.PlayingTheGame) break;
            log.Add(player.Act());
            var problem = f.Table.CheckCards();
            Assert.True(problem == null, $"after {string.Join("; ", log.TakeLast(6))}: {problem}");
        }
        // Guards against an empty success: if the table got stuck, the card check would keep
        // passing while nothing was played.
        Assert.True(turns >= 5, $"only {turns} turns were played: {string.Join("; ", log.TakeLast(10))}");
    }
}
