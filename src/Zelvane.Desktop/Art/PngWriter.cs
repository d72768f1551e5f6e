/*
 * Builds a complete PNG in memory from raw pixels, and can write it to disk. Encode emits the
 * signature, then the header, one compressed data chunk and the end marker, in that order.
 * WriteChunk frames each of these chunks and checksums it through Crc, which uses a table built
 * once when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zelvane.Desktop.Art;

/// <summary>Encodes an RGBA8 image (row 0 at the top) as a PNG file, for screenshots and art checks.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length < width * height * 4)
        {
            throw new ArgumentException("Pixel buffer is smaller than width * height * 4.", nameof(rgba));
        }

        using var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(file, "IHDR", header);

        using (var raw = new MemoryStream())
        {
            // The compressor must be disposed before raw is read, because that flushes its last
            // block and checksum; leaveOpen keeps raw usable afterwards.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
            {
                int stride = width * 4;
                // One extra byte in front holds the row's filter type.
                byte[] line = new byte[stride + 1];
                for (int y = 0; y < height; y++)
                {
                    // Filter "Sub": each byte minus the one a pixel to its left.
                    line[0] = 1;
                    int row = y * stride;
                    for (int i = 0; i < stride; i++)
                    {
                        // The first pixel has no left neighbour and is stored as is. The
                        // subtraction wraps modulo 256: 5 after 250 is stored as 11.
                        byte left = i >= 4 ? rgba[row + i - 4] : (byte)0;
                        line[i + 1] = (byte)(rgba[row + i] - left);
                    }
                    z.Write(line);
                }
            }
            WriteChunk(file, "IDAT", raw.ToArray());
        }
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    public static void Save(string path, byte[] rgba, int width, int height) =>
        File.WriteAllBytes(path, Encode(rgba, width, height));

    /// <summary>
    /// The length counts the data alone, while the checksum covers type and data.
    /// </summary>
    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The register starts as all ones and is inverted at the end; chaining the calls treats
        // type and data as one run of bytes.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    /// <summary>
    /// Advances the running register only; the caller supplies the start value and the final
    /// inversion.
    /// </summary>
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
            // Eight shifts, one per bit, so that Crc can later consume a whole byte with one
            // lookup.
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
