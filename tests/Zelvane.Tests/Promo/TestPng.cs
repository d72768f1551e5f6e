using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Zelvane.Game.Promo;

namespace Zelvane.Tests.Promo;

/// <summary>Writes PNG files for the tests, with a chosen filter per row and room for damage.</summary>
internal static class TestPng
{
    public sealed record Options
    {
        public int Channels { get; init; } = 4;
        public Func<int, byte> FilterOfRow { get; init; } = _ => 0;
        public int IdatParts { get; init; } = 1;
        public byte Depth { get; init; } = 8;
        public byte? Colour { get; init; }
        public byte Interlace { get; init; }
        public int? HeaderWidth { get; init; }
        public int? HeaderHeight { get; init; }
        public byte[] ExtraInflated { get; init; } = [];
        public bool WithEnd { get; init; } = true;
        public bool BreakCrc { get; init; }
        public string? ExtraChunk { get; init; }
    }

    /// <summary>A picture of <paramref name="w"/> x <paramref name="h"/> pixels (RGB or RGBA bytes, rows from the top).</summary>
    public static byte[] Encode(int w, int h, byte[] pixels, Options? o = null)
    {
        o ??= new Options();
        var stride = w * o.Channels;
        var raw = new MemoryStream();
        var previous = new byte[stride];
        for (var y = 0; y < h; y++)
        {
            var row = pixels.AsSpan(y * stride, stride).ToArray();
            var filter = o.FilterOfRow(y);
            raw.WriteByte(filter);
            raw.Write(Filter(filter, row, previous, o.Channels));
            previous = row;
        }
        raw.Write(o.ExtraInflated);
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var data = packed.ToArray();

        var file = new MemoryStream();
        file.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)(o.HeaderWidth ?? w));
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)(o.HeaderHeight ?? h));
        header[8] = o.Depth;
        header[9] = o.Colour ?? (byte)(o.Channels == 4 ? 6 : 2);
        header[12] = o.Interlace;
        Chunk(file, "IHDR", header, o.BreakCrc);
        if (o.ExtraChunk != null) Chunk(file, o.ExtraChunk, [1, 2, 3], false);
        var part = (data.Length + o.IdatParts - 1) / o.IdatParts;
        for (var i = 0; i < data.Length; i += part) Chunk(file, "IDAT", data.AsSpan(i, Math.Min(part, data.Length - i)).ToArray(), false);
        if (o.WithEnd) Chunk(file, "IEND", [], false);
        return file.ToArray();
    }

    /// <summary>A square of one colour, every pixel opaque.</summary>
    public static byte[] Plain(int side, byte r, byte g, byte b)
    {
        var px = new byte[side * side * 4];
        for (var i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, 255);
        return Encode(side, side, px);
    }

    /// <summary>Bytes that vary from pixel to pixel and row to row, so that every filter has work to do.</summary>
    public static byte[] Noise(int w, int h, int channels, int seed)
    {
        var rng = new Random(seed);
        var px = new byte[w * h * channels];
        for (var i = 0; i < px.Length; i++) px[i] = (byte)(i % 7 == 0 ? rng.Next(256) : (i * 37 + seed) & 0xFF);
        return px;
    }

    private static byte[] Filter(byte type, byte[] row, byte[] up, int bpp)
    {
        var o = new byte[row.Length];
        for (var i = 0; i < row.Length; i++)
        {
            int a = i >= bpp ? row[i - bpp] : 0, b = up[i], c = i >= bpp ? up[i - bpp] : 0;
            var predicted = type switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => 0,
            };
            o[i] = (byte)(row[i] - predicted);
        }
        return o;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data, bool breakCrc)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(len, (uint)data.Length);
        s.Write(len);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, PngDecoder.Crc32(typed) ^ (breakCrc ? 1u : 0u));
        s.Write(crc);
    }
}
