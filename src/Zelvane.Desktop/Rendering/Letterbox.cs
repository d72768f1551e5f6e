using System.Numerics;
using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// The canvas (1080 x 1920 units, origin at its centre, y up) fitted whole into the window and
/// centred, with bars where the shapes differ. Window coordinates are raylib's screen units.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        var scale = MathF.Min(windowWidth / Engine.CanvasWidth, windowHeight / Engine.CanvasHeight);
        if (scale <= 0) scale = 1e-3f;
        return new Letterbox(scale,
            (windowWidth - Engine.CanvasWidth * scale) / 2,
            (windowHeight - Engine.CanvasHeight * scale) / 2);
    }

    public Vector2 ToScreen(Vector2 canvas) => new(
        OffsetX + (canvas.X + Engine.CanvasWidth / 2) * Scale,
        OffsetY + (Engine.CanvasHeight / 2 - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 screen) => new(
        (screen.X - OffsetX) / Scale - Engine.CanvasWidth / 2,
        Engine.CanvasHeight / 2 - (screen.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle as a window rectangle (top-left corner, y down).</summary>
    public Rectangle ToScreen(RectF r) => new(
        OffsetX + (r.X + Engine.CanvasWidth / 2) * Scale,
        OffsetY + (Engine.CanvasHeight / 2 - r.YMax) * Scale,
        r.Width * Scale,
        r.Height * Scale);

    /// <summary>The whole canvas in window units.</summary>
    public Rectangle Canvas => ToScreen(Engine.CanvasRect);
}
