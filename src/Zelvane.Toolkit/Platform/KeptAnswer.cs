namespace Zelvane.Toolkit;

/// <summary>
/// An answer that is slow to ask (a round trip to the display server) kept for a while: the first read
/// asks, and a read within <c>keepFor</c> milliseconds of the last ask gets the same answer.
/// </summary>
public sealed class KeptAnswer<T>(Func<T> ask, long keepFor, Func<long> now)
{
    private T answer = default!;
    private long askedAt;
    private bool asked;

    public T Value
    {
        get
        {
            var t = now();
            if (asked && t - askedAt < keepFor) return answer;
            answer = ask();
            askedAt = t;
            asked = true;
            return answer;
        }
    }
}
