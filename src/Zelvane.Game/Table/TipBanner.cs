using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The hint's words: a calm blue banner over the lower edge of the table, clear of the raised cards and
/// of the button that plays them. It lets taps through to the table and goes by itself after a few seconds.
/// </summary>
public sealed class TipBanner : Behaviour
{
    public const float ShownFor = 4.5f;

    public static TipBanner? Instance { get; private set; }

    private Text text = null!;
    private PreparedAnimation pop = null!;
    private double hideAt = double.NegativeInfinity;
    private bool up;

    /// <summary>What the banner says now; "" while it is hidden.</summary>
    public string Shown => IsShowing ? text.Value : "";

    public bool IsShowing => Engine.Clock.Time < hideAt;

    public static TipBanner Build(Node canvas)
    {
        var layer = UiKit.Place(canvas.AddChild("Tip Layer"), 0, -190, 0, 0);
        var panel = UiKit.Panel(layer, "Tip Message", 0, 0, 900, 130, new ColorF(0.05f, 0.2f, 0.3f, 0.95f), 30);
        panel.Shadow = 16;
        panel.OutlineWidth = 3;
        panel.OutlineColor = TableController.FocusColour.WithAlpha(0.8f);
        panel.RaycastTarget = false;
        var banner = panel.Node.AddComponent<TipBanner>();
        banner.text = UiKit.Label(panel.Node, "Tip Text", 0, 0, 860, 120, "", 36, ColorF.White, TextAlign.Center, bold: true);
        banner.text.RaycastTarget = false;
        banner.pop = UiKit.PopIn(panel.Node, 0.2f);
        return banner;
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Show(string words)
    {
        text.Value = words;
        hideAt = Engine.Clock.Time + ShownFor;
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
        if (!up || IsShowing) return;
        up = false;
        pop.PlayBackward();
    }
}
