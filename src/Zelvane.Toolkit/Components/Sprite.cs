namespace Zelvane.Toolkit;

/// <summary>A picture known by name; the window resolves the name to pixels (card atlas, generated UI art).</summary>
public sealed class Sprite
{
    private static readonly Dictionary<string, Sprite> Cache = new();

    private Sprite(string name) => Name = name;

    public string Name { get; }

    public static Sprite Named(string name)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var s))
            {
                s = new Sprite(name);
                Cache[name] = s;
            }
            return s;
        }
    }

    public override string ToString() => Name;
}
