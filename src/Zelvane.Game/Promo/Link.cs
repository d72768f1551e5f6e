namespace Zelvane.Game.Promo;

/// <summary>One game of the ranking file. Every string starts empty; only a few of them are used.</summary>
public sealed class Link
{
    /// <summary>Shown under the icon.</summary>
    public string name = "";

    /// <summary>Weight of the draw: rank 1 weighs 5, rank 5 weighs 1, anything else nothing.</summary>
    public int rank;

    public string description = "";

    /// <summary>The Android package: the installed check and the store page.</summary>
    public string bundelIdA = "";

    public string bundleIdI = "";
    public string productId = "";
    public string iconiOS = "";

    /// <summary>File name of the icon in the icons folder.</summary>
    public string iconAndroid = "";

    public string downloadiOS = "";

    /// <summary>No key of the ranking file fills it.</summary>
    public string downloadAndroid = "";

    public string downloadMac = "";
    public string downloadWindows = "";
    public string downloadSteam = "";
    public string downloadGamesroom = "";
    public string downloadPlayOnline = "";
    public string points = "";

    public string Name { get => name; set => name = value; }
    public int Rank { get => rank; set => rank = value; }
    public string Description { get => description; set => description = value; }
    public string BundelIdA { get => bundelIdA; set => bundelIdA = value; }
    public string BundleIdI { get => bundleIdI; set => bundleIdI = value; }
    public string ProductId { get => productId; set => productId = value; }
    public string IconiOS { get => iconiOS; set => iconiOS = value; }
    public string IconAndroid { get => iconAndroid; set => iconAndroid = value; }
    public string DownloadiOS { get => downloadiOS; set => downloadiOS = value; }
    public string DownloadAndroid { get => downloadAndroid; set => downloadAndroid = value; }
    public string Points { get => points; set => points = value; }
    public string DownloadMac { get => downloadMac; set => downloadMac = value; }
    public string DownloadWindows { get => downloadWindows; set => downloadWindows = value; }
    public string DownloadSteam { get => downloadSteam; set => downloadSteam = value; }
    public string DownloadGamesroom { get => downloadGamesroom; set => downloadGamesroom = value; }
    public string DownloadPlayOnline { get => downloadPlayOnline; set => downloadPlayOnline = value; }

    /// <summary>The keys of a game in the ranking file, each with the field it fills (rank is read apart).</summary>
    internal static readonly (string Key, Action<Link, string> Set)[] StringKeys =
    [
        ("name", (l, v) => l.name = v),
        ("description", (l, v) => l.description = v),
        ("bundleIdA", (l, v) => l.bundelIdA = v),
        ("bundleIdI", (l, v) => l.bundleIdI = v),
        ("productId", (l, v) => l.productId = v),
        ("iconiOS", (l, v) => l.iconiOS = v),
        ("iconAndroid", (l, v) => l.iconAndroid = v),
        ("downloadiOS", (l, v) => l.downloadiOS = v),
        ("mac", (l, v) => l.downloadMac = v),
        ("windows", (l, v) => l.downloadWindows = v),
        ("steam", (l, v) => l.downloadSteam = v),
        ("gamesroom", (l, v) => l.downloadGamesroom = v),
        ("playonline", (l, v) => l.downloadPlayOnline = v),
        ("points", (l, v) => l.points = v),
    ];

    public const string RankKey = "rank";
}
