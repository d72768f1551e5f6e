namespace Zelvane.Rules.Ai;

/// <summary>
/// What the opponents remember of the hands they have split into melds: a pure memory (a hand's best split
/// never changes), so opponents played one after another on one thread may share it and play exactly as
/// they would alone, only faster. It is not safe across threads: each thread that plays keeps its own.
/// </summary>
public sealed class MeldMemory
{
    internal MeldFinder Finder { get; } = new();
}
