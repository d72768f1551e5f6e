/*
 * Builds colours from hex text or from other colours, returning a new value each time; lightening
 * and darkening both go through the same linear mix.
 */
namespace Zelvane.Art.Painting;

/// <summary>A straight-alpha colour with channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        // Strips any leading '#', so the mark is optional; null becomes an empty span and fails
        // the length check.
        ReadOnlySpan<char> s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8)
        {
            throw new ArgumentException($"Colour '{hex}' is not #RRGGBB or #RRGGBBAA.", nameof(hex));
        }
        static int Digit(char c) => c switch
        {
            >= '0' and <= '9' => c - '0',
            >= 'a' and <= 'f' => c - 'a' + 10,
            >= 'A' and <= 'F' => c - 'A' + 10,
            _ => throw new FormatException($"'{c}' is not a hex digit."),
        };
        // Dividing by 255 makes FF exactly 1; "80" gives 8 * 16 + 0 = 128, about 0.502.
        static float Channel(ReadOnlySpan<char> part) => (Digit(part[0]) * 16 + Digit(part[1])) / 255f;
        return new Rgba(Channel(s[0..2]), Channel(s[2..4]), Channel(s[4..6]), s.Length == 8 ? Channel(s[6..8]) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Linear mix towards <paramref name="other"/> by <paramref name="t"/> (0 keeps this colour).</summary>
    public Rgba Mix(Rgba other, float t) => new(
        R + (other.R - R) * t,
        G + (other.G - G) * t,
        B + (other.B - B) * t,
        A + (other.A - A) * t);

    /// <summary>
    /// The white target carries this colour's own A, so mixing leaves the opacity unchanged.
    /// </summary>
    public Rgba Lighter(float t) => Mix(new Rgba(1, 1, 1, A), t);

    public Rgba Darker(float t) => Mix(new Rgba(0, 0, 0, A), t);
}
