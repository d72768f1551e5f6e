/*
 * Pins down how UserFolders.Resolve picks a base folder from an XDG value and a home path, passed
 * as arguments so that no test has to change the environment.
 */
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

public class UserFoldersTests
{
    /// <summary>
    /// A relative value such as relative/config is ignored just like an empty or null one, leaving
    /// home plus the relative part.
    /// </summary>
    [Theory]
    [InlineData("/x/config", "/home/p", ".config", "/x/config/zelvane")]
    [InlineData("relative/config", "/home/p", ".config", "/home/p/.config/zelvane")]
    [InlineData("", "/home/p", ".local/share", "/home/p/.local/share/zelvane")]
    [InlineData(null, "/home/p", ".cache", "/home/p/.cache/zelvane")]
    public void A_folder_is_under_the_desktops_variable_when_absolute_else_under_the_home(string? xdg, string home, string relative, string expected) =>
        Assert.Equal(expected, UserFolders.Resolve(xdg, home, relative));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not/absolute")]
    public void Without_a_home_the_folders_go_to_the_temporary_folder_never_where_the_game_was_started(string? home)
    {
        // The null first argument rules out the XDG branch, so only the unusable home decides the
        // result.
        var folder = UserFolders.Resolve(null, home, ".cache");
        // The second argument makes a failure print the offending path.
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.StartsWith(Path.GetTempPath(), folder);
        Assert.EndsWith(Path.Combine(".cache", "zelvane"), folder);
    }
}
