/*
 * Plays complete rounds with clicks and drags and checks that each ends with a winner whose hand
 * is empty. PlayRound loops over turns: it draws, lays what MeldsIn finds, adds single cards to
 * melds on the table, then discards. Its clicks and drags go through Recorder, which notes the
 * action, performs it and runs the host long enough for the table to settle. The fixed seeds make
 * a failing round repeatable, and the recorded lines can be saved at the end.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>
/// Whole pass-and-play rounds played through the pointer only, by a simple greedy player: draw, lay every
/// set or run of the hand, add what fits to the table, discard the costliest card. With the environment
/// variable ZELVANE_SCRIPT_OUT set, the pointer actions are written there, so the same round can be played
/// again with real mouse events in the window.
/// </summary>
public class GreedyRoundTests
{
    private sealed class Recorder(TableFixture f)
    {
        public readonly List<string> Lines = new();

        /// <summary>
        /// Coordinates are rounded to whole units and written in the invariant culture, so the
        /// script reads the same on any machine.
        /// </summary>
        private static string P(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0} {p.Y:0}");

        public void Click(Vector2 p, float after = 0.8f)
        {
            Lines.Add("click " + P(p));
            f.Host.Click(p);
            f.Host.RunFor(after);
        }

        public void Drag(Vector2 from, Vector2 to)
        {
            Lines.Add("drag " + P(from) + " " + P(to));
            f.Host.Drag(from, to, 0.4f);
            f.Host.RunFor(1.2f);
        }
    }

    /// <summary>
    /// Yields sets first, then runs, leaving jokers out. Duplicates count once, and one card may
    /// appear in both a set and a run, so the caller must check that the cards are still in hand.
    /// </summary>
    private static IEnumerable<List<Card>> MeldsIn(List<Card> hand)
    {
        var plain = hand.Where(c => !c.IsJoker).ToList();
        foreach (var g in plain.GroupBy(c => c.Rank))
        {
            var distinct = g.GroupBy(c => c.Suit).Select(s => s.First()).ToList();
            if (distinct.Count >= 3) yield return distinct.Take(4).ToList();
        }
        foreach (var g in plain.GroupBy(c => c.Suit))
        {
            var byValue = g.GroupBy(c => (int)c.Rank).OrderBy(v => v.Key).Select(v => v.First()).ToList();
            var run = new List<Card>();
            foreach (var c in byValue)
            {
                // A gap in rank closes the run: 4 5 6 8 9 yields 4 5 6, and 8 9 is dropped as too
                // short.
                if (run.Count > 0 && (int)c.Rank != (int)run[^1].Rank + 1)
                {
                    if (run.Count >= 3) yield return run;
                    // A new list, not a cleared one, because the caller still holds the run just
                    // yielded.
                    run = new List<Card>();
                }
                run.Add(c);
            }
            if (run.Count >= 3) yield return run;
        }
    }

    /// <summary>
    /// Returns the number of turns played when the round ended, or maxTurns if it was still going
    /// at the limit.
    /// </summary>
    private static int PlayRound(TableFixture f, Recorder r, int maxTurns)
    {
        for (var turn = 0; turn < maxTurns; turn++)
        {
            if (!f.Holder.PlayingTheGame) return turn;
            r.Click(Vector2.Zero, 0.5f);
            r.Click(f.Host.PointOf("Deck Pile"));
            var seat = f.Table.Seat;
            var hand = f.Seat(seat).Cards;
            foreach (var m in MeldsIn(hand).ToList())
            {
                // Skips a meld that would leave no card to discard, or that lost a card to an
                // earlier meld.
                if (hand.Count - m.Count < 1 || m.Any(c => !hand.Contains(c))) continue;
                foreach (var c in m) r.Click(f.CanvasOf(c), 0.6f);
                r.Click(f.Host.PointOf("Hint Button"));
                // Cards still selected after the button are tapped down again, so they do not mix
                // with the next meld.
                foreach (var c in f.Table.Selection.ToList()) r.Click(f.CanvasOf(c), 0.6f);
                hand = f.Seat(seat).Cards;
            }
            var added = true;
            // Repeats until a whole pass adds nothing, since one card can open the way for
            // another: 10H on 7H 8H 9H lets JH follow.
            while (added && hand.Count > 1)
            {
                added = false;
                foreach (var c in hand.Where(c => !c.IsJoker).ToList())
                {
                    for (var s = 0; s < f.Table.Melds.Length && !added; s++)
                    {
                        var m = f.Table.Melds[s].Cards;
                        if (m.Count == 0 || hand.Count <= 1) continue;
                        var set = m[0].Rank == m[1].Rank;
                        // A set takes a fourth card of a new suit; a run takes the rank just below
                        // its first card or just above its last.
                        var fits = set
                            ? c.Rank == m[0].Rank && m.Count < 4 && m.All(k => k.Suit != c.Suit)
                            : c.Suit == m[0].Suit && ((int)c.Rank == (int)m[0].Rank - 1 || (int)c.Rank == (int)m[^1].Rank + 1);
                        if (!fits) continue;
                        r.Drag(f.CanvasOf(c), f.MeldPoint(s));
                        added = !hand.Contains(c);
                    }
                    if (added) break;
                }
                hand = f.Seat(seat).Cards;
            }
            // Jokers rank below every other card here, and equal points are settled by the lowest
            // id, so the choice is repeatable.
            var discard = hand.OrderByDescending(c => c.IsJoker ? -1 : c.Points).ThenBy(c => c.Id).First();
            r.Drag(f.CanvasOf(discard), f.Host.PointOf("Discard Pile"));
            f.AssertConserved();
        }
        return maxTurns;
    }

    [Theory]
    [InlineData(2, 11)]
    [InlineData(3, 12)]
    public void A_pass_and_play_round_played_by_pointer_ends_with_a_winner(int seats, int seed)
    {
        // A threshold of 0 lets any meld open, and small hands without jokers suit the player
        // above, which ignores jokers.
        var f = new TableFixture(solo: false, seats: seats, seed: seed, prefs: p =>
        {
            p.SetInt("cardsPerPlayer", 7);
            p.SetInt("pointsToMeld", 0);
            p.SetInt("jokers", 0);
        });
        var r = new Recorder(f);
        var turns = PlayRound(f, r, 300);
        Assert.False(f.Holder.PlayingTheGame, "the round should have ended");
        Assert.Single(f.Holder.Match.Rounds);
        var winner = f.Holder.Match.Rounds[0].Winner;
        Assert.Empty(f.Seat(winner).Cards);
        Assert.True(turns > 1);
        var output = Environment.GetEnvironmentVariable("ZELVANE_SCRIPT_OUT");
        // The seat count is part of the file name, so the two cases do not overwrite each other.
        if (!string.IsNullOrEmpty(output)) File.WriteAllLines($"{output}.{seats}.txt", r.Lines);
    }
}
