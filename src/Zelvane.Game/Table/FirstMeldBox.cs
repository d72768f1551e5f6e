using System.Globalization;
using System.Numerics;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// The first-meld box under the hand: the points laid this turn against the points the first meld needs. It
/// slides into its holder while the threshold matters for the seat to play, and out of it once it does not;
/// out, nothing of it is drawn (a caption wider than the box at a large interface size would otherwise leave a
/// sliver at the holder's edge).
/// </summary>
public sealed class FirstMeldBox
{
    /// <summary>The holder's width before it doubles: the box slides this far left to leave it.</summary>
    public const float HolderWidth = 150;

    /// <summary>The box that slides, and the "points/needed" figures in it (set by the scene's builder).</summary>
    public Node Panel { get; set; } = null!;
    public Text Figures { get; set; } = null!;

    /// <summary>The figures shown now, or null before it first shows any.</summary>
    private (int Points, int ToMeld)? shown;

    public void Show(bool show, float seconds)
    {
        var panel = Panel;
        if (panel == null) return;
        if (show) panel.SetActive(true);
        var slide = Tween.Move(panel, show ? new Vector2(0, 60) : new Vector2(-HolderWidth, 60), seconds);
        if (!show) slide.OnComplete(() => panel.SetActive(false));
    }

    /// <summary>Writes "points/needed", again only when a figure has changed.</summary>
    public void Write(int points, int toMeld)
    {
        if (Figures == null || shown == (points, toMeld)) return;
        shown = (points, toMeld);
        Figures.Value = points.ToString(CultureInfo.InvariantCulture) + "/" + toMeld.ToString(CultureInfo.InvariantCulture);
    }
}
