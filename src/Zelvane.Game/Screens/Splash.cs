using System.Collections;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>The opening card: shows the title for a moment, then opens the scene that follows the splash.</summary>
public sealed class Splash : Behaviour
{
    /// <summary>Seconds of game time the splash stays up (set by the scene description).</summary>
    public float Delay { get; set; }

    protected override void Start() => StartSequence(WaitThenLeave());

    private IEnumerator WaitThenLeave()
    {
        yield return Wait.Seconds(Delay);
        Engine.Scenes.LoadScene(GameBoot.AfterSplash);
    }
}
