using System.Collections;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>A host with one empty scene "T" and a behaviour whose hooks a test fills.</summary>
internal static class ToolkitFixture
{
    public static HeadlessHost Host(Action? build = null, int seed = 1)
    {
        var host = new HeadlessHost(s =>
        {
            s.Register("T", e =>
            {
                e.Scenes.CreateRoot("Canvas").SizeDelta = new(1080, 1920);
                build?.Invoke();
            });
            s.Register("U", e => e.Scenes.CreateRoot("Other"));
        }, seed);
        host.Boot("T");
        return host;
    }

    public static Node Canvas(Engine engine) => engine.Scenes.Find("Canvas")!;
}

/// <summary>Records its lifecycle calls and runs what a test gives it.</summary>
internal sealed class Probe : Behaviour
{
    public readonly List<string> Calls = new();
    public Action? OnUpdate;
    public int Id { get; set; }

    protected override void Awake() => Calls.Add("Awake:" + Id);
    protected override void Start() => Calls.Add("Start:" + Id);
    protected override void Update()
    {
        Calls.Add("Update");
        OnUpdate?.Invoke();
    }
    protected override void OnDestroy() => Calls.Add("OnDestroy");

    public Sequence Run(IEnumerator routine) => StartSequence(routine);
}
