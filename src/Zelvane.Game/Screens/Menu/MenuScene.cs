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

/// <summary>
/// The menu scene "Menu": the felt, four centre panels (game, statistics, options, rules), the side
/// menu that switches between them, the popups of a new match, the rating request, the confirmations
/// and the fade. The nodes' names are the ones the menu, the tests and the window rely on.
/// </summary>
public static partial class MenuScene
{
    public const string Name = "Menu";

    /// <summary>Seconds the menu stays blocked after a popup change.</summary>
    public const float Duration = 0.4f;

    public const float PopupSeconds = 0.28f;
    public const float SideMenuSeconds = 0.34f;

    /// <summary>The centre panels' card: size and height on the canvas.</summary>
    public static readonly Vector2 PanelSize = new(1040, 1760);
    public const float PanelY = -60;

    /// <summary>Width of the readable column inside a panel.</summary>
    public const float PageWidth = 968;

    public const float TabWidth = 200, TabHeight = 78;

    /// <summary>Where the side menu rests when open and when closed, from the canvas's left edge.</summary>
    public static readonly Vector3 SideMenuOpen = new(330, 0, 0);
    public static readonly Vector3 SideMenuClosed = new(-470, 0, 0);

    private static readonly ColorF Faint = new(1, 1, 1, 0.045f);
    private static readonly ColorF Hint = new(0.96f, 0.91f, 0.76f, 0.72f);
    private static readonly ColorF Line = new(1, 1, 1, 0.10f);

    public static void Build(GameContext game)
    {
        var data = game.Holder;
        var canvas = UiKit.Canvas(game);

        var managers = canvas.AddChild("Managers");
        var menu = managers.AddChild("Menu").AddComponent<Menu>();
        menu.Duration = Duration;
        var display = managers.AddChild("Display Settings").AddComponent<Settings>();

        UiKit.Felt(canvas);

        var center = UiKit.Stretch(canvas.AddChild("Center"));
        menu.CenterGamePanels[0] = BuildGamePanel(center, menu);
        menu.CenterGamePanels[1] = BuildStatisticsPanel(center, menu);
        menu.CenterGamePanels[2] = BuildOptionsPanel(center, menu, data);
        menu.CenterGamePanels[3] = BuildRulesPanel(center, menu);
        for (var i = 1; i < 4; i++)
        {
            menu.CenterGamePanels[i].Alpha = 0;
            menu.CenterGamePanels[i].BlocksRaycasts = false;
        }

        var top = UiKit.StretchAcross(canvas.AddChild("Top Bar"), 880, 140);
        UiKit.PinLeft(UiKit.IconButton(top, "Menu Button", 0, 0, 112, "icon/menu", menu.MenuButtonInGame).Node, 90);

        BuildSideMenu(canvas, menu, display);
        BuildPopups(canvas, menu, data);
        BuildConfirmations(canvas, menu);
        SettingsNotice.Build(canvas);
        menu.Fade = UiKit.FadeCover(canvas);
    }

    // ---- the four centre panels -------------------------------------------------------------------

    private static CanvasGroup PanelRoot(Node center, string name, string titleKey)
    {
        var root = UiKit.Stretch(center.AddChild(name));
        var group = root.AddComponent<CanvasGroup>();
        if (titleKey.Length > 0)
        {
            var title = UiKit.Localized(root, "Title", 40, 880, 760, 110, titleKey, 56, UiKit.Cream, bold: true, uppercase: true);
            title.ShadowOffset = new Vector2(0, -3);
        }
        return group;
    }

    /// <summary>A panel's card, with its pivot a quarter of the way in, so a scaled card stays centred on tablets.</summary>
    private static Node PanelCard(Node parent, string name, float pivotX)
    {
        var card = UiKit.Panel(parent, name, 0, PanelY, PanelSize.X, PanelSize.Y, UiKit.PanelColor, 44);
        card.OutlineWidth = 3;
        card.OutlineColor = new ColorF(1, 1, 1, 0.10f);
        card.Shadow = 18;
        var node = card.Node;
        node.Pivot = new Vector2(pivotX, 0.5f);
        node.AnchoredPosition = new Vector3(-PanelSize.X / 2 + pivotX * PanelSize.X, PanelY, 0);
        return node;
    }

    private static CanvasGroup BuildGamePanel(Node center, Menu menu)
    {
        var group = PanelRoot(center, "Game Panel", "");
        var root = group.Node;

        // A margin at both edges of the narrowest window: a longer title ("Le Zelvane") is drawn smaller.
        var title = UiKit.Localized(root, "Game Title", 0, 560, 900, 240, "zelvane", 170, UiKit.Cream, bold: true);
        title.ShadowOffset = new Vector2(0, -7);
        title.ShadowColor = new ColorF(0, 0, 0, 0.45f);
        var rule = UiKit.Panel(root, "Rule", 0, 420, 420, 5, ColorF.Hex("#D9B65C"), 2.5f);
        rule.RaycastTarget = false;
        foreach (var x in new[] { -242f, 242f })
            UiKit.Panel(root, "Ornament", x, 420, 14, 14, ColorF.Hex("#D9B65C"), 7).RaycastTarget = false;

        var fan = UiKit.Place(root.AddChild("Fan"), 0, 110, 720, 360);
        for (var i = 0; i < SplashScene.FanCards.Length; i++)
        {
            var k = i - (SplashScene.FanCards.Length - 1) / 2f;
            var card = UiKit.Place(fan.AddChild("Card " + i), k * 112, -k * k * 9, 200, 280).AddComponent<Image>();
            card.Sprite = SplashScene.FanCards[i];
            card.CornerRadius = 14;
            card.Shadow = 16;
            card.RaycastTarget = false;
        }

        // The buttons that start a match, and the line on the saved one: a popup on its way to a table stands in for them.
        var start = UiKit.Stretch(root.AddChild("Start Buttons"));
        menu.StartButtons = start;
        menu.ButtonNew = UiKit.PillButton(start, "New Game Button", 0, -340, 660, 150, "new_game", menu.NewGame, size: 54).Node;
        menu.ButtonContinue = UiKit.PillButton(start, "Continue Button", 0, -520, 660, 130, "continue_game", menu.ContinueGame, UiKit.Cream).Node;
        menu.ButtonContinue.SetActive(false);
        menu.SaveNotice = UiKit.Localized(start, "Save Notice", 0, -470, 1000, 56, "save_unreadable", 28, ColorF.Hex("#F2C14E")).Node;
        menu.SaveNotice.SetActive(false);
        OtherAppsPanel.Build(root);
        var info = UiKit.IconButton(root, "Rules Box Button", 0, 880, 112, "icon/info", () => menu.ShowRulesBox(1));
        UiKit.PinRight(info.Node, -90);
        info.Node.GetComponent<Image>()!.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.5f);

        BuildRulesBox(root, menu);
        return group;
    }

    /// <summary>The box listing the house rules in force, opened from the game panel.</summary>
    private static void BuildRulesBox(Node root, Menu menu)
    {
        var box = UiKit.Stretch(root.AddChild("Rules Box"));
        var cover = UiKit.Cover(box, "Rules Box Cover", UiKit.Dim);
        cover.Node.AddComponent<Button>().AddListener(() => menu.ShowRulesBox(0));
        var card = Dialog(box, "Rules Box Card", 0, -20, 980, 1380);
        UiKit.Localized(card, "Title", -40, 600, 760, 100, "settings", 52, UiKit.Gold, bold: true, uppercase: true);
        UiKit.IconButton(card, "Rules Box Close", 400, 600, 92, "icon/close", () => menu.ShowRulesBox(0));

        var rows = new (string Key, HouseRules.Rule Rule)[]
        {
            ("pointsPerRound", HouseRules.PointsPerGameRule),
            ("numberOfCardPerPlayer", HouseRules.CardsPerPlayerRule),
            ("numberOfJokers", HouseRules.JokersRule),
            ("numberOfTurnBeforeMelding", HouseRules.TurnsToMeldRule),
            ("numberOfPointsForTheFirstMeld", HouseRules.PointsToMeldRule),
            ("sequence", HouseRules.SequenceRequiredRule),
            ("maximumOneJokerPerCombination", HouseRules.OneJokerRule),
            ("meldFromDiscard", HouseRules.MeldFromDiscardRule),
            ("noJoker", HouseRules.NoJokersInTheFirstMeldRule),
            ("jokersCountAsZero", HouseRules.JokerIsZeroRule),
            ("playersWhoHaventMelded", HouseRules.HundredPointsRule),
            ("doublePoints", HouseRules.DoublePointsRule),
        };
        const float RowH = 92;
        var values = new List<(Text Value, HouseRules.Rule Rule)>();
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 470 - i * RowH;
            var row = UiKit.Panel(card, "Rule Row " + i, 0, y, 900, RowH - 10, i % 2 == 0 ? Faint : ColorF.Clear, 18);
            row.RaycastTarget = false;
            var label = UiKit.Localized(row.Node, "Label", -90, 0, 680, RowH - 14, rows[i].Key, 30, UiKit.Cream, TextAlign.Left);
            label.Node.GetComponent<Localize>()!.Word = TrimmedLookup(rows[i].Key);
            var value = UiKit.Label(row.Node, "Value", 360, 0, 150, RowH - 14, "", 36, UiKit.Gold, TextAlign.Right, bold: true);
            values.Add((value, rows[i].Rule));
        }
        menu.RefreshRulesBox = () =>
        {
            foreach (var (text, rule) in values)
            {
                var v = HouseRules.Get(menu.Engine.Prefs, menu.Engine.Log, rule);
                text.Value = rule.IsSwitch ? (v != 0 ? menu.Language.Yes : menu.Language.No) : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        };
        box.SetActive(false);
        menu.RulesBox = box;
    }

    // ---- panel parts -------------------------------------------------------------------------------

    /// <summary>The column of page tabs in a card's upper-left corner.</summary>
    private static Node Tabs(Node card)
    {
        var tabs = card.AddChild("Tabs");
        tabs.AnchorMin = tabs.AnchorMax = new Vector2(0, 1);
        tabs.SizeDelta = Vector2.Zero;
        // The chosen tab slides out to the left: far enough in that it stays whole on the narrowest canvas.
        tabs.AnchoredPosition = new Vector3(6, -136, 0);
        return tabs;
    }

    public static Node TabButton(Node tabs, string name, float x, float y, string key, Action onClick, Func<Language, string>? word = null)
    {
        var back = UiKit.Panel(tabs, name, x, y, TabWidth, TabHeight, UiKit.Gold, TabHeight / 2);
        back.Node.AddComponent<Button>().AddListener(onClick);
        // Clear of the pill's round ends, at any interface size.
        var label = UiKit.Localized(back.Node, "Label", 0, 0, TabWidth - 48, TabHeight - 12, key, 34, UiKit.Ink, bold: true);
        label.Wrap = false;
        if (word != null) label.Node.GetComponent<Localize>()!.Word = word;
        var look = back.Node.AddComponent<TabLook>();
        look.Back = back;
        look.Label = label;
        return back.Node;
    }

    /// <summary>
    /// The scoring pages' tab says "Points", one short word in both languages; the page's heading gives its
    /// whole title ("Comptage des points" would have to break in two inside the tab).
    /// </summary>
    private static readonly Func<Language, string> PointsTabWord = language => language.Points;

    /// <summary>The heading right of the tabs: the selected page's title.</summary>
    private static void Heading(Node card, params (Node Tab, string Key)[] pages)
    {
        var text = UiKit.Label(card, "Heading", 0, 0, 0, 0, "", 58, UiKit.Gold, TextAlign.Left, bold: true);
        var node = text.Node;
        node.AnchorMin = node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 0.5f);
        node.AnchoredPosition = new Vector3(250, -150, 0);
        node.SizeDelta = new Vector2(PanelSize.X - 290, 130);
        text.ShadowOffset = new Vector2(0, -3);
        var title = node.AddComponent<SelectedTabTitle>();
        title.Target = text;
        title.Pages.AddRange(pages);
        var rule = UiKit.Panel(card, "Heading Rule", 0, 0, PanelSize.X - 72, 3, Line, 1.5f);
        rule.RaycastTarget = false;
        rule.Node.AnchorMin = rule.Node.AnchorMax = new Vector2(0.5f, 1);
        rule.Node.AnchoredPosition = new Vector3(0, -318, 0);
    }

    /// <summary>A page of a tabbed card: a scrolling column under the heading; returns the column's content.</summary>
    private static Node Page(Node card, string name, out CanvasGroup group)
    {
        var page = card.AddChild(name);
        page.OffsetMin = new Vector2(-PanelSize.X / 2 + 20, -PanelSize.Y / 2 + 24);
        page.OffsetMax = new Vector2(PanelSize.X / 2 - 20, PanelSize.Y / 2 - 336);
        page.ClipChildren = true;
        group = page.AddComponent<CanvasGroup>();
        var content = page.AddChild(name + " Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 100);
        page.AddComponent<ScrollView>().Content = content;
        return content;
    }

    private static void FinishPage(Node content, float y) => content.SizeDelta = new Vector2(0, y + 12);

    private static Node Row(Node content, string name, float y, float height)
    {
        var row = content.AddChild(name);
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
        row.Pivot = new Vector2(0.5f, 1);
        row.AnchoredPosition = new Vector3(0, -y - 12, 0);
        row.SizeDelta = new Vector2(PageWidth, height);
        var back = row.AddComponent<Image>();
        back.Color = Faint;
        back.CornerRadius = 22;
        return row;
    }

    /// <summary>A text placed from the top-left corner of its row.</summary>
    private static Text TopLeftText(Node row, string name, float x, float y, float w, float h, float size, ColorF colour, TextAlign align)
    {
        var t = UiKit.Label(row, name, 0, 0, w, h, "", size, colour, align);
        var n = t.Node;
        n.AnchorMin = n.AnchorMax = new Vector2(0, 1);
        n.Pivot = new Vector2(0, 1);
        n.AnchoredPosition = new Vector3(x, -y, 0);
        return t;
    }

    /// <summary>A text field: a light rounded box with the typed text in it.</summary>
    public static InputField Field(Node parent, string name, float x, float y, float w, float h)
    {
        var box = UiKit.Panel(parent, name, x, y, w, h, new ColorF(0.98f, 0.96f, 0.9f, 0.96f), 22);
        box.OutlineWidth = 2;
        box.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.7f);
        var field = box.Node.AddComponent<InputField>();
        field.CharacterLimit = Menu.NameCharacterLimit;
        var text = UiKit.Label(box.Node, "Text", 0, 0, w - 44, h - 16, "", 40, UiKit.Ink, TextAlign.Left);
        text.Wrap = false;
        field.TextComponent = text;
        return field;
    }

    // ---- texts -------------------------------------------------------------------------------------

    /// <summary>A lookup that drops the closing colon or full stop of a table text (labels and titles).</summary>
    private static Func<Language, string> TrimmedLookup(string key) => language => language.Lookup(key).TrimEnd(':', '.', ' ');

    /// <summary>A rule's one-line summary as a row label: "Number of jokers." reads "Number of jokers:".</summary>
    private static Func<Language, string> LabelFromSummary(string key) => language => language.Lookup(key).TrimEnd('.', ' ') + ":";

    private static string SummaryLabel(Node at, string key) => Lookup(at, key).TrimEnd('.', ' ') + ":";

    /// <summary>A text of the menu's own, in the language of the match record.</summary>
    private static Func<Language, string> Own(string english, string french) => language =>
        language.Table == TextTable.French ? french : english;

    /// <summary>A text of the language the screen being built speaks (to size the room it takes).</summary>
    private static string Lookup(Node at, string key) => GameContext.Of(at).Holder.Language.Lookup(key);

    /// <summary>Room for a text of the current language at this width, between one line and the given most.</summary>
    private static float LinesHeight(string text, float width, float size, int maxLines, float averageLetter = 0.47f)
    {
        var one = size * 1.15f;
        var h = RulesScreen.EstimateHeight(text, width, size, 1.15f, averageLetter) + 6;
        return Math.Clamp(h, one + 6, size + (maxLines - 1) * size * 1.15f + 6);
    }
}
