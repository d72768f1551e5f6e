using Zelvane.Game.Match;
using Zelvane.Toolkit;

namespace Zelvane.Game.Texts;

/// <summary>
/// Fills the text of its own node from the current language: <see cref="prefix"/>, then the looked-up
/// text (in capitals when <see cref="uppercase"/> is set), then <see cref="suffix"/>. It fills the text
/// once when it starts and again at every language switch (the match record calls <see cref="Translate"/>).
/// </summary>
public sealed class Localize : Behaviour
{
    /// <summary>Put before the looked-up text; every "XR" in it is a line break.</summary>
    public string prefix = "";

    /// <summary>Put after the looked-up text; every "XR" in it is a line break.</summary>
    public string suffix = "";

    /// <summary>Shows the looked-up text in capitals.</summary>
    public bool uppercase;

    /// <summary>The key this element looks up when <see cref="word"/> is not set.</summary>
    public string key = "";

    /// <summary>
    /// The lookup of this element: it must leave the text in <see cref="Language.text"/>. When not set,
    /// the element calls <see cref="Language.ChangeText"/> with <see cref="key"/>.
    /// </summary>
    public Action? word;

    private string charToReplace = "XR";
    private Text? myText;

    // Every text is class-wide, so any Language answers a lookup; this one serves elements shown before
    // the match record exists.
    private static readonly Language detached = new();

    /// <summary>Puts a binding on a text node for the given key.</summary>
    public static Localize Attach(Node textNode, string key, string prefix = "", string suffix = "", bool uppercase = false)
    {
        var l = textNode.AddComponent<Localize>();
        l.key = key;
        l.prefix = prefix;
        l.suffix = suffix;
        l.uppercase = uppercase;
        return l;
    }

    protected override void Start()
    {
        myText = Node.GetComponent<Text>();
        if (myText == null) Engine.Log.Write($"Localize on {Node.Name}: the node has no text to fill");
        Translate();
    }

    /// <summary>Looks up the text and shows prefix + text + suffix.</summary>
    public void Translate()
    {
        if (word != null) word();
        else (Data.instance?.lang ?? detached).ChangeText(key);

        prefix = prefix.Replace(charToReplace, "\n");
        suffix = suffix.Replace(charToReplace, "\n");
        if (uppercase) Language.text = Language.text.ToUpperInvariant();

        // A switch can reach an element created this frame, before its start.
        myText ??= Node.GetComponent<Text>();
        if (myText != null) myText.Value = prefix + Language.text + suffix;
    }
}
