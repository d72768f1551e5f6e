using System.Globalization;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// Fits the paper panel it sits on: it reports the canvas size, and a panel whose rectangle reaches
/// left of its pivot is moved and sized to the paper's standard place.
/// </summary>
public sealed class PaperScript : Behaviour
{
    public Node? paperRect;
    public Node? canvas;

    protected override void Start()
    {
        paperRect = Node;
        canvas = Engine.Scenes.FindAny("Canvas");
        var size = canvas?.Size ?? new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        Engine.Log.Write("w: " + Format(size.X) + "h: " + Format(size.Y));
        var left = paperRect.Rect.X;
        if (left < 0)
        {
            Engine.Log.Write("a");
            paperRect.AnchoredPosition = new Vector3(-130, 0, paperRect.AnchoredPosition.Z);
            paperRect.SizeDelta = new Vector2(970, 615);
        }
        else
        {
            Engine.Log.Write("b" + Format(left));
        }
    }

    // Adding zero turns a negative zero (a zero-width edge times a pivot) into a plain "0".
    private static string Format(float v) => (v + 0f).ToString(CultureInfo.InvariantCulture);
}
