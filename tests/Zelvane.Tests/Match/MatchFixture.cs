using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Rules.Match;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// A match on the real table, headless, with rounds driven to their end quickly: the seat that goes out
/// is given one card to discard (or, for a computer seat, nothing at all before it moves), and every
/// other seat is left holding the cards a test names. Seats not named keep a full hand of 14 (100 points).
/// </summary>
internal sealed class MatchFixture
{
    private readonly TableFixture table;

    public MatchFixture(bool solo, int seats, int pointsPerGame = 100, int opening = 0, string language = "English",
        Action<MemoryPrefs>? prefs = null, IPrefs? store = null, MatchStore? saves = null)
    {
        table = new TableFixture(solo, seats, seed: 5, language: language, opening: opening, saves: saves, prefs: p =>
        {
            p.SetInt("pointsPerGame", pointsPerGame);
            prefs?.Invoke(p);
        }, store: store);
        // As the menu does when it opens the table for a new match.
        Statistics.RecordMatchStarted(Host.Engine.Prefs, seats, solo);
    }

    public HeadlessHost Host => table.Host;
    public GameContext Game => table.Game;
    public TableController Table => table.Table;
    public ResultPanel Scores => Table.Results;
    public MatchHolder Holder => Game.Holder;
    public MemoryPrefs Prefs => Host.Prefs;
    public int[] Totals => Holder.Match.Results.Select(r => r.Total).ToArray();

    /// <summary>The seat to play is human and its turn has begun.</summary>
    private bool HumanTurnBegun => Table.IsHumanSeat(Table.Seat) && !Table.AwaitingTap && !Table.InputBlocked && !Table.HasDrawn;

    /// <summary>
    /// The human seat whose turn comes next goes out: it draws, every other seat is given its cards
    /// (<paramref name="left"/>, by seat), it keeps a single card and discards it. Returns at the frame
    /// the round is scored.
    /// </summary>
    public void HumanGoesOut(params (int Seat, int[] Cards)[] left)
    {
        WaitForHumanTurn();
        var seat = Table.Seat;
        table.DrawFromDeck();
        Deal(seat, left);
        SetHand(seat, FreeCard(left));
        Host.RunFor(0.6f);
        Host.Drag(table.CanvasOf(Table.Seats[seat].Cards[0]), Host.PointOf("Discard Pile"), 0.4f);
        Assert.True(Host.RunUntil(() => Scores.RoundFinished, 5), "the round did not end");
    }

    /// <summary>
    /// The computer seat that opens the round goes out on its first move: before it moves, its hand is
    /// emptied and the others are given their cards; it draws one card and discards it.
    /// </summary>
    public void ComputerGoesOutAtOnce(params (int Seat, int[] Cards)[] left)
    {
        var seat = Table.Seat;
        Assert.True(Table.IsComputerSeat(seat) && Table.AwaitingTap, $"seat {seat} opens and is not a computer seat about to move");
        Deal(seat, left);
        SetHand(seat);
        Assert.True(Host.RunUntil(() => Scores.RoundFinished, 30), "the computer did not go out");
    }

    /// <summary>The human seat plays a turn that keeps these cards; the next seat, a computer, then goes out.</summary>
    public void NextComputerGoesOut(int[] humanKeeps, params (int Seat, int[] Cards)[] left)
    {
        WaitForHumanTurn();
        var seat = Table.Seat;
        var next = (seat + 1) % Holder.Match.Seats;
        Assert.True(Table.IsComputerSeat(next));
        table.DrawFromDeck();
        var all = left.Append((seat, humanKeeps)).ToArray();
        Deal(next, all);
        SetHand(next);
        var spare = FreeCard(all);
        SetHand(seat, humanKeeps.Append(spare).ToArray());
        Host.RunFor(0.6f);
        var discard = Table.Seats[seat].Cards.First(c => c.Id == spare);
        Host.Drag(table.CanvasOf(discard), Host.PointOf("Discard Pile"), 0.4f);
        Assert.True(Host.RunUntil(() => Scores.RoundFinished, 30), "the computer did not go out");
    }

    private void WaitForHumanTurn()
    {
        // Pass-and-play: the turn screen waits for a tap once the deal has settled.
        Assert.True(Host.RunUntil(() => HumanTurnBegun || (!Holder.IsSolo && Table.AwaitingTap && !Table.InputBlocked), 60), "no human turn came");
        if (!HumanTurnBegun)
        {
            Host.Click(new Vector2(0, 0));
            Host.RunFor(0.1f);
        }
        Assert.True(Host.RunUntil(() => HumanTurnBegun, 60), "no human turn came");
    }

    /// <summary>
    /// Every seat is emptied; then every seat but <paramref name="skip"/> (the one going out) is given its
    /// cards, a full fresh hand when it is not named.
    /// </summary>
    private void Deal(int skip, (int Seat, int[] Cards)[] left)
    {
        for (var s = 0; s < Holder.Match.Seats; s++) SetHand(s);
        var others = Enumerable.Range(0, Holder.Match.Seats).Where(s => s != skip).ToArray();
        var named = left.ToDictionary(l => l.Seat, l => l.Cards);
        foreach (var s in others)
        {
            if (named.TryGetValue(s, out var cards)) SetHand(s, cards);
        }
        var used = left.SelectMany(l => l.Cards).ToHashSet();
        foreach (var s in others.Where(s => !named.ContainsKey(s)))
        {
            var fresh = Table.DeckCards.Where(id => !CardId.IsJoker(id) && !used.Contains(id)).Take(Table.CardsDealt).ToArray();
            SetHand(s, fresh);
        }
    }

    /// <summary>
    /// Gives a seat exactly these cards at once, within the frame (no time passes, so a computer seat
    /// about to move gets them first); its old cards go back to the deck.
    /// </summary>
    public List<Card> SetHand(int seat, params int[] ids) => Table.GiveHand(seat, ids);

    /// <summary>A card of the deck that no named hand uses (the card the seat going out discards).</summary>
    private int FreeCard((int Seat, int[] Cards)[] left)
    {
        var used = left.SelectMany(l => l.Cards).ToHashSet();
        return Table.DeckCards.Last(id => !CardId.IsJoker(id) && !used.Contains(id));
    }

    /// <summary>
    /// The match has these rounds behind it (each seat's penalties and the winner), its totals their sums, and the
    /// round on the table is dealt again on a fresh load, opened by <paramref name="openingSeat"/>.
    /// </summary>
    public void PlayedBefore(int openingSeat, params (int[] Penalties, int Winner)[] rounds)
    {
        var seats = Holder.Match.Seats;
        var match = MatchRecord.Resume(seats, openingSeat, Holder.Match.Limit, rounds.Select(r => new ScoredRound(r.Penalties, r.Winner, 0)),
            Enumerable.Repeat(Array.Empty<int>(), seats).ToList());
        Holder.Resume(match, Holder.MatchId, Holder.MatchLevel, null);
        Host.Engine.Scenes.LoadScene(GameScene.Name);
        Host.RunFor(0.7f);
    }

    /// <summary>Waits for the panel to be open and out of its pause, then presses continue; a next round is dealt before this returns.</summary>
    public void Continue()
    {
        Assert.True(Host.RunUntil(() => !Scores.Pausing && Scores.Slide.Progress >= 1, 3));
        var loads = Host.Engine.Scenes.LoadCount;
        Host.Click("Continue Button");
        if (Host.Engine.Scenes.LoadCount > loads) Host.RunFor(0.3f);
    }

    /// <summary>Presses a button of the end screen on show.</summary>
    public void ClickOnEndScreen(string button)
    {
        var screen = Scores.WinScreen.ActiveSelf ? Scores.WinScreen : Scores.LoseScreen;
        Host.RunFor(0.5f);
        var loads = Host.Engine.Scenes.LoadCount;
        Host.Click(screen.FindDeep(button)!);
        if (Host.Engine.Scenes.LoadCount > loads) Host.RunFor(0.3f);
    }

    public Node ShownEndScreen => Scores.WinScreen.ActiveSelf ? Scores.WinScreen : Scores.LoseScreen;

    public string EndText(string name) => ShownEndScreen.FindDeep(name)!.GetRequired<Text>().Value;

    public int Stat(string name, bool solo) => Prefs.GetInt(Statistics.Key(name, Holder.Match.Seats, solo));
}
