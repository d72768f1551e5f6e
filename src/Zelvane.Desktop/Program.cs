/*
 * Tries the arguments as a tool's command first, then as window options, and starts the desktop
 * game only when no tool, error, help or version request has ended the run.
 */
using Zelvane.Game.CommandLine;

namespace Zelvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The tools need no window: "zelvane simulate ...", "zelvane bench-table", "zelvane bench-prefs", "zelvane icons DIR".
        if (GameCommandLine.RunTool(args, Console.Out, Console.Error) is int code) return code;
        // Matches only when the first argument is exactly icons; "icons out" hands on just "out".
        if (args is ["icons", .. var rest]) return IconTool.Run(rest, Console.Out, Console.Error);
        var (options, error) = GameCommandLine.ParseWindow(args);
        // Checked before the options are read, so an error wins over help and exits with 2.
        if (error != null)
        {
            Console.Error.WriteLine("zelvane: " + error);
            Console.Error.WriteLine(GameCommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(GameCommandLine.Usage);
            return 0;
        }
        if (options.ShowVersion)
        {
            Console.WriteLine("zelvane " + GameCommandLine.Version);
            return 0;
        }
        return DesktopApp.Run(options);
    }
}
