using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// Lifetime statistics per table size (2, 3 or 4 seats) and per mode ("Solo" against the computer,
/// "Multi" for pass-and-play), kept as plain numbers in the preference store; and the statistics
/// screen of the menu, which shows the solo figures of one table size and stores the two figures it
/// works out (the win rate and the average per round) back into the store, or the pass-and-play
/// figures of one table size.
/// </summary>
public sealed class Statistics : GameBehaviour
{
    private bool playingSolo = true;
    private int noOfPlayers = 2;

    public Button Button2Players { get; private set; } = null!;
    public Button Button3Players { get; private set; } = null!;
    public Button Button4Players { get; private set; } = null!;
    public Button ButtonSolo { get; private set; } = null!;
    public Button ButtonMulti { get; private set; } = null!;

    public Text NoOfGamesPlayer { get; private set; } = null!;
    public Text NoOfGamesWon { get; private set; } = null!;
    public Text PerOfGamesWon { get; private set; } = null!;
    public Text TotalAmountOfTimeInGame { get; private set; } = null!;
    public Text AverageScorePerWin { get; private set; } = null!;
    public Text WinStreak { get; private set; } = null!;

    /// <summary>Rounds the player won, and its lowest and highest total of a finished match.</summary>
    public Text RoundsWon { get; private set; } = null!;
    public Text BestMatch { get; private set; } = null!;
    public Text WorstMatch { get; private set; } = null!;

    /// <summary>Where the selected mode tab rests, and the other one.</summary>
    public static readonly Vector3 SoloSelected = new(75, 56, 0);
    public static readonly Vector3 SoloAside = new(100, 56, 0);
    public static readonly Vector3 MultiSelected = new(75, -30, 0);
    public static readonly Vector3 MultiAside = new(100, -30, 0);

    /// <summary>The screen shows solo figures; otherwise the pass-and-play ones.</summary>
    public bool PlayingSolo => playingSolo;

    /// <summary>The table size on show.</summary>
    public int NoOfPlayers => noOfPlayers;

    // ---- keys and what the game writes -----------------------------------------------------------

    /// <summary>A statistics key: its name, the number of seats, then "Solo" or "Multi".</summary>
    public static string Key(string name, int seats, bool solo) =>
        name + seats.ToString(CultureInfo.InvariantCulture) + (solo ? "Solo" : "Multi");

    /// <summary>Adds to a stored counter, which stops at the ends of the int range instead of wrapping round.</summary>
    public static void Add(IPrefs prefs, string key, int amount) =>
        prefs.SetInt(key, (int)Math.Clamp((long)prefs.GetInt(key, 0) + amount, int.MinValue, int.MaxValue));

    /// <summary>The id of the last match counted: a match continued from a save made just before its count is not counted twice.</summary>
    public const string CountedMatchKey = "lastCountedMatch";

    /// <summary>A match begins: one more game played at this table size and mode.</summary>
    public static void RecordMatchStarted(IPrefs prefs, int seats, bool solo) => Add(prefs, Key("noOfGamesPlayed", seats, solo), 1);

    /// <summary>
    /// A match has ended (called once per match). A pass-and-play match counts as won for its table,
    /// whoever won it; a solo match counts as won only when the player (seat 0) is among the winners,
    /// so the win rate means something. Solo matches also add the player's total for the match and its
    /// number of rounds (the average per round is the one over the other), and move the winning streak.
    /// </summary>
    /// <returns>False when the match was counted already (by its id): it is then not counted again.</returns>
    public static bool RecordMatchEnd(IPrefs prefs, MatchHolder data, bool seat0AmongWinners)
    {
        if (prefs.GetString(CountedMatchKey) == data.MatchId) return false;
        prefs.SetString(CountedMatchKey, data.MatchId);
        var seats = data.Match.Seats;
        var solo = data.IsSolo;
        if (!solo || seat0AmongWinners) Add(prefs, Key("noOfGamesWon", seats, solo), 1);
        if (!solo) return true;
        var total = data.Match.Results[0].Total;
        Add(prefs, Key("points", seats, true), total);
        Add(prefs, Key("rounds", seats, true), data.Match.Rounds.Count);
        // The fewest points is the best match; a size never finished has neither key.
        var bestKey = Key("bestMatch", seats, true);
        if (!prefs.HasKey(bestKey) || total < prefs.GetInt(bestKey, 0)) prefs.SetInt(bestKey, total);
        var worstKey = Key("worstMatch", seats, true);
        if (!prefs.HasKey(worstKey) || total > prefs.GetInt(worstKey, 0)) prefs.SetInt(worstKey, total);
        var runKey = Key("winStreakT", seats, true);
        if (seat0AmongWinners)
        {
            Add(prefs, runKey, 1);
            var run = prefs.GetInt(runKey, 0);
            var longestKey = Key("winStreak", seats, true);
            if (prefs.GetInt(longestKey, 0) < run) prefs.SetInt(longestKey, run);
        }
        else
        {
            prefs.SetInt(runKey, 0);
        }
        return true;
    }

    /// <summary>A round has been scored: in a solo match, one more round won when the player went out.</summary>
    public static void RecordRoundEnd(IPrefs prefs, MatchHolder data)
    {
        if (!data.IsSolo || data.Match.Rounds.Count == 0 || data.Match.Rounds[^1].Winner != 0) return;
        Add(prefs, Key("roundsWon", data.Match.Seats, true), 1);
    }

    // ---- formatting --------------------------------------------------------------------------------

    /// <summary>Seconds as hours (no leading zero), minutes and seconds: 3725 is "1:02:05".</summary>
    public static string FormatTime(int seconds)
    {
        var hours = seconds / 3600;
        var rest = seconds % 3600;
        var minutes = rest / 60;
        var secs = rest % 60;
        return hours.ToString(CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + secs.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A figure with one decimal as the language writes it: "66.7" in English, "66,7" in French.</summary>
    public static string FormatDecimal(float value, TextTable speaks)
    {
        return value.ToString("0.0", CultureInfo.InvariantCulture).Replace('.', speaks.DecimalMark);
    }

    /// <summary>A percentage with one decimal: "66.7 %", in French "66,7 %" with a space that does not break.</summary>
    public static string FormatPercent(float value, TextTable speaks) => FormatDecimal(value, speaks) + (speaks.MarkSpace.Length > 0 ? speaks.MarkSpace : " ") + "%";

    private TextTable Speaks => Holder.CurrentLanguage;

    // ---- the screen ----------------------------------------------------------------------------------

    /// <summary>The menu opens the panel: solo figures of the two-seat table.</summary>
    public void ShowSolo2Players()
    {
        noOfPlayers = 2;
        playingSolo = true;
        PlaceTabs(solo: true);
        Show2Players();
    }

    public void ShowSolo()
    {
        if (!IsAside(ButtonSolo)) return;
        playingSolo = true;
        PlaceTabs(solo: true);
        ShowCurrent();
    }

    public void ShowMulti()
    {
        if (!IsAside(ButtonMulti)) return;
        playingSolo = false;
        PlaceTabs(solo: false);
        ShowCurrent();
    }

    public void Show2Players() => ShowFigures(2);
    public void Show3Players() => ShowFigures(3);
    public void Show4Players() => ShowFigures(4);

    private void ShowCurrent()
    {
        switch (noOfPlayers)
        {
            case 3: Show3Players(); break;
            case 2: Show2Players(); break;
            default: Show4Players(); break;
        }
    }

    /// <summary>A tab rests aside (not selected) when its x is 100, within a millionth.</summary>
    private static bool IsAside(Button tab)
    {
        var x = tab.Node.AnchoredPosition.X;
        return MathF.Abs(x - 100) <= 1e-6f * MathF.Max(100, MathF.Abs(x));
    }

    private void PlaceTabs(bool solo)
    {
        ButtonSolo.Node.AnchoredPosition = solo ? SoloSelected : SoloAside;
        ButtonMulti.Node.AnchoredPosition = solo ? MultiAside : MultiSelected;
        StyleTab(ButtonSolo, solo);
        StyleTab(ButtonMulti, !solo);
    }

    private void ShowFigures(int seats)
    {
        noOfPlayers = seats;
        Choose(Button2Players, seats == 2);
        Choose(Button3Players, seats == 3);
        Choose(Button4Players, seats == 4);
        if (playingSolo) ShowSoloFigures(seats);
        else ShowPassAndPlayFigures(seats);
    }

    private void ShowSoloFigures(int seats)
    {
        var prefs = Engine.Prefs;
        var (played, won) = ShowGames(seats, solo: true);

        // No game played (figures from before games were counted) shows no rate rather than an infinite one.
        var percentKey = Key("perOfGamesWon", seats, true);
        prefs.SetFloat(percentKey, WinRate(played, won));
        PerOfGamesWon.Value = FormatPercent(prefs.GetFloat(percentKey, 0), Speaks);

        TotalAmountOfTimeInGame.Value = FormatTime(prefs.GetInt(Key("totalAmountOfTimeInGame", seats, true), 0));

        var rounds = prefs.GetInt(Key("rounds", seats, true), 0);
        var points = prefs.GetInt(Key("points", seats, true), 0);
        var averageKey = Key("averageScorePerWin", seats, true);
        prefs.SetInt(averageKey, rounds != 0 ? points / rounds : 0);
        AverageScorePerWin.Value = FormatDecimal(prefs.GetInt(averageKey, 0), Speaks);

        WinStreak.Value = prefs.GetInt(Key("winStreak", seats, true), 0).ToString(CultureInfo.InvariantCulture);
        RoundsWon.Value = prefs.GetInt(Key("roundsWon", seats, true), 0).ToString(CultureInfo.InvariantCulture);
        BestMatch.Value = StoredOrNone(prefs, Key("bestMatch", seats, true));
        WorstMatch.Value = StoredOrNone(prefs, Key("worstMatch", seats, true));
    }

    /// <summary>A figure that exists only once a match was finished: the number, or a dash before.</summary>
    private static string StoredOrNone(IPrefs prefs, string key) =>
        prefs.HasKey(key) ? prefs.GetInt(key, 0).ToString(CultureInfo.InvariantCulture) : NoFigure;

    /// <summary>
    /// Pass-and-play figures: matches begun and matches played to the end (a finished pass-and-play match
    /// always has a winner at the table), their ratio and the time spent at the table. The average per
    /// round and the winning streak follow one player, which a shared device has not, so they show a dash.
    /// </summary>
    private void ShowPassAndPlayFigures(int seats)
    {
        var (played, won) = ShowGames(seats, solo: false);
        PerOfGamesWon.Value = FormatPercent(WinRate(played, won), Speaks);
        TotalAmountOfTimeInGame.Value = FormatTime(Engine.Prefs.GetInt(Key("totalAmountOfTimeInGame", seats, false), 0));
        AverageScorePerWin.Value = NoFigure;
        WinStreak.Value = NoFigure;
        RoundsWon.Value = NoFigure;
        BestMatch.Value = NoFigure;
        WorstMatch.Value = NoFigure;
    }

    /// <summary>What a figure with no meaning for the mode shows.</summary>
    public const string NoFigure = "\u2013";

    private (int Played, int Won) ShowGames(int seats, bool solo)
    {
        var played = Engine.Prefs.GetInt(Key("noOfGamesPlayed", seats, solo), 0);
        var won = Engine.Prefs.GetInt(Key("noOfGamesWon", seats, solo), 0);
        NoOfGamesPlayer.Value = played.ToString(CultureInfo.InvariantCulture);
        NoOfGamesWon.Value = won.ToString(CultureInfo.InvariantCulture);
        return (played, won);
    }

    private static float WinRate(int played, int won) => won != 0 && played != 0 ? (float)won / played * 100 : 0f;

    /// <summary>The chosen table-size button shows its gold image; the others only their frame.</summary>
    private static void Choose(Button button, bool chosen)
    {
        var image = button.Node.GetComponent<Image>();
        if (image != null) image.Enabled = chosen;
        var label = button.Node.Find("Label")?.GetComponent<Text>();
        if (label != null) label.Color = chosen ? UiKit.Ink : UiKit.Cream;
    }

    private static void StyleTab(Button tab, bool selected)
    {
        var image = tab.Node.GetComponent<Image>();
        if (image != null) image.Color = selected ? UiKit.Gold : TabAside;
        var label = tab.Node.Find("Label")?.GetComponent<Text>();
        if (label != null) label.Color = selected ? UiKit.Ink : UiKit.Cream;
    }

    // ---- layout --------------------------------------------------------------------------------------

    private static readonly ColorF TabAside = new(0.13f, 0.19f, 0.16f, 0.96f);
    private static readonly ColorF Faint = new(1, 1, 1, 0.07f);

    /// <summary>Width and height of the whole panel, mode tabs included.</summary>
    public static readonly Vector2 PanelSize = new(1040, 1250);

    /// <summary>
    /// Builds the statistics panel under <paramref name="parent"/>, centred in it: the solo and
    /// pass-and-play tabs hanging from the left edge of a dark card, the table-size buttons, and the
    /// figures with their labels. The figures fill in when the menu calls <see cref="ShowSolo2Players"/>.
    /// </summary>
    public static Statistics Build(Node parent)
    {
        var root = UiKit.Place(parent.AddChild("Statistics"), 0, 0, PanelSize.X, PanelSize.Y);
        var stats = root.AddComponent<Statistics>();

        // The tabs come first so the card covers their inner ends; the selected one stands out further.
        const float CardX = 90, CardW = 860, CardH = 1250;
        var cardLeft = CardX - CardW / 2;
        var tabs = UiKit.Place(root.AddChild("Mode Tabs"), cardLeft - 80 - 75, 410, 0, 0);
        stats.ButtonSolo = Tab(tabs, "Solo Tab", SoloSelected, "solo", () => stats.ShowSolo());
        stats.ButtonMulti = Tab(tabs, "Multi Tab", MultiAside, "multi", () => stats.ShowMulti());

        var card = UiKit.Panel(root, "Card", CardX, 0, CardW, CardH, UiKit.PanelColor, 44);
        card.Shadow = 18;
        card.OutlineWidth = 3;
        card.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.45f);
        var body = card.Node;
        UiKit.Localized(body, "Title", 0, 530, 760, 100, "statistics", 66, UiKit.Gold, bold: true, uppercase: true);

        // Table sizes: "2 players", "3 players", "4 players".
        var sizes = new Button[3];
        for (var k = 0; k < 3; k++)
        {
            var seats = k + 2;
            var b = SizeButton(body, "Button " + seats + " Players", -260 + 260 * k, 395, seats);
            sizes[k] = b;
        }
        stats.Button2Players = sizes[0];
        stats.Button3Players = sizes[1];
        stats.Button4Players = sizes[2];
        stats.Button2Players.AddListener(() => stats.Show2Players());
        stats.Button3Players.AddListener(() => stats.Show3Players());
        stats.Button4Players.AddListener(() => stats.Show4Players());

        // The figures, one row each.
        var rows = new (string Key, string Name)[]
        {
            ("games_played", "Games Played"),
            ("games_won", "Games Won"),
            ("percentage_win", "Percentage Won"),
            ("total_time_played", "Time Played"),
            ("average_points_scored_round", "Average Per Round"),
            ("rounds_won", "Rounds Won"),
            ("best_match", "Best Match"),
            ("worst_match", "Worst Match"),
            ("longest_win_streak", "Win Streak"),
        };
        var values = new Text[rows.Length];
        const float RowTop = 268, RowStep = 100;
        for (var r = 0; r < rows.Length; r++)
        {
            var y = RowTop - r * RowStep;
            var row = UiKit.Panel(body, rows[r].Name, 0, y, 780, 88, r % 2 == 0 ? Faint : new ColorF(1, 1, 1, 0.035f), 22);
            row.RaycastTarget = false;
            var label = UiKit.Localized(row.Node, "Label", -130, 0, 480, 82, rows[r].Key, 34, UiKit.Cream, TextAlign.Left);
            label.LineSpacing = 1.0f;
            values[r] = UiKit.Label(row.Node, "Value", 250, 0, 250, 82, "0", 46, UiKit.Gold, TextAlign.Right, bold: true);
            values[r].Wrap = false;
        }
        stats.NoOfGamesPlayer = values[0];
        stats.NoOfGamesWon = values[1];
        stats.PerOfGamesWon = values[2];
        stats.TotalAmountOfTimeInGame = values[3];
        stats.AverageScorePerWin = values[4];
        stats.RoundsWon = values[5];
        stats.BestMatch = values[6];
        stats.WorstMatch = values[7];
        stats.WinStreak = values[8];

        stats.PlaceTabs(solo: true);
        Choose(stats.Button2Players, true);
        Choose(stats.Button3Players, false);
        Choose(stats.Button4Players, false);
        return stats;
    }

    private static Button Tab(Node parent, string name, Vector3 at, string key, Action onClick)
    {
        var image = UiKit.Panel(parent, name, at.X, at.Y, 230, 80, TabAside, 24);
        image.Shadow = 8;
        var button = image.Node.AddComponent<Button>();
        button.AddListener(onClick);
        // The label sits in the part that shows beside the card, whichever way the tab rests.
        var label = UiKit.Localized(image.Node, "Label", -38, 0, 140, 70, key, 32, UiKit.Cream, bold: true, uppercase: true);
        label.Wrap = false;
        return button;
    }

    private static Button SizeButton(Node parent, string name, float x, float y, int seats)
    {
        // The button's own image is the gold fill of the chosen size; the frame under it takes the taps.
        var fill = UiKit.Panel(parent, name, x, y, 230, 96, UiKit.Gold, 48);
        fill.Shadow = 8;
        var frame = UiKit.Panel(fill.Node, "Frame", 0, 0, 230, 96, ColorF.Clear, 48);
        frame.OutlineWidth = 3;
        frame.OutlineColor = new ColorF(0.95f, 0.76f, 0.31f, 0.8f);
        var button = fill.Node.AddComponent<Button>();
        var label = UiKit.Localized(fill.Node, "Label", 0, 0, 200, 86, "players", 36, UiKit.Cream, bold: true);
        label.Node.GetComponent<Localize>()!.Prefix = seats.ToString(CultureInfo.InvariantCulture) + " ";
        label.Wrap = false;
        return button;
    }
}
