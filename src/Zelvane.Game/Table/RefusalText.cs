using System.Globalization;
using Zelvane.Game.Texts;

namespace Zelvane.Game.Table;

/// <summary>What the player tried when a move was refused: it gives the words of a refusal that has none of its own.</summary>
public enum Attempt
{
    Draw,
    Lay,
    AddToMeld,
    Discard,
}

/// <summary>What the words of a refusal depend on: the round's rules, its turn counter, the points laid this turn, whose seat plays, and the language.</summary>
public readonly record struct RefusalFacts(RuleSet Rules, int Turn, int TurnPoints, bool ComputerSeat, Language Language);

/// <summary>The words the heads-up display shows for a refused move; empty for a refusal that shows nothing.</summary>
public static class RefusalText
{
    public static string Of(Refusal why, Attempt tried, RefusalFacts facts) => why switch
    {
        Refusal.AlreadyDrawn => facts.Language.AlreadyDrewCard,
        Refusal.KeepCard => facts.Language.KeepCardToDiscard,
        Refusal.RunRequired => facts.Language.Sequence,
        Refusal.NoJokerInFirstMeld => facts.Language.NoJoker,
        Refusal.OneJokerPerMeld => facts.Language.OneJoker,
        Refusal.MeldPileCardFirst => facts.Language.PlayCardDiscardFirst,
        Refusal.TooEarly => facts.Language.WaitTurns.Replace("(xy)", Number(facts.Rules.TurnsToMeld - facts.Turn + 1)),
        // A computer seat's first meld falls short in silence.
        Refusal.FirstMeldPoints => facts.ComputerSeat ? ""
            : facts.Language.MeldAmount.Replace("(xy)", Number(facts.Rules.PointsToMeld)) + (facts.TurnPoints > 0 ? " " + facts.Language.MeldAmountWayOut : ""),
        _ => tried switch
        {
            Attempt.Lay => facts.Language.InvalidCombo,
            Attempt.AddToMeld => facts.Language.CardDoesNotFit,
            _ => "",
        },
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
