using System.Globalization;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The options panel of the menu: three tabs (General, Game, Points) that edit the house rules and the
/// stored seat names. Every change is written to the preference store at once, together with a 0 under
/// "Saved"; there is no confirm or cancel step. The controls come from the scene description.
/// </summary>
public sealed class Options : GameBehaviour
{
    // The tab buttons: the shown tab's button stands at x 75, the two others at x 100.
    public Node ButtonGeneral { get; set; } = null!;
    public Node ButtonGame { get; set; } = null!;
    public Node ButtonPoints { get; set; } = null!;

    public CanvasGroup GroupGeneral { get; set; } = null!;
    public CanvasGroup GroupGame { get; set; } = null!;
    public CanvasGroup GroupPoints { get; set; } = null!;

    public Slider PointsPerGameSlider { get; set; } = null!;
    public Text PointsPerGameText { get; set; } = null!;
    public Slider SequenceRequiredSlider { get; set; } = null!;
    public Slider CardsPerPlayerSlider { get; set; } = null!;
    public Text CardsPerPlayerText { get; set; } = null!;
    public Slider JokersSlider { get; set; } = null!;
    public Text JokersText { get; set; } = null!;
    public Slider TurnsToMeldSlider { get; set; } = null!;
    public Text TurnsToMeldText { get; set; } = null!;
    public Slider PointsToMeldSlider { get; set; } = null!;
    public Text PointsToMeldText { get; set; } = null!;
    public Slider OneJokerSlider { get; set; } = null!;
    public Slider MeldFromDiscardSlider { get; set; } = null!;

    // Seat 1, seat 0, seat 2 and seat 3.
    public InputField NorthName { get; set; } = null!;
    public InputField SouthName { get; set; } = null!;
    public InputField NorthEastName { get; set; } = null!;
    public InputField EastName { get; set; } = null!;

    /// <summary>The computer seats' pace: normal or fast (a preference of play, not a house rule).</summary>
    public Button SpeedNormal { get; set; } = null!;
    public Button SpeedFast { get; set; } = null!;

    /// <summary>The opponents' level: a row a level.</summary>
    public LevelChoice? Levels { get; set; }

    /// <summary>The four-colour deck and the interface size: preferences of display, not house rules.</summary>
    public Slider? FourColourDeck { get; set; }
    public Button[] InterfaceSizes { get; set; } = Array.Empty<Button>();

    /// <summary>The language choices: the system's first, then the game's languages in table order.</summary>
    public Button[] LanguageChoices { get; set; } = Array.Empty<Button>();

    public Slider DoublePointsSlider { get; set; } = null!;
    public Slider HundredPointsSlider { get; set; } = null!;
    public Slider JokerIsZeroSlider { get; set; } = null!;
    public Slider NoJokersInTheFirstMeldSlider { get; set; } = null!;

    /// <summary>Horizontal place of the shown tab's button, and of the others.</summary>
    public const float SelectedX = 75;
    public const float UnselectedX = 100;

    /// <summary>Heights of the three tab buttons.</summary>
    public const float GeneralY = 56, GameY = -30, PointsY = -116;

    protected override void Start()
    {
        SetDelegatesGeneral();
        SetDelegatesGame();
        SetDelegatesPoints();
        SetDataGeneral();
    }

    // The language the name fields were last filled in.
    private TextTable? namesLanguage;

    protected override void Update()
    {
        // A change of language renames the seats the player has not named, in the fields as in the match.
        var language = Holder.CurrentLanguage;
        if (namesLanguage != null && language != namesLanguage) ShowNames();
    }

    /// <summary>Each seat's field shows its stored name, or its direction in the language of the moment (shown, not stored).</summary>
    private void ShowNames()
    {
        var fields = SeatFields;
        for (var seat = 0; seat < fields.Length; seat++)
        {
            if (fields[seat] == null || fields[seat].IsFocused) continue;
            var fallback = Language.Lookup(HouseRules.DefaultNameKey(seat));
            var name = HouseRules.PlayerName(Engine.Prefs, seat, fallback);
            fields[seat].SetValueWithoutNotify(name);
            Holder.PlayerNames[seat] = name;
        }
        namesLanguage = Holder.CurrentLanguage;
    }

    // ---- tabs ----------------------------------------------------------------------------------

    public void ShowGeneral()
    {
        if (!IsUnselected(ButtonGeneral)) return;
        SetDataGeneral();
        ShowGroup(GroupGeneral);
        PlaceTabs(ButtonGeneral);
    }

    public void ShowGame()
    {
        if (!IsUnselected(ButtonGame)) return;
        SetDataGame();
        ShowGroup(GroupGame);
        PlaceTabs(ButtonGame);
    }

    public void ShowPoints()
    {
        if (!IsUnselected(ButtonPoints)) return;
        SetDataPoints();
        ShowGroup(GroupPoints);
        PlaceTabs(ButtonPoints);
    }

    /// <summary>A tab acts only while its button stands at x 100 (to a millionth of the larger of 100 and |x|).</summary>
    internal static bool IsUnselected(Node tab)
    {
        var x = tab.AnchoredPosition.X;
        return MathF.Abs(x - UnselectedX) < 1e-6f * MathF.Max(MathF.Abs(x), UnselectedX);
    }

    private void ShowGroup(CanvasGroup shown)
    {
        foreach (var g in new[] { GroupGeneral, GroupGame, GroupPoints })
        {
            var on = g == shown;
            g.Alpha = on ? 1 : 0;
            g.BlocksRaycasts = on;
        }
    }

    private void PlaceTabs(Node shown)
    {
        Put(ButtonGeneral, shown == ButtonGeneral, GeneralY);
        Put(ButtonGame, shown == ButtonGame, GameY);
        Put(ButtonPoints, shown == ButtonPoints, PointsY);
    }

    private static void Put(Node tab, bool shown, float y) =>
        tab.AnchoredPosition = new System.Numerics.Vector3(shown ? SelectedX : UnselectedX, y, 0);

    // ---- loading -------------------------------------------------------------------------------

    public void SetDataGeneral()
    {
        // Each slider set here runs its change handler when its value changes, which writes it back.
        PointsPerGameSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.PointsPerGameRule) / 10;
        PointsPerGameText.Value = Number((int)PointsPerGameSlider.Value * 10);
        SequenceRequiredSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.SequenceRequiredRule);
        CardsPerPlayerSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.CardsPerPlayerRule);
        CardsPerPlayerText.Value = Number((int)CardsPerPlayerSlider.Value);
        LimitPointsToMeld();
        JokersSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.JokersRule);
        JokersText.Value = Number((int)JokersSlider.Value);
        TurnsToMeldSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.TurnsToMeldRule);
        TurnsToMeldText.Value = Number((int)TurnsToMeldSlider.Value);
        PointsToMeldSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.PointsToMeldRule);
        PointsToMeldText.Value = Number((int)PointsToMeldSlider.Value);
        OneJokerSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.OneJokerRule);
        MeldFromDiscardSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.MeldFromDiscardRule);
    }

    public void SetDataPoints()
    {
        DoublePointsSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.DoublePointsRule);
        HundredPointsSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.HundredPointsRule);
        JokerIsZeroSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.JokerIsZeroRule);
        NoJokersInTheFirstMeldSlider.Value = HouseRules.Get(Engine.Prefs, Engine.Log, HouseRules.NoJokersInTheFirstMeldRule);
    }

    /// <summary>
    /// Shows each seat's stored name, or its direction name in the current language; the match record
    /// takes the same names. Only a name the player types is stored, so the others follow the language.
    /// </summary>
    public void SetDataGame()
    {
        ShowNames();
        Array.Clear(beforeEdit);
        ShowComputerSpeed();
        ShowAiLevel();
        FourColourDeck?.SetValueWithoutNotify(CardColours.IsFourColour(Engine.Prefs) ? 1 : 0);
        ShowInterfaceScale();
        ShowLanguage();
    }

    /// <summary>Stores the language choice and plays in it at once; saved games stay, since no rule of play changes.</summary>
    public void SetLanguage(string code)
    {
        LanguageChoice.Set(Engine.Prefs, code);
        Holder.ApplyLanguageChoice();
        ShowLanguage();
    }

    private void ShowLanguage()
    {
        var stored = LanguageChoice.Stored(Engine.Prefs);
        for (var i = 0; i < LanguageChoices.Length; i++)
            Mark(LanguageChoices[i], i == 0 ? stored.Length == 0 : i - 1 < TextTable.All.Count && TextTable.All[i - 1].Code == stored);
    }

    /// <summary>Stores the interface size; every text takes it at the next frame, and saved games stay.</summary>
    public void SetInterfaceScale(int percent)
    {
        InterfaceScale.Set(Engine.Prefs, percent);
        ShowInterfaceScale();
    }

    private void ShowInterfaceScale()
    {
        var chosen = InterfaceScale.Percent(Engine.Prefs);
        for (var i = 0; i < InterfaceSizes.Length && i < InterfaceScale.Percents.Length; i++) Mark(InterfaceSizes[i], InterfaceScale.Percents[i] == chosen);
    }

    /// <summary>A tap on the four-colour row: the cards change at once; saved games stay, since no rule of play changes.</summary>
    public void TapDisplaySwitch(Slider toggle)
    {
        toggle.SetValueWithoutNotify(toggle.Value == 1 ? 0 : 1);
        if (toggle == FourColourDeck) CardColours.Set(Engine.Prefs, toggle.Value == 1);
    }

    /// <summary>Stores the computer's pace; saved games stay, since no rule of play changes.</summary>
    public void SetComputerSpeed(int speed)
    {
        ComputerPace.Set(Engine.Prefs, speed);
        ShowComputerSpeed();
    }

    private void ShowAiLevel() => Levels?.Show();

    private void ShowComputerSpeed()
    {
        if (SpeedNormal == null || SpeedFast == null) return;
        var fast = ComputerPace.IsFast(Engine.Prefs);
        Mark(SpeedNormal, !fast);
        Mark(SpeedFast, fast);
    }

    private static void Mark(Button pill, bool chosen)
    {
        var image = pill.Node.GetComponent<Image>();
        if (image != null) image.Color = chosen ? UiKit.Gold : new ColorF(1, 1, 1, 0.16f);
        var label = pill.Node.Find("Label")?.GetComponent<Text>();
        if (label != null) label.Color = chosen ? UiKit.Ink : UiKit.Cream;
    }

    /// <summary>The name fields by seat number.</summary>
    public InputField[] SeatFields => new[] { SouthName, NorthName, NorthEastName, EastName };

    // ---- handlers ------------------------------------------------------------------------------

    public void SetDelegatesGeneral()
    {
        PointsPerGameSlider.ValueChanged += v => Changed(HouseRules.PointsPerGame, (int)v * 10, PointsPerGameText);
        SequenceRequiredSlider.ValueChanged += v => Changed(HouseRules.SequenceRequired, (int)v, null);
        CardsPerPlayerSlider.ValueChanged += v =>
        {
            Changed(HouseRules.CardsPerPlayer, (int)v, CardsPerPlayerText);
            LimitPointsToMeld();
        };
        JokersSlider.ValueChanged += v => Changed(HouseRules.Jokers, (int)v, JokersText);
        TurnsToMeldSlider.ValueChanged += v => Changed(HouseRules.TurnsToMeld, (int)v, TurnsToMeldText);
        PointsToMeldSlider.ValueChanged += v => Changed(HouseRules.PointsToMeld, (int)v, PointsToMeldText);
        OneJokerSlider.ValueChanged += v => Changed(HouseRules.OneJoker, (int)v, null);
        MeldFromDiscardSlider.ValueChanged += v => Changed(HouseRules.MeldFromDiscard, (int)v, null);
    }

    public void SetDelegatesGame()
    {
        var fields = SeatFields;
        var store = new Action[] { SetSouthName, SetNorthName, SetNorthEastName, SetEastName };
        for (var i = 0; i < fields.Length; i++)
        {
            var seat = i;
            fields[seat].ValueChanged += _ => NameEdited(seat, store[seat]);
            fields[seat].EndEdit += _ => NameLeft(seat);
        }
    }

    // The stored name of each seat as it was when the player began editing its field: a field emptied
    // one letter at a time stores each shorter name on the way, and emptying it must leave the name
    // that was there before.
    private readonly (bool Had, string Name)?[] beforeEdit = new (bool, string)?[4];

    private void NameEdited(int seat, Action store)
    {
        var key = HouseRules.PlayerNameKey(seat);
        beforeEdit[seat] ??= (Engine.Prefs.HasKey(key), Engine.Prefs.GetString(key));
        store();
        if (!string.IsNullOrWhiteSpace(SeatFields[seat].Value)) return;
        var (had, name) = beforeEdit[seat]!.Value;
        if (had) Engine.Prefs.SetString(key, name);
        else Engine.Prefs.DeleteKey(key);
    }

    // Leaving a field that is blank shows the seat's name again.
    private void NameLeft(int seat)
    {
        beforeEdit[seat] = null;
        var field = SeatFields[seat];
        if (!string.IsNullOrWhiteSpace(field.Value)) return;
        var fallback = Language.Lookup(HouseRules.DefaultNameKey(seat));
        field.SetValueWithoutNotify(HouseRules.PlayerName(Engine.Prefs, seat, fallback));
    }

    public void SetDelegatesPoints()
    {
        DoublePointsSlider.ValueChanged += v => Changed(HouseRules.DoublePoints, (int)v, null);
        HundredPointsSlider.ValueChanged += v => Changed(HouseRules.HundredPoints, (int)v, null);
        JokerIsZeroSlider.ValueChanged += v => Changed(HouseRules.JokerIsZero, (int)v, null);
        NoJokersInTheFirstMeldSlider.ValueChanged += v => Changed(HouseRules.NoJokersInTheFirstMeld, (int)v, null);
    }

    /// <summary>
    /// The first-meld points go no higher than the cards dealt can reach: fewer cards lower the slider's
    /// end, and a value past it comes down with it (and is stored so).
    /// </summary>
    private void LimitPointsToMeld()
    {
        var points = PointsToMeldSlider;
        points.MaxValue = HouseRules.MostPointsToMeld((int)CardsPerPlayerSlider.Value);
        if (points.Value > points.MaxValue) points.Value = points.MaxValue;
    }

    private void Changed(string key, int stored, Text? number)
    {
        Engine.Prefs.SetInt(HouseRules.Saved, 0);
        HouseRules.Set(Engine.Prefs, key, stored);
        if (number != null) number.Value = Number(stored);
    }

    public void SetSouthName() => HouseRules.SetPlayerName(Engine.Prefs, 0, SouthName.Value);
    public void SetNorthName() => HouseRules.SetPlayerName(Engine.Prefs, 1, NorthName.Value);
    public void SetNorthEastName() => HouseRules.SetPlayerName(Engine.Prefs, 2, NorthEastName.Value);
    public void SetEastName() => HouseRules.SetPlayerName(Engine.Prefs, 3, EastName.Value);

    /// <summary>A tap on a switch's row flips the switch: 1 becomes 0, anything else 1.</summary>
    public void TapSwitchRow(Slider toggle)
    {
        toggle.Value = toggle.Value == 1 ? 0 : 1;
        // These two rows mark the change themselves as well.
        if (toggle == JokerIsZeroSlider || toggle == NoJokersInTheFirstMeldSlider) Engine.Prefs.SetInt(HouseRules.Saved, 0);
    }

    /// <summary>The minus and plus buttons beside a numeric slider move it one step, as a drag would.</summary>
    public static void StepSlider(Slider slider, int steps) => slider.Value += steps;

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
