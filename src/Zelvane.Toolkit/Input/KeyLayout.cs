namespace Zelvane.Toolkit;

/// <summary>
/// Which letter each key of the keyboard types under its layout, so that a letter key and its Ctrl shortcut
/// are the key printed with that letter: on a French keyboard M is the key right of L, on a German one Z is
/// the key a US keyboard has Y on. Keys are named by their place, as what a US keyboard types there. A key
/// whose layout types no Latin letter (a Cyrillic or Greek layout) keeps the letter of its place, unless
/// another key of the layout types that letter.
/// </summary>
public sealed class KeyLayout
{
    /// <summary>The places of the keys that type a character, as a US keyboard types them.</summary>
    public const string Positions = "`1234567890-=QWERTYUIOP[]\\ASDFGHJKL;'ZXCVBNM,./";

    private static readonly Key[] Letters =
    [
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.M,
        Key.N, Key.O, Key.P, Key.Q, Key.R, Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
    ];

    private readonly Dictionary<char, Key> letterAt = new();

    /// <param name="typedAt">What the key at a place types under the layout (its name for that place), or null when it is not known.</param>
    public KeyLayout(Func<char, string?> typedAt)
    {
        var typed = new Dictionary<char, char?>();
        foreach (var p in Positions) typed[p] = LatinLetter(typedAt(p));
        var present = typed.Values.Where(l => l != null).Select(l => l!.Value).ToHashSet();
        foreach (var p in Positions)
        {
            if (typed[p] is char letter) letterAt[p] = Letters[letter - 'A'];
            else if (p is >= 'A' and <= 'Z' && !present.Contains(p)) letterAt[p] = Letters[p - 'A'];
        }
    }

    /// <summary>The US layout: every letter where its place says.</summary>
    public static KeyLayout Us { get; } = new(p => p.ToString());

    /// <summary>The letter the key at this place types, or null when it types no letter.</summary>
    public Key? At(char position) => letterAt.TryGetValue(char.ToUpperInvariant(position), out var key) ? key : null;

    /// <summary>The place of the key that types this letter, or null when no key does.</summary>
    public char? PlaceOf(Key letter)
    {
        foreach (var (p, k) in letterAt)
        {
            if (k == letter) return p;
        }
        return null;
    }

    private static char? LatinLetter(string? name)
    {
        if (name is not { Length: 1 }) return null;
        var c = char.ToUpperInvariant(name[0]);
        return c is >= 'A' and <= 'Z' ? c : null;
    }
}
