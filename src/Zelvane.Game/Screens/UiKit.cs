using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>Small builders for the look every screen shares: panels, labels, pill buttons, icon buttons.</summary>
public static class UiKit
{
    public static readonly ColorF Gold = ColorF.Hex("#F2C14E");
    public static readonly ColorF Cream = ColorF.Hex("#F6E7C1");
    public static readonly ColorF Ink = ColorF.Hex("#1E1E1E");
    public static readonly ColorF PanelColor = new(0.06f, 0.09f, 0.08f, 0.86f);
    public static readonly ColorF Dim = new(0, 0, 0, 0.55f);
    public static readonly ColorF Danger = ColorF.Hex("#B3261E");

    /// <summary>Each seat's own colour (South, North, North East, East), bright on the dark panels and far apart in hue.</summary>
    public static readonly ColorF[] SeatColours =
    {
        ColorF.Hex("#F2C14E"), ColorF.Hex("#5DADE2"), ColorF.Hex("#EF7F72"), ColorF.Hex("#7DD3A0"),
    };

    /// <summary>
    /// The root of a screen: the whole canvas, 1920 units high and as wide as the window's shape makes it
    /// (it follows a resize), nothing drawn outside it.
    /// </summary>
    public static Node Canvas(Engine engine)
    {
        var canvas = Stretch(engine.Scenes.CreateRoot("Canvas"));
        canvas.ClipChildren = true;
        return canvas;
    }

    /// <summary>The root of one of the game's screens, carrying the run it belongs to.</summary>
    public static Node Canvas(GameContext game) => game.Link(Canvas(game.Engine));

    /// <summary>The felt over the whole canvas.</summary>
    public static Image Felt(Node canvas)
    {
        var felt = Stretch(canvas.AddChild("Background")).AddComponent<Image>();
        felt.Sprite = Sprite.Named("ui/felt");
        return felt;
    }

    /// <summary>A black cover over the whole screen that lets taps through; its animation fades it out.</summary>
    public static PreparedAnimation FadeCover(Node canvas)
    {
        var cover = Cover(canvas, "Fade", ColorF.Black);
        cover.RaycastTarget = false;
        var group = cover.Node.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        var anim = cover.Node.AddComponent<PreparedAnimation>();
        anim.Duration = 1f;
        anim.Ease = Ease.InOutQuad;
        anim.Alpha(group, 1, 0);
        return anim;
    }

    public static Node Stretch(Node n)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        n.AnchoredPosition = Vector3.Zero;
        return n;
    }

    /// <summary>A band across the whole width of its parent, centred at height y.</summary>
    public static Node StretchAcross(Node n, float y, float h)
    {
        n.AnchorMin = new Vector2(0, 0.5f);
        n.AnchorMax = new Vector2(1, 0.5f);
        n.SizeDelta = new Vector2(0, h);
        n.AnchoredPosition = new Vector3(0, y, 0);
        return n;
    }

    /// <summary>
    /// Pins a node to the left edge of its parent, its anchored x then counted from that edge: a corner
    /// control stays in its corner however wide the screen is.
    /// </summary>
    public static Node PinLeft(Node n, float x) => Pin(n, 0, x);

    /// <summary>Pins a node to the right edge of its parent, its anchored x counted from that edge (negative: inside).</summary>
    public static Node PinRight(Node n, float x) => Pin(n, 1, x);

    private static Node Pin(Node n, float edge, float x)
    {
        n.AnchorMin = new Vector2(edge, n.AnchorMin.Y);
        n.AnchorMax = new Vector2(edge, n.AnchorMax.Y);
        n.AnchoredPosition = new Vector3(x, n.AnchoredPosition.Y, n.AnchoredPosition.Z);
        return n;
    }

    public static Node Place(Node n, float x, float y, float w, float h)
    {
        n.AnchoredPosition = new Vector3(x, y, 0);
        n.SizeDelta = new Vector2(w, h);
        return n;
    }

    /// <summary>A rounded rectangle.</summary>
    public static Image Panel(Node parent, string name, float x, float y, float w, float h, ColorF colour, float radius = 28)
    {
        var n = Place(parent.AddChild(name), x, y, w, h);
        var img = n.AddComponent<Image>();
        img.Color = colour;
        img.CornerRadius = radius;
        return img;
    }

    /// <summary>A full-screen cover that dims what lies under it and swallows taps.</summary>
    public static Image Cover(Node parent, string name, ColorF colour)
    {
        var n = Stretch(parent.AddChild(name));
        var img = n.AddComponent<Image>();
        img.Color = colour;
        return img;
    }

    public static Text Label(Node parent, string name, float x, float y, float w, float h, string value, float size,
        ColorF colour, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var n = Place(parent.AddChild(name), x, y, w, h);
        var t = n.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = colour;
        t.Alignment = align;
        t.Bold = bold;
        return t;
    }

    /// <summary>A label whose text follows the language.</summary>
    public static Text Localized(Node parent, string name, float x, float y, float w, float h, string key, float size,
        ColorF colour, TextAlign align = TextAlign.Center, bool bold = false, bool uppercase = false)
    {
        var t = Label(parent, name, x, y, w, h, "", size, colour, align, bold);
        Localize.Attach(t.Node, key, uppercase: uppercase);
        return t;
    }

    /// <summary>A rounded button with a label; returns the button (its node holds the image).</summary>
    public static Button PillButton(Node parent, string name, float x, float y, float w, float h, string key,
        Action onClick, ColorF? fill = null, ColorF? ink = null, float size = 44)
    {
        var img = Panel(parent, name, x, y, w, h, fill ?? Gold, h / 2);
        img.Shadow = 10;
        var button = img.Node.AddComponent<Button>();
        button.AddListener(onClick);
        var label = Label(img.Node, "Label", 0, 0, w - 30, h - 10, "", size, ink ?? Ink, TextAlign.Center, bold: true);
        if (key.Length > 0) Localize.Attach(label.Node, key, uppercase: true);
        return button;
    }

    /// <summary>A round button showing an icon picture.</summary>
    public static Button IconButton(Node parent, string name, float x, float y, float size, string icon, Action onClick)
    {
        var back = Panel(parent, name, x, y, size, size, new ColorF(0, 0, 0, 0.35f), size / 2);
        back.OutlineWidth = 2;
        back.OutlineColor = new ColorF(1, 1, 1, 0.18f);
        var button = back.Node.AddComponent<Button>();
        button.AddListener(onClick);
        var glyph = Place(back.Node.AddChild("Icon"), 0, 0, size * 0.56f, size * 0.56f).AddComponent<Image>();
        glyph.Sprite = Sprite.Named(icon);
        glyph.Color = Cream;
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Turns a round icon button on or off, its icon faded while off: the disc alone takes the button's
    /// dimmed tint, and an icon at full strength would look pressable.
    /// </summary>
    public static void SetIconButtonEnabled(Button button, bool enabled)
    {
        // Asked every frame: only a change touches the icon (a new button is on, its icon at full strength).
        if (button.Interactable == enabled) return;
        button.Interactable = enabled;
        var icon = button.Node.Find("Icon")?.GetComponent<Image>();
        if (icon != null) icon.Color = enabled ? Cream : Cream with { A = 0.35f };
    }

    /// <summary>An animation that pops an element in (scale and fade) when played forwards.</summary>
    public static PreparedAnimation PopIn(Node node, float duration = 0.25f)
    {
        var group = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        var anim = node.AddComponent<PreparedAnimation>();
        anim.Duration = duration;
        anim.Ease = Ease.OutCubic;
        anim.Custom(node, t =>
        {
            group.Alpha = t;
            group.BlocksRaycasts = t > 0.5f;
            var s = 0.85f + 0.15f * t;
            node.Scale = new Vector3(s, s, 1);
        });
        anim.Goto(0);
        return anim;
    }

    /// <summary>A popup: a dim cover that swallows taps and a card that pops in; hidden until shown.</summary>
    public static Node Popup(Node canvas, string name, float w, float h, float seconds, out Node card, out PreparedAnimation anim)
    {
        var cover = Cover(canvas, name, Dim).Node;
        card = Dialog(cover, "Card", 0, 0, w, h);
        anim = PopIn(card, seconds);
        cover.SetActive(false);
        return cover;
    }

    /// <summary>The dark card of a popup, edged in gold.</summary>
    public static Node Dialog(Node parent, string name, float x, float y, float w, float h)
    {
        var card = Panel(parent, name, x, y, w, h, new ColorF(0.05f, 0.11f, 0.085f), 44);
        card.OutlineWidth = 3;
        card.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.55f);
        card.Shadow = 24;
        return card.Node;
    }

    /// <summary>A lookup that asks a text as a question: "Reset statistics?", in French with its spaced "?".</summary>
    public static Func<Language, string> Question(string key) => language => language.Lookup(key) + language.Table.MarkSpace + "?";
}
