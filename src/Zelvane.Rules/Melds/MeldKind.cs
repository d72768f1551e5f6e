namespace Zelvane.Rules.Melds;

/// <summary>A set: cards of one rank, each of another suit. A run: cards of one suit with consecutive ranks.</summary>
public enum MeldKind
{
    Set,
    Run,
}

/// <summary>The end of a run where a joker is added.</summary>
public enum RunEnd
{
    Low,
    High,
}
