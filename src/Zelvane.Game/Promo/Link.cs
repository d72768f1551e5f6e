namespace Zelvane.Game.Promo;

/// <summary>One game of the ranking file. Every string starts empty; only a few of them are used.</summary>
public sealed class Link
{
    /// <summary>Shown under the icon.</summary>
    public string Name { get; private set; } = "";

    /// <summary>Weight of the draw: rank 1 weighs 5, rank 5 weighs 1, anything else nothing.</summary>
    public int Rank { get; set; }

    public string Description { get; private set; } = "";

    /// <summary>The Android package: the installed check and the store page.</summary>
    public string BundleIdA { get; private set; } = "";

    public string BundleIdI { get; private set; } = "";
    public string ProductId { get; private set; } = "";
    public string IconiOS { get; private set; } = "";

    /// <summary>File name of the icon in the icons folder.</summary>
    public string IconAndroid { get; private set; } = "";

    public string DownloadiOS { get; private set; } = "";

    /// <summary>No key of the ranking file fills it.</summary>
    public string DownloadAndroid { get; private set; } = "";

    public string DownloadMac { get; private set; } = "";
    public string DownloadWindows { get; private set; } = "";
    public string DownloadSteam { get; private set; } = "";
    public string DownloadGamesroom { get; private set; } = "";
    public string DownloadPlayOnline { get; private set; } = "";
    public string Points { get; private set; } = "";

    /// <summary>The keys of a game in the ranking file, each with the field it fills (rank is read apart).</summary>
    internal static readonly (string Key, Action<Link, string> Set)[] StringKeys =
    [
        ("name", (l, v) => l.Name = v),
        ("description", (l, v) => l.Description = v),
        ("bundleIdA", (l, v) => l.BundleIdA = v),
        ("bundleIdI", (l, v) => l.BundleIdI = v),
        ("productId", (l, v) => l.ProductId = v),
        ("iconiOS", (l, v) => l.IconiOS = v),
        ("iconAndroid", (l, v) => l.IconAndroid = v),
        ("downloadiOS", (l, v) => l.DownloadiOS = v),
        ("mac", (l, v) => l.DownloadMac = v),
        ("windows", (l, v) => l.DownloadWindows = v),
        ("steam", (l, v) => l.DownloadSteam = v),
        ("gamesroom", (l, v) => l.DownloadGamesroom = v),
        ("playonline", (l, v) => l.DownloadPlayOnline = v),
        ("points", (l, v) => l.Points = v),
    ];

    public const string RankKey = "rank";
}
