namespace Zelvane.Art.Typesetting;

/// <summary>How far the pen moves after each character of a font, in line heights (multiply by the font size).</summary>
public interface IGlyphAdvances
{
    float Advance(int codepoint);
}
