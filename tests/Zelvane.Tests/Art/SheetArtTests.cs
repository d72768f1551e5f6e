/*
 * Checks two things painted or built in memory. Each vector icon is drawn on an oversized canvas
 * to see that it stays in its square, covers a sensible share of it and differs from the others.
 * The mipmap chains are then checked for their number of levels, their total length and the exact
 * rounding of averaged pixels. A chain is one byte array with the full-size level first and each
 * smaller level right behind it, and the index sums in these tests rely on that layout.
 */
using Zelvane.Art.Painting;
using Zelvane.Art.Sheets;

namespace Zelvane.Tests.Art;

/// <summary>The pieces of the window's sheets painted in memory: the icons and the mipmap chains.</summary>
public class SheetArtTests
{
    [Fact]
    public void Every_icon_paints_a_picture_of_its_own_inside_its_square()
    {
        const int Side = 48;
        // Maps the pattern of each icon painted so far to its name, so that a repeat can say which
        // icon it matches.
        var seen = new Dictionary<string, string>();
        foreach (var name in VectorIcons.Names)
        {
            // The square sits in the middle of a canvas three times its size, so anything outside it shows.
            var canvas = new Canvas(3 * Side, 3 * Side);
            VectorIcons.Paint(name, canvas, Side, Side, Side);
            var ink = 0f;
            var bits = new System.Text.StringBuilder();
            for (var y = 0; y < 3 * Side; y++)
                for (var x = 0; x < 3 * Side; x++)
                {
                    var a = canvas.PixelAt(x, y).A;
                    var inside = x >= Side && x < 2 * Side && y >= Side && y < 2 * Side;
                    Assert.True(inside || a == 0, $"{name} paints outside its square at ({x - Side}, {y - Side})");
                    // Only pixels more than half covered count and colour is ignored, so two icons
                    // that differ in nothing but tint or faint edges are taken for the same.
                    if (inside) bits.Append(a > 0.5f ? '#' : '.');
                    ink += a;
                }
            // Ink is the sum of the alphas: of the 2304 pixels of the square, between about 115
            // and 1382 must be covered.
            Assert.True(ink > 0.05f * Side * Side && ink < 0.6f * Side * Side, $"{name} covers {ink / (Side * Side):P0} of its square");
            Assert.False(seen.TryGetValue(bits.ToString(), out var same), $"{name} looks like {same}");
            seen[bits.ToString()] = name;
        }
    }

    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(256, 256, 9)]
    [InlineData(2684, 1772, 12)]
    [InlineData(3, 300, 9)]
    public void A_chain_runs_down_to_one_pixel(int width, int height, int levels)
    {
        // The longer side sets the count: 300 halves through 150, 75, 37, 18, 9, 4, 2 and 1, nine
        // levels, while the side of 3 reaches 1 at once and stays there.
        Assert.Equal(levels, MipChain.Levels(width, height));
        var chain = MipChain.Build(new byte[width * height * 2], width, height, 2, out var built);
        Assert.Equal(levels, built);
        long expected = 0;
        // Each side is halved rounding down and held at 1, or a narrow picture would get levels of
        // no size. The factor 2 is the bytes per pixel.
        for (int w = width, h = height, i = 0; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) expected += (long)w * h * 2;
        Assert.Equal(expected, chain.Length);
    }

    [Theory]
    // Four RGBA pixels of a 2x2 picture, and the one pixel of the level below.
    [InlineData(new byte[] { 255, 255, 255, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 255, 255, 255, 64 })]
    [InlineData(new byte[] { 200, 0, 0, 255, 0, 100, 0, 255, 0, 0, 40, 255, 0, 0, 0, 255 }, new byte[] { 50, 25, 10, 255 })]
    [InlineData(new byte[] { 10, 20, 30, 0, 30, 40, 50, 0, 10, 20, 30, 0, 30, 40, 50, 0 }, new byte[] { 20, 30, 40, 0 })]
    [InlineData(new byte[] { 255, 0, 0, 255, 0, 0, 255, 85, 0, 0, 0, 0, 0, 0, 0, 0 }, new byte[] { 191, 0, 64, 85 })]
    public void A_smaller_level_averages_colours_by_their_coverage(byte[] level0, byte[] level1)
    {
        var chain = MipChain.Build(level0, 2, 2, 4, out var levels);
        Assert.Equal(2, levels);
        Assert.Equal(level0, chain[..16]);
        // In the last case the alphas 255 and 85 sum to 340: red is (255 * 255 + 170) / 340 = 191,
        // blue (255 * 85 + 170) / 340 = 64 and alpha (340 + 2) / 4 = 85. Where the four alphas are
        // all 0, the colours are averaged plainly instead.
        Assert.Equal(level1, chain[16..]);
    }

    [Theory]
    [InlineData(8, 8)]
    [InlineData(37, 5)]
    [InlineData(64, 200)]
    public void A_coverage_chain_is_the_alpha_of_the_white_chain(int width, int height)
    {
        // Glyphs and shapes are white with a coverage: kept as the coverage alone, every level must be the
        // alpha of the white-and-alpha chain, and that chain's colour must stay white.
        var rng = new Random(width * 1000 + height);
        var coverage = new byte[width * height];
        rng.NextBytes(coverage);
        // Every third pixel is left uncovered, so that empty pixels are averaged together with
        // covered ones.
        for (var i = 0; i < coverage.Length; i += 3) coverage[i] = 0;
        var white = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++) (white[2 * i], white[2 * i + 1]) = ((byte)255, coverage[i]);
        var one = MipChain.Build(coverage, width, height, 1, out var levels);
        var two = MipChain.Build(white, width, height, 2, out var levelsTwo);
        Assert.Equal(levelsTwo, levels);
        // Two bytes a pixel against one, at every level, so the index i below names the same pixel
        // in both chains.
        Assert.Equal(two.Length, one.Length * 2);
        for (var i = 0; i < one.Length; i++)
        {
            Assert.Equal(255, two[2 * i]);
            Assert.Equal(two[2 * i + 1], one[i]);
        }
    }

    [Theory]
    // Level 1 halved on the calling thread, and on several cores (at least MipChain.ParallelFrom pixels).
    [InlineData(300, 201)]
    [InlineData(1100, 1001)]
    public void Every_pixel_of_a_smaller_level_comes_from_its_own_four(int width, int height)
    {
        var rng = new Random(width);
        var level0 = new byte[width * height * 4];
        rng.NextBytes(level0);
        var chain = MipChain.Build(level0, width, height, 4, out _);
        // Rounded down, so an odd last row has no part in level 1: with a height of 201, h1 is 100
        // and the lowest row read is 199.
        int w1 = width / 2, h1 = height / 2;
        // The four corners and two inner points, spread over the rows so that work split between
        // threads is sampled in several places.
        foreach (var (x, y) in new[] { (0, 0), (w1 - 1, 0), (0, h1 - 1), (w1 - 1, h1 - 1), (w1 / 2, h1 / 3), (w1 / 3, h1 / 2) })
        {
            // Level 1 starts right after the width * height * 4 bytes of level 0 and has rows of
            // w1 pixels.
            var at = width * height * 4 + (y * w1 + x) * 4;
            // Channel k of one of the four source pixels, with dx and dy 0 or 1; k = 3 is the
            // alpha that weights the colours.
            int Px(int dx, int dy, int k) => level0[((2 * y + dy) * width + 2 * x + dx) * 4 + k];
            var sum = Px(0, 0, 3) + Px(1, 0, 3) + Px(0, 1, 3) + Px(1, 1, 3);
            Assert.Equal((sum + 2) / 4, chain[at + 3]);
            for (var k = 0; k < 3; k++)
            {
                var weighted = Px(0, 0, k) * Px(0, 0, 3) + Px(1, 0, k) * Px(1, 0, 3) + Px(0, 1, k) * Px(0, 1, 3) + Px(1, 1, k) * Px(1, 1, 3);
                // Adding half the divisor before the integer division rounds to the nearest. The
                // second branch avoids dividing by a sum of 0.
                Assert.Equal(sum > 0 ? (weighted + sum / 2) / sum : (Px(0, 0, k) + Px(1, 0, k) + Px(0, 1, k) + Px(1, 1, k) + 2) / 4, chain[at + k]);
            }
        }
    }
}
