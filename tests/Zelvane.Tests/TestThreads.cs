using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;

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

    /// <summary>
    /// Runs <paramref name="body"/> for 0 to <paramref name="count"/> - 1, several at once, each with the
    /// same checks it would make alone; returns when all are done. The first failure is thrown as it was
    /// (an assertion's own message, not a wrapper), and the items not yet begun are then left alone.
    /// </summary>
    internal static void Each(int count, Action<int> body)
    {
        try
        {
            Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Min(count, Environment.ProcessorCount) }, (i, state) =>
            {
                try
                {
                    body(i);
                }
                catch
                {
                    state.Stop();
                    throw;
                }
            });
        }
        catch (AggregateException all)
        {
            ExceptionDispatchInfo.Throw(all.InnerExceptions[0]);
        }
    }

    /// <summary>As <see cref="Each(int, Action{int})"/>, keeping what each item comes to in its place.</summary>
    internal static T[] Each<T>(int count, Func<int, T> body)
    {
        var results = new T[count];
        Each(count, i => { results[i] = body(i); });
        return results;
    }
}
