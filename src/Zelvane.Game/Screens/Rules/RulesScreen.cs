using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The rules panel of the menu: three pages, the rules of play, the scoring and the keys, shown in one
/// scrolling text. The pages are plain texts shipped with the game, in the language of the match record.
/// </summary>
public sealed class RulesScreen : GameBehaviour
{
    private string rules = "";
    private string score = "";
    private string keys = "";

    public ScrollView Scroll { get; set; } = null!;
    public Node ContentOfScroll { get; set; } = null!;
    public Text RulesText { get; set; } = null!;

    // The two page tabs: the selected one stands at x 75, the other at x 100.
    public Node RulesButton { get; set; } = null!;
    public Node ScoreButton { get; set; } = null!;
    public Node KeysButton { get; set; } = null!;

    /// <summary>The area that shows the page; French pages get a taller one.</summary>
    public Node RulesContent { get; set; } = null!;

    public const float RulesY = 56, ScoreY = -30, KeysY = -116;

    /// <summary>The content heights the two pages start from.</summary>
    public const float RulesHeight = 1000, ScoreHeight = 300, KeysHeight = 600;

    /// <summary>Room left under the last line of a page.</summary>
    public const float BottomMargin = 80;

    /// <summary>The pages' text size at an interface size of 100 %.</summary>
    public const float TextSize = 32;

    public string RulesPage => rules;
    public string ScorePage => score;
    public string KeysPage => keys;

    protected override void Start()
    {
        var french = Holder.CurrentLanguage == TextTable.French;
        rules = LoadPage(french ? "Rules/rules_fr" : "Rules/rules_en");
        score = LoadPage(french ? "Score/score_fr" : "Score/score_en");
        keys = LoadPage(french ? "Keys/keys_fr" : "Keys/keys_en");
        if (french) RulesContent.OffsetMin = new Vector2(RulesContent.OffsetMin.X, -760);
        RulesText.Value = rules;
        FitContent(ContentOfScroll.SizeDelta.Y);
    }

    // A change of the interface size takes the page's text and its room along at once.
    protected override void Update()
    {
        if (RulesText.FontSize != TextSize * InterfaceScale.Factor(Engine.Prefs))
            FitContent(RulesText.Value == score ? ScoreHeight : RulesText.Value == keys ? KeysHeight : RulesHeight);
    }

    public void ShowRules() => ShowPage(RulesButton, rules, RulesHeight);

    public void ShowPoints() => ShowPage(ScoreButton, score, ScoreHeight);

    public void ShowKeys() => ShowPage(KeysButton, keys, KeysHeight);

    /// <summary>A tab not selected selects its page, from the top; the selected tab does nothing.</summary>
    private void ShowPage(Node tab, string page, float height)
    {
        if (!Options.IsUnselected(tab)) return;
        foreach (var (t, y) in new[] { (RulesButton, RulesY), (ScoreButton, ScoreY), (KeysButton, KeysY) })
        {
            if (t != null) t.AnchoredPosition = new Vector3(t == tab ? Options.SelectedX : Options.UnselectedX, y, 0);
        }
        RulesText.Value = page;
        FitContent(height);
        Scroll.VerticalNormalizedPosition = 1;
    }

    private string LoadPage(string path)
    {
        var text = Engine.Texts.Load(path);
        if (text != null) return text.Replace("\r\n", "\n").TrimEnd();
        Engine.Log.Write($"Rules: the page \"{path}\" is missing.");
        return "";
    }

    // The page's content starts at the given height and grows to hold every line of the text, so the
    // last line can always be scrolled into view.
    private void FitContent(float height)
    {
        RulesText.FontSize = TextSize * InterfaceScale.Factor(Engine.Prefs);
        var textNode = RulesText.Node;
        var width = textNode.Size.X;
        var needed = EstimateHeight(RulesText.Value, width, RulesText.FontSize, RulesText.LineSpacing) + BottomMargin - textNode.OffsetMax.Y + textNode.OffsetMin.Y;
        ContentOfScroll.SizeDelta = new Vector2(0, MathF.Max(height, needed));
    }

    /// <summary>
    /// The height a text takes when wrapped to a width: lines are counted with an average letter a little
    /// wider than the game's fonts draw, so the estimate errs on the side of room to spare.
    /// </summary>
    public static float EstimateHeight(string text, float width, float fontSize, float lineSpacing, float averageLetter = AverageLetter)
    {
        if (text.Length == 0 || width <= 0 || fontSize <= 0) return 0;
        var perLine = Math.Max(1, (int)(width / (fontSize * averageLetter)));
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            var used = 0;
            var count = 1;
            foreach (var word in paragraph.Split(' '))
            {
                var w = word.Length;
                if (used == 0) used = w;
                else if (used + 1 + w <= perLine) used += 1 + w;
                else { count++; used = w; }
                while (used > perLine) { count++; used -= perLine; }
            }
            lines += count;
        }
        return fontSize + (lines - 1) * fontSize * lineSpacing;
    }

    /// <summary>Width of an average letter, in font sizes.</summary>
    public const float AverageLetter = 0.47f;
}
