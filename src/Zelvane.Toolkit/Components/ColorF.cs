/*
 * Holds an immutable colour and derives new ones from it; nothing here clamps, so multiplying by a
 * tint above 1 can exceed 1.
 */
namespace Zelvane.Toolkit;

/// <summary>A colour with straight alpha, components 0 to 1.</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static readonly ColorF White = new(1, 1, 1);
    public static readonly ColorF Black = new(0, 0, 0);
    public static readonly ColorF Clear = new(0, 0, 0, 0);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static ColorF Hex(string hex)
    {
        var h = hex.TrimStart('#');
        // Reads two hex digits at index i: "E0" is 224, giving about 0.878.
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new ColorF(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1f);
    }

    public ColorF WithAlpha(float a) => this with { A = a };

    public ColorF Multiply(ColorF o) => new(R * o.R, G * o.G, B * o.B, A * o.A);
}
