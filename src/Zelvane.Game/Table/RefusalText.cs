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

/// <summary>What the words of a refusal depend on: the round's rules, its turn counter, the points laid this turn, and whose seat plays.</summary>
public readonly record struct RefusalFacts(RuleSet Rules, int Turn, int TurnPoints, bool ComputerSeat);

/// <summary>The words the heads-up display shows for a refused move; empty for a refusal that shows nothing.</summary>
public static class RefusalText
{
    public static string Of(Refusal why, Attempt tried, RefusalFacts facts) => why switch
    {
        Refusal.AlreadyDrawn => Language.AlreadyDrewCard,
        Refusal.KeepCard => Language.KeepCardToDiscard,
        Refusal.RunRequired => Language.Sequence,
        Refusal.NoJokerInFirstMeld => Language.NoJoker,
        Refusal.OneJokerPerMeld => Language.OneJoker,
        Refusal.MeldPileCardFirst => Language.PlayCardDiscardFirst,
        Refusal.TooEarly => Language.WaitTurns.Replace("(xy)", Number(facts.Rules.TurnsToMeld - facts.Turn + 1)),
        // A computer seat's first meld falls short in silence.
        Refusal.FirstMeldPoints => facts.ComputerSeat ? ""
            : Language.MeldAmount.Replace("(xy)", Number(facts.Rules.PointsToMeld)) + (facts.TurnPoints > 0 ? " " + Language.MeldAmountWayOut : ""),
        _ => tried switch
        {
            Attempt.Lay => Language.InvalidCombo,
            Attempt.AddToMeld => Language.CardDoesNotFit,
            _ => "",
        },
    };

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
