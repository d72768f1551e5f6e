namespace Zelvane.Game.Table;

/// <summary>The heads-up display's message for a refused move, by its text key.</summary>
public static class RefusalMessage
{
    /// <summary>The message key of a refusal that has a banner of its own, or null ("invalid" is the caller's).</summary>
    public static string? Code(Refusal why) => why switch
    {
        Refusal.KeepCard => "keepCard",
        Refusal.FirstMeldPoints => "meldAmount",
        Refusal.RunRequired => "sequence",
        Refusal.NoJokerInFirstMeld => "noJoker",
        Refusal.OneJokerPerMeld => "oneJoker",
        Refusal.AlreadyDrawn => "draw",
        Refusal.TooEarly => "turnsToWait",
        Refusal.MeldPileCardFirst => "meldFromDiscard",
        _ => null,
    };
}
