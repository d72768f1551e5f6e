using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelvane.Game.Match;

/// <summary>The saved match as text: indented JSON, kinds and phases by name, as a saved round is written.</summary>
public static class SavedMatchJson
{
    public static byte[] Write(SavedMatch match) => JsonSerializer.SerializeToUtf8Bytes(match, SavedMatchJsonContext.Default.SavedMatch);

    /// <summary>The match the bytes hold (null for a JSON null), after any byte order mark; <see cref="JsonException"/> when they are not one.</summary>
    public static SavedMatch? Read(ReadOnlySpan<byte> bytes)
    {
        // A file saved by an editor that marks its text as UTF-8 reads as its text.
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        return JsonSerializer.Deserialize(bytes, SavedMatchJsonContext.Default.SavedMatch);
    }
}

/// <summary>The code that reads and writes a saved match, made when the game is compiled (no reflection at run time).</summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(SavedMatch))]
internal sealed partial class SavedMatchJsonContext : JsonSerializerContext;
