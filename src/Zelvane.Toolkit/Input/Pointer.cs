using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Zelvane.Toolkit;

/// <summary>The one pointer (mouse or a single finger) in canvas units.</summary>
public sealed class PointerState
{
    private bool fedDown;
    private Vector2 fedPosition;
    private float fedWheel;

    public Vector2 Position { get; private set; }
    public Vector2 Delta { get; private set; }

    /// <summary>Went down in this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Is down.</summary>
    public bool Held { get; private set; }

    /// <summary>Went up in this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Wheel movement in this frame, in notches (positive: away from the user).</summary>
    public float Wheel { get; private set; }

    /// <summary>Multi-touch is always off: only one pointer exists.</summary>
    [SuppressMessage("Performance", "CA1822", Justification = "Asked of the pointer the game was given, like its other state.")]
    public bool MultiTouch => false;

    // Presses and releases as they came, oldest first, when the host reports them one by one.
    private readonly Queue<bool> changes = new();

    /// <summary>The host reports the pointer before each frame.</summary>
    public void Feed(Vector2 position, bool down, float wheel = 0)
    {
        fedPosition = position;
        fedDown = down;
        fedWheel += wheel;
    }

    /// <summary>
    /// The host reports a press (true) or a release (false) as it happened. Each frame takes one of them, so
    /// a press and a release that came between two frames (a fast click, a touchpad tap) still make a
    /// press in one frame and a release in the next.
    /// </summary>
    public void FeedButton(bool down)
    {
        // A full queue means a host that stopped taking frames: what is pending is old news.
        if (changes.Count >= 64) changes.Clear();
        changes.Enqueue(down);
    }

    internal void BeginFrame()
    {
        Delta = fedPosition - Position;
        Position = fedPosition;
        var down = fedDown;
        // A queued change that would change nothing (a press while held) is skipped.
        while (changes.Count > 0)
        {
            var next = changes.Dequeue();
            if (next == Held) continue;
            down = next;
            break;
        }
        Pressed = down && !Held;
        Released = !down && Held;
        Held = down;
        Wheel = fedWheel;
        fedWheel = 0;
    }
}

public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Z,
    F11,
    Left,
    Right,
    Up,
    Down,
    Space,
    Tab,
    D,
    H,
    M,
    P,
    S,
    X,
    PageUp,
    PageDown,
    Home,
    End,
    Delete,

    // The other letters, for shortcuts; a letter key is the letter it types under the keyboard's layout.
    A,
    B,
    C,
    E,
    F,
    G,
    I,
    J,
    K,
    L,
    N,
    O,
    Q,
    R,
    T,
    U,
    V,
    W,
    Y,
    F1,
}

/// <summary>Keys pressed this frame and text typed this frame.</summary>
public sealed class KeyboardState
{
    private readonly HashSet<Key> fedKeys = new();
    private readonly HashSet<Key> pressed = new();
    private string fedText = "";

    public string TypedText { get; private set; } = "";
    public bool Control { get; private set; }
    private bool fedControl;

    /// <summary>A shift key is held this frame.</summary>
    public bool Shift { get; private set; }
    private bool fedShift;

    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Some key went down this frame, or something was typed.</summary>
    public bool AnyPressed => pressed.Count > 0 || TypedText.Length > 0;

    /// <summary>Takes a press out of this frame, once a control has acted on it (Enter that ends the editing of a field).</summary>
    public void Consume(Key key) => pressed.Remove(key);

    public void FeedKey(Key key) => fedKeys.Add(key);

    /// <summary>The keyboard's layout: which letter each key types.</summary>
    public KeyLayout Layout { get; set; } = KeyLayout.Us;

    /// <summary>
    /// The key at this place of the keyboard went down, the place named by what a US keyboard types there: it
    /// counts as the letter the layout types there (nothing when that is no letter).
    /// </summary>
    public void FeedKeyAt(char position)
    {
        if (Layout.At(position) is Key key) FeedKey(key);
    }

    public void FeedText(string text) => fedText += text;

    public void FeedControl(bool down) => fedControl = down;

    public void FeedShift(bool down) => fedShift = down;

    internal void BeginFrame()
    {
        pressed.Clear();
        pressed.UnionWith(fedKeys);
        fedKeys.Clear();
        TypedText = fedText;
        fedText = "";
        Control = fedControl;
        Shift = fedShift;
    }
}
