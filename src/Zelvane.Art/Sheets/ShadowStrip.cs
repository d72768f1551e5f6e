namespace Zelvane.Art.Sheets;

/// <summary>
/// The soft shadows under cards, panels and buttons: a strip of shadow tiles painted once, and where one is
/// stretched in nine pieces under a rounded rectangle of any corner radius.
/// </summary>
/// <remarks>
/// A shadow fades over twice its spread, from the spread outside the shape's outline to the spread inside it,
/// and its corners follow the shape's: a pill casts a pill. A nine-piece tile keeps the proportion between its
/// corner and the band its fade takes, so each tile is painted for one proportion: the first, whose fade fills
/// its whole corner, is the shadow of a corner no rounder than the spread (a card's); the others keep a solid
/// quarter disc inside an ever thinner rim of fade, for rounder shapes. The one nearest the proportion a shape
/// needs is drawn with its corner as large as the shape's radius plus the spread.
/// </remarks>
public static class ShadowStrip
{
    /// <summary>How many tiles the strip holds, each with a thinner fade for its corner than the one before.</summary>
    public const int TileCount = 13;

    /// <summary>The corner of the tiles for rounder shapes, in texels.</summary>
    public const int RoundCorner = 64;

    /// <summary>Texels from one tile's start to the next one's (a multiple of 16, so the tiles stay apart down the mipmaps).</summary>
    private const int Pitch = 2 * RoundCorner + 16;

    /// <summary>Size of the strip.</summary>
    public const int Width = 80 + (TileCount - 1) * Pitch, Height = 2 * RoundCorner + 2;

    /// <summary>One tile of the strip: where it lies, its side, its corner and the band its fade takes, in texels.</summary>
    public readonly record struct Tile(int X, int Side, int Corner, float Band);

    /// <summary>Tile <paramref name="index"/>: its fade takes 2^(-index/4) of its corner.</summary>
    public static Tile TileAt(int index)
    {
        if (index == 0) return new Tile(0, UiArt.ShadowTile, UiArt.ShadowBorder, UiArt.ShadowBorder);
        return new Tile(80 + (index - 1) * Pitch, 2 * RoundCorner + 2, RoundCorner, RoundCorner * Fade(index));
    }

    /// <summary>The share of its corner that tile <paramref name="index"/>'s fade takes.</summary>
    public static float Fade(int index) => MathF.Pow(2, -index / 4f);

    /// <summary>Where a shadow lies (window units, y pointing down), the corner of its nine pieces and the tile drawn.</summary>
    public readonly record struct Placement(float X, float Y, float Width, float Height, float Corner, int Tile);

    /// <summary>
    /// The shadow under the rectangle (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>,
    /// <paramref name="height"/>) with corners of <paramref name="radius"/> (more than half its shorter side is a
    /// pill's), spread <paramref name="spread"/> beyond it and dropped a little below it (y pointing down).
    /// </summary>
    public static Placement Place(float x, float y, float width, float height, float radius, float spread)
    {
        var w = width + 2 * spread;
        var h = height + 2 * spread;
        radius = Math.Clamp(radius, 0, MathF.Min(width, height) / 2);
        // A corner tighter than the spread still casts a corner as round as the fade: the cards' shadow.
        var corner = MathF.Min(MathF.Max(radius, spread) + spread, MathF.Min(w, h) / 2);
        var tile = 0;
        if (corner > 0)
        {
            var fade = 2 * spread / corner;
            tile = Math.Clamp((int)MathF.Round(-4 * MathF.Log2(fade)), 0, TileCount - 1);
        }
        return new Placement(x - spread, y - spread + spread * 0.4f, w, h, corner, tile);
    }

    /// <summary>The strip's pixels (RGBA8, straight alpha, top row first): black, each tile opaque in its middle.</summary>
    public static byte[] Paint()
    {
        var px = new byte[Width * Height * 4];
        for (var i = 0; i < TileCount; i++)
        {
            var tile = TileAt(i);
            var alpha = PaintTile(tile);
            for (var y = 0; y < tile.Side; y++)
                for (var x = 0; x < tile.Side; x++)
                    px[(y * Width + tile.X + x) * 4 + 3] = alpha[y * tile.Side + x];
        }
        return px;
    }

    /// <summary>
    /// One tile's alpha, a byte a texel: opaque in the middle, fading smoothly to nothing at the border over
    /// its band, the fade around the corners following a quarter circle of the corner's size.
    /// </summary>
    public static byte[] PaintTile(Tile tile)
    {
        var side = tile.Side;
        var a = new byte[side * side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                var fx = x + 0.5f;
                var fy = y + 0.5f;
                var dx = MathF.Max(0, MathF.Max(tile.Corner - fx, fx - (side - tile.Corner)));
                var dy = MathF.Max(0, MathF.Max(tile.Corner - fy, fy - (side - tile.Corner)));
                // How far inside the tile's rounded outline, in bands.
                var t = Math.Clamp((tile.Corner - MathF.Sqrt(dx * dx + dy * dy)) / tile.Band, 0, 1);
                a[y * side + x] = (byte)Math.Clamp((int)(t * t * (3 - 2 * t) * 255 + 0.5f), 0, 255);
            }
        }
        return a;
    }
}
