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
        if (string.IsNullOrEmpty(pictures))
            pictures = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return Path.Combine(pictures, "Zelvane");
    }

    /// <summary>The game's folder under the variable's folder when it names an absolute one, else under the home folder.</summary>
    private static string Under(string variable, string homeRelative)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), homeRelative);
        return Path.Combine(root, "zelvane");
    }
}
