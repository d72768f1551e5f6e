using System.Runtime.InteropServices;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// White pictures that differ only in their coverage (the glyph atlases, the shape sheet), uploaded as one
/// byte a pixel, coverage alone, and read by the GPU as white with that alpha: half the memory and half the
/// upload of white-and-alpha pixels, drawn the same. Where the GL driver's channel mapping cannot be reached
/// through raylib's library, the coverage is widened to white-and-alpha pixels as they are uploaded.
/// </summary>
internal static unsafe class AlphaTexture
{
    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleR = 0x8E42, SwizzleG = 0x8E43, SwizzleB = 0x8E44, SwizzleA = 0x8E45;
    private const int One = 1, Red = 0x1903;

    // The GL driver's function is the same for the whole run: looked up once, after the window's GL is loaded.
    private static readonly Lazy<nint> TexParameteriFunction = new(LookUpTexParameteri);

    /// <summary>Uploads a chain of <paramref name="levels"/> coverage levels (one byte a pixel) from <paramref name="coverage"/>.</summary>
    public static Texture2D Load(ReadOnlySpan<byte> coverage, int width, int height, int levels)
    {
        var set = TexParameteri();
        if (set == null)
        {
            var wide = Widen(coverage);
            fixed (byte* data = wide) return Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha });
        }
        Texture2D t;
        fixed (byte* data = coverage) t = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayscale });
        // raylib maps a one-channel texture to grey and opaque; these are white, the channel their alpha.
        Rlgl.EnableTexture(t.Id);
        set(Texture2DTarget, SwizzleR, One);
        set(Texture2DTarget, SwizzleG, One);
        set(Texture2DTarget, SwizzleB, One);
        set(Texture2DTarget, SwizzleA, Red);
        Rlgl.DisableTexture();
        return t;
    }

    /// <summary>Replaces a rectangle of a texture made by <see cref="Load"/> with <paramref name="coverage"/> (one byte a pixel).</summary>
    public static void Update(Texture2D texture, Rectangle rect, ReadOnlySpan<byte> coverage)
    {
        if (texture.Format == PixelFormat.UncompressedGrayAlpha)
        {
            var wide = Widen(coverage);
            fixed (byte* data = wide) Raylib.UpdateTextureRec(texture, rect, data);
            return;
        }
        fixed (byte* data = coverage) Raylib.UpdateTextureRec(texture, rect, data);
    }

    private static byte[] Widen(ReadOnlySpan<byte> coverage)
    {
        var wide = new byte[coverage.Length * 2];
        for (var i = 0; i < coverage.Length; i++)
        {
            wide[2 * i] = 255;
            wide[2 * i + 1] = coverage[i];
        }
        return wide;
    }

    /// <summary>The GL function raylib's library loaded for setting a texture's parameters, or null where it does not export it.</summary>
    private static delegate* unmanaged[Cdecl]<int, int, int, void> TexParameteri() =>
        (delegate* unmanaged[Cdecl]<int, int, int, void>)TexParameteriFunction.Value;

    private static nint LookUpTexParameteri()
    {
        if (NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var lib) &&
            NativeLibrary.TryGetExport(lib, "glad_glTexParameteri", out var slot) && slot != 0)
            return *(nint*)slot;
        return 0;
    }
}
