using System.Diagnostics.CodeAnalysis;

namespace Zelvane.Toolkit;

/// <summary>
/// Scenes by name: a load replaces the tree, at the end of the frame, with what the scene's builder
/// makes; roots marked to survive loads stay.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine engine;
    private readonly Dictionary<string, Action<Engine>> builders = new(StringComparer.Ordinal);
    private readonly List<Node> destroyQueue = new();
    private readonly List<Behaviour> behaviours = new();
    private readonly List<Behaviour> pendingStart = new();
    private string? pendingLoad;

    internal SceneManager(Engine engine) => this.engine = engine;

    /// <summary>The engine whose scenes these are.</summary>
    public Engine Engine => engine;

    internal List<Node> RootList { get; } = new();

    public IReadOnlyList<Node> Roots => RootList;

    public string ActiveScene { get; private set; } = "";

    /// <summary>Number of loads completed; a test waits on it.</summary>
    public int LoadCount { get; private set; }

    public string? PendingLoad => pendingLoad;

    /// <summary>Behaviours made (or switched on) this frame whose Start runs at the beginning of the next.</summary>
    public bool HasPendingStarts => pendingStart.Exists(b => !b.WasDestroyed && b.IsActiveAndEnabled);

    public event Action<string>? SceneLoaded;

    /// <summary>Names a scene; its builder makes the scene's tree in the engine it is given when it loads.</summary>
    public void Register(string name, Action<Engine> build) => builders[name] = build;

    public bool HasScene(string name) => builders.ContainsKey(name);

    public IEnumerable<string> SceneNames => builders.Keys;

    /// <summary>Replaces the scene at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        // An unknown name fails here, in the caller, rather than at the end of the frame. Only the
        // last request counts: asking for "A" and then "B" in one frame loads just "B".
        if (!builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        pendingLoad = name;
    }

    /// <summary>Creates a node at the top of the tree.</summary>
    public Node CreateRoot(string name)
    {
        var node = new Node(engine, name);
        RootList.Add(node);
        return node;
    }

    /// <summary>Moves a node to the top of the tree and keeps it through this manager's scene loads.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the scenes it outlives; the mark is read by their loads.")]
    public void KeepAcrossLoads(Node node)
    {
        // LoadNow reads the mark on roots only, so a nested node has to become a root to survive
        // its old parent.
        if (node.Parent != null) node.SetParent(null, keepCanvasPosition: true);
        node.DontDestroyOnLoad = true;
    }

    internal int RootIndex(Node node) => RootList.IndexOf(node);

    // ---- finding -----------------------------------------------------------------------------

    /// <summary>The first active node with this name, anywhere in the tree.</summary>
    public Node? Find(string name)
    {
        foreach (var root in RootList)
        {
            var n = FindActive(root, name);
            if (n != null) return n;
        }
        return null;
    }

    private static Node? FindActive(Node node, string name)
    {
        // Returning here prunes the whole subtree, so a node that is reached has only active
        // ancestors and needs no ActiveInHierarchy check.
        if (!node.ActiveSelf || node.IsDestroyed) return null;
        if (node.Name == name) return node;
        foreach (var c in node.ChildList)
        {
            var n = FindActive(c, name);
            if (n != null) return n;
        }
        return null;
    }

    /// <summary>The first node with this name, active or not.</summary>
    public Node? FindAny(string name)
    {
        foreach (var root in RootList)
        {
            if (root.IsDestroyed) continue;
            if (root.Name == name) return root;
            var n = root.FindDeep(name);
            if (n != null) return n;
        }
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var root in RootList)
        {
            foreach (var n in root.SelfAndDescendants())
            {
                if (!n.ActiveInHierarchy) continue;
                var c = n.GetComponent<T>();
                if (c != null) return c;
            }
        }
        return null;
    }

    public IEnumerable<T> FindObjectsOfType<T>() where T : class
    {
        // The roots are copied because the caller's code runs between yielded items and may add or
        // remove roots.
        foreach (var root in RootList.ToArray())
        {
            foreach (var n in root.SelfAndDescendants())
            {
                if (!n.ActiveInHierarchy) continue;
                foreach (var c in n.Components)
                {
                    if (c is T t) yield return t;
                }
            }
        }
    }

    // ---- behaviours --------------------------------------------------------------------------

    internal void Register(Behaviour b)
    {
        behaviours.Add(b);
        pendingStart.Add(b);
    }

    internal void StartPending()
    {
        if (pendingStart.Count == 0) return;
        var batch = pendingStart.ToArray();
        foreach (var b in batch)
        {
            if (b.WasDestroyed) { pendingStart.Remove(b); continue; }
            if (!b.IsActiveAndEnabled) continue;
            pendingStart.Remove(b);
            b.HasStarted = true;
            engine.Guard(b.CallStart, b);
        }
    }

    internal void UpdateAll()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count && i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.HasStarted && !b.WasDestroyed && b.IsActiveAndEnabled) engine.Guard(b.CallUpdate, b);
        }
    }

    // ---- destruction and loading ---------------------------------------------------------------

    internal void ScheduleDestroy(Node node)
    {
        // The pending mark keeps a node from being queued twice. Until EndFrame it stays in the
        // tree and can still be found and updated.
        if (node.IsDestroyed || node.IsDestroyPending) return;
        node.IsDestroyPending = true;
        destroyQueue.Add(node);
    }

    internal void EndFrame()
    {
        if (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            // Emptied before the batch runs, so nodes that an OnDestroy schedules wait for the
            // next EndFrame.
            destroyQueue.Clear();
            foreach (var n in batch) DestroyNow(n);
        }
        if (pendingLoad != null)
        {
            var name = pendingLoad;
            // Cleared before loading, so a LoadScene call made by the builder is kept for the next
            // EndFrame.
            pendingLoad = null;
            LoadNow(name);
        }
    }

    /// <summary>Loads a scene at once (hosts use it to boot).</summary>
    public void LoadNow(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        foreach (var root in RootList.ToArray())
        {
            if (!root.DontDestroyOnLoad) DestroyNow(root);
        }
        engine.Input.Reset();
        ActiveScene = name;
        build(engine);
        LoadCount++;
        SceneLoaded?.Invoke(name);
    }

    internal void DestroyNow(Node node)
    {
        if (node.IsDestroyed) return;
        var all = node.SelfAndDescendants().ToList();
        foreach (var n in all)
        {
            foreach (var c in n.Components)
            {
                if (c is Behaviour b && !b.WasDestroyed)
                {
                    b.WasDestroyed = true;
                    b.StopAllSequences();
                    if (b.HasStarted || b.IsActiveAndEnabled) engine.Guard(b.CallOnDestroy, b);
                }
            }
        }
        foreach (var n in all)
        {
            n.IsDestroyed = true;
            n.IsDestroyPending = false;
            engine.Tweens.Kill(n, null);
        }
        node.DetachFromParent();
        behaviours.RemoveAll(b => b.WasDestroyed);
        pendingStart.RemoveAll(b => b.WasDestroyed);
    }
}
