using System.Numerics;
using Zelvane.Art.Painting;

namespace Zelvane.Art.Sheets;

/// <summary>
/// The game's own icon, for the window, the launcher and the desktop's menus: a rounded square of the
/// table's green felt with two cards fanned on it, a spade behind and a heart in front. It is painted at
/// each size asked for, so that the small sizes stay sharp rather than shrunk from a large picture.
/// </summary>
public static class AppIcon
{
    /// <summary>The sizes a desktop's icon theme looks for, in pixels.</summary>
    public static readonly int[] Sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private static readonly Rgba FeltCentre = Rgba.Hex("#2A8452");
    private static readonly Rgba FeltEdge = Rgba.Hex("#0B3A23");
    private static readonly Rgba Rim = Rgba.Hex("#D9A730");

    /// <summary>The icon as straight-alpha RGBA8 pixels, top row first, <paramref name="size"/> pixels square.</summary>
    public static byte[] Paint(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 8);
        var c = new Canvas(size, size);
        float s = size;

        // The tile: small icons fill the square (nothing to spare), larger ones leave a margin as icon themes do.
        var margin = size <= 24 ? 0 : s * 0.06f;
        var side = s - 2 * margin;
        var tile = new Shape().AddRoundRect(margin, margin, side, side, side * 0.2f);
        c.Fill(tile, Brush.Radial(new Vector2(s * 0.5f, s * 0.42f), side * 0.72f, FeltCentre, FeltEdge));
        if (size >= 32)
        {
            var rim = new Shape().AddRoundRect(margin, margin, side, side, side * 0.2f);
            var inset = MathF.Max(1f, side * 0.022f);
            rim.Holes = true;
            rim.AddRoundRect(margin + inset, margin + inset, side - 2 * inset, side - 2 * inset, side * 0.2f - inset);
            c.Fill(rim, Rim.WithAlpha(0.85f));
        }

        // Two cards turned about a point below the tile's middle, as a hand holds them.
        var pivot = new Vector2(s * 0.5f, s * 0.86f);
        var cardW = side * 0.46f;
        var cardH = cardW * 1.4f;
        var top = s * 0.5f - cardH * 0.5f - s * 0.02f;
        // The card behind shows its symbol left of its middle, where the front card leaves it in sight.
        Card(c, SuitShapes.Spade, pivot, -14f, cardW, cardH, top, size, 0.34f);
        Card(c, SuitShapes.Heart, pivot, 11f, cardW, cardH, top, size, 0.5f);

        var px = new byte[size * size * 4];
        c.CopyTo(px, size, 0, 0, FeltEdge);
        return px;
    }

    /// <summary>The icon as a PNG file's bytes.</summary>
    public static byte[] Png(int size) => PngWriter.Encode(Paint(size), size, size);

    private static void Card(Canvas c, int suit, Vector2 pivot, float degrees, float w, float h, float top, int size, float across)
    {
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180, pivot);
        var x = pivot.X - w / 2;
        var radius = w * 0.12f;

        // A soft shadow a little down and to the right.
        var shadowOffset = Matrix3x2.CreateTranslation(w * 0.03f, w * 0.05f);
        c.Fill(new Shape(turn * shadowOffset).AddRoundRect(x, top, w, h, radius), new Rgba(0, 0, 0, 0.35f));

        c.Fill(new Shape(turn).AddRoundRect(x, top, w, h, radius),
            Brush.Linear(Vector2.Transform(new Vector2(x, top), turn), CardStyle.Paper, Vector2.Transform(new Vector2(x, top + h), turn), CardStyle.PaperShade));
        if (size >= 32)
        {
            var edge = new Shape(turn).AddRoundRect(x, top, w, h, radius);
            var line = MathF.Max(0.8f, w * 0.02f);
            edge.Holes = true;
            edge.AddRoundRect(x + line, top + line, w - 2 * line, h - 2 * line, radius - line);
            c.Fill(edge, CardStyle.Border);
        }

        // One large symbol, the fraction across of the way along the card; from 48 pixels up, a small one in the top corner as well.
        var ink = CardStyle.SuitColour(suit);
        var centre = Vector2.Transform(new Vector2(x + w * across, top + h * 0.5f), turn);
        c.Fill(Symbol(suit, centre, w * (across < 0.5f ? 0.5f : 0.62f), degrees), ink);
        if (size >= 48)
        {
            var corner = Vector2.Transform(new Vector2(x + w * 0.17f, top + w * 0.2f), turn);
            c.Fill(Symbol(suit, corner, w * 0.2f, degrees), ink);
        }
    }

    private static Shape Symbol(int suit, Vector2 centre, float width, float degrees)
    {
        var m = Matrix3x2.CreateScale(width) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180) * Matrix3x2.CreateTranslation(centre);
        var p = new Shape(m);
        SuitShapes.AddTo(p, suit);
        return p;
    }
}
