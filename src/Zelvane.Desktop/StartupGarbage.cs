using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Zelvane.Toolkit;

namespace Zelvane.Desktop;

/// <summary>
/// Start-up reads and paints pictures in large buffers that are let go once uploaded; one full, compacting
/// collection afterwards gives that memory back to the system instead of keeping it for the whole run.
/// </summary>
internal static class StartupGarbage
{
    public static void Return(ILog log)
    {
        var before = Process.GetCurrentProcess().WorkingSet64;
        var sw = Stopwatch.StartNew();
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var after = Process.GetCurrentProcess().WorkingSet64;
        log.Write(string.Create(CultureInfo.InvariantCulture,
            $"Memory: start-up buffers returned in {sw.Elapsed.TotalMilliseconds:0} ms; resident {before / 1048576.0:0} MB before, {after / 1048576.0:0} MB after."));
    }
}
