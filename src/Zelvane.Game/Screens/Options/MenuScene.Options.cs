/*
 * Builds the menu's options panel and fills in the Options component that runs it.
 * BuildOptionsPanel adds that component first, then lays out three pages from row helpers, each of
 * which measures its text, places its controls, moves a running offset down and returns the
 * controls for Options to keep. Options.Start attaches handlers to those controls and loads the
 * general rules into them, so they have to be assigned before it runs. Nothing is stored while the
 * panel is being built: a tap or a slider change later reaches Options, which writes the
 * preference. The warning about saved games is built with the panel but starts hidden.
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

/// <summary>The menu's options panel: its three pages of house rules, game settings and seat names, the rows they are made of, and the warning about saved games.</summary>
public static partial class MenuScene
{
    // ---- options -----------------------------------------------------------------------------------

    private static CanvasGroup BuildOptionsPanel(Node center, Menu menu, MatchHolder data)
    {
        var group = PanelRoot(center, "Options Panel", "settings");
        var card = PanelCard(group.Node, "Options Rect", 0.25f);
        menu.OptionsRect = card;
        // Options is added before any control, since the tabs and rows below bind their taps to
        // its methods.
        var options = card.AddComponent<Options>();
        menu.OptionsScreen = options;

        var tabs = Tabs(card);
        // A tab's x is also its state: Options.IsUnselected lets a tab act only at UnselectedX.
        // General starts at SelectedX because its page is the one shown first; at UnselectedX it
        // would still answer a tap.
        options.ButtonGeneral = TabButton(tabs, "General Tab", Options.SelectedX, Options.GeneralY, "general", options.ShowGeneral);
        options.ButtonGame = TabButton(tabs, "Game Tab", Options.UnselectedX, Options.GameY, "game", options.ShowGame);
        options.ButtonPoints = TabButton(tabs, "Points Tab", Options.UnselectedX, Options.PointsY, "", options.ShowPoints, PointsTabWord);
        Heading(card, (options.ButtonGeneral, "general"), (options.ButtonGame, "game"), (options.ButtonPoints, "points_calculation"));

        // General: the rules of play.
        var general = Page(card, "General Page", out var generalGroup);
        options.GroupGeneral = generalGroup;
        // The distance already used from the top of the page. Each row helper takes it by
        // reference, places its row there and adds the row's height and a gap of 12, so the order
        // of the calls is the order on screen.
        var y = 0f;
        (options.PointsPerGameSlider, options.PointsPerGameText) =
            NumberRow(general, "Points Per Game", "points_per_game", null, HouseRules.PointsPerGameRule, options, ref y);
        // TapSwitchRow assigns the slider's Value, and the ValueChanged handler then stores the
        // rule and puts 0 under HouseRules.Saved.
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
        // Comes after the last row, when y holds the height of all the rows with their gaps.
        FinishPage(general, y);

        // Game: the computer speed, the seat names, the four-colour deck and the interface size.
        var game = Page(card, "Game Page", out var gameGroup);
        options.GroupGame = gameGroup;
        // Each page counts from its own top, so the offset starts again; otherwise this page's
        // first row would begin below the length of the previous page.
        y = 0;
        // The pills come back in the order of this array, and the assignment below relies on it:
        // index 0 is normal, index 1 fast.
        var speeds = ChoiceRow(game, "Computer Speed", "computer_speed", new (string, Action)[]
        {
            ("speed_normal", () => options.SetComputerSpeed(ComputerPace.Normal)),
            ("speed_fast", () => options.SetComputerSpeed(ComputerPace.Fast)),
        }, ref y);
        (options.SpeedNormal, options.SpeedFast) = (speeds[0], speeds[1]);
        options.Levels = LevelRow(game, ref y);
        // The seat numbers must agree with Options.SeatFields, which lists south, north,
        // north-east and east as 0 to 3. A field built for another seat would show one direction
        // beside it and store the name under another.
        options.SouthName = NameField(game, 0, data, ref y);
        options.NorthName = NameField(game, 1, data, ref y);
        options.NorthEastName = NameField(game, 2, data, ref y);
        options.EastName = NameField(game, 3, data, ref y);
        // Uses TapDisplaySwitch, which moves the slider without notice and writes the card colours
        // itself. TapSwitchRow would only change the slider here, as no ValueChanged handler is
        // attached to this one.
        options.FourColourDeck = SwitchRow(game, "Four Colour Deck", "four_colour_deck", "four_colour_deck_hint", options.TapDisplaySwitch, ref y);
        // The pills get an empty text key because their labels are written just below. Pill i has
        // to stand for Percents[i], since Options.ShowInterfaceScale marks the chosen one by
        // index.
        options.InterfaceSizes = ChoiceRow(game, "Interface Size", "interface_scale",
            InterfaceScale.Percents.Select(p => ("", (Action)(() => options.SetInterfaceScale(p)))).ToArray(), ref y);
        // The sizes are numbers, the same in both languages.
        for (var i = 0; i < options.InterfaceSizes.Length; i++)
            options.InterfaceSizes[i].Node.Find("Label")!.GetRequired<Text>().Value = InterfaceScale.Label(InterfaceScale.Percents[i]);
        // The language: the system's, or one of the game's, each named in its own language.
        options.LanguageChoices = ChoiceRow(game, "Language", "language_choice",
            new[] { ("language_system", (Action)(() => options.SetLanguage(""))) }
                .Concat(TextTable.All.Select(t => ("", (Action)(() => options.SetLanguage(t.Code))))).ToArray(), ref y);
        // Pill 0 is the system's language, so language i sits at pill i + 1; Options.ShowLanguage
        // uses the same shift when it marks the stored choice.
        for (var i = 0; i < TextTable.All.Count; i++)
            options.LanguageChoices[i + 1].Node.Find("Label")!.GetRequired<Text>().Value = TextTable.All[i].Name.ToUpperInvariant();
        FinishPage(game, y);

        // Points: the scoring rules.
        var points = Page(card, "Points Page", out var pointsGroup);
        options.GroupPoints = pointsGroup;
        y = 0;
        // These four sliders are loaded by Options.SetDataPoints when the Points tab is opened,
        // not at the start as the general ones are.
        options.DoublePointsSlider = SwitchRow(points, "Double Points", "double_gin", "double_gin_hint", options.TapSwitchRow, ref y);
        options.HundredPointsSlider = SwitchRow(points, "Hundred Points", "no_meld_score", "no_meld_score_hint", options.TapSwitchRow, ref y);
        options.JokerIsZeroSlider = SwitchRow(points, "Joker Is Zero", "joker_counts_zero", "joker_same_value", options.TapSwitchRow, ref y);
        options.NoJokersInTheFirstMeldSlider = SwitchRow(points, "No Jokers In The First Meld", "noJoker", null, options.TapSwitchRow, ref y);
        FinishPage(points, y);

        // The hidden pages stay in place with alpha 0, so they must also stop blocking raycasts,
        // or they could take taps meant for the General page. Options.ShowGroup switches the same
        // two properties together.
        gameGroup.Alpha = pointsGroup.Alpha = 0;
        gameGroup.BlocksRaycasts = pointsGroup.BlocksRaycasts = false;

        BuildWarning(card, menu);
        return group;
    }

    /// <summary>The warning that changing the options removes saved games, over the options card.</summary>
    private static void BuildWarning(Node card, Menu menu)
    {
        var warning = UiKit.Stretch(card.AddChild("Warning Panel"));
        var cover = warning.AddComponent<Image>();
        cover.Color = new ColorF(0, 0, 0, 0.72f);
        cover.CornerRadius = 44;
        var box = Dialog(warning, "Warning Card", 0, 0, 860, 560);
        UiKit.Localized(box, "Text", 0, 80, 760, 220, "changeOptions", 42, UiKit.Cream, bold: true);
        UiKit.PillButton(box, "Warning Yes Button", -190, -170, 320, 120, "yes", menu.OptionPanelYes);
        UiKit.PillButton(box, "Warning No Button", 190, -170, 320, 120, "no", menu.OptionPanelNo, UiKit.Cream);
        // Hidden until it is activated through menu.WarningPanel.
        warning.SetActive(false);
        menu.WarningPanel = warning;
    }

    /// <summary>
    /// The row helpers use these both to measure a text and to place it; a different size in one of
    /// the two would leave a row too tall or too short for its words.
    /// </summary>
    private const float LabelSize = 34, HintSize = 32, Pad = 20;

    // Labels shrink to fit when a line runs long, so their room is counted tighter than the explanations'.
    private const float LabelLetter = 0.44f;

    /// <summary>A numeric rule: its label, and minus, slider, plus and the number under it.</summary>
    private static (Slider, Text) NumberRow(Node content, string name, string key, Func<Language, string>? word, HouseRules.Rule rule, Options options, ref float y)
    {
        var labelW = PageWidth - 2 * Pad;
        // A row with its own word function shows that text instead of the key's, so the height is
        // measured from the summary label. Of the rows here, only Jokers has one.
        var labelH = LinesHeight(word == null ? Lookup(content, key) : SummaryLabel(content, key), labelW, LabelSize, 2, LabelLetter);
        const float ControlH = 68;
        var height = Pad + labelH + 8 + ControlH + Pad;
        var row = Row(content, name, y, height);
        var label = TopLeftText(row, "Label", Pad, Pad, labelW, labelH, LabelSize, UiKit.Cream, TextAlign.Left);
        var loc = Localize.Attach(label.Node, key);
        loc.Word = word;

        // The centre of the controls, measured down from the row's top edge. With a label 40 high
        // the row is 20 + 40 + 8 + 68 + 20 = 156 and this is -(20 + 40 + 8 + 34) = -102, which
        // leaves 20 free below the controls.
        var controlsY = -(Pad + labelH + 8 + ControlH / 2);
        var line = row.AddChild("Controls");
        line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 1);
        line.AnchoredPosition = new Vector3(0, controlsY, 0);
        line.SizeDelta = new Vector2(PageWidth, ControlH);

        // Spans -375 to 205 across the line, which keeps it 9 clear of the plus button, whose left
        // edge is at 214.
        var sliderNode = UiKit.Place(line.AddChild("Slider"), -85, 0, 580, 60);
        sliderNode.AddComponent<Image>().Color = ColorF.Clear;
        var slider = sliderNode.AddComponent<Slider>();
        slider.WholeNumbers = true;
        // The slider counts steps, not the rule's own units. Options converts back by itself:
        // points per game is divided by 10 on loading and multiplied by 10 on storing, while the
        // other numeric rules go unscaled. A changed Step needs the matching change there.
        slider.MinValue = rule.Min / rule.Step;
        slider.MaxValue = rule.Max / rule.Step;
        // A starting value inside the range, until Options.SetDataGeneral loads the stored one.
        slider.SetValueWithoutNotify(slider.MinValue);
        // StepSlider assigns Value, so a button press is stored by the same handler as a drag.
        UiKit.IconButton(line, "Minus Button", -PageWidth / 2 + Pad + 36, 0, 72, "icon/minus", () => Options.StepSlider(slider, -1));
        UiKit.IconButton(line, "Plus Button", 250, 0, 72, "icon/plus", () => Options.StepSlider(slider, 1));
        var chip = UiKit.Panel(line, "Value Chip", PageWidth / 2 - Pad - 75, 0, 150, 72, new ColorF(0, 0, 0, 0.3f), 20);
        chip.RaycastTarget = false;
        // Empty at first; Options writes the number when it loads the rule and again at each
        // change.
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
        // The n pills share what is left after n + 1 gaps, one at each end and one between
        // neighbours. On a page 1000 wide, three pills would get (1000 - 80) / 3, about 306 each.
        var pillW = (PageWidth - (n + 1) * Pad) / n;
        var pills = new Button[n];
        for (var i = 0; i < n; i++)
        {
            // Centres the pills on the line: two stand at -0.5 and 0.5 of a pill and gap, three at
            // -1, 0 and 1. The 2f matters, as whole-number division would turn the 0.5 for two
            // pills into 0 and push them off centre.
            var x = (i - (n - 1) / 2f) * (pillW + Pad);
            // ChoiceNames holds four names, so a fifth choice would fail with an index out of
            // range. The language row uses one pill more than there are languages, which leaves
            // room for three.
            pills[i] = UiKit.PillButton(line, ChoiceNames[i], x, 0, pillW, PillH, choices[i].Key, choices[i].Tap, size: 36);
            // A long word in a narrow pill is drawn smaller rather than cut, and clear of the pill's round ends.
            if (pills[i].Node.Find("Label")?.GetComponent<Text>() is Text label)
            {
                label.BestFit = true;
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
        // Taken from the number of levels offered, so the row grows with the list.
        var rowsH = LevelChoice.Height(LevelChoice.Offered.Count);
        var height = Pad + labelH + 12 + rowsH + Pad;
        var row = Row(content, "AI Level", y, height);
        var title = TopLeftText(row, "Label", Pad, Pad, labelW, labelH, LabelSize, UiKit.Cream, TextAlign.Left);
        Localize.Attach(title.Node, "ai_level");
        // The first number is the upper edge of the levels' space, measured up from the row's
        // centre. With a label of 40 and levels of 300 the row is 392 high, and the edge is 196 -
        // 20 - 40 - 12 = 124.
        var levels = LevelChoice.Build(row, height / 2 - Pad - labelH - 12, PageWidth - 2 * Pad);
        y += height + 12;
        return levels;
    }

    /// <summary>A switch: its label, the switch at the right, the explanation under them; a tap anywhere flips it.</summary>
    private static Slider SwitchRow(Node content, string name, string key, string? hintKey, Action<Slider> tap, ref float y)
    {
        const float SwitchW = 124;
        // Three margins come off: left of the label, between label and switch, and right of the
        // switch.
        var labelW = PageWidth - 3 * Pad - SwitchW;
        var labelH = LinesHeight(Lookup(content, key), labelW, LabelSize, 2, LabelLetter);
        var hintW = PageWidth - 2 * Pad;
        var hintH = hintKey == null ? 0 : LinesHeight(Lookup(content, hintKey), hintW, HintSize, 8);
        // Without an explanation its gap of 10 goes too: a label of 40 makes a row of 80, and an
        // explanation of 70 under it makes 160.
        var height = Pad + labelH + (hintKey == null ? 0 : 10 + hintH) + Pad;
        var row = Row(content, name, y, height);
        var button = row.AddComponent<Button>();
        button.HoverTint = new ColorF(1, 1, 1, 2.6f);
        button.PressedTint = new ColorF(1, 1, 1, 4f);

        var label = TopLeftText(row, "Label", Pad, Pad, labelW, labelH, LabelSize, UiKit.Cream, TextAlign.Left);
        Localize.Attach(label.Node, key);
        if (hintKey != null)
        {
            var hint = TopLeftText(row, "Hint", Pad, Pad + labelH + 10, hintW, hintH, HintSize, Hint, TextAlign.TopLeft);
            hint.BestFit = false;
            Localize.Attach(hint.Node, hintKey);
        }

        // The switch takes no pointer of its own: a tap reaches the row, which flips it.
        var switchNode = row.AddChild("Switch");
        switchNode.AnchorMin = switchNode.AnchorMax = new Vector2(1, 1);
        // Counted from the row's top right corner, and level with the middle of the label rather
        // than of the row, so a long explanation does not pull the switch down.
        switchNode.AnchoredPosition = new Vector3(-Pad - SwitchW / 2, -Pad - labelH / 2, 0);
        switchNode.SizeDelta = new Vector2(SwitchW, 58);
        var toggle = switchNode.AddComponent<Slider>();
        toggle.WholeNumbers = true;
        // The handlers store the value as a whole number and the tap methods flip between 1 and 0,
        // so the range has to be exactly these two.
        toggle.MinValue = 0;
        toggle.MaxValue = 1;
        // The slider holds the value; the pill and the knob below draw it.
        toggle.Enabled = false;
        var track = UiKit.Stretch(switchNode.AddChild("Track")).AddComponent<Image>();
        track.CornerRadius = 29;
        track.RaycastTarget = false;
        var knob = UiKit.Panel(switchNode, "Knob", -33, 0, 48, 48, ColorF.White, 24);
        knob.Shadow = 6;
        knob.RaycastTarget = false;
        var look = switchNode.AddComponent<SwitchLook>();
        look.Slider = toggle;
        look.Track = track;
        look.Knob = knob.Node;
        // The row only passes its slider on; the method given as tap decides how the value changes
        // and what is stored.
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
        // No name is put in here. Options.ShowNames fills the field when the Game tab is opened,
        // with the stored name or else the seat's direction.
        var field = Field(row, "Field", PageWidth / 2 - Pad - FieldW / 2, 0, FieldW, 96);
        y += Height + 12;
        return field;
    }
}
