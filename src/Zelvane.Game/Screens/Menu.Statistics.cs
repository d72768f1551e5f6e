using Zelvane.Game.Match;

namespace Zelvane.Game.Screens;

/// <summary>The menu's side of the statistics panel.</summary>
public sealed partial class Menu
{
    static partial void ShowStatistics() => Statistics.Instance?.ShowSolo2Players();

    // After a reset the table size on show is shown again, from the store.
    static partial void RefreshStatistics()
    {
        var stats = Statistics.Instance;
        if (stats == null) return;
        switch (stats.NoOfPlayers)
        {
            case 3: stats.Show3Players(); break;
            case 4: stats.Show4Players(); break;
            default: stats.Show2Players(); break;
        }
    }
}
