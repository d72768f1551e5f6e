using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// Builds the table's heads-up display over the table: the seats' tabs and the top bar, the hint button and
/// the messages, the turn screens, and the pause panel with its questions and the rules over the table.
/// </summary>
public static class TableHudBuilder
{
    public static Node BuildSeatLabels(Node canvas, TableHud ui, MatchHolder data)
    {
        var row = UiKit.Place(canvas.AddChild("Seats"), 0, GameScene.SeatsY, 0, 110);
        for (var i = 0; i < 4; i++)
        {
            var pill = UiKit.Panel(row, "Seat " + i, 0, 0, SeatTabWidth, SeatTabHeight, UiKit.PanelColor, 30);
            pill.OutlineWidth = 2;
            pill.OutlineColor = new ColorF(1, 1, 1, 0.12f);
            ui.PlayerPills[i] = pill;
            // Two lines: the name over the card icon and the number of cards, so neither covers the other.
            var label = UiKit.Label(pill.Node, "Player Cards " + i, 0, 0, 0, 0, "", SeatTabFont, ui.PlayerTextColor[0], TextAlign.Center, bold: true);
            label.Wrap = false;
            ui.PlayerCards[i] = label;
            var count = UiKit.Label(pill.Node, "Player Card Count " + i, 0, 0, 0, 0, "", SeatTabFont, ui.PlayerTextColor[0], TextAlign.Left, bold: true);
            count.Wrap = false;
            ui.PlayerCardCount[i] = count;
            var icon = pill.Node.AddChild("Player Cards Icon " + i).AddComponent<Image>();
            icon.Sprite = CardSprites.Back;
            icon.Color = ui.PlayerTextColor[0];
            icon.RaycastTarget = false;
            ui.PlayerCardsIcon[i] = icon;
        }
        PlaceSeatTabs(row, data.Match.Seats, TableLayout.For(canvas.Engine.CanvasWidth));

        var top = UiKit.StretchAcross(canvas.AddChild("Top Bar"), 900, 120);
        ui.TurnAmountText = UiKit.Label(top, "Turn Amount", 0, 0, 760, 90, "", 48, UiKit.Cream, TextAlign.Center, bold: true);
        ui.TurnAmountText.ShadowOffset = new Vector2(0, -3);
        var pause = UiKit.IconButton(top, "Pause Button", 0, 0, 104, "icon/pause", () => ui.ShowPauseMenu());
        UiKit.PinLeft(pause.Node, 80);
        pause.Node.AddComponent<TableControl>();
        return row;
    }

    private const float SeatTabWidth = 256, SeatTabHeight = 96, SeatTabGap = 10, SeatTabFont = 30;

    /// <summary>
    /// How much larger the seat tabs are in the side column of a wide table than in the row of a narrow one:
    /// a wide window shows the canvas smaller, and the column has the room.
    /// </summary>
    public const float WideSeatTabScale = 1.4f;

    /// <summary>
    /// The seat tabs of <paramref name="seats"/> seats: a row centred over the piles on a narrow table, a
    /// column from the top of the left side on a wide one, its tabs larger.
    /// </summary>
    public static void PlaceSeatTabs(Node row, int seats, TableLayout layout)
    {
        var n = Math.Clamp(seats, 2, 4);
        row.AnchoredPosition = new Vector3(layout.Seats, 0);
        var k = layout.SideBySide ? WideSeatTabScale : 1;
        float w = SeatTabWidth * k, h = SeatTabHeight * k;
        var total = n * w + (n - 1) * SeatTabGap;
        // The column's first tab keeps its top where a tab of the narrow size has it.
        var top = -(h - SeatTabHeight) / 2;
        for (var i = 0; i < 4 && i < row.ChildCount; i++)
        {
            var k2 = Math.Min(i, n - 1);
            var tab = row.GetChild(i);
            tab.AnchoredPosition = layout.SideBySide
                ? new Vector3(0, top - k2 * (h + SeatTabGap), 0)
                : new Vector3(-total / 2 + w / 2 + k2 * (w + SeatTabGap), 0, 0);
            SizeSeatTab(tab, i, k);
        }
    }

    /// <summary>Sizes one tab and its name, card icon and count <paramref name="k"/> times the narrow table's.</summary>
    private static void SizeSeatTab(Node tab, int seat, float k)
    {
        tab.SizeDelta = new Vector2(SeatTabWidth, SeatTabHeight) * k;
        tab.GetRequired<Image>().CornerRadius = 30 * k;
        void Set(string name, float x, float y, float w, float h)
        {
            if (tab.Find(name + " " + seat) is not Node part) return;
            UiKit.Place(part, x * k, y * k, w * k, h * k);
            if (part.GetComponent<Text>() is Text t) t.FontSize = SeatTabFont * k;
        }
        Set("Player Cards", 0, 21, SeatTabWidth - 28, 42);
        Set("Player Card Count", 37, -22, 70, 38);
        Set("Player Cards Icon", -22, -22, 24, 34);
    }

    public static void BuildHintAndMessages(Node canvas, TableHud ui)
    {
        var hintLayer = UiKit.Place(canvas.AddChild("Hint Layer"), GameScene.HandShiftX, -520, 0, 0);
        var hint = UiKit.PillButton(hintLayer, "Hint Button", -190, 130, 290, 100, "", () => ui.PressHint());
        hint.Interactable = false;
        ui.HintButton = hint.Node;
        ui.HintText = hint.Node.Find("Label")!.GetComponent<Text>()!;
        UiKit.PopIn(hint.Node, 0.22f);

        var errorLayer = UiKit.Place(canvas.AddChild("Error Layer"), -80, -300, 0, 0);
        var error = UiKit.Panel(errorLayer, "Error Message", 80, 0, 860, 130, new ColorF(0.55f, 0.09f, 0.07f, 0.94f), 30);
        error.Shadow = 16;
        error.OutlineWidth = 2;
        error.OutlineColor = new ColorF(1, 0.8f, 0.75f, 0.35f);
        error.Node.AddComponent<Button>().AddListener(() => ui.HideRefusal());
        ui.ErrorButton = error.Node;
        ui.ErrorText = UiKit.Label(error.Node, "Error Text", 0, 0, 820, 120, "", 38, ColorF.White, TextAlign.Center, bold: true);
        UiKit.PopIn(error.Node, 0.2f);
    }

    public static void BuildTurnScreens(Node canvas, TableHud ui)
    {
        // While the computer plays, the overlay's controls do not answer.
        var block = UiKit.Cover(canvas, "AI Block Screen", ColorF.Clear);
        block.Node.SetActive(false);
        ui.AiBlockScreen = block.Node;

        // Pass-and-play: the table is covered between turns, so no seat sees another's cards.
        var screen = UiKit.Cover(canvas, "Turn Screen", ColorF.Hex("#0C2A1E"));
        var glow = UiKit.Panel(screen.Node, "Card", 0, 60, 860, 560, UiKit.PanelColor, 44);
        glow.OutlineWidth = 3;
        glow.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.55f);
        ui.TurnText = UiKit.Label(glow.Node, "Turn Text", 0, 90, 780, 260, "", 66, UiKit.Cream, TextAlign.Center, bold: true);
        ui.TurnInstructionText = UiKit.Localized(glow.Node, "Turn Instruction", 0, -150, 780, 90, "click_continue", 40, UiKit.Gold);
        screen.Node.SetActive(false);
        ui.TurnScreen = screen.Node;
    }

    public static void BuildPause(Node canvas, TableHud ui)
    {
        var cover = UiKit.Cover(canvas, "Pause Panel", UiKit.Dim);
        var panel = UiKit.Panel(cover.Node, "Panel", 0, 0, 720, 760, UiKit.PanelColor, 44);
        panel.OutlineWidth = 3;
        panel.OutlineColor = new ColorF(1, 1, 1, 0.15f);
        UiKit.Label(panel.Node, "Title", 0, 270, 600, 110, "II", 80, UiKit.Cream, bold: true);
        UiKit.PillButton(panel.Node, "Resume Button", 0, 100, 480, 120, "continue_game", () => ui.HidePauseMenu());
        UiKit.PillButton(panel.Node, "Restart Button", 0, -60, 480, 120, "restart", () => ui.AskRestart(), UiKit.Cream);
        UiKit.PillButton(panel.Node, "Home Button", 0, -220, 480, 120, "home", () => ui.Home(), UiKit.Cream);
        cover.Node.SetActive(false);
        ui.PausePanel = cover.Node;

        // Restarting throws the round's cards away: it asks first, over the pause panel.
        ui.RestartPanel = UiKit.Popup(canvas, "Restart Popup", 760, 460, 0.22f, out var ask, out var askAnim);
        ui.RestartAnim = askAnim;
        var question = UiKit.Localized(ask, "Text", 0, 70, 680, 160, "restart", 48, UiKit.Cream, bold: true);
        question.Node.GetComponent<Localize>()!.Word = UiKit.Question("restart");
        UiKit.PillButton(ask, "Restart Yes Button", -170, -110, 300, 120, "yes", () => ui.RestartYes());
        UiKit.PillButton(ask, "Restart No Button", 170, -110, 300, 120, "no", () => ui.RestartNo(), UiKit.Cream);

        // Ctrl+N ends the match in progress: it asks first.
        ui.NewMatchPanel = UiKit.Popup(canvas, "New Match Popup", 860, 520, 0.22f, out var newMatch, out var newMatchAnim);
        ui.NewMatchAnim = newMatchAnim;
        UiKit.Localized(newMatch, "Text", 0, 70, 780, 220, "new_match_question", 44, UiKit.Cream, bold: true);
        UiKit.PillButton(newMatch, "New Match Yes Button", -190, -140, 320, 120, "yes", () => ui.NewMatchYes());
        UiKit.PillButton(newMatch, "New Match No Button", 190, -140, 320, 120, "no", () => ui.NewMatchNo(), UiKit.Cream);

        // F1: the menu's rules screen over the table, with a button that puts it away.
        // Darker than a popup's cover: the page is read over the cards, not beside them.
        var rules = UiKit.Cover(canvas, "Rules Overlay", new ColorF(0.02f, 0.07f, 0.05f, 0.94f));
        var page = MenuScene.RulesPanel(rules.Node);
        var card = page.Node.Find("Rules Rect")!;
        UiKit.IconButton(card, "Rules Close", card.SizeDelta.X / 2 - 80, card.SizeDelta.Y / 2 - 80, 92, "icon/close", () => ui.HideRules());
        rules.Node.SetActive(false);
        ui.RulesOverlay = rules.Node;
    }
}
