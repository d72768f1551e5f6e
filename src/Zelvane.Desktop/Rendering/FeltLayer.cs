using Raylib_cs;
using Zelvane.Toolkit;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// The table felt at the bottom of every screen, painted at the size the canvas takes in the window (read
/// from the <see cref="PictureCache"/>, painted and stored when missing) and copied into the frame pixel
/// for pixel: an opaque felt is drawn 1:1 at whole pixels with blending off.
/// When the canvas changes size, the felt of the new size is prepared on a worker while the old one
/// goes on being drawn, stretched.
/// </summary>
internal sealed unsafe class FeltLayer : IDisposable
{
    private readonly PictureCache pictures;
    private Task<SpriteBook.Prepared>? pending;
    private Texture2D? texture;
    private (int W, int H) wanted;

    /// <param name="first">The felt for the first window, already being prepared (see <see cref="Prepare"/>).</param>
    public FeltLayer(Task<SpriteBook.Prepared> first, PictureCache pictures)
    {
        pending = first;
        this.pictures = pictures;
    }

    /// <summary>The felt's size in pixels for a canvas drawn into this window rectangle.</summary>
    public static (int W, int H) SizeFor(Rectangle canvas) =>
        (Math.Max(1, (int)MathF.Round(canvas.Width)), Math.Max(1, (int)MathF.Round(canvas.Height)));

    /// <summary>The felt at this pixel size: from the cache, else painted (and stored).</summary>
    public static SpriteBook.Prepared Prepare(PictureCache cache, int width, int height)
    {
        var stored = cache.Read("felt", width, height);
        if (stored == null || stored.Length != width * height * 4)
        {
            stored = UiArt.PaintFelt(width, height);
            cache.Write("felt", width, height, stored);
        }
        return new SpriteBook.Prepared { Chain = stored, Width = width, Height = height, Levels = 1 };
    }

    /// <summary>The canvas's place in the window this frame.</summary>
    public void UseCanvas(Rectangle canvas) => wanted = SizeFor(canvas);

    /// <summary>The felt can be drawn this frame without waiting for its painting.</summary>
    public bool Ready => texture != null || pending is { IsCompleted: true };

    /// <summary>Whether <see cref="Draw"/> will cover every pixel of <paramref name="dest"/> with an opaque copy.</summary>
    public bool Copies(Rectangle dest, Color color)
    {
        var t = Current();
        var fits = MathF.Abs(dest.Width - t.Width) < 1 && MathF.Abs(dest.Height - t.Height) < 1;
        return fits && color.R == 255 && color.G == 255 && color.B == 255 && color.A == 255;
    }

    public void Draw(Rectangle dest, Color color)
    {
        var t = Current();
        var source = new Rectangle(0, 0, t.Width, t.Height);
        if (Copies(dest, color))
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            var at = new Rectangle(MathF.Round(dest.X), MathF.Round(dest.Y), t.Width, t.Height);
            Raylib.DrawTexturePro(t, source, at, System.Numerics.Vector2.Zero, 0, color);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            return;
        }
        Raylib.DrawTexturePro(t, source, dest, System.Numerics.Vector2.Zero, 0, color);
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
        if (texture is Texture2D old) Raylib.UnloadTexture(old);
        fixed (byte* data = p.Chain)
        {
            t = Raylib.LoadTextureFromImage(new Image { Data = data, Width = p.Width, Height = p.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        texture = t;
        return t;
    }

    public void Dispose()
    {
        if (texture is Texture2D t) Raylib.UnloadTexture(t);
        texture = null;
    }
}
