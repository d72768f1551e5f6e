using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The result screens of the table scene, laid out on the portrait canvas: the score panel (a dark card
/// over the dimmed table, its two tabs hanging from the left edge, the result and score tables, the
/// totals with the leader's gold badge, and home / continue / share), the win and lose screens, the line
/// that says where a shared picture went, and the scores button of the top bar.
/// </summary>
public static class ResultScreens
{
    // The card of the panel, in canvas units. It sits a little right of centre so the tabs show on its left.
    public const float PanelX = 95, PanelY = -20, PanelW = 860, PanelH = 1640;

    /// <summary>The tables' area inside the card: centre and size.</summary>
    public const float TableY = 145, TableW = 800, TableH = 1090;

    /// <summary>
    /// The score table (600 wide) is shifted right to leave room for the round numbers; its columns
    /// spread a little wider than the table, so that the leader's badge clears its neighbours.
    /// </summary>
    public const float ScoreShiftX = 40, ScoreWidth = 600, ColumnsWidth = 680;

    /// <summary>The round number of a line, left of the columns.</summary>
    private const float RoundNumberX = -ColumnsWidth / 2 - 38;

    private static readonly ColorF DimColor = new(0.01f, 0.03f, 0.02f, 0.66f);
    private static readonly ColorF CardColor = new(0.05f, 0.08f, 0.07f, 0.975f);
    private static readonly ColorF GoldLine = new(0.95f, 0.76f, 0.31f, 0.5f);
    private static readonly ColorF Faint = new(1, 1, 1, 0.05f);
    private static readonly ColorF Muted = new(0.96f, 0.91f, 0.76f, 0.62f);
    private static readonly ColorF DefeatRed = ColorF.Hex("#E8837B");

    public static ResultPanel Build(Node canvas)
    {
        var data = GameContext.Of(canvas).Holder;
        var seats = Math.Clamp(data.Match.Seats, 2, 4);
        var root = UiKit.Stretch(canvas.AddChild("Result Screens"));
        var sm = root.AddComponent<ResultPanel>();
        sm.TwoStepScreenshotName = "zelvane-scores.png";

        BuildScoresButton(canvas, sm);

        // The dim over the table; it also keeps the table's own hit test off the cards under it.
        var dim = UiKit.Cover(root, "Dark Background", DimColor);
        dim.Node.AddComponent<HitArea>();
        dim.Node.SetActive(false);
        sm.DarkBackground = dim.Node;

        BuildPanel(root, sm, seats);
        BuildTemplates(root, sm, seats);
        sm.WinScreen = BuildEndScreen(root, "Win Screen", win: true, solo: data.IsSolo, sm);
        sm.LoseScreen = BuildEndScreen(root, "Lose Screen", win: false, solo: data.IsSolo, sm);
        BuildShareMessage(root, sm);
        return sm;
    }

    /// <summary>The x of a seat's score column, from the centre of the 600 units of columns.</summary>
    public static float ColumnX(int seat, int seats) =>
        seat < seats ? -ColumnsWidth / 2 + (seat + 0.5f) * ColumnsWidth / seats : ColumnsWidth;

    // A name shrinks to fill its box, so the boxes keep a clear gap: two long names never read as one.
    private static float ColumnWidth(int seats) => ColumnsWidth / seats - 28;

    // ---- the scores button of the top bar -----------------------------------------------------------

    private static void BuildScoresButton(Node canvas, ResultPanel sm)
    {
        var top = canvas.Find("Top Bar");
        if (top == null) return;
        var button = UiKit.IconButton(top, "Scores Button", 0, 0, 104, "icon/menu", () => sm.ShowScreen(false));
        UiKit.PinRight(button.Node, -80);
        button.Node.AddComponent<TableControl>();
    }

    // ---- the panel -----------------------------------------------------------------------------------

    private static void BuildPanel(Node root, ResultPanel sm, int seats)
    {
        var panel = UiKit.Place(root.AddChild("Score Panel"), PanelX, PanelY, PanelW, PanelH);
        var group = panel.AddComponent<CanvasGroup>();
        var anim = panel.AddComponent<PreparedAnimation>();
        anim.Duration = 0.45f;
        anim.Ease = Ease.OutCubic;
        anim.Custom(panel, t =>
        {
            group.Alpha = t;
            group.BlocksRaycasts = t > 0.5f;
            var s = 0.93f + 0.07f * t;
            panel.Scale = new Vector3(s, s, 1);
            panel.AnchoredPosition = new Vector3(PanelX, PanelY - 60 * (1 - t), 0);
        });
        anim.Goto(0);
        sm.Slide = anim;

        // The tabs come before the card, so the card covers their inner ends.
        var tabs = UiKit.Place(panel.AddChild("Tabs"), -95, 600, 0, 0);
        sm.ButtonResult = Tab(tabs, "Result Tab", ResultPanel.TabChosenX, 72, "result", sm.ResultButton, sm.TabChosenColor);
        sm.ButtonScore = Tab(tabs, "Score Tab", ResultPanel.TabAsideX, -72, "score", sm.ScoreButton, sm.TabAsideColor);

        var card = UiKit.Panel(panel, "Card", 0, 0, PanelW, PanelH, CardColor, 44);
        card.Shadow = 22;
        card.OutlineWidth = 3;
        card.OutlineColor = GoldLine;

        BuildResultTable(panel, sm, seats);
        BuildScoreTable(panel, sm, seats);
        BuildTotals(panel, sm, seats);
        BuildButtons(panel, sm);
    }

    private static Button Tab(Node parent, string name, float x, float y, string key, Action onClick, ColorF fill)
    {
        var image = UiKit.Panel(parent, name, x, y, 230, 128, fill, 26);
        image.Shadow = 10;
        var button = image.Node.AddComponent<Button>();
        button.AddListener(onClick);
        button.Node.AddComponent<TableControl>();
        // The label keeps to the part of the tab that shows beside the card, chosen or not.
        var label = UiKit.Localized(image.Node, "Label", -32, 0, 150, 110, key, 34, UiKit.Ink, bold: true, uppercase: true);
        label.Wrap = false;
        return button;
    }

    private static Text Title(Node parent, string key)
    {
        var title = UiKit.Localized(parent, "Title", 0, 600, 700, 100, key, 64, UiKit.Gold, bold: true, uppercase: true);
        title.ShadowOffset = new Vector2(0, -3);
        return title;
    }

    /// <summary>Per seat a block: its name, its points, and its cards left, overlapped in a row.</summary>
    private static void BuildResultTable(Node panel, ResultPanel sm, int seats)
    {
        var table = UiKit.Place(panel.AddChild("Table Result"), 0, TableY, TableW, TableH);
        sm.TableResult = table;
        Title(table, "result");
        sm.NoRoundNotes.Add(NoRoundNote(table, 0));

        var blockH = TableH / seats;
        var height = blockH - 16;
        // With four seats the name and points stand beside the cards; with fewer, above them.
        var row = CardRow(height, seats == 4);
        for (var i = 0; i < 4; i++)
        {
            var y = TableH / 2 - blockH * (Math.Min(i, seats - 1) + 0.5f);
            var block = UiKit.Panel(table, "Player " + i, 0, y, TableW, height, Faint, 28);
            block.OutlineWidth = 2;
            block.OutlineColor = new ColorF(1, 1, 1, 0.08f);
            block.RaycastTarget = false;
            var node = block.Node;
            Text name, points;
            if (seats == 4)
            {
                name = UiKit.Label(node, "Name", -265, 60, 250, 64, "", 38, UiKit.Cream, TextAlign.Left, bold: true);
                points = UiKit.Label(node, "Points", -265, 0, 250, 64, "", 40, UiKit.Gold, TextAlign.Left, bold: true);
            }
            else
            {
                name = UiKit.Label(node, "Name", -160, height / 2 - 42, 440, 64, "", 40, UiKit.Cream, TextAlign.Left, bold: true);
                points = UiKit.Label(node, "Points", 200, height / 2 - 42, 360, 64, "", 42, UiKit.Gold, TextAlign.Right, bold: true);
            }
            name.Wrap = false;
            points.Wrap = false;
            var cards = UiKit.Place(node.AddChild("Cards"), row.X, row.Y, 0, 0);
            cards.Scale = new Vector3(row.Scale, row.Scale, 1);
            // Where the cards would be, a gold tick for the seat that went out.
            var tickSize = MathF.Min(120, height * 0.5f);
            var tick = UiKit.Place(node.AddChild("Went Out"), seats == 4 ? 130 : 0, seats == 4 ? 0 : -30, tickSize, tickSize).AddComponent<Image>();
            tick.Sprite = Sprite.Named("icon/check");
            tick.Color = UiKit.Gold;
            tick.RaycastTarget = false;
            tick.Node.SetActive(false);
            // Where the seat's points came from, in a few words: beside the cards under the points, or under the cards.
            var reason = seats == 4
                ? UiKit.Label(node, "Reason", -265, -80, 250, 84, "", 32, UiKit.Cream, TextAlign.Left)
                : UiKit.Label(node, "Reason", 0, -height / 2 + ReasonRoom / 2 + 8, TableW - 40, ReasonRoom, "", 30, UiKit.Cream, TextAlign.Left);
            reason.Wrap = seats == 4;
            sm.PlayerHolder[i] = node;
        }
    }

    /// <summary>What a table says before any round of the match has ended.</summary>
    private static Node NoRoundNote(Node table, float y)
    {
        var note = UiKit.Localized(table, "No Round Note", 0, y, TableW - 80, 200, "no_round_yet", 40, Muted);
        note.LineSpacing = 1.15f;
        note.Node.SetActive(false);
        return note.Node;
    }

    /// <summary>The line under the cards that says where a seat's points came from, with fewer than four seats.</summary>
    private const float ReasonRoom = 44;

    /// <summary>
    /// Where the row of result cards goes in a block, and how large: the cards keep their own units
    /// (119 x 170, 20 apart from x = -100), and the row is scaled to fill the room of the block.
    /// </summary>
    private static (float X, float Y, float Scale) CardRow(float height, bool beside)
    {
        var rowWidth = ResultPanel.ResultRowWidth;
        var firstLeft = -100 - ResultPanel.ResultCardSize.X / 2;
        float left, right, top, bottom;
        if (beside)
        {
            left = -128; right = TableW / 2 - 12;
            top = height / 2 - 12; bottom = -height / 2 + 12;
        }
        else
        {
            left = -TableW / 2 + 20; right = TableW / 2 - 20;
            top = height / 2 - 80; bottom = -height / 2 + 16 + ReasonRoom;
        }
        var scale = MathF.Min((right - left) / rowWidth, (top - bottom) / ResultPanel.ResultCardSize.Y);
        scale = MathF.Min(scale, 2.1f);
        // The cards' centres are at y = -60 in the row's units; put them in the middle of the room.
        var x = left - firstLeft * scale;
        var y = (top + bottom) / 2 + 60 * scale;
        return (x, y, scale);
    }

    /// <summary>The score tab's switch between its two views, under the title.</summary>
    public const float ViewSwitchY = 505;

    /// <summary>
    /// The score tab: under the title a switch between the table of rounds and the chart; the table is the
    /// names over the columns, then the lines of the rounds in a scroll view; the chart fills the same room.
    /// </summary>
    private static void BuildScoreTable(Node panel, ResultPanel sm, int seats)
    {
        var table = UiKit.Place(panel.AddChild("Table Score"), 0, TableY, TableW, TableH);
        table.SetActive(false);
        sm.TableScore = table;
        Title(table, "score");
        var deal = UiKit.Label(table, "Deal Number", 250, 600, 300, 50, "", 30, Muted, TextAlign.Right, bold: true);
        deal.Wrap = false;
        sm.DealNumberText = deal;

        var views = UiKit.Place(table.AddChild("Score Views"), 0, ViewSwitchY, 420, 68);
        var track = UiKit.Panel(views, "Track", 0, 0, 420, 68, new ColorF(0, 0, 0, 0.35f), 34);
        track.OutlineWidth = 2;
        track.OutlineColor = new ColorF(0.96f, 0.91f, 0.76f, 0.25f);
        track.RaycastTarget = false;
        sm.GridViewButton = ViewButton(views, "Table View Button", -104, "score_table", sm.ShowScoreGrid);
        sm.ChartViewButton = ViewButton(views, "Chart View Button", 104, "score_chart", sm.ShowScoreChart);

        // Below the switch: from y = 460 down to the foot of the tables.
        const float RoomTop = 460, RoomBottom = -TableH / 2;
        var grid = UiKit.Place(table.AddChild("Score Grid"), 0, 0, TableW, TableH);
        sm.ScoreGrid = grid;
        for (var i = 0; i < 4; i++)
        {
            var x = ScoreShiftX + ColumnX(i, seats);
            var name = UiKit.Label(grid, "Player Name Up " + i, x, 420, ColumnWidth(seats), 56, "", 32, UiKit.Cream, TextAlign.Center, bold: true);
            name.Wrap = false;
            sm.PlayerNameUp[i] = name;
        }
        UiKit.Panel(grid, "Rule", 0, 384, 760, 3, new ColorF(1, 1, 1, 0.14f), 0).RaycastTarget = false;

        const float LinesTop = 378;
        var view = UiKit.Place(grid.AddChild("Score Scroll"), 0, (LinesTop + RoomBottom + 5) / 2, 780, LinesTop - RoomBottom - 5);
        view.ClipChildren = true;
        var viewImage = view.AddComponent<Image>();
        viewImage.Color = ColorF.Clear;
        var lines = view.AddChild("Score Lines");
        lines.AnchorMin = lines.AnchorMax = new Vector2(0.5f, 1);
        lines.Pivot = new Vector2(0.5f, 1);
        // The lines' content stays at x = 0 (the scroll view keeps it there); each line shifts its own columns.
        lines.SizeDelta = new Vector2(ScoreWidth, 0);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = lines;
        scroll.WheelStep = ResultPanel.LineHeight * 2;
        sm.ScoreHolder = lines;
        sm.ScoreScroll = scroll;
        sm.NoRoundNotes.Add(NoRoundNote(grid, 200));

        var chart = MatchChart.Build(table, 0, (RoomTop + RoomBottom) / 2, TableW, RoomTop - RoomBottom, seats);
        chart.Node.SetActive(false);
        sm.MatchChart = chart;
    }

    private static Button ViewButton(Node parent, string name, float x, string key, Action onClick)
    {
        var image = UiKit.Panel(parent, name, x, 0, 200, 56, ColorF.Clear, 28);
        var button = image.Node.AddComponent<Button>();
        button.AddListener(onClick);
        button.Node.AddComponent<TableControl>();
        var label = UiKit.Localized(image.Node, "Label", 0, 0, 184, 50, key, 28, UiKit.Cream, bold: true, uppercase: true);
        label.Wrap = false;
        return button;
    }

    /// <summary>The totals under the tables, for both tabs: each seat's name over its badge.</summary>
    private static void BuildTotals(Node panel, ResultPanel sm, int seats)
    {
        var totals = UiKit.Place(panel.AddChild("Totals"), 0, -500, TableW, 200);
        UiKit.Panel(totals, "Rule", 0, 85, 780, 3, new ColorF(1, 1, 1, 0.14f), 0).RaycastTarget = false;
        var caption = UiKit.Localized(totals, "Caption", -350, -45, 110, 50, "total", 32, Muted, TextAlign.Left, bold: true, uppercase: true);
        caption.Wrap = false;
        for (var i = 0; i < 4; i++)
        {
            var x = ScoreShiftX + ColumnX(i, seats);
            var name = UiKit.Label(totals, "Player Name Down " + i, x, 40, ColumnWidth(seats), 50, "", 30, Muted, TextAlign.Center, bold: true);
            name.Wrap = false;
            sm.PlayerNameDown[i] = name;
            var badge = UiKit.Panel(totals, "Total Score " + i, x, -45, ResultPanel.BadgeSize.X, ResultPanel.BadgeSize.Y, ColorF.Clear, 30);
            badge.RaycastTarget = false;
            sm.TotalScoreButton[i] = badge;
            // The badge's number fills the badge, whichever size the badge takes.
            var text = UiKit.Stretch(badge.Node.AddChild("Total Score Text")).AddComponent<Text>();
            text.Value = "0";
            text.FontSize = 36;
            text.Color = UiKit.Cream;
            text.Bold = true;
            text.Wrap = false;
            sm.TotalScoreText[i] = text;
        }
    }

    private static void BuildButtons(Node panel, ResultPanel sm)
    {
        var bar = UiKit.Place(panel.AddChild("Buttons"), 0, -705, TableW, 170);
        var home = UiKit.IconButton(bar, "Scores Home Button", -320, 12, 112, "icon/home", sm.HomeButton);
        home.Node.AddComponent<TableControl>();
        UiKit.Localized(bar, "Home Label", -320, -72, 200, 44, "home", 32, Muted, bold: true, uppercase: true);
        var go = UiKit.PillButton(bar, "Continue Button", 0, 12, 420, 120, "continue_game", sm.Continue);
        go.Node.AddComponent<TableControl>();
        var share = UiKit.IconButton(bar, "Scores Share Button", 320, 12, 112, "icon/share", sm.ShareButton);
        share.Node.AddComponent<TableControl>();
        var shareLabel = UiKit.Localized(bar, "Share Label", 320, -72, 200, 44, "share", 32, Muted, bold: true, uppercase: true);
        sm.ShareControls.Add(share.Node);
        sm.ShareControls.Add(shareLabel.Node);

        // Under the card: the round just played dealt once more, the same cards to the same seats.
        var again = UiKit.PillButton(panel, "Play Again Button", 0, -PanelH / 2 - 62, 520, 84, "play_deal_again", sm.PlayDealAgain, UiKit.Cream, size: 32);
        again.Node.AddComponent<TableControl>();
        // One line: a longer label ("Nouvelle partie sur cette donne") shrinks rather than breaks against the pill's edges.
        again.Node.Find("Label")!.GetRequired<Text>().Wrap = false;
        again.Node.SetActive(false);
        sm.PlayAgainButton = again.Node;
    }

    // ---- templates ------------------------------------------------------------------------------------

    private static void BuildTemplates(Node root, ResultPanel sm, int seats)
    {
        var templates = root.AddChild("Templates");
        templates.SetActive(false);

        // A score line: 0 the stripe with the round number, 1 the winner's marker, 2 to 5 the seats' points.
        var line = templates.AddChild("Score Line");
        line.AnchorMin = line.AnchorMax = new Vector2(0.5f, 1);
        line.SizeDelta = new Vector2(ScoreWidth, ResultPanel.LineHeight);
        var stripe = UiKit.Panel(line, "Round", 0, 0, 770, ResultPanel.LineHeight - 6, new ColorF(1, 1, 1, 0.06f), 14);
        stripe.RaycastTarget = false;
        var number = UiKit.Label(stripe.Node, "Number", RoundNumberX + ScoreShiftX, 0, 60, 48, "", 30, new ColorF(0.96f, 0.91f, 0.76f, 0.45f), TextAlign.Center, bold: true);
        number.Wrap = false;
        var marker = UiKit.Panel(line, "Marker", 0, 0, Math.Min(124, ColumnWidth(seats)), 44, new ColorF(0.95f, 0.76f, 0.31f, 0.24f), 22);
        marker.OutlineWidth = 2;
        marker.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.85f);
        marker.RaycastTarget = false;
        for (var i = 0; i < 4; i++)
        {
            var t = UiKit.Label(line, "Score " + i, ScoreShiftX + ColumnX(i, seats), 0, ColumnWidth(seats), 50, "", 34, sm.ScoreTextColor, TextAlign.Center, bold: true);
            t.Wrap = false;
        }
        sm.ScoreLine = line;

        var card = UiKit.Place(templates.AddChild("Result Card"), 0, 0, ResultPanel.ResultCardSize.X, ResultPanel.ResultCardSize.Y);
        var face = card.AddComponent<Image>();
        face.Shadow = 5;
        face.RaycastTarget = false;
        sm.ResultCard = card;

        var plain = UiKit.Panel(templates, "Badge", 0, 0, 10, 10, new ColorF(0, 0, 0, 0.35f), 30);
        plain.OutlineWidth = 2;
        plain.OutlineColor = new ColorF(0.96f, 0.91f, 0.76f, 0.35f);
        // Fully round ends: a radius of half the badge's height.
        var leader = UiKit.Panel(templates, "Leader Badge", 0, 0, 10, 10, UiKit.Gold, 42.5f);
        leader.OutlineWidth = 3;
        leader.OutlineColor = ColorF.Hex("#FFE7A8");
        leader.Shadow = 12;
        sm.ButtonSprite = new[] { plain, leader };
    }

    // ---- the end screens --------------------------------------------------------------------------------

    private static Node BuildEndScreen(Node root, string name, bool win, bool solo, ResultPanel sm)
    {
        var cover = UiKit.Cover(root, name, new ColorF(0.01f, 0.03f, 0.02f, 0.8f));
        var screen = cover.Node;
        var group = screen.AddComponent<CanvasGroup>();
        var card = UiKit.Panel(screen, "Card", 0, 40, 900, 1290, CardColor, 48);
        card.Shadow = 24;
        card.OutlineWidth = 4;
        card.OutlineColor = win ? GoldLine : DefeatRed.WithAlpha(0.5f);
        var body = card.Node;

        var anim = screen.AddComponent<PreparedAnimation>();
        anim.Duration = 0.4f;
        anim.Ease = Ease.OutCubic;
        anim.Custom(screen, t =>
        {
            group.Alpha = t;
            group.BlocksRaycasts = t > 0.3f;
            var s = 0.9f + 0.1f * t;
            body.Scale = new Vector3(s, s, 1);
        });
        anim.Goto(1);

        BuildFan(body, win);
        var title = UiKit.Localized(body, "Title", 0, 232, 820, 130, win ? "victory" : "defeat", 112, win ? UiKit.Gold : DefeatRed, bold: true, uppercase: true);
        title.ShadowOffset = new Vector2(0, -4);
        title.Wrap = false;

        var description = UiKit.Label(body, "Description Text", 0, 95, 800, 160, "", 44, UiKit.Cream);
        description.LineSpacing = 1.1f;
        if (win && solo)
        {
            // The player's own victory: the congratulation, then the total under it.
            var words = Localize.Attach(description.Node, "");
            words.Word = language => language.Congrats;
        }
        var score = UiKit.Label(body, "Score Text", 0, -60, 600, 140, "", 132, UiKit.Gold, bold: true);
        score.ShadowOffset = new Vector2(0, -4);
        score.Wrap = false;

        var newGame = UiKit.PillButton(body, "New Game", 0, -235, 540, 124, "new_game", () => { });
        newGame.Node.AddComponent<TableControl>();
        var again = UiKit.PillButton(body, "See Scores", 0, -385, 540, 112, "see_score", sm.ShowScoreAfterEnd, UiKit.Cream);
        again.Node.AddComponent<TableControl>();
        var home = UiKit.IconButton(body, "Home Button", -150, -520, 104, "icon/home", sm.HomeButton);
        home.Node.AddComponent<TableControl>();
        UiKit.Localized(body, "Home Label", -150, -598, 220, 44, "home", 32, Muted, bold: true, uppercase: true);
        var share = UiKit.IconButton(body, "Share Button", 150, -520, 104, "icon/share", sm.ShareButton);
        share.Node.AddComponent<TableControl>();
        UiKit.Localized(body, "Share Label", 150, -598, 220, 44, "share", 32, Muted, bold: true, uppercase: true);

        screen.SetActive(false);
        return screen;
    }

    /// <summary>A fan of cards over the title: the four aces and a joker for a win, backs round a joker for a loss.</summary>
    private static void BuildFan(Node body, bool win)
    {
        var fan = UiKit.Place(body.AddChild("Fan"), 0, 480, 0, 0);
        Sprite[] faces = win
            ? new[] { CardSprites.Face(0, 12), CardSprites.Face(1, 12), CardSprites.Joker1, CardSprites.Face(2, 12), CardSprites.Face(3, 12) }
            : new[] { CardSprites.Back, CardSprites.Back, CardSprites.Joker2, CardSprites.Back, CardSprites.Back };
        float[] lift = { -44, -12, 0, -12, -44 };
        for (var k = 0; k < faces.Length; k++)
        {
            var size = k == 2 ? new Vector2(170, 243) : new Vector2(150, 214);
            var c = UiKit.Place(fan.AddChild("Fan Card " + k), (k - 2) * 112, lift[k], size.X, size.Y).AddComponent<Image>();
            c.Sprite = faces[k];
            c.Shadow = 10;
            c.RaycastTarget = false;
            if (!win && k != 2) c.Color = new ColorF(0.78f, 0.78f, 0.78f);
        }
        // The middle card on top.
        fan.Find("Fan Card 2")!.SetAsLastSibling();
    }

    private static void BuildShareMessage(Node root, ResultPanel sm)
    {
        var pill = UiKit.Panel(root, "Share Message", 0, -880, 1020, 110, new ColorF(0.04f, 0.07f, 0.06f, 0.95f), 30);
        pill.OutlineWidth = 2;
        pill.OutlineColor = GoldLine;
        pill.RaycastTarget = false;
        pill.Node.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var text = UiKit.Label(pill.Node, "Text", 0, 0, 980, 100, "", 30, UiKit.Cream);
        text.LineSpacing = 1.05f;
        pill.Node.SetActive(false);
        sm.ShareMessage = pill.Node;
        sm.ShareMessageText = text;
    }
}
