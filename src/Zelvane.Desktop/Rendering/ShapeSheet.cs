using System.Globalization;
using Raylib_cs;
using Zelvane.Art.Painting;
using Zelvane.Art.Sheets;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// Smooth-edged interface shapes without multisampling: rounded rectangles (filled or outlined), discs
/// and icons are painted once, anti-aliased, at the pixel size they take in the window, into one
/// white-on-transparent sheet; rectangles of any size are then drawn from those tiles in nine pieces.
/// A tile is painted the first time a size is asked for; when the sheet is full it starts over.
/// A white block in the sheet serves raylib's plain shapes, so they batch with the tiles.
/// </summary>
internal sealed unsafe class ShapeSheet : IDisposable
{
    public const int Size = 1024;
    private const int Gap = 1;
    private const int WhiteSize = 4;

    /// <summary>
    /// Largest corner and icon painted at their own size; larger ones (a huge window) are drawn from a
    /// tile of this size, scaled up, so no tile outgrows the sheet.
    /// </summary>
    private const int LargestCorner = 192, LargestIcon = 480;

    private readonly record struct Key(int Kind, int A, int B, string? Icon);

    private const int RoundedKind = 0, OutlineKind = 1, IconKind = 2;

    private static readonly Rgba White = new(1, 1, 1);

    private readonly Dictionary<Key, Rectangle> tiles = new();
    private Texture2D? texture;
    private int shelfX, shelfY, shelfH;

    /// <summary>Tiles painted since the sheet was made (each a small CPU painting).</summary>
    public int Painted { get; private set; }

    public Texture2D Texture
    {
        get
        {
            if (texture is Texture2D t) return t;
            // A cleared sheet from raylib's allocator (zeroed by the system as it is read, none of it written here).
            var blank = Raylib.MemAlloc(Size * Size);
            try
            {
                t = AlphaTexture.Load(new ReadOnlySpan<byte>(blank, Size * Size), Size, Size, 1);
            }
            finally
            {
                Raylib.MemFree(blank);
            }
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(t, TextureWrap.Clamp);
            texture = t;
            Restart();
            return t;
        }
    }

    /// <summary>Makes the sheet's white block the texture of raylib's own rectangles and lines.</summary>
    public void UseForPlainShapes()
    {
        var t = Texture;
        Raylib.SetShapesTexture(t, new Rectangle(1, 1, WhiteSize - 2, WhiteSize - 2));
    }

    /// <summary>A filled rectangle with rounded corners, its edges anti-aliased.</summary>
    public void FillRounded(Rectangle r, float radius, Color color)
    {
        r = Snap(r);
        if (r.Width <= 0 || r.Height <= 0) return;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        var corner = Math.Min(LargestCorner, (int)MathF.Round(radius));
        if (corner < 1)
        {
            Raylib.DrawRectangleRec(r, color);
            return;
        }
        var tile = Tile(new Key(RoundedKind, corner, 0, null), 2 * corner + 1, 2 * corner + 1,
            c => c.Fill(new Shape().AddRoundRect(Gap, Gap, 2 * corner + 1, 2 * corner + 1, corner), White));
        NineSlice.Draw(Texture, tile, corner, r, MathF.Max(corner, radius), color);
    }

    /// <summary>An outline <paramref name="width"/> wide drawn inside the edge of a rounded rectangle.</summary>
    public void StrokeRounded(Rectangle r, float radius, float width, Color color)
    {
        r = Snap(r);
        if (r.Width <= 0 || r.Height <= 0) return;
        width = MathF.Max(1, width);
        if (2 * width >= MathF.Min(r.Width, r.Height))
        {
            FillRounded(r, radius, color);
            return;
        }
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        var reach = MathF.Max(radius, width + 1);
        var scale = reach > LargestCorner ? reach / LargestCorner : 1;
        var corner = Math.Max(0, (int)MathF.Round(radius / scale));
        width /= scale;
        // Quarter-pixel steps of width keep the number of tiles small.
        var quarters = Math.Max(4, (int)MathF.Round(width * 4));
        var w = quarters / 4f;
        // The corner piece must hold the whole band, so the tile's middle stays empty.
        var extent = Math.Max(corner, (int)MathF.Ceiling(w) + 1);
        var side = 2 * extent + 1;
        var tile = Tile(new Key(OutlineKind, corner, quarters, null), side, side, c =>
        {
            var ring = new Shape()
                .AddRoundRect(Gap, Gap, side, side, corner)
                .AddRoundRect(Gap + w, Gap + w, side - 2 * w, side - 2 * w, MathF.Max(0, corner - w));
            c.Fill(ring, White, FillRule.EvenOdd);
        });
        NineSlice.Draw(Texture, tile, extent, r, extent * scale, color, middle: false);
    }

    /// <summary>A disc of <paramref name="radius"/> window units round <paramref name="cx"/>, <paramref name="cy"/>.</summary>
    public void Disc(float cx, float cy, float radius, Color color) =>
        FillRounded(new Rectangle(cx - radius, cy - radius, 2 * radius, 2 * radius), radius, color);

    /// <summary>An icon in the largest square that fits <paramref name="dest"/>, centred, whole pixels wide.</summary>
    public void Icon(string name, Rectangle dest, Color color)
    {
        var s = (int)MathF.Round(MathF.Min(dest.Width, dest.Height));
        if (s < 2) return;
        var x = MathF.Round(dest.X + (dest.Width - s) / 2);
        var y = MathF.Round(dest.Y + (dest.Height - s) / 2);
        var painted = Math.Min(s, LargestIcon);
        var tile = Tile(new Key(IconKind, painted, 0, name), painted, painted, c => VectorIcons.Paint(name, c, Gap, Gap, painted));
        Raylib.DrawTexturePro(Texture, tile, new Rectangle(x, y, s, s), System.Numerics.Vector2.Zero, 0, color);
    }

    /// <summary>Whole-pixel edges: a tile drawn 1:1 keeps the sharpness it was painted with.</summary>
    private static Rectangle Snap(Rectangle r)
    {
        var x0 = MathF.Round(r.X);
        var y0 = MathF.Round(r.Y);
        return new Rectangle(x0, y0, MathF.Round(r.X + r.Width) - x0, MathF.Round(r.Y + r.Height) - y0);
    }

    /// <summary>Where the tile sits in the sheet (without its transparent border), painted now if it is new.</summary>
    private Rectangle Tile(Key key, int w, int h, Action<Canvas> paint)
    {
        if (tiles.TryGetValue(key, out var found)) return found;
        var t = Texture;
        int cw = w + 2 * Gap, ch = h + 2 * Gap;
        if (cw > Size || ch > Size) throw new ArgumentOutOfRangeException(nameof(w), string.Create(CultureInfo.InvariantCulture, $"a {w}x{h} tile does not fit the shape sheet"));
        if (shelfX + cw > Size)
        {
            shelfX = 0;
            shelfY += shelfH;
            shelfH = 0;
        }
        if (shelfY + ch > Size)
        {
            // Full: what the frame has drawn so far goes out first, then the sheet starts over.
            Rlgl.DrawRenderBatchActive();
            Restart();
        }
        var canvas = new Canvas(cw, ch);
        paint(canvas);
        var coverage = new byte[cw * ch];
        for (var y = 0; y < ch; y++)
        {
            for (var x = 0; x < cw; x++) coverage[y * cw + x] = (byte)Math.Clamp((int)(canvas.PixelAt(x, y).A * 255 + 0.5f), 0, 255);
        }
        AlphaTexture.Update(t, new Rectangle(shelfX, shelfY, cw, ch), coverage);
        var place = new Rectangle(shelfX + Gap, shelfY + Gap, w, h);
        shelfX += cw;
        shelfH = Math.Max(shelfH, ch);
        tiles[key] = place;
        Painted++;
        return place;
    }

    /// <summary>Forgets every tile and keeps only the white block.</summary>
    private void Restart()
    {
        tiles.Clear();
        var white = new byte[WhiteSize * WhiteSize];
        Array.Fill(white, (byte)255);
        AlphaTexture.Update(texture!.Value, new Rectangle(0, 0, WhiteSize, WhiteSize), white);
        shelfX = WhiteSize + Gap;
        shelfY = 0;
        shelfH = WhiteSize + Gap;
    }

    public void Dispose()
    {
        if (texture is Texture2D t) Raylib.UnloadTexture(t);
        texture = null;
    }
}
