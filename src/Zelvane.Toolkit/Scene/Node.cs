using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>
/// A rectangle in the scene tree. Positions follow the anchor/pivot model: a node's pivot sits at
/// <see cref="AnchoredPosition"/> away from the anchor reference point inside its parent's rectangle.
/// Canvas units have their origin at the centre of the parent's pivot and y pointing up.
/// Sibling order is draw order: later siblings are drawn on top.
/// </summary>
public sealed class Node
{
    private readonly List<Node> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal Node(Engine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    /// <summary>The world this node lives in: its clock, input, scenes and platform.</summary>
    public Engine Engine { get; }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Node? Parent { get; private set; }
    public IReadOnlyList<Node> Children => children;
    public IReadOnlyList<Component> Components => components;

    /// <summary>Pivot position relative to the anchor reference point; z is a depth value kept for the game's use.</summary>
    public Vector3 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector3 Scale { get; set; } = Vector3.One;
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>Children outside this node's rectangle are neither drawn nor hit.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>Kept across scene loads.</summary>
    public bool DontDestroyOnLoad { get; internal set; }

    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var n = this; n != null; n = n.Parent)
            {
                if (!n.activeSelf || n.IsDestroyed) return false;
            }
            return true;
        }
    }

    public void SetActive(bool value) => activeSelf = value;

    public int ChildCount => children.Count;

    public Node GetChild(int index) => children[index];

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Engine.Scenes.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.children ?? Engine.Scenes.RootList;
        var at = list.IndexOf(this);
        if (at < 0) return;
        list.RemoveAt(at);
        index = Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the node under a new parent (null: a root of the scene), keeping its local values.</summary>
    public void SetParent(Node? parent, bool keepCanvasPosition = false)
    {
        if (parent == Parent && (parent != null || Engine.Scenes.RootList.Contains(this))) return;
        if (parent != null && parent.Engine != Engine) throw new InvalidOperationException($"Cannot parent {Name} under a node of another engine.");
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant.");
        }
        var canvasPos = keepCanvasPosition ? CanvasPosition : Vector2.Zero;
        if (Parent != null) Parent.children.Remove(this);
        else Engine.Scenes.RootList.Remove(this);
        Parent = parent;
        if (parent != null) parent.children.Add(this);
        else Engine.Scenes.RootList.Add(this);
        if (keepCanvasPosition) CanvasPosition = canvasPos;
    }

    /// <summary>Creates a child node.</summary>
    public Node AddChild(string name)
    {
        var child = new Node(Engine, name);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    // ---- rectangles and coordinates ----------------------------------------------------------

    /// <summary>The parent's rectangle relative to the parent's pivot (the canvas for a root).</summary>
    private RectF ParentRect => Parent?.Rect ?? Engine.CanvasRect;

    /// <summary>Own size after anchors stretch it inside the parent.</summary>
    public Vector2 Size => SizeIn(ParentRect);

    /// <summary>Own rectangle in own coordinates (relative to the pivot).</summary>
    public RectF Rect => RectIn(ParentRect);

    /// <summary>Pivot position in the parent's coordinates.</summary>
    public Vector2 LocalPivotPosition => PivotIn(ParentRect);

    // The same three, for a parent rectangle already known: a walk down the tree passes it along
    // instead of working it out again from the root for every node.
    private Vector2 SizeIn(RectF pr) => new(
        (AnchorMax.X - AnchorMin.X) * pr.Width + SizeDelta.X,
        (AnchorMax.Y - AnchorMin.Y) * pr.Height + SizeDelta.Y);

    internal RectF RectIn(RectF parentRect)
    {
        var s = SizeIn(parentRect);
        return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
    }

    internal Vector2 PivotIn(RectF pr)
    {
        var ax = AnchorMin.X + (AnchorMax.X - AnchorMin.X) * Pivot.X;
        var ay = AnchorMin.Y + (AnchorMax.Y - AnchorMin.Y) * Pivot.Y;
        return new Vector2(pr.X + ax * pr.Width + AnchoredPosition.X, pr.Y + ay * pr.Height + AnchoredPosition.Y);
    }

    /// <summary>This node's transform to the canvas, given its parent's transform and rectangle.</summary>
    internal Transform2 ToCanvasUnder(Transform2 parentToCanvas, RectF parentRect) =>
        parentToCanvas.Then(new Transform2(PivotIn(parentRect), new Vector2(Scale.X, Scale.Y)));

    /// <summary>Lower-left corner relative to the lower-left anchor (offset of the bottom-left corner).</summary>
    public Vector2 OffsetMin
    {
        get
        {
            var a = new Vector2(AnchoredPosition.X, AnchoredPosition.Y);
            return a - SizeDelta * Pivot;
        }
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            var p = value + SizeDelta * Pivot;
            AnchoredPosition = new Vector3(p, AnchoredPosition.Z);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            var a = new Vector2(AnchoredPosition.X, AnchoredPosition.Y);
            return a + SizeDelta * (Vector2.One - Pivot);
        }
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            var p = min + SizeDelta * Pivot;
            AnchoredPosition = new Vector3(p, AnchoredPosition.Z);
        }
    }

    /// <summary>The transform from this node's coordinates to canvas coordinates.</summary>
    public Transform2 LocalToCanvas
    {
        get
        {
            var parent = Parent?.LocalToCanvas ?? Transform2.Identity;
            return ToCanvasUnder(parent, ParentRect);
        }
    }

    /// <summary>The pivot's position on the canvas (the scene position).</summary>
    public Vector2 CanvasPosition
    {
        get => LocalToCanvas.Apply(Vector2.Zero);
        set
        {
            var parent = Parent?.LocalToCanvas ?? Transform2.Identity;
            var local = parent.Inverse(value);
            var delta = local - LocalPivotPosition;
            AnchoredPosition += new Vector3(delta, 0);
        }
    }

    /// <summary>The node's rectangle on the canvas.</summary>
    public RectF CanvasRect => LocalToCanvas.Apply(Rect);

    public bool ContainsCanvasPoint(Vector2 p) => CanvasRect.Contains(p);

    // ---- components --------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponent(Component c)
    {
        c.Node = this;
        components.Add(c);
        c.RunAwake();
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t) return t;
        }
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"{Name} has no {typeof(T).Name}.");

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>();
            if (found != null) return found;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            foreach (var c in n.components)
            {
                if (c is T t) yield return t;
            }
        }
    }

    internal void AddCopiedComponent(Component c) => components.Add(c);

    internal void RemoveComponent(Component c) => components.Remove(c);

    // ---- finding -----------------------------------------------------------------------------

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title"), or a direct child by name.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var c in node.children)
            {
                if (!c.IsDestroyed && c.Name == part) { next = c; break; }
            }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant (depth first, self excluded) with this name.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        for (var i = 0; i < children.Count; i++)
        {
            foreach (var d in children[i].SelfAndDescendants()) yield return d;
        }
    }

    public bool IsDescendantOf(Node other)
    {
        for (var n = Parent; n != null; n = n.Parent)
        {
            if (n == other) return true;
        }
        return false;
    }

    // ---- lifetime ----------------------------------------------------------------------------

    /// <summary>Marks the node and its subtree for destruction at the end of the frame.</summary>
    public void Destroy() => Engine.Scenes.ScheduleDestroy(this);

    internal void DetachFromParent()
    {
        if (Parent != null) Parent.children.Remove(this);
        else Engine.Scenes.RootList.Remove(this);
        Parent = null;
    }

    internal void SetParentRaw(Node? parent) => Parent = parent;

    internal List<Node> ChildList => children;

    public override string ToString() => Name;
}
