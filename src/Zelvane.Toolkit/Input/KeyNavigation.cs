using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// Moving over the buttons of a screen or a popup with the keys: Tab, Down and Right go to the next button,
/// Shift+Tab, Up and Left to the previous one, in reading order (top to bottom, left to right), and Enter
/// presses the one in the ring. Only buttons the pointer could press now are reached: a popup's cover hides
/// the buttons under it from the keys as it does from the pointer. The ring is a blue outline drawn over the
/// focused button; it goes when the pointer is pressed or its button can no longer be pressed. Nothing is
/// focused until a navigation key is pressed, so Enter keeps its screen's own meaning until then.
/// </summary>
public sealed class KeyNavigation
{
    public const string RingName = "Key Focus Ring";

    public static readonly ColorF RingColour = new(0.35f, 0.8f, 1f, 1f);

    private readonly Engine engine;

    internal KeyNavigation(Engine engine) => this.engine = engine;

    /// <summary>The button in the ring, or null.</summary>
    public Button? Focused { get; private set; }

    /// <summary>
    /// A screen whose keys mean something else (the table while a round is played) keeps this true every
    /// frame; navigation then does nothing and shows no ring.
    /// </summary>
    public bool Suspended { get; set; }

    private Image? ring;

    internal void Reset()
    {
        Focused = null;
        ring = null;
        Suspended = false;
    }

    internal void Process(PointerState pointer, KeyboardState keys)
    {
        if (pointer.Pressed || Suspended || (Focused != null && !Reachable(Focused))) Focus(null);
        if (Suspended) return;
        var step = keys.WasPressed(Key.Tab) ? (keys.Shift ? -1 : 1)
            : keys.WasPressed(Key.Down) || keys.WasPressed(Key.Right) ? 1
            : keys.WasPressed(Key.Up) || keys.WasPressed(Key.Left) ? -1
            : 0;
        if (step != 0)
        {
            var buttons = ReachableButtons();
            if (buttons.Count > 0)
            {
                var at = Focused == null ? -1 : buttons.IndexOf(Focused);
                var next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
                Focus(buttons[next]);
            }
        }
        else if (Focused != null && keys.WasPressed(Key.Enter))
        {
            // The press is the focused button's, not the screen's own Enter as well.
            keys.Consume(Key.Enter);
            var pressed = Focused;
            pressed.Click();
            if (!Reachable(pressed)) Focus(null);
        }
        PlaceRing();
    }

    /// <summary>Every button the pointer could press now, in reading order.</summary>
    public List<Button> ReachableButtons()
    {
        var found = new List<Button>();
        foreach (var root in engine.Scenes.RootList)
        {
            foreach (var n in root.SelfAndDescendants())
            {
                var b = n.GetComponent<Button>();
                if (b != null && b.Enabled && Reachable(b)) found.Add(b);
            }
        }
        return found
            .OrderByDescending(b => MathF.Round(b.Node.CanvasRect.Center.Y / 20))
            .ThenBy(b => b.Node.CanvasRect.Center.X)
            .ToList();
    }

    /// <summary>The button can be pressed, and a press at its centre would land on it.</summary>
    private bool Reachable(Button b)
    {
        if (b.Node.IsDestroyed || !b.Node.ActiveInHierarchy || !b.IsInteractableInHierarchy) return false;
        var r = b.Node.CanvasRect;
        if (r.Width < 1 || r.Height < 1) return false;
        for (var hit = engine.Input.Raycast(r.Center); hit != null; hit = hit.Parent)
        {
            if (hit == b.Node) return true;
        }
        return false;
    }

    private void Focus(Button? b)
    {
        Focused = b;
        if (b == null) PlaceRing();
    }

    private void PlaceRing()
    {
        if (ring != null && ring.Node.IsDestroyed) ring = null;
        if (Focused == null)
        {
            ring?.Node.SetActive(false);
            return;
        }
        var over = Focused.Node;
        if (ring == null)
        {
            ring = over.AddChild(RingName).AddComponent<Image>();
            ring.Color = ColorF.Clear;
            ring.OutlineWidth = 7;
            ring.OutlineColor = RingColour;
            ring.RaycastTarget = false;
        }
        if (ring.Node.Parent != over) ring.Node.SetParent(over);
        var n = ring.Node;
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.Pivot = new Vector2(0.5f, 0.5f);
        n.SizeDelta = Vector2.Zero;
        n.AnchoredPosition = Vector3.Zero;
        n.OffsetMin = new Vector2(-10, -10);
        n.OffsetMax = new Vector2(10, 10);
        var back = over.GetComponent<Image>();
        ring.CornerRadius = back != null ? back.CornerRadius + 10 : 16;
        n.SetActive(true);
        n.SetAsLastSibling();
    }
}
