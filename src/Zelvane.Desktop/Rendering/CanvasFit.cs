using System.Numerics;
using Raylib_cs;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// Where the canvas (1920 units high, origin at its centre, y up) lies in the window: scaled to the
/// window's height, its width that of the window for every shape from portrait 9:16 to ultra-wide 21:9 monitors (up to 12:5),
/// so that it fills the window. Only a window narrower or wider than that keeps bars beside the canvas.
/// Window coordinates are raylib's screen units.
/// </summary>
public readonly record struct CanvasFit(float Scale, float OffsetX, float OffsetY, float Width)
{
    /// <summary>The canvas of the given width (see <see cref="Engine.CanvasWidthFor"/>) fitted into the window and centred.</summary>
    public static CanvasFit Fit(float windowWidth, float windowHeight, float canvasWidth)
    {
        var scale = MathF.Min(windowWidth / canvasWidth, windowHeight / Engine.CanvasHeight);
        if (scale <= 0) scale = 1e-3f;
        return new CanvasFit(scale,
            (windowWidth - canvasWidth * scale) / 2,
            (windowHeight - Engine.CanvasHeight * scale) / 2,
            canvasWidth);
    }

    /// <summary>
    /// Gives the canvas the window's shape, then fits it: what the loop does before a frame, so that the
    /// screens lay themselves out for the window as it is now.
    /// </summary>
    public static CanvasFit Follow(Engine engine, float windowWidth, float windowHeight)
    {
        engine.FitCanvasTo(windowWidth, windowHeight);
        return Fit(windowWidth, windowHeight, engine.CanvasWidth);
    }

    public Vector2 ToScreen(Vector2 canvas) => new(
        OffsetX + (canvas.X + Width / 2) * Scale,
        OffsetY + (Engine.CanvasHeight / 2 - canvas.Y) * Scale);

    public Vector2 ToCanvas(Vector2 screen) => new(
        (screen.X - OffsetX) / Scale - Width / 2,
        Engine.CanvasHeight / 2 - (screen.Y - OffsetY) / Scale);

    /// <summary>A canvas rectangle as a window rectangle (top-left corner, y down).</summary>
    public Rectangle ToScreen(RectF r) => new(
        OffsetX + (r.X + Width / 2) * Scale,
        OffsetY + (Engine.CanvasHeight / 2 - r.YMax) * Scale,
        r.Width * Scale,
        r.Height * Scale);

    /// <summary>The whole canvas in window units.</summary>
    public Rectangle Canvas => new(OffsetX, OffsetY, Width * Scale, Engine.CanvasHeight * Scale);
}
