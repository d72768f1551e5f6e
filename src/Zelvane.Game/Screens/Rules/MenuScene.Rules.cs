/*
 * Builds the rules screen's node tree: a card with three tabs above a clipped area, where one text
 * scrolls. RulesPanel creates the nodes and hands them to the RulesScreen component on the card,
 * which loads the pages, switches them and sizes the scrolling content. BuildRulesPanel wraps it
 * for the menu and records the card and its component there.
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

/// <summary>The menu's rules panel, and the same rules screen over the table (F1).</summary>
public static partial class MenuScene
{
    // ---- rules -------------------------------------------------------------------------------------

    private static CanvasGroup BuildRulesPanel(Node center, Menu menu)
    {
        var group = RulesPanel(center);
        // Looked up by name, so this must match the name RulesPanel gives its card.
        menu.RulesRect = group.Node.Find("Rules Rect")!;
        menu.RulesScreen = menu.RulesRect.GetRequired<RulesScreen>();
        return group;
    }

    /// <summary>The rules screen (the rules, the scoring, the keys): the menu's panel, and the table's page over play (F1).</summary>
    public static CanvasGroup RulesPanel(Node parent)
    {
        var group = PanelRoot(parent, "Rules Panel", "rules");
        var card = PanelCard(group.Node, "Rules Rect", 0.25f);
        var rules = card.AddComponent<RulesScreen>();

        var tabs = Tabs(card);
        // The rules tab starts at the selected position because Start shows that page first;
        // ShowPage ignores a tab that isn't at the unselected one.
        rules.RulesButton = TabButton(tabs, "Rules Tab", Options.SelectedX, RulesScreen.RulesY, "rules", rules.ShowRules);
        rules.ScoreButton = TabButton(tabs, "Score Tab", Options.UnselectedX, RulesScreen.ScoreY, "", rules.ShowPoints, PointsTabWord);
        rules.KeysButton = TabButton(tabs, "Keys Tab", Options.UnselectedX, RulesScreen.KeysY, "keys", rules.ShowKeys);
        Heading(card, (rules.RulesButton, "rules"), (rules.ScoreButton, "points_calculation"), (rules.KeysButton, "keys"));

        // The reading area: its edges are offsets from the card's centre; French pages get a taller one.
        var area = card.AddChild("Rules Content");
        // For French, RulesScreen.Start replaces this bottom edge with a fixed -760, so changes
        // here don't reach those pages.
        area.OffsetMin = new Vector2(-PageWidth / 2, -PanelSize.Y / 2 + 150);
        area.OffsetMax = new Vector2(PageWidth / 2, PanelSize.Y / 2 - 330);
        area.ClipChildren = true;
        var back = area.AddComponent<Image>();
        back.Color = new ColorF(0, 0, 0, 0.16f);
        back.CornerRadius = 26;
        var content = area.AddChild("Rules Scroll Content");
        // Pinned to the area's top edge at full width, so a taller page grows downward; FitContent
        // later changes only the height.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, RulesScreen.RulesHeight);
        var scroll = area.AddComponent<ScrollView>();
        scroll.Content = content;
        var textNode = content.AddChild("Rules Text");
        textNode.AnchorMin = Vector2.Zero;
        textNode.AnchorMax = Vector2.One;
        // FitContent adds these insets to the estimated text height: 30 + 34, plus the bottom
        // margin of 80, makes 144.
        textNode.OffsetMin = new Vector2(34, 30);
        textNode.OffsetMax = new Vector2(-34, -34);
        var text = textNode.AddComponent<Text>();
        text.FontSize = RulesScreen.TextSize;
        text.LineSpacing = 1.3f;
        text.Alignment = TextAlign.TopLeft;
        // The height estimate relies on FontSize, so the text has to be drawn at exactly that
        // size.
        text.BestFit = false;
        text.Color = UiKit.Cream;

        // RulesScreen.Start uses the area, content and text without null checks, so they must be
        // set before it runs.
        rules.RulesContent = area;
        rules.Scroll = scroll;
        rules.ContentOfScroll = content;
        rules.RulesText = text;
        return group;
    }
}
