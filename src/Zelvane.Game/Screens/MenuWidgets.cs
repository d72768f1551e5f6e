using System.Globalization;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// A page tab of the menu's panels: gold and dark ink while its button stands at the selected place
/// (x 75), a quiet outline otherwise. The screens move the buttons; the look follows by itself.
/// </summary>
public sealed class TabLook : Behaviour
{
    public Image back = null!;
    public Text label = null!;

    private static readonly ColorF Idle = new(1, 1, 1, 0.08f);
    private static readonly ColorF IdleOutline = new(1, 1, 1, 0.22f);

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var selected = !Options.IsUnselected(Node);
        back.Color = selected ? UiKit.Gold : Idle;
        back.OutlineWidth = selected ? 0 : 2;
        back.OutlineColor = IdleOutline;
        back.Shadow = selected ? 10 : 0;
        label.Color = selected ? UiKit.Ink : UiKit.Cream;
    }
}

/// <summary>The heading of a tabbed panel: the title of the page whose tab is selected.</summary>
public sealed class SelectedTabTitle : Behaviour
{
    public Text target = null!;
    public readonly List<(Node Tab, string Key)> pages = new();

    protected override void Update()
    {
        foreach (var (tab, key) in pages)
        {
            if (Options.IsUnselected(tab)) continue;
            var text = Language.GetChangedText(key).TrimEnd(':', ' ');
            if (target.Value != text) target.Value = text;
            return;
        }
    }
}

/// <summary>
/// The window-size chips of the side menu. Each names the window it gives on this display (a size too
/// large for the display is shrunk to fit); a chip that would give the same window as a smaller one is
/// left out, and the chips shown share the row. The size the window has now is marked.
/// </summary>
public sealed class DisplayChips : Behaviour
{
    public readonly List<(Image Chip, Text Label, int Width, int Height)> sizes = new();
    public Image? fullScreen;
    public Text? fullScreenLabel;

    /// <summary>Centre and step of the row of chips.</summary>
    public float rowX;
    public float step = 215;

    protected override void Start() => Update();

    // The chips shown this frame (by index), and the window each chip's label names.
    private readonly List<int> shown = new();
    private readonly Dictionary<int, (int W, int H)> labelled = new();

    protected override void Update()
    {
        var device = Engine.Device;
        shown.Clear();
        for (var k = 0; k < sizes.Count; k++)
        {
            var size = Settings.OnDisplay((sizes[k].Width, sizes[k].Height));
            var repeat = false;
            foreach (var j in shown) repeat |= Settings.OnDisplay((sizes[j].Width, sizes[j].Height)) == size;
            sizes[k].Chip.Node.SetActive(!repeat);
            if (repeat) continue;
            shown.Add(k);
            if (!labelled.TryGetValue(k, out var named) || named != size)
            {
                labelled[k] = size;
                sizes[k].Label.Value = size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);
            }
        }
        for (var i = 0; i < shown.Count; i++)
        {
            var (chip, label, _, _) = sizes[shown[i]];
            var x = rowX + (i - (shown.Count - 1) / 2f) * step;
            if (chip.Node.AnchoredPosition.X != x) chip.Node.AnchoredPosition = chip.Node.AnchoredPosition with { X = x };
            var (w, h) = labelled[shown[i]];
            Mark(chip, label, !device.FullScreen && device.WindowWidth == w && device.WindowHeight == h);
        }
        if (fullScreen != null && fullScreenLabel != null) Mark(fullScreen, fullScreenLabel, device.FullScreen);
    }

    private static void Mark(Image chip, Text label, bool on)
    {
        chip.Color = on ? UiKit.Gold : new ColorF(1, 1, 1, 0.08f);
        chip.OutlineWidth = on ? 0 : 2;
        label.Color = on ? UiKit.Ink : UiKit.Cream;
    }
}

/// <summary>
/// The look of an on/off switch: a pill that turns gold when on and a knob that glides to its side.
/// The switch's value is its two-position slider; this only draws it.
/// </summary>
public sealed class SwitchLook : Behaviour
{
    public Slider slider = null!;
    public Image track = null!;
    public Node knob = null!;

    /// <summary>How far the knob sits from the middle of the pill.</summary>
    public float travel = 33;

    private static readonly ColorF Off = new(1, 1, 1, 0.16f);

    protected override void Start() => Apply(snap: true);

    protected override void Update() => Apply(snap: false);

    private void Apply(bool snap)
    {
        var on = slider.Value >= 0.5f;
        track.Color = on ? UiKit.Gold : Off;
        var target = on ? travel : -travel;
        var p = knob.AnchoredPosition;
        var x = snap ? target : p.X + (target - p.X) * MathF.Min(1, Engine.Clock.DeltaTime * 16);
        if (MathF.Abs(target - x) < 0.25f) x = target;
        knob.AnchoredPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
    }
}
