using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>The window's clipboard, through raylib (on X11 and Wayland the desktop's own selection).</summary>
internal sealed class DesktopClipboard : IClipboard
{
    public string GetText() => Raylib_cs.Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text ?? "");
}
