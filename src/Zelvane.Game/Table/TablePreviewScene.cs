using System.Collections;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// Developer scenes for looking at a busy table without playing to it: "TablePreview-Melds-N" deals a
/// solo table of two, and the player's seat draws and lays N sets (twos, threes, ...) through the table's
/// own laying (the MELD button's move), then holds a dealt-size hand; "TablePreview-Runs" lays long runs
/// beside short melds instead (a whole suit, sevens and eights, a three) to show how the rows share out
/// their width. Settings stay in memory.
/// </summary>
public static class TablePreviewScene
{
    public const string Prefix = "TablePreview-Melds";

    public static readonly int[] MeldCounts = { 7, 12 };

    public const string RunsScene = "TablePreview-Runs";

    /// <summary>The runs of the runs scene: suit, first value (0 = two) and length, three to a row.</summary>
    private static readonly (int Suit, int From, int Length)[] Runs =
        [(0, 0, 13), (1, 0, 7), (2, 0, 3), (3, 0, 8), (0, 0, 8), (1, 7, 6), (2, 3, 10)];

    public static void Register(SceneManager scenes, GameContext game)
    {
        foreach (var n in MeldCounts)
        {
            var melds = n;
            scenes.Register($"{Prefix}-{melds}", _ => Build(game, melds, runs: false));
        }
        scenes.Register(RunsScene, _ => Build(game, Runs.Length, runs: true));
    }

    private static void Build(GameContext game, int melds, bool runs)
    {
        game.Engine.Prefs = new MemoryPrefs();
        game.LeaveStoreAlone();
        game.Engine.Prefs.SetInt(HouseRules.PointsToMeld, 0);
        game.PrepareMatch(solo: true, seats: 2, openingSeat: 0);
        var table = GameScene.Build(game);
        var canvas = game.Scenes.Find("Canvas")!;
        var preview = canvas.AddChild("Table Preview").AddComponent<TablePreview>();
        preview.Table = table;
        preview.Melds = melds;
        preview.LaysRuns = runs;
    }

    private sealed class TablePreview : Behaviour
    {
        /// <summary>The identifier of each suit's two.</summary>
        private static readonly int[] SuitStarts = [0, 13, 26, 39];

        public TableController Table { get; set; } = null!;

        public int Melds { get; set; }

        public bool LaysRuns { get; set; }

        protected override void Start() => StartSequence(Run());

        private IEnumerator Run()
        {
            var table = Table;
            yield return Wait.Until(() => table is { AwaitingTap: false, InputBlocked: false } && table.Seats.Length == 2);
            table.DrawFromDeck(true);
            yield return Wait.Seconds(0.6f);
            for (var v = 0; v < Melds; v++)
            {
                // Three suits of the value that are still to be had (or the run's cards), and a card to keep for the discard.
                var free = table.DeckCards.Concat(table.Seats[0].Cards.Select(c => c.Id)).ToList();
                var set = LaysRuns ? RunOf(v, free) : SuitStarts.Select(suit => v % 13 + suit).Where(free.Contains).Take(3).ToList();
                if (set.Count < 3) continue;
                var spare = free.First(id => !CardId.IsJoker(id) && id % 13 != v % 13 && !set.Contains(id));
                var hand = table.GiveHand(0, set.Append(spare).ToList());
                table.Selection = hand.Take(set.Count).ToList();
                table.LaySelection();
                yield return Wait.Seconds(0.3f);
            }
            var rest = table.DeckCards.Concat(table.Seats[0].Cards.Select(c => c.Id)).Where(id => !CardId.IsJoker(id)).Take(table.CardsDealt + 1);
            table.GiveHand(0, rest.ToList());
        }

        /// <summary>The identifiers of run v of the runs scene, in its suit or the next one whose cards are all to be had; none when no suit has them.</summary>
        private static List<int> RunOf(int v, List<int> free)
        {
            var (suit, from, length) = Runs[v];
            for (var k = 0; k < SuitStarts.Length; k++)
            {
                var start = SuitStarts[(suit + k) % SuitStarts.Length];
                var run = Enumerable.Range(from, length).Select(value => start + value).ToList();
                if (run.All(free.Contains)) return run;
            }
            return [];
        }
    }
}
