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
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Rows per band compressed on its own.</summary>
    private const int BandRows = 64;

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException("Pixel buffer is smaller than width * height * 4.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR", header);

        int stride = width * 4 + 1;
        int bands = (height + BandRows - 1) / BandRows;
        var filtered = new byte[bands][];
        var packed = new byte[bands][];
        Workers.Run(bands, () => 0, (band, _) =>
        {
            int y0 = band * BandRows, rows = Math.Min(BandRows, height - y0);
            var raw = new byte[rows * stride];
            for (int r = 0; r < rows; r++)
            {
                Filter(rgba, (y0 + r) * width * 4, width * 4, raw.AsSpan(r * stride, stride));
            }
            filtered[band] = raw;
            packed[band] = Deflate(raw, last: band == bands - 1);
        });

        // The zlib wrapping: a header for deflate with a 32K window, the bands, the Adler-32 of all the rows.
        uint adler = 1;
        foreach (byte[] raw in filtered)
        {
            adler = Adler32(adler, raw);
        }
        long length = 2 + 4 + packed.Sum(p => (long)p.Length);
        var data = new byte[length];
        data[0] = 0x78;
        data[1] = 0x01;
        int at = 2;
        foreach (byte[] p in packed)
        {
            p.CopyTo(data, at);
            at += p.Length;
        }
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), adler);
        WriteChunk(file, "IDAT", data);
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Save(string path, byte[] rgba, int width, int height) =>
        File.WriteAllBytes(path, Encode(rgba, width, height));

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
    /// Raw deflate blocks of <paramref name="raw"/>: a band that is not the last ends with a flush onto a byte
    /// boundary (so the next band's blocks can follow it), the last one with the closing block.
    /// </summary>
    private static byte[] Deflate(byte[] raw, bool last)
    {
        using var output = new MemoryStream(raw.Length / 2 + 64);
        var z = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true);
        z.Write(raw);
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

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
