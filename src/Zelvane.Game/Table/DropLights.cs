using Zelvane.Game.Screens;
using Zelvane.Toolkit;

namespace Zelvane.Game.Table;

/// <summary>
/// While a card is dragged, every place that would take it lights up: the discard pile, and each meld whose
/// check says yes. The one under the pointer is drawn brighter; a meld that would refuse stays plain. The
/// table says what would take the card; these are the outlines that show it.
/// </summary>
public sealed class DropLights
{
    public static readonly ColorF LitColour = new(0.98f, 0.82f, 0.36f, 0.85f);
    public static readonly ColorF EmphasisColour = new(1f, 1f, 0.9f, 1f);

    private Image? pileGlow;
    private Image?[]? meldGlows;

    /// <summary>
    /// Lights each meld that <paramref name="meldTakes"/> says would take the card (given whether the pointer is
    /// over it), and the pile when <paramref name="pileTakes"/>; <paramref name="under"/> is the target under the
    /// pointer. With no card dragged every outline goes.
    /// </summary>
    public void Show(MeldTable melds, Node? pile, Node? under, Func<int, bool, bool> meldTakes, bool pileTakes)
    {
        meldGlows ??= Enumerable.Range(0, melds.Melds.Length).Select(s => melds.Target(s)?.GetComponent<Image>()).ToArray();
        for (var s = 0; s < melds.Melds.Length; s++)
        {
            var glow = meldGlows[s];
            if (glow == null || glow.Node.IsDestroyed) continue;
            var hovered = under == glow.Node;
            Light(glow, meldTakes(s, hovered), hovered);
        }
        pileGlow ??= NewPileGlow(pile);
        if (pileGlow != null) Light(pileGlow, pileTakes, under == pile);
    }

    /// <summary>
    /// Outlined when it would take the card, thicker and brighter when the pointer is over it too. Only the
    /// outline: the target lies over the meld's cards, and a fill would dim them.
    /// </summary>
    private static void Light(Image glow, bool takes, bool hovered)
    {
        glow.OutlineWidth = !takes ? 0 : hovered ? 8 : 4;
        glow.OutlineColor = hovered ? EmphasisColour : LitColour;
    }

    private static Image? NewPileGlow(Node? pile)
    {
        if (pile == null) return null;
        var n = UiKit.Stretch(pile.AddChild("Drop Glow"));
        n.OffsetMin = new System.Numerics.Vector2(-10, -10);
        n.OffsetMax = new System.Numerics.Vector2(10, 10);
        var img = n.AddComponent<Image>();
        img.Color = ColorF.Clear;
        img.CornerRadius = 18;
        img.RaycastTarget = false;
        return img;
    }

    /// <summary>What a drop target's outline shows now, read from its picture: plain, lit, or lit and under the pointer.</summary>
    public static DropLight LightOf(Image glow) =>
        glow.OutlineWidth <= 0 ? DropLight.Plain : glow.OutlineColor == EmphasisColour ? DropLight.Emphasised : DropLight.Lit;
}

/// <summary>How a drop target shows while a card is dragged.</summary>
public enum DropLight { Plain, Lit, Emphasised }
