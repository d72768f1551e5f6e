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
    public Image Back { get; set; } = null!;
    public Text Label { get; set; } = null!;

    private static readonly ColorF Idle = new(1, 1, 1, 0.08f);
    private static readonly ColorF IdleOutline = new(1, 1, 1, 0.22f);

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        var selected = !Options.IsUnselected(Node);
        Back.Color = selected ? UiKit.Gold : Idle;
        Back.OutlineWidth = selected ? 0 : 2;
        Back.OutlineColor = IdleOutline;
        Back.Shadow = selected ? 10 : 0;
        Label.Color = selected ? UiKit.Ink : UiKit.Cream;
    }
}

/// <summary>The heading of a tabbed panel: the title of the page whose tab is selected.</summary>
public sealed class SelectedTabTitle : GameBehaviour
{
    public Text Target { get; set; } = null!;
    public List<(Node Tab, string Key)> Pages { get; } = new();

    protected override void Update()
    {
        foreach (var (tab, key) in Pages)
        {
            if (Options.IsUnselected(tab)) continue;
            var text = Language.Lookup(key).TrimEnd(':', ' ');
            if (Target.Value != text) Target.Value = text;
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
    public List<(Image Chip, Text Label, int Width, int Height)> Sizes { get; } = new();
    public Image? FullScreen { get; set; }
    public Text? FullScreenLabel { get; set; }

    /// <summary>Centre and step of a row of chips.</summary>
    public float RowX { get; set; }
    public float Step { get; } = 215;

    /// <summary>Heights of the row of portrait sizes and of the row of landscape sizes.</summary>
    public const float PortraitRowY = -170, LandscapeRowY = -280;

    protected override void Start() => Update();

    // The chips shown this frame (by index), and the window each chip's label names.
    private readonly List<int> shown = new();
    private readonly Dictionary<int, (int W, int H)> labelled = new();

    protected override void Update()
    {
        var device = Engine.Device;
        shown.Clear();
        for (var k = 0; k < Sizes.Count; k++)
        {
            var size = Settings.OnDisplay(Engine.Device, (Sizes[k].Width, Sizes[k].Height));
            var repeat = false;
            foreach (var j in shown) repeat |= Settings.OnDisplay(Engine.Device, (Sizes[j].Width, Sizes[j].Height)) == size;
            Sizes[k].Chip.Node.SetActive(!repeat);
            if (repeat) continue;
            shown.Add(k);
            if (!labelled.TryGetValue(k, out var named) || named != size)
            {
                labelled[k] = size;
                Sizes[k].Label.Value = size.Width.ToString(CultureInfo.InvariantCulture) + " × " + size.Height.ToString(CultureInfo.InvariantCulture);
            }
        }
        // Each row (portrait sizes, landscape sizes) centres the chips it shows.
        for (var pass = 0; pass < 2; pass++)
        {
            var landscape = pass == 1;
            var count = 0;
            foreach (var k in shown) count += IsLandscape(k) == landscape ? 1 : 0;
            var i = 0;
            foreach (var k in shown)
            {
                if (IsLandscape(k) != landscape) continue;
                var (chip, label, _, _) = Sizes[k];
                var x = RowX + (i++ - (count - 1) / 2f) * Step;
                if (chip.Node.AnchoredPosition.X != x) chip.Node.AnchoredPosition = chip.Node.AnchoredPosition with { X = x };
                var (w, h) = labelled[k];
                Mark(chip, label, !device.FullScreen && device.WindowWidth == w && device.WindowHeight == h);
            }
        }
        if (FullScreen != null && FullScreenLabel != null) Mark(FullScreen, FullScreenLabel, device.FullScreen);
    }

    private bool IsLandscape(int k) => Sizes[k].Width > Sizes[k].Height;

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
    public Slider Slider { get; set; } = null!;
    public Image Track { get; set; } = null!;
    public Node Knob { get; set; } = null!;

    /// <summary>How far the knob sits from the middle of the pill.</summary>
    private float travel = 33;

    private static readonly ColorF Off = new(1, 1, 1, 0.16f);

    protected override void Start() => Apply(snap: true);

    protected override void Update() => Apply(snap: false);

    private void Apply(bool snap)
    {
        var on = Slider.Value >= 0.5f;
        Track.Color = on ? UiKit.Gold : Off;
        var target = on ? travel : -travel;
        var p = Knob.AnchoredPosition;
        var x = snap ? target : p.X + (target - p.X) * MathF.Min(1, Engine.Clock.DeltaTime * 16);
        if (MathF.Abs(target - x) < 0.25f) x = target;
        Knob.AnchoredPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
    }
}
