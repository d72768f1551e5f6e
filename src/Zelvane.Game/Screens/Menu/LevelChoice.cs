using System.Numerics;
using Zelvane.Game.Preferences;
using Zelvane.Game.Texts;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The opponents' level, in the popup of a solo match and on the options' Game tab: one row a level, its name
/// and a line on how it plays; the chosen row in gold. A tap chooses that level for the matches to come. The
/// rows are made from the list of levels, each named by its text key.
/// </summary>
public sealed class LevelChoice : Behaviour
{
    /// <summary>The levels offered, in order, each with its row.</summary>
    public List<(Level Level, Image Row, Text Name)> Rows { get; } = new();

    public const float RowHeight = 112, RowGap = 10;

    /// <summary>The level's name key ("beginner") and the key of its line ("level_hint_beginner").</summary>
    public static string NameKey(Level level) => level.ToString().ToLowerInvariant();

    public static string HintKey(Level level) => "level_hint_" + NameKey(level);

    /// <summary>Every level that has its name in the texts, in the order of the levels.</summary>
    public static IReadOnlyList<Level> Offered =>
        Enum.GetValues<Level>().Where(l => TextTable.English.Texts.Lookup(NameKey(l)).Length > 0).ToList();

    /// <summary>The height the rows take, under whatever caption their screen gives them.</summary>
    public static float Height(int levels) => levels * (RowHeight + RowGap) - RowGap;

    public void Choose(Level level)
    {
        OpponentLevel.Set(Engine.Prefs, level);
        Show();
    }

    /// <summary>Marks the stored level's row.</summary>
    public void Show()
    {
        var chosen = OpponentLevel.Current(Engine.Prefs);
        foreach (var (level, row, name) in Rows)
        {
            var on = level == chosen;
            row.Color = on ? UiKit.Gold : new ColorF(1, 1, 1, 0.07f);
            row.OutlineColor = on ? ColorF.Hex("#FFE7A8") : new ColorF(1, 1, 1, 0.16f);
            name.Color = on ? UiKit.Ink : UiKit.Gold;
            var hint = row.Node.Find("Hint")?.GetComponent<Text>();
            if (hint != null) hint.Color = on ? UiKit.Ink : UiKit.Cream;
        }
    }

    /// <summary>Builds the rows, the first one's top at <paramref name="top"/> in the parent, <paramref name="width"/> wide.</summary>
    public static LevelChoice Build(Node parent, float top, float width)
    {
        var levels = Offered;
        var height = Height(levels.Count);
        var root = UiKit.Place(parent.AddChild("Level Choice"), 0, top - height / 2, width, height);
        var choice = root.AddComponent<LevelChoice>();
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var y = height / 2 - RowHeight / 2 - i * (RowHeight + RowGap);
            var row = UiKit.Panel(root, "Level " + NameKey(level), 0, y, width, RowHeight, ColorF.Clear, 26);
            row.OutlineWidth = 2;
            row.Node.AddComponent<Button>().AddListener(() => choice.Choose(level));
            const float NameW = 270;
            var name = UiKit.Localized(row.Node, "Name", -width / 2 + 20 + NameW / 2, 0, NameW, RowHeight - 20, NameKey(level), 36, UiKit.Gold, TextAlign.Left, bold: true);
            name.Wrap = false;
            var hintW = width - NameW - 60;
            var hint = UiKit.Localized(row.Node, "Hint", width / 2 - 20 - hintW / 2, 0, hintW, RowHeight - 14, HintKey(level), 27, UiKit.Cream, TextAlign.Left);
            hint.LineSpacing = 1.05f;
            choice.Rows.Add((level, row, name));
        }
        choice.Show();
        return choice;
    }
}
