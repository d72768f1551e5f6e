namespace Zelvane.Toolkit;

/// <summary>A piece of data or behaviour attached to a node.</summary>
public abstract class Component
{
    public Node Node { get; internal set; } = null!;

    /// <summary>The world of this component's node.</summary>
    public Engine Engine => Node.Engine;

    public bool Enabled { get; set; } = true;

    public string Name => Node.Name;

    /// <summary>Enabled and on a node that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Enabled && Node != null && Node.ActiveInHierarchy;

    internal virtual void RunAwake() { }

    /// <summary>A shallow copy for <see cref="NodeCopy.Instantiate"/>; components with lists copy them.</summary>
    internal virtual Component CloneForCopy() => (Component)MemberwiseClone();

    /// <summary>Called on the copy after <see cref="Node"/> is set and references are remapped.</summary>
    protected virtual void OnCopied() { }

    internal void CallOnCopied() => OnCopied();

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
}
