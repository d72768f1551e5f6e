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

    public void Feed(Letterbox box)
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

        var keys = Engine.Keyboard;
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) keys.FeedKey(Key.Escape);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)) keys.FeedKey(Key.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) keys.FeedKey(Key.Backspace);
        if (Raylib.IsKeyPressed(KeyboardKey.Z)) keys.FeedKey(Key.Z);
        FullScreenKey = Raylib.IsKeyPressed(KeyboardKey.F11);
        if (FullScreenKey) keys.FeedKey(Key.F11);
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (OperatingSystem.IsMacOS()) control |= Raylib.IsKeyDown(KeyboardKey.LeftSuper) || Raylib.IsKeyDown(KeyboardKey.RightSuper);
        keys.FeedControl(control);
    }
}
