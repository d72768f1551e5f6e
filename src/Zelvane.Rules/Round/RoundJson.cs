using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zelvane.Rules.Round;

/// <summary>The one way the game writes a round as text: indented JSON, kinds and phases by name.</summary>
public static class RoundJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Write(RoundState round) => JsonSerializer.Serialize(round.ToRecord(), Options);

    /// <summary>The round the text holds; <see cref="InvalidDataException"/> when it is not a whole, sound round.</summary>
    public static RoundState Read(string json)
    {
        RoundRecord? record;
        try
        {
            record = JsonSerializer.Deserialize<RoundRecord>(json, Options);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("The saved round is not readable: " + e.Message, e);
        }
        if (record == null) throw new InvalidDataException("The saved round is empty.");
        return RoundState.FromRecord(record);
    }
}
