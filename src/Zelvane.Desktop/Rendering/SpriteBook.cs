using Raylib_cs;
using Zelvane.Desktop.Art;
using Zelvane.Toolkit;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// Every picture a <see cref="Sprite"/> can name, in one place:
/// <list type="bullet">
/// <item>"card/{suit}/{value}", "card/joker1", "card/joker2", "card/back" — the painted card atlas;</item>
/// <item>"ui/felt" — the table felt (deep green, soft vignette, fine grain), meant to be stretched over the canvas;</item>
/// <item>"ui/shadow" — the soft shadow tile (black, fading to its border);</item>
/// <item>"icon/…" — vector icons drawn crisp at any size in the image colour: see <see cref="VectorIcons.Names"/>.</item>
/// </list>
/// The cards, the shadow tile and a white block share one texture (the white block also serves the
/// plain shapes), so a table of cards and panels draws in few batches.
/// </summary>
internal sealed class SpriteBook : IDisposable
{
    public enum Kind { Texture, Icon }

    public readonly record struct Entry(Kind Kind, Texture2D Texture, Rectangle Source, string Icon);

    /// <summary>The combined pixels, prepared off the main thread.</summary>
    public sealed class Prepared
    {
        public required byte[] Sheet;
        public required int SheetWidth;
        public required int SheetHeight;
        public required byte[] Felt;
        public required CardAtlas Atlas;
        public required Rectangle Shadow;
        public required Rectangle White;
    }

    private readonly Dictionary<Sprite, Entry?> cache = new();
    private readonly Dictionary<string, Entry> named = new(StringComparer.Ordinal);
    private readonly ILog log;

    public Texture2D Sheet { get; }
    public Texture2D Felt { get; }
    public Rectangle ShadowSource { get; }
    public Rectangle WhiteSource { get; }

    /// <summary>Puts the card atlas, the shadow tile and a white block into one sheet.</summary>
    public static Prepared Prepare(CardAtlas atlas, byte[] felt)
    {
        var w = Math.Max(atlas.Width, UiArt.ShadowTile + 24);
        var stripY = atlas.Height + 2;
        var h = stripY + UiArt.ShadowTile + 2;
        var sheet = new byte[w * h * 4];
        if (w == atlas.Width)
        {
            Buffer.BlockCopy(atlas.Pixels, 0, sheet, 0, atlas.Pixels.Length);
        }
        else
        {
            for (var y = 0; y < atlas.Height; y++)
                Buffer.BlockCopy(atlas.Pixels, y * atlas.Width * 4, sheet, y * w * 4, atlas.Width * 4);
        }
        var shadow = UiArt.PaintShadow();
        for (var y = 0; y < UiArt.ShadowTile; y++)
            Buffer.BlockCopy(shadow, y * UiArt.ShadowTile * 4, sheet, ((stripY + y) * w) * 4, UiArt.ShadowTile * 4);
        var whiteX = UiArt.ShadowTile + 8;
        for (var y = 0; y < 10; y++)
            for (var x = 0; x < 10; x++)
                Array.Fill(sheet, (byte)255, ((stripY + y) * w + whiteX + x) * 4, 4);
        return new Prepared
        {
            Sheet = sheet,
            SheetWidth = w,
            SheetHeight = h,
            Felt = felt,
            Atlas = atlas,
            Shadow = new Rectangle(0, stripY, UiArt.ShadowTile, UiArt.ShadowTile),
            White = new Rectangle(whiteX + 4, stripY + 4, 2, 2),
        };
    }

    public SpriteBook(Prepared p, ILog log)
    {
        this.log = log;
        Sheet = Upload(p.Sheet, p.SheetWidth, p.SheetHeight);
        Felt = Upload(p.Felt, UiArt.FeltWidth, UiArt.FeltHeight);
        ShadowSource = p.Shadow;
        WhiteSource = p.White;

        Rectangle R((int X, int Y, int W, int H) r) => new(r.X, r.Y, r.W, r.H);
        for (var s = 0; s < 4; s++)
            for (var v = 0; v < 13; v++)
                named[$"card/{s}/{v}"] = new Entry(Kind.Texture, Sheet, R(p.Atlas.Face(s, v)), "");
        named["card/joker1"] = new Entry(Kind.Texture, Sheet, R(p.Atlas.Joker(0)), "");
        named["card/joker2"] = new Entry(Kind.Texture, Sheet, R(p.Atlas.Joker(1)), "");
        named["card/back"] = new Entry(Kind.Texture, Sheet, R(p.Atlas.Back), "");
        named["ui/felt"] = new Entry(Kind.Texture, Felt, new Rectangle(0, 0, UiArt.FeltWidth, UiArt.FeltHeight), "");
        named["ui/shadow"] = new Entry(Kind.Texture, Sheet, p.Shadow, "");
        foreach (var icon in VectorIcons.Names) named["icon/" + icon] = new Entry(Kind.Icon, default, default, icon);
    }

    private static unsafe Texture2D Upload(byte[] pixels, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The picture of a sprite; null (reported once) for a name nobody paints.</summary>
    public Entry? Resolve(Sprite sprite)
    {
        if (cache.TryGetValue(sprite, out var e)) return e;
        if (named.TryGetValue(sprite.Name, out var found)) e = found;
        else
        {
            e = null;
            log.Write($"Sprites: nothing is painted for \"{sprite.Name}\"; drawing its rectangle instead.");
        }
        cache[sprite] = e;
        return e;
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(Sheet);
        Raylib.UnloadTexture(Felt);
    }
}
