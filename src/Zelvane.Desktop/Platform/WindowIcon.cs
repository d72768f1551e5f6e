using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Art.Sheets;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Platform;

/// <summary>The game's icon on its window (the title bar, the task switcher, a dock without a launcher entry).</summary>
internal static class WindowIcon
{
    // The sizes a window manager picks from; the larger ones come from the launcher entry's icons.
    private static readonly int[] Sizes = [16, 32, 48, 64, 128];

    /// <summary>Paints the icon at every size, off the main thread while the window opens.</summary>
    public static Task<byte[][]> Prepare() => Task.Run(() => Sizes.Select(AppIcon.Paint).ToArray());

    /// <summary>Gives the open window its icon.</summary>
    public static unsafe void Apply(Task<byte[][]> painted)
    {
        var pictures = painted.Result;
        var handles = pictures.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            var images = stackalloc Image[pictures.Length];
            for (var i = 0; i < pictures.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window manager copies the pixels: they need not outlive the call.
            Raylib.SetWindowIcons(images, pictures.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
}
