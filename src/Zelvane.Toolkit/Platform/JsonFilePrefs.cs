using System.Text;
using System.Text.Json;

namespace Zelvane.Toolkit;

/// <summary>
/// The desktop store: one JSON file, replaced atomically (temporary file, then rename) on every change.
/// A file that does not parse is moved aside to a ".bak" name and the game starts on defaults; a folder
/// that cannot be written keeps the values in memory, and says so once in the log.
/// </summary>
public sealed class JsonFilePrefs : MemoryPrefs
{
    private readonly ILog log;
    private bool writeFailed;

    public JsonFilePrefs(string filePath, ILog log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>False after a write failed: values live in memory only.</summary>
    public bool IsPersisting => !writeFailed;

    /// <summary>The folder of the store: $XDG_CONFIG_HOME/zelvane or ~/.config/zelvane.</summary>
    public static string DefaultFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(root, "zelvane");
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        string json;
        try
        {
            json = File.ReadAllText(FilePath, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences: cannot read {FilePath} ({e.Message}); starting on defaults.");
            return;
        }
        try
        {
            foreach (var (k, v) in Parse(json)) Values[k] = v;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Values.Clear();
            var backup = FilePath + ".bak";
            try
            {
                File.Move(FilePath, backup, overwrite: true);
                log.Write($"Preferences: {FilePath} could not be read ({e.Message}); kept it as {backup} and started on defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                log.Write($"Preferences: {FilePath} could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting on defaults.");
            }
        }
    }

    private static IEnumerable<(string, PrefValue)> Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        var list = new List<(string, PrefValue)>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var e = p.Value;
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("type", out var type) || !e.TryGetProperty("value", out var value))
                throw new FormatException($"entry \"{p.Name}\" has no type and value");
            list.Add((p.Name, type.GetString() switch
            {
                "int" => PrefValue.Of(value.GetInt32()),
                "float" => PrefValue.Of(value.GetSingle()),
                "string" => PrefValue.Of(value.GetString() ?? ""),
                _ => throw new FormatException($"entry \"{p.Name}\" has an unknown type"),
            }));
        }
        return list;
    }

    private string Serialise()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (k, v) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(k);
                switch (v.Kind)
                {
                    case 'i': w.WriteString("type", "int"); w.WriteNumber("value", v.Int); break;
                    case 'f': w.WriteString("type", "float"); w.WriteNumber("value", v.Float); break;
                    default: w.WriteString("type", "string"); w.WriteString("value", v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    protected override void Changed()
    {
        if (writeFailed) return;
        var temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                var bytes = Encoding.UTF8.GetBytes(Serialise());
                f.Write(bytes);
                f.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writeFailed = true;
            try { File.Delete(temp); } catch (Exception) { /* the folder is not ours to clean */ }
            log.Write($"Preferences: cannot write {FilePath} ({e.Message}); settings are kept in memory for this run only.");
        }
    }
}
