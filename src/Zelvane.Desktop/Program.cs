namespace Zelvane.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Self-play needs no window: "zelvane simulate ..." runs headless.
        if (args.Length > 0 && args[0] == "simulate")
            return Zelvane.Game.SimulateCommand.Run(args[1..], Console.Out, Console.Error);
        // The update side of a busy table, headless: "zelvane bench-table".
        if (args.Length > 0 && args[0] == "bench-table")
            return Zelvane.Game.TableBenchmark.Run(Console.Out);
        var (options, error) = CommandLine.Parse(args);
        if (error != null)
        {
            Console.Error.WriteLine("zelvane: " + error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return DesktopApp.Run(options);
    }
}
