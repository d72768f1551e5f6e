using System.Text.RegularExpressions;
using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Promo;

/// <summary>
/// Opens a game's page in the application store. On a phone the store's own app takes the address
/// "market://details?id=" + package; a desktop has no store app, so the store's web details page
/// (from the configuration) opens in the browser. Only a well-formed package identifier is ever
/// put into an address.
/// </summary>
public static partial class AppstoreHandler
{
    /// <summary>The form of an Android package: two or more dot-separated segments, each a letter then letters, digits or underscores.</summary>
    [GeneratedRegex(@"^[A-Za-z][A-Za-z0-9_]*(\.[A-Za-z][A-Za-z0-9_]*)+\z", RegexOptions.CultureInvariant)]
    private static partial Regex PackageForm();

    /// <summary>Longest package identifier taken.</summary>
    public const int MaxPackageLength = 255;

    public static bool IsPackageId(string? id) => id != null && id.Length <= MaxPackageLength && PackageForm().IsMatch(id);

    /// <summary>The store page of a package, or null when the text is not a package identifier.</summary>
    public static string? StorePage(string appID, PromoConfig config) => IsPackageId(appID) ? config.StorePage + appID : null;

    public static void OpenAppInStore(GameContext game, string appID)
    {
        var page = StorePage(appID, PromoConfig.Current);
        if (page == null)
        {
            game.Engine.Log.Write($"Store: \"{Printable(appID)}\" is not a package identifier; no store page is opened.");
            return;
        }
        game.OpenLink(page);
    }

    /// <summary>A text safe for a log line: no control characters, and not too long.</summary>
    internal static string Printable(string? s)
    {
        if (string.IsNullOrEmpty(s)) return "";
        var clean = new string(s.Take(80).Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return s.Length > 80 ? clean + "…" : clean;
    }
}
