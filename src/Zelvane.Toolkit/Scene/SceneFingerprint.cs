using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zelvane.Toolkit;

/// <summary>
/// One number for the picture the scene tree makes: every node that shows, where it shows, and everything
/// the window reads to draw it (pictures, colours, texts, the state of buttons, sliders and fields, the
/// opacity of groups). Two frames with the same number draw the same picture, so the window only draws
/// again when the number changes.
/// </summary>
public static class SceneFingerprint
{
    /// <summary>Below this opacity a subtree is not drawn, as the window does.</summary>
    public const float Invisible = 0.002f;

    public static ulong Of(Engine engine)
    {
        var h = new Mix();
        var roots = engine.Scenes.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], 1f, Transform2.Identity, engine.CanvasRect, ref h);
        return h.Value;
    }

    private static void Visit(Node node, float alpha, Transform2 parentToCanvas, RectF parentRect, ref Mix h)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup g) alpha *= g.Alpha;
        }
        if (alpha <= Invisible) return;

        var toCanvas = node.ToCanvasUnder(parentToCanvas, parentRect);
        var own = node.RectIn(parentRect);
        var rect = toCanvas.Apply(own);
        h.Add(rect.X);
        h.Add(rect.Y);
        h.Add(rect.Width);
        h.Add(rect.Height);
        h.Add(alpha);
        h.Add(node.ClipChildren ? 1 : 0);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            h.Add(c.Enabled ? 1 : 0);
            if (!c.Enabled) continue;
            switch (c)
            {
                case Image image:
                    h.Add(3);
                    Add(ref h, image.Color);
                    h.Add(image.Sprite == null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite));
                    h.Add(image.Sprite?.Pixels == null ? 0 : RuntimeHelpers.GetHashCode(image.Sprite.Pixels));
                    h.Add(image.CornerRadius);
                    h.Add(image.OutlineWidth);
                    Add(ref h, image.OutlineColor);
                    h.Add(image.Shadow);
                    break;
                case Text text:
                    h.Add(5);
                    h.Add(text.Value.GetHashCode(StringComparison.Ordinal));
                    Add(ref h, text.Color);
                    h.Add(text.FontSize);
                    h.Add((int)text.Alignment);
                    h.Add((text.Wrap ? 1 : 0) | (text.Bold ? 2 : 0) | (text.BestFit ? 4 : 0));
                    Add(ref h, text.ShadowOffset);
                    Add(ref h, text.ShadowColor);
                    h.Add(text.LineSpacing);
                    break;
                case Button button:
                    h.Add(7);
                    Add(ref h, button.CurrentTint);
                    break;
                case Slider slider:
                    h.Add(11);
                    h.Add(slider.NormalizedValue);
                    h.Add(slider.Interactable ? 1 : 0);
                    Add(ref h, slider.TrackColor);
                    Add(ref h, slider.FillColor);
                    Add(ref h, slider.HandleColor);
                    break;
                case InputField field:
                    h.Add(13);
                    h.Add(field.Value.GetHashCode(StringComparison.Ordinal));
                    h.Add(field.Placeholder.GetHashCode(StringComparison.Ordinal));
                    h.Add((field.IsFocused ? 1 : 0) | (field.CaretShown ? 2 : 0));
                    break;
            }
        }
        var children = node.ChildList;
        h.Add(children.Count);
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha, toCanvas, own, ref h);
    }

    private static void Add(ref Mix h, ColorF c)
    {
        h.Add(c.R);
        h.Add(c.G);
        h.Add(c.B);
        h.Add(c.A);
    }

    private static void Add(ref Mix h, Vector2 v)
    {
        h.Add(v.X);
        h.Add(v.Y);
    }

    /// <summary>A 64-bit running hash (multiply and rotate): cheap, and two different pictures practically never share a value.</summary>
    private struct Mix
    {
        private ulong v;

        public readonly ulong Value => v;

        public void Add(int x) => Add((ulong)(uint)x);

        public void Add(float x) => Add((ulong)BitConverter.SingleToUInt32Bits(x));

        private void Add(ulong x)
        {
            v = BitOperations.RotateLeft((v ^ x) * 0x9E3779B97F4A7C15UL, 29) + 0xBF58476D1CE4E5B9UL;
        }
    }
}
