using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

public static partial class MenuScene
{
    private static CanvasGroup BuildStatisticsPanel(Node center, Menu menu)
    {
        // The statistics card carries its own title.
        var group = PanelRoot(center, "Statistics Panel", "");
        // The figures' card keeps its left edge in place on tablets, where it only moves up.
        var holder = UiKit.Place(group.Node.AddChild("Statistics Rect"), 0, PanelY, PanelSize.X, StatisticsHeight);
        holder.Pivot = new Vector2(400f / PanelSize.X, 0.5f);
        holder.AnchoredPosition = new Vector3(-PanelSize.X / 2 + 400f, PanelY, 0);
        menu.StatsRect = holder;
        BuildStatistics(holder, menu);
        return group;
    }

    /// <summary>Height of the statistics card.</summary>
    public const float StatisticsHeight = 1440;

    /// <summary>The statistics screen in its card, and under it the reset, which asks first.</summary>
    private static void BuildStatistics(Node holder, Menu menu)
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
