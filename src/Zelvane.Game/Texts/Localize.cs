using Zelvane.Toolkit;

namespace Zelvane.Game.Texts;

/// <summary>
/// Fills the text of its own node from the current language: <see cref="Prefix"/>, then the looked-up
/// text (in capitals when <see cref="Uppercase"/> is set), then <see cref="Suffix"/>. It fills the text
/// once when it starts and again at every language switch (the match record calls <see cref="Translate"/>).
/// </summary>
public sealed class Localize : GameBehaviour
{
    /// <summary>Put before the looked-up text; every "XR" in it is a line break.</summary>
    public string Prefix { get; set; } = "";

    /// <summary>Put after the looked-up text; every "XR" in it is a line break.</summary>
    public string Suffix { get; set; } = "";

    /// <summary>Shows the looked-up text in capitals.</summary>
    public bool Uppercase { get; set; }

    /// <summary>The key this element looks up when <see cref="Word"/> is not set.</summary>
    public string Key { get; set; } = "";

    /// <summary>
    /// The lookup of this element: the text it shows in a language. When not set, the element shows the
    /// language's entry under <see cref="Key"/>.
    /// </summary>
    public Func<Language, string>? Word { get; set; }

    private string charToReplace = "XR";
    private Text? myText;

    /// <summary>Puts a binding on a text node for the given key.</summary>
    public static Localize Attach(Node textNode, string key, string prefix = "", string suffix = "", bool uppercase = false)
    {
        var l = textNode.AddComponent<Localize>();
        l.Key = key;
        l.Prefix = prefix;
        l.Suffix = suffix;
        l.Uppercase = uppercase;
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
        var text = Word != null ? Word(Language) : Language.Lookup(Key);

        Prefix = Prefix.Replace(charToReplace, "\n");
        Suffix = Suffix.Replace(charToReplace, "\n");
        if (Uppercase) text = text.ToUpperInvariant();

        // A switch can reach an element created this frame, before its start.
        myText ??= Node.GetComponent<Text>();
        if (myText != null) myText.Value = Prefix + text + Suffix;
    }
}
