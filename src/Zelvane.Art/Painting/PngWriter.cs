using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelvane.Art.Painting;

/// <summary>
/// Encodes an RGBA8 image (row 0 at the top) as a PNG file, for screenshots and art checks. The rows are
/// filtered and compressed in bands on all cores, each band a run of deflate blocks ending on a byte
/// boundary, joined into the one compressed stream the format wants (with its checksum over the whole).
/// </summary>
public static class PngWriter
{
    /// <summary>The CRC-32 table, eight bytes at a step: entry k*256+b is byte b followed by k zero bytes.</summary>
    private static readonly uint[] CrcTables = BuildCrcTables();

    /// <summary>Rows per band compressed on its own.</summary>
    private const int BandRows = 64;

    private const uint AdlerBase = 65521;

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        Check(rgba, width, height);
        using var file = new MemoryStream();
        Write(file, rgba, width, height);
        return file.ToArray();
    }

    /// <summary>Writes the PNG straight into the file, chunk by chunk.</summary>
    public static void Save(string path, byte[] rgba, int width, int height)
    {
        Check(rgba, width, height);
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        Write(file, rgba, width, height);
    }

    private static void Check(byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException("Pixel buffer is smaller than width * height * 4.", nameof(rgba));
        }
    }

    private static void Write(Stream file, byte[] rgba, int width, int height)
    {
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR", header);

        // Each band is filtered a row at a time into the worker's one row buffer, summed (its own Adler-32)
        // and compressed on the way.
        int stride = width * 4 + 1;
        int bands = (height + BandRows - 1) / BandRows;
        var packed = new byte[bands][];
        var sums = new uint[bands];
        var lengths = new long[bands];
        Workers.Run(bands, () => new byte[stride], (band, line) =>
        {
            int y0 = band * BandRows, rows = Math.Min(BandRows, height - y0);
            using var output = new MemoryStream(rows * stride / 2 + 64);
            var z = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true);
            uint adler = 1;
            for (int r = 0; r < rows; r++)
            {
                Filter(rgba, (y0 + r) * width * 4, width * 4, line);
                adler = Adler32(adler, line);
                z.Write(line);
            }
            sums[band] = adler;
            lengths[band] = (long)rows * stride;
            packed[band] = Finish(z, output, last: band == bands - 1);
        });

        // The zlib wrapping: a header for deflate with a 32K window, the bands, the Adler-32 of all the rows.
        uint adler = 1;
        for (int band = 0; band < bands; band++)
        {
            adler = band == 0 ? sums[0] : CombineAdler32(adler, sums[band], lengths[band]);
        }
        Span<byte> word = stackalloc byte[4];
        ReadOnlySpan<byte> type = "IDAT"u8;
        ReadOnlySpan<byte> zlibHeader = [0x78, 0x01];
        BinaryPrimitives.WriteInt32BigEndian(word, checked((int)(2 + 4 + packed.Sum(p => (long)p.Length))));
        file.Write(word);
        file.Write(type);
        file.Write(zlibHeader);
        uint crc = Crc(Crc(0xFFFFFFFFu, type), zlibHeader);
        foreach (byte[] p in packed)
        {
            file.Write(p);
            crc = Crc(crc, p);
        }
        BinaryPrimitives.WriteUInt32BigEndian(word, adler);
        file.Write(word);
        crc = Crc(crc, word) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
        WriteChunk(file, "IEND", []);
    }

    /// <summary>Filter "Sub": each byte minus the one a pixel to its left.</summary>
    private static void Filter(byte[] rgba, int row, int bytes, Span<byte> line)
    {
        line[0] = 1;
        ReadOnlySpan<byte> src = rgba.AsSpan(row, bytes);
        src[..Math.Min(4, bytes)].CopyTo(line[1..]);
        for (int i = 4; i < bytes; i++)
        {
            line[i + 1] = (byte)(src[i] - src[i - 4]);
        }
    }

    /// <summary>
    /// The raw deflate blocks of a band: a band that is not the last ends with a flush onto a byte boundary
    /// (so the next band's blocks can follow it), the last one with the closing block.
    /// </summary>
    private static byte[] Finish(DeflateStream z, MemoryStream output, bool last)
    {
        if (last)
        {
            z.Dispose();
            return output.ToArray();
        }
        z.Flush();
        byte[] bytes = output.ToArray();
        // Closing the stream would add a final block; the flushed part is all this band needs.
        z.Dispose();
        return bytes;
    }

    private static uint Adler32(uint adler, ReadOnlySpan<byte> data)
    {
        uint a = adler & 0xFFFF, b = adler >> 16;
        while (data.Length > 0)
        {
            // 5552 bytes is the most that can be summed before the 32-bit sums must be reduced.
            int n = Math.Min(5552, data.Length);
            foreach (byte v in data[..n])
            {
                a += v;
                b += a;
            }
            a %= 65521;
            b %= 65521;
            data = data[n..];
        }
        return b << 16 | a;
    }

    /// <summary>The Adler-32 of two pieces one after the other, from the sums of each and the length of the second.</summary>
    private static uint CombineAdler32(uint first, uint second, long secondLength)
    {
        uint rem = (uint)(secondLength % AdlerBase);
        ulong sum1 = first & 0xFFFF;
        ulong sum2 = rem * sum1 % AdlerBase;
        sum1 += (second & 0xFFFF) + AdlerBase - 1;
        sum2 += (first >> 16) + (second >> 16) + AdlerBase - rem;
        if (sum1 >= AdlerBase) sum1 -= AdlerBase;
        if (sum1 >= AdlerBase) sum1 -= AdlerBase;
        if (sum2 >= AdlerBase << 1) sum2 -= AdlerBase << 1;
        if (sum2 >= AdlerBase) sum2 -= AdlerBase;
        return (uint)(sum1 | sum2 << 16);
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        uint[] t = CrcTables;
        while (data.Length >= 8)
        {
            uint one = BinaryPrimitives.ReadUInt32LittleEndian(data) ^ crc;
            uint two = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);
            crc = t[7 * 256 + (one & 0xFF)] ^ t[6 * 256 + ((one >> 8) & 0xFF)] ^ t[5 * 256 + ((one >> 16) & 0xFF)] ^ t[4 * 256 + (one >> 24)]
                ^ t[3 * 256 + (two & 0xFF)] ^ t[2 * 256 + ((two >> 8) & 0xFF)] ^ t[256 + ((two >> 16) & 0xFF)] ^ t[two >> 24];
            data = data[8..];
        }
        foreach (byte b in data)
        {
            crc = t[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTables()
    {
        var table = new uint[8 * 256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        for (int n = 0; n < 256; n++)
        {
            for (int k = 1; k < 8; k++)
            {
                uint previous = table[(k - 1) * 256 + n];
                table[k * 256 + n] = (previous >> 8) ^ table[previous & 0xFF];
            }
        }
        return table;
    }
}
