namespace Zelvane.Toolkit;

/// <summary>A control clicked by a press and a release over it.</summary>
public sealed class Button : Component
{
    private List<Action> listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The pointer is over the button (desktop hover).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on the button and is still down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Tint of the target graphic by state, for the window to draw.</summary>
    public ColorF NormalTint { get; set; } = ColorF.White;
    public ColorF HoverTint { get; set; } = new(1.08f, 1.08f, 1.08f);
    public ColorF PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public ColorF DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    public ColorF CurrentTint =>
        !IsInteractableInHierarchy ? DisabledTint : IsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;

    internal override Component CloneForCopy()
    {
        var b = (Button)base.CloneForCopy();
        b.listeners = new List<Action>(listeners);
        b.IsHovered = b.IsPressed = false;
        return b;
    }

    public void AddListener(Action action) => listeners.Add(action);

    public void RemoveAllListeners() => listeners.Clear();

    public bool IsInteractableInHierarchy
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            for (var n = Node; n != null; n = n.Parent)
            {
                var g = n.GetComponent<CanvasGroup>();
                if (g != null && !g.Interactable) return false;
            }
            return true;
        }
    }

    /// <summary>Runs the click listeners, as a click does.</summary>
    public void Click()
    {
        if (!IsInteractableInHierarchy) return;
        foreach (var l in listeners.ToArray()) l();
    }
}

/// <summary>A tap handler on any node (a click trigger): pointer down, up and click.</summary>
public sealed class ClickTrigger : Component
{
    public event Action? PointerDown;
    public event Action? PointerUp;
    public event Action? Clicked;

    internal void RaiseDown() => PointerDown?.Invoke();
    internal void RaiseUp() => PointerUp?.Invoke();
    internal void RaiseClick() => Clicked?.Invoke();
}
