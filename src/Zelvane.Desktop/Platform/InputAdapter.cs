using System.Text;
using Raylib_cs;
using Zelvane.Desktop.Rendering;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>Reads the mouse and the keyboard once a frame and hands them to the engine in canvas units.</summary>
internal sealed class InputAdapter
{
    private readonly StringBuilder typed = new();

    /// <summary>Made once the window is open: the button events are hooked in then.</summary>
    public InputAdapter() => MouseButtonEvents.Install(Engine.Log);

    /// <summary>F11 went down this frame (the window's full-screen key).</summary>
    public bool FullScreenKey { get; private set; }

    /// <summary>The window's keys the game listens to, and what it calls them.</summary>
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.Z] = Key.Z,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.D] = Key.D,
        [KeyboardKey.H] = Key.H,
        [KeyboardKey.M] = Key.M,
        [KeyboardKey.P] = Key.P,
        [KeyboardKey.S] = Key.S,
        [KeyboardKey.X] = Key.X,
        [KeyboardKey.PageUp] = Key.PageUp,
        [KeyboardKey.PageDown] = Key.PageDown,
        [KeyboardKey.Home] = Key.Home,
        [KeyboardKey.End] = Key.End,
    };

    public void Feed(CanvasFit box)
    {
        var mouse = Raylib.GetMousePosition();
        Engine.Pointer.Feed(box.ToCanvas(mouse), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
        // Every press and release since the last frame, so that a click within one frame counts.
        if (MouseButtonEvents.Installed) MouseButtonEvents.Drain(Engine.Pointer.FeedButton);

        typed.Clear();
        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) && cp != 0x7F) typed.Append(char.ConvertFromUtf32(cp));
        }
        if (typed.Length > 0) Engine.Keyboard.FeedText(typed.ToString());

        // Every key that went down since the last frame, in order, from raylib's press queue: a tap shorter
        // than a frame counts as well as a held key.
        var keys = Engine.Keyboard;
        FullScreenKey = false;
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!GameKeys.TryGetValue(k, out var key)) continue;
            keys.FeedKey(key);
            if (key == Key.F11) FullScreenKey = true;
        }
        // Held keys repeat where repeating means something: rubbing out, and walking along the hand.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) keys.FeedKey(Key.Backspace);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Left)) keys.FeedKey(Key.Left);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Right)) keys.FeedKey(Key.Right);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (OperatingSystem.IsMacOS()) control |= Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        keys.FeedControl(control);
        keys.FeedShift(Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
    }
}
