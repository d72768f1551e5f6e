using Raylib_cs;
using Zelvane.Art.Sheets;
using Zelvane.Toolkit;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// The table felt at the bottom of every screen, painted at the size the canvas takes in the window (read
/// from the <see cref="PictureCache"/>, painted and stored when missing) and put into the frame pixel
/// for pixel: an opaque felt at its own size is drawn without blending and sampled at the nearest texel,
/// which the software renderer does as a plain copy of rows.
/// When the canvas changes size, the felt of the new size is prepared on a worker while the old one
/// goes on being drawn, stretched (and filtered). The plain panels a screen lays straight on the felt (the
/// meld table's frame) can be drawn once into a copy of it, the backdrop, which is then put into the frame
/// in the felt's place, the same way, until they change.
/// </summary>
internal sealed unsafe class FeltLayer : IDisposable
{
    private readonly PictureCache pictures;
    private Task<SpriteBook.Prepared>? pending;
    private Texture2D? texture;
    // How the felt's texture is sampled now: set when it changes (a stretched frame, the first whole one after), not every frame.
    private TextureFilter textureFilter;
    private bool backdropRefused;
    private (int W, int H) wanted;
    private RenderTexture2D? backdrop;

    /// <summary>A plain panel drawn into the backdrop: its window rectangle, corner radius, fill and outline.</summary>
    /// <remarks>
    /// The panels are compared every frame. Raylib's rectangle and colour are plain structs without an equality
    /// of their own, where the generated comparison would box them and compare their fields by reflection; the
    /// fields are compared here directly, with the same result.
    /// </remarks>
    public readonly record struct Piece(Rectangle Dest, float Radius, Color Fill, float OutlineWidth, Color Outline)
    {
        public bool Equals(Piece other) =>
            Dest.X.Equals(other.Dest.X) && Dest.Y.Equals(other.Dest.Y) && Dest.Width.Equals(other.Dest.Width) && Dest.Height.Equals(other.Dest.Height)
            && Radius.Equals(other.Radius) && Same(Fill, other.Fill) && OutlineWidth.Equals(other.OutlineWidth) && Same(Outline, other.Outline);

        public override int GetHashCode() => HashCode.Combine(
            HashCode.Combine(Dest.X, Dest.Y, Dest.Width, Dest.Height),
            Radius, Pack(Fill), OutlineWidth, Pack(Outline));

        private static bool Same(Color a, Color b) => Pack(a) == Pack(b);

        private static uint Pack(Color c) => (uint)c.R << 24 | (uint)c.G << 16 | (uint)c.B << 8 | c.A;
    }

    /// <summary>The panels drawn into the backdrop, in order; null while there is none.</summary>
    public IReadOnlyList<Piece>? Backdrop { get; private set; }

    /// <param name="first">The felt for the first window, already being prepared (see <see cref="Prepare"/>).</param>
    public FeltLayer(Task<SpriteBook.Prepared> first, PictureCache pictures)
    {
        pending = first;
        this.pictures = pictures;
    }

    /// <summary>The felt's size in pixels for a canvas drawn into this window rectangle.</summary>
    public static (int W, int H) SizeFor(Rectangle canvas) =>
        (Math.Max(1, (int)MathF.Round(canvas.Width)), Math.Max(1, (int)MathF.Round(canvas.Height)));

    /// <summary>
    /// The felt at this pixel size, its rows bottom first as the framebuffer has them: from the cache, else
    /// painted, turned over and stored so.
    /// </summary>
    public static SpriteBook.Prepared Prepare(PictureCache cache, int width, int height)
    {
        var stored = cache.Read("felt", width, height);
        if (stored == null || stored.Length != width * height * 4)
        {
            stored?.Dispose();
            var painted = UiArt.PaintFelt(width, height);
            TurnOver(painted, width, height);
            cache.Write("felt", width, height, painted);
            stored = new PictureBytes(painted);
        }
        return new SpriteBook.Prepared { Chain = stored, Width = width, Height = height, Levels = 1 };
    }

    /// <summary>The canvas's place in the window this frame.</summary>
    public void UseCanvas(Rectangle canvas) => wanted = SizeFor(canvas);

    /// <summary>The felt can be drawn this frame without waiting for its painting.</summary>
    public bool Ready => texture != null || pending is { IsCompleted: true };

    /// <summary>A felt of another size is being painted: it replaces the one shown when it is ready.</summary>
    public bool Preparing => pending != null;

    /// <summary>
    /// Felts drawn before the first backdrop is made: making it costs tens of milliseconds once (on a software
    /// renderer), which start-up need not pay.
    /// </summary>
    public const int FramesBeforeBackdrop = 60;

    private int drawn;

    /// <summary>Whether <see cref="Draw"/> will cover every pixel of <paramref name="dest"/> with the opaque felt.</summary>
    public bool Covers(Rectangle dest, Color color) => Covers(Current(), dest, color);

    private static bool Covers(Texture2D t, Rectangle dest, Color color)
    {
        var fits = MathF.Abs(dest.Width - t.Width) < 1 && MathF.Abs(dest.Height - t.Height) < 1;
        return fits && color.R == 255 && color.G == 255 && color.B == 255 && color.A == 255;
    }

    /// <summary>
    /// Draws the felt over <paramref name="dest"/>; with <paramref name="useBackdrop"/>, the backdrop in its place
    /// when there is one. Returns the panels of the backdrop drawn, or null when the plain felt was.
    /// </summary>
    public IReadOnlyList<Piece>? Draw(Rectangle dest, Color color, bool useBackdrop)
    {
        var t = Current();
        int w = t.Width, h = t.Height;
        // The rows are stored bottom first, as a framebuffer has them: a texture source is turned over.
        var turned = new Rectangle(0, 0, w, -h);
        // Asked of the texture in hand: a felt of a new size ready meanwhile cannot unload it between the question and the drawing.
        if (!Covers(t, dest, color))
        {
            SampleFelt(t, TextureFilter.Bilinear);
            Raylib.DrawTexturePro(t, turned, dest, System.Numerics.Vector2.Zero, 0, color);
            return null;
        }
        drawn++;
        var shown = useBackdrop && backdrop != null && Backdrop != null ? Backdrop : null;
        if (shown == null) SampleFelt(t, TextureFilter.Point);
        Whole(shown != null ? backdrop!.Value.Texture : t, new Rectangle(MathF.Round(dest.X), MathF.Round(dest.Y), w, h));
        return shown;
    }

    /// <summary>
    /// Puts an opaque picture of the felt's size, sampled at the nearest texel, into the frame at
    /// <paramref name="dest"/>, texel for pixel.
    /// </summary>
    private static void Whole(Texture2D t, Rectangle dest)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, -t.Height), dest, System.Numerics.Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether the next <see cref="Draw"/> over <paramref name="dest"/> puts the whole felt in, so a backdrop can stand in for it.</summary>
    public bool CanBake(Rectangle dest, Color color) =>
        drawn >= FramesBeforeBackdrop && !backdropRefused && Covers(dest, color);

    /// <summary>
    /// Makes the backdrop: the felt, then <paramref name="pieces"/> drawn over it by <paramref name="paint"/>,
    /// which is handed where the canvas's corner lies in the window (subtract it to draw into the backdrop).
    /// </summary>
    public void Bake(IReadOnlyList<Piece> pieces, System.Numerics.Vector2 canvasCorner, Action<IReadOnlyList<Piece>, System.Numerics.Vector2> paint)
    {
        var t = Current();
        if (backdrop is RenderTexture2D old && (old.Texture.Width != t.Width || old.Texture.Height != t.Height)) UnloadBackdrop();
        var b = backdrop ??= LoadBackdrop(t.Width, t.Height);
        if (b.Id == 0)
        {
            backdropRefused = true;
            UnloadBackdrop();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(b);
        // Drawn into a framebuffer the rows keep the felt's order, bottom first.
        SampleFelt(t, TextureFilter.Point);
        Whole(t, new Rectangle(0, 0, t.Width, t.Height));
        paint(pieces, -canvasCorner);
        Raylib.EndTextureMode();
        Backdrop = [.. pieces];
    }

    /// <summary>The felt's texture, uploaded on first use; a felt of the canvas's new size replaces it once painted.</summary>
    private Texture2D Current()
    {
        if (texture is Texture2D t)
        {
            if ((t.Width, t.Height) != wanted && pending == null && wanted.W > 0)
            {
                var (w, h) = wanted;
                pending = Task.Run(() => Prepare(pictures, w, h));
            }
            if (pending is not { IsCompleted: true }) return t;
        }
        var job = pending!;
        pending = null;
        if (job.Status != TaskStatus.RanToCompletion && texture is Texture2D keep) return keep;
        var p = job.Result;
        Unload();
        fixed (byte* data = p.Chain.Span)
        {
            t = Raylib.LoadTextureFromImage(new Image { Data = data, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        Raylib.SetTextureFilter(t, TextureFilter.Point);
        textureFilter = TextureFilter.Point;
        // Uploaded: the pixels go (whoever still holds the prepared felt holds nothing large).
        p.Chain.Dispose();
        texture = t;
        return t;
    }

    private void SampleFelt(Texture2D t, TextureFilter filter)
    {
        if (textureFilter == filter) return;
        Raylib.SetTextureFilter(t, filter);
        textureFilter = filter;
    }

    /// <summary>Reverses the order of the rows, in place.</summary>
    private static void TurnOver(byte[] pixels, int width, int height)
    {
        var stride = width * 4;
        var row = new byte[stride];
        for (int top = 0, bottom = height - 1; top < bottom; top++, bottom--)
        {
            var a = pixels.AsSpan(top * stride, stride);
            var b = pixels.AsSpan(bottom * stride, stride);
            a.CopyTo(row);
            b.CopyTo(a);
            row.CopyTo(b);
        }
    }

    /// <summary>A framebuffer over a texture of the felt's size, colour alone (a panel needs no depth).</summary>
    private static RenderTexture2D LoadBackdrop(int width, int height)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        // Only ever put in whole (see Whole): sampled at the nearest texel.
        if (texture.Id != 0) Raylib.SetTextureFilter(texture, TextureFilter.Point);
        var fbo = texture.Id == 0 ? 0 : Rlgl.LoadFramebuffer();
        if (fbo != 0)
        {
            Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            if (!Rlgl.FramebufferComplete(fbo))
            {
                Rlgl.UnloadFramebuffer(fbo);
                fbo = 0;
            }
        }
        return new RenderTexture2D { Id = fbo, Texture = texture };
    }

    private void UnloadBackdrop()
    {
        if (backdrop is RenderTexture2D b)
        {
            if (b.Id != 0) Rlgl.UnloadFramebuffer(b.Id);
            if (b.Texture.Id != 0) Rlgl.UnloadTexture(b.Texture.Id);
        }
        backdrop = null;
        Backdrop = null;
    }

    private void Unload()
    {
        UnloadBackdrop();
        if (texture is Texture2D t) Raylib.UnloadTexture(t);
        texture = null;
    }

    public void Dispose() => Unload();
}
