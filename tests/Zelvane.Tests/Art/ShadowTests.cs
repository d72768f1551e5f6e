using Zelvane.Art.Sheets;

namespace Zelvane.Tests.Art;

/// <summary>
/// The soft shadows as the window shows them: the painted tile stretched in nine pieces where
/// <see cref="ShadowStrip.Place"/> puts it, sampled the way the graphics card does (bilinear).
/// </summary>
public class ShadowTests
{
    /// <summary>
    /// Along the straight top edge and along the diagonal of the top-left corner, the shadow fades alike at the
    /// same distance from the outline of the shape as cast (dropped with the shadow): a pill's shadow is a pill,
    /// with no dark square past its round ends. A corner tighter than the spread casts one as round as the
    /// spread (the cards' shadows).
    /// </summary>
    [Theory]
    [InlineData(440, 110, 55, 10)] // a pill button
    [InlineData(60, 60, 30, 6)] // a round knob
    [InlineData(900, 120, 60, 28)] // a wide pill with a large spread
    [InlineData(600, 400, 40, 24)] // a panel
    [InlineData(600, 400, 40, 8)] // a panel with a small spread
    [InlineData(120, 168, 9.6f, 14)] // a card
    [InlineData(170, 238, 13.6f, 10)] // a larger card with a smaller spread
    public void A_rounded_shape_casts_a_shadow_as_round_as_itself(float width, float height, float radius, float spread)
    {
        var place = ShadowStrip.Place(0, 0, width, height, radius, spread);
        var tile = ShadowStrip.TileAt(place.Tile);
        var alpha = ShadowStrip.PaintTile(tile);
        float At(float x, float y) => Sample(alpha, tile, place, x, y);

        // The shape as cast: where the shadow's middle is, and the corner of its outline.
        var drop = place.Y + place.Height / 2 - height / 2;
        var round = MathF.Max(MathF.Min(radius, MathF.Min(width, height) / 2), spread);
        var cx = round;
        var cy = drop + round;
        for (var d = -spread; d <= spread; d += spread / 4)
        {
            var edge = At(width / 2, drop - d);
            var diagonal = At(cx - (round + d) / MathF.Sqrt(2), cy - (round + d) / MathF.Sqrt(2));
            Assert.True(MathF.Abs(edge - diagonal) < 0.08f,
                $"{d:0.0} from the outline: {edge:0.00} along the edge, {diagonal:0.00} along the corner's diagonal");
        }
    }

    /// <summary>
    /// However round the shape, its shadow fades as softly as a card's: nothing at the spread outside its edge,
    /// about half at the edge, nearly all at the spread inside.
    /// </summary>
    [Theory]
    [InlineData(440, 110, 55, 10)]
    [InlineData(60, 60, 30, 6)]
    [InlineData(900, 120, 60, 28)]
    [InlineData(600, 400, 40, 24)]
    [InlineData(600, 400, 40, 8)]
    [InlineData(120, 168, 9.6f, 14)]
    [InlineData(170, 238, 13.6f, 10)]
    public void The_fade_takes_twice_the_spread_whatever_the_corner(float width, float height, float radius, float spread)
    {
        var place = ShadowStrip.Place(0, 0, width, height, radius, spread);
        var tile = ShadowStrip.TileAt(place.Tile);
        var alpha = ShadowStrip.PaintTile(tile);
        var drop = place.Y + place.Height / 2 - height / 2;
        float Edge(float d) => Sample(alpha, tile, place, width / 2, drop - d);

        Assert.True(Edge(spread) < 0.02f, $"outside {Edge(spread):0.00}");
        Assert.InRange(Edge(0), 0.4f, 0.6f);
        Assert.True(Edge(-spread) > 0.93f, $"inside {Edge(-spread):0.00}");
    }

    [Fact]
    public void Each_tile_is_opaque_in_its_middle_and_fades_over_its_band_at_its_border_apart_from_the_others()
    {
        for (var i = 0; i < ShadowStrip.TileCount; i++)
        {
            var tile = ShadowStrip.TileAt(i);
            var alpha = ShadowStrip.PaintTile(tile);
            var middle = tile.Side / 2;
            Assert.Equal(255, alpha[middle * tile.Side + middle]);
            Assert.True(alpha[0] == 0 && alpha[middle] < 8, $"tile {i} is dark at its border");
            // On the straight edge, the fade ends a band in from the border.
            var solid = (int)MathF.Ceiling(tile.Band);
            Assert.True(alpha[solid * tile.Side + middle] > 250 && alpha[(int)(0.8f * tile.Band) * tile.Side + middle] < 250, $"tile {i} fades over another band");
            Assert.True(ShadowStrip.TileAt(i).X >= (i == 0 ? 0 : ShadowStrip.TileAt(i - 1).X + ShadowStrip.TileAt(i - 1).Side + 2));
            Assert.True(tile.X + tile.Side <= ShadowStrip.Width && tile.Side <= ShadowStrip.Height);
        }
    }

    /// <summary>
    /// The shadow's alpha at window point (<paramref name="x"/>, <paramref name="y"/>): the tile's corners drawn
    /// <see cref="ShadowStrip.Placement.Corner"/> square (less where the rectangle is smaller than two), its
    /// edges and middle stretched between them, read bilinearly.
    /// </summary>
    private static float Sample(byte[] alpha, ShadowStrip.Tile tile, ShadowStrip.Placement place, float x, float y)
    {
        var tx = Texel(x - place.X, place.Width, MathF.Min(place.Corner, place.Width / 2), tile);
        var ty = Texel(y - place.Y, place.Height, MathF.Min(place.Corner, place.Height / 2), tile);
        var fx = tx - 0.5f;
        var fy = ty - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        float Texel2(int i, int j)
        {
            i = Math.Clamp(i, 0, tile.Side - 1);
            j = Math.Clamp(j, 0, tile.Side - 1);
            return alpha[j * tile.Side + i] / 255f;
        }
        var ax = fx - x0;
        var ay = fy - y0;
        var top = Texel2(x0, y0) * (1 - ax) + Texel2(x0 + 1, y0) * ax;
        var bottom = Texel2(x0, y0 + 1) * (1 - ax) + Texel2(x0 + 1, y0 + 1) * ax;
        return top * (1 - ay) + bottom * ay;
    }

    private static float Texel(float at, float length, float corner, ShadowStrip.Tile tile)
    {
        if (at <= 0) return 0;
        if (at >= length) return tile.Side;
        if (at <= corner) return at / corner * tile.Corner;
        if (at >= length - corner) return tile.Side - (length - at) / corner * tile.Corner;
        var middle = tile.Side - 2 * tile.Corner;
        return tile.Corner + (at - corner) / (length - 2 * corner) * middle;
    }
}
