using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Zelvane.Toolkit;

namespace Zelvane.Game.Promo;

/// <summary>
/// The one object of type <typeparamref name="T"/> of a game, found in its scenes or made on first use
/// and kept across scene changes. Once it has been destroyed (the game is ending) it is not made again.
/// Each engine is a game of its own: what one has made or seen destroyed is nothing to another.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    // The engines whose object of this type was destroyed; an engine dropped takes its entry with it.
    private static readonly ConditionalWeakTable<Engine, object> Ended = new();

    /// <summary>The game's object; null once it has been destroyed.</summary>
    [SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Each kind of object is reached through its own type: that is what the base is for.")]
    public static T? In(Engine engine)
    {
        if (Ended.TryGetValue(engine, out _))
        {
            engine.Log.Write($"Singleton: the {typeof(T).Name} was destroyed as the game ends; it is not made again.");
            return null;
        }
        var found = engine.Scenes.FindObjectsOfType<T>().ToList();
        if (found.Count > 1)
            engine.Log.Write($"Singleton: error: {found.Count} objects of type {typeof(T).Name} exist; there should be only one. Using the first.");
        if (found.Count > 0) return found[0];
        var node = engine.Scenes.CreateRoot("~" + typeof(T).Name);
        var made = node.AddComponent<T>();
        engine.Scenes.KeepAcrossLoads(node);
        engine.Log.Write($"Singleton: made \"{node.Name}\" for the {typeof(T).Name} the game needs; it is kept across scenes.");
        return made;
    }

    protected override void OnDestroy() => Ended.AddOrUpdate(Engine, Ended);
}
