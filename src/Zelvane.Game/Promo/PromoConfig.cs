using System.Text.Json;

namespace Zelvane.Game.Promo;

/// <summary>
/// What the other-apps panel reaches, read once from the embedded configuration file
/// "Config/promo.json": the ranking file, the folder of its icons, the store's details page, the
/// maker's two social pages and the three games the panel shows until a ranking is loaded. The
/// shipped file uses the reserved ".invalid" domain, so nothing outside is contacted until a
/// distributor puts the real addresses in that one file.
/// </summary>
public sealed class PromoConfig
{
    public const string ResourceName = "Config/promo.json";

    /// <summary>One of the games shown before any ranking is loaded: its name, its package and the picture our painter draws for it.</summary>
    public sealed record BuiltInGame(string Name, string BundleIdA, string Art);

    /// <summary>A social page: the network's app package (empty when not asked), the address its app opens, the web page.</summary>
    public sealed record SocialPage(string Package, string App, string Web);

    /// <summary>The address of the ranking file.</summary>
    public required string Ranking { get; init; }

    /// <summary>The folder the ranking's icon file names are appended to; it ends with "/".</summary>
    public required string Icons { get; init; }

    /// <summary>The store's details page; a package identifier is appended to it.</summary>
    public required string StorePage { get; init; }

    public required SocialPage LikePage { get; init; }
    public required SocialPage FollowPage { get; init; }

    /// <summary>The three built-in games, left to right.</summary>
    public required IReadOnlyList<BuiltInGame> Games { get; init; }

    private static readonly Lazy<PromoConfig> Shipped = new(Load);

    /// <summary>The configuration the game was built with.</summary>
    public static PromoConfig Current => Shipped.Value;

    /// <summary>Reads a configuration; a missing or malformed entry is a <see cref="FormatException"/> naming it.</summary>
    public static PromoConfig Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{ResourceName} is not JSON: {e.Message}");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new FormatException($"{ResourceName} must hold a JSON object.");
            var icons = Web(root, "icons");
            if (!icons.EndsWith('/')) throw new FormatException($"{ResourceName}: \"icons\" is a folder and ends with \"/\".");
            var storePage = Web(root, "storePage");
            var gamesElement = Member(root, "games", JsonValueKind.Array);
            var games = new List<BuiltInGame>();
            foreach (var g in gamesElement.EnumerateArray())
            {
                if (g.ValueKind != JsonValueKind.Object) throw new FormatException($"{ResourceName}: every game is an object.");
                var game = new BuiltInGame(String(g, "name"), String(g, "bundleIdA"), String(g, "art"));
                if (game.Name.Trim().Length == 0) throw new FormatException($"{ResourceName}: a game has no name.");
                if (!AppstoreHandler.IsPackageId(game.BundleIdA))
                    throw new FormatException($"{ResourceName}: \"{game.BundleIdA}\" is not a package identifier.");
                if (!IconArt.Arts.Contains(game.Art))
                    throw new FormatException($"{ResourceName}: no picture is drawn for \"{game.Art}\" (there are {string.Join(", ", IconArt.Arts)}).");
                games.Add(game);
            }
            if (games.Count != 3) throw new FormatException($"{ResourceName}: the panel has three built-in games, not {games.Count}.");
            return new PromoConfig
            {
                Ranking = Web(root, "ranking"),
                Icons = icons,
                StorePage = storePage,
                LikePage = Social(root, "likePage", withPackage: true),
                FollowPage = Social(root, "followPage", withPackage: false),
                Games = games,
            };
        }
    }

    private static SocialPage Social(JsonElement root, string name, bool withPackage)
    {
        var page = Member(root, name, JsonValueKind.Object);
        var package = "";
        if (withPackage)
        {
            package = String(page, "package");
            if (!AppstoreHandler.IsPackageId(package))
                throw new FormatException($"{ResourceName}: \"{name}\" names the package \"{package}\", which is not a package identifier.");
        }
        var app = String(page, "app");
        if (!Uri.TryCreate(app, UriKind.Absolute, out _))
            throw new FormatException($"{ResourceName}: the app address of \"{name}\" is not an absolute address.");
        return new SocialPage(package, app, Web(page, "web"));
    }

    private static JsonElement Member(JsonElement obj, string name, JsonValueKind kind)
    {
        if (!obj.TryGetProperty(name, out var e) || e.ValueKind != kind)
            throw new FormatException($"{ResourceName}: \"{name}\" is missing or is not a JSON {kind.ToString().ToLowerInvariant()}.");
        return e;
    }

    private static string String(JsonElement obj, string name) => Member(obj, name, JsonValueKind.String).GetString() ?? "";

    private static string Web(JsonElement obj, string name)
    {
        var value = String(obj, name);
        if (!IsWebAddress(value)) throw new FormatException($"{ResourceName}: \"{name}\" is not an http or https address.");
        return value;
    }

    /// <summary>An absolute http or https address.</summary>
    public static bool IsWebAddress(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    private static PromoConfig Load()
    {
        using var stream = typeof(PromoConfig).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game was built without {ResourceName}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
