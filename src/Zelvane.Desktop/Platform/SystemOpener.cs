using System.Diagnostics;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>Hands an address or a file to the system's own opener, with an argument list and never a shell.</summary>
internal static class SystemOpener
{
    public static bool Open(string target, ILog log)
    {
        var info = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows()) info.FileName = "explorer";
        else if (OperatingSystem.IsMacOS()) info.FileName = "open";
        else info.FileName = "xdg-open";
        info.ArgumentList.Add(target);
        try
        {
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            log.Write($"Cannot open {target} with {info.FileName}: {e.Message}");
            return false;
        }
    }
}

/// <summary>Opens web addresses in the system browser; nothing else is opened.</summary>
internal sealed class DesktopLinks(ILog log) : ILinks
{
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Write($"Links: not opening \"{url}\": only http and https addresses are opened.");
            return false;
        }
        return SystemOpener.Open(uri.AbsoluteUri, log);
    }

    // A desktop has no store applications to ask about.
    public bool IsAppInstalled(string packageId) => false;
}
