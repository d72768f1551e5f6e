using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// Turns the pointer and the keyboard into control events: button clicks (press and release over the
/// same button), slider drags, input field focus and typing, scroll-view drags and the wheel.
/// </summary>
public sealed class UiInput
{
    /// <summary>How far (canvas units) a press must travel before it is a drag rather than a click or a tap.</summary>
    public const float DragThreshold = 14f;

    private Button? hoveredButton;
    private Button? pressedButton;
    private ClickTrigger? pressedTrigger;
    private Slider? draggedSlider;
    private ScrollView? pressScroll;
    private bool scrolling;
    private Vector2 pressPoint;

    private readonly Engine engine;

    internal UiInput(Engine engine)
    {
        this.engine = engine;
        Navigation = new KeyNavigation(engine);
    }

    public InputField? Focused { get; private set; }

    /// <summary>Tab, the arrows and Enter over the buttons of the screen.</summary>
    public KeyNavigation Navigation { get; }

    /// <summary>The graphic the pointer is over, as the last frame saw it.</summary>
    public Node? Hovered { get; private set; }

    public void Focus(InputField? field)
    {
        if (field == null) Focused = null;
        else FocusOn(field);
    }

    // A field that takes the focus has its text selected, so that typing replaces it, as desktop fields do.
    private void FocusOn(InputField field)
    {
        Focused = field;
        field.SelectAll();
    }

    /// <summary>
    /// The keys of a field being typed in: the characters typed, Backspace (Ctrl: the word before the caret),
    /// Delete, Left / Right and Home / End (Shift stretches the selection), Ctrl+A, and Ctrl+C / X / V
    /// through the platform's clipboard.
    /// </summary>
    private void Edit(InputField field, KeyboardState keys)
    {
        if (keys.Control)
        {
            if (keys.WasPressed(Key.A)) field.SelectAll();
            if (keys.WasPressed(Key.C) && field.HasSelection) engine.Clipboard.SetText(field.SelectedText);
            if (keys.WasPressed(Key.X) && field.HasSelection)
            {
                engine.Clipboard.SetText(field.SelectedText);
                field.Delete();
            }
            if (keys.WasPressed(Key.V)) field.Type(engine.Clipboard.GetText().Replace("\r", "").Replace('\n', ' ').Replace('\t', ' '));
        }
        else if (keys.TypedText.Length > 0)
        {
            field.Type(keys.TypedText);
        }
        if (keys.WasPressed(Key.Backspace)) field.Backspace(word: keys.Control);
        if (keys.WasPressed(Key.Delete)) field.Delete();
        if (keys.WasPressed(Key.Left)) field.Step(-1, keys.Shift);
        if (keys.WasPressed(Key.Right)) field.Step(1, keys.Shift);
        if (keys.WasPressed(Key.Home)) field.MoveCaret(0, keys.Shift);
        if (keys.WasPressed(Key.End)) field.MoveCaret(field.Value.Length, keys.Shift);
    }

    internal void Reset()
    {
        hoveredButton = pressedButton = null;
        pressedTrigger = null;
        draggedSlider = null;
        pressScroll = null;
        scrolling = false;
        Focused = null;
        Hovered = null;
        Navigation.Reset();
    }

    internal void Process(PointerState pointer, KeyboardState keyboard)
    {
        var p = pointer.Position;
        var hit = Raycast(p);
        Hovered = hit;

        var hoverButton = Find<Button>(hit);
        if (hoveredButton != hoverButton)
        {
            if (hoveredButton != null) hoveredButton.IsHovered = false;
            hoveredButton = hoverButton;
        }
        if (hoveredButton != null) hoveredButton.IsHovered = true;

        if (pointer.Wheel != 0)
        {
            var wheelScroll = ScrollAt(p);
            wheelScroll?.ScrollBy(new Vector2(0, -pointer.Wheel * wheelScroll.WheelStep));
        }
        if (Focused == null) ScrollByKeys(p, keyboard);

        if (pointer.Pressed) OnPress(p, hit);
        else if (pointer.Held) OnHold(p, pointer.Delta);
        if (pointer.Released) OnRelease(p);

        if (Focused != null)
        {
            if (!Focused.IsActiveAndEnabled || Focused.Node.IsDestroyed)
            {
                Focused = null;
            }
            else
            {
                Edit(Focused, keyboard);
                if (keyboard.WasPressed(Key.Tab))
                {
                    // Tab goes on to the next field of the form, Shift+Tab back to the one before, as on a desktop form.
                    keyboard.Consume(Key.Tab);
                    var from = Focused;
                    var next = NextField(from, keyboard.Shift ? -1 : 1);
                    if (next != from)
                    {
                        FocusOn(next);
                        from.Submit();
                    }
                }
                if (keyboard.WasPressed(Key.Enter))
                {
                    // The press ends the editing and is no one else's: it does not also confirm the popup.
                    keyboard.Consume(Key.Enter);
                    var f = Focused;
                    Focused = null;
                    f.Submit();
                }
            }
        }
        // While a field is being typed in, the keys are the field's.
        if (Focused == null) Navigation.Process(pointer, keyboard);
    }

    private void OnPress(Vector2 p, Node? hit)
    {
        pressPoint = p;
        scrolling = false;
        pressScroll = ScrollAt(p);

        var field = Find<InputField>(hit);
        if (Focused != null && Focused != field)
        {
            var old = Focused;
            Focused = null;
            old.Submit();
        }
        if (field != null && field.Interactable && Focused != field) FocusOn(field);

        var slider = Find<Slider>(hit);
        if (slider != null && slider.Interactable && slider.IsActiveAndEnabled && Interactable(slider.Node))
        {
            draggedSlider = slider;
            SetSlider(slider, p);
            pressScroll = null;
        }

        var button = Find<Button>(hit);
        if (button != null && button.IsInteractableInHierarchy)
        {
            pressedButton = button;
            button.IsPressed = true;
        }

        pressedTrigger = Find<ClickTrigger>(hit);
        pressedTrigger?.RaiseDown();
    }

    private void OnHold(Vector2 p, Vector2 delta)
    {
        if (draggedSlider != null)
        {
            SetSlider(draggedSlider, p);
            return;
        }
        if (pressScroll != null && !scrolling && Vector2.Distance(p, pressPoint) > DragThreshold)
        {
            scrolling = true;
            if (pressedButton != null) pressedButton.IsPressed = false;
            pressedButton = null;
            pressedTrigger = null;
        }
        if (scrolling && pressScroll != null && !pressScroll.Node.IsDestroyed) pressScroll.ScrollBy(delta);
    }

    private void OnRelease(Vector2 p)
    {
        var hit = Raycast(p);
        var button = pressedButton;
        var trigger = pressedTrigger;
        pressedButton = null;
        pressedTrigger = null;
        draggedSlider = null;
        pressScroll = null;
        scrolling = false;
        if (button != null)
        {
            button.IsPressed = false;
            if (Find<Button>(hit) == button && button.IsInteractableInHierarchy) button.Click();
        }
        if (trigger != null)
        {
            trigger.RaiseUp();
            if (Find<ClickTrigger>(hit) == trigger && trigger.IsActiveAndEnabled) trigger.RaiseClick();
        }
    }

    /// <summary>The field after (step 1) or before (step -1) this one, in reading order, among those a press could reach now.</summary>
    private InputField NextField(InputField from, int step)
    {
        var fields = new List<InputField>();
        foreach (var root in engine.Scenes.RootList)
        {
            foreach (var n in root.SelfAndDescendants())
            {
                var f = n.GetComponent<InputField>();
                if (f != null && (f == from || Reachable(f))) fields.Add(f);
            }
        }
        fields = fields
            .OrderByDescending(f => MathF.Round(f.Node.CanvasRect.Center.Y / 20))
            .ThenBy(f => f.Node.CanvasRect.Center.X)
            .ToList();
        var at = fields.IndexOf(from);
        return fields[(at + step + fields.Count) % fields.Count];
    }

    private bool Reachable(InputField f)
    {
        if (!f.IsActiveAndEnabled || !f.Interactable || f.Node.IsDestroyed) return false;
        var r = f.Node.CanvasRect;
        return r.Width >= 1 && r.Height >= 1 && Find<InputField>(Raycast(r.Center)) == f;
    }

    private static void SetSlider(Slider slider, Vector2 p)
    {
        var r = slider.Node.CanvasRect;
        if (r.Width <= 0) return;
        slider.NormalizedValue = (p.X - r.X) / r.Width;
    }

    private static T? Find<T>(Node? hit) where T : Component
    {
        for (var n = hit; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null && c.Enabled) return c;
        }
        return null;
    }

    private static bool Interactable(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }

    /// <summary>The topmost graphic that takes the pointer at this canvas point (the same walk as the table's hit test).</summary>
    public Node? Raycast(Vector2 p) =>
        HitTest.Topmost(engine, p, static n => n.GetComponent<Graphic>() is { Enabled: true, RaycastTarget: true } ? n : null);

    /// <summary>The topmost active scroll view whose viewport holds the point.</summary>
    private ScrollView? ScrollAt(Vector2 p)
    {
        ScrollView? best = null;
        foreach (var root in engine.Scenes.RootList)
        {
            foreach (var n in root.SelfAndDescendants())
            {
                if (!n.ActiveInHierarchy) continue;
                var s = n.GetComponent<ScrollView>();
                if (s != null && s.Enabled && s.Content != null && n.ContainsCanvasPoint(p) && !Blocked(n)) best = s;
            }
        }
        return best;
    }

    // Page Up and Page Down move a long page by what it shows less a wheel step, so a line of the last view
    // stays in sight; Home and End go to its top and its foot. The page is the one under the pointer, else
    // the tallest one on show that can scroll (a popup over it keeps it from the keys as from the pointer).
    private void ScrollByKeys(Vector2 p, KeyboardState keys)
    {
        var page = keys.WasPressed(Key.PageDown) ? 1 : keys.WasPressed(Key.PageUp) ? -1 : 0;
        var end = keys.WasPressed(Key.End) ? 1 : keys.WasPressed(Key.Home) ? -1 : 0;
        if (page == 0 && end == 0) return;
        var scroll = ScrollAt(p) is ScrollView under && under.Vertical && under.ScrollRange.Y > 0 ? under : TallestScroll();
        if (scroll == null) return;
        if (end != 0) scroll.VerticalNormalizedPosition = end > 0 ? 0 : 1;
        else scroll.ScrollBy(new Vector2(0, page * MathF.Max(scroll.WheelStep, scroll.Node.Rect.Height - scroll.WheelStep)));
    }

    private ScrollView? TallestScroll()
    {
        ScrollView? best = null;
        foreach (var root in engine.Scenes.RootList)
        {
            foreach (var n in root.SelfAndDescendants())
            {
                var s = n.GetComponent<ScrollView>();
                if (s == null || !s.Enabled || s.Content == null || !s.Vertical || !n.ActiveInHierarchy || Blocked(n)) continue;
                if (s.ScrollRange.Y <= 0 || !Uncovered(n)) continue;
                if (best == null || n.CanvasRect.Height > best.Node.CanvasRect.Height) best = s;
            }
        }
        return best;
    }

    // What a press at the node's centre would land on is the node, something in it, or what it lies on.
    private bool Uncovered(Node node)
    {
        var hit = Raycast(node.CanvasRect.Center);
        return hit == null || hit == node || hit.IsDescendantOf(node) || node.IsDescendantOf(hit);
    }

    private static bool Blocked(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g != null && !g.BlocksRaycasts) return true;
        }
        return false;
    }
}
