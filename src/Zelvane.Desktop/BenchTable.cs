/*
 * Registers one scene builder by name and, when that scene is built, lays out the whole table once
 * from fixed numbers, with no randomness and no game state. Build's local functions add the nodes
 * and count cards and texts as they go; those counts fill up the labels and check the cards at the
 * end. Build then attaches a Ticker, which holds the score label and one hand card and changes
 * both on each Update. DesktopApp opens this scene for a drawing benchmark that names no other.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Desktop;

/// <summary>
/// A full table for the drawing benchmark: 60 card pictures (a hand of 14, three opponents' backs,
/// melds, the deck and the pile), 40 texts and the panels round them, with a score ticking and a
/// card gliding every frame so layouts and positions change as they do in play.
/// </summary>
internal static class BenchTable
{
    /// <summary>
    /// Serves as both the registration key and the name DesktopApp asks for, so the two cannot
    /// drift apart.
    /// </summary>
    public const string Scene = "BenchTable";
    /// <summary>
    /// Cards and Texts are also printed in the benchmark's result line, so they must match what
    /// Build really places.
    /// </summary>
    public const int Cards = 60;
    public const int Texts = 40;

    private static readonly string[] BarWords = ["Pause", "Undo", "Sort", "Hint"];

    /// <summary>
    /// Only hands over the builder: DesktopApp calls this in every run, and a run that never opens
    /// the scene builds no table.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Scene, Build);

    private static void Build(Engine engine)
    {
        var canvas = UiKit.Canvas(engine);
        UiKit.Felt(canvas);

        // Captured by the local functions below, so a card or text added without them is not
        // counted.
        var cards = 0;
        var texts = 0;
        // Height, corner radius and shadow all follow from the width: 170 wide gives 238 high.
        void Card(Node parent, Sprite sprite, float x, float y, float w)
        {
            var n = parent.AddChild("Card");
            n.AnchoredPosition = new Vector3(x, y, 0);
            n.SizeDelta = new Vector2(w, w * 1.4f);
            var img = n.AddComponent<Image>();
            img.Sprite = sprite;
            img.CornerRadius = w * 0.07f;
            img.Shadow = w * 0.06f;
            cards++;
        }
        Text Label(Node parent, string value, float x, float y, float w, float size, bool bold = false)
        {
            var n = parent.AddChild("Label");
            n.AnchoredPosition = new Vector3(x, y, 0);
            n.SizeDelta = new Vector2(w, size * 1.4f);
            var t = n.AddComponent<Text>();
            t.Value = value;
            t.FontSize = size;
            t.Bold = bold;
            t.ShadowOffset = new Vector2(0, -2);
            texts++;
            return t;
        }
        void Panel(Node parent, float x, float y, float w, float h)
        {
            var n = parent.AddChild("Panel");
            n.AnchoredPosition = new Vector3(x, y, 0);
            n.SizeDelta = new Vector2(w, h);
            var img = n.AddComponent<Image>();
            img.Color = new ColorF(0.05f, 0.08f, 0.07f, 0.72f);
            img.CornerRadius = 18;
            img.OutlineWidth = 2;
            img.OutlineColor = new ColorF(0.85f, 0.7f, 0.35f, 0.8f);
            img.Shadow = 10;
        }

        var hand = canvas.AddChild("Hand");
        hand.AnchoredPosition = new Vector3(0, -700, 0);
        // Multiplying by 5 modulo 13 passes through all of 0 to 12 before repeating, so no two of
        // the 14 cards ask for the same face. The offsets run from -325 to 325, centred on the
        // hand.
        for (var i = 0; i < 14; i++) Card(hand, CardSprites.Face(i % 4, (i * 5) % 13), (i - 6.5f) * 50, 0, 170);

        var seats = new[] { new Vector2(0, 720), new Vector2(-400, 150), new Vector2(400, 150) };
        foreach (var s in seats)
        {
            var seat = canvas.AddChild("Seat");
            seat.AnchoredPosition = new Vector3(s, 0);
            for (var i = 0; i < 10; i++) Card(seat, CardSprites.Back, (i - 4.5f) * 18, 0, 90);
            Panel(seat, 0, -110, 260, 70);
            Label(seat, "Player " + (texts / 4 + 2).ToString(CultureInfo.InvariantCulture), 0, -100, 240, 30, bold: true);
            Label(seat, "10 cards", 0, -130, 240, 22);
        }

        var melds = canvas.AddChild("Melds");
        melds.AnchoredPosition = new Vector3(0, -120, 0);
        for (var m = 0; m < 3; m++)
        {
            // Groups are centred at -300, 0 and 300, with cards 54 and 18 units to either side of
            // each centre.
            for (var i = 0; i < 4; i++) Card(melds, CardSprites.Face(m, 3 + i), -300 + m * 300 + (i - 1.5f) * 36, 0, 110);
            Label(melds, "Run " + (m + 1), -300 + m * 300, -105, 200, 24);
            Label(melds, (m * 7 + 18).ToString(CultureInfo.InvariantCulture) + " pts", -300 + m * 300, -132, 200, 22);
        }

        var piles = canvas.AddChild("Piles");
        piles.AnchoredPosition = new Vector3(0, 330, 0);
        Card(piles, CardSprites.Back, -120, 0, 150);
        Card(piles, CardSprites.Back, -116, 4, 150);
        Card(piles, CardSprites.Face(0, 12), 100, 0, 150);
        Card(piles, CardSprites.Face(2, 11), 108, -4, 150);
        Label(piles, "Deck", -120, -135, 160, 26);
        Label(piles, "Discard", 100, -135, 160, 26);

        var bar = canvas.AddChild("Bar");
        bar.AnchoredPosition = new Vector3(0, 900, 0);
        for (var i = 0; i < 4; i++)
        {
            Panel(bar, -390 + i * 260, 0, 230, 80);
            Label(bar, BarWords[i], -390 + i * 260, 0, 210, 32, bold: true);
        }
        var score = Label(canvas, "Round 3 — 0 points", 0, 820, 900, 36, bold: true);
        // This is the 20th text: 6 at the seats, 6 at the melds, 2 at the piles, 4 in the bar, the
        // score and this one. The loop below adds notes 20 to 39, wrapping after 12 rows, so some
        // share a position.
        Label(canvas, "Your turn: draw a card from the deck or the discard pile.", 0, -450, 1000, 34);
        while (texts < Texts) Label(canvas, "Note " + texts.ToString(CultureInfo.InvariantCulture) + ": sets and runs, jokers back with the real card", 0, -520 - (texts % 12) * 30, 1000, 20);

        // 14 in the hand, 30 at the seats, 12 in melds and 4 in the piles make 60; changing any
        // group means changing Cards too.
        if (cards != Cards) throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"bench table has {cards} cards, wants {Cards}"));
        var ticker = canvas.AddComponent<Ticker>();
        ticker.Score = score;
        // Index 13 is the hand's last card, so the hand must keep at least 14 children.
        ticker.Glider = hand.GetChild(13);
    }

    private sealed class Ticker : Behaviour
    {
        public Text? Score;
        public Node? Glider;
        private int frame;

        protected override void Update()
        {
            // Motion counts frames rather than elapsed time, so a slow machine goes through the
            // same sequence of pictures as a fast one.
            frame++;
            if (Score != null) Score.Value = "Round 3 — " + frame.ToString(CultureInfo.InvariantCulture) + " points";
            // X repeats the card's place in the hand, (13 - 6.5) * 50 = 325, and must change with
            // that spacing. Y swings 40 units either way, once in about 126 frames.
            if (Glider != null) Glider.AnchoredPosition = new Vector3(6.5f * 50, MathF.Sin(frame * 0.05f) * 40, 0);
        }
    }
}
