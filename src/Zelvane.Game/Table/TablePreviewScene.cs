using System.Collections;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// Developer scenes for looking at a busy table without playing to it: "TablePreview-Melds-N" deals a
/// solo table of two, and the player's seat draws and lays N sets (twos, threes, ...) through the table's
/// own laying (the MELD button's move), then holds a dealt-size hand. Settings stay in memory.
/// </summary>
public static class TablePreviewScene
{
    public const string Prefix = "TablePreview-Melds";

    public static readonly int[] MeldCounts = { 7, 12 };

    public static void Register(SceneManager scenes)
    {
        foreach (var n in MeldCounts)
        {
            var melds = n;
            scenes.Register($"{Prefix}-{melds}", () => Build(melds));
        }
    }

    private static void Build(int melds)
    {
        Engine.Prefs = new MemoryPrefs();
        MatchStore.LeaveAlone();
        Engine.Prefs.SetInt(HouseRules.PointsToMeld, 0);
        GameBoot.PrepareMatch(solo: true, seats: 2).PlayerToStart = 0;
        GameScene.Build();
        var canvas = Engine.Scenes.Find("Canvas")!;
        canvas.AddChild("Table Preview").AddComponent<TablePreview>().Melds = melds;
    }

    private sealed class TablePreview : Behaviour
    {
        /// <summary>The identifier of each suit's two.</summary>
        private static readonly int[] SuitStarts = [0, 13, 26, 39];

        public int Melds { get; set; }

        protected override void Start() => StartSequence(Run());

        private IEnumerator Run()
        {
            yield return Wait.Until(() => TableController.Instance is { AwaitingTap: false, InputBlocked: false } t && t.Seats.Length == 2);
            var table = TableController.Instance!;
            table.DrawFromDeck(true);
            yield return Wait.Seconds(0.6f);
            for (var v = 0; v < Melds; v++)
            {
                // Three suits of the value that are still to be had, and a card to keep for the discard.
                var free = table.DeckCards.Concat(table.Seats[0].Cards.Select(c => c.Id)).ToList();
                var set = SuitStarts.Select(suit => v % 13 + suit).Where(free.Contains).Take(3).ToList();
                if (set.Count < 3) continue;
                var spare = free.First(id => !CardId.IsJoker(id) && id % 13 != v % 13);
                var hand = table.GiveHand(0, set.Append(spare).ToList());
                table.Selection = hand.Take(3).ToList();
                table.LaySelection();
                yield return Wait.Seconds(0.3f);
            }
            var rest = table.DeckCards.Concat(table.Seats[0].Cards.Select(c => c.Id)).Where(id => !CardId.IsJoker(id)).Take(table.CardsDealt + 1);
            table.GiveHand(0, rest.ToList());
        }
    }
}
