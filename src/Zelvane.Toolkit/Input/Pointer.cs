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
    public bool MultiTouch => false;

    /// <summary>The host reports the pointer before each frame.</summary>
    public void Feed(Vector2 position, bool down, float wheel = 0)
    {
        fedPosition = position;
        fedDown = down;
        fedWheel += wheel;
    }

    internal void BeginFrame()
    {
        Delta = fedPosition - Position;
        Position = fedPosition;
        Pressed = fedDown && !Held;
        Released = !fedDown && Held;
        Held = fedDown;
        Wheel = fedWheel;
        fedWheel = 0;
    }

    internal void Reset()
    {
        fedDown = false;
        Held = Pressed = Released = false;
        Wheel = fedWheel = 0;
        Delta = Vector2.Zero;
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

    public bool WasPressed(Key key) => pressed.Contains(key);

    /// <summary>Takes a press out of this frame, once a control has acted on it (Enter that ends the editing of a field).</summary>
    public void Consume(Key key) => pressed.Remove(key);

    public void FeedKey(Key key) => fedKeys.Add(key);

    public void FeedText(string text) => fedText += text;

    public void FeedControl(bool down) => fedControl = down;

    internal void BeginFrame()
    {
        pressed.Clear();
        pressed.UnionWith(fedKeys);
        fedKeys.Clear();
        TypedText = fedText;
        fedText = "";
        Control = fedControl;
    }
}
