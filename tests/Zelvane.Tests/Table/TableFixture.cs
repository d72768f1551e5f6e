using System.Numerics;
using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Table;

/// <summary>A dealt table in the headless host, with helpers to rig hands and play moves as a player would.</summary>
internal sealed class TableFixture
{
    public HeadlessHost Host { get; }
    public GameManager Table => GameManager.instance!;
    public UIManager Ui => UIManager.instance!;
    public Data Data => Data.instance!;

    public TableFixture(bool solo = false, int seats = 2, int seed = 7, Action<MemoryPrefs>? prefs = null, string language = "English", int opening = 0)
    {
        Data.instance = null;
        Host = new HeadlessHost(GameBoot.RegisterScenes, seed, typeof(GameBoot).Assembly);
        Host.Device.SystemLanguage = language;
        prefs?.Invoke(Host.Prefs);
        var data = GameBoot.PrepareMatch(solo, seats);
        data.playerToStart = opening;
        Host.Boot(GameScene.Name);
        Host.RunFor(0.7f);
    }

    public Player Seat(int i) => Table.playerList[i];

    public void AssertConserved()
    {
        var problem = Table.CheckConservation();
        Assert.True(problem == null, problem);
    }

    /// <summary>Replaces a seat's hand with cards of these identifiers, the old cards going back to the deck.</summary>
    public List<Card> RigHand(int seat, params int[] ids)
    {
        var t = Table;
        var player = t.playerList[seat];
        foreach (var c in player.card)
        {
            t.deckOrder.Add(c.IsJoker ? (c.idJoker != 0 ? c.idJoker : c.id) : c.id);
            c.Node.Destroy();
        }
        player.card.Clear();
        foreach (var id in ids)
        {
            var at = t.deckOrder.LastIndexOf(id);
            if (at < 0) at = t.discardPile.Count > 0 && t.discardPile[^1] == id ? -2 : -1;
            if (at >= 0) t.deckOrder.RemoveAt(at);
            else if (at == -2) t.discardPile.RemoveAt(t.discardPile.Count - 1);
            else if (CardIds.IsJoker(id))
            {
                // Any joker of the deck will do.
                var j = t.deckOrder.FindLastIndex(CardIds.IsJoker);
                if (j < 0) throw new InvalidOperationException("no joker left in the deck");
                t.deckOrder.RemoveAt(j);
            }
            else throw new InvalidOperationException($"{CardIds.Label(id)} is not in the deck");
            var node = Engine.Instantiate(t.card, player.hand);
            node.SetActive(true);
            var card = node.GetComponent<Card>()!;
            card.id = id;
            card.idAlt = CardIds.AltOf(id);
            card.Rename();
            card.Begin();
            card.trans = node;
            player.card.Add(card);
        }
        var saved = t.playerID;
        t.playerID = seat;
        t.ShuffleCards(false);
        t.playerID = saved;
        Host.RunFor(0.6f);
        return player.card;
    }

    /// <summary>Puts this identifier on top of the deck (taking it from wherever it lies in the deck).</summary>
    public void StackDeck(int id)
    {
        var t = Table;
        var at = t.deckOrder.IndexOf(id);
        if (at < 0) throw new InvalidOperationException($"{CardIds.Label(id)} is not in the deck");
        t.deckOrder.RemoveAt(at);
        t.deckOrder.Add(id);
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
        if (Table.wait) Host.Click(new Vector2(0, 0));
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

    public Vector2 MeldArea(int slot) => Engine.Scenes.Find("Melding Area " + slot)!.CanvasRect.Center;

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
