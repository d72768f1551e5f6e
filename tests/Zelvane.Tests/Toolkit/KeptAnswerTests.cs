using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>The monitor's size is asked at most twice a second, and asked at the first read whatever the clock says.</summary>
public class KeptAnswerTests
{
    [Theory]
    [InlineData(0L)]
    [InlineData(12_345_678L)]
    [InlineData(-40_000L)]
    [InlineData(long.MaxValue - 10_000)]
    public void The_first_read_asks_later_reads_keep_the_answer_for_the_time_given_then_ask_again(long start)
    {
        var clock = start;
        var asks = 0;
        var monitor = (W: 1920, H: 1200);
        var kept = new KeptAnswer<(int W, int H)>(() => { asks++; return monitor; }, 500, () => clock);

        Assert.Equal((1920, 1200), kept.Value);
        Assert.Equal(1, asks);

        monitor = (2560, 1440);
        clock += 499;
        Assert.Equal((1920, 1200), kept.Value);
        Assert.Equal(1, asks);

        clock += 1;
        Assert.Equal((2560, 1440), kept.Value);
        Assert.Equal(2, asks);
        Assert.Equal((2560, 1440), kept.Value);
        Assert.Equal(2, asks);
    }
}
