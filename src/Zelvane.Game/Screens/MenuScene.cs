/*
 * Builds the whole menu scene as a tree of nodes, styles it and connects it to one Menu component,
 * which decides what happens on a tap. Build runs once from top to bottom: it makes the Menu and
 * Settings components first, since the later builders pass their methods to buttons and store
 * finished nodes, groups and animations in the Menu's fields. The option pages are stacked by row
 * builders that share a running y passed by reference, and FinishPage turns its last value into
 * the height of the scrolled column. Row heights are measured from the texts of the language in
 * force during the build. Parts whose size depends on the kind of match are left to callbacks that
 * the Menu receives here.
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

    /// <summary>
    /// Stays under Duration (0.28 against 0.4), as SideMenuSeconds does with 0.34, so the movement
    /// is over before the blocked time ends. Raise Duration too if one of them has to grow past it.
    /// </summary>
    public const float PopupSeconds = 0.28f;
    public const float SideMenuSeconds = 0.34f;

    /// <summary>The centre panels' card: size and height on the canvas.</summary>
    public static readonly Vector2 PanelSize = new(1040, 1760);
    /// <summary>
    /// Height of the card's middle on the canvas. With a card 1760 high it puts the top edge at 820
    /// and the bottom edge at -940, which leaves the strip above 820 to the top bar and the panel
    /// title.
    /// </summary>
    public const float PanelY = -60;

    /// <summary>Width of the readable column inside a panel.</summary>
    public const float PageWidth = 968;

    /// <summary>
    /// Half of TabHeight (39) is also the corner radius in TabButton, so a tab stays a true pill
    /// when the height changes; the label gets what is left inside the round ends, 152 by 66.
    /// </summary>
    public const float TabWidth = 200, TabHeight = 78;

    /// <summary>Where the side menu rests when open and when closed, from the canvas's left edge.</summary>
    public static readonly Vector3 SideMenuOpen = new(330, 0, 0);
    /// <summary>
    /// The side menu is 780 wide and placed by its middle, so at -470 its right edge lies at -80,
    /// outside the canvas by more than its shadow of 28. At 330 it covers -60 to 720. A wider menu
    /// needs a closed place further left.
    /// </summary>
    public static readonly Vector3 SideMenuClosed = new(-470, 0, 0);

    /// <summary>
    /// Fill of option rows, side menu rows and the even rows of the rules box. It is nearly
    /// invisible by intent of its alpha, which is why the rows that take taps use tints with an
    /// alpha above 1.
    /// </summary>
    private static readonly ColorF Faint = new(1, 1, 1, 0.045f);
    private static readonly ColorF Hint = new(0.96f, 0.91f, 0.76f, 0.72f);
    private static readonly ColorF Line = new(1, 1, 1, 0.10f);

    /// <summary>
    /// Creates the scene for the given game context. Texts are measured while building, so rows
    /// keep the room they were given here even if their words change afterwards.
    /// </summary>
    public static void Build(GameContext game)
    {
        var data = game.Holder;
        var canvas = UiKit.Canvas(game);

        // These components come before any visible part because the builders below read them at
        // once: buttons are bound to the methods of menu and display, and fields such as
        // CenterGamePanels are filled as the parts are finished.
        var managers = canvas.AddChild("Managers");
        var menu = managers.AddChild("Menu").AddComponent<Menu>();
        menu.Duration = Duration;
        var display = managers.AddChild("Display Settings").AddComponent<Settings>();

        UiKit.Felt(canvas);

        var center = UiKit.Stretch(canvas.AddChild("Center"));
        // The index is the page number: 0 game, 1 statistics, 2 options, 3 rules. BuildSideMenu
        // lists its entries in the same order and stores their arrows in menu.Arrows by the same
        // index, so a change of order has to be made in both places.
        menu.CenterGamePanels[0] = BuildGamePanel(center, menu);
        menu.CenterGamePanels[1] = BuildStatisticsPanel(center, menu);
        menu.CenterGamePanels[2] = BuildOptionsPanel(center, menu, data);
        menu.CenterGamePanels[3] = BuildRulesPanel(center, menu);
        // Starts at 1 so the game panel is the one on show, matching the arrow that BuildSideMenu
        // leaves visible for entry 0. The four panels lie over each other and stay active, so a
        // hidden one must also stop blocking raycasts or it would take the taps meant for the
        // panel below it.
        for (var i = 1; i < 4; i++)
        {
            menu.CenterGamePanels[i].Alpha = 0;
            menu.CenterGamePanels[i].BlocksRaycasts = false;
        }

        // The handler given to this button also serves the dark cover and the close button of the
        // side menu, so it has to work both for opening and for closing.
        var top = UiKit.StretchAcross(canvas.AddChild("Top Bar"), 880, 140);
        UiKit.PinLeft(UiKit.IconButton(top, "Menu Button", 0, 0, 112, "icon/menu", menu.MenuButtonInGame).Node, 90);

        // Siblings added later lie over earlier ones. The side menu and its dark cover therefore
        // come after the panels and the top bar, the popups and confirmations after the side menu,
        // and the fade last, where it can cover the lot.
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
        // The game and statistics panels pass an empty key because they bring their own title. For
        // the others the title, 110 high around 880, ends at 825, just above the card's top edge
        // at 820.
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
        // Moving the pivot alone would shift the card, so the position is moved by the same share
        // of the width. With pivotX 0.25 the node stands at -520 + 260 = -260, and the card still
        // spans -520 to 520.
        node.AnchoredPosition = new Vector3(-PanelSize.X / 2 + pivotX * PanelSize.X, PanelY, 0);
        return node;
    }

    /// <summary>
    /// The start page has no card: title, fan and buttons stand directly on the felt. The order of
    /// the calls matters at the end, where the rules box is added last so that it covers the rest
    /// of the panel.
    /// </summary>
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
        // The rule is 420 wide and ends at 210 on either side; a dot of 14 at 242 leaves a gap of
        // 25 between them.
        foreach (var x in new[] { -242f, 242f })
            UiKit.Panel(root, "Ornament", x, 420, 14, 14, ColorF.Hex("#D9B65C"), 7).RaycastTarget = false;

        var fan = UiKit.Place(root.AddChild("Fan"), 0, 110, 720, 360);
        for (var i = 0; i < SplashScene.FanCards.Length; i++)
        {
            // k is the card's distance from the middle of the fan, so any number of cards is
            // centred: five would give -2 to 2, four would give -1.5 to 1.5. The x step of 112
            // lets cards 200 wide overlap by 88, and the square of k lowers the outer ones, by 36
            // at k = 2.
            var k = i - (SplashScene.FanCards.Length - 1) / 2f;
            var card = UiKit.Place(fan.AddChild("Card " + i), k * 112, -k * k * 9, 200, 280).AddComponent<Image>();
            card.Sprite = SplashScene.FanCards[i];
            card.CornerRadius = 14;
            card.Shadow = 16;
            card.RaycastTarget = false;
        }

        // The buttons that start a match, and the line on the saved one: a popup on its way to a table stands in for them.
        var start = UiKit.Stretch(root.AddChild("Start Buttons"));
        // One parent for the buttons and the notice, so the menu can hide or show them with a
        // single node.
        menu.StartButtons = start;
        menu.ButtonNew = UiKit.PillButton(start, "New Game Button", 0, -340, 660, 150, "new_game", menu.NewGame, size: 54).Node;
        menu.ButtonContinue = UiKit.PillButton(start, "Continue Button", 0, -520, 660, 130, "continue_game", menu.ContinueGame, UiKit.Cream).Node;
        menu.ButtonContinue.SetActive(false);
        menu.SaveNotice = UiKit.Localized(start, "Save Notice", 0, -470, 1000, 56, "save_unreadable", 28, ColorF.Hex("#F2C14E")).Node;
        // Starts hidden like the Continue button. The two share the same place: the button covers
        // -455 to -585 and the notice -442 to -498, so they are meant to show one at a time.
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
        // ShowRulesBox takes 1 to open, as the info button does, and 0 to close. The cover lies
        // under the card, so a tap beside the card closes the box.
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
        // Twelve rows at this pitch run from y 470 down to -542, and the last row ends at -583.
        // The card's lower edge is at -690, so there is room for one more row at most before the
        // pitch or the card has to change.
        const float RowH = 92;
        var values = new List<(Text Value, HouseRules.Rule Rule)>();
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 470 - i * RowH;
            // Even rows get the faint fill and odd ones none, which makes stripes that lead the
            // eye from a label to its value at the far right.
            var row = UiKit.Panel(card, "Rule Row " + i, 0, y, 900, RowH - 10, i % 2 == 0 ? Faint : ColorF.Clear, 18);
            row.RaycastTarget = false;
            var label = UiKit.Localized(row.Node, "Label", -90, 0, 680, RowH - 14, rows[i].Key, 30, UiKit.Cream, TextAlign.Left);
            // The table texts may end in a colon or full stop. In this list the value has a column
            // of its own, so the label drops them.
            label.Node.GetComponent<Localize>()!.Word = TrimmedLookup(rows[i].Key);
            var value = UiKit.Label(row.Node, "Value", 360, 0, 150, RowH - 14, "", 36, UiKit.Gold, TextAlign.Right, bold: true);
            values.Add((value, rows[i].Rule));
        }
        // Only stored here, not run: the value texts stay empty until the menu calls it, which it
        // has to do before showing the box. The rules are read from the preferences at each call,
        // so the box follows changes made on the options page. A switch reads as the language's
        // yes or no, and a number is written without regional formatting.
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

    /// <summary>
    /// Makes the holder that the statistics screen is built into. BuildStatistics sets
    /// menu.StatisticsScreen, so nothing may read that field before this method has run.
    /// </summary>
    private static CanvasGroup BuildStatisticsPanel(Node center, Menu menu)
    {
        // The statistics card carries its own title.
        var group = PanelRoot(center, "Statistics Panel", "");
        // The figures' card keeps its left edge in place on tablets, where it only moves up.
        var holder = UiKit.Place(group.Node.AddChild("Statistics Rect"), 0, PanelY, PanelSize.X, StatisticsHeight);
        // The same correction as in PanelCard, with the pivot given as a distance: 400 from the
        // left edge is a share of about 0.385. The node then stands at -520 + 400 = -120 and the
        // card's left edge remains at -520.
        holder.Pivot = new Vector2(400f / PanelSize.X, 0.5f);
        holder.AnchoredPosition = new Vector3(-PanelSize.X / 2 + 400f, PanelY, 0);
        menu.StatsRect = holder;
        BuildStatistics(holder, menu);
        return group;
    }

    /// <summary>Height of the statistics card.</summary>
    public const float StatisticsHeight = 1440;

    // The statistics screen itself comes with the statistics.
    static partial void BuildStatistics(Node holder, Menu menu);

    // ---- options -----------------------------------------------------------------------------------

    private static CanvasGroup BuildOptionsPanel(Node center, Menu menu, MatchHolder data)
    {
        var group = PanelRoot(center, "Options Panel", "settings");
        var card = PanelCard(group.Node, "Options Rect", 0.25f);
        menu.OptionsRect = card;
        // The component has to be on the card before the tabs and rows are made, because they are
        // bound to its methods. The rest of this method fills its fields with the controls it
        // works on.
        var options = card.AddComponent<Options>();
        menu.OptionsScreen = options;

        var tabs = Tabs(card);
        // The place of a tab is its state: TabLook and SelectedTabTitle both ask
        // Options.IsUnselected, which tells the chosen tab by where it stands. So exactly one tab
        // starts at SelectedX, and it must be the one whose page is left visible at the end of
        // this method.
        options.ButtonGeneral = TabButton(tabs, "General Tab", Options.SelectedX, Options.GeneralY, "general", options.ShowGeneral);
        options.ButtonGame = TabButton(tabs, "Game Tab", Options.UnselectedX, Options.GameY, "game", options.ShowGame);
        options.ButtonPoints = TabButton(tabs, "Points Tab", Options.UnselectedX, Options.PointsY, "", options.ShowPoints, PointsTabWord);
        Heading(card, (options.ButtonGeneral, "general"), (options.ButtonGame, "game"), (options.ButtonPoints, "points_calculation"));

        // General: the rules of play.
        var general = Page(card, "General Page", out var generalGroup);
        options.GroupGeneral = generalGroup;
        // Distance from the top of the page used up so far. Every row builder places its row there
        // and then adds the row's height and a gap of 12, so the order of the calls is the order
        // on the page. It goes back to 0 for each new page.
        var y = 0f;
        (options.PointsPerGameSlider, options.PointsPerGameText) =
            NumberRow(general, "Points Per Game", "points_per_game", null, HouseRules.PointsPerGameRule, options, ref y);
        // Switch rows for rules hand their slider to options.TapSwitchRow, whatever the rule. The
        // returned slider is how Options knows which rule was tapped, so it has to be stored in
        // the matching field.
        options.SequenceRequiredSlider =
            SwitchRow(general, "Sequence Required", "combo_first_meld", "sequence_for_fist_meld", options.TapSwitchRow, ref y);
        (options.CardsPerPlayerSlider, options.CardsPerPlayerText) =
            NumberRow(general, "Cards Per Player", "cards_dealt", null, HouseRules.CardsPerPlayerRule, options, ref y);
        (options.JokersSlider, options.JokersText) =
            NumberRow(general, "Jokers", "numberOfJokers", LabelFromSummary("numberOfJokers"), HouseRules.JokersRule, options, ref y);
        (options.TurnsToMeldSlider, options.TurnsToMeldText) =
            NumberRow(general, "Turns Before Melding", "turns_before_meld", null, HouseRules.TurnsToMeldRule, options, ref y);
        (options.PointsToMeldSlider, options.PointsToMeldText) =
            NumberRow(general, "Points To Meld", "points_required_first_meld", null, HouseRules.PointsToMeldRule, options, ref y);
        options.OneJokerSlider = SwitchRow(general, "One Joker", "max_joker_combo", null, options.TapSwitchRow, ref y);
        options.MeldFromDiscardSlider = SwitchRow(general, "Meld From Discard", "meld_card_discard", "meld_card_discard_hint", options.TapSwitchRow, ref y);
        FinishPage(general, y);

        // Game: the computer speed, the seat names, the four-colour deck and the interface size.
        var game = Page(card, "Game Page", out var gameGroup);
        // Page returns the scrolled content, into which the rows go, and gives the group of the
        // whole page separately, because showing and hiding acts on the page and not on its
        // content.
        options.GroupGame = gameGroup;
        y = 0;
        var speeds = ChoiceRow(game, "Computer Speed", "computer_speed", new (string, Action)[]
        {
            ("speed_normal", () => options.SetComputerSpeed(ComputerPace.Normal)),
            ("speed_fast", () => options.SetComputerSpeed(ComputerPace.Fast)),
        }, ref y);
        (options.SpeedNormal, options.SpeedFast) = (speeds[0], speeds[1]);
        // The level picker takes a row of its own kind; its height depends on how many levels
        // LevelChoice offers.
        options.Levels = LevelRow(game, ref y);
        // The second argument is the seat number, which selects the default name shown as the
        // label. The fields are stored by direction: 0 south, 1 north, 2 north-east, 3 east.
        options.SouthName = NameField(game, 0, data, ref y);
        options.NorthName = NameField(game, 1, data, ref y);
        options.NorthEastName = NameField(game, 2, data, ref y);
        options.EastName = NameField(game, 3, data, ref y);
        // This switch concerns the look of the cards and not a rule of play, so it goes through
        // TapDisplaySwitch and not through TapSwitchRow like the rules.
        options.FourColourDeck = SwitchRow(game, "Four Colour Deck", "four_colour_deck", "four_colour_deck_hint", options.TapDisplaySwitch, ref y);
        options.InterfaceSizes = ChoiceRow(game, "Interface Size", "interface_scale",
            InterfaceScale.Percents.Select(p => ("", (Action)(() => options.SetInterfaceScale(p)))).ToArray(), ref y);
        // The sizes are numbers, the same in both languages.
        for (var i = 0; i < options.InterfaceSizes.Length; i++)
            options.InterfaceSizes[i].Node.Find("Label")!.GetRequired<Text>().Value = InterfaceScale.Label(InterfaceScale.Percents[i]);
        // The language: the system's, or one of the game's, each named in its own language.
        options.LanguageChoices = ChoiceRow(game, "Language", "language_choice",
            new[] { ("language_system", (Action)(() => options.SetLanguage(""))) }
                .Concat(TextTable.All.Select(t => ("", (Action)(() => options.SetLanguage(t.Code))))).ToArray(), ref y);
        // Pill 0 is the choice of the system's language, so the language at index i of the table
        // belongs to pill i + 1. The first language listed is written on the second pill.
        for (var i = 0; i < TextTable.All.Count; i++)
            options.LanguageChoices[i + 1].Node.Find("Label")!.GetRequired<Text>().Value = TextTable.All[i].Name.ToUpperInvariant();
        FinishPage(game, y);

        // Points: the scoring rules.
        var points = Page(card, "Points Page", out var pointsGroup);
        options.GroupPoints = pointsGroup;
        y = 0;
        options.DoublePointsSlider = SwitchRow(points, "Double Points", "double_gin", "double_gin_hint", options.TapSwitchRow, ref y);
        options.HundredPointsSlider = SwitchRow(points, "Hundred Points", "no_meld_score", "no_meld_score_hint", options.TapSwitchRow, ref y);
        options.JokerIsZeroSlider = SwitchRow(points, "Joker Is Zero", "joker_counts_zero", "joker_same_value", options.TapSwitchRow, ref y);
        options.NoJokersInTheFirstMeldSlider = SwitchRow(points, "No Jokers In The First Meld", "noJoker", null, options.TapSwitchRow, ref y);
        FinishPage(points, y);

        // The three pages fill the same rectangle of the card. General stays visible to match the
        // tab placed at SelectedX; the other two are made transparent and let the pointer through,
        // or they would swallow taps on the page on show.
        gameGroup.Alpha = pointsGroup.Alpha = 0;
        gameGroup.BlocksRaycasts = pointsGroup.BlocksRaycasts = false;

        // Added after the tabs and pages so that it lies over them and keeps them out of reach
        // while the question is open.
        BuildWarning(card, menu);
        return group;
    }

    /// <summary>The warning that changing the options removes saved games, over the options card.</summary>
    private static void BuildWarning(Node card, Menu menu)
    {
        var warning = UiKit.Stretch(card.AddChild("Warning Panel"));
        var cover = warning.AddComponent<Image>();
        // The panel dims the card through an image of its own. Its corner radius equals the 44 of
        // PanelCard, so the dark area follows the card's round corners.
        cover.Color = new ColorF(0, 0, 0, 0.72f);
        cover.CornerRadius = 44;
        var box = Dialog(warning, "Warning Card", 0, 0, 860, 560);
        UiKit.Localized(box, "Text", 0, 80, 760, 220, "changeOptions", 42, UiKit.Cream, bold: true);
        UiKit.PillButton(box, "Warning Yes Button", -190, -170, 320, 120, "yes", menu.OptionPanelYes);
        UiKit.PillButton(box, "Warning No Button", 190, -170, 320, 120, "no", menu.OptionPanelNo, UiKit.Cream);
        // Hidden until the menu needs the question. Its two buttons go to OptionPanelYes and
        // OptionPanelNo, so the answer is handled by the menu and not by the Options component.
        warning.SetActive(false);
        menu.WarningPanel = warning;
    }

    // ---- rules -------------------------------------------------------------------------------------

    private static CanvasGroup BuildRulesPanel(Node center, Menu menu)
    {
        var group = RulesPanel(center);
        // RulesPanel is shared with the table and returns only the group, so the menu picks up the
        // card by its node name. The name has to stay the same as the one passed to PanelCard
        // there.
        menu.RulesRect = group.Node.Find("Rules Rect")!;
        menu.RulesScreen = menu.RulesRect.GetRequired<RulesScreen>();
        return group;
    }

    /// <summary>The rules screen (the rules, the scoring, the keys): the menu's panel, and the table's page over play (F1).</summary>
    public static CanvasGroup RulesPanel(Node parent)
    {
        var group = PanelRoot(parent, "Rules Panel", "rules");
        var card = PanelCard(group.Node, "Rules Rect", 0.25f);
        // Made before the tabs, which are bound to its methods. The fields that it needs to show a
        // page are set at the end of this method, once the reading area exists.
        var rules = card.AddComponent<RulesScreen>();

        var tabs = Tabs(card);
        rules.RulesButton = TabButton(tabs, "Rules Tab", Options.SelectedX, RulesScreen.RulesY, "rules", rules.ShowRules);
        rules.ScoreButton = TabButton(tabs, "Score Tab", Options.UnselectedX, RulesScreen.ScoreY, "", rules.ShowPoints, PointsTabWord);
        rules.KeysButton = TabButton(tabs, "Keys Tab", Options.UnselectedX, RulesScreen.KeysY, "keys", rules.ShowKeys);
        Heading(card, (rules.RulesButton, "rules"), (rules.ScoreButton, "points_calculation"), (rules.KeysButton, "keys"));

        // The reading area: its edges are offsets from the card's centre; French pages get a taller one.
        var area = card.AddChild("Rules Content");
        // The area is 968 wide and reaches from 150 above the card's bottom to 330 below its top,
        // 1280 in all. That leaves it 12 under the heading rule, which is drawn 318 below the top.
        area.OffsetMin = new Vector2(-PageWidth / 2, -PanelSize.Y / 2 + 150);
        area.OffsetMax = new Vector2(PageWidth / 2, PanelSize.Y / 2 - 330);
        area.ClipChildren = true;
        var back = area.AddComponent<Image>();
        back.Color = new ColorF(0, 0, 0, 0.16f);
        back.CornerRadius = 26;
        var content = area.AddChild("Rules Scroll Content");
        // Stretched across the top of the area with the pivot on its upper edge: a change of
        // height grows the column downwards and leaves its first line in place. The width part of
        // SizeDelta is 0 because the anchors already give the full width.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, RulesScreen.RulesHeight);
        var scroll = area.AddComponent<ScrollView>();
        scroll.Content = content;
        var textNode = content.AddChild("Rules Text");
        textNode.AnchorMin = Vector2.Zero;
        textNode.AnchorMax = Vector2.One;
        // Margins around the text inside the scrolled column: 34 at the sides and the top, 30 at
        // the bottom. The lines are therefore 968 - 68 = 900 wide.
        textNode.OffsetMin = new Vector2(34, 30);
        textNode.OffsetMax = new Vector2(-34, -34);
        var text = textNode.AddComponent<Text>();
        text.FontSize = RulesScreen.TextSize;
        text.LineSpacing = 1.3f;
        text.Alignment = TextAlign.TopLeft;
        // Long text is to be scrolled and not shrunk, so it keeps its size, and the height of the
        // content has to be large enough for it.
        text.BestFit = false;
        text.Color = UiKit.Cream;

        rules.RulesContent = area;
        rules.Scroll = scroll;
        rules.ContentOfScroll = content;
        rules.RulesText = text;
        return group;
    }

    // ---- panel parts -------------------------------------------------------------------------------

    /// <summary>The column of page tabs in a card's upper-left corner.</summary>
    private static Node Tabs(Node card)
    {
        var tabs = card.AddChild("Tabs");
        tabs.AnchorMin = tabs.AnchorMax = new Vector2(0, 1);
        // A node without size, used only as the origin for its children in the card's upper-left
        // corner. With the chosen place at x 75, a tab's middle lies 81 from the card's edge;
        // being 200 wide, it sticks out by 19.
        tabs.SizeDelta = Vector2.Zero;
        // The chosen tab slides out to the left: far enough in that it stays whole on the narrowest canvas.
        tabs.AnchoredPosition = new Vector3(6, -136, 0);
        return tabs;
    }

    /// <summary>
    /// Makes one tab and returns its node, which the screens move to select it. When word is given,
    /// it supplies the label's text and key may be empty, as for the scoring tabs.
    /// </summary>
    public static Node TabButton(Node tabs, string name, float x, float y, string key, Action onClick, Func<Language, string>? word = null)
    {
        var back = UiKit.Panel(tabs, name, x, y, TabWidth, TabHeight, UiKit.Gold, TabHeight / 2);
        back.Node.AddComponent<Button>().AddListener(onClick);
        // Clear of the pill's round ends, at any interface size.
        var label = UiKit.Localized(back.Node, "Label", 0, 0, TabWidth - 48, TabHeight - 12, key, 30, UiKit.Ink, bold: true);
        // The label stays on one line, since a second one would not fit a tab 78 high.
        label.Wrap = false;
        if (word != null) label.Node.GetComponent<Localize>()!.Word = word;
        // TabLook sets the colours again on every update from the tab's place, so the gold and ink
        // passed above are only the colours the parts are created with. A lasting change of look
        // belongs in TabLook.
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
        // Created without text or size: the place is set below from the card's corner, and
        // SelectedTabTitle writes the words, taking the first listed page whose tab is selected. A
        // page missing from the list would leave the previous title standing.
        var text = UiKit.Label(card, "Heading", 0, 0, 0, 0, "", 58, UiKit.Gold, TextAlign.Left, bold: true);
        var node = text.Node;
        node.AnchorMin = node.AnchorMax = new Vector2(0, 1);
        node.Pivot = new Vector2(0, 0.5f);
        node.AnchoredPosition = new Vector3(250, -150, 0);
        // The text begins 250 from the card's left edge, clear of the tabs, and is 750 wide, which
        // leaves 40 at the right.
        node.SizeDelta = new Vector2(PanelSize.X - 290, 130);
        text.ShadowOffset = new Vector2(0, -3);
        var title = node.AddComponent<SelectedTabTitle>();
        title.Target = text;
        title.Pages.AddRange(pages);
        // The rule is 1040 - 72 = 968 wide, the same as the rows and the reading area under it.
        // The pages start 336 below the card's top, so the rule at 318 has to stay above that.
        var rule = UiKit.Panel(card, "Heading Rule", 0, 0, PanelSize.X - 72, 3, Line, 1.5f);
        rule.RaycastTarget = false;
        rule.Node.AnchorMin = rule.Node.AnchorMax = new Vector2(0.5f, 1);
        rule.Node.AnchoredPosition = new Vector3(0, -318, 0);
    }

    /// <summary>A page of a tabbed card: a scrolling column under the heading; returns the column's content.</summary>
    private static Node Page(Node card, string name, out CanvasGroup group)
    {
        var page = card.AddChild(name);
        // The page covers 1000 by 1400 units: 20 in from the sides, 24 above the card's bottom and
        // 18 below the heading rule. Clipping cuts off the rows that are scrolled beyond these
        // edges.
        page.OffsetMin = new Vector2(-PanelSize.X / 2 + 20, -PanelSize.Y / 2 + 24);
        page.OffsetMax = new Vector2(PanelSize.X / 2 - 20, PanelSize.Y / 2 - 336);
        page.ClipChildren = true;
        group = page.AddComponent<CanvasGroup>();
        var content = page.AddChild(name + " Content");
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        // The height of 100 holds only until FinishPage sets the real one. A page built without
        // that call could not be scrolled to its end.
        content.SizeDelta = new Vector2(0, 100);
        page.AddComponent<ScrollView>().Content = content;
        return content;
    }

    /// <summary>
    /// Must come after the last row of a page. Rows start 12 below their y, and y already holds the
    /// gap after the last one, so the extra 12 becomes the bottom margin: a single row 100 high
    /// covers 12 to 112, y is 112 and the column is 124.
    /// </summary>
    private static void FinishPage(Node content, float y) => content.SizeDelta = new Vector2(0, y + 12);

    /// <summary>
    /// Adds the shared background of an option row, with y measured downwards from the top of the
    /// column. Row does not advance y itself; the calling builder does that once it knows the full
    /// height.
    /// </summary>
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
        // The label is made at the centre and then tied to the row's corner. With the pivot in the
        // same corner, x and y are the distances of the text's own corner from the left and from
        // the top, so y is given as a positive number and turned round here.
        var t = UiKit.Label(row, name, 0, 0, w, h, "", size, colour, align);
        var n = t.Node;
        n.AnchorMin = n.AnchorMax = new Vector2(0, 1);
        n.Pivot = new Vector2(0, 1);
        n.AnchoredPosition = new Vector3(x, -y, 0);
        return t;
    }

    /// <summary>
    /// Shared by drawing and measuring: the row builders pass the same size to LinesHeight and to
    /// TopLeftText, so a change here alters both together.
    /// </summary>
    private const float LabelSize = 34, HintSize = 28, Pad = 20;

    // Labels shrink to fit when a line runs long, so their room is counted tighter than the explanations'.
    private const float LabelLetter = 0.44f;

    /// <summary>A numeric rule: its label, and minus, slider, plus and the number under it.</summary>
    private static (Slider, Text) NumberRow(Node content, string name, string key, Func<Language, string>? word, HouseRules.Rule rule, Options options, ref float y)
    {
        var labelW = PageWidth - 2 * Pad;
        // The room must be counted from the words that will be shown. Any word given here is taken
        // to be the one from LabelFromSummary, whose text SummaryLabel repeats; another function
        // would need its own measure.
        var labelH = LinesHeight(word == null ? Lookup(content, key) : SummaryLabel(content, key), labelW, LabelSize, 2, LabelLetter);
        const float ControlH = 68;
        // With a label of one line (45.1) the row is 20 + 45.1 + 8 + 68 + 20 = 161.1 high, and
        // with two lines (79.1) it is 195.1.
        var height = Pad + labelH + 8 + ControlH + Pad;
        var row = Row(content, name, y, height);
        var label = TopLeftText(row, "Label", Pad, Pad, labelW, labelH, LabelSize, UiKit.Cream, TextAlign.Left);
        var loc = Localize.Attach(label.Node, key);
        loc.Word = word;

        // The middle of the line of controls, counted down from the row's top. For a one-line
        // label it is -(20 + 45.1 + 8 + 34) = -107.1.
        var controlsY = -(Pad + labelH + 8 + ControlH / 2);
        var line = row.AddChild("Controls");
        line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 1);
        line.AnchoredPosition = new Vector3(0, controlsY, 0);
        line.SizeDelta = new Vector2(PageWidth, ControlH);

        // The controls share the 968 units without touching: minus from -464 to -392, slider from
        // -375 to 205, plus from 214 to 286 and the value chip from 314 to 464. Widening one means
        // moving its neighbours.
        var sliderNode = UiKit.Place(line.AddChild("Slider"), -85, 0, 580, 60);
        sliderNode.AddComponent<Image>().Color = ColorF.Clear;
        var slider = sliderNode.AddComponent<Slider>();
        slider.WholeNumbers = true;
        // The slider counts steps and not the rule's own units: a rule from 50 to 500 in steps of
        // 50 would run from 1 to 10. Whoever reads it has to multiply by Step, and Min and Max
        // should be multiples of Step so that both ends fall on whole positions.
        slider.MinValue = rule.Min / rule.Step;
        slider.MaxValue = rule.Max / rule.Step;
        // Sets a valid starting position without raising a change, so that building the page does
        // not look like the player altering a rule.
        slider.SetValueWithoutNotify(slider.MinValue);
        UiKit.IconButton(line, "Minus Button", -PageWidth / 2 + Pad + 36, 0, 72, "icon/minus", () => Options.StepSlider(slider, -1));
        UiKit.IconButton(line, "Plus Button", 250, 0, 72, "icon/plus", () => Options.StepSlider(slider, 1));
        var chip = UiKit.Panel(line, "Value Chip", PageWidth / 2 - Pad - 75, 0, 150, 72, new ColorF(0, 0, 0, 0.3f), 20);
        chip.RaycastTarget = false;
        var number = UiKit.Label(chip.Node, "Value", 0, 0, 140, 64, "", 42, UiKit.Gold, bold: true);
        y += height + 12;
        return (slider, number);
    }

    /// <summary>A choice of two: the label, and under it two pills side by side, the chosen one in gold.</summary>
    private static readonly string[] ChoiceNames = { "First Choice", "Second Choice", "Third Choice", "Fourth Choice" };

    /// <summary>A row of choices: its label, then one pill a choice across the page; the chosen pill shows gold.</summary>
    private static Button[] ChoiceRow(Node content, string name, string key, (string Key, Action Tap)[] choices, ref float y)
    {
        var labelW = PageWidth - 2 * Pad;
        var labelH = LinesHeight(Lookup(content, key), labelW, LabelSize, 2, LabelLetter);
        const float PillH = 84;
        var height = Pad + labelH + 12 + PillH + Pad;
        var row = Row(content, name, y, height);
        var title = TopLeftText(row, "Label", Pad, Pad, labelW, labelH, LabelSize, UiKit.Cream, TextAlign.Left);
        Localize.Attach(title.Node, key);
        var line = row.AddChild("Choices");
        line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 1);
        line.AnchoredPosition = new Vector3(0, -(Pad + labelH + 12 + PillH / 2), 0);
        line.SizeDelta = new Vector2(PageWidth, PillH);
        var n = choices.Length;
        // Divides the width among n pills with a margin of 20 before, between and after them: two
        // pills are (968 - 60) / 2 = 454 wide, four are 217.
        var pillW = (PageWidth - (n + 1) * Pad) / n;
        var pills = new Button[n];
        for (var i = 0; i < n; i++)
        {
            // Centres the pills around 0. With two they stand at -237 and 237, and the left one
            // begins at -464, the same 20 in from the row's edge as the label.
            var x = (i - (n - 1) / 2f) * (pillW + Pad);
            // ChoiceNames has four entries, so a row takes at most four choices; a fifth would
            // read past the end of the array. For the language row that means the system's choice
            // and up to three languages.
            pills[i] = UiKit.PillButton(line, ChoiceNames[i], x, 0, pillW, PillH, choices[i].Key, choices[i].Tap, size: 36);
            // A long word in a narrow pill is drawn smaller rather than cut, and clear of the pill's round ends.
            if (pills[i].Node.Find("Label")?.GetComponent<Text>() is Text label)
            {
                label.BestFit = true;
                // Takes half the pill's height off at each end, 84 in total: a pill of 454 leaves
                // 370 for the word, one of 217 leaves 133.
                label.Node.SizeDelta = new Vector2(pillW - 2 * PillH / 2, label.Node.SizeDelta.Y);
            }
        }
        y += height + 12;
        return pills;
    }

    /// <summary>The opponents' level: the label, and under it a row a level with a line on how it plays.</summary>
    private static LevelChoice LevelRow(Node content, ref float y)
    {
        var labelW = PageWidth - 2 * Pad;
        var labelH = LinesHeight(Lookup(content, "ai_level"), labelW, LabelSize, 2, LabelLetter);
        // The height of the rows is asked for before they are built, because the row around them
        // has to be created at its full size first.
        var rowsH = LevelChoice.Height(LevelChoice.Offered.Count);
        var height = Pad + labelH + 12 + rowsH + Pad;
        var row = Row(content, "AI Level", y, height);
        var title = TopLeftText(row, "Label", Pad, Pad, labelW, labelH, LabelSize, UiKit.Cream, TextAlign.Left);
        Localize.Attach(title.Node, "ai_level");
        // The y passed is counted from the row's middle, so the distance from the top (margin,
        // label and gap) is taken off half the height. With rows 300 high and a one-line label the
        // row is 397.1 high and y is 198.55 - 77.1 = 121.45.
        var levels = LevelChoice.Build(row, height / 2 - Pad - labelH - 12, PageWidth - 2 * Pad);
        y += height + 12;
        return levels;
    }

    /// <summary>A switch: its label, the switch at the right, the explanation under them; a tap anywhere flips it.</summary>
    private static Slider SwitchRow(Node content, string name, string key, string? hintKey, Action<Slider> tap, ref float y)
    {
        const float SwitchW = 124;
        // The label shares its line with the switch, so three margins and the switch are taken
        // off: 968 - 60 - 124 = 784. The explanation stands below both and gets 928.
        var labelW = PageWidth - 3 * Pad - SwitchW;
        var labelH = LinesHeight(Lookup(content, key), labelW, LabelSize, 2, LabelLetter);
        var hintW = PageWidth - 2 * Pad;
        // An explanation may take up to eight lines. Without a hint key neither its height nor the
        // gap of 10 above it is counted, so the row closes up around the label.
        var hintH = hintKey == null ? 0 : LinesHeight(Lookup(content, hintKey), hintW, HintSize, 8);
        var height = Pad + labelH + (hintKey == null ? 0 : 10 + hintH) + Pad;
        var row = Row(content, name, y, height);
        var button = row.AddComponent<Button>();
        // The colour parts stay at 1 and only the alpha goes above 1, because the row's own fill
        // is so faint that an ordinary tint would hardly be seen.
        button.HoverTint = new ColorF(1, 1, 1, 2.6f);
        button.PressedTint = new ColorF(1, 1, 1, 4f);

        var label = TopLeftText(row, "Label", Pad, Pad, labelW, labelH, LabelSize, UiKit.Cream, TextAlign.Left);
        Localize.Attach(label.Node, key);
        if (hintKey != null)
        {
            var hint = TopLeftText(row, "Hint", Pad, Pad + labelH + 10, hintW, hintH, HintSize, Hint, TextAlign.TopLeft);
            // The explanation keeps its size and does not shrink; the height reserved for it was
            // measured at this size.
            hint.BestFit = false;
            Localize.Attach(hint.Node, hintKey);
        }

        // The switch takes no pointer of its own: a tap reaches the row, which flips it.
        var switchNode = row.AddChild("Switch");
        switchNode.AnchorMin = switchNode.AnchorMax = new Vector2(1, 1);
        // Counted from the row's upper-right corner: the switch's middle is 20 + 62 = 82 from the
        // right edge and level with the middle of the label, whether that has one line or two.
        switchNode.AnchoredPosition = new Vector3(-Pad - SwitchW / 2, -Pad - labelH / 2, 0);
        switchNode.SizeDelta = new Vector2(SwitchW, 58);
        // The value of the switch is a slider with the two positions 0 and 1. Options reads and
        // sets it like the number sliders, and SwitchLook treats 0.5 and above as on.
        var toggle = switchNode.AddComponent<Slider>();
        toggle.WholeNumbers = true;
        toggle.MinValue = 0;
        toggle.MaxValue = 1;
        // The slider holds the value; the pill and the knob below draw it.
        toggle.Enabled = false;
        var track = UiKit.Stretch(switchNode.AddChild("Track")).AddComponent<Image>();
        track.CornerRadius = 29;
        track.RaycastTarget = false;
        // Starts at the off side, the same 33 from the middle that SwitchLook uses as its travel.
        // A knob 48 wide then ends 5 inside the pill, which is 124 wide, and it also has 5 above
        // and below.
        var knob = UiKit.Panel(switchNode, "Knob", -33, 0, 48, 48, ColorF.White, 24);
        knob.Shadow = 6;
        knob.RaycastTarget = false;
        var look = switchNode.AddComponent<SwitchLook>();
        look.Slider = toggle;
        look.Track = track;
        look.Knob = knob.Node;
        // The whole row is the button and hands over its own slider, so one handler can serve many
        // rows.
        button.AddListener(() => tap(toggle));
        y += height + 12;
        return toggle;
    }

    /// <summary>A seat's name: its direction on the left, the field on the right.</summary>
    private static InputField NameField(Node content, int seat, MatchHolder data, ref float y)
    {
        const float Height = 140;
        var row = Row(content, "Seat Name " + seat, y, Height);
        // The name beside its field keeps a clear gap to it, however large the interface's texts.
        const float LabelW = 290, FieldW = 560;
        var label = UiKit.Localized(row, "Label", -PageWidth / 2 + Pad + LabelW / 2, 0, LabelW, 100, HouseRules.DefaultNameKey(seat), 38, UiKit.Cream, TextAlign.Left, bold: true);
        label.Node.Name = "Label";
        label.Wrap = false;
        // The field covers -96 to 464 and the label -464 to -174, which leaves 78 between them.
        // The two widths and the margins have to be changed together to keep that gap.
        var field = Field(row, "Field", PageWidth / 2 - Pad - FieldW / 2, 0, FieldW, 96);
        y += Height + 12;
        return field;
    }

    /// <summary>A text field: a light rounded box with the typed text in it.</summary>
    public static InputField Field(Node parent, string name, float x, float y, float w, float h)
    {
        var box = UiKit.Panel(parent, name, x, y, w, h, new ColorF(0.98f, 0.96f, 0.9f, 0.96f), 22);
        box.OutlineWidth = 2;
        box.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.7f);
        var field = box.Node.AddComponent<InputField>();
        // The same limit as in NameRow, so a name typed on the options page and one typed before a
        // match are held to the same length.
        field.CharacterLimit = Menu.NameCharacterLimit;
        var text = UiKit.Label(box.Node, "Text", 0, 0, w - 44, h - 16, "", 40, UiKit.Ink, TextAlign.Left);
        text.Wrap = false;
        field.TextComponent = text;
        return field;
    }

    // ---- side menu ---------------------------------------------------------------------------------

    private static void BuildSideMenu(Node canvas, Menu menu, Settings display)
    {
        // Added before the side menu so that it lies under it but over the rest. It starts hidden,
        // and a tap on it calls the same handler as the menu button, which closes the menu.
        var dark = UiKit.Cover(canvas, "Dark Background", new ColorF(0, 0, 0, 0.6f));
        dark.Node.AddComponent<Button>().AddListener(menu.MenuButtonInGame);
        dark.Node.SetActive(false);
        menu.DarkBackground = dark.Node;

        var side = UiKit.Panel(canvas, "Side Menu", SideMenuClosed.X, 0, 780, 1960, new ColorF(0.04f, 0.10f, 0.075f), 44);
        side.Shadow = 28;
        side.OutlineWidth = 3;
        side.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.35f);
        var node = UiKit.PinLeft(side.Node, SideMenuClosed.X);
        var slide = node.AddComponent<PreparedAnimation>();
        slide.Duration = SideMenuSeconds;
        slide.Ease = Ease.OutCubic;
        slide.Position(node, SideMenuClosed, SideMenuOpen);
        // The animation runs from closed to open, so playing it forward opens the menu and
        // backward closes it. Going to 0 puts the panel at its closed place before the first
        // frame.
        slide.Goto(0);
        menu.MenuHolder = slide;

        // The part of the card on the canvas runs from x -330 to 390 of its own coordinates.
        const float Cx = 30;
        var title = UiKit.Localized(node, "Side Title", Cx - 60, 840, 520, 110, "zelvane", 66, UiKit.Cream, TextAlign.Left, bold: true);
        title.ShadowOffset = new Vector2(0, -4);
        UiKit.IconButton(node, "Side Close Button", 310, 840, 96, "icon/close", menu.MenuButtonInGame);
        UiKit.Panel(node, "Side Rule", Cx, 760, 640, 3, Line, 1.5f).RaycastTarget = false;

        // The order must be that of menu.CenterGamePanels, since the arrow made for entry i is
        // stored under the same index as panel i.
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
            // The entries stand at 620, 470, 320 and 170. Each is 124 high, so 26 remains between
            // them, and the last ends at 108, above the second rule at 0; a fifth entry would run
            // into that rule.
            var row = SideRow(node, e.Name, Cx, 620 - i * 150, e.Icon, e.Click);
            UiKit.Localized(row, "Label", 50, 0, 460, 100, e.Key, 46, UiKit.Cream, TextAlign.Left, bold: true);
            var arrow = UiKit.Panel(row, "Arrow", -300, 0, 10, 70, UiKit.Gold, 5);
            arrow.RaycastTarget = false;
            // Only the arrow of the game entry shows at first, in step with the panel that Build
            // leaves visible.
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
            // A copy for the handler below. The loop variable is shared by the closures made in
            // the loop, so without the copy a tap on any chip would pass the value i has after the
            // loop, one past the last size.
            var index = i;
            // The same test as DisplayChips.IsLandscape, which centres the two rows separately; a
            // square size counts as portrait in both. If the tests differed, a chip would be
            // centred with the wrong row.
            var y = w > h ? DisplayChips.LandscapeRowY : DisplayChips.PortraitRowY;
            // The chips of a row are all created at the same x. DisplayChips spreads them when it
            // starts, hides those that would repeat a window size, and replaces the text with the
            // size the display really allows.
            var chip = Chip(node, "Window Size " + (i + 1), Cx, y, 200, 84, string.Create(CultureInfo.InvariantCulture, $"{w} × {h}"), () => display.Resolution(index), out var label);
            chips.Sizes.Add((chip, label, w, h));
        }
        // Kept apart from the sizes in DisplayChips, which marks it from the device's state and
        // never moves or hides it.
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
        button.HoverTint = new ColorF(1, 1, 1, 2.6f);
        button.PressedTint = new ColorF(1, 1, 1, 4f);
        button.AddListener(click);
        var holder = UiKit.Place(back.Node.AddChild("Icon"), -235, 0, 54, 54);
        // The statistics icon is drawn from panels and has no sprite, so this branch returns
        // before the name could be used to look one up.
        if (icon == BarsIcon)
        {
            // Three rising bars: the statistics.
            var heights = new[] { 22f, 38f, 52f };
            for (var i = 0; i < heights.Length; i++)
            {
                // The bars stand on a common base at -27, the lower edge of the 54 high icon box,
                // so the middle of each is lifted by half its height: -16 for the bar of 22 and -1
                // for the one of 52.
                var bar = UiKit.Panel(holder, "Bar " + i, -18 + i * 18, -27 + heights[i] / 2, 12, heights[i], UiKit.Gold, 3);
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

    private const string BarsIcon = "bars";

    /// <summary>
    /// Makes an outlined pill with a tap handler and gives back its label too, because DisplayChips
    /// recolours both and rewrites the size.
    /// </summary>
    private static Image Chip(Node parent, string name, float x, float y, float w, float h, string text, Action click, out Text label)
    {
        var chip = UiKit.Panel(parent, name, x, y, w, h, new ColorF(1, 1, 1, 0.08f), h / 2);
        // DisplayChips.Mark changes the fill and the width of the outline but not its colour, so
        // the colour given here is the one seen whenever the chip is not marked.
        chip.OutlineColor = new ColorF(1, 1, 1, 0.22f);
        chip.OutlineWidth = 2;
        chip.Node.AddComponent<Button>().AddListener(click);
        label = UiKit.Label(chip.Node, "Label", 0, 0, w - 20, h - 10, text, 30, UiKit.Cream, bold: true);
        // A long size (1920 × 1080) is shrunk onto its one line rather than broken over two.
        label.Wrap = false;
        return chip;
    }

    // ---- popups ------------------------------------------------------------------------------------

    private static void BuildPopups(Node canvas, Menu menu, MatchHolder data)
    {
        // A popup and its animation share an index: 0 mode, 1 number of players, 2 names, 3
        // rating. Both arrays are handed to the menu at the end, so the numbers are an agreement
        // with it and cannot be changed here alone.
        var popups = new Node[4];
        var anims = new PreparedAnimation[4];

        // 0: solo or pass-and-play.
        popups[0] = Popup(canvas, "Mode Popup", 880, 760, out var mode, out anims[0]);
        Heading(mode, "Title", 270, "modes");
        UiKit.PillButton(mode, "Solo Button", 0, 90, 640, 140, "solo", () => menu.SoloButton(true), size: 50);
        UiKit.PillButton(mode, "Pass Play Button", 0, -80, 640, 140, "pass_play", () => menu.SoloButton(false), size: 50);
        BackButton(mode, "Mode Back Button", -270, menu);

        // 1: the number of seats, and in a solo match the opponents' level over it.
        popups[1] = Popup(canvas, "Players Popup", 880, 900, out var seats, out anims[1]);
        var seatsTitle = Heading(seats, "Title", 340, "number_players").Node;
        var seatButtons = new List<Node>();
        for (var n = 2; n <= 4; n++)
        {
            // The handler needs its own copy; using n directly would make all three buttons ask
            // for 5 players, the value that ends the loop.
            var amount = n;
            var b = UiKit.PillButton(seats, n + " Players Button", 0, 330 - 150 * (n - 1), 600, 124, "", () => menu.SetPlayerAmount(amount), size: 46);
            Localize.Attach(b.Node.Find("Label")!, "players", prefix: n + " ", uppercase: true);
            seatButtons.Add(b.Node);
        }
        var seatsBack = BackButton(seats, "Players Back Button", -340, menu);
        // Its caption over the rows.
        var levelsCaption = Heading(seats, "Level Caption", 0, "opponents");
        levelsCaption.Wrap = false;
        var levels = LevelChoice.Build(seats, -60, 800);
        // Stored for the menu to call with the kind of match before the popup is shown; nothing
        // here runs it. It sets every position outright and not by adding to the old one, so it
        // can be called again and again, switching between solo and pass-and-play.
        menu.LayoutPlayersPopup = solo =>
        {
            // A solo match asks the opponents' level first, over the seat buttons (a seat button opens the table).
            var h = solo ? LevelCaptionHeight + levels.Node.SizeDelta.Y : 0;
            // The card grows by h around its middle, so the old parts move down to free the top.
            // With level rows 300 high, h is 108 + 300 = 408 and down is 224: the card becomes
            // 1308 high, the title goes from 340 to 116 and the seat buttons start at -44. The
            // back button goes to -544, still 110 above the card's bottom.
            var down = solo ? 20 + h / 2 : 0;
            seats.SizeDelta = new Vector2(seats.SizeDelta.X, 900 + h);
            seatsTitle.AnchoredPosition = new Vector3(0, 340 - down, 0);
            for (var i = 0; i < seatButtons.Count; i++) seatButtons[i].AnchoredPosition = new Vector3(0, 180 - 150 * i - down, 0);
            seatsBack.AnchoredPosition = new Vector3(0, -340 - h / 2, 0);
            // The caption and the rows, from 50 under the card's top.
            var top = 450 + h / 2 - 50;
            // Continuing with h = 408, top is 604: the caption's middle is at 550 and the level
            // rows cover 496 to 196, which leaves 30 above the title's box, whose upper edge is at
            // 166.
            levelsCaption.Node.AnchoredPosition = new Vector3(0, top - LevelCaptionHeight / 2, 0);
            levels.Node.AnchoredPosition = new Vector3(0, top - LevelCaptionHeight - levels.Node.SizeDelta.Y / 2, 0);
            levelsCaption.Node.SetActive(solo);
            levels.Node.SetActive(solo);
            if (solo) levels.Show();
        };

        // 2: the seat names of a pass-and-play match.
        popups[2] = Popup(canvas, "Names Popup", 880, NamesCardHeight(2), out var names, out anims[2]);
        var namesTitle = Heading(names, "Title", 0, "player_names");
        namesTitle.Node.GetComponent<Localize>()!.Word = TrimmedLookup("player_names");
        // The title and the rows are tied to the card's top and the two buttons to its bottom, so
        // changing the card's height for more players opens room between them without moving
        // anything by hand.
        TopAnchored(namesTitle.Node, -90);
        var holder = UiKit.Place(names.AddChild("Name Holder"), 0, 0, 780, Menu.NameRowHeight * 2);
        TopAnchored(holder, -170);
        holder.Pivot = new Vector2(0.5f, 1);
        holder.AnchoredPosition = new Vector3(0, -170, 0);
        var template = NameRow(names);
        // The template itself is never shown; it is only copied. A copy has to be switched on, as
        // is done with the first one below.
        template.SetActive(false);
        menu.NameObj = template;
        menu.NameHolder = holder;
        var first = Engine.Instantiate(template, holder);
        first.SetActive(true);
        var go = UiKit.PillButton(names, "Lets Go Button", 0, 0, 600, 130, "lets_go", menu.StartGame, size: 50);
        BottomAnchored(go.Node, 230);
        var back = BackButton(names, "Names Back Button", 0, menu);
        BottomAnchored(back, 90);
        // Only the height of the card changes with the number of players; the anchors of its parts
        // do the rest. The card is built for two names, so the menu has to call this for a larger
        // match.
        menu.LayoutNamesPopup = amount => names.SizeDelta = new Vector2(names.SizeDelta.X, NamesCardHeight(amount));

        // 3: the rating request.
        popups[3] = Popup(canvas, "Rate Popup", 880, 860, out var rate, out anims[3]);
        Heading(rate, "Title", 320, "rate");
        UiKit.Label(rate, "Stars", 0, 225, 600, 80, "\u2605 \u2605 \u2605 \u2605 \u2605", 56, UiKit.Gold, bold: true);
        var body = UiKit.Label(rate, "Text", 0, 130, 780, 170, "", 36, UiKit.Cream);
        Localize.Attach(body.Node, "").Word = language => language.LikeLastRound;
        UiKit.PillButton(rate, "Review Button", 0, -50, 620, 124, "review", menu.RateYes, size: 44);
        UiKit.PillButton(rate, "Later Button", 0, -200, 620, 110, "later", menu.RateLater, UiKit.Cream, size: 40);
        var never = UiKit.Label(rate, "Never Button", 0, -330, 620, 80, "", 32, Hint);
        Localize.Attach(never.Node, "never_ask");
        // This choice is a bare text with no pill behind it, so the text itself has to take the
        // pointer for the button to be reached.
        never.RaycastTarget = true;
        never.Node.AddComponent<Button>().AddListener(menu.RateNever);

        menu.Popup = popups;
        menu.PanelAnimations = anims;
    }

    /// <summary>The room of the heading over the level rows of the solo popup.</summary>
    private const float LevelCaptionHeight = HeadingHeight + 8;

    /// <summary>Height and size of a popup's heading.</summary>
    private const float HeadingHeight = 100, HeadingSize = 54;

    /// <summary>A popup's heading: every heading of the menu's popups, in gold capitals of one size.</summary>
    private static Text Heading(Node card, string name, float y, string key) =>
        UiKit.Localized(card, name, 0, y, 800, HeadingHeight, key, HeadingSize, UiKit.Gold, bold: true, uppercase: true);

    /// <summary>
    /// The fixed 520 is 170 above the rows and 350 below them. The start button's middle is 230
    /// from the bottom and it is 130 high, so it reaches 295 and leaves 55 under the last name.
    /// </summary>
    private static float NamesCardHeight(int amount) => 520 + Menu.NameRowHeight * amount;

    /// <summary>The template of one name row: an input field whose first child is its "Player n" label.</summary>
    private static Node NameRow(Node parent)
    {
        var row = UiKit.Place(parent.AddChild("Name Row"), 0, 0, 780, Menu.NameRowHeight);
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
        row.AddComponent<Image>().Color = ColorF.Clear;
        // The label has to be added before the field's box, because code that fills in the
        // player's number relies on it being the first child.
        var label = UiKit.Label(row, "Label", -250, 0, 260, 100, "", 38, UiKit.Cream, TextAlign.Left, bold: true);
        Localize.Attach(label.Node, "player");
        var box = UiKit.Panel(row, "Field", 130, 0, 500, 100, new ColorF(0.98f, 0.96f, 0.9f, 0.96f), 24);
        box.OutlineWidth = 2;
        box.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.7f);
        var text = UiKit.Label(box.Node, "Text", 0, 0, 456, 84, "", 40, UiKit.Ink, TextAlign.Left);
        text.Wrap = false;
        // The input field sits on the row and not on the box, so the component is found on the
        // copied node itself; the text it edits is inside the box.
        var field = row.AddComponent<InputField>();
        field.CharacterLimit = Menu.NameCharacterLimit;
        field.TextComponent = text;
        return row;
    }

    /// <summary>
    /// Makes three questions of the same shape: a hidden panel and its animation go into fields of
    /// the menu, and Yes and No call a pair of its methods. A further question needs the same four
    /// parts.
    /// </summary>
    private static void BuildConfirmations(Node canvas, Menu menu)
    {
        menu.QuitPanel = Popup(canvas, "Quit Popup", 860, 520, out var quit, out var quitAnim);
        menu.QuitAnim = quitAnim;
        var ask = UiKit.Localized(quit, "Text", 0, 70, 780, 220, "quit", 44, UiKit.Cream, bold: true);
        // The question mark never starts a line of its own.
        ask.Node.GetComponent<Localize>()!.Word = language => language.Lookup("quit").Replace(" ?", "\u00A0?");
        UiKit.PillButton(quit, "Quit Yes Button", -190, -140, 320, 120, "yes", menu.QuitYes);
        UiKit.PillButton(quit, "Quit No Button", 190, -140, 320, 120, "no", menu.QuitNo, UiKit.Cream);

        menu.ResetPanel = Popup(canvas, "Reset Popup", 860, 520, out var reset, out var resetAnim);
        menu.ResetAnim = resetAnim;
        var question = UiKit.Localized(reset, "Text", 0, 70, 780, 220, "reset_statistics", 46, UiKit.Cream, bold: true);
        question.Node.GetComponent<Localize>()!.Word = UiKit.Question("reset_statistics");
        // The Yes button has the danger colour here, unlike in the other two questions, because it
        // erases the statistics.
        UiKit.PillButton(reset, "Reset Yes Button", -190, -140, 320, 120, "yes", menu.ResetYes, UiKit.Danger, ColorF.White);
        UiKit.PillButton(reset, "Reset No Button", 190, -140, 320, 120, "no", menu.ResetNo, UiKit.Cream);

        menu.NewOverSavedPanel = Popup(canvas, "New Over Saved Popup", 860, 520, out var over, out var overAnim);
        menu.NewOverSavedAnim = overAnim;
        UiKit.Localized(over, "Text", 0, 70, 780, 220, "new_over_saved", 44, UiKit.Cream, bold: true);
        UiKit.PillButton(over, "New Over Saved Yes Button", -190, -140, 320, 120, "yes", menu.NewOverSavedYes);
        UiKit.PillButton(over, "New Over Saved No Button", 190, -140, 320, 120, "no", menu.NewOverSavedNo, UiKit.Cream);
    }

    /// <summary>
    /// Gives the popups of the menu one common animation time. The returned node is the whole popup
    /// with its cover, while card is the part to put content on; the popup is shown and hidden
    /// through the former.
    /// </summary>
    private static Node Popup(Node canvas, string name, float w, float h, out Node card, out PreparedAnimation anim) =>
        UiKit.Popup(canvas, name, w, h, PopupSeconds, out card, out anim);

    private static Node Dialog(Node parent, string name, float x, float y, float w, float h) => UiKit.Dialog(parent, name, x, y, w, h);

    /// <summary>
    /// Leads to menu.Back from whichever popup it is on, so the menu itself has to know which step
    /// comes before. The node is returned because two of the popups move the button afterwards.
    /// </summary>
    private static Node BackButton(Node card, string name, float y, Menu menu)
    {
        var b = UiKit.PillButton(card, name, 0, y, 360, 100, "back", menu.Back, new ColorF(1, 1, 1, 0.12f), UiKit.Cream, 36);
        var img = b.Node.GetComponent<Image>()!;
        img.Shadow = 0;
        img.OutlineWidth = 2;
        img.OutlineColor = new ColorF(1, 1, 1, 0.3f);
        return b.Node;
    }

    /// <summary>
    /// Ties a node to the middle of its parent's top edge. A negative y goes down into the parent,
    /// and it places the node's pivot, which is its middle unless changed.
    /// </summary>
    private static void TopAnchored(Node n, float y)
    {
        n.AnchorMin = n.AnchorMax = new Vector2(0.5f, 1);
        n.AnchoredPosition = new Vector3(0, y, 0);
    }

    /// <summary>
    /// The counterpart for the bottom edge, where a positive y goes up into the parent.
    /// </summary>
    private static void BottomAnchored(Node n, float y)
    {
        n.AnchorMin = n.AnchorMax = new Vector2(0.5f, 0);
        n.AnchoredPosition = new Vector3(0, y, 0);
    }

    // ---- texts -------------------------------------------------------------------------------------

    /// <summary>A lookup that drops the closing colon or full stop of a table text (labels and titles).</summary>
    private static Func<Language, string> TrimmedLookup(string key) => language => language.Lookup(key).TrimEnd(':', '.', ' ');

    /// <summary>A rule's one-line summary as a row label: "Number of jokers." reads "Number of jokers:".</summary>
    private static Func<Language, string> LabelFromSummary(string key) => language => language.Lookup(key).TrimEnd('.', ' ') + ":";

    /// <summary>
    /// Has to give the same text as LabelFromSummary, since NumberRow measures with this one and
    /// shows the other; trimming them differently would reserve the wrong height.
    /// </summary>
    private static string SummaryLabel(Node at, string key) => Lookup(at, key).TrimEnd('.', ' ') + ":";

    /// <summary>A text of the menu's own, in the language of the match record.</summary>
    private static Func<Language, string> Own(string english, string french) => language =>
        language.Table == TextTable.French ? french : english;

    /// <summary>A text of the language the screen being built speaks (to size the room it takes).</summary>
    private static string Lookup(Node at, string key) => GameContext.Of(at).Holder.Language.Lookup(key);

    /// <summary>Room for a text of the current language at this width, between one line and the given most.</summary>
    private static float LinesHeight(string text, float width, float size, int maxLines, float averageLetter = 0.47f)
    {
        // For a label of size 34 one line is 39.1, so the result lies between 45.1 and, with two
        // lines, 79.1; an explanation of size 28 with eight lines gets 38.2 to 259.4. The 6 is
        // spare room.
        var one = size * 1.15f;
        var h = RulesScreen.EstimateHeight(text, width, size, 1.15f, averageLetter) + 6;
        // The upper bound counts the first line at the plain size and only the further ones with
        // spacing, so maxLines has to be 2 or more: with 1 it would be size + 6, below the lower
        // bound, and Math.Clamp throws when its bounds are reversed.
        return Math.Clamp(h, one + 6, size + (maxLines - 1) * size * 1.15f + 6);
    }
}
