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
        gm.SeatTabs = TableHudBuilder.BuildSeatLabels(canvas, ui, data);
        BuildHands(canvas, gm, data);
        BuildBottomBar(canvas, gm, ui);
        TableHudBuilder.BuildHintAndMessages(canvas, ui);
        gm.Tips = TipBanner.Build(canvas, gm);
        gm.Tips.KeepInSight = gm.MeldTable.CardsInSight;
        gm.FlyingLayer = UiKit.Stretch(canvas.AddChild("Flying Cards"));
        TableHudBuilder.BuildTurnScreens(canvas, ui);
        var results = ResultScreens.Build(canvas);
        results.Table = gm;
        results.Hud = ui;
        results.Sound = gm.Sound;
        gm.Results = results;
        ui.Results = results;
        TableHudBuilder.BuildPause(canvas, ui);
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
        gm.MeldTable.Scroll = scroll;
        gm.MeldTable.Content = TopOf(content, "Table");
        gm.MeldTable.Origin = new Vector2(-430, -MeldRowTopMargin - CardSize.Y * MeldTable.CardScale / 2);
        gm.MeldTable.Step = new Vector2(MeldSlotStep, -MeldRowStep);

        // While the rows outgrow the table, a thin bar along its right edge shows where the view is.
        var bar = UiKit.Panel(view, "Table Scroll Bar", 0, 0, 6, 100, UiKit.Gold.WithAlpha(0.85f), 3);
        bar.RaycastTarget = false;
        bar.Node.AnchorMin = bar.Node.AnchorMax = new Vector2(1, 1);
        bar.Node.Pivot = new Vector2(1, 1);
        bar.Node.SetActive(false);
        gm.MeldTable.ScrollBar = bar.Node;

        // A slot's drop target covers its meld's cards and comes alive with the meld.
        var targets = TopOf(content, "Melding Table");
        for (var s = 0; s < gm.Melds.Length; s++)
        {
            // Placed with the rest of the table's layout, in as many columns as the table's width holds.
            var target = UiKit.Place(targets.AddChild("Melding Area " + s), 0, 0, gm.MeldTable.Step.X - 2, MeldRowStep - 2);
            target.AddComponent<MeldDropZone>().Slot = s;
            gm.MeldTable.Targets[s] = target;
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
        gm.UndoButton.Node.AddComponent<TableControl>();
        gm.SortButton = UiKit.IconButton(bar, "Sort Button", SortX, 0, 110, "icon/sort", () => gm.SortOrLayOutHand(true));
        gm.SortButton.Node.AddComponent<TableControl>();
        // The hint: one useful move shown on the table, never played (also H).
        gm.TipButton = UiKit.IconButton(bar, "Tip Button", TipX, 0, 110, "icon/hint", () => gm.ShowTip());
        gm.TipButton.Node.AddComponent<TableControl>();

        // The score of the turn slides out of its holder when the first-meld threshold no longer matters.
        var holder = UiKit.Place(bar.AddChild("Score Of Turn Holder"), TurnPointsX, 0, FirstMeldBox.HolderWidth, 120);
        holder.Scale = new Vector3(2, 2, 1);
        holder.ClipChildren = true;
        var panel = UiKit.Panel(holder, "Score Of Turn", 0, 60, FirstMeldBox.HolderWidth - 8, 56, UiKit.PanelColor, 16);
        panel.Node.AnchorMin = panel.Node.AnchorMax = new Vector2(0.5f, 0);
        panel.Node.AnchoredPosition = new Vector3(-FirstMeldBox.HolderWidth, 60, 0);
        panel.OutlineWidth = 1;
        panel.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.6f);
        gm.FirstMeld.Panel = panel.Node;
        // What the figures count: the points laid this turn toward the first meld's threshold. The holder
        // doubles the boxes but not the letters, so the sizes are those drawn on the canvas.
        UiKit.Localized(panel.Node, "Score Of Turn Caption", 0, 14, FirstMeldBox.HolderWidth - 16, 20, "first_meld_caption", 34, UiKit.Cream);
        gm.FirstMeld.Figures = UiKit.Label(panel.Node, "Score Of Turn Text", 0, -11, FirstMeldBox.HolderWidth - 16, 26, "0/51", 46, UiKit.Gold, TextAlign.Center, bold: true);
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
