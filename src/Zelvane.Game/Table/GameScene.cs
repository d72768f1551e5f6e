using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The table scene "Game": felt, the deck and discard piles, the meld table with its drop targets, the
/// seats' hands, and the overlay (seat labels, round counter, hint button, messages, turn screen, pause).
/// </summary>
public static class GameScene
{
    public const string Name = "Game";

    /// <summary>Card size on the table, in canvas units.</summary>
    public static readonly Vector2 CardSize = new(216, 307);

    /// <summary>The hand rows run from -250 to 400; the containers shift them to the centre of the canvas.</summary>
    public const float HandShiftX = -75;

    public const float PileY = 580;

    /// <summary>Height of the seat tabs' row on a narrow table.</summary>
    public const float SeatsY = 780;

    /// <summary>x of the bottom bar's controls on the portrait table; a wide table moves them out beside the hand.</summary>
    public const float UndoX = -450, SortX = 450, TipX = 320, TurnPointsX = -200;

    /// <summary>The meld table lies between the piles and the band where raised cards and the hint button show.</summary>
    public const float TableTop = 436, TableBottom = -276, TableWidth = 1050;

    /// <summary>Meld rows: the gap above the first and the step from one row to the next (three rows fill the table).</summary>
    public const float MeldRowTopMargin = 6, MeldRowStep = 234;

    /// <summary>From one meld slot of a row to the next: three melds and even margins across the table.</summary>
    public const float MeldSlotStep = 345;
    public const float DeckX = -150;
    public const float DiscardX = 150;

    /// <summary>Builds the table scene; the table, its display, its result panel, its sounds and its tips are handed each other.</summary>
    public static TableController Build(GameContext game)
    {
        var data = game.Holder;
        var canvas = UiKit.Canvas(game);

        var managers = canvas.AddChild("Managers");
        var gm = managers.AddChild("GameManager").AddComponent<TableController>();
        gm.Computer = managers.AddChild("Computer").AddComponent<ComputerSeat>();
        gm.Sound = SoundPlayer.Create(managers);

        UiKit.Felt(canvas);

        var ui = managers.AddChild("TableHud").AddComponent<TableHud>();
        gm.Ui = ui;
        ui.Table = gm;
        BuildTable(canvas, gm);
        BuildPiles(canvas, gm, ui);
        gm.SeatTabs = BuildSeatLabels(canvas, ui, data);
        BuildHands(canvas, gm, data);
        BuildBottomBar(canvas, gm, ui);
        BuildHintAndMessages(canvas, ui);
        gm.Tips = TipBanner.Build(canvas, gm);
        gm.Tips.KeepInSight = gm.MeldCardsInSight;
        gm.FlyingLayer = UiKit.Stretch(canvas.AddChild("Flying Cards"));
        BuildTurnScreens(canvas, ui);
        var results = ResultScreens.Build(canvas);
        results.Table = gm;
        results.Hud = ui;
        results.Sound = gm.Sound;
        gm.Results = results;
        ui.Results = results;
        BuildPause(canvas, ui);
        ui.Fade = UiKit.FadeCover(canvas);
        gm.CardTemplate = BuildCardTemplate(canvas);
        return gm;
    }

    private static void BuildTable(Node canvas, TableController gm)
    {
        // The meld table: a scroll view over rows of melds (three, more on a wide table) laid from the top down. Its content grows
        // with the rows, and the wheel or a drag over it scrolls; "Table" holds the meld cards and
        // "Melding Table" the drop target over each meld, both measured from the top of the content.
        var view = UiKit.Place(canvas.AddChild("Table Scroll"), 0, (TableTop + TableBottom) / 2, TableWidth, TableTop - TableBottom);
        view.ClipChildren = true;
        view.AddComponent<HitArea>();
        var viewImage = view.AddComponent<Image>();
        viewImage.Color = new ColorF(0, 0, 0, 0.13f);
        viewImage.CornerRadius = 40;
        viewImage.OutlineWidth = 2;
        viewImage.OutlineColor = new ColorF(1, 1, 1, 0.06f);
        var content = view.AddChild("Table Content");
        content.AnchorMin = content.AnchorMax = new Vector2(0.5f, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(TableWidth, TableTop - TableBottom);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.WheelStep = MeldRowStep / 2;
        gm.MeldScroll = scroll;
        gm.MeldContent = TopOf(content, "Table");
        gm.MeldOrigin = new Vector2(-430, -MeldRowTopMargin - CardSize.Y * TableController.TableCardScale / 2);
        gm.MeldStep = new Vector2(MeldSlotStep, -MeldRowStep);

        // While the rows outgrow the table, a thin bar along its right edge shows where the view is.
        var bar = UiKit.Panel(view, "Table Scroll Bar", 0, 0, 6, 100, UiKit.Gold.WithAlpha(0.85f), 3);
        bar.RaycastTarget = false;
        bar.Node.AnchorMin = bar.Node.AnchorMax = new Vector2(1, 1);
        bar.Node.Pivot = new Vector2(1, 1);
        bar.Node.SetActive(false);
        gm.TableScrollBar = bar.Node;

        // A slot's drop target covers its meld's cards and comes alive with the meld.
        var targets = TopOf(content, "Melding Table");
        for (var s = 0; s < gm.Melds.Length; s++)
        {
            // Placed with the rest of the table's layout, in as many columns as the table's width holds.
            var target = UiKit.Place(targets.AddChild("Melding Area " + s), 0, 0, gm.MeldStep.X - 2, MeldRowStep - 2);
            target.AddComponent<MeldDropZone>().Slot = s;
            gm.MeldTargets[s] = target;
            target.AddComponent<HitArea>().Enabled = false;
            // Its outline lights up while a dragged card would be taken (an outline only, taking no taps).
            var glow = target.AddComponent<Image>();
            glow.Color = ColorF.Clear;
            glow.CornerRadius = 26;
            glow.RaycastTarget = false;
            target.SetActive(false);
        }
    }

    /// <summary>A layer of no size at the top centre of a parent: its children are placed from the top edge.</summary>
    private static Node TopOf(Node parent, string name)
    {
        var n = parent.AddChild(name);
        n.AnchorMin = n.AnchorMax = new Vector2(0.5f, 1);
        n.SizeDelta = Vector2.Zero;
        return n;
    }

    private static void BuildPiles(Node canvas, TableController gm, TableHud ui)
    {
        var pileSize = CardSize * 0.8f;
        var deck = UiKit.Place(canvas.AddChild("Deck Pile"), DeckX, PileY, pileSize.X, pileSize.Y);
        // A few backs under the top one make it read as a stack.
        for (var i = 3; i >= 1; i--)
        {
            var under = UiKit.Place(deck.AddChild("Stack " + i), -i * 3, -i * 4, pileSize.X, pileSize.Y).AddComponent<Image>();
            under.Sprite = CardSprites.Back;
            under.Color = new ColorF(0.82f, 0.82f, 0.82f);
            under.RaycastTarget = false;
        }
        var deckTop = UiKit.Stretch(deck.AddChild("Top")).AddComponent<Image>();
        deckTop.Sprite = CardSprites.Back;
        deckTop.Shadow = 14;
        deck.AddComponent<Image>().Color = ColorF.Clear;
        deck.AddComponent<Button>().AddListener(gm.PressDeck);
        gm.DeckNode = deck;

        var discard = UiKit.Place(canvas.AddChild("Discard Pile"), DiscardX, PileY, pileSize.X, pileSize.Y);
        var slot = UiKit.Stretch(discard.AddChild("Slot")).AddComponent<Image>();
        slot.Color = new ColorF(1, 1, 1, 0.10f);
        slot.CornerRadius = 14;
        slot.OutlineWidth = 3;
        slot.OutlineColor = new ColorF(1, 1, 1, 0.25f);
        var face = discard.AddComponent<Image>();
        face.Shadow = 14;
        ui.DiscardCard = face;
        discard.AddComponent<HitArea>();
        var discardButton = discard.AddComponent<Button>();
        discardButton.AddListener(gm.PressPile);
        // The pile's top card is always shown as it is, whether the pile can be drawn from or not.
        discardButton.DisabledTint = ColorF.White;
        gm.PileNode = discard;
    }

    private static Node BuildSeatLabels(Node canvas, TableHud ui, MatchHolder data)
    {
        var row = UiKit.Place(canvas.AddChild("Seats"), 0, SeatsY, 0, 110);
        for (var i = 0; i < 4; i++)
        {
            var pill = UiKit.Panel(row, "Seat " + i, 0, 0, SeatTabWidth, SeatTabHeight, UiKit.PanelColor, 30);
            pill.OutlineWidth = 2;
            pill.OutlineColor = new ColorF(1, 1, 1, 0.12f);
            ui.PlayerPills[i] = pill;
            // Two lines: the name over the card icon and the number of cards, so neither covers the other.
            var label = UiKit.Label(pill.Node, "Player Cards " + i, 0, 21, SeatTabWidth - 28, 42, "", 30, ui.PlayerTextColor[0], TextAlign.Center, bold: true);
            label.Wrap = false;
            ui.PlayerCards[i] = label;
            var count = UiKit.Label(pill.Node, "Player Card Count " + i, 37, -22, 70, 38, "", 30, ui.PlayerTextColor[0], TextAlign.Left, bold: true);
            count.Wrap = false;
            ui.PlayerCardCount[i] = count;
            var icon = UiKit.Place(pill.Node.AddChild("Player Cards Icon " + i), -22, -22, 24, 34).AddComponent<Image>();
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
        pause.Node.Tag = "Control";
        return row;
    }

    private const float SeatTabWidth = 256, SeatTabHeight = 96, SeatTabGap = 10;

    /// <summary>
    /// The seat tabs of <paramref name="seats"/> seats: a row centred over the piles on a narrow table, a
    /// column from the top of the left side on a wide one.
    /// </summary>
    public static void PlaceSeatTabs(Node row, int seats, TableLayout layout)
    {
        var n = Math.Clamp(seats, 2, 4);
        row.AnchoredPosition = new Vector3(layout.Seats, 0);
        var total = n * SeatTabWidth + (n - 1) * SeatTabGap;
        for (var i = 0; i < 4 && i < row.ChildCount; i++)
        {
            var k = Math.Min(i, n - 1);
            row.GetChild(i).AnchoredPosition = layout.SideBySide
                ? new Vector3(0, -k * (SeatTabHeight + SeatTabGap), 0)
                : new Vector3(-total / 2 + SeatTabWidth / 2 + k * (SeatTabWidth + SeatTabGap), 0, 0);
        }
    }

    private static void BuildHands(Node canvas, TableController gm, MatchHolder data)
    {
        var hands = UiKit.Stretch(canvas.AddChild("Hands"));
        gm.HandAnimations = new PreparedAnimation[4];
        for (var i = 0; i < 4; i++)
        {
            var hand = hands.AddChild("Player Hand " + i);
            gm.HandNodes[i] = hand;
            hand.AnchoredPosition = new Vector3(HandShiftX, 0, 0);
            hand.SizeDelta = Vector2.Zero;
            var group = hand.AddComponent<CanvasGroup>();
            var anim = hand.AddComponent<PreparedAnimation>();
            anim.Duration = 0.35f;
            anim.Ease = Ease.OutCubic;
            var computer = data.AllSeatsComputer || (data.IsSolo && i > 0);
            if (computer)
            {
                // A computer's hand is never seen.
                group.Alpha = 0;
                group.BlocksRaycasts = false;
            }
            else if (data.IsSolo)
            {
                // Seat 0 of a solo game: the hand stays in view and lifts a little when its turn begins.
                anim.Custom(hand, t => hand.AnchoredPosition = new Vector3(HandShiftX, -36 * (1 - t), 0));
                anim.Goto(0);
            }
            else
            {
                // Pass-and-play: only the hand of the seat to play is in view; the others are away and untouchable.
                anim.Custom(hand, t =>
                {
                    hand.AnchoredPosition = new Vector3(HandShiftX, -420 * (1 - t), 0);
                    group.Alpha = t;
                    group.BlocksRaycasts = t > 0.5f;
                });
                anim.Goto(0);
            }
            gm.HandAnimations[i] = anim;
        }
    }

    private static void BuildBottomBar(Node canvas, TableController gm, TableHud ui)
    {
        var bar = UiKit.Place(canvas.AddChild("Bottom Bar"), 0, -885, 0, 130);
        gm.UndoButton = UiKit.IconButton(bar, "Undo Button", UndoX, 0, 110, "icon/undo", () => gm.PressUndo());
        gm.UndoButton.Node.Tag = "Control";
        gm.SortButton = UiKit.IconButton(bar, "Sort Button", SortX, 0, 110, "icon/sort", () => gm.SortOrLayOutHand(true));
        gm.SortButton.Node.Tag = "Control";
        // The hint: one useful move shown on the table, never played (also H).
        gm.TipButton = UiKit.IconButton(bar, "Tip Button", TipX, 0, 110, "icon/hint", () => gm.ShowTip());
        gm.TipButton.Node.Tag = "Control";

        // The score of the turn slides out of its holder when the first-meld threshold no longer matters.
        var holder = UiKit.Place(bar.AddChild("Score Of Turn Holder"), TurnPointsX, 0, 125, 120);
        holder.Scale = new Vector3(2, 2, 1);
        holder.ClipChildren = true;
        var panel = UiKit.Panel(holder, "Score Of Turn", 0, 60, 118, 48, UiKit.PanelColor, 16);
        panel.Node.AnchorMin = panel.Node.AnchorMax = new Vector2(0.5f, 0);
        panel.Node.AnchoredPosition = new Vector3(-125, 60, 0);
        panel.OutlineWidth = 1;
        panel.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.6f);
        gm.TurnPointsPanel = panel.Node;
        // What the figures count: the points laid this turn toward the first meld's threshold.
        var caption = UiKit.Localized(panel.Node, "Score Of Turn Caption", 0, 13, 112, 18, "first_meld_caption", 22, UiKit.Cream);
        caption.BestFit = false;
        gm.TurnPointsText = UiKit.Label(panel.Node, "Score Of Turn Text", 0, -10, 110, 24, "0/51", 30, UiKit.Gold, TextAlign.Center, bold: true);
    }

    private static void BuildHintAndMessages(Node canvas, TableHud ui)
    {
        var hintLayer = UiKit.Place(canvas.AddChild("Hint Layer"), HandShiftX, -520, 0, 0);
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

    private static void BuildTurnScreens(Node canvas, TableHud ui)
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

    private static void BuildPause(Node canvas, TableHud ui)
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

    /// <summary>The card every hand copies: a picture, a hit area, the card's values.</summary>
    private static Node BuildCardTemplate(Node canvas)
    {
        var template = UiKit.Place(canvas.AddChild("Card Template"), 0, 0, CardSize.X, CardSize.Y);
        var img = template.AddComponent<Image>();
        img.Shadow = 10;
        img.RaycastTarget = false;
        template.AddComponent<HitArea>();
        template.AddComponent<Card>();
        template.SetActive(false);
        return template;
    }
}
