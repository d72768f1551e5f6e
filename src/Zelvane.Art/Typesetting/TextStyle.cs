namespace Zelvane.Art.Typesetting;

/// <summary>What a text asks of its layout: the string, its own size, whether it wraps and whether it shrinks to fit its box.</summary>
public readonly record struct TextStyle(string Value, float FontSize, bool Wrap, bool BestFit, float LineSpacing);
