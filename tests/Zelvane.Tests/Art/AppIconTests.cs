using Zelvane.Art.Sheets;

namespace Zelvane.Tests.Art;

public class AppIconTests
{
    private static (byte R, byte G, byte B, byte A) At(byte[] px, int size, float fx, float fy)
    {
        var i = ((int)(fy * (size - 1)) * size + (int)(fx * (size - 1))) * 4;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_is_felt_with_a_red_heart_on_white_paper_and_round_corners(int size)
    {
        var px = AppIcon.Paint(size);
        Assert.Equal(size * size * 4, px.Length);

        // The rounded tile leaves the very corner (all but) clear at every size, and covers the middle.
        Assert.True(At(px, size, 0, 0).A < 16);
        Assert.True(At(px, size, 1, 1).A < 16);
        Assert.Equal(255, At(px, size, 0.5f, 0.5f).A);

        var pixels = Enumerable.Range(0, size * size).Select(i => (R: px[i * 4], G: px[i * 4 + 1], B: px[i * 4 + 2], A: px[i * 4 + 3])).ToList();
        bool Red(byte r, byte g, byte b) => r > 150 && g < 90 && b < 90;
        bool Paper(byte r, byte g, byte b) => r > 220 && g > 215 && b > 200;
        bool Felt(byte r, byte g, byte b) => g > r + 25 && g > b + 10;
        // Each part takes a share of the square that a glance at the smallest size still tells apart.
        Assert.True(pixels.Count(p => p.A == 255 && Red(p.R, p.G, p.B)) >= size * size / 40, "too little red");
        Assert.True(pixels.Count(p => p.A == 255 && Paper(p.R, p.G, p.B)) >= size * size / 8, "too little paper");
        Assert.True(pixels.Count(p => p.A == 255 && Felt(p.R, p.G, p.B)) >= size * size / 8, "too little felt");
    }

    [Fact]
    public void Each_size_is_painted_for_itself_and_written_as_a_png_of_that_size()
    {
        Assert.Equal(new[] { 16, 22, 24, 32, 48, 64, 128, 256, 512 }, AppIcon.Sizes);
        foreach (var size in new[] { 16, 64 })
        {
            var png = AppIcon.Png(size);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
            // The header chunk's width and height, big-endian.
            Assert.Equal(size, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
            Assert.Equal(size, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);
        }
        // The small icon is not the large one shrunk: it has no gold rim, the large one has.
        static bool Gold((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 130 && p.B < 90;
        Assert.True(Gold(At(AppIcon.Paint(256), 256, 0.5f, 0.07f)));
        Assert.False(Gold(At(AppIcon.Paint(16), 16, 0.5f, 0.07f)));
    }
}
