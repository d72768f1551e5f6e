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

/// <summary>The menu's popups: the game modes, the table size and level, the seat names, the rating request, and the questions asked before quitting or resetting.</summary>
public static partial class MenuScene
{
    // ---- popups ------------------------------------------------------------------------------------

    private static void BuildPopups(Node canvas, Menu menu, MatchHolder data)
    {
        var popups = new Node[4];
        var anims = new PreparedAnimation[4];

        // 0: solo or pass-and-play.
        popups[0] = Popup(canvas, "Mode Popup", 880, 760, out var mode, out anims[0]);
        Heading(mode, "Title", 270, "modes");
        UiKit.PillButton(mode, "Solo Button", 0, 90, 640, 140, "solo", () => menu.SoloButton(true), size: 50);
        UiKit.PillButton(mode, "Pass Play Button", 0, -80, 640, 140, "pass_play", () => menu.SoloButton(false), size: 50);
        BackButton(mode, "Mode Back Button", -270, menu);

        // 1: the number of seats, and in a solo match the opponents' level over it.
        popups[1] = Popup(canvas, "Players Popup", PopupWidth, 900, out var seats, out anims[1]);
        var seatsTitle = Heading(seats, "Title", 340, "number_players").Node;
        var seatButtons = new List<Node>();
        for (var n = 2; n <= 4; n++)
        {
            var amount = n;
            var b = UiKit.PillButton(seats, n + " Players Button", 0, 330 - 150 * (n - 1), 600, 124, "", () => menu.SetPlayerAmount(amount), size: 46);
            Localize.Attach(b.Node.Find("Label")!, "players", prefix: n + " ", uppercase: true);
            seatButtons.Add(b.Node);
        }
        var seatsBack = BackButton(seats, "Players Back Button", -340, menu);
        // Its caption over the rows.
        var levelsCaption = Heading(seats, "Level Caption", 0, "opponents");
        levelsCaption.Wrap = false;
        var levels = LevelChoice.Build(seats, -60, LevelRowsWidth);
        menu.LayoutPlayersPopup = solo =>
        {
            // On a wide window (shown smaller) the card widens and the level rows grow into the room.
            var wide = canvas.Engine.CanvasWidth >= WidePopupCanvas;
            var scale = wide ? WideLevelScale : 1;
            var rowsWidth = wide ? WideLevelRowsWidth : LevelRowsWidth;
            levels.Lay(rowsWidth, scale);
            // A solo match asks the opponents' level first, over the seat buttons (a seat button opens the table).
            var h = solo ? LevelCaptionHeight + levels.Node.SizeDelta.Y : 0;
            var down = solo ? 20 + h / 2 : 0;
            seats.SizeDelta = new Vector2(solo ? PopupWidth + rowsWidth - LevelRowsWidth : PopupWidth, 900 + h);
            seatsTitle.AnchoredPosition = new Vector3(0, 340 - down, 0);
            for (var i = 0; i < seatButtons.Count; i++) seatButtons[i].AnchoredPosition = new Vector3(0, 180 - 150 * i - down, 0);
            seatsBack.AnchoredPosition = new Vector3(0, -340 - h / 2, 0);
            // The caption and the rows, from 50 under the card's top.
            var top = 450 + h / 2 - 50;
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
        TopAnchored(namesTitle.Node, -90);
        var holder = UiKit.Place(names.AddChild("Name Holder"), 0, 0, 780, Menu.NameRowHeight * 2);
        TopAnchored(holder, -170);
        holder.Pivot = new Vector2(0.5f, 1);
        holder.AnchoredPosition = new Vector3(0, -170, 0);
        var template = NameRow(names);
        template.SetActive(false);
        menu.NameObj = template;
        menu.NameHolder = holder;
        var first = Engine.Instantiate(template, holder);
        first.SetActive(true);
        var go = UiKit.PillButton(names, "Lets Go Button", 0, 0, 600, 130, "lets_go", menu.StartGame, size: 50);
        BottomAnchored(go.Node, 230);
        var back = BackButton(names, "Names Back Button", 0, menu);
        BottomAnchored(back, 90);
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
        never.RaycastTarget = true;
        never.Node.AddComponent<Button>().AddListener(menu.RateNever);

        menu.Popup = popups;
        menu.PanelAnimations = anims;
    }

    /// <summary>The popups' width, and that of the level rows in the solo popup.</summary>
    private const float PopupWidth = 880, LevelRowsWidth = 800;

    /// <summary>
    /// A canvas at least this wide has the room for the solo popup's level rows at <see cref="WideLevelScale"/>
    /// times their size and <see cref="WideLevelRowsWidth"/> wide: a window of that shape shows the canvas
    /// smaller, and their lines would be small to read.
    /// </summary>
    public const float WidePopupCanvas = 1700, WideLevelScale = 1.4f, WideLevelRowsWidth = 1400;

    /// <summary>The room of the heading over the level rows of the solo popup.</summary>
    private const float LevelCaptionHeight = HeadingHeight + 8;

    /// <summary>Height and size of a popup's heading.</summary>
    private const float HeadingHeight = 100, HeadingSize = 54;

    /// <summary>A popup's heading: every heading of the menu's popups, in gold capitals of one size.</summary>
    private static Text Heading(Node card, string name, float y, string key) =>
        UiKit.Localized(card, name, 0, y, 800, HeadingHeight, key, HeadingSize, UiKit.Gold, bold: true, uppercase: true);

    private static float NamesCardHeight(int amount) => 520 + Menu.NameRowHeight * amount;

    /// <summary>The template of one name row: an input field whose first child is its "Player n" label.</summary>
    private static Node NameRow(Node parent)
    {
        var row = UiKit.Place(parent.AddChild("Name Row"), 0, 0, 780, Menu.NameRowHeight);
        row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1);
        row.AddComponent<Image>().Color = ColorF.Clear;
        var label = UiKit.Label(row, "Label", -250, 0, 260, 100, "", 38, UiKit.Cream, TextAlign.Left, bold: true);
        Localize.Attach(label.Node, "player");
        var box = UiKit.Panel(row, "Field", 130, 0, 500, 100, new ColorF(0.98f, 0.96f, 0.9f, 0.96f), 24);
        box.OutlineWidth = 2;
        box.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.7f);
        var text = UiKit.Label(box.Node, "Text", 0, 0, 456, 84, "", 40, UiKit.Ink, TextAlign.Left);
        text.Wrap = false;
        var field = row.AddComponent<InputField>();
        field.CharacterLimit = Menu.NameCharacterLimit;
        field.TextComponent = text;
        return row;
    }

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
        UiKit.PillButton(reset, "Reset Yes Button", -190, -140, 320, 120, "yes", menu.ResetYes, UiKit.Danger, ColorF.White);
        UiKit.PillButton(reset, "Reset No Button", 190, -140, 320, 120, "no", menu.ResetNo, UiKit.Cream);

        menu.NewOverSavedPanel = Popup(canvas, "New Over Saved Popup", 860, 520, out var over, out var overAnim);
        menu.NewOverSavedAnim = overAnim;
        UiKit.Localized(over, "Text", 0, 70, 780, 220, "new_over_saved", 44, UiKit.Cream, bold: true);
        UiKit.PillButton(over, "New Over Saved Yes Button", -190, -140, 320, 120, "yes", menu.NewOverSavedYes);
        UiKit.PillButton(over, "New Over Saved No Button", 190, -140, 320, 120, "no", menu.NewOverSavedNo, UiKit.Cream);
    }

    private static Node Popup(Node canvas, string name, float w, float h, out Node card, out PreparedAnimation anim) =>
        UiKit.Popup(canvas, name, w, h, PopupSeconds, out card, out anim);

    private static Node Dialog(Node parent, string name, float x, float y, float w, float h) => UiKit.Dialog(parent, name, x, y, w, h);

    private static Node BackButton(Node card, string name, float y, Menu menu)
    {
        var b = UiKit.PillButton(card, name, 0, y, 360, 100, "back", menu.Back, new ColorF(1, 1, 1, 0.12f), UiKit.Cream, 36);
        var img = b.Node.GetComponent<Image>()!;
        img.Shadow = 0;
        img.OutlineWidth = 2;
        img.OutlineColor = new ColorF(1, 1, 1, 0.3f);
        return b.Node;
    }

    private static void TopAnchored(Node n, float y)
    {
        n.AnchorMin = n.AnchorMax = new Vector2(0.5f, 1);
        n.AnchoredPosition = new Vector3(0, y, 0);
    }

    private static void BottomAnchored(Node n, float y)
    {
        n.AnchorMin = n.AnchorMax = new Vector2(0.5f, 0);
        n.AnchoredPosition = new Vector3(0, y, 0);
    }
}
