using System.Globalization;

namespace Zelvane.Toolkit;

/// <summary>
/// A picture known by name; the window resolves the name to pixels (card atlas, generated UI art), or
/// draws the pixels handed over at run time: painted from the game's own lines (<see cref="Painted"/>, the
/// same in every game of the process), or made by one game from what it holds (<see cref="SpriteTable.FromPixels"/>).
/// </summary>
public sealed class Sprite
{
    // The pictures every game of the process shares: names the window resolves, and pictures painted from
    // lines alone. What one game makes from its own data is in its engine's table, not here.
    private static readonly Dictionary<string, Sprite> Cache = new();

    /// <summary>Largest width or height of a picture made at run time.</summary>
    public const int MaxPixelsSide = 4096;

    internal Sprite(string name) => Name = name;

    public string Name { get; }

    /// <summary>The pixels given at run time, or null for a picture the window paints itself.</summary>
    public SpritePixels? Pixels { get; private set; }

    public static Sprite Named(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s))
            {
                s = new Sprite(name);
                Cache[name] = s;
            }
            return s;
        }
    }

    /// <summary>
    /// Shows these pixels (RGBA, 8 bits a channel, rows from the top, not premultiplied) wherever this sprite
    /// is shown, in place of those it had.
    /// </summary>
    internal void Show(int width, int height, byte[] rgba)
    {
        if (width < 1 || height < 1 || width > MaxPixelsSide || height > MaxPixelsSide)
            throw new ArgumentOutOfRangeException(nameof(width), string.Create(CultureInfo.InvariantCulture, $"a picture is 1 to {MaxPixelsSide} pixels a side, not {width} x {height}"));
        if (rgba.Length != width * height * 4)
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"{width} x {height} RGBA pixels are {width * height * 4} bytes, not {rgba.Length}"), nameof(rgba));
        Pixels = new SpritePixels(width, height, (byte[])rgba.Clone());
    }

    /// <summary>
    /// The painting of this sprite's pixels on a worker (<see cref="Painted"/>), or null: while it runs the
    /// sprite has no pixels and shows nothing; the window's captures wait for it.
    /// </summary>
    public Task? Painting { get; private set; }

    /// <summary>
    /// The sprite of this name, its pixels read from the picture cache (an engine's <see cref="Engine.Pictures"/>) when an earlier run stored
    /// them, else painted by <paramref name="paint"/> on a worker (and stored), unless they are there or being
    /// painted already (RGBA, as <see cref="SpriteTable.FromPixels"/> takes them): nothing waits for the painting.
    /// </summary>
    public static Sprite Painted(string name, int width, int height, Func<byte[]> paint, PictureCache? cache)
    {
        var s = Named(name);
        lock (s)
        {
            if (s.Painting != null || s.Pixels != null) return s;
            var stored = "sprite-" + name.Replace('/', '-');
            using (var kept = cache?.Read(stored, width, height))
            {
                if (kept != null && kept.Length == width * height * 4)
                {
                    s.Pixels = new SpritePixels(width, height, kept.Span.ToArray());
                    s.Painting = Task.CompletedTask;
                    return s;
                }
            }
            s.Painting = Task.Run(() =>
            {
                var rgba = paint();
                s.Show(width, height, rgba);
                cache?.Write(stored, width, height, rgba);
            });
        }
        return s;
    }

    public override string ToString() => Name;
}

/// <summary>One set of pixels of a sprite made at run time; a new set is a new object.</summary>
public sealed class SpritePixels(int width, int height, byte[] rgba)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>RGBA bytes, rows from the top.</summary>
    public ReadOnlyMemory<byte> Rgba { get; } = rgba;
}
