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
    public List<(Level Level, Image Row, Text Name, Text Hint)> Rows { get; } = new();

    public const float RowHeight = 112, RowGap = 10;

    /// <summary>The level's name key ("beginner") and the key of its line ("level_hint_beginner").</summary>
    public static string NameKey(Level level) => level.ToString().ToLowerInvariant();

    public static string HintKey(Level level) => "level_hint_" + NameKey(level);

    /// <summary>Every level that has its name in the texts, in the order of the levels.</summary>
    public static IReadOnlyList<Level> Offered =>
        Enum.GetValues<Level>().Where(l => TextTable.English.Texts.Lookup(NameKey(l)).Length > 0).ToList();

    /// <summary>The height the rows take, under whatever caption their screen gives them, at <paramref name="scale"/> times their size.</summary>
    public static float Height(int levels, float scale = 1) => (levels * (RowHeight + RowGap) - RowGap) * scale;

    /// <summary>The name's and the line's sizes, and the name's room, at the rows' own size.</summary>
    private const float NameSize = 36, HintSize = 27, NameWidth = 270;

    public void Choose(Level level)
    {
        OpponentLevel.Set(Engine.Prefs, level);
        Show();
    }

    /// <summary>Marks the stored level's row.</summary>
    public void Show()
    {
        var chosen = OpponentLevel.Current(Engine.Prefs);
        foreach (var (level, row, name, hint) in Rows)
        {
            var on = level == chosen;
            row.Color = on ? UiKit.Gold : new ColorF(1, 1, 1, 0.07f);
            row.OutlineColor = on ? ColorF.Hex("#FFE7A8") : new ColorF(1, 1, 1, 0.16f);
            name.Color = on ? UiKit.Ink : UiKit.Gold;
            hint.Color = on ? UiKit.Ink : UiKit.Cream;
        }
    }

    /// <summary>Builds the rows, the first one's top at <paramref name="top"/> in the parent, <paramref name="width"/> wide.</summary>
    public static LevelChoice Build(Node parent, float top, float width)
    {
        var levels = Offered;
        var root = parent.AddChild("Level Choice");
        var choice = root.AddComponent<LevelChoice>();
        foreach (var level in levels)
        {
            var row = UiKit.Panel(root, "Level " + NameKey(level), 0, 0, width, RowHeight, ColorF.Clear, 26);
            row.OutlineWidth = 2;
            row.Node.AddComponent<Button>().AddListener(() => choice.Choose(level));
            var name = UiKit.Localized(row.Node, "Name", 0, 0, NameWidth, RowHeight - 20, NameKey(level), NameSize, UiKit.Gold, TextAlign.Left, bold: true);
            name.Wrap = false;
            var hint = UiKit.Localized(row.Node, "Hint", 0, 0, width - NameWidth - 60, RowHeight - 14, HintKey(level), HintSize, UiKit.Cream, TextAlign.Left);
            hint.LineSpacing = 1.05f;
            choice.Rows.Add((level, row, name, hint));
        }
        choice.Lay(width, 1);
        root.AnchoredPosition = new Vector3(0, top - root.SizeDelta.Y / 2, 0);
        choice.Show();
        return choice;
    }

    /// <summary>
    /// Lays the rows out <paramref name="width"/> wide, their heights, gaps and letters <paramref name="scale"/>
    /// times their own (a popup on a wide window, shown smaller, makes them larger); the block keeps its centre.
    /// </summary>
    public void Lay(float width, float scale)
    {
        var height = Height(Rows.Count, scale);
        Node.SizeDelta = new Vector2(width, height);
        float rowH = RowHeight * scale, nameW = NameWidth * scale, pad = 20 * scale;
        for (var i = 0; i < Rows.Count; i++)
        {
            var (_, row, name, hint) = Rows[i];
            UiKit.Place(row.Node, 0, height / 2 - rowH / 2 - i * (RowHeight + RowGap) * scale, width, rowH);
            row.CornerRadius = 26 * scale;
            UiKit.Place(name.Node, -width / 2 + pad + nameW / 2, 0, nameW, rowH - 20 * scale);
            name.FontSize = NameSize * scale;
            var hintW = width - nameW - 3 * pad;
            UiKit.Place(hint.Node, width / 2 - pad - hintW / 2, 0, hintW, rowH - 14 * scale);
            hint.FontSize = HintSize * scale;
        }
    }
}
