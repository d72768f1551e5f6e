namespace Zelvane.Game;

/// <summary>The game's pages in the two app stores, named in the message that goes with a shared screenshot.</summary>
public static class StoreLinks
{
    public const string Ios = "https://apps.zelvane.invalid/ios";
    public const string Android = "https://apps.zelvane.invalid/android";
}
