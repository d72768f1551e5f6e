using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Zelvane.Tests;

/// <summary>
/// The test classes run side by side, and many of them wait on work handed to the thread pool (a computer
/// seat thinking, a settings file written, a download served by a loopback server). The pool adds threads
/// only slowly once all of its own are waiting, so it is given enough for them all up front: otherwise a
/// test can wait seconds for a thread, not for what it tests.
/// </summary>
internal static class TestThreads
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The test assembly is loaded only by the test runner, which is what this prepares.")]
    internal static void Prepare()
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        var wanted = Math.Max(workers, Environment.ProcessorCount * 8);
        ThreadPool.SetMinThreads(wanted, Math.Max(ports, wanted));
    }
}
