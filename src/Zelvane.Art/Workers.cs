using System.Runtime.ExceptionServices;

namespace Zelvane.Art;

/// <summary>
/// Runs a fixed batch of jobs on a few short-lived threads of our own. At start-up this gets going
/// in about a millisecond, where warming up the shared thread pool costs tens of milliseconds.
/// </summary>
public static class Workers
{
    /// <summary>
    /// Calls <paramref name="body"/> for every job 0..count-1, spread over up to one thread per core
    /// (the calling thread included). Each thread makes one <typeparamref name="TLocal"/> with
    /// <paramref name="init"/> and hands it to all the jobs it runs. The first failure is rethrown.
    /// </summary>
    public static void Run<TLocal>(int count, Func<TLocal> init, Action<int, TLocal> body)
    {
        int threads = Math.Clamp(Environment.ProcessorCount, 1, count);
        int next = -1;
        ExceptionDispatchInfo? failure = null;

        void Work()
        {
            try
            {
                TLocal local = init();
                int job;
                while ((job = Interlocked.Increment(ref next)) < count && Volatile.Read(ref failure) is null)
                {
                    body(job, local);
                }
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            }
        }

        var helpers = new Thread[threads - 1];
        for (int i = 0; i < helpers.Length; i++)
        {
            helpers[i] = new Thread(Work) { IsBackground = true, Name = "zelvane-worker" };
            helpers[i].Start();
        }
        Work();
        foreach (Thread t in helpers)
        {
            t.Join();
        }
        failure?.Throw();
    }
}
