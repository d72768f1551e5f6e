using System.Numerics;

namespace Zelvane.Game.Screens;

/// <summary>The pixels the game paints itself, handed to the window as straight (not premultiplied) RGBA bytes.</summary>
public static class PaintedPixels
{
    /// <summary>Premultiplied colours (x, y, z the colour times w, w the cover) as RGBA bytes.</summary>
    public static byte[] ToRgba(Vector4[] premultiplied)
    {
        var bytes = new byte[premultiplied.Length * 4];
        for (var i = 0; i < premultiplied.Length; i++)
        {
            var v = premultiplied[i];
            var a = Math.Clamp(v.W, 0, 1);
            var k = a > 0 ? 1 / a : 0;
            bytes[i * 4] = (byte)(Math.Clamp(v.X * k, 0, 1) * 255 + 0.5f);
            bytes[i * 4 + 1] = (byte)(Math.Clamp(v.Y * k, 0, 1) * 255 + 0.5f);
            bytes[i * 4 + 2] = (byte)(Math.Clamp(v.Z * k, 0, 1) * 255 + 0.5f);
            bytes[i * 4 + 3] = (byte)(a * 255 + 0.5f);
        }
        return bytes;
    }
}
