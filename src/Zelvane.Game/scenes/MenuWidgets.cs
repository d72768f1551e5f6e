using Zelvane.Toolkit;

namespace Zelvane.Game;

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
            var text = (Data.instance?.lang ?? new Language()).getChangedText(key).TrimEnd(':', ' ');
            if (target.Value != text) target.Value = text;
            return;
        }
    }
}

/// <summary>The window-size chips of the side menu: the size the window has now is marked.</summary>
public sealed class DisplayChips : Behaviour
{
    public readonly List<(Image Chip, Text Label, int Width, int Height)> sizes = new();
    public Image? fullScreen;
    public Text? fullScreenLabel;

    protected override void Update()
    {
        var device = Engine.Device;
        foreach (var (chip, label, w, h) in sizes)
            Mark(chip, label, !device.FullScreen && device.WindowWidth == w && device.WindowHeight == h);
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
