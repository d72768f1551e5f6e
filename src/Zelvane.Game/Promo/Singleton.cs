using System.Diagnostics.CodeAnalysis;
using Zelvane.Toolkit;

namespace Zelvane.Game.Promo;

/// <summary>
/// The one object of type <typeparamref name="T"/> of a run, found in the scene or made on first use
/// and kept across scene changes. Once it has been destroyed (the run is ending) it is not made again.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    private static T? instance;
    private static readonly object Gate = new();
    private static bool applicationIsQuitting;

    static Singleton() => Singletons.NewRunStarted += () =>
    {
        lock (Gate)
        {
            instance = null;
            applicationIsQuitting = false;
        }
    };

    /// <summary>The instance; null once it has been destroyed.</summary>
    [SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "Each kind of object is reached as its own type's Instance: that is what the base is for.")]
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Engine.Log.Write($"Singleton: the {typeof(T).Name} was destroyed as the game ends; it is not made again.");
                return null;
            }
            lock (Gate)
            {
                if (instance == null)
                {
                    var found = Engine.Scenes.FindObjectsOfType<T>().ToList();
                    if (found.Count > 1)
                    {
                        Engine.Log.Write($"Singleton: error: {found.Count} objects of type {typeof(T).Name} exist; there should be only one. Using the first.");
                        instance = found[0];
                    }
                    else if (found.Count == 0)
                    {
                        var node = Engine.Scenes.CreateRoot("~" + typeof(T).Name);
                        instance = node.AddComponent<T>();
                        Engine.Scenes.KeepAcrossLoads(node);
                        Engine.Log.Write($"Singleton: made \"{node.Name}\" for the {typeof(T).Name} the game needs; it is kept across scenes.");
                    }
                    else
                    {
                        instance = found[0];
                    }
                }
                return instance;
            }
        }
    }

    protected override void OnDestroy() => applicationIsQuitting = true;
}

/// <summary>What every <see cref="Singleton{T}"/> shares: the start of a run, which forgets the last run's objects.</summary>
public static class Singletons
{
    internal static event Action? NewRunStarted;

    /// <summary>A new run of the game begins in a new world: no shared object exists yet.</summary>
    public static void NewRun() => NewRunStarted?.Invoke();
}
