using Zelvane.Game.Match;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game;

/// <summary>A behaviour of one of the game's scenes: it reaches the run it belongs to through its scene's root.</summary>
public abstract class GameBehaviour : Behaviour
{
    private GameContext? game;

    /// <summary>The run this behaviour's scene belongs to.</summary>
    public GameContext Game => game ??= GameContext.Of(Node);

    /// <summary>The match holder of the run.</summary>
    public MatchHolder Holder => Game.Holder;

    /// <summary>The texts of the language the game speaks now.</summary>
    public Language Language => Holder.Language;

    /// <summary>The game runs on a tablet: its screens lay some things out otherwise there.</summary>
    public bool IsTablet => Engine.Device.Model.Contains("iPad", StringComparison.Ordinal);
}
