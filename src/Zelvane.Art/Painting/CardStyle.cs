using System.Numerics;

namespace Zelvane.Art.Painting;

/// <summary>Palette and proportions shared by every card picture.</summary>
public static class CardStyle
{
    /// <summary>Card picture size in pixels (5:7).</summary>
    public const int Width = 240, Height = 336;

    public const float CornerRadius = 0.08f * Width;
    public const float BorderWidth = 1.6f;

    public static readonly Rgba Paper = Rgba.Hex("#FDFBF5");
    public static readonly Rgba PaperShade = Rgba.Hex("#F6F2E8");
    public static readonly Rgba Border = Rgba.Hex("#A9A49A");
    public static readonly Rgba Red = Rgba.Hex("#C62828");
    public static readonly Rgba Black = Rgba.Hex("#1E1E1E");
    public static readonly Rgba Gold = Rgba.Hex("#D9A730");
    public static readonly Rgba GoldDark = Rgba.Hex("#8C6412");
    public static readonly Rgba Blue = Rgba.Hex("#22508F");
    public static readonly Rgba Ivory = Rgba.Hex("#F7EFDC");

    /// <summary>The inks of the four-colour deck's diamonds and clubs (hearts stay red, spades black).</summary>
    public static readonly Rgba DiamondBlue = Rgba.Hex("#1C5FBF");
    public static readonly Rgba ClubGreen = Rgba.Hex("#17803A");

    /// <summary>Index: cap height of the rank, its top edge, and the column's centre line.</summary>
    public const float IndexRankHeight = 0.28f * Width;
    public const float IndexTop = 0.055f * Width;
    public const float IndexCentreX = 0.135f * Width;
    /// <summary>Index: width of the suit symbol under the rank and the gap above it.</summary>
    public const float IndexSuitWidth = 0.15f * Width;
    public const float IndexSuitGap = 0.03f * Width;

    /// <summary>The ink of a suit: red or black, or in the four-colour deck red, black, blue and green.</summary>
    public static Rgba SuitColour(int suit, bool fourColour = false) => fourColour
        ? suit switch { SuitShapes.Diamond => DiamondBlue, SuitShapes.Club => ClubGreen, _ => SuitShapes.IsRed(suit) ? Red : Black }
        : SuitShapes.IsRed(suit) ? Red : Black;

    /// <summary>Whether a suit is inked red (its court frames then take the warm field and blue jewels).</summary>
    public static bool RedInk(int suit, bool fourColour) => SuitColour(suit, fourColour) == Red;

    /// <summary>Maps upright card coordinates to the same place turned half a turn about the card's centre.</summary>
    public static readonly Matrix3x2 HalfTurn = Matrix3x2.CreateRotation(MathF.PI, new Vector2(Width / 2f, Height / 2f));

    /// <summary>The card's outline.</summary>
    public static Shape Outline(float inset = 0)
    {
        var p = new Shape();
        p.AddRoundRect(inset, inset, Width - 2 * inset, Height - 2 * inset, CornerRadius - inset);
        return p;
    }

    /// <summary>Paints a blank card: rounded paper, shading faintly downwards, with a thin edge line.</summary>
    public static void PaintBlank(Canvas c, Rgba paper, Rgba shade, Rgba border)
    {
        c.Fill(Outline(), Brush.Linear(new Vector2(0, 0), paper, new Vector2(0, Height), shade));
        Shape edge = Outline();
        edge.Holes = true;
        edge.AddRoundRect(BorderWidth, BorderWidth, Width - 2 * BorderWidth, Height - 2 * BorderWidth, CornerRadius - BorderWidth);
        c.Fill(edge, border);
    }
}
