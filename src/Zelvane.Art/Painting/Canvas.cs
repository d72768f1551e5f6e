using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zelvane.Art.Painting;

/// <summary>
/// A small anti-aliased scanline rasteriser over a premultiplied RGBA float image.
/// Each pixel row is sampled on <see cref="SubRows"/> sub-scanlines; along each sub-scanline the
/// covered spans are accumulated with exact fractional coverage at both ends, so edges get
/// area-weighted coverage horizontally and nine levels vertically. Any mix of overlapping contours
/// is filled correctly under the non-zero or even-odd rule.
/// The inner loops carry no "optimise aggressively" mark: such a method is left out of the Release
/// build's precompiled code and compiled at its first call, which start-up would wait for.
/// </summary>
public sealed class Canvas
{
    /// <summary>Sub-scanlines per pixel row.</summary>
    public const int SubRows = 8;

    private readonly float[] pixels; // premultiplied R, G, B, A
    private readonly float[] delta;  // per-row coverage differences, Width + 2 long
    private float[]? clip;           // coverage mask in use, or null for no clip
    private float[]? clipStore;      // kept for reuse between clips

    private Edge[] edges = new Edge[256];
    private Edge[] sorted = new Edge[256];
    private readonly int[] rowStarts;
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
        delta = new float[width + 2];
        rowStarts = new int[height + 2];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Makes every pixel transparent and removes the clip.</summary>
    public void Clear()
    {
        Array.Clear(pixels);
        clip = null;
    }

    /// <summary>Replaces this image with a copy of <paramref name="source"/> (same size) and removes the clip.</summary>
    public void CopyFrom(Canvas source)
    {
        if (source.Width != Width || source.Height != Height)
        {
            throw new ArgumentException("Canvases differ in size.", nameof(source));
        }
        Array.Copy(source.pixels, pixels, pixels.Length);
        clip = null;
    }

    /// <summary>Restricts later drawing to the inside of <paramref name="shape"/>; null lifts the restriction.</summary>
    public void SetClip(Shape? shape)
    {
        if (shape is null)
        {
            clip = null;
            return;
        }
        clip = null;
        float[] mask = clipStore ??= new float[Width * Height];
        Array.Clear(mask);
        Rasterize(shape, FillRule.NonZero, default, 1f, mask);
        clip = mask;
    }

    public void Fill(Shape shape, Rgba colour, FillRule rule = FillRule.NonZero) =>
        Rasterize(shape, rule, Brush.Solid(colour), 1f, null);

    public void Fill(Shape shape, Brush brush, FillRule rule = FillRule.NonZero, float opacity = 1f) =>
        Rasterize(shape, rule, brush, opacity, null);

    /// <summary>Draws the contours of <paramref name="shape"/> with a pen <paramref name="width"/> canvas pixels wide.</summary>
    public void Stroke(Shape shape, float width, Rgba colour, LineCap cap = LineCap.Butt, LineJoin join = LineJoin.Miter) =>
        Rasterize(shape.Stroked(width / shape.Scale, cap, join), FillRule.NonZero, Brush.Solid(colour), 1f, null);

    /// <summary>The colour of one pixel, straight alpha.</summary>
    public Rgba PixelAt(int x, int y)
    {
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
    public void CopyTo(byte[] target, int targetWidth, int x, int y, Rgba fringe)
    {
        if (x < 0 || y < 0 || x + Width > targetWidth || (y + Height) * targetWidth * 4 > target.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(target), "The picture does not fit in the target at that place.");
        }
        byte fr = ToByte(fringe.R), fg = ToByte(fringe.G), fb = ToByte(fringe.B);
        ReadOnlySpan<float> src = pixels;
        for (int row = 0; row < Height; row++)
        {
            ReadOnlySpan<float> line = src.Slice(row * Width * 4, Width * 4);
            Span<byte> dst = target.AsSpan(((y + row) * targetWidth + x) * 4, Width * 4);
            for (int i = 0; i < line.Length; i += 4)
            {
                float a = line[i + 3];
                if (a >= 0.998f)
                {
                    dst[i] = (byte)(line[i] * 255f + 0.5f);
                    dst[i + 1] = (byte)(line[i + 1] * 255f + 0.5f);
                    dst[i + 2] = (byte)(line[i + 2] * 255f + 0.5f);
                    dst[i + 3] = 255;
                }
                else if (a < 0.5f / 255f)
                {
                    dst[i] = fr;
                    dst[i + 1] = fg;
                    dst[i + 2] = fb;
                    dst[i + 3] = 0;
                }
                else
                {
                    float scale = 255f / a;
                    dst[i] = (byte)MathF.Min(line[i] * scale + 0.5f, 255f);
                    dst[i + 1] = (byte)MathF.Min(line[i + 1] * scale + 0.5f, 255f);
                    dst[i + 2] = (byte)MathF.Min(line[i + 2] * scale + 0.5f, 255f);
                    dst[i + 3] = (byte)(a * 255f + 0.5f);
                }
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private struct Edge
    {
        public float X0, Y0, Y1, Dxdy;
        public int Dir;
    }

    private int BuildEdges(Shape shape, out float minX, out float maxX, out float minY, out float maxY)
    {
        int count = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        ReadOnlySpan<Vector2> all = shape.Points;
        foreach (Shape.Contour c in shape.Contours)
        {
            ReadOnlySpan<Vector2> pts = all.Slice(c.Start, c.Count);
            int n = pts.Length;
            if (n < 3)
            {
                continue;
            }
            float area = 0;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                area += pts[j].X * pts[i].Y - pts[i].X * pts[j].Y;
            }
            int flip = area * c.Winding < 0 ? -1 : 1;
            for (int i = 0, j = n - 1; i < n; j = i++)
            {
                Vector2 a = pts[j], b = pts[i];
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
        SortByStartRow(count);
        return count;
    }

    /// <summary>Orders the edges by the pixel row they start in (a counting sort), which is all the scan needs.</summary>
    private void SortByStartRow(int count)
    {
        if (sorted.Length < count)
        {
            sorted = new Edge[edges.Length];
        }
        int[] starts = rowStarts;
        Array.Clear(starts);
        for (int i = 0; i < count; i++)
        {
            starts[StartRow(edges[i].Y0) + 1]++;
        }
        for (int r = 1; r < starts.Length; r++)
        {
            starts[r] += starts[r - 1];
        }
        for (int i = 0; i < count; i++)
        {
            sorted[starts[StartRow(edges[i].Y0)]++] = edges[i];
        }
        (edges, sorted) = (sorted, edges);
    }

    private int StartRow(float y) => y <= 0 ? 0 : y >= Height ? Height : (int)y;

    private void Rasterize(Shape shape, FillRule rule, Brush brush, float opacity, float[]? maskOut)
    {
        int edgeCount = BuildEdges(shape, out float minX, out float maxX, out float minY, out float maxY);
        if (edgeCount == 0 || maxX <= 0 || minX >= Width || maxY <= 0 || minY >= Height)
        {
            return;
        }
        int rowStart = Math.Max(0, (int)MathF.Floor(minY));
        int rowEnd = Math.Min(Height, (int)MathF.Ceiling(maxY));
        bool evenOdd = rule == FillRule.EvenOdd;

        int next = 0, activeCount = 0;
        for (int row = rowStart; row < rowEnd; row++)
        {
            while (next < edgeCount && edges[next].Y0 < row + 1)
            {
                if (activeCount == active.Length)
                {
                    Array.Resize(ref active, activeCount * 2);
                }
                active[activeCount++] = next++;
            }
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
            if (crossX.Length < activeCount)
            {
                crossX = new float[activeCount * 2];
                crossDir = new int[activeCount * 2];
            }
            SortActive(activeCount, row + 0.5f);
            AccumulateRow(row, activeCount, evenOdd, out int spanMin, out int spanMax);
            if (spanMax >= 0)
            {
                CompositeRow(row, spanMin, spanMax, brush, opacity, maskOut);
            }
        }
    }

    /// <summary>
    /// Puts the active edges in left-to-right order at height <paramref name="y"/>. The order barely
    /// changes from row to row, so this insertion sort does little work, and the crossings of each
    /// sub-scanline then arrive almost sorted too.
    /// </summary>
    private void SortActive(int count, float y)
    {
        for (int i = 1; i < count; i++)
        {
            int e = active[i];
            float key = KeyX(e, y);
            int k = i;
            while (k > 0 && KeyX(active[k - 1], y) > key)
            {
                active[k] = active[k - 1];
                k--;
            }
            active[k] = e;
        }
    }

    /// <summary>
    /// Samples one pixel row on its sub-scanlines and adds every covered span, with exact fractional
    /// ends, to the row's coverage differences. Reports the range of difference cells touched.
    /// </summary>
    private void AccumulateRow(int row, int count, bool evenOdd, out int spanMin, out int spanMax)
    {
        const float Weight = 1f / SubRows;
        float[] d = delta;
        float[] xs = crossX;
        int[] dirs = crossDir;
        float right = Width;
        spanMin = int.MaxValue;
        spanMax = -1;
        for (int s = 0; s < SubRows; s++)
        {
            float sy = row + (s + 0.5f) * Weight;
            int nc = 0;
            for (int i = 0; i < count; i++)
            {
                ref Edge e = ref edges[active[i]];
                if (sy >= e.Y0 && sy < e.Y1)
                {
                    float x = e.X0 + (sy - e.Y0) * e.Dxdy;
                    int dir = e.Dir;
                    int k = nc++;
                    while (k > 0 && xs[k - 1] > x)
                    {
                        xs[k] = xs[k - 1];
                        dirs[k] = dirs[k - 1];
                        k--;
                    }
                    xs[k] = x;
                    dirs[k] = dir;
                }
            }
            int winding = 0;
            for (int i = 0; i < nc - 1; i++)
            {
                winding += dirs[i];
                if (evenOdd ? (winding & 1) == 0 : winding == 0)
                {
                    continue;
                }
                float xa = xs[i], xb = xs[i + 1];
                if (xa < 0) xa = 0;
                if (xb > right) xb = right;
                if (xb <= xa)
                {
                    continue;
                }
                int ia = (int)xa, ib = (int)xb;
                if (ia < spanMin) spanMin = ia;
                if (ib + 1 > spanMax) spanMax = ib + 1;
                if (ia == ib)
                {
                    float v = Weight * (xb - xa);
                    d[ia] += v;
                    d[ia + 1] -= v;
                    continue;
                }
                float fa = Weight * (ia + 1 - xa);
                float fb = Weight * (xb - ib);
                d[ia] += fa;
                d[ia + 1] += Weight - fa;
                d[ib] += fb - Weight;
                d[ib + 1] -= fb;
            }
        }
    }

    /// <summary>
    /// Turns the row's coverage differences into coverage (clearing them as it goes) and paints
    /// the brush through it — or, when <paramref name="maskOut"/> is given, stores the coverage there.
    /// </summary>
    private void CompositeRow(int row, int spanMin, int spanMax, in Brush brush, float opacity, float[]? maskOut)
    {
        float[] px = pixels;
        float[] d = delta;
        float[]? mask = clip;
        bool solid = brush.IsSolid;
        brush.Sample(0, 0, out float sr, out float sg, out float sb, out float sa);
        sr *= opacity; sg *= opacity; sb *= opacity; sa *= opacity;

        float acc = 0;
        int rowBase = row * Width;
        int last = Math.Min(spanMax, Width - 1);
        for (int x = spanMin; x <= last; x++)
        {
            acc += d[x];
            d[x] = 0;
            if (acc <= 1e-4f)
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
            float r, g, b, a;
            if (solid)
            {
                r = sr; g = sg; b = sb; a = sa;
            }
            else
            {
                brush.Sample(x + 0.5f, row + 0.5f, out r, out g, out b, out a);
                r *= opacity; g *= opacity; b *= opacity; a *= opacity;
            }
            int p = idx * 4;
            if (cov >= 0.9999f && a >= 0.9999f)
            {
                px[p] = r;
                px[p + 1] = g;
                px[p + 2] = b;
                px[p + 3] = 1f;
                continue;
            }
            float keep = 1f - a * cov;
            px[p] = r * cov + px[p] * keep;
            px[p + 1] = g * cov + px[p + 1] * keep;
            px[p + 2] = b * cov + px[p + 2] * keep;
            px[p + 3] = a * cov + px[p + 3] * keep;
        }
        for (int x = last + 1; x <= spanMax; x++)
        {
            d[x] = 0;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float KeyX(int edge, float y)
    {
        ref Edge e = ref edges[edge];
        float yy = y < e.Y0 ? e.Y0 : y > e.Y1 ? e.Y1 : y;
        return e.X0 + (yy - e.Y0) * e.Dxdy;
    }
}
