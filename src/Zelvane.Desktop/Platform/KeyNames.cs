using System.Runtime.InteropServices;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// The keyboard's layout as the system has it now: what each key types, as the window library names the key
/// under the current layout (on X11, the character of the key's symbol in the current group). Raylib tells
/// keys by their place only. Where the window library cannot be reached, the places are the letters.
/// </summary>
internal static unsafe class KeyNames
{
    private static readonly delegate* unmanaged[Cdecl]<int, int, byte*> GetKeyName =
        (delegate* unmanaged[Cdecl]<int, int, byte*>)WindowLibrary.Function("glfwGetKeyName");

    /// <summary>Whether the layout can be read (else every letter is taken where a US keyboard has it).</summary>
    public static bool Available => GetKeyName != null;

    /// <summary>The layout now; read again whenever keys are pressed, so a layout switched while playing is followed.</summary>
    public static KeyLayout Current() => Available ? new KeyLayout(TypedAt) : KeyLayout.Us;

    // A printable key's code in the window library is the character a US keyboard types there.
    private static string? TypedAt(char place)
    {
        var name = GetKeyName(place, 0);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }
}
