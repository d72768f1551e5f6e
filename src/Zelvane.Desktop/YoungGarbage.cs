namespace Zelvane.Desktop;

/// <summary>
/// A frame allocates a little (texts laid out again, the scene's small lists), and the collector's own budget
/// for young objects grows with the processor's cache: on a large machine it lets tens of megabytes of them
/// pile up before it collects, and keeps that memory. The window collects its young objects itself once
/// <see cref="Budget"/> bytes have been allocated since, a fraction of a millisecond every hundred frames or
/// so of a busy table, so its memory stays where start-up left it however long it runs (the young objects
/// never hold more than that budget of memory). Self-play and the other tools,
/// which allocate far faster, keep the collector's own budget.
/// </summary>
internal sealed class YoungGarbage
{
    public const long Budget = 512 << 10;

    private long mark = GC.GetTotalAllocatedBytes();

    /// <summary>Counts from now: a full collection (the one after start-up) has just taken the young objects.</summary>
    public void Restart() => mark = GC.GetTotalAllocatedBytes();

    /// <summary>After a frame: collects the youngest objects when the frames since the last time allocated the budget.</summary>
    public void AfterFrame()
    {
        var allocated = GC.GetTotalAllocatedBytes();
        if (allocated - mark < Budget) return;
        GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);
        mark = GC.GetTotalAllocatedBytes();
    }
}
