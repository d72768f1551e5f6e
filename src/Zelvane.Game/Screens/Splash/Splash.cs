using System.Collections;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The opening card: shows the title for a moment, then opens the scene that follows the splash; a click or a
/// key opens it at once (Ctrl+Q quits, as everywhere).
/// </summary>
public sealed class Splash : GameBehaviour
{
    private bool leaving;

    /// <summary>Seconds of game time the splash stays up (set by the scene description).</summary>
    public float Delay { get; set; }

    protected override void Start() => StartSequence(WaitThenLeave());

    protected override void Update()
    {
        if (Shortcuts.Quit(Engine.Keyboard)) Game.Quit();
        else if (Engine.Pointer.Pressed || Engine.Keyboard.AnyPressed) Leave();
    }

    private IEnumerator WaitThenLeave()
    {
        yield return Wait.Seconds(Delay);
        Leave();
    }

    private void Leave()
    {
        if (leaving) return;
        leaving = true;
        Engine.Scenes.LoadScene(GameBoot.AfterSplash(Engine.Scenes));
    }
}
