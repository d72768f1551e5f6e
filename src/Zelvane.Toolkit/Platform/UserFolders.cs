namespace Zelvane.Toolkit;

/// <summary>The player's folders the game writes into, each under the desktop's own variable when it is set.</summary>
public static class UserFolders
{
    /// <summary>The settings folder: $XDG_CONFIG_HOME/zelvane, else ~/.config/zelvane.</summary>
    public static string Config() => Under("XDG_CONFIG_HOME", ".config");

    /// <summary>The saved match's folder: $XDG_DATA_HOME/zelvane, else ~/.local/share/zelvane.</summary>
    public static string Data() => Under("XDG_DATA_HOME", Path.Combine(".local", "share"));

    /// <summary>The cache folder of the game: $XDG_CACHE_HOME/zelvane, else ~/.cache/zelvane.</summary>
    public static string Cache() => Under("XDG_CACHE_HOME", ".cache");

    /// <summary>The player's pictures folder, under Zelvane/: $XDG_PICTURES_DIR, else the system's, else ~/Pictures.</summary>
    public static string Pictures()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Zelvane");
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (string.IsNullOrEmpty(pictures)) pictures = Path.Combine(Root(null, Home(), ""), "Pictures");
        return Path.Combine(pictures, "Zelvane");
    }

    /// <summary>The game's folder under the variable's folder when it names an absolute one, else under the home folder.</summary>
    private static string Under(string variable, string homeRelative) =>
        Resolve(Environment.GetEnvironmentVariable(variable), Home(), homeRelative);

    // $HOME as it is set, even when that folder does not exist (yet).
    private static string Home() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    /// <summary>
    /// The game's folder: under <paramref name="xdg"/> when it is an absolute folder, else under the home folder's
    /// <paramref name="homeRelative"/>; without an absolute home, under the system's temporary folder, never
    /// under the folder the game was started in.
    /// </summary>
    public static string Resolve(string? xdg, string? home, string homeRelative) =>
        Path.Combine(Root(xdg, home, homeRelative), "zelvane");

    private static string Root(string? xdg, string? home, string homeRelative)
    {
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        if (!string.IsNullOrEmpty(home) && Path.IsPathRooted(home)) return Path.Combine(home, homeRelative);
        return Path.Combine(Path.GetTempPath(), "zelvane-" + Environment.UserName, homeRelative);
    }
}
