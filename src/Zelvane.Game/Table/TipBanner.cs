using System.Numerics;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The hint's words: a calm blue banner clear of every card the player may be looking at. It stands over
/// the lower edge of the meld table while that part is empty, over its upper edge while that one is, and
/// otherwise over the heading of the top bar, leaving the seats' names and counts in sight; should a meld come under it while it shows (the
/// table scrolled to a ringed meld), it moves. It lets taps through to the table and goes by itself after
/// a few seconds, or as soon as a move is played.
/// </summary>
public sealed class TipBanner : Behaviour
{
    public const float ShownFor = 4.5f;

    /// <summary>The banner's size where it stands over the table, and its words' size.</summary>
    public const float Width = 900, Height = 130, TextSize = 36;

    /// <summary>Over the top bar it keeps clear of the corner buttons, and within the bar's height.</summary>
    public const float TopBarWidth = 780, TopBarHeight = 112, TopBarY = 900;

    /// <summary>
    /// How much larger the banner and its words are on a wide table, whose canvas the window shows smaller:
    /// the meld table and the top bar have the room sideways.
    /// </summary>
    public const float WideScale = 1.3f;

    /// <summary>
    /// Where the banner may stand, in order of preference, with its size there: the meld table's foot, its
    /// head, and, once melds fill both, over the heading of the top bar (never over the seats' names and
    /// card counts, nor the piles or the hand).
    /// </summary>
    public static (float Y, float Width, float Height)[] SpotsFor(TableLayout layout)
    {
        var k = layout.SideBySide ? WideScale : 1;
        return
        [
            (layout.TableBottom + 86 * k, Width * k, Height * k),
            (layout.TableTop - 76 * k, Width * k, Height * k),
            (TopBarY, TopBarWidth * k, TopBarHeight),
        ];
    }

    /// <summary>The size of the banner's words on a table of this layout.</summary>
    public static float TextSizeFor(TableLayout layout) => layout.SideBySide ? TextSize * WideScale : TextSize;

    private (float Y, float Width, float Height)[] Spots => SpotsFor(table.Layout);

    private TableController table = null!;
    private Text text = null!;
    private PreparedAnimation pop = null!;
    private Node layer = null!;
    private double hideAt = double.NegativeInfinity;
    private bool up;

    /// <summary>What the banner says now; "" while it is hidden.</summary>
    public string Shown => IsShowing ? text.Value : "";

    public bool IsShowing => Engine.Clock.Time < hideAt;

    /// <summary>The drawn rectangles on the canvas that the banner must leave in sight (the melds in view).</summary>
    public Func<IEnumerable<RectF>>? KeepInSight { get; set; }

    public static TipBanner Build(Node canvas, TableController table)
    {
        var layer = UiKit.Place(canvas.AddChild("Tip Layer"), 0, SpotsFor(table.Layout)[0].Y, 0, 0);
        var panel = UiKit.Panel(layer, "Tip Message", 0, 0, Width, Height, new ColorF(0.05f, 0.2f, 0.3f, 0.95f), 30);
        panel.Shadow = 16;
        panel.OutlineWidth = 3;
        panel.OutlineColor = TableController.FocusColour.WithAlpha(0.8f);
        panel.RaycastTarget = false;
        var banner = panel.Node.AddComponent<TipBanner>();
        banner.layer = layer;
        banner.table = table;
        banner.text = UiKit.Label(panel.Node, "Tip Text", 0, 0, Width - 40, Height - 10, "", TextSize, ColorF.White, TextAlign.Center, bold: true);
        banner.text.RaycastTarget = false;
        banner.pop = UiKit.PopIn(panel.Node, 0.2f);
        return banner;
    }

    public void Show(string words)
    {
        text.Value = words;
        hideAt = Engine.Clock.Time + ShownFor;
        StandClear();
        if (!up) pop.Restart();
        up = true;
    }

    public void Hide()
    {
        hideAt = double.NegativeInfinity;
        Update();
    }

    protected override void Update()
    {
        // The banner goes by itself: a window that sleeps while nothing moves wakes to put it away.
        if (up && IsShowing) Engine.Clock.WakeAfter(hideAt);
        if (up && IsShowing && Hides())
        {
            var was = layer.AnchoredPosition.Y;
            StandClear();
            if (layer.AnchoredPosition.Y != was) pop.Restart();
        }
        if (!up || IsShowing) return;
        up = false;
        pop.PlayBackward();
    }

    /// <summary>The banner's drawn rectangle when it stands at its spot (the size it pops in to).</summary>
    public RectF Area => new(-Node.SizeDelta.X / 2, layer.AnchoredPosition.Y - Node.SizeDelta.Y / 2, Node.SizeDelta.X, Node.SizeDelta.Y);

    /// <summary>Whether the banner at its spot would cover any of what must stay in sight.</summary>
    private bool Hides()
    {
        if (KeepInSight == null) return false;
        var area = Area;
        foreach (var r in KeepInSight())
        {
            var o = area.Intersect(r);
            if (o.Width > 0.5f && o.Height > 0.5f) return true;
        }
        return false;
    }

    /// <summary>Moves the banner to the first spot where it covers nothing that must stay in sight (the last one else).</summary>
    private void StandClear()
    {
        foreach (var (y, width, height) in Spots)
        {
            layer.AnchoredPosition = layer.AnchoredPosition with { Y = y };
            Node.SizeDelta = new Vector2(width, height);
            text.Node.SizeDelta = new Vector2(width - 40, height - 10);
            text.FontSize = TextSizeFor(table.Layout);
            if (!Hides()) return;
        }
    }
}
