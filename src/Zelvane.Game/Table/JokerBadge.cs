using System.Numerics;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The corner badge of a joker in a meld: the rank and suit it stands for, in the suit's ink, on a small
/// white tab over the card's top left corner index, the corner that stays in sight when the cards of a
/// meld overlap, so what a meld holds reads at a glance.
/// </summary>
public static class JokerBadge
{
    public const string Name = "Joker Badge";

    /// <summary>The badge at its widest, where its card shows room enough.</summary>
    public static readonly Vector2 Size = new(62, 104);

    /// <summary>How far in from the card's top left corner the badge sits.</summary>
    private const float Inset = 5;

    /// <summary>Room left for the badge's outline before the edge of the next card.</summary>
    private const float Clearance = 3;

    /// <summary>
    /// The badge at its narrowest: it fits (with its inset and outline) the strip of a card that the tightest
    /// meld row shows, the step that keeps a corner index readable.
    /// </summary>
    public const float NarrowestWidth = HandRow.ReadableStep - Inset - Clearance;

    /// <summary>
    /// Fits a card's badge to the strip of the card that shows in its meld (in the card's own units): as wide
    /// as the strip allows, so that the next card's edge never cuts the rank.
    /// </summary>
    public static void FitStrip(Node card, float strip)
    {
        if (card.Find(Name) is not Node badge) return;
        var width = Math.Clamp(strip - Inset - Clearance, NarrowestWidth, Size.X);
        badge.SizeDelta = new Vector2(width, Size.Y);
        foreach (var label in new[] { "Rank", "Suit" })
        {
            var n = badge.Find(label);
            if (n != null) n.SizeDelta = new Vector2(width, n.SizeDelta.Y);
        }
    }

    /// <summary>Shows, updates or hides the badge of a card object after what its card is now.</summary>
    public static void Follow(Node card, PlayingCard value)
    {
        var badge = card.Find(Name);
        if (!value.IsPlacedJoker)
        {
            badge?.SetActive(false);
            return;
        }
        badge ??= Build(card);
        badge.SetActive(true);
        var ink = Ink(value.Suit, CardColours.IsFourColour(card.Engine.Prefs));
        var rank = badge.Find("Rank")!.GetComponent<Text>()!;
        rank.Value = CardId.RankLabel(value.Rank);
        rank.Color = ink;
        var suit = badge.Find("Suit")!.GetComponent<Text>()!;
        suit.Value = Glyph(value.Suit);
        suit.Color = ink;
    }

    public static string Glyph(Suit suit) => suit switch
    {
        Suit.Heart => "\u2665",
        Suit.Diamond => "\u2666",
        Suit.Club => "\u2663",
        _ => "\u2660",
    };

    /// <summary>The suit's ink, as the faces print it in the scheme chosen.</summary>
    public static ColorF Ink(Suit suit, bool fourColour) => suit switch
    {
        Suit.Heart => new ColorF(0.78f, 0.09f, 0.12f),
        Suit.Diamond => fourColour ? new ColorF(0.1f, 0.3f, 0.78f) : new ColorF(0.78f, 0.09f, 0.12f),
        Suit.Club => fourColour ? new ColorF(0.07f, 0.5f, 0.2f) : new ColorF(0.08f, 0.08f, 0.1f),
        _ => new ColorF(0.08f, 0.08f, 0.1f),
    };

    private static Node Build(Node card)
    {
        var tab = UiKit.Panel(card, Name, 0, 0, Size.X, Size.Y, new ColorF(1f, 0.98f, 0.92f), 16);
        tab.Node.AnchorMin = tab.Node.AnchorMax = tab.Node.Pivot = new Vector2(0, 1);
        tab.Node.AnchoredPosition = new Vector3(Inset, -6, 0);
        tab.OutlineWidth = 3;
        tab.OutlineColor = new ColorF(0.85f, 0.62f, 0.15f);
        tab.Shadow = 6;
        tab.RaycastTarget = false;
        foreach (var (name, y, size) in new[] { ("Rank", 22f, 40f), ("Suit", -24f, 44f) })
        {
            var label = UiKit.Label(tab.Node, name, 0, y, Size.X, 50, "", size, ColorF.Black, TextAlign.Center, bold: true);
            label.Wrap = false;
            label.RaycastTarget = false;
        }
        return tab.Node;
    }
}
