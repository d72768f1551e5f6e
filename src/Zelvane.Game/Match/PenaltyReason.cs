using Zelvane.Game.Texts;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;

namespace Zelvane.Game.Match;

/// <summary>
/// The few words under a seat on the round's result that say where its penalty came from: it went out,
/// it melded nothing (the flat 100), or its cards left in hand, capped at 100; doubled when the round
/// was won in one go.
/// </summary>
public static class PenaltyReason
{
    public static string Of(IReadOnlyList<int> cards, int penalty, RuleSet rules)
    {
        if (cards.Count == 0) return Language.PenaltyWentOut;
        var inHand = cards.Sum(id => PlayingCard.FromId(id).Penalty);
        var flat = rules.HundredPoints && cards.Count >= rules.CardsPerPlayer;
        var counted = flat ? RoundScore.Cap : Math.Min(inHand, RoundScore.Cap);
        var reason = flat ? Language.PenaltyMeldedNothing
            : inHand > RoundScore.Cap ? Language.PenaltyCapped
            : Language.PenaltyCardsInHand;
        return penalty == 2 * counted && counted > 0 ? reason + Language.PenaltyDoubled : reason;
    }
}
