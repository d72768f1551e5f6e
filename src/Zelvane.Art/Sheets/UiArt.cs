namespace Zelvane.Art.Sheets;

/// <summary>
/// The table's own pictures, painted by code into RGBA8 pixels (straight alpha, top row first):
/// the felt (the soft shadows under cards and panels are <see cref="ShadowStrip"/>'s).
/// </summary>
public static class UiArt
{
    /// <summary>The size the cloth's grain and fibres are designed at; a felt of any size scales them to match.</summary>
    public const int FeltWidth = 540, FeltHeight = 960;

    /// <summary>The cards' shadow tile (the first of <see cref="ShadowStrip"/>): a square whose middle is solid and whose border fades out over <see cref="ShadowBorder"/> pixels.</summary>
    public const int ShadowBorder = 32, ShadowTile = 2 * ShadowBorder + 2;

    /// <summary>
    /// Deep green felt of <paramref name="width"/> by <paramref name="height"/> pixels: lighter in the middle, a
    /// soft vignette to the edges, fine grain and faint fibres, the same cloth at every size.
    /// </summary>
    public static byte[] PaintFelt(int width, int height)
    {
        var px = new byte[width * height * 4];
        // Centre and edge colours of the cloth.
        const float CentreR = 32, CentreG = 112, CentreB = 68;
        const float EdgeR = 9, EdgeG = 46, EdgeB = 28;
        var aspect = (float)FeltHeight / FeltWidth;
        // Window pixels to the cloth's own grain, so a larger felt is the same cloth, not a finer one.
        var kx = (float)FeltWidth / width;
        var ky = (float)FeltHeight / height;
        Parallel.For(0, height, y =>
        {
            var v = (y + 0.5f) / height * 2 - 1;
            var gy = (y + 0.5f) * ky - 0.5f;
            for (var x = 0; x < width; x++)
            {
                var u = (x + 0.5f) / width * 2 - 1;
                var gx = (x + 0.5f) * kx - 0.5f;
                // Elliptical distance, the light a little above the middle.
                var dx = u;
                var dy = (v + 0.08f) * 0.92f;
                var r = MathF.Sqrt(dx * dx * 0.9f + dy * dy * 0.9f);
                var t = SmoothStep(0.25f, 1.45f, r);
                t = t * t * (3 - 2 * t) * 0.55f + t * 0.45f;
                var grain = (Grain(gx, gy) - 0.5f) * 7f;
                var fibre = (ValueNoise(gx * 0.35f, gy * 0.35f * aspect * 0.56f + 7.3f) - 0.5f) * 5f
                          + (ValueNoise(gx * 0.06f + 19f, gy * 0.06f) - 0.5f) * 6f;
                var k = grain + fibre;
                var i = (y * width + x) * 4;
                px[i] = Byte(Lerp(CentreR, EdgeR, t) + k * 0.55f);
                px[i + 1] = Byte(Lerp(CentreG, EdgeG, t) + k);
                px[i + 2] = Byte(Lerp(CentreB, EdgeB, t) + k * 0.7f);
                px[i + 3] = 255;
            }
        });
        return px;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>One random value a grain cell, blended linearly between cells (as a stretched picture would be).</summary>
    private static float Grain(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var a = Lerp(Hash(x0, y0), Hash(x0 + 1, y0), fx);
        var b = Lerp(Hash(x0, y0 + 1), Hash(x0 + 1, y0 + 1), fx);
        return Lerp(a, b, fy);
    }

    private static float ValueNoise(float x, float y)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        var a = Lerp(Hash(x0, y0), Hash(x0 + 1, y0), fx);
        var b = Lerp(Hash(x0, y0 + 1), Hash(x0 + 1, y0 + 1), fx);
        return Lerp(a, b, fy);
    }
}
