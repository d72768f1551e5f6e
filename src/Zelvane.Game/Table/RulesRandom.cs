using Zelvane.Rules.Round;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>The platform's random source, as the rules draw from it.</summary>
public sealed class RulesRandom : IRandom
{
    private readonly IRng rng;

    public RulesRandom(IRng rng) => this.rng = rng;

    public int Range(int min, int max) => rng.Range(min, max);
}
