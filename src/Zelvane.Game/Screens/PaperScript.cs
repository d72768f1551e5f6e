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
    public Node? PaperRect { get; private set; }
    public Node? Canvas { get; private set; }

    protected override void Start()
    {
        PaperRect = Node;
        Canvas = Engine.Scenes.FindAny("Canvas");
        var size = Canvas?.Size ?? new Vector2(Engine.CanvasWidth, Engine.CanvasHeight);
        Engine.Log.Write("w: " + Format(size.X) + "h: " + Format(size.Y));
        var left = PaperRect.Rect.X;
        if (left < 0)
        {
            Engine.Log.Write("a");
            PaperRect.AnchoredPosition = new Vector3(-130, 0, PaperRect.AnchoredPosition.Z);
            PaperRect.SizeDelta = new Vector2(970, 615);
        }
        else
        {
            Engine.Log.Write("b" + Format(left));
        }
    }

    // Adding zero turns a negative zero (a zero-width edge times a pivot) into a plain "0".
    private static string Format(float v) => (v + 0f).ToString(CultureInfo.InvariantCulture);
}
