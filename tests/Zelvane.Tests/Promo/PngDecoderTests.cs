/*
 * Tests PngDecoder against files that TestPng builds in memory from seeded noise, so the expected
 * pixels are known byte for byte. Valid files must come back as four bytes per pixel whatever
 * their channels, filters or chunk layout. Damaged or unsupported ones, each made by changing one
 * thing in a small good picture or by passing other bytes, must give null.
 */
using System.Text;
using Zelvane.Game.Promo;

namespace Zelvane.Tests.Promo;

/// <summary>The panel's own PNG reader: what it reads back exactly, and what it turns down without throwing.</summary>
public class PngDecoderTests
{
    [Theory]
    [InlineData(4, 0)]
    [InlineData(4, 1)]
    [InlineData(4, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, -1)]
    [InlineData(3, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    [InlineData(3, 4)]
    [InlineData(3, -1)]
    public void Every_filter_of_rgb_and_rgba_pictures_reads_back_the_pixels_written(int channels, int filter)
    {
        // -1: the filter changes from row to row. An odd width keeps the rows off any word boundary.
        const int W = 13, H = 9;
        // The seed differs for each case, 29 to 34 for RGB and 39 to 44 for RGBA, and stays the
        // same from run to run.
        var pixels = TestPng.Noise(W, H, channels, seed: 10 * channels + filter);
        // With -1 the nine rows take filters 0 1 2 3 4 0 1 2 3, so each filter occurs and also
        // follows a row with a different one.
        var png = TestPng.Encode(W, H, pixels, new TestPng.Options
        {
            Channels = channels,
            FilterOfRow = y => (byte)(filter >= 0 ? filter : y % 5),
            IdatParts = 3,
        });

        var picture = PngDecoder.Decode(png);

        Assert.NotNull(picture);
        Assert.Equal((W, H), (picture.Width, picture.Height));
        for (var i = 0; i < W * H; i++)
        {
            // The source has 3 or 4 bytes a pixel but the result has 4: RGB pixel 2 starts at byte
            // 6 in the source and byte 8 in the result, with alpha filled in as 255.
            for (var k = 0; k < channels; k++) Assert.Equal(pixels[i * channels + k], picture.Rgba[i * 4 + k]);
            if (channels == 3) Assert.Equal(255, picture.Rgba[i * 4 + 3]);
        }
    }

    [Fact]
    public void The_chunk_checksum_is_the_one_every_png_file_carries()
    {
        // Every PNG file ends with the IEND chunk, whose checksum is AE 42 60 82.
        Assert.Equal(0xAE426082u, PngDecoder.Crc32(Encoding.ASCII.GetBytes("IEND")));
    }

    public static TheoryData<string> Refused() => new()
    {
        "not a png", "empty", "checksum", "16 bits", "palette", "grey", "interlaced", "width 0", "too wide", "filter 5",
        "rows beyond the header", "rows missing", "truncated", "no end", "unknown needed chunk", "no data",
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_damaged_or_unsupported_file_is_no_picture(string how)
    {
        const int W = 6, H = 4;
        var px = TestPng.Noise(W, H, 4, 3);
        var good = TestPng.Encode(W, H, px);
        // The slices follow the PNG layout: 33 bytes are the 8-byte signature and the 25-byte IHDR
        // chunk, and the last 12 are IEND, so joining them leaves a file without pixel data.
        // Cutting 20 bytes removes IEND and the 8 bytes before it. A new name in Refused needs an
        // arm here, or the case throws.
        var bytes = how switch
        {
            "not a png" => Encoding.UTF8.GetBytes("<html>not an icon</html>"),
            "empty" => [],
            "checksum" => TestPng.Encode(W, H, px, new TestPng.Options { BreakCrc = true }),
            "16 bits" => TestPng.Encode(W, H, px, new TestPng.Options { Depth = 16 }),
            "palette" => TestPng.Encode(W, H, px, new TestPng.Options { Colour = 3 }),
            "grey" => TestPng.Encode(W, H, px, new TestPng.Options { Colour = 0 }),
            "interlaced" => TestPng.Encode(W, H, px, new TestPng.Options { Interlace = 1 }),
            "width 0" => TestPng.Encode(W, H, px, new TestPng.Options { HeaderWidth = 0 }),
            "too wide" => TestPng.Encode(W, H, px, new TestPng.Options { HeaderWidth = PngDecoder.MaxSide + 1 }),
            "filter 5" => TestPng.Encode(W, H, px, new TestPng.Options { FilterOfRow = y => (byte)(y == 2 ? 5 : 0) }),
            "rows beyond the header" => TestPng.Encode(W, H, px, new TestPng.Options { ExtraInflated = new byte[50_000] }),
            "rows missing" => TestPng.Encode(W, H, px, new TestPng.Options { HeaderHeight = H + 1 }),
            "truncated" => good[..(good.Length - 20)],
            "no end" => TestPng.Encode(W, H, px, new TestPng.Options { WithEnd = false }),
            "unknown needed chunk" => TestPng.Encode(W, H, px, new TestPng.Options { ExtraChunk = "ZZZZ" }),
            "no data" => good[..33].Concat(good[^12..]).ToArray(),
            _ => throw new ArgumentException(how),
        };

        Assert.Null(PngDecoder.Decode(bytes));
    }

    [Fact]
    public void A_chunk_the_picture_can_do_without_is_passed_over()
    {
        var px = TestPng.Noise(5, 5, 4, 8);
        // In PNG a lower-case first letter marks a chunk as optional, which is why tEXt is skipped
        // while ZZZZ above is refused.
        var png = TestPng.Encode(5, 5, px, new TestPng.Options { ExtraChunk = "tEXt" });
        Assert.Equal(px, PngDecoder.Decode(png)!.Rgba);
    }
}
