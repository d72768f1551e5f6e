using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelvane.Game.Promo;

/// <summary>
/// Reads the PNG pictures the other-apps panel downloads: 8 bits a channel, RGB or RGBA, not
/// interlaced, every filter type, checksums checked. Anything else, or anything damaged, is not a
/// picture (null), never an exception. The picture's size is known from its header before anything
/// is inflated, and no more than that is ever inflated.
/// </summary>
public static class PngDecoder
{
    /// <summary>Largest width or height taken (a panel icon is a few hundred pixels).</summary>
    public const int MaxSide = 2048;

    public sealed record Picture(int Width, int Height, byte[] Rgba);

    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    private const uint IHDR = 0x49484452, IDAT = 0x49444154, IEND = 0x49454E44, PLTE = 0x504C5445;

    public static Picture? Decode(ReadOnlySpan<byte> png)
    {
        if (png.Length < Signature.Length || !png[..Signature.Length].SequenceEqual(Signature)) return null;
        var pos = Signature.Length;
        int width = 0, height = 0, channels = 0;
        var compressed = new MemoryStream();
        var sawHeader = false;
        while (true)
        {
            if (png.Length - pos < 12) return null;
            var length = BinaryPrimitives.ReadUInt32BigEndian(png[pos..]);
            if (length > (uint)(png.Length - pos - 12)) return null;
            var type = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 4)..]);
            var data = png.Slice(pos + 8, (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + (int)length)..]);
            if (Crc32(png.Slice(pos + 4, (int)length + 4)) != crc) return null;
            pos += 12 + (int)length;

            if (!sawHeader)
            {
                // The header comes first and says what follows.
                if (type != IHDR || length != 13) return null;
                width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data), int.MaxValue);
                height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(data[4..]), int.MaxValue);
                var depth = data[8];
                var colour = data[9];
                if (width < 1 || height < 1 || width > MaxSide || height > MaxSide) return null;
                if (depth != 8 || (colour != 2 && colour != 6)) return null;
                if (data[10] != 0 || data[11] != 0 || data[12] != 0) return null;
                channels = colour == 6 ? 4 : 3;
                sawHeader = true;
                continue;
            }
            if (type == IDAT) compressed.Write(data);
            else if (type == IEND) break;
            else if (type == IHDR) return null;
            // Any other chunk the picture needs (upper-case first letter) is one this reader does not know;
            // a suggested palette of a true-colour picture can be left aside.
            else if ((type >> 24 & 0x20) == 0 && type != PLTE) return null;
        }
        if (compressed.Length == 0) return null;

        var stride = width * channels;
        var raw = new byte[(long)height * (stride + 1)];
        compressed.Position = 0;
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            var read = 0;
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) return null;
                read += n;
            }
            // Rows beyond the header's size mean a damaged file.
            if (z.ReadByte() != -1) return null;
        }
        catch (InvalidDataException)
        {
            return null;
        }

        var rgba = new byte[width * height * 4];
        var previous = new byte[stride];
        var row = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var start = y * (stride + 1);
            var filter = raw[start];
            Array.Copy(raw, start + 1, row, 0, stride);
            if (!Unfilter(filter, row, previous, channels)) return null;
            var o = y * width * 4;
            if (channels == 4)
            {
                Buffer.BlockCopy(row, 0, rgba, o, stride);
            }
            else
            {
                for (int x = 0, i = 0; x < width; x++, i += 3, o += 4)
                {
                    rgba[o] = row[i];
                    rgba[o + 1] = row[i + 1];
                    rgba[o + 2] = row[i + 2];
                    rgba[o + 3] = 255;
                }
            }
            (previous, row) = (row, previous);
        }
        return new Picture(width, height, rgba);
    }

    /// <summary>Undoes one row's filter in place; false for a filter type that does not exist.</summary>
    private static bool Unfilter(byte filter, byte[] row, byte[] up, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                for (var i = bpp; i < row.Length; i++) row[i] += row[i - bpp];
                return true;
            case 2:
                for (var i = 0; i < row.Length; i++) row[i] += up[i];
                return true;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= bpp ? row[i - bpp] : 0;
                    row[i] += (byte)((left + up[i]) >> 1);
                }
                return true;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
                    row[i] += Paeth(a, b, c);
                }
                return true;
            default:
                return false;
        }
    }

    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return (byte)a;
        return pb <= pc ? (byte)b : (byte)c;
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }

    /// <summary>The checksum of a chunk's type and data.</summary>
    public static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }
}
