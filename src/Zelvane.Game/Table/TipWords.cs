using System.Globalization;
using Zelvane.Game.Texts;
using Zelvane.Rules.Ai;

namespace Zelvane.Game.Table;

/// <summary>The words of a hint on the tip banner, in a language.</summary>
public static class TipWords
{
    /// <param name="pointsToMeld">The points a first meld needs (0: none); <paramref name="opened"/> the seat has made its first meld.</param>
    public static string Of(Hint tip, Language language, bool opened, int pointsToMeld) => tip.Kind switch
    {
        HintKind.Lay => opened || pointsToMeld <= 0
            ? language.HintLay
            : Figures(language.HintLayOpen, tip.Points, pointsToMeld),
        HintKind.Add => language.HintAdd,
        HintKind.Discard => tip.Points > 0 ? Figures(language.HintDiscardShort, tip.Points, pointsToMeld) : language.HintDiscard,
        HintKind.DrawFromDeck => language.HintDeck,
        HintKind.DrawFromPile => language.HintPile,
        _ => language.HintNone,
    };

    // "(xy)" is what the hint lays, "(zz)" what the first meld needs.
    private static string Figures(string text, int points, int needed) =>
        text.Replace("(xy)", points.ToString(CultureInfo.InvariantCulture)).Replace("(zz)", needed.ToString(CultureInfo.InvariantCulture));
}
