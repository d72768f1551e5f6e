namespace Zelvane.Toolkit;

/// <summary>
/// The pictures one game makes at run time from what it holds (a match's chart, a downloaded icon), by name:
/// each engine has its own, so two games side by side never show each other's.
/// </summary>
public sealed class SpriteTable
{
    private readonly Dictionary<string, Sprite> made = new(StringComparer.Ordinal);

    /// <summary>
    /// The sprite of this name, showing these pixels (RGBA, 8 bits a channel, rows from the top, not
    /// premultiplied). Giving a name new pixels replaces its picture wherever this game shows it.
    /// </summary>
    public Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (!made.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite(name);
            made[name] = sprite;
        }
        sprite.Show(width, height, rgba);
        return sprite;
    }

    /// <summary>The sprite this game made under the name, or null.</summary>
    public Sprite? Find(string name) => made.GetValueOrDefault(name);
}
