namespace Zelvane.Game.Sim;

/// <summary>How a self-play run spreads its rounds over jobs, on the rules core and on the table alike.</summary>
internal static class RoundJobs
{
    /// <summary>
    /// Plays rounds 0 to <paramref name="rounds"/> - 1 on <paramref name="jobs"/> jobs. Each job is
    /// <paramref name="job"/>, given where to take the next round to play (-1 once none is left) and where to
    /// hand each outcome; on one job it runs on the calling thread and takes the rounds in order, on several
    /// each runs on a thread of its own (nothing is shared between them but the count of rounds taken) and
    /// the outcomes reach <paramref name="afterRound"/> one at a time in the order they end. A job that fails
    /// stops the others from taking more, and its failure is thrown once all have stopped.
    /// </summary>
    public static void Run(int rounds, int jobs, Action<Func<int>, Action<RoundOutcome>> job, Action<RoundOutcome> afterRound)
    {
        jobs = Math.Clamp(jobs, 1, Math.Max(1, rounds));
        if (jobs == 1)
        {
            var next = 0;
            job(() => next < rounds ? next++ : -1, afterRound);
            return;
        }
        var ended = new Lock();
        var taken = -1;
        Exception? failure = null;
        int Next()
        {
            var r = Interlocked.Increment(ref taken);
            return r < rounds ? r : -1;
        }
        void Ended(RoundOutcome outcome)
        {
            lock (ended) afterRound(outcome);
        }
        void Job()
        {
            try
            {
                job(Next, Ended);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, e, null);
                Interlocked.Exchange(ref taken, rounds);
            }
        }
        var threads = new Thread[jobs];
        for (var j = 0; j < jobs; j++)
        {
            threads[j] = new Thread(Job) { IsBackground = true, Name = $"self-play job {j + 1}" };
            threads[j].Start();
        }
        foreach (var t in threads) t.Join();
        if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
    }

    /// <summary>
    /// Plays the rounds with <paramref name="play"/> (handing it where each outcome goes) and gives their
    /// outcomes in the order of the rounds, handed to <paramref name="afterRound"/> in that order once the
    /// last has ended.
    /// </summary>
    public static List<RoundOutcome> InOrder(int rounds, Action<Action<RoundOutcome>> play, Action<RoundOutcome>? afterRound)
    {
        var byIndex = new RoundOutcome[rounds];
        play(o => byIndex[o.Index] = o);
        if (afterRound != null)
        {
            foreach (var o in byIndex) afterRound(o);
        }
        return byIndex.ToList();
    }
}
