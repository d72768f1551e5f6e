using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>Screens of which one exists at a time: a second one removes itself.</summary>
internal static class OneInstance
{
    /// <summary>Makes <paramref name="self"/> the instance, or destroys it when a live one of its game exists; true when it is.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        if (instance != null && instance != self && instance.Engine == self.Engine && !instance.Node.IsDestroyed)
        {
            self.Node.Destroy();
            return false;
        }
        instance = self;
        return true;
    }
}
