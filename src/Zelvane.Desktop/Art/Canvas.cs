/*
 * Turns vector shapes into blended colour held in memory, which can then be read pixel by pixel or
 * exported as bytes. Fill, Stroke and SetClip all end in Rasterize, which gets a sorted edge table
 * from BuildEdges, walks the pixel rows downwards and has AddSpan record coverage before it
 * blends. SetClip keeps that coverage as a mask instead of painting it, so it has to be called
 * before the drawing it should limit. The edge, crossing and delta buffers are shared scratch
 * reused by successive calls, so two threads must not draw on one canvas at once.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zelvane.Desktop.Art;

/// <summary>
/// A small anti-aliased scanline rasteriser over a premultiplied RGBA float image.
/// Each pixel row is sampled on <see cref="SubRows"/> sub-scanlines; along each sub-scanline the
/// covered spans are accumulated with exact fractional coverage at both ends, so edges get
/// area-weighted coverage horizontally and 17 levels vertically. Any mix of overlapping contours
/// is filled correctly under the non-zero or even-odd rule.
/// </summary>
public sealed class Canvas
{
    /// <summary>Sub-scanlines per pixel row.</summary>
    public const int SubRows = 16;

    private readonly float[] pixels; // premultiplied R, G, B, A
    /// <summary>
    /// Rasterize relies on this being all zero when a row begins, and clears what it used before
    /// moving on.
    /// </summary>
    private readonly float[] delta;  // per-row coverage differences, Width + 2 long
    private float[]? clip;           // coverage mask, or null for no clip

    /// <summary>
    /// Scratch for Rasterize; these grow when a shape needs more room and stay grown for later
    /// shapes.
    /// </summary>
    private Edge[] edges = new Edge[256];
    private int[] active = new int[64];
    private float[] crossX = new float[64];
    private int[] crossDir = new int[64];

    public Canvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
        // Two spare entries: a span cut at the right edge ends in column Width, and AddSpan also
        // writes the entry after that.
        delta = new float[width + 2];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Makes every pixel transparent and removes the clip.</summary>
    public void Clear()
    {
        Array.Clear(pixels);
        clip = null;
    }

    /// <summary>Restricts later drawing to the inside of <paramref name="shape"/>; null lifts the restriction.</summary>
    public void SetClip(Path? shape)
    {
        if (shape is null)
        {
            clip = null;
            return;
        }
        // The new mask starts at zero and replaces the old clip; the two are not intersected. A
        // shape with no area, or one wholly off the canvas, leaves it zero, so later drawing has
        // no effect.
        float[] mask = new float[Width * Height];
        Rasterize(shape, FillRule.NonZero, default, 1f, mask);
        clip = mask;
    }

    public void Fill(Path shape, Rgba colour, FillRule rule = FillRule.NonZero) =>
        Rasterize(shape, rule, Paint.Solid(colour), 1f, null);

    public void Fill(Path shape, Paint paint, FillRule rule = FillRule.NonZero, float opacity = 1f) =>
        Rasterize(shape, rule, paint, opacity, null);

    /// <summary>Draws the contours of <paramref name="shape"/> with a pen <paramref name="width"/> canvas pixels wide.</summary>
    public void Stroke(Path shape, float width, Rgba colour, LineCap cap = LineCap.Butt, LineJoin join = LineJoin.Miter) =>
        Rasterize(shape.Stroked(width / shape.Scale, cap, join), FillRule.NonZero, Paint.Solid(colour), 1f, null);

    /// <summary>The colour of one pixel, straight alpha.</summary>
    public Rgba PixelAt(int x, int y)
    {
        // Dividing by alpha undoes the premultiplication; zero alpha is answered separately
        // because there is nothing to divide by.
        int i = (y * Width + x) * 4;
        float a = pixels[i + 3];
        return a <= 0 ? new Rgba(0, 0, 0, 0) : new Rgba(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    /// <summary>
    /// Writes the image as straight-alpha RGBA8 into <paramref name="target"/> (an image
    /// <paramref name="targetWidth"/> pixels wide) with its top-left at (x, y). Fully transparent
    /// pixels take the colour <paramref name="fringe"/> so that filtering at the picture's edge
    /// blends towards that colour rather than black.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void CopyTo(byte[] target, int targetWidth, int x, int y, Rgba fringe)
    {
        byte fr = ToByte(fringe.R), fg = ToByte(fringe.G), fb = ToByte(fringe.B);
        for (int row = 0; row < Height; row++)
        {
            int src = row * Width * 4;
            // Nothing is cropped here: the whole canvas must fit inside the target at (x, y),
            // since a column past targetWidth would land in the next row.
            int dst = ((y + row) * targetWidth + x) * 4;
            for (int col = 0; col < Width; col++, src += 4, dst += 4)
            {
                float a = pixels[src + 3];
                // Below half a step of 1/255 the alpha byte would round to 0, so the pixel counts
                // as fully transparent and takes the fringe colour.
                if (a < 0.5f / 255f)
                {
                    target[dst] = fr;
                    target[dst + 1] = fg;
                    target[dst + 2] = fb;
                    target[dst + 3] = 0;
                    continue;
                }
                float inv = 1f / a;
                target[dst] = ToByte(pixels[src] * inv);
                target[dst + 1] = ToByte(pixels[src + 1] * inv);
                target[dst + 2] = ToByte(pixels[src + 2] * inv);
                target[dst + 3] = ToByte(a);
            }
        }
    }

    /// <summary>
    /// Rounds to nearest and clamps: 0.5 gives 127.5 + 0.5 = 128, and 1.2 gives 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private struct Edge
    {
        /// <summary>
        /// (X0, Y0) is the upper end, Y0 is less than Y1, and Dxdy is the change in x per pixel
        /// downwards.
        /// </summary>
        public float X0, Y0, Y1, Dxdy;
        /// <summary>
        /// Winding step, +1 or -1, added when a sub-scanline crosses this edge from left to right.
        /// </summary>
        public int Dir;
    }

    /// <summary>
    /// Fills the shared edge table from the shape's contours, sorted by top y, and returns how many
    /// entries are valid; older entries may follow them. The bounds are meaningful only when that
    /// count is above zero.
    /// </summary>
    private int BuildEdges(Path shape, out float minX, out float maxX, out float minY, out float maxY)
    {
        int count = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        foreach (Path.Contour c in shape.Contours)
        {
            List<Vector2> pts = c.Points;
            int n = pts.Count;
            if (n < 3)
            {
                continue;
            }
            float area = 0;
            // Starting j at the last point joins it to the first, so an unclosed contour is filled
            // as if closed.
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                area += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
            }
            // The sum is twice the signed area, so its sign tells which way the points run.
            // Flipping on a mismatch makes the direction follow Winding alone: a 4 by 4 square
            // gives 32 or -32 by point order, yet ends up with the same edge directions. A hole
            // (-1) inside a filled contour (+1) then sums to 0, which is outside under the
            // non-zero rule.
            int flip = area * c.Winding < 0 ? -1 : 1;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                Vector2 a = pts[j], b = pts[i];
                // A horizontal edge is never crossed by a horizontal sub-scanline, and its slope
                // would divide by zero.
                if (a.Y == b.Y)
                {
                    continue;
                }
                if (count == edges.Length)
                {
                    Array.Resize(ref edges, count * 2);
                }
                ref Edge e = ref edges[count++];
                if (a.Y < b.Y)
                {
                    e.X0 = a.X; e.Y0 = a.Y; e.Y1 = b.Y; e.Dir = flip;
                }
                else
                {
                    e.X0 = b.X; e.Y0 = b.Y; e.Y1 = a.Y; e.Dir = -flip;
                }
                e.Dxdy = (b.X - a.X) / (b.Y - a.Y);
                minX = MathF.Min(minX, MathF.Min(a.X, b.X));
                maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
                minY = MathF.Min(minY, e.Y0);
                maxY = MathF.Max(maxY, e.Y1);
            }
        }
        // Rasterize admits edges with one forward-moving index, which works only if they are
        // ordered by top.
        Array.Sort(edges, 0, count, EdgeOrder.Instance);
        return count;
    }

    private sealed class EdgeOrder : IComparer<Edge>
    {
        public static readonly EdgeOrder Instance = new();

        public int Compare(Edge a, Edge b) => a.Y0.CompareTo(b.Y0);
    }

    /// <summary>
    /// Draws the shape into the image or, when maskOut is given, writes its bare coverage there,
    /// ignoring paint, opacity and the current clip.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterize(Path shape, FillRule rule, Paint paint, float opacity, float[]? maskOut)
    {
        int edgeCount = BuildEdges(shape, out float minX, out float maxX, out float minY, out float maxY);
        if (edgeCount == 0 || maxX <= 0 || minX >= Width || maxY <= 0 || minY >= Height)
        {
            return;
        }
        int rowStart = Math.Max(0, (int)MathF.Floor(minY));
        int rowEnd = Math.Min(Height, (int)MathF.Ceiling(maxY));
        int colStart = Math.Max(0, (int)MathF.Floor(minX));
        int colEnd = Math.Min(Width - 1, (int)MathF.Floor(maxX));
        const float Weight = 1f / SubRows;
        bool evenOdd = rule == FillRule.EvenOdd;
        bool solid = paint.IsSolid;
        Rgba sc = paint.Colour;
        float[] px = pixels;
        float[] d = delta;
        float[]? mask = clip;

        int next = 0, activeCount = 0;
        for (int row = rowStart; row < rowEnd; row++)
        {
            // Admits edges that start above the bottom of this row, including those that began
            // above the canvas.
            while (next < edgeCount && edges[next].Y0 < row + 1)
            {
                if (activeCount == active.Length)
                {
                    Array.Resize(ref active, activeCount * 2);
                }
                active[activeCount++] = next++;
            }
            // Drops finished edges by packing the remaining ones to the front of the same array.
            int kept = 0;
            for (int i = 0; i < activeCount; i++)
            {
                if (edges[active[i]].Y1 > row)
                {
                    active[kept++] = active[i];
                }
            }
            activeCount = kept;
            if (activeCount == 0)
            {
                continue;
            }
            // An active edge gives at most one crossing per sub-scanline. The old contents are not
            // needed, so nothing is copied.
            if (crossX.Length < activeCount)
            {
                crossX = new float[activeCount * 2];
                crossDir = new int[activeCount * 2];
            }

            bool touched = false;
            for (int s = 0; s < SubRows; s++)
            {
                // Samples the middle of each sub-row: row + 1/32, row + 3/32, up to row + 31/32.
                float sy = row + (s + 0.5f) * Weight;
                int nc = 0;
                for (int i = 0; i < activeCount; i++)
                {
                    ref Edge e = ref edges[active[i]];
                    // The top is included and the bottom excluded, so a sample exactly on a vertex
                    // joining two edges of a descending outline counts once, not twice.
                    if (sy >= e.Y0 && sy < e.Y1)
                    {
                        float x = e.X0 + (sy - e.Y0) * e.Dxdy;
                        int dir = e.Dir;
                        int k = nc++;
                        // Insertion sort by x, keeping each direction beside its crossing.
                        while (k > 0 && crossX[k - 1] > x)
                        {
                            crossX[k] = crossX[k - 1];
                            crossDir[k] = crossDir[k - 1];
                            k--;
                        }
                        crossX[k] = x;
                        crossDir[k] = dir;
                    }
                }
                // Crossings outside the canvas still count towards the winding; only the resulting
                // spans are cut, in AddSpan.
                int winding = 0;
                for (int i = 0; i < nc - 1; i++)
                {
                    winding += crossDir[i];
                    bool inside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    if (inside)
                    {
                        AddSpan(d, crossX[i], crossX[i + 1], Weight);
                        touched = true;
                    }
                }
            }
            if (!touched)
            {
                continue;
            }

            float acc = 0;
            int rowBase = row * Width;
            // The running sum turns differences into coverage. The loop goes one column past
            // colEnd just to clear that entry, and the small threshold discards rounding residue.
            for (int x = colStart; x <= colEnd + 1; x++)
            {
                acc += d[x];
                d[x] = 0;
                if (x > colEnd || acc <= 1e-4f)
                {
                    continue;
                }
                float cov = acc > 1f ? 1f : acc;
                int idx = rowBase + x;
                if (maskOut is not null)
                {
                    maskOut[idx] = cov;
                    continue;
                }
                if (mask is not null)
                {
                    cov *= mask[idx];
                    if (cov <= 1e-4f)
                    {
                        continue;
                    }
                }
                Rgba c = solid ? sc : paint.At(x + 0.5f, row + 0.5f);
                float a = c.A * cov * opacity;
                float keep = 1f - a;
                int p = idx * 4;
                // Source-over blending: the straight paint colour is multiplied by its final alpha
                // and added to what remains. Red at a = 0.25 over opaque white gives (1, 0.75,
                // 0.75, 1).
                px[p] = c.R * a + px[p] * keep;
                px[p + 1] = c.G * a + px[p + 1] * keep;
                px[p + 2] = c.B * a + px[p + 2] * keep;
                px[p + 3] = a + px[p + 3] * keep;
            }
            // A span cut at the right edge can reach this entry too; anything left in it would
            // leak into a later row.
            d[colEnd + 2 <= Width + 1 ? colEnd + 2 : Width + 1] = 0;
        }
    }

    /// <summary>
    /// Adds w times the covered part of each pixel between xa and xb, stored as differences so that
    /// a long span costs only four writes. With w = 1, 1.25 to 3.5 adds 0.75, 0.25, -0.5, -0.5 at
    /// columns 1 to 4, which sum to coverage 0.75, 1, 0.5, 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddSpan(float[] d, float xa, float xb, float w)
    {
        if (xa < 0) xa = 0;
        if (xb > Width) xb = Width;
        if (xb <= xa)
        {
            return;
        }
        int ia = (int)xa, ib = (int)xb;
        // Both ends in one pixel: coverage is just the span's length, taken back in the next
        // column.
        if (ia == ib)
        {
            float v = w * (xb - xa);
            d[ia] += v;
            d[ia + 1] -= v;
            return;
        }
        float fa = w * (ia + 1 - xa);
        float fb = w * (xb - ib);
        d[ia] += fa;
        d[ia + 1] += w - fa;
        d[ib] += fb - w;
        d[ib + 1] -= fb;
    }
}
