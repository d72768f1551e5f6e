using Zelvane.Art.Sheets;

namespace Zelvane.Desktop;

/// <summary>
/// "zelvane icons DIR": writes the game's icon, painted at every size an icon theme looks for, as
/// <c>DIR/NxN/apps/zelvane.png</c> (DIR is an icon theme's folder, such as <c>share/icons/hicolor</c>).
/// </summary>
internal static class IconTool
{
    public const string Usage = "usage: zelvane icons DIR   write DIR/NxN/apps/zelvane.png at "
        + "16, 22, 24, 32, 48, 64, 128, 256 and 512 pixels";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 1 && args[0] is "--help" or "-h")
        {
            output.WriteLine(Usage);
            return 0;
        }
        if (args.Count != 1 || args[0].StartsWith('-') || args[0].Length == 0)
        {
            error.WriteLine("zelvane icons: give one folder to write into");
            error.WriteLine(Usage);
            return 2;
        }
        foreach (var size in AppIcon.Sizes)
        {
            var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, "zelvane.png");
            File.WriteAllBytes(path, AppIcon.Png(size));
            output.WriteLine(path);
        }
        return 0;
    }
}
