/*
 * Builds the card that slides in from the left edge, with a dark cover behind it. BuildSideMenu
 * runs once from Build and needs the Menu and Settings components to exist already, because it
 * wires their methods straight into buttons. SideRow makes the entry rows and Chip the window-size
 * buttons, and both return what they made so the caller can add labels or keep it. State that
 * changes later is handed over to Menu (cover, slide, arrows) and to the DisplayChips component
 * (chips, labels, sizes).
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Promo;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>The side menu: its entries, the window sizes and full screen, and quitting.</summary>
public static partial class MenuScene
{
    // ---- side menu ---------------------------------------------------------------------------------

    private static void BuildSideMenu(Node canvas, Menu menu, Settings display)
    {
        var dark = UiKit.Cover(canvas, "Dark Background", new ColorF(0, 0, 0, 0.6f));
        // The top bar's button and the card's close button call this same handler, so it has to
        // serve both opening and closing.
        dark.Node.AddComponent<Button>().AddListener(menu.MenuButtonInGame);
        dark.Node.SetActive(false);
        menu.DarkBackground = dark.Node;

        var side = UiKit.Panel(canvas, "Side Menu", SideMenuClosed.X, 0, 780, 1960, new ColorF(0.04f, 0.10f, 0.075f), 44);
        side.Shadow = 28;
        side.OutlineWidth = 3;
        side.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.35f);
        // Pinned to the left edge, the 780 wide card spans -860 to -80 when closed, which leaves
        // 80 units for its shadow and outline to stay out of view. Open, it spans -60 to 720.
        var node = UiKit.PinLeft(side.Node, SideMenuClosed.X);
        var slide = node.AddComponent<PreparedAnimation>();
        slide.Duration = SideMenuSeconds;
        slide.Ease = Ease.OutCubic;
        slide.Position(node, SideMenuClosed, SideMenuOpen);
        slide.Goto(0);
        menu.MenuHolder = slide;

        // The part of the card on the canvas runs from x -330 to 390 of its own coordinates.
        const float Cx = 30;
        var title = UiKit.Localized(node, "Side Title", Cx - 60, 840, 520, 110, "zelvane", 66, UiKit.Cream, TextAlign.Left, bold: true);
        title.ShadowOffset = new Vector2(0, -4);
        UiKit.IconButton(node, "Side Close Button", 310, 840, 96, "icon/close", menu.MenuButtonInGame);
        UiKit.Panel(node, "Side Rule", Cx, 760, 640, 3, Line, 1.5f).RaycastTarget = false;

        // The order must match Menu.CenterGamePanels (game, statistics, options, rules), since the
        // arrows are stored under the same indices.
        var entries = new (string Name, string Key, string Icon, Action Click)[]
        {
            ("Game Entry", "game", "icon/play", menu.MenuButton),
            ("Statistics Entry", "statistics", BarsIcon, menu.MenuStatistics),
            ("Options Entry", "settings", "icon/settings", menu.MenuOptions),
            ("Rules Entry", "rules", "icon/info", menu.RulesButton),
        };
        for (var i = 0; i < entries.Length; i++)
        {
            var e = entries[i];
            // Rows land at y 620, 470, 320 and 170; being 124 high, they keep 26 between them.
            var row = SideRow(node, e.Name, Cx, 620 - i * 150, e.Icon, e.Click);
            UiKit.Localized(row, "Label", 50, 0, 460, 100, e.Key, 46, UiKit.Cream, TextAlign.Left, bold: true);
            var arrow = UiKit.Panel(row, "Arrow", -300, 0, 10, 70, UiKit.Gold, 5);
            arrow.RaycastTarget = false;
            // The game panel is the one Build leaves visible, so its arrow alone starts lit.
            arrow.Node.SetActive(i == 0);
            menu.Arrows[i] = arrow.Node;
        }

        UiKit.Panel(node, "Side Rule 2", Cx, 0, 640, 3, Line, 1.5f).RaycastTarget = false;
        var windowLabel = UiKit.Label(node, "Window Label", Cx, -80, 640, 60, "", 32, Hint, TextAlign.Left);
        Localize.Attach(windowLabel.Node, "").Word = Own("Window size", "Taille de la fenêtre");
        var chips = node.AddComponent<DisplayChips>();
        chips.RowX = Cx;
        // A row of portrait sizes over a row of landscape ones.
        for (var i = 0; i < Settings.Sizes.Length; i++)
        {
            var (w, h) = Settings.Sizes[i];
            // A copy for the click handler: the lambda would otherwise share the loop variable and
            // every chip would pass Sizes.Length, one past the last size.
            var index = i;
            // A square size would count as portrait.
            var y = w > h ? DisplayChips.LandscapeRowY : DisplayChips.PortraitRowY;
            var chip = Chip(node, "Window Size " + (i + 1), Cx, y, 200, 84, string.Create(CultureInfo.InvariantCulture, $"{w} × {h}"), () => display.Resolution(index), out var label);
            chips.Sizes.Add((chip, label, w, h));
        }
        chips.FullScreen = Chip(node, "Full Screen Button", Cx, -390, 630, 84, "", display.ChangeFullScreen, out var fsLabel);
        Localize.Attach(fsLabel.Node, "").Word = Own("Full screen", "Plein écran");
        chips.FullScreenLabel = fsLabel;

        var quit = SideRow(node, "Quit Entry", Cx, -780, "icon/close", menu.Quit);
        var quitLabel = UiKit.Label(quit, "Label", 50, 0, 460, 100, "", 44, ColorF.Hex("#F4A99F"), TextAlign.Left, bold: true);
        Localize.Attach(quitLabel.Node, "").Word = Own("Quit", "Quitter");
    }

    private static Node SideRow(Node side, string name, float x, float y, string icon, Action click)
    {
        var back = UiKit.Panel(side, name, x, y, 640, 124, Faint, 26);
        var button = back.Node.AddComponent<Button>();
        // Faint has an alpha of only 0.045, so the tints go above 1 to show: 0.045 × 2.6 is about
        // 0.12, and × 4 is 0.18.
        button.HoverTint = new ColorF(1, 1, 1, 2.6f);
        button.PressedTint = new ColorF(1, 1, 1, 4f);
        button.AddListener(click);
        var holder = UiKit.Place(back.Node.AddChild("Icon"), -235, 0, 54, 54);
        if (icon == BarsIcon)
        {
            // Three rising bars: the statistics.
            var heights = new[] { 22f, 38f, 52f };
            for (var i = 0; i < heights.Length; i++)
            {
                // Half the height is added to -27, the holder's lower edge, so bars of different
                // heights share one baseline: the 22 high bar is centred at -16.
                var bar = UiKit.Panel(holder, "Bar " + i, -18 + i * 18, -27 + heights[i] / 2, 12, heights[i], UiKit.Gold, 3);
                // The pointer passes through to the row, which carries the button.
                bar.RaycastTarget = false;
            }
            return back.Node;
        }
        var glyph = holder.AddComponent<Image>();
        glyph.Sprite = Sprite.Named(icon);
        glyph.Color = UiKit.Gold;
        glyph.RaycastTarget = false;
        return back.Node;
    }

    /// <summary>
    /// A marker, not a sprite name: SideRow compares against it and draws the bars before
    /// Sprite.Named is reached.
    /// </summary>
    private const string BarsIcon = "bars";

    private static Image Chip(Node parent, string name, float x, float y, float w, float h, string text, Action click, out Text label)
    {
        // A radius of half the height gives fully round ends, 42 for a chip 84 high.
        var chip = UiKit.Panel(parent, name, x, y, w, h, new ColorF(1, 1, 1, 0.08f), h / 2);
        chip.OutlineColor = new ColorF(1, 1, 1, 0.22f);
        chip.OutlineWidth = 2;
        chip.Node.AddComponent<Button>().AddListener(click);
        label = UiKit.Label(chip.Node, "Label", 0, 0, w - 20, h - 10, text, 30, UiKit.Cream, bold: true);
        // A long size (1920 × 1080) is shrunk onto its one line rather than broken over two.
        label.Wrap = false;
        return chip;
    }
}
