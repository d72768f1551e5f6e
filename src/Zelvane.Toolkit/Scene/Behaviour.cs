using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Zelvane.Toolkit;

/// <summary>
/// Game logic on a node. Awake runs when it is created or copied, Start once at the beginning of the
/// next frame before its first Update, Update every frame while its node is active, OnDestroy when
/// the node is destroyed. Timed sequences started here end with the node.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool HasStarted;
    internal bool WasDestroyed;
    internal List<Sequence> OwnSequences = new();

    internal override void RunAwake()
    {
        Engine.Scenes.Register(this);
        Awake();
    }

    internal override Component CloneForCopy()
    {
        var b = (Behaviour)base.CloneForCopy();
        b.HasStarted = false;
        b.WasDestroyed = false;
        b.OwnSequences = new List<Sequence>();
        return b;
    }

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDestroy() { }

    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnDestroy() => OnDestroy();

    /// <summary>Starts a timed sequence. Its first step runs before this call returns.</summary>
    public Sequence StartSequence(IEnumerator routine)
    {
        var seq = new Sequence(this, routine);
        OwnSequences.Add(seq);
        Engine.Sequences.Add(seq);
        seq.Advance();
        return seq;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "One of the behaviour's own sequence calls, beside StartSequence and StopAllSequences.")]
    public void StopSequence(Sequence? seq)
    {
        if (seq == null) return;
        seq.Stop();
    }

    public void StopAllSequences()
    {
        foreach (var s in OwnSequences.ToArray()) s.Stop();
        OwnSequences.Clear();
    }
}
