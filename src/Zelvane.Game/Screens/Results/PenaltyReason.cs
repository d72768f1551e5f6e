using Zelvane.Game.Match;
using Zelvane.Game.Texts;
using Zelvane.Rules.Cards;
using Zelvane.Rules.Match;
using Zelvane.Rules.Round;

namespace Zelvane.Game.Screens;

/// <summary>
/// The few words under a seat on the round's result that say where its penalty came from: it went out,
/// it melded nothing (the flat 100), or its cards left in hand, capped at 100; doubled when the round
/// was won in one go.
/// </summary>
public static class PenaltyReason
{
    public static string Of(IReadOnlyList<int> cards, int penalty, RuleSet rules, Language language)
    {
        var hand = cards.Select(id => PlayingCard.FromId(id)).ToList();
        var (counted, basis) = RoundScore.BasePenalty(hand, rules.CardsPerPlayer, rules);
        var reason = basis switch
        {
            RoundScore.Basis.WentOut => language.PenaltyWentOut,
            RoundScore.Basis.MeldedNothing => language.PenaltyMeldedNothing,
            RoundScore.Basis.CardsCapped => language.PenaltyCapped,
            _ => language.PenaltyCardsInHand,
        };
        // The record keeps the penalty, not whether the round was won in one go: twice the count says so.
        return penalty == 2 * counted && counted > 0 ? reason + language.PenaltyDoubled : reason;
    }
}
