using System.Text.Json;

namespace Zelvane.Game.Texts;

/// <summary>
/// The game's page addresses, read once from the embedded configuration file "Config/links.json":
/// the page "Leave a review" opens, and the two store pages named in the message of a shared
/// screenshot. The shipped file uses the reserved ".invalid" domain; a distributor puts the real
/// addresses in that one file.
/// </summary>
public static class GameLinks
{
    public const string ResourceName = "Config/links.json";

    private static readonly Lazy<IReadOnlyDictionary<string, string>> Values = new(Load);

    /// <summary>Where "Leave a review" sends the player.</summary>
    public static string Review => Get("review");

    /// <summary>The game's page in the iOS store.</summary>
    public static string IosStore => Get("ios");

    /// <summary>The game's page in the Android store.</summary>
    public static string AndroidStore => Get("android");

    private static string Get(string key) => Values.Value.TryGetValue(key, out var v)
        ? v
        : throw new InvalidOperationException($"{ResourceName} has no address \"{key}\".");

    /// <summary>Reads a links file: an object of absolute http or https addresses by name.</summary>
    public static IReadOnlyDictionary<string, string> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException($"{ResourceName} must hold a JSON object.");
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var value = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString() ?? "" : "";
            if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                throw new FormatException($"{ResourceName}: \"{p.Name}\" is not an http or https address.");
            result[p.Name] = value;
        }
        return result;
    }

    private static IReadOnlyDictionary<string, string> Load()
    {
        using var stream = typeof(GameLinks).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game was built without {ResourceName}.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
