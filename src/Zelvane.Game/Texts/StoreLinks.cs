namespace Zelvane.Game.Texts;

/// <summary>The game's pages in the two app stores, named in the message that goes with a shared screenshot.</summary>
public static class StoreLinks
{
    public static string Ios => GameLinks.IosStore;
    public static string Android => GameLinks.AndroidStore;
}
