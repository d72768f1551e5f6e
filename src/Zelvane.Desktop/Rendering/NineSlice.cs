using System.Numerics;
using Raylib_cs;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// A picture stretched in nine pieces: its four corners kept square, its edges stretched along one
/// axis and its middle along both, so a small tile covers a rectangle of any size.
/// </summary>
internal static class NineSlice
{
    /// <summary>
    /// Draws <paramref name="src"/> (corners <paramref name="srcCorner"/> texels square, the rest its middle)
    /// over <paramref name="dest"/> with corners <paramref name="destCorner"/> window units square
    /// (less where the rectangle is smaller than two corners: the whole corner is then scaled down).
    /// The middle piece is left out when <paramref name="middle"/> is false, and nothing is drawn inside
    /// <paramref name="hole"/> or <paramref name="hole2"/> (what opaque pictures drawn on top cover anyway).
    /// </summary>
    public static void Draw(Texture2D texture, Rectangle src, float srcCorner, Rectangle dest, float destCorner, Color color,
        bool middle = true, Rectangle? hole = null, Rectangle? hole2 = null)
    {
        var mid = src.Width - 2 * srcCorner;
        var midH = src.Height - 2 * srcCorner;
        var cw = MathF.Min(destCorner, dest.Width / 2);
        var ch = MathF.Min(destCorner, dest.Height / 2);
        Span<float> sx = [src.X, src.X + srcCorner, src.X + srcCorner + mid];
        Span<float> sw = [srcCorner, mid, srcCorner];
        Span<float> sy = [src.Y, src.Y + srcCorner, src.Y + srcCorner + midH];
        Span<float> sh = [srcCorner, midH, srcCorner];
        Span<float> dx = [dest.X, dest.X + cw, dest.X + dest.Width - cw];
        Span<float> dw = [cw, dest.Width - 2 * cw, cw];
        Span<float> dy = [dest.Y, dest.Y + ch, dest.Y + dest.Height - ch];
        Span<float> dh = [ch, dest.Height - 2 * ch, ch];
        for (var j = 0; j < 3; j++)
        {
            if (dh[j] <= 0) continue;
            for (var i = 0; i < 3; i++)
            {
                if (dw[i] <= 0 || (!middle && i == 1 && j == 1)) continue;
                var piece = new Rectangle(dx[i], dy[j], dw[i], dh[j]);
                var from = new Rectangle(sx[i], sy[j], sw[i], sh[j]);
                if (hole is Rectangle h) DrawAround(texture, from, piece, h, hole2, color);
                else Raylib.DrawTexturePro(texture, from, piece, Vector2.Zero, 0, color);
            }
        }
    }

    /// <summary>The part of a piece outside <paramref name="hole"/> (and <paramref name="next"/>): up to four bands, each with its share of the source.</summary>
    public static void DrawAround(Texture2D texture, Rectangle src, Rectangle piece, Rectangle hole, Rectangle? next, Color color)
    {
        float x0 = piece.X, y0 = piece.Y, x1 = piece.X + piece.Width, y1 = piece.Y + piece.Height;
        float hx0 = MathF.Max(x0, hole.X), hy0 = MathF.Max(y0, hole.Y);
        float hx1 = MathF.Min(x1, hole.X + hole.Width), hy1 = MathF.Min(y1, hole.Y + hole.Height);
        if (hx0 >= hx1 || hy0 >= hy1)
        {
            if (next is Rectangle n) DrawAround(texture, src, piece, n, null, color);
            else Raylib.DrawTexturePro(texture, src, piece, Vector2.Zero, 0, color);
            return;
        }
        var kx = src.Width / piece.Width;
        var ky = src.Height / piece.Height;
        void Part(float px0, float py0, float px1, float py1)
        {
            if (px1 - px0 <= 0.01f || py1 - py0 <= 0.01f) return;
            var from = new Rectangle(src.X + (px0 - x0) * kx, src.Y + (py0 - y0) * ky, (px1 - px0) * kx, (py1 - py0) * ky);
            var part = new Rectangle(px0, py0, px1 - px0, py1 - py0);
            if (next is Rectangle n) DrawAround(texture, from, part, n, null, color);
            else Raylib.DrawTexturePro(texture, from, part, Vector2.Zero, 0, color);
        }
        Part(x0, y0, x1, hy0);
        Part(x0, hy1, x1, y1);
        Part(x0, hy0, hx0, hy1);
        Part(hx1, hy0, x1, hy1);
    }
}
