using System.Runtime.CompilerServices;
using Zelvane.Art.Typesetting;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Rendering;

/// <summary>Keeps each text's layout until its string, size, rectangle or style changes.</summary>
internal sealed class TextLayoutCache
{
    private sealed class Entry
    {
        public TextStyle Style;
        public float Scale, Width, Height;
        public FontSet.Face? Face;
        public TextLayout? Layout;
    }

    private readonly ConditionalWeakTable<Text, Entry> entries = new();

    public int Misses { get; private set; }

    /// <summary>The interface size: texts that fit themselves to their boxes are drawn this much larger where there is room.</summary>
    public float Scale { get; set; } = 1;

    public TextLayout Get(FontSet.Face face, Text text, float width, float height)
    {
        var e = entries.GetOrCreateValue(text);
        var style = new TextStyle(text.Value, text.FontSize, text.Wrap, text.BestFit, text.LineSpacing);
        if (e.Layout != null && e.Style == style && e.Scale == Scale && e.Width == width && e.Height == height && e.Face == face)
        {
            return e.Layout;
        }
        Misses++;
        e.Style = style;
        e.Scale = Scale;
        e.Width = width;
        e.Height = height;
        e.Face = face;
        e.Layout = TextLayout.Fit(face, style, width, height, Scale);
        return e.Layout;
    }
}
