using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// Opens the audio device without the noise: a machine with no sound card is normal (servers, CI), and
/// the game says so in one line of its own. While the device is probed, the system sound library's own
/// complaints (a few dozen lines from ALSA on Linux) are dropped, and so is raylib's warning about the
/// failed device; every other raylib warning still reaches the log.
/// </summary>
internal static unsafe class AudioProbe
{
    private static ILog? log;
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int> vsnprintf;

    /// <summary>The raylib line that the game's own "runs silent" line stands for.</summary>
    private const string FailedDevice = "AUDIO: Failed to initialize playback device";

    /// <summary>Raylib's warnings and errors go to the game's log from now on (where the C library allows it).</summary>
    public static void RouteRaylibLog(ILog target)
    {
        log = target;
        var format = FormatFunction();
        if (format == 0) return;
        vsnprintf = (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, nint, int>)format;
        Raylib.SetTraceLogCallback(&OnRaylibLog);
    }

    /// <summary>Opens the audio device quietly; true when there is one.</summary>
    public static bool Open()
    {
        var alsa = SilenceAlsa();
        try
        {
            Raylib.InitAudioDevice();
        }
        finally
        {
            if (alsa != 0) ((delegate* unmanaged[Cdecl]<nint, int>)alsa)(0);
        }
        return Raylib.IsAudioDeviceReady();
    }

    /// <summary>Puts a silent error handler in ALSA; returns its setter (to put the default back), or 0.</summary>
    private static nint SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var lib)) return 0;
        if (!NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var setter)) return 0;
        delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> quiet = &IgnoreAlsa;
        ((delegate* unmanaged[Cdecl]<nint, int>)setter)((nint)quiet);
        return setter;
    }

    // ALSA's handler is variadic; the extra arguments are simply never read.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsa(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnRaylibLog(int level, sbyte* text, sbyte* args)
    {
        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        var written = vsnprintf(buffer, Size, text, (nint)args);
        if (written < 0) return;
        var message = Marshal.PtrToStringUTF8((nint)buffer, Math.Min(written, Size - 1));
        if (message == FailedDevice) return;
        log?.Write(LevelWord(level) + ": " + message);
    }

    private static string LevelWord(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        TraceLogLevel.Debug => "DEBUG",
        _ => "INFO",
    };

    /// <summary>The C library's vsnprintf, which formats raylib's message with its argument list.</summary>
    private static nint FormatFunction()
    {
        var names = OperatingSystem.IsWindows() ? new[] { "ucrtbase.dll", "msvcrt.dll" }
            : OperatingSystem.IsMacOS() ? new[] { "/usr/lib/libSystem.B.dylib" }
            : new[] { "libc.so.6", "libc.so" };
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (NativeLibrary.TryGetExport(lib, "vsnprintf", out var f) || NativeLibrary.TryGetExport(lib, "_vsnprintf", out f)) return f;
        }
        return 0;
    }
}
