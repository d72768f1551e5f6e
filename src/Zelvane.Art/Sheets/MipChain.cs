namespace Zelvane.Art.Sheets;

/// <summary>
/// Builds the whole mipmap chain of an image on the CPU (off the main thread), level after level
/// in one buffer, each level half the one before (rounded down, at least 1), as the texture upload
/// expects. Colours are averaged by their coverage, so transparent pixels never darken an edge.
/// </summary>
public static class MipChain
{
    public static int Levels(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>Bytes of the whole chain of an image of this size.</summary>
    public static long Length(int width, int height, int channels)
    {
        long total = 0;
        for (int i = 0, levels = Levels(width, height); i < levels; i++)
        {
            total += (long)width * height * channels;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return total;
    }

    /// <summary>The chain of an RGBA8 (4 channels), gray-alpha (2 channels) or coverage-only (1 channel) image; <paramref name="levels"/> gets its length.</summary>
    public static byte[] Build(ReadOnlySpan<byte> level0, int width, int height, int channels, out int levels)
    {
        levels = Levels(width, height);
        var chain = new byte[Length(width, height, channels)];
        BuildInto(level0, width, height, channels, chain);
        return chain;
    }

    /// <summary>
    /// The chain built into <paramref name="chain"/> (<see cref="Length"/> bytes), memory the caller owns: a
    /// chain made only to be uploaded need not be a collected array.
    /// </summary>
    public static unsafe void BuildInto(ReadOnlySpan<byte> level0, int width, int height, int channels, Span<byte> chain)
    {
        var levels = Levels(width, height);
        if (chain.Length != Length(width, height, channels)) throw new ArgumentException("the chain's length is not that of the picture's levels", nameof(chain));
        level0[..(width * height * channels)].CopyTo(chain);
        fixed (byte* start = chain)
        {
            int srcOffset = 0, srcW = width, srcH = height;
            var dstOffset = width * height * channels;
            for (var i = 1; i < levels; i++)
            {
                var dstW = Math.Max(1, srcW / 2);
                var dstH = Math.Max(1, srcH / 2);
                Halve((nint)start, chain.Length, srcOffset, srcW, srcH, dstOffset, dstW, dstH, channels);
                srcOffset = dstOffset;
                srcW = dstW;
                srcH = dstH;
                dstOffset += dstW * dstH * channels;
            }
        }
    }

    /// <summary>
    /// Levels of at least this many pixels are halved on several cores; smaller ones (an icon, a chart, the
    /// small end of every chain) on the calling thread, where starting the parallel loop would cost more than
    /// the work (the window makes the chains of its run-time pictures on its own thread as it first draws them).
    /// </summary>
    public const int ParallelFrom = 1 << 18;

    /// <param name="chain">The chain's first byte (held in place by the caller) and <paramref name="length"/> its length.</param>
    private static unsafe void Halve(nint chain, int length, int src, int sw, int sh, int dst, int dw, int dh, int channels)
    {
        if ((long)dw * dh < ParallelFrom)
        {
            var buf = new Span<byte>((void*)chain, length);
            for (var y = 0; y < dh; y++) HalveRow(buf, src, sw, sh, dst, dw, channels, y);
            return;
        }
        Parallel.For(0, dh, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            y => HalveRow(new Span<byte>((void*)chain, length), src, sw, sh, dst, dw, channels, y));
    }

    private static void HalveRow(Span<byte> buf, int src, int sw, int sh, int dst, int dw, int channels, int y)
    {
        var y0 = Math.Min(sh - 1, y * 2);
        var y1 = Math.Min(sh - 1, y * 2 + 1);
        for (var x = 0; x < dw; x++)
        {
            var x0 = Math.Min(sw - 1, x * 2);
            var x1 = Math.Min(sw - 1, x * 2 + 1);
            var a = src + (y0 * sw + x0) * channels;
            var b = src + (y0 * sw + x1) * channels;
            var c = src + (y1 * sw + x0) * channels;
            var d = src + (y1 * sw + x1) * channels;
            var o = dst + (y * dw + x) * channels;
            var alpha = channels - 1;
            int aa = buf[a + alpha], ab = buf[b + alpha], ac = buf[c + alpha], ad = buf[d + alpha];
            var sum = aa + ab + ac + ad;
            for (var k = 0; k < alpha; k++)
            {
                buf[o + k] = sum > 0
                    ? (byte)((buf[a + k] * aa + buf[b + k] * ab + buf[c + k] * ac + buf[d + k] * ad + sum / 2) / sum)
                    : (byte)((buf[a + k] + buf[b + k] + buf[c + k] + buf[d + k] + 2) / 4);
            }
            buf[o + alpha] = (byte)((sum + 2) / 4);
        }
    }
}
