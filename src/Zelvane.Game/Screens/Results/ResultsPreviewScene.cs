using System.Collections;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// Developer scenes for looking at the result screens without playing a match: each deals a real table,
/// gives it a few rounds of history, ends the round with set hands through the table's own win, and
/// opens one screen. "ResultsPreview-Scores-N" and "ResultsPreview-Hands-N" (N seats, 2 to 4) show the
/// two tabs of the panel in the middle of a solo match; "ResultsPreview-Win" and "ResultsPreview-Lose"
/// end a solo match of four; "ResultsPreview-Tie" ends a pass-and-play match of four in a tie for the
/// lowest total; "ResultsPreview-Chart-N" shows the match chart after sixteen rounds; "ResultsPreview-Shared" is the win screen after sharing. "StatisticsPreview" shows the statistics panel with sample figures. All of them keep
/// their settings and figures in memory, so the player's stored ones are never touched.
/// </summary>
public static class ResultsPreviewScene
{
    public const string Prefix = "ResultsPreview";
    public const string StatisticsName = "StatisticsPreview";

    public static void Register(SceneManager scenes, GameContext game)
    {
        for (var seats = 2; seats <= 4; seats++)
        {
            var n = seats;
            scenes.Register($"{Prefix}-Scores-{n}", _ => Build(game, View.Scores, n));
            scenes.Register($"{Prefix}-Hands-{n}", _ => Build(game, View.Hands, n));
        }
        scenes.Register(Prefix, _ => Build(game, View.Scores, 4));
        scenes.Register(Prefix + "-Win", _ => Build(game, View.Win, 4));
        scenes.Register(Prefix + "-Lose", _ => Build(game, View.Lose, 4));
        scenes.Register(Prefix + "-Tie", _ => Build(game, View.Tie, 4));
        scenes.Register(Prefix + "-NoWinner", _ => Build(game, View.NoWinner, 2));
        scenes.Register(Prefix + "-Shared", _ => Build(game, View.Shared, 4));
        for (var seats = 2; seats <= 4; seats++)
        {
            var n = seats;
            scenes.Register($"{Prefix}-Chart-{n}", _ => Build(game, View.Chart, n));
        }
        scenes.Register(StatisticsName, _ => BuildStatistics(game));
    }

    public enum View { Scores, Hands, Win, Lose, Tie, Shared, NoWinner, Chart }

    private const int H = 0, S = 13, D = 26, C = 39;

    /// <summary>Two hands of cards left, 47 and 49 points: K, 7, 7, a joker and 3; A, Q, 9, 4, 2, 8, 5.</summary>
    private static readonly int[] HandA = { 11 + S, 5 + H, 5 + D, 53, 1 + C };
    private static readonly int[] HandB = { 12 + H, 10 + D, 7 + C, 2 + S, 0 + H, 6 + D, 3 + C };

    /// <summary>A preview's story: earlier rounds (seat by seat), the seat that goes out, and who keeps which cards (null: the dealt hand).</summary>
    private sealed record Story(bool Solo, int[][] History, int Winner, int[]?[] Hands);

    private static readonly Story Won = new(true,
        new[] { new[] { 0, 100, 85, 100 }, new[] { 22, 0, 100, 74 }, new[] { 0, 96, 100, 88 }, new[] { 41, 100, 0, 100 }, new[] { 0, 88, 97, 100 } },
        0, new[] { Array.Empty<int>(), null, HandA, HandB });

    private static readonly Story Lost = new(true,
        new[] { new[] { 100, 0, 85, 100 }, new[] { 74, 22, 0, 100 }, new[] { 100, 0, 96, 88 }, new[] { 100, 41, 100, 0 }, new[] { 97, 0, 88, 100 } },
        1, new[] { null, Array.Empty<int>(), HandA, HandB });

    // South and North finish level: 213 + 47 and 260 + 0.
    private static readonly Story Tied = new(false,
        new[] { new[] { 0, 45, 100, 88 }, new[] { 61, 0, 100, 93 }, new[] { 40, 100, 0, 100 }, new[] { 52, 55, 100, 0 }, new[] { 60, 60, 100, 100 } },
        1, new[] { HandA, Array.Empty<int>(), null, HandB });

    private static readonly Story Charted = new(true, LongMatch(), 0, new[] { Array.Empty<int>(), null, HandA, HandB });

    // Nobody goes out: the deck ran out.
    private static readonly Story RanOut = new(true,
        new[] { new[] { 0, 35 }, new[] { 48, 0 } },
        -1, new[] { HandA, HandB });

    private static readonly Story Plain = new(true,
        new[] { new[] { 0, 35, 100, 62 }, new[] { 48, 0, 27, 100 }, new[] { 12, 71, 0, 40 }, new[] { 0, 100, 18, 55 }, new[] { 33, 9, 64, 0 } },
        0, new[] { Array.Empty<int>(), null, HandA, HandB });

    private static Story StoryOf(View view) => view switch
    {
        View.Win or View.Shared => Won,
        View.Lose => Lost,
        View.Tie => Tied,
        View.Chart => Charted,
        View.NoWinner => RanOut,
        _ => Plain,
    };

    /// <summary>Sixteen rounds of a close match of four: every seat wins some, the totals climb toward the limit.</summary>
    private static int[][] LongMatch()
    {
        int[] pattern = { 28, 10, 48, 22, 80, 6, 35, 15, 57, 4, 18, 42, 13, 70, 24, 7 };
        var rounds = new int[16][];
        for (var r = 0; r < rounds.Length; r++)
        {
            var winner = (r * 3 + 1) % 4;
            rounds[r] = Enumerable.Range(0, 4).Select(s => s == winner ? 0 : pattern[(r * 5 + s * 7) % pattern.Length]).ToArray();
        }
        return rounds;
    }

    private static void Build(GameContext game, View view, int seats)
    {
        game.Engine.Prefs = new MemoryPrefs();
        game.LeaveStoreAlone();
        var story = StoryOf(view);
        var data = game.PrepareMatch(story.Solo, seats, openingSeat: 0);
        // The rounds of the story come before the one dealt now, each won by its lowest penalty.
        var history = story.History.Select(scores => scores.Take(seats).ToArray())
            .Select(scores => new ScoredRound(scores, Array.IndexOf(scores, scores.Min()), 0));
        var match = MatchRecord.Resume(seats, 0, data.Match.Limit, history, Enumerable.Repeat(Array.Empty<int>(), seats).ToList());
        data.Resume(match, data.MatchId, null, null);
        var table = GameScene.Build(game);
        var canvas = game.Scenes.Find("Canvas")!;
        var driver = canvas.AddChild("Results Preview").AddComponent<ResultsPreview>();
        driver.Table = table;
        driver.Game = game;
        driver.View = view;
        driver.Winner = Math.Min(story.Winner, seats - 1);
        driver.Hands = story.Hands.Take(seats).ToArray();
    }

    private static void BuildStatistics(GameContext game)
    {
        game.Engine.Prefs = new MemoryPrefs();
        game.LeaveStoreAlone();
        var prefs = game.Engine.Prefs;
        prefs.SetInt(Statistics.Key("noOfGamesPlayed", 2, true), 3);
        prefs.SetInt(Statistics.Key("noOfGamesWon", 2, true), 2);
        prefs.SetInt(Statistics.Key("totalAmountOfTimeInGame", 2, true), 3725);
        prefs.SetInt(Statistics.Key("points", 2, true), 250);
        prefs.SetInt(Statistics.Key("rounds", 2, true), 7);
        prefs.SetInt(Statistics.Key("winStreak", 2, true), 3);
        prefs.SetInt(Statistics.Key("roundsWon", 2, true), 4);
        prefs.SetInt(Statistics.Key("bestMatch", 2, true), 212);
        prefs.SetInt(Statistics.Key("worstMatch", 2, true), 517);
        _ = game.Holder;
        var canvas = UiKit.Canvas(game);
        UiKit.Felt(canvas);
        UiKit.Cover(canvas, "Dim", UiKit.Dim);
        var stats = Statistics.Build(canvas);
        stats.ShowSolo2Players();
    }

    /// <summary>Ends the dealt round as the story says and opens the screen to look at.</summary>
    private sealed class ResultsPreview : Behaviour
    {
        public View View { get; set; }
        public TableController Table { get; set; } = null!;
        public GameContext Game { get; set; } = null!;
        public int Winner { get; set; }
        public int[]?[] Hands { get; set; } = Array.Empty<int[]?>();

        protected override void Start() => StartSequence(Run());

        private IEnumerator Run()
        {
            var table = Table;
            yield return Wait.Until(() => table.Seats.Length == Hands.Length && table.Seats.All(p => p.Cards.Count == table.CardsDealt));
            yield return Wait.Seconds(0.1f);
            for (var seat = 0; seat < Hands.Length; seat++)
            {
                if (Hands[seat] is int[] ids) table.GiveHand(seat, ids);
            }
            if (Winner < 0)
            {
                table.EndWithNoWinner();
            }
            else
            {
                table.Rig(r => r.GiveTurn(Winner));
                table.EndWithWinner();
            }
            var scores = table.Results;
            yield return Wait.Until(() => !scores.Pausing);
            if (View is View.Hands or View.NoWinner) scores.ResultButton();
            else if (View is View.Chart) scores.ShowScoreChart();
            else if (View is View.Win or View.Lose or View.Tie or View.Shared) scores.Continue();
            if (View != View.Shared) yield break;
            yield return Wait.Until(() => Game.TwoStepScreenshotPath.Length > 0);
            scores.ShareButton();
        }
    }
}
