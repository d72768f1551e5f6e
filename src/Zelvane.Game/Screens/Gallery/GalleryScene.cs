using System.Numerics;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// A developer scene showing every card picture: the 52 faces in four rows by suit, the two jokers
/// and the back at table size, a hand of 14 overlapped as on the table, and a few lines of text at
/// the sizes the game uses, so the art and the font can be judged at the scale they are played at.
/// </summary>
public static class GalleryScene
{
    /// <summary>A card on the table canvas (5:7).</summary>
    public static readonly Vector2 TableCard = new(170, 238);

    /// <summary>A face in the suit rows.</summary>
    public static readonly Vector2 SmallCard = new(78, 109);

    /// <summary>Distance between neighbouring cards of the hand row.</summary>
    public const float HandSpacing = 50;

    public const int HandCount = 14;

    private static readonly ColorF Label = new(1, 1, 1, 0.72f);

    public static void Build(GameContext game)
    {
        var canvas = UiKit.Canvas(game);
        UiKit.Felt(canvas);

        AddText(canvas, "Title", "Card gallery", new Vector2(0, 895), new Vector2(1000, 70), 52, bold: true, ColorF.Hex("#F6E7C1"));

        // The faces, one row per suit, two to ace.
        var faces = canvas.AddChild("Faces");
        faces.SizeDelta = new Vector2(1080, 520);
        faces.AnchoredPosition = new Vector3(0, 590, 0);
        const float Gap = 4;
        var rowPitch = SmallCard.Y + 14;
        for (var suit = 0; suit < 4; suit++)
        {
            for (var value = 0; value < 13; value++)
            {
                var x = (value - 6) * (SmallCard.X + Gap);
                var y = (1.5f - suit) * rowPitch;
                AddCard(faces, $"Face {suit} {value}", CardSprites.Face(suit, value), new Vector2(x, y), SmallCard, 6, 4);
            }
        }

        var specials = canvas.AddChild("Specials");
        specials.SizeDelta = new Vector2(1080, 300);
        specials.AnchoredPosition = new Vector3(0, 130, 0);
        AddCard(specials, "Joker 1", CardSprites.Joker1, new Vector2(-230, 0), TableCard, 12, 12);
        AddCard(specials, "Joker 2", CardSprites.Joker2, new Vector2(0, 0), TableCard, 12, 12);
        AddCard(specials, "Back", CardSprites.Back, new Vector2(230, 0), TableCard, 12, 12);

        // A hand of fourteen at table scale, overlapped as the hand row lays them out.
        var hand = canvas.AddChild("Hand");
        hand.SizeDelta = new Vector2(1080, 300);
        hand.AnchoredPosition = new Vector3(0, -270, 0);
        var handCards = HandCards();
        for (var i = 0; i < HandCount; i++)
        {
            var x = (i - (HandCount - 1) / 2f) * HandSpacing;
            AddCard(hand, "Hand " + i, handCards[i], new Vector2(x, 0), TableCard, 12, 10);
        }
        AddText(canvas, "Hand label", "Hand at table scale, 50 apart", new Vector2(0, -428), new Vector2(1000, 50), 30, bold: false, Label);

        // Type specimens at the sizes of the game's labels and panels.
        var specimens = new (float Size, bool Bold, string Value)[]
        {
            (64, true, "Zelvane 1 234"),
            (44, true, "Premier pli : 51 points ! Œuvre"),
            (36, false, "« Déjà l’été » — cœur, pique… 12 €"),
            (30, false, "Draw, meld and discard – sets and runs."),
            (24, false, "Joueur 2 à passé son tour ; ÀÂÇÉÈÊËÎÏÔÙÛÜŸ àâçéèêëîïôùûüÿ"),
        };
        var y0 = -520f;
        foreach (var (size, bold, value) in specimens)
        {
            AddText(canvas, "Specimen " + size, value, new Vector2(0, y0), new Vector2(1020, size * 1.4f), size, bold, ColorF.White);
            y0 -= size * 1.55f + 12;
        }
    }

    /// <summary>A sample hand: runs and sets across the suits, a joker in it.</summary>
    private static Sprite[] HandCards()
    {
        var list = new List<Sprite>();
        foreach (var v in new[] { 0, 1, 2, 3 }) list.Add(CardSprites.Face(0, v));
        list.Add(CardSprites.Joker2);
        foreach (var s in new[] { 1, 2, 3 }) list.Add(CardSprites.Face(s, 8));
        foreach (var v in new[] { 9, 10, 11, 12 }) list.Add(CardSprites.Face(1, v));
        list.Add(CardSprites.Face(3, 5));
        list.Add(CardSprites.Face(2, 12));
        return list.ToArray();
    }

    private static void AddCard(Node parent, string name, Sprite sprite, Vector2 at, Vector2 size, float radius, float shadow)
    {
        var node = parent.AddChild(name);
        node.AnchoredPosition = new Vector3(at, 0);
        node.SizeDelta = size;
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.CornerRadius = radius;
        image.Shadow = shadow;
    }

    private static void AddText(Node parent, string name, string value, Vector2 at, Vector2 size, float fontSize, bool bold, ColorF color)
    {
        var node = parent.AddChild(name);
        node.AnchoredPosition = new Vector3(at, 0);
        node.SizeDelta = size;
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Color = color;
        text.ShadowOffset = new Vector2(0, -3);
        text.ShadowColor = new ColorF(0, 0, 0, 0.4f);
    }
}
