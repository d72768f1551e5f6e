using Zelvane.Game.Match;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

public static partial class MenuScene
{
    /// <summary>The statistics screen in its card, and under it the reset, which asks first.</summary>
    static partial void BuildStatistics(Node holder, Menu menu)
    {
        menu.StatisticsScreen = Statistics.Build(holder);
        var reset = UiKit.PillButton(holder, "Reset Statistics Button", 90, -Statistics.PanelSize.Y / 2 - 78, 560, 104,
            "reset_statistics", menu.ResetStatistics, new ColorF(1, 1, 1, 0.10f), ColorF.Hex("#F4A99F"), 34);
        var image = reset.Node.GetComponent<Image>()!;
        image.Shadow = 0;
        image.OutlineWidth = 2;
        image.OutlineColor = new ColorF(0.96f, 0.66f, 0.62f, 0.55f);
    }
}
