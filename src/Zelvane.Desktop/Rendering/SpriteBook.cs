using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Art.Painting;
using Zelvane.Art.Sheets;
using Zelvane.Toolkit;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// Every picture a <see cref="Sprite"/> can name, in one place:
/// <list type="bullet">
/// <item>"card/{suit}/{value}", "card/joker1", "card/joker2", "card/back" — the painted card atlas;</item>
/// <item>"ui/felt" — the table felt (deep green, soft vignette, fine grain), painted at the size the canvas
/// takes in the window and drawn pixel for pixel;</item>
/// <item>"ui/shadow" — the cards' soft shadow tile (black, fading to its border);</item>
/// <item>"icon/…" — vector icons painted crisp at the size they are drawn, in the image colour: see <see cref="VectorIcons.Names"/>;</item>
/// <item>any sprite the game made from pixels at run time (<see cref="SpriteTable.FromPixels"/>): a texture of its own,
/// uploaded with its mipmaps when first drawn and again whenever the sprite gets new pixels; one still being
/// painted on a worker (<see cref="Sprite.Painted"/>) is left out of the frame until it is ready.</item>
/// </list>
/// The cards and the shadow tiles share one texture, so a table of cards and their shadows draws in
/// few batches (panels, discs and icons come from the <see cref="ShapeSheet"/>, the felt from the
/// <see cref="FeltLayer"/>). The card sheet is read from the <see cref="PictureCache"/> (painted and stored
/// there when missing), off the main thread; each of its levels is uploaded the first time a picture is drawn
/// from it (a screen that shows only large cards never uploads the small levels), read again from the cache
/// for that upload alone, and a sheet just painted is uploaded whole; no pixels are kept once uploaded. A window that grows past what the sheet was uploaded for has a sharper level
/// prepared on a worker while the old texture goes on being drawn.
/// </summary>
internal sealed class SpriteBook : IDisposable
{
    public enum Kind { Texture, Icon, Pixels }

    public enum Sheet { Cards, Felt, Runtime, Painting }

    public readonly record struct Entry(Kind Kind, Sheet Sheet, Rectangle Source, string Icon);

    /// <summary>Pixels of a mipmap chain from one level down, ready to upload.</summary>
    public sealed class Prepared
    {
        /// <summary>The chain's bytes (read from the cache, or painted); let go once uploaded.</summary>
        public required PictureBytes Chain;
        /// <summary>Where the first level uploaded starts in <see cref="Chain"/>.</summary>
        public int Offset;
        /// <summary>Size of the first level uploaded.</summary>
        public required int Width;
        public required int Height;
        /// <summary>Levels from the first uploaded to the last.</summary>
        public required int Levels;
        /// <summary>Which level of the whole chain comes first.</summary>
        public int Level;
        /// <summary>The suits are inked in four colours.</summary>
        public bool FourColour;
    }

    // The sheet: the card atlas, and under it the strip of shadow tiles.
    private const int StripY = (CardAtlas.Height + 2 + 7) / 8 * 8;
    private const int SheetWidth = CardAtlas.Width > ShadowStrip.Width ? CardAtlas.Width : ShadowStrip.Width;
    private const int SheetHeight = StripY + ShadowStrip.Height + 2;

    /// <summary>Where shadow tile <paramref name="tile"/> lies in the full-size sheet.</summary>
    public static Rectangle ShadowSource(int tile)
    {
        var t = ShadowStrip.TileAt(tile);
        return new Rectangle(t.X, StripY, t.Side, t.Side);
    }

    /// <summary>Largest width on the canvas a card is drawn at (a raised card of the hand, the splash fan).</summary>
    private const float LargestCard = 200;

    private readonly Dictionary<Sprite, Entry?> cache = new();
    private readonly Dictionary<string, Entry> named = new(StringComparer.Ordinal);
    private readonly ILog log;
    private readonly PictureCache pictures;
    private Task<Prepared>? cardsPending;
    private Texture2D[]? cards;
    // The prepared sheet whose levels are being uploaded, until they are or its mapping is let go.
    private Prepared? cardsSource;
    private readonly Dictionary<Sprite, (SpritePixels Pixels, Texture2D Texture)> runtime = new();

    // The sheet is uploaded from the mipmap level its largest card needs at the window's scale:
    // level 1 (cards 120 texels wide) as long as that is sharp enough, the full level 0 beyond.
    private int cardsLevel;
    private int wantedLevel;

    // The suit colours of the sheet on show, and the ones the player chose: a change paints (or reads)
    // the other sheet on a worker while the old one goes on being drawn.
    private bool cardsFourColour;
    private bool wantedFourColour;

    /// <summary>The mipmap level of the card sheet a window of this many pixels per canvas unit needs.</summary>
    public static int LevelFor(float pixelsPerUnit) => LargestCard * pixelsPerUnit <= CardAtlas.CardW / 2f ? 1 : 0;

    /// <summary>
    /// The card sheet in two suit colours or four, from mipmap level <paramref name="level"/> down: from the
    /// cache, else painted (and stored). Each scheme is a picture of its own in the cache.
    /// </summary>
    public static Prepared PrepareCards(PictureCache cache, int level, ILog log, bool fourColour = false)
    {
        var name = CardsName(fourColour);
        var (offset, w, h, levels) = LevelOf(SheetWidth, SheetHeight, level);
        var stored = cache.Read(name, SheetWidth, SheetHeight, offset);
        if (stored != null) return new Prepared { Chain = stored, Width = w, Height = h, Levels = levels, Level = level, FourColour = fourColour };
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var chain = PaintCards(CardAtlas.Paint(fourColour));
        log.Write(string.Create(CultureInfo.InvariantCulture, $"Start-up: card sheet ({(fourColour ? "four" : "two")} suit colours) painted in {sw.Elapsed.TotalMilliseconds:0} ms (stored for the next start)."));
        cache.Write(name, SheetWidth, SheetHeight, chain);
        return new Prepared { Chain = new PictureBytes(chain), Offset = (int)offset, Width = w, Height = h, Levels = levels, Level = level, FourColour = fourColour };
    }

    /// <summary>Where level <paramref name="level"/> starts in the chain of a picture this size, its size, and how many levels follow.</summary>
    private static (long Offset, int W, int H, int Levels) LevelOf(int width, int height, int level)
    {
        long offset = 0;
        var total = MipChain.Levels(width, height);
        level = Math.Clamp(level, 0, total - 1);
        for (var i = 0; i < level; i++)
        {
            offset += (long)width * height * 4;
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
        }
        return (offset, width, height, total - level);
    }

    /// <summary>Puts the card atlas and the shadow tiles into one sheet and builds its whole mipmap chain.</summary>
    private static byte[] PaintCards(CardAtlas atlas)
    {
        var sheet = new byte[SheetWidth * SheetHeight * 4];
        for (var y = 0; y < CardAtlas.Height; y++)
            Buffer.BlockCopy(atlas.Pixels, y * CardAtlas.Width * 4, sheet, y * SheetWidth * 4, CardAtlas.Width * 4);
        var shadows = ShadowStrip.Paint();
        for (var y = 0; y < ShadowStrip.Height; y++)
            Buffer.BlockCopy(shadows, y * ShadowStrip.Width * 4, sheet, (StripY + y) * SheetWidth * 4, ShadowStrip.Width * 4);
        return MipChain.Build(sheet, SheetWidth, SheetHeight, 4, out _);
    }

    /// <summary>
    /// The book over the card sheet being prepared (by <see cref="PrepareCards"/> for the first window) and
    /// the felt; a sharper level for a larger window is prepared from <paramref name="pictures"/>.
    /// </summary>
    public SpriteBook(Task<Prepared> cardPixels, FeltLayer felt, PictureCache pictures, ILog log)
    {
        this.log = log;
        this.pictures = pictures;
        cardsPending = cardPixels;
        Felt = felt;

        static Rectangle R((int X, int Y, int W, int H) r) => new(r.X, r.Y, r.W, r.H);
        for (var s = 0; s < 4; s++)
            for (var v = 0; v < 13; v++)
                named[string.Create(CultureInfo.InvariantCulture, $"card/{s}/{v}")] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(s * 13 + v)), "");
        named["card/joker1"] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(CardAtlas.JokerIndex)), "");
        named["card/joker2"] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(CardAtlas.JokerIndex + 1)), "");
        named["card/back"] = new Entry(Kind.Texture, Sheet.Cards, R(CardAtlas.Picture(CardAtlas.BackIndex)), "");
        named["ui/felt"] = new Entry(Kind.Texture, Sheet.Felt, default, "");
        named["ui/shadow"] = new Entry(Kind.Texture, Sheet.Cards, ShadowSource(0), "");
        foreach (var icon in VectorIcons.Names) named["icon/" + icon] = new Entry(Kind.Icon, Sheet.Cards, default, icon);
    }

    /// <summary>Mipmap levels of the card sheet kept as textures of their own, from the sharpest the window needs.</summary>
    private const int LevelsKept = 5;

    /// <summary>
    /// The card sheet's level for a picture <paramref name="texels"/> wide in the full-size sheet drawn
    /// <paramref name="pixels"/> wide, and its texture: the level nearest that size, so each picture is
    /// sampled plainly (bilinear from one level, chosen once a picture rather than at every pixel).
    /// The levels are uploaded on first use; sharper ones replace them once prepared for a larger window.
    /// </summary>
    public Texture2D CardsAt(float texels, float pixels, out int level)
    {
        var kept = Levels();
        var k = pixels > 0 ? (int)MathF.Round(MathF.Log2(texels / pixels)) - cardsLevel : 0;
        k = Math.Clamp(k, 0, kept.Length - 1);
        k = UploadLevel(kept, k);
        level = cardsLevel + k;
        return kept[k];
    }

    private Texture2D[] Levels()
    {
        if (cards is Texture2D[] t)
        {
            if ((wantedLevel < cardsLevel || wantedFourColour != cardsFourColour) && cardsPending == null)
            {
                var level = Math.Min(wantedLevel, cardsLevel);
                var fourColour = wantedFourColour;
                cardsPending = Task.Run(() => PrepareCards(pictures, level, log, fourColour));
            }
            if (cardsPending is not { IsCompleted: true }) return t;
        }
        var pending = cardsPending!;
        cardsPending = null;
        if (pending.Status != TaskStatus.RanToCompletion && cards is Texture2D[] keep)
        {
            log.Write("Sprites: the card sheet could not be prepared again: " + pending.Exception?.GetBaseException().Message);
            return keep;
        }
        var p = pending.Result;
        UnloadCards();
        cardsLevel = p.Level;
        cardsFourColour = p.FourColour;
        t = new Texture2D[Math.Min(LevelsKept, p.Levels)];
        cards = t;
        cardsSource = p;
        // A sheet just painted is uploaded whole, its pixels then let go; one read from the cache is uploaded
        // a level at a time as the frames first draw from it (see UploadLevel).
        if (!p.Chain.Mapped) UploadWhole(t);
        return t;
    }

    /// <summary>
    /// Uploads level <paramref name="k"/> of the kept levels if it is not yet, and returns the level to draw
    /// from: <paramref name="k"/>, or the nearest uploaded one while the sheet is prepared again because the
    /// cache could no longer give that level.
    /// </summary>
    private int UploadLevel(Texture2D[] kept, int k)
    {
        if (kept[k].Id != 0) return k;
        var level = cardsLevel + k;
        var (at, w, h, _) = LevelOf(SheetWidth, SheetHeight, level);
        var from = cardsSource;
        PictureBytes? read = null;
        long offset;
        if (from != null)
        {
            offset = from.Offset + at - LevelOf(SheetWidth, SheetHeight, from.Level).Offset;
        }
        else
        {
            // The sheet's first upload let its mapping go: a later level is read again, that level alone.
            read = pictures.Read(CardsName(cardsFourColour), SheetWidth, SheetHeight, at);
            offset = 0;
        }
        var chain = from?.Chain ?? read;
        if (chain == null)
        {
            for (var d = 1; d < kept.Length; d++)
            {
                if (k - d >= 0 && kept[k - d].Id != 0) return Nearest(k - d);
                if (k + d < kept.Length && kept[k + d].Id != 0) return Nearest(k + d);
            }
            // Nothing of the sheet is on the GPU yet: it is prepared here, once.
            LetSourceGo();
            cardsSource = PrepareCards(pictures, cardsLevel, log, cardsFourColour);
            if (!cardsSource.Chain.Mapped)
            {
                UploadWhole(kept);
                return k;
            }
            return UploadLevel(kept, k);
        }
        kept[k] = Upload(new Prepared { Chain = chain, Offset = (int)offset, Width = w, Height = h, Levels = 1 }, TextureFilter.Bilinear);
        read?.Dispose();
        if (from != null && from.Chain.Mapped) LetSourceGo();
        return k;

        int Nearest(int nearest)
        {
            if (cardsPending == null)
            {
                var (lv, four) = (cardsLevel, cardsFourColour);
                log.Write("Sprites: a level of the card sheet could not be read again from the cache; painting the sheet.");
                cardsPending = Task.Run(() => PrepareCards(pictures, lv, log, four));
            }
            return nearest;
        }
    }

    /// <summary>Uploads every kept level from the prepared sheet, then lets its pixels go.</summary>
    private void UploadWhole(Texture2D[] kept)
    {
        for (var i = 0; i < kept.Length; i++) UploadLevel(kept, i);
        LetSourceGo();
    }

    /// <summary>Lets the pixels of the sheet on show go (whoever still holds the prepared sheet holds nothing large).</summary>
    private void LetSourceGo()
    {
        cardsSource?.Chain.Dispose();
        cardsSource = null;
    }

    private static string CardsName(bool fourColour) => fourColour ? "cards-four-colour" : "cards";

    private void UnloadCards()
    {
        if (cards is Texture2D[] old)
        {
            foreach (var texture in old)
            {
                if (texture.Id != 0) Raylib.UnloadTexture(texture);
            }
        }
        cards = null;
        LetSourceGo();
    }

    /// <summary>Window pixels per canvas unit this frame: a larger window brings in the full-size card level.</summary>
    public void UseScale(float pixelsPerUnit) => wantedLevel = LevelFor(pixelsPerUnit);

    /// <summary>The suit colours the cards are to show: a change brings in the other sheet once it is ready.</summary>
    public void UseFourColour(bool fourColour) => wantedFourColour = fourColour;

    public FeltLayer Felt { get; }

    /// <summary>Where a rectangle of the full-size sheet lies in level <paramref name="level"/>.</summary>
    public static Rectangle InLevel(Rectangle r, int level)
    {
        if (level == 0) return r;
        var k = 1f / (1 << level);
        return new Rectangle(r.X * k, r.Y * k, r.Width * k, r.Height * k);
    }

    /// <summary>
    /// Whether a frame waits for pictures still being painted. Play never waits (what is not painted yet
    /// is left out of the frame for the few frames it takes); captures and benchmarks do.
    /// </summary>
    public bool Blocking { get; set; } = true;

    /// <summary>
    /// A sheet is being painted again (another size, other colours) and replaces the one shown when ready, or a
    /// picture left out of the last frame is still being painted.
    /// </summary>
    public bool Preparing
    {
        get
        {
            paintings.RemoveAll(t => t.IsCompleted);
            return cardsPending != null || Felt.Preparing || paintings.Count > 0;
        }
    }

    /// <summary>Pictures left out of a frame while they are painted on workers: frames go on until they show.</summary>
    private readonly List<Task> paintings = new();

    /// <summary>The sheet can be used this frame without waiting for its painting.</summary>
    public bool Ready(Sheet sheet) => Blocking || sheet switch
    {
        Sheet.Runtime => true,
        Sheet.Painting => false,
        Sheet.Felt => Felt.Ready,
        _ => cards != null || cardsPending is { IsCompleted: true },
    };

    /// <summary>Uploads a prepared chain; the pixels stay with the caller, who lets them go.</summary>
    private static unsafe Texture2D Upload(Prepared p, TextureFilter filter)
    {
        fixed (byte* data = p.Chain.Span) return Upload(data + p.Offset, p.Width, p.Height, p.Levels, filter);
    }

    private static unsafe Texture2D Upload(byte* data, int width, int height, int levels, TextureFilter filter)
    {
        var image = new Image
        {
            Data = data,
            Width = width,
            Height = height,
            Mipmaps = levels,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        // With mipmaps, bilinear samples the nearest level only: smooth, at half the cost of blending two.
        Raylib.SetTextureFilter(texture, filter);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The texture of a sprite made from pixels, uploaded now if its pixels are new.</summary>
    public unsafe Texture2D PixelsTexture(Sprite sprite)
    {
        var pixels = sprite.Pixels ?? throw new InvalidOperationException($"\"{sprite.Name}\" has no pixels");
        if (runtime.TryGetValue(sprite, out var known))
        {
            if (ReferenceEquals(known.Pixels, pixels)) return known.Texture;
            Raylib.UnloadTexture(known.Texture);
        }
        // The chain exists only to be uploaded: it is made in memory of its own, which the collector neither
        // clears nor counts (a frame that shows new pictures would otherwise pay a full collection for them).
        var length = MipChain.Length(pixels.Width, pixels.Height, 4);
        var chain = (byte*)NativeMemory.Alloc((nuint)length);
        Texture2D texture;
        try
        {
            MipChain.BuildInto(pixels.Rgba.Span, pixels.Width, pixels.Height, 4, new Span<byte>(chain, checked((int)length)));
            texture = Upload(chain, pixels.Width, pixels.Height, MipChain.Levels(pixels.Width, pixels.Height), TextureFilter.Bilinear);
        }
        finally
        {
            NativeMemory.Free(chain);
        }
        runtime[sprite] = (pixels, texture);
        return texture;
    }

    /// <summary>The picture of a sprite; null (reported once) for a name nobody paints.</summary>
    public Entry? Resolve(Sprite sprite)
    {
        if (sprite.Pixels == null && sprite.Painting is { IsCompleted: false } painting)
        {
            // Still being painted: play leaves it out of the frame, a capture waits for it.
            if (!Blocking)
            {
                if (!paintings.Contains(painting)) paintings.Add(painting);
                return new Entry(Kind.Pixels, Sheet.Painting, default, "");
            }
            painting.Wait();
        }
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
        UnloadCards();
        Felt.Dispose();
        foreach (var (_, texture) in runtime.Values) Raylib.UnloadTexture(texture);
    }
}
