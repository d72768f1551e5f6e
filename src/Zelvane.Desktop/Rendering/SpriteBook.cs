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
/// <item>"icon/…" — vector icons drawn crisp at any size in the image colour: see <see cref="VectorIcons.Names"/>;</item>
/// <item>any sprite the game made from pixels at run time (<see cref="Sprite.FromPixels"/>): a texture of its own,
/// uploaded with its mipmaps when first drawn and again whenever the sprite gets new pixels.</item>
/// </list>
/// The cards and the shadow tile share one texture, so a table of cards and their shadows draws in
/// few batches (panels, discs and icons come from the <see cref="ShapeSheet"/>). The pixels and their mipmaps
/// are made off the main thread; each texture is uploaded the first time something draws from it.
/// </summary>
internal sealed class SpriteBook : IDisposable
{
    public enum Kind { Texture, Icon, Pixels }

    public enum Sheet { Cards, Felt, Runtime }

    public readonly record struct Entry(Kind Kind, Sheet Sheet, Rectangle Source, string Icon);

    /// <summary>Pixels with their whole mipmap chain, ready to upload.</summary>
    public sealed class Prepared
    {
        public required byte[] Chain;
        public required int Width;
        public required int Height;
        public required int Levels;
    }

    // The sheet: the card atlas, and under it a strip with the shadow tile.
    private const int AtlasWidth = CardAtlas.Columns * (CardAtlas.CardW + 2 * CardAtlas.Margin);
    private const int AtlasHeight = CardAtlas.Rows * (CardAtlas.CardH + 2 * CardAtlas.Margin);
    private const int StripY = (AtlasHeight + 2 + 7) / 8 * 8;
    private const int SheetWidth = AtlasWidth > UiArt.ShadowTile ? AtlasWidth : UiArt.ShadowTile;
    private const int SheetHeight = StripY + UiArt.ShadowTile + 2;

    public static readonly Rectangle ShadowSource = new(0, StripY, UiArt.ShadowTile, UiArt.ShadowTile);

    /// <summary>Largest width on the canvas a card is drawn at (a raised card of the hand, the splash fan).</summary>
    private const float LargestCard = 200;

    private readonly Dictionary<Sprite, Entry?> cache = new();
    private readonly Dictionary<string, Entry> named = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly Task<Prepared> cardPixels;
    private readonly Task<Prepared> feltPixels;
    private Texture2D? cards;
    private Texture2D? felt;
    private readonly Dictionary<Sprite, (SpritePixels Pixels, Texture2D Texture)> runtime = new();

    // The sheet is uploaded from the mipmap level its largest card needs at the window's scale:
    // level 1 (cards 120 texels wide) as long as that is sharp enough, the full level 0 beyond.
    private int cardsLevel;
    private int wantedLevel;

    /// <summary>Puts the card atlas and the shadow tile into one sheet, with its mipmaps.</summary>
    public static Prepared PrepareCards(CardAtlas atlas)
    {
        if (atlas.Width != AtlasWidth || atlas.Height != AtlasHeight)
            throw new InvalidOperationException($"card atlas is {atlas.Width}x{atlas.Height}, the sheet expects {AtlasWidth}x{AtlasHeight}");
        const int w = SheetWidth;
        var sheet = new byte[w * SheetHeight * 4];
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
            Buffer.BlockCopy(shadow, y * UiArt.ShadowTile * 4, sheet, (StripY + y) * w * 4, UiArt.ShadowTile * 4);
        var chain = MipChain.Build(sheet, w, SheetHeight, 4, out var levels);
        return new Prepared { Chain = chain, Width = w, Height = SheetHeight, Levels = levels };
    }

    public static Prepared PrepareFelt()
    {
        var pixels = UiArt.PaintFelt();
        var chain = MipChain.Build(pixels, UiArt.FeltWidth, UiArt.FeltHeight, 4, out var levels);
        return new Prepared { Chain = chain, Width = UiArt.FeltWidth, Height = UiArt.FeltHeight, Levels = levels };
    }

    /// <summary>The book over pixels still being prepared; each texture is uploaded the first time it is drawn.</summary>
    public SpriteBook(Task<Prepared> cardPixels, Task<Prepared> feltPixels, ILog log)
    {
        this.log = log;
        this.cardPixels = cardPixels;
        this.feltPixels = feltPixels;

        static Rectangle R((int X, int Y, int W, int H) r) => new(r.X, r.Y, r.W, r.H);
        for (var s = 0; s < 4; s++)
            for (var v = 0; v < 13; v++)
                named[$"card/{s}/{v}"] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(s * 13 + v)), "");
        named["card/joker1"] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(CardAtlas.JokerIndex)), "");
        named["card/joker2"] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(CardAtlas.JokerIndex + 1)), "");
        named["card/back"] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(CardAtlas.BackIndex)), "");
        named["ui/felt"] = new Entry(Kind.Texture, Sheet.Felt, new Rectangle(0, 0, UiArt.FeltWidth, UiArt.FeltHeight), "");
        named["ui/shadow"] = new Entry(Kind.Texture, Sheet.Cards, ShadowSource, "");
        foreach (var icon in VectorIcons.Names) named["icon/" + icon] = new Entry(Kind.Icon, Sheet.Cards, default, icon);
    }

    /// <summary>The card sheet, uploaded on first use (again when the window's scale asks for another level).</summary>
    public Texture2D Cards
    {
        get
        {
            if (cards is Texture2D t)
            {
                if (cardsLevel <= wantedLevel) return t;
                Raylib.UnloadTexture(t);
            }
            cardsLevel = wantedLevel;
            t = Upload(cardPixels.Result, cardsLevel);
            cards = t;
            return t;
        }
    }

    /// <summary>Window pixels per canvas unit this frame: a larger window brings in the full-size level.</summary>
    public void UseScale(float pixelsPerUnit) =>
        wantedLevel = LargestCard * pixelsPerUnit <= CardAtlas.CardW / 2f ? 1 : 0;

    /// <summary>Where a picture sits in its texture as uploaded.</summary>
    public Rectangle SourceOf(in Entry e) => e.Sheet == Sheet.Felt ? e.Source : Level(e.Source);

    public Rectangle ShadowInSheet => Level(ShadowSource);

    private Rectangle Level(Rectangle r)
    {
        if (cardsLevel == 0) return r;
        var k = 1f / (1 << cardsLevel);
        return new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    public Texture2D Felt => felt ??= Upload(feltPixels.Result, 0);

    /// <summary>
    /// Whether a frame waits for pictures still being painted. Play never waits (what is not painted yet
    /// is left out of the frame for the few frames it takes); captures and benchmarks do.
    /// </summary>
    public bool Blocking { get; set; } = true;

    /// <summary>The sheet can be used this frame without waiting for its painting.</summary>
    public bool Ready(Sheet sheet) => Blocking || sheet == Sheet.Runtime || (sheet == Sheet.Felt ? felt != null || feltPixels.IsCompleted : cards != null || cardPixels.IsCompleted);

    public Texture2D TextureOf(in Entry e) => e.Sheet == Sheet.Felt ? Felt : Cards;

    /// <summary>Uploads the chain from level <paramref name="first"/> down.</summary>
    private static unsafe Texture2D Upload(Prepared p, int first)
    {
        int offset = 0, w = p.Width, h = p.Height;
        for (var i = 0; i < first; i++)
        {
            offset += w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        Texture2D texture;
        fixed (byte* data = p.Chain)
        {
            var image = new Image
            {
                Data = data + offset,
                Width = w,
                Height = h,
                Mipmaps = p.Levels - first,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The texture of a sprite made from pixels, uploaded now if its pixels are new.</summary>
    public Texture2D PixelsTexture(Sprite sprite)
    {
        var pixels = sprite.Pixels ?? throw new InvalidOperationException($"\"{sprite.Name}\" has no pixels");
        if (runtime.TryGetValue(sprite, out var known))
        {
            if (ReferenceEquals(known.Pixels, pixels)) return known.Texture;
            Raylib.UnloadTexture(known.Texture);
        }
        var chain = MipChain.Build(pixels.Rgba.Span, pixels.Width, pixels.Height, 4, out var levels);
        var texture = Upload(new Prepared { Chain = chain, Width = pixels.Width, Height = pixels.Height, Levels = levels }, 0);
        runtime[sprite] = (pixels, texture);
        return texture;
    }

    /// <summary>The picture of a sprite; null (reported once) for a name nobody paints.</summary>
    public Entry? Resolve(Sprite sprite)
    {
        if (sprite.Pixels is SpritePixels p) return new Entry(Kind.Pixels, Sheet.Runtime, new Rectangle(0, 0, p.Width, p.Height), "");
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
        if (cards is Texture2D c) Raylib.UnloadTexture(c);
        if (felt is Texture2D f) Raylib.UnloadTexture(f);
        foreach (var (_, texture) in runtime.Values) Raylib.UnloadTexture(texture);
    }
}
