/*
 * Encodes pictures with PngWriter and decodes them with PngDecoder, so a round trip passes only if
 * the two agree on each byte. Picture builds the input: random pixels, a gradient or one flat
 * colour, the same for the same arguments. The other tests need no decoder: they compare Encode's
 * output with itself for a longer buffer and with the file Save leaves, and check which sizes are
 * refused.
 */
using Zelvane.Art.Painting;
using Zelvane.Game.Promo;

namespace Zelvane.Tests.Art;

/// <summary>The PNG writer read back by the game's own decoder: every size, every kind of picture, pixel for pixel.</summary>
public class PngWriterTests
{
    [Theory]
    [InlineData(1, 1, "noise")]
    [InlineData(1, 1, "flat")]
    [InlineData(3, 5, "noise")]
    [InlineData(7, 1, "noise")]
    [InlineData(1, 130, "noise")]
    [InlineData(63, 64, "noise")]
    [InlineData(65, 65, "ramp")]
    [InlineData(33, 129, "noise")]
    [InlineData(301, 200, "ramp")]
    [InlineData(2047, 3, "flat")]
    [InlineData(5, 2048, "noise")]
    public void A_written_picture_reads_back_exactly(int width, int height, string kind)
    {
        var rgba = Picture(width, height, kind, seed: width * 31 + height);
        // The sizes include a single pixel, one-pixel rows and columns, and sides just off a power
        // of two such as 63, 65 and 129.
        var png = PngWriter.Encode(rgba, width, height);
        var read = PngDecoder.Decode(png);
        Assert.NotNull(read);
        Assert.Equal((width, height), (read.Width, read.Height));
        Assert.Equal(rgba, read.Rgba);
    }

    [Fact]
    public void Only_the_pixels_of_the_picture_are_written_and_a_buffer_too_small_is_refused()
    {
        var rgba = Picture(4, 4, "noise", seed: 7);
        // A 4x4 picture needs 64 bytes. The eight extra would be two more pixels, and they must
        // not change the output.
        var longer = rgba.Concat(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8 }).ToArray();
        Assert.Equal(PngWriter.Encode(rgba, 4, 4), PngWriter.Encode(longer, 4, 4));
        // Assert.Throws wants the exact type: 63 bytes give a plain ArgumentException, a zero side
        // the derived ArgumentOutOfRangeException.
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(rgba[..^1], 4, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(rgba, 0, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(rgba, 4, 0));
    }

    [Fact]
    public void A_picture_saved_to_a_file_is_the_picture_encoded()
    {
        var rgba = Picture(301, 200, "noise", seed: 3);
        var path = Path.Combine(Path.GetTempPath(), "zelvane-png-" + Guid.NewGuid().ToString("N") + ".png");
        try
        {
            PngWriter.Save(path, rgba, 301, 200);
            Assert.Equal(PngWriter.Encode(rgba, 301, 200), File.ReadAllBytes(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static byte[] Picture(int width, int height, string kind, int seed)
    {
        var bytes = new byte[width * height * 4];
        var random = new Random(seed);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var at = (y * width + x) * 4;
                switch (kind)
                {
                    case "noise":
                        random.NextBytes(bytes.AsSpan(at, 4));
                        break;
                    // The casts keep the low eight bits, so past 255 the ramp wraps: at x = 300
                    // red is 44 and alpha is 211.
                    case "ramp":
                        (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = ((byte)x, (byte)y, (byte)(x ^ y), (byte)(255 - x));
                        break;
                    default:
                        (bytes[at], bytes[at + 1], bytes[at + 2], bytes[at + 3]) = (200, 10, 99, 255);
                        break;
                }
            }
        return bytes;
    }
}
