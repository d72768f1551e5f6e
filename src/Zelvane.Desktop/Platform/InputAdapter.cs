using System.Numerics;
using System.Text;
using Raylib_cs;
using Zelvane.Desktop.Rendering;
using Zelvane.Toolkit;

namespace Zelvane.Desktop.Platform;

/// <summary>
/// Reads the mouse and the keyboard and hands them to the engine once a frame, in canvas units. Raylib keeps
/// the keys pressed, the characters typed and the wheel's turn only until it next polls the window's events,
/// so they are taken after every poll (<see cref="Collect"/>) and handed over at the next frame.
/// </summary>
internal sealed class InputAdapter
{
    private readonly StringBuilder typed = new();
    private readonly List<KeyboardKey> pressed = new();
    private readonly List<KeyboardKey> repeated = new();
    private float wheel;
    private Vector2 fedMouse = new(float.NaN, float.NaN);
    private bool fedControl, fedShift;
    private readonly Engine engine;

    /// <summary>Each press and release of the buttons reaches this adapter as an event (else it reads their state once a frame).</summary>
    private readonly bool buttonEvents;

    /// <summary>Made once the window is open: the button events are hooked in then.</summary>
    public InputAdapter(Engine engine)
    {
        this.engine = engine;
        buttonEvents = MouseButtonEvents.Install(engine.Log);
        if (!KeyNames.Available) engine.Log.Write("Input: the keyboard's layout cannot be read (" + WindowLibrary.WhyNot + "); letter keys are taken where a US keyboard has them.");
    }

    /// <summary>F11 went down this frame (the window's full-screen key).</summary>
    public bool FullScreenKey { get; private set; }

    /// <summary>
    /// The window's keys the game listens to besides the keys that type a character, and what it calls them.
    /// A key that types a character counts as the letter it types under the keyboard's layout.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = new()
    {
        [KeyboardKey.Escape] = Key.Escape,
        [KeyboardKey.Enter] = Key.Enter,
        [KeyboardKey.KpEnter] = Key.Enter,
        [KeyboardKey.Backspace] = Key.Backspace,
        [KeyboardKey.F1] = Key.F1,
        [KeyboardKey.F11] = Key.F11,
        [KeyboardKey.Left] = Key.Left,
        [KeyboardKey.Right] = Key.Right,
        [KeyboardKey.Up] = Key.Up,
        [KeyboardKey.Down] = Key.Down,
        [KeyboardKey.Space] = Key.Space,
        [KeyboardKey.Tab] = Key.Tab,
        [KeyboardKey.PageUp] = Key.PageUp,
        [KeyboardKey.PageDown] = Key.PageDown,
        [KeyboardKey.Home] = Key.Home,
        [KeyboardKey.End] = Key.End,
        [KeyboardKey.Delete] = Key.Delete,
    };

    /// <summary>Held keys that repeat where repeating means something: rubbing out, and walking along the hand.</summary>
    private static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right];

    /// <summary>Takes what the last poll of the window's events brought, before raylib's next poll forgets it.</summary>
    public void Collect()
    {
        for (var cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp is >= 0x20 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF) && cp != 0x7F) typed.Append(char.ConvertFromUtf32(cp));
        }
        // Every key that went down since the last poll, in order, from raylib's press queue: a tap shorter
        // than a frame counts as well as a held key.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed()) pressed.Add(k);
        foreach (var k in Repeating)
        {
            if (Raylib.IsKeyPressedRepeat(k)) repeated.Add(k);
        }
        wheel += Raylib.GetMouseWheelMove();
    }

    /// <summary>Input came that the next frame has not seen yet: a key, a character, the wheel, a button, the mouse moved.</summary>
    public bool HasPending =>
        typed.Length > 0 || pressed.Count > 0 || repeated.Count > 0 || wheel != 0 || MouseButtonEvents.HasPending
        || Raylib.GetMousePosition() != fedMouse || Control() != fedControl || Shift() != fedShift;

    /// <summary>Hands the engine what was collected since the last frame, and the mouse and the modifier keys as they are.</summary>
    public void Feed(CanvasFit box)
    {
        var mouse = Raylib.GetMousePosition();
        fedMouse = mouse;
        engine.Pointer.Feed(box.ToCanvas(mouse), Raylib.IsMouseButtonDown(MouseButton.Left), wheel);
        wheel = 0;
        // Every press and release since the last frame, so that a click within one frame counts.
        if (buttonEvents) MouseButtonEvents.Drain(engine.Pointer.FeedButton);

        if (typed.Length > 0) engine.Keyboard.FeedText(typed.ToString());
        typed.Clear();

        var keys = engine.Keyboard;
        FullScreenKey = false;
        if (pressed.Exists(IsPrintable)) keys.Layout = KeyNames.Current();
        foreach (var k in pressed)
        {
            if (IsPrintable(k))
            {
                keys.FeedKeyAt((char)k);
                continue;
            }
            if (!GameKeys.TryGetValue(k, out var key)) continue;
            keys.FeedKey(key);
            if (key == Key.F11) FullScreenKey = true;
        }
        pressed.Clear();
        foreach (var k in repeated)
        {
            if (GameKeys.TryGetValue(k, out var key)) keys.FeedKey(key);
        }
        repeated.Clear();
        fedControl = Control();
        fedShift = Shift();
        keys.FeedControl(fedControl);
        keys.FeedShift(fedShift);
    }

    /// <summary>A key that types a character: its code is what a US keyboard types there.</summary>
    private static bool IsPrintable(KeyboardKey k) => (int)k < 128 && KeyLayout.Positions.Contains((char)k, StringComparison.Ordinal);

    private static bool Control()
    {
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (OperatingSystem.IsMacOS()) control |= Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        return control;
    }

    private static bool Shift() => Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
}
