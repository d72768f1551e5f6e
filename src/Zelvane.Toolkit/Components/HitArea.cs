namespace Zelvane.Toolkit;

/// <summary>An area of the table's point hit test (cards, piles, drop targets); it can be switched on and off.</summary>
public sealed class HitArea : Component
{
    public string TagName => Node.Tag;
    public Node? Parent => Node.Parent;
}
