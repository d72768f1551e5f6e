using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Zelvane.Toolkit;

/// <summary>What a settings file held, entry by entry.</summary>
public sealed class PrefsFileContent
{
    public Dictionary<string, PrefValue> Values { get; } = new(StringComparer.Ordinal);

    /// <summary>Entries in a form this store does not use (a newer game's, a hand edit), as written: they go back into the file unchanged.</summary>
    public Dictionary<string, string> Kept { get; } = new(StringComparer.Ordinal);

    /// <summary>One line for each entry that could not be used and was dropped.</summary>
    public List<string> Dropped { get; } = new();

    /// <summary>The file as a whole was not a JSON object: what could be used was picked out entry by entry.</summary>
    public bool Broken { get; set; }

    public bool IsEmpty => Values.Count == 0 && Kept.Count == 0;

    /// <summary>The file reads whole as settings: a JSON object, every entry usable, at least one of them a setting (or none at all).</summary>
    public bool IsSettings => !Broken && Dropped.Count == 0 && (Values.Count > 0 || Kept.Count == 0);
}

/// <summary>
/// The settings file's text. Each entry is <c>"key": {"type": "int"|"float"|"string", "value": ...}</c>,
/// written one entry a line so that damage to one line touches one entry. Reading takes every entry it
/// can use on its own: a damaged entry is dropped alone, a whole number written as a float (300.0) is taken
/// when exact, and entries of a form it does not know are kept as they were.
/// </summary>
public static class PrefsFileFormat
{
    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 64,
    };

    private static readonly JsonWriterOptions Compact = new()
    {
        // Names in any script stay readable in the file; the file is never read as HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static PrefsFileContent Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        // A file saved as UTF-16 by an editor reads as its text.
        if (bytes.Length >= 2 && (bytes[0], bytes[1]) is (0xFF, 0xFE) or (0xFE, 0xFF))
        {
            var text = (bytes[0] == 0xFF ? Encoding.Unicode : Encoding.BigEndianUnicode).GetString(bytes[2..]);
            bytes = Encoding.UTF8.GetBytes(text);
        }
        var content = new PrefsFileContent();
        try
        {
            using var doc = JsonDocument.Parse(bytes.ToArray(), Lenient);
            if (doc.RootElement.ValueKind == JsonValueKind.Object)
            {
                foreach (var p in doc.RootElement.EnumerateObject()) Take(content, p, trusted: true);
                return content;
            }
        }
        catch (JsonException)
        {
            // Picked apart below.
        }
        content.Broken = true;
        Salvage(content, bytes);
        return content;
    }

    /// <summary>The file for these values and kept entries: one entry a line, keys in order.</summary>
    public static byte[] Write(IEnumerable<KeyValuePair<string, PrefValue>> values, IEnumerable<KeyValuePair<string, string>> kept)
    {
        var lines = new SortedDictionary<string, byte[]>(StringComparer.Ordinal);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using var w = new Utf8JsonWriter(buffer, Compact);
        foreach (var (key, raw) in kept) lines[key] = Encoding.UTF8.GetBytes(raw);
        foreach (var (key, v) in values)
        {
            buffer.Clear();
            w.Reset(buffer);
            w.WriteStartObject();
            switch (v.Kind)
            {
                case 'i':
                    w.WriteString("type", "int");
                    w.WriteNumber("value", v.IntValue);
                    break;
                case 'f':
                    // The store never holds a value that is not finite; should one get here, 0 keeps the file readable.
                    w.WriteString("type", "float");
                    w.WriteNumber("value", float.IsFinite(v.FloatValue) ? v.FloatValue : 0f);
                    break;
                default:
                    w.WriteString("type", "string");
                    w.WriteString("value", v.StringValue);
                    break;
            }
            w.WriteEndObject();
            w.Flush();
            lines[key] = buffer.WrittenSpan.ToArray();
        }
        using var file = new MemoryStream();
        file.Write("{\n"u8);
        var i = 0;
        foreach (var (key, entry) in lines)
        {
            buffer.Clear();
            w.Reset(buffer);
            w.WriteStringValue(key);
            w.Flush();
            file.Write("  "u8);
            file.Write(buffer.WrittenSpan);
            file.Write(": "u8);
            file.Write(entry);
            if (++i < lines.Count) file.Write(","u8);
            file.Write("\n"u8);
        }
        file.Write("}\n"u8);
        return file.ToArray();
    }

    /// <summary>
    /// Takes one entry. In a file that parsed (<paramref name="trusted"/>), an entry of a form the store does
    /// not use is kept as written; in a damaged file only well-formed entries are believed. Entries that a
    /// damaged neighbour swallowed (an unclosed brace) are taken back out of it.
    /// </summary>
    private static void Take(PrefsFileContent c, JsonProperty p, bool trusted)
    {
        string key;
        try
        {
            key = p.Name;
        }
        catch (InvalidOperationException)
        {
            c.Dropped.Add("with a key that is not text");
            return;
        }
        Take(c, key, p.Value, trusted);
    }

    private static void Take(PrefsFileContent c, string key, JsonElement e, bool trusted)
    {
        if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String &&
            e.TryGetProperty("value", out var value))
        {
            var kind = Kind(type);
            if (kind is "int" or "float" or "string")
            {
                var (v, problem) = Convert(kind, value);
                if (v is PrefValue ok)
                {
                    c.Values[key] = ok;
                    c.Kept.Remove(key);
                }
                else
                {
                    c.Dropped.Add($"\"{key}\" ({problem})");
                    Lift(c, value);
                }
                foreach (var p in e.EnumerateObject())
                {
                    if (!p.NameEquals("type") && !p.NameEquals("value")) Lift(c, p);
                }
                return;
            }
        }
        if (trusted)
        {
            if (!c.Values.ContainsKey(key)) c.Kept[key] = e.GetRawText();
            return;
        }
        Lift(c, e);
    }

    // "int", "float" or "string", in any case; null for a kind this store does not hold.
    private static string? Kind(JsonElement type)
    {
        foreach (var k in new[] { "int", "float", "string" })
        {
            if (type.ValueEquals(k)) return k;
        }
        try
        {
            var lower = type.GetString()?.Trim().ToLowerInvariant();
            return lower is "int" or "float" or "string" ? lower : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static void Lift(PrefsFileContent c, JsonElement inside)
    {
        if (inside.ValueKind != JsonValueKind.Object) return;
        foreach (var p in inside.EnumerateObject()) Lift(c, p);
    }

    private static void Lift(PrefsFileContent c, JsonProperty p)
    {
        if (p.Value.ValueKind == JsonValueKind.Object) Take(c, p, trusted: false);
    }

    private static (PrefValue?, string) Convert(string kind, JsonElement v)
    {
        switch (kind)
        {
            case "int":
                // 300.0 (or "300") is 300; 1e12, 2.5 or "NaN" is no int.
                if (Number(v) is not double d) return (null, "an int entry without a number");
                if (double.IsFinite(d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (PrefValue.Of((int)d), "");
                return (null, string.Create(CultureInfo.InvariantCulture, $"{v.GetRawText()} is not a whole number from {int.MinValue} to {int.MaxValue}"));
            case "float":
                if (Number(v) is not double f) return (null, "a float entry without a number");
                if (double.IsFinite(f) && Math.Abs(f) <= float.MaxValue) return (PrefValue.Of((float)f), "");
                return (null, $"{v.GetRawText()} is not a finite number of the float range");
            default:
                if (v.ValueKind != JsonValueKind.String) return (null, "a string entry without a string");
                try
                {
                    return (PrefValue.Of(v.GetString() ?? ""), "");
                }
                catch (InvalidOperationException)
                {
                    return (null, "a string that is not valid text");
                }
        }
    }

    // A number, or a string holding one as JSON writes numbers (a hand edit that added quotes).
    private static double? Number(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetDouble(out var d) ? d : null;
        if (v.ValueKind != JsonValueKind.String) return null;
        try
        {
            var text = v.GetString();
            return double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out var parsed) ? parsed : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// Reads a file that is not JSON as a whole: every <c>"key": value</c> that starts a line or stands
    /// after an opening brace or a comma is tried on its own, and each one that reads is taken.
    /// </summary>
    private static void Salvage(PrefsFileContent c, ReadOnlySpan<byte> bytes)
    {
        var pos = 0;
        while (true)
        {
            var q = bytes[pos..].IndexOf((byte)'"');
            if (q < 0) return;
            var start = pos + q;
            pos = start + 1;
            if (!AfterSeparator(bytes, start)) continue;
            if (TryEntry(bytes, start, out var key, out var valueStart, out var valueEnd))
            {
                try
                {
                    using var doc = JsonDocument.Parse(bytes[valueStart..valueEnd].ToArray(), Lenient);
                    Take(c, key, doc.RootElement, trusted: false);
                    pos = valueEnd;
                }
                catch (JsonException)
                {
                    // Not an entry after all: look at the next quote.
                }
            }
        }
    }

    // A key starts a line, or follows an opening brace or a comma.
    private static bool AfterSeparator(ReadOnlySpan<byte> bytes, int at)
    {
        for (var i = at - 1; i >= 0; i--)
        {
            var b = bytes[i];
            if (b is (byte)' ' or (byte)'\t') continue;
            if (b is (byte)'\r' or (byte)'\n') return true;
            return b is (byte)'{' or (byte)',';
        }
        return true;
    }

    private static bool TryEntry(ReadOnlySpan<byte> bytes, int start, out string key, out int valueStart, out int valueEnd)
    {
        key = "";
        valueStart = valueEnd = 0;
        try
        {
            var keyReader = new Utf8JsonReader(bytes[start..], isFinalBlock: true, state: default);
            if (!keyReader.Read() || keyReader.TokenType != JsonTokenType.String) return false;
            key = keyReader.GetString() ?? "";
            var i = start + (int)keyReader.BytesConsumed;
            i = SkipBlank(bytes, i);
            if (i >= bytes.Length || bytes[i] != (byte)':') return false;
            valueStart = SkipBlank(bytes, i + 1);
            var valueReader = new Utf8JsonReader(bytes[valueStart..], isFinalBlock: true, state: default);
            if (!valueReader.Read() || !valueReader.TrySkip()) return false;
            valueEnd = valueStart + (int)valueReader.BytesConsumed;
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return false;
        }
    }

    private static int SkipBlank(ReadOnlySpan<byte> bytes, int i)
    {
        while (i < bytes.Length && bytes[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }
}
