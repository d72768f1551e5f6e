using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>The keys a desktop player expects everywhere: Ctrl+Q quits, Ctrl+N starts a new match, F1 shows the rules.</summary>
public static class Shortcuts
{
    public static bool Quit(KeyboardState keys) => keys.Control && keys.WasPressed(Key.Q);

    public static bool NewMatch(KeyboardState keys) => keys.Control && keys.WasPressed(Key.N);

    public static bool Rules(KeyboardState keys) => keys.WasPressed(Key.F1);
}
