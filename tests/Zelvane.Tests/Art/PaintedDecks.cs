using Zelvane.Art.Painting;

namespace Zelvane.Tests.Art;

/// <summary>Both decks painted once for all the card tests: the two-colour one and the four-colour one.</summary>
public sealed class PaintedDecks
{
    private readonly Lazy<CardAtlas> two = new(() => CardAtlas.Paint(fourColour: false));
    private readonly Lazy<CardAtlas> four = new(() => CardAtlas.Paint(fourColour: true));

    public CardAtlas Deck(bool fourColour) => fourColour ? four.Value : two.Value;

    /// <summary>The RGBA of pixel (x, y) of picture <paramref name="index"/>, in the picture's own coordinates.</summary>
    public static (byte R, byte G, byte B, byte A) Pixel(CardAtlas atlas, int index, int x, int y)
    {
        var (px, py, _, _) = CardAtlas.Picture(index);
        var at = ((py + y) * CardAtlas.Width + px + x) * 4;
        return (atlas.Pixels[at], atlas.Pixels[at + 1], atlas.Pixels[at + 2], atlas.Pixels[at + 3]);
    }
}
