namespace Zelvane.Toolkit;

/// <summary>Something drawn in the node's rectangle.</summary>
public abstract class Graphic : Component
{
    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Whether the pointer can hit this graphic (buttons, panels that swallow taps).</summary>
    public bool RaycastTarget { get; set; } = true;
}

/// <summary>A sprite or, without one, a filled (optionally rounded) rectangle.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    /// <summary>Corner radius in canvas units for sprite-less rectangles and for sprites drawn as cards.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in canvas units (0: none), drawn in <see cref="OutlineColor"/>.</summary>
    public float OutlineWidth { get; set; }

    public ColorF OutlineColor { get; set; } = ColorF.Black;

    /// <summary>A soft drop shadow under the image, in canvas units (0: none).</summary>
    public float Shadow { get; set; }
}

public enum TextAlign
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>A string drawn in the node's rectangle with the game's font.</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
    }

    public string Value { get; set; } = "";
    public float FontSize { get; set; } = 40;
    public TextAlign Alignment { get; set; } = TextAlign.Center;
    public bool Wrap { get; set; } = true;
    public bool Bold { get; set; }

    /// <summary>Shrinks the font (down to half) when the text would not fit the rectangle.</summary>
    public bool BestFit { get; set; } = true;

    /// <summary>Drop shadow offset in canvas units; zero for none.</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; }

    public ColorF ShadowColor { get; set; } = new(0, 0, 0, 0.5f);

    public float LineSpacing { get; set; } = 1.15f;
}
