using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// Names of the card pictures. The window paints them into its card atlas and resolves these names:
/// "card/{suit}/{value}" for a face (suit 0 hearts, 1 spades, 2 diamonds, 3 clubs; value 0 = two ... 12 = ace),
/// "card/joker1" and "card/joker2" for the two joker pictures, "card/back" for the back.
/// </summary>
public static class CardSprites
{
    public static readonly Sprite Back = Sprite.Named("card/back");
    public static readonly Sprite Joker1 = Sprite.Named("card/joker1");
    public static readonly Sprite Joker2 = Sprite.Named("card/joker2");

    private static readonly Sprite[,] Faces = BuildFaces();

    public static Sprite Face(int suit, int value) => Faces[suit, value];

    private static Sprite[,] BuildFaces()
    {
        var faces = new Sprite[4, 13];
        for (var s = 0; s < 4; s++)
            for (var v = 0; v < 13; v++)
                faces[s, v] = Sprite.Named($"card/{s}/{v}");
        return faces;
    }
}
