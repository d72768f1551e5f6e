using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>The keys a desktop player expects everywhere: Ctrl+Q quits, Ctrl+N starts a new match, F1 shows the rules.</summary>
public static class Shortcuts
{
    public static bool Quit => Engine.Keyboard.Control && Engine.Keyboard.WasPressed(Key.Q);

    public static bool NewMatch => Engine.Keyboard.Control && Engine.Keyboard.WasPressed(Key.N);

    public static bool Rules => Engine.Keyboard.WasPressed(Key.F1);
}
