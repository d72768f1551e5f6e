namespace Zelvane.Rules.Round;

/// <summary>The random source of a round: a uniform whole number in [min, max); min when max is not above it.</summary>
public interface IRandom
{
    int Range(int min, int max);
}
