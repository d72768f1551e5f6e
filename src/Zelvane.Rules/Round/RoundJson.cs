using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelvane.Rules.Round;

/// <summary>The one way the game writes a round as text: indented JSON, kinds and phases by name.</summary>
public static class RoundJson
{
    public static string Write(RoundState round) => JsonSerializer.Serialize(round.ToRecord(), RoundJsonContext.Default.RoundRecord);

    /// <summary>The round the text holds; <see cref="InvalidDataException"/> when it is not a whole, sound round.</summary>
    public static RoundState Read(string json)
    {
        RoundRecord? record;
        try
        {
            record = JsonSerializer.Deserialize(json, RoundJsonContext.Default.RoundRecord);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The saved round is not readable: " + e.Message, e);
        }
        if (record == null) throw new InvalidDataException("The saved round is empty.");
        return RoundState.FromRecord(record);
    }
}

/// <summary>
/// The code that reads and writes a round, made when the game is compiled (no reflection at run time, so it
/// also runs in a natively compiled game).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(RoundRecord))]
internal sealed partial class RoundJsonContext : JsonSerializerContext;
