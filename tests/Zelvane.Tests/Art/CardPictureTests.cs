/*
 * Inspects the pixels of the painted card atlas in its two-colour and four-colour versions. The
 * tests look at the shape and clear margin of the pictures, at the ink of sample pip cards, and at
 * which pictures differ between the two decks. Both versions come from a PaintedDecks class
 * fixture, which xUnit creates once and shares between these tests, so the atlases must only be
 * read.
 */
using Zelvane.Art.Painting;

namespace Zelvane.Tests.Art;

/// <summary>The painted deck: every picture card-sized with rounded corners, each suit in the ink of its colour scheme.</summary>
public class CardPictureTests(PaintedDecks decks) : IClassFixture<PaintedDecks>
{
    private const int W = CardAtlas.CardW, H = CardAtlas.CardH;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_picture_is_a_card_with_rounded_corners_an_opaque_face_and_a_clear_margin(bool fourColour)
    {
        var atlas = decks.Deck(fourColour);
        Assert.Equal((240, 336), (W, H));
        // A card of 240 by 336 has sides in the ratio 5 to 7, so seven widths and five heights
        // both come to 1680.
        Assert.Equal(W * 7, H * 5);
        Assert.Equal(CardAtlas.Width * CardAtlas.Height * 4, atlas.Pixels.Length);
        // A point just inside the square corner but outside the rounded one.
        var cut = (int)(CardStyle.CornerRadius * (1 - 1 / MathF.Sqrt(2))) - 2;
        // On the diagonal a corner arc of radius r lies r * (1 - 1/√2), about 0.29 r, in from both
        // sides; two pixels less stays clear of the blended edge. A radius of 24 would give 7 - 2
        // = 5. With a radius under about 14 the point would fall too near the corner to tell a
        // rounded card from a square one.
        Assert.True(cut >= 2, "the corner radius leaves room to test");
        for (var index = 0; index < CardAtlas.PictureCount; index++)
        {
            foreach (var (x, y) in new[] { (0, 0), (W - 1, 0), (0, H - 1), (W - 1, H - 1), (cut, cut), (W - 1 - cut, H - 1 - cut) })
                Assert.True(PaintedDecks.Pixel(atlas, index, x, y).A == 0, $"picture {index}: corner pixel ({x}, {y}) should be clear");
            // The same inset is reused in the middle of the sides, where the face must already be
            // solid, so a picture that is merely too small fails here.
            foreach (var (x, y) in new[] { (W / 2, H / 2), (W / 2, cut), (cut, H / 2), (W - 1 - cut, H / 2), (W / 2, H - 1 - cut) })
                Assert.True(PaintedDecks.Pixel(atlas, index, x, y).A == 255, $"picture {index}: pixel ({x}, {y}) should be opaque");
            // The margin round the picture is clear, so filtering never pulls in a neighbour.
            for (var x = -CardAtlas.Margin; x < W + CardAtlas.Margin; x++)
            {
                // Only the ring of pixels touching the picture is read, as bilinear filtering at
                // the edge reaches one pixel out. The x loop runs over the full margin so that the
                // ring's corners are covered.
                Assert.Equal(0, PaintedDecks.Pixel(atlas, index, x, -1).A);
                Assert.Equal(0, PaintedDecks.Pixel(atlas, index, x, H).A);
            }
            for (var y = 0; y < H; y++)
            {
                Assert.Equal(0, PaintedDecks.Pixel(atlas, index, -1, y).A);
                Assert.Equal(0, PaintedDecks.Pixel(atlas, index, W, y).A);
            }
        }
    }

    /// <summary>
    /// Suit, deck version and expected ink. Only diamonds and clubs change ink between the two
    /// versions.
    /// </summary>
    public static TheoryData<int, bool, string> Inks() => new()
    {
        // suit 0 heart, 1 spade, 2 diamond, 3 club
        { 0, false, "red" }, { 1, false, "black" }, { 2, false, "red" }, { 3, false, "black" },
        { 0, true, "red" }, { 1, true, "black" }, { 2, true, "blue" }, { 3, true, "green" },
    };

    [Theory]
    [MemberData(nameof(Inks))]
    public void A_pip_card_is_inked_in_its_suit_colour_and_no_other(int suit, bool fourColour, string ink)
    {
        var inks = new Dictionary<string, Rgba>
        {
            ["red"] = CardStyle.Red,
            ["black"] = CardStyle.Black,
            ["blue"] = CardStyle.DiamondBlue,
            ["green"] = CardStyle.ClubGreen,
        };
        var atlas = decks.Deck(fourColour);
        foreach (var value in new[] { 0, 3, 8, 12 }) // two, five, ten, ace
        {
            // Counts start at zero for all four inks, so an ink that never appears still has an
            // entry to compare with 0.
            var counts = inks.ToDictionary(k => k.Key, _ => 0);
            for (var y = 0; y < H; y++)
                for (var x = 0; x < W; x++)
                {
                    // Pictures are ordered by suit, thirteen to a suit: the ace of diamonds is 2 *
                    // 13 + 12 = 38.
                    var p = PaintedDecks.Pixel(atlas, suit * 13 + value, x, y);
                    foreach (var (name, c) in inks)
                        if (p.A == 255 && Near(p.R, c.R) && Near(p.G, c.G) && Near(p.B, c.B)) counts[name]++;
                }
            // The wanted ink needs a solid area, not a few stray pixels, while a single pixel of
            // another ink is enough to fail.
            Assert.True(counts[ink] > 400, $"suit {suit} value {value}: only {counts[ink]} pixels of {ink}");
            foreach (var other in inks.Keys.Where(k => k != ink))
                Assert.True(counts[other] == 0, $"suit {suit} value {value}: {counts[other]} pixels of {other}");
        }
    }

    [Fact]
    public void The_four_colour_deck_repaints_diamonds_and_clubs_and_nothing_else()
    {
        var two = decks.Deck(false);
        var four = decks.Deck(true);
        for (var index = 0; index < CardAtlas.PictureCount; index++)
        {
            // Pictures from JokerIndex on have no suit and get -1. That is neither 2 nor 3, so
            // they must be identical in both decks, just like hearts and spades.
            var suit = index < CardAtlas.JokerIndex ? index / 13 : -1;
            var same = Picture(two, index).SequenceEqual(Picture(four, index));
            Assert.True(same == (suit is not (2 or 3)), $"picture {index} (suit {suit}) {(same ? "is unchanged" : "changed")}");
        }
    }

    /// <summary>
    /// Style colours run from 0 to 1 and pixels from 0 to 255. The tolerance absorbs rounding and
    /// slight shading: a wanted 0.5 is 127.5 and accepts 122 to 133.
    /// </summary>
    private static bool Near(byte channel, float wanted) => Math.Abs(channel - wanted * 255) <= 6;

    private static byte[] Picture(CardAtlas atlas, int index)
    {
        // A picture's rows are not adjacent in the atlas, so they are copied one at a time, four
        // bytes a pixel, into a tight array. The margin is left out, which lets two pictures be
        // compared byte by byte.
        var (px, py, w, h) = CardAtlas.Picture(index);
        var bytes = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
            Array.Copy(atlas.Pixels, ((py + y) * CardAtlas.Width + px) * 4, bytes, y * w * 4, w * 4);
        return bytes;
    }
}
