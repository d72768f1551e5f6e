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
    /// The middle piece is left out when <paramref name="middle"/> is false (what an opaque picture covers anyway).
    /// </summary>
    public static void Draw(Texture2D texture, Rectangle src, float srcCorner, Rectangle dest, float destCorner, Color color, bool middle = true)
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
                Raylib.DrawTexturePro(texture, new Rectangle(sx[i], sy[j], sw[i], sh[j]),
                    new Rectangle(dx[i], dy[j], dw[i], dh[j]), Vector2.Zero, 0, color);
            }
        }
    }
}
