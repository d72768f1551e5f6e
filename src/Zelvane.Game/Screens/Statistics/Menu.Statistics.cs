using Zelvane.Game.Match;

namespace Zelvane.Game.Screens;

/// <summary>The menu's side of the statistics panel.</summary>
public sealed partial class Menu
{
    /// <summary>The statistics screen of the menu.</summary>
    public Statistics StatisticsScreen { get; set; } = null!;

    partial void ShowStatistics() => StatisticsScreen.ShowSolo2Players();

    // After a reset the table size on show is shown again, from the store.
    partial void RefreshStatistics()
    {
        var stats = StatisticsScreen;
        switch (stats.NoOfPlayers)
        {
            case 3: stats.Show3Players(); break;
            case 4: stats.Show4Players(); break;
            default: stats.Show2Players(); break;
        }
    }
}
