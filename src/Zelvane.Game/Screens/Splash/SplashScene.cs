/*
 * Builds the splash as a node tree in one call to Build, which keeps no state of its own. The felt
 * lies directly on the canvas, while title, rule, ornaments and fan hang under one content node,
 * so a single fade covers them and leaves the felt alone. The Splash component, added last,
 * receives the delay.
 */
using System.Numerics;
using Zelvane.Game.Table;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The opening card: the felt, the title over a thin gold rule and a small fan of cards, fading in;
/// after a moment the splash opens the next scene.
/// </summary>
public static class SplashScene
{
    /// <summary>How long the splash stays up, in seconds.</summary>
    public const float Delay = 1.8f;

    /// <summary>
    /// Half of Delay, so the content stands fully visible for about 0.9 s; a value above Delay
    /// would cut the fade short.
    /// </summary>
    public const float FadeSeconds = 0.9f;

    /// <summary>The cards of the fan, left to right (the rightmost on top).</summary>
    internal static readonly Sprite[] FanCards =
    [
        CardSprites.Face(0, 12),
        CardSprites.Face(1, 11),
        CardSprites.Face(2, 10),
        CardSprites.Face(3, 9),
        CardSprites.Joker1,
    ];

    public static void Build(GameContext game)
    {
        var canvas = UiKit.Canvas(game);
        UiKit.Felt(canvas);

        var content = canvas.AddChild("Content");
        UiKit.Stretch(content);
        var group = content.AddComponent<CanvasGroup>();
        // Alpha starts at zero so the tween has the full range to cover.
        group.Alpha = 0;
        Tween.Fade(content, 1, FadeSeconds, Ease.OutCubic);

        var title = content.AddChild("Title");
        title.AnchoredPosition = new Vector3(0, 400, 0);
        title.SizeDelta = new Vector2(1000, 260);
        var text = title.AddComponent<Text>();
        text.Value = "Zelvane";
        text.FontSize = 200;
        text.Bold = true;
        text.Color = ColorF.Hex("#F6E7C1");
        text.ShadowOffset = new Vector2(0, -7);
        text.ShadowColor = new ColorF(0, 0, 0, 0.45f);

        var rule = content.AddChild("Rule");
        rule.AnchoredPosition = new Vector3(0, 262, 0);
        rule.SizeDelta = new Vector2(420, 5);
        var ruleImage = rule.AddComponent<Image>();
        ruleImage.Color = ColorF.Hex("#D9B65C");
        ruleImage.CornerRadius = 2.5f;

        // The rule ends at x = ±210 and each 14-wide dot starts at ±235, leaving a gap of 25 on
        // both sides.
        foreach (var x in new[] { -242f, 242f })
        {
            var dot = content.AddChild("Ornament");
            dot.AnchoredPosition = new Vector3(x, 262, 0);
            dot.SizeDelta = new Vector2(14, 14);
            var img = dot.AddComponent<Image>();
            img.Color = ColorF.Hex("#D9B65C");
            img.CornerRadius = 7;
        }

        var fan = content.AddChild("Fan");
        fan.AnchoredPosition = new Vector3(0, -190, 0);
        fan.SizeDelta = new Vector2(720, 360);
        fan.Scale = new Vector3(0.94f, 0.94f, 1);
        // The growth outlasts the fade by 0.3 s but still ends within Delay.
        Tween.ScaleTo(fan, 1f, 1.2f, Ease.OutCubic);
        for (var i = 0; i < FanCards.Length; i++)
        {
            // Offset from the middle card: five cards give -2 to 2, so x runs from -224 to 224 and
            // y drops by 36, 9, 0, 9, 36, forming an arch.
            var k = i - (FanCards.Length - 1) / 2f;
            var card = fan.AddChild("Card " + i);
            card.AnchoredPosition = new Vector3(k * 112, -k * k * 9, 0);
            card.SizeDelta = new Vector2(200, 280);
            var image = card.AddComponent<Image>();
            image.Sprite = FanCards[i];
            image.CornerRadius = 14;
            image.Shadow = 16;
        }

        canvas.AddComponent<Splash>().Delay = Delay;
    }
}
