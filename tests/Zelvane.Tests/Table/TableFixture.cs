using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>A dealt table in the headless host, with helpers to rig hands and play moves as a player would.</summary>
internal sealed class TableFixture
{
    public HeadlessHost Host { get; }
    public GameContext Game { get; } = new();
    public TableController Table => Game.Find<TableController>()!;
    public TableHud Ui => Table.Ui;
    public MatchHolder Holder => Game.Holder;

    /// <param name="before">Changes the match record after the menu's set-up, before the table opens (a saved match restored).</param>
    /// <param name="window">The window the table opens in (the portrait 576 x 1024 when not given).</param>
    public TableFixture(bool solo = false, int seats = 2, int seed = 7, Action<MemoryPrefs>? prefs = null, string language = "English", int opening = 0,
        Action<MatchHolder>? before = null, (int Width, int Height)? window = null, IPrefs? store = null, MatchStore? saves = null)
    {
        Host = new HeadlessHost(Game.RegisterScenes, seed, typeof(GameBoot).Assembly);
        Game.Store = saves;
        if (window is var (w, h)) Host.SetWindow(w, h);
        Host.Device.SystemLanguage = language;
        prefs?.Invoke(Host.Prefs);
        if (store != null) Host.Engine.Prefs = store;
        var data = Game.PrepareMatch(solo, seats, openingSeat: opening);
        before?.Invoke(data);
        Host.Boot(GameScene.Name);
        Host.RunFor(0.7f);
    }

    public SeatHand Seat(int i) => Table.Seats[i];

    public void AssertConserved()
    {
        var problem = Table.CheckCards();
        Assert.True(problem == null, problem);
    }

    /// <summary>Replaces a seat's hand with cards of these identifiers, the old cards going back to the deck.</summary>
    public List<Card> RigHand(int seat, params int[] ids)
    {
        var hand = Table.GiveHand(seat, ids);
        Host.RunFor(0.6f);
        return hand;
    }

    /// <summary>A point on the visible strip of a card: cards to its right overlap all but its left edge.</summary>
    public Vector2 CanvasOf(Card c)
    {
        var r = c.Node.CanvasRect;
        return new Vector2(r.X + 18, r.Center.Y);
    }

    /// <summary>Begins the current turn when the turn screen waits for a tap.</summary>
    public void BeginTurn()
    {
        if (Table.AwaitingTap) Host.Click(new Vector2(0, 0));
        Host.RunFor(0.1f);
    }

    public void Tap(Card c)
    {
        Host.Click(CanvasOf(c));
        Host.RunFor(0.6f);
    }

    public void DrawFromDeck()
    {
        Host.Click("Deck Pile");
        Host.RunFor(0.6f);
    }

    public void DragTo(Card c, Vector2 to)
    {
        Host.Drag(CanvasOf(c), to, 0.4f);
        Host.RunFor(1.2f);
    }

    public void DiscardByDrag(Card c) => DragTo(c, Host.PointOf("Discard Pile"));

    /// <summary>The visible meld table on the canvas.</summary>
    public RectF TableView => Table.MeldTable.Scroll.Node.CanvasRect;

    /// <summary>
    /// Where a player aims at a meld on the table: the visible strip of one of its drawn cards (the middle
    /// one unless told). A meld out of view is first scrolled to with the wheel over the table, as a
    /// player would; it must then lie inside the visible table.
    /// </summary>
    public Vector2 MeldPoint(int slot, int? index = null, bool rightEdge = false)
    {
        var cards = Table.Melds[slot].Cards;
        Assert.NotEmpty(cards);
        var c = cards[Math.Clamp(index ?? cards.Count / 2, 0, cards.Count - 1)];
        Vector2 Aim()
        {
            var r = c.Node.CanvasRect;
            return rightEdge ? new Vector2(r.XMax - 12, r.Center.Y) : new Vector2(r.X + 12, r.Center.Y);
        }
        for (var notch = 0; notch < 40 && !WhollyInView(c); notch++)
        {
            Host.Wheel(TableView.Center, c.Node.CanvasRect.Center.Y > TableView.Center.Y ? 1 : -1);
            Host.RunFor(0.1f);
        }
        var p = Aim();
        Assert.True(TableView.Contains(p), $"meld {slot} card {c.Node.Name} at {p} lies outside the visible table {TableView}");
        return p;
    }

    public bool WhollyInView(Card c)
    {
        var r = c.Node.CanvasRect;
        var v = TableView;
        return r.X >= v.X - 0.5f && r.XMax <= v.XMax + 0.5f && r.Y >= v.Y - 0.5f && r.YMax <= v.YMax + 0.5f;
    }

    /// <summary>Drags a hand card onto the drawn cards of a table meld.</summary>
    public void DropOnMeld(Card c, int slot) => DragTo(c, MeldPoint(slot));

    public void PressHint()
    {
        Host.Click(Host.PointOf("Hint Button"));
        Host.RunFor(0.7f);
    }

    /// <summary>Selects the cards by tapping them in order and lays them with the hint button.</summary>
    public void LayMeld(params Card[] cards)
    {
        foreach (var c in cards) Tap(c);
        PressHint();
    }
}
