using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>Opens the game's and the maker's pages; when the system has nothing to open one with, the menu says so.</summary>
public static class LinkOpening
{
    /// <summary>Opens an address; false, and the player told, when the system could not.</summary>
    public static bool Open(ILinks links, string address) => OpenEach(links, address);

    /// <summary>Hands every address to the system in turn; the player is told when it took none of them.</summary>
    public static bool OpenEach(ILinks links, params string[] addresses)
    {
        var any = false;
        foreach (var address in addresses) any |= links.Open(address);
        if (!any) SettingsNotice.Say("link_failed");
        return any;
    }
}
