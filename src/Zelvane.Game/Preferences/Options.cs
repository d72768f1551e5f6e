using System.Globalization;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Rules.Ai;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// The options panel of the menu: three tabs (General, Game, Points) that edit the house rules and the
/// stored seat names. Every change is written to the preference store at once, together with a 0 under
/// "Saved"; there is no confirm or cancel step. The controls come from the scene description.
/// </summary>
public sealed class Options : Behaviour
{
    public static Options? instance;

    // The tab buttons: the shown tab's button stands at x 75, the two others at x 100.
    public Node buttonGeneral = null!;
    public Node buttonGame = null!;
    public Node buttonPoints = null!;

    public CanvasGroup groupGeneral = null!;
    public CanvasGroup groupGame = null!;
    public CanvasGroup groupPoints = null!;

    public Slider slider_numberOfPointsPerGame = null!;
    public Text text_numberOfPointsPerGame = null!;
    public Slider slider_sequenceRequiredForTheFirstMeld = null!;
    public Slider slider_numberOfCardsPerPlayer = null!;
    public Text text_numberOfCardsPerPlayer = null!;
    public Slider slider_numberOfJokers = null!;
    public Text text_numberOfJokers = null!;
    public Slider slider_numberOfTurnsBeforeMelding = null!;
    public Text text_numberOfTurnsBeforeMelding = null!;
    public Slider slider_numberOfPointsToMeld = null!;
    public Text text_numberOfPointsToMeld = null!;
    public Slider slider_oneJoker = null!;
    public Slider slider_meldFromDiscard = null!;

    // Seat 1, seat 0, seat 2 and seat 3.
    public InputField northName = null!;
    public InputField southName = null!;
    public InputField northEastName = null!;
    public InputField eastName = null!;

    /// <summary>The computer seats' pace: normal or fast (a preference of play, not a house rule).</summary>
    public Button speedNormal = null!;
    public Button speedFast = null!;

    /// <summary>The level pills, Beginner to Advanced.</summary>
    public Button[] levelChoices = Array.Empty<Button>();

    /// <summary>The four-colour deck and the interface size: preferences of display, not house rules.</summary>
    public Slider? fourColourDeck;
    public Button[] interfaceSizes = Array.Empty<Button>();

    public Slider slider_doublePoints = null!;
    public Slider slider_hundredPoints = null!;
    public Slider slider_jokerIsZero = null!;
    public Slider slider_noJokersInTheFirstMeld = null!;

    /// <summary>Horizontal place of the shown tab's button, and of the others.</summary>
    public const float SelectedX = 75;
    public const float UnselectedX = 100;

    /// <summary>Heights of the three tab buttons.</summary>
    public const float GeneralY = 56, GameY = -30, PointsY = -116;

    protected override void Awake()
    {
        // One screen at a time; the pointer is a single one already (no multi-touch to switch off).
        OneInstance.Claim(ref instance, this);
    }

    protected override void Start()
    {
        if (instance != this) return;
        setDelegatesGeneral();
        setDelegatesGame();
        setDelegatesPoints();
        setDataGeneral();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ---- tabs ----------------------------------------------------------------------------------

    public void showGeneral()
    {
        if (!IsUnselected(buttonGeneral)) return;
        setDataGeneral();
        ShowGroup(groupGeneral);
        PlaceTabs(buttonGeneral);
    }

    public void showGame()
    {
        if (!IsUnselected(buttonGame)) return;
        setDataGame();
        ShowGroup(groupGame);
        PlaceTabs(buttonGame);
    }

    public void showPoints()
    {
        if (!IsUnselected(buttonPoints)) return;
        setDataPoints();
        ShowGroup(groupPoints);
        PlaceTabs(buttonPoints);
    }

    /// <summary>A tab acts only while its button stands at x 100 (to a millionth of the larger of 100 and |x|).</summary>
    internal static bool IsUnselected(Node tab)
    {
        var x = tab.AnchoredPosition.X;
        return MathF.Abs(x - UnselectedX) < 1e-6f * MathF.Max(MathF.Abs(x), UnselectedX);
    }

    private void ShowGroup(CanvasGroup shown)
    {
        foreach (var g in new[] { groupGeneral, groupGame, groupPoints })
        {
            var on = g == shown;
            g.Alpha = on ? 1 : 0;
            g.BlocksRaycasts = on;
        }
    }

    private void PlaceTabs(Node shown)
    {
        Put(buttonGeneral, shown == buttonGeneral, GeneralY);
        Put(buttonGame, shown == buttonGame, GameY);
        Put(buttonPoints, shown == buttonPoints, PointsY);
    }

    private static void Put(Node tab, bool shown, float y) =>
        tab.AnchoredPosition = new System.Numerics.Vector3(shown ? SelectedX : UnselectedX, y, 0);

    // ---- loading -------------------------------------------------------------------------------

    public void setDataGeneral()
    {
        // Each slider set here runs its change handler when its value changes, which writes it back.
        slider_numberOfPointsPerGame.Value = HouseRules.Get(HouseRules.PointsPerGameRule) / 10;
        text_numberOfPointsPerGame.Value = Number((int)slider_numberOfPointsPerGame.Value * 10);
        slider_sequenceRequiredForTheFirstMeld.Value = HouseRules.Get(HouseRules.SequenceRequiredRule);
        slider_numberOfCardsPerPlayer.Value = HouseRules.Get(HouseRules.CardsPerPlayerRule);
        text_numberOfCardsPerPlayer.Value = Number((int)slider_numberOfCardsPerPlayer.Value);
        LimitPointsToMeld();
        slider_numberOfJokers.Value = HouseRules.Get(HouseRules.JokersRule);
        text_numberOfJokers.Value = Number((int)slider_numberOfJokers.Value);
        slider_numberOfTurnsBeforeMelding.Value = HouseRules.Get(HouseRules.TurnsToMeldRule);
        text_numberOfTurnsBeforeMelding.Value = Number((int)slider_numberOfTurnsBeforeMelding.Value);
        slider_numberOfPointsToMeld.Value = HouseRules.Get(HouseRules.PointsToMeldRule);
        text_numberOfPointsToMeld.Value = Number((int)slider_numberOfPointsToMeld.Value);
        slider_oneJoker.Value = HouseRules.Get(HouseRules.OneJokerRule);
        slider_meldFromDiscard.Value = HouseRules.Get(HouseRules.MeldFromDiscardRule);
    }

    public void setDataPoints()
    {
        slider_doublePoints.Value = HouseRules.Get(HouseRules.DoublePointsRule);
        slider_hundredPoints.Value = HouseRules.Get(HouseRules.HundredPointsRule);
        slider_jokerIsZero.Value = HouseRules.Get(HouseRules.JokerIsZeroRule);
        slider_noJokersInTheFirstMeld.Value = HouseRules.Get(HouseRules.NoJokersInTheFirstMeldRule);
    }

    /// <summary>
    /// Shows each seat's stored name, or its direction name in the current language; the match record
    /// takes the same names. A field whose text changes reports the edit, so the names shown are stored.
    /// </summary>
    public void setDataGame()
    {
        var fields = SeatFields;
        for (var seat = 0; seat < fields.Length; seat++)
        {
            var fallback = Language.GetChangedText(HouseRules.DefaultNameKey(seat));
            var name = HouseRules.PlayerName(seat, fallback);
            fields[seat].Value = name;
            if (Data.Instance != null) Data.Instance.PlayerNames[seat] = name;
        }
        Array.Clear(beforeEdit);
        ShowComputerSpeed();
        ShowAiLevel();
        fourColourDeck?.SetValueWithoutNotify(CardColours.FourColour ? 1 : 0);
        ShowInterfaceScale();
    }

    /// <summary>Stores the interface size; every text takes it at the next frame, and saved games stay.</summary>
    public void SetInterfaceScale(int percent)
    {
        InterfaceScale.Set(percent);
        ShowInterfaceScale();
    }

    private void ShowInterfaceScale()
    {
        var chosen = InterfaceScale.Percent;
        for (var i = 0; i < interfaceSizes.Length && i < InterfaceScale.Percents.Length; i++) Mark(interfaceSizes[i], InterfaceScale.Percents[i] == chosen);
    }

    /// <summary>A tap on the four-colour row: the cards change at once; saved games stay, since no rule of play changes.</summary>
    public void TapDisplaySwitch(Slider toggle)
    {
        toggle.SetValueWithoutNotify(toggle.Value == 1 ? 0 : 1);
        if (toggle == fourColourDeck) CardColours.Set(toggle.Value == 1);
    }

    /// <summary>Stores the computer's pace; saved games stay, since no rule of play changes.</summary>
    public void SetComputerSpeed(int speed)
    {
        ComputerPace.Set(speed);
        ShowComputerSpeed();
    }

    /// <summary>Stores how well the computer plays; saved games stay, since no rule of play changes.</summary>
    public void SetAiLevel(Level level)
    {
        OpponentLevel.Set(level);
        ShowAiLevel();
    }

    private void ShowAiLevel()
    {
        var level = (int)OpponentLevel.Current;
        for (var i = 0; i < levelChoices.Length; i++) Mark(levelChoices[i], i == level);
    }

    private void ShowComputerSpeed()
    {
        if (speedNormal == null || speedFast == null) return;
        var fast = ComputerPace.IsFast;
        Mark(speedNormal, !fast);
        Mark(speedFast, fast);
    }

    private static void Mark(Button pill, bool chosen)
    {
        var image = pill.Node.GetComponent<Image>();
        if (image != null) image.Color = chosen ? UiKit.Gold : new ColorF(1, 1, 1, 0.16f);
        var label = pill.Node.Find("Label")?.GetComponent<Text>();
        if (label != null) label.Color = chosen ? UiKit.Ink : UiKit.Cream;
    }

    /// <summary>The name fields by seat number.</summary>
    public InputField[] SeatFields => new[] { southName, northName, northEastName, eastName };

    // ---- handlers ------------------------------------------------------------------------------

    public void setDelegatesGeneral()
    {
        slider_numberOfPointsPerGame.ValueChanged += v => Changed(HouseRules.PointsPerGame, (int)v * 10, text_numberOfPointsPerGame);
        slider_sequenceRequiredForTheFirstMeld.ValueChanged += v => Changed(HouseRules.SequenceRequired, (int)v, null);
        slider_numberOfCardsPerPlayer.ValueChanged += v =>
        {
            Changed(HouseRules.CardsPerPlayer, (int)v, text_numberOfCardsPerPlayer);
            LimitPointsToMeld();
        };
        slider_numberOfJokers.ValueChanged += v => Changed(HouseRules.Jokers, (int)v, text_numberOfJokers);
        slider_numberOfTurnsBeforeMelding.ValueChanged += v => Changed(HouseRules.TurnsToMeld, (int)v, text_numberOfTurnsBeforeMelding);
        slider_numberOfPointsToMeld.ValueChanged += v => Changed(HouseRules.PointsToMeld, (int)v, text_numberOfPointsToMeld);
        slider_oneJoker.ValueChanged += v => Changed(HouseRules.OneJoker, (int)v, null);
        slider_meldFromDiscard.ValueChanged += v => Changed(HouseRules.MeldFromDiscard, (int)v, null);
    }

    public void setDelegatesGame()
    {
        var fields = SeatFields;
        var store = new Action[] { setSouthName, setNorthName, setNorthEastName, setEastName };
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
        var fallback = Language.GetChangedText(HouseRules.DefaultNameKey(seat));
        field.SetValueWithoutNotify(HouseRules.PlayerName(seat, fallback));
    }

    public void setDelegatesPoints()
    {
        slider_doublePoints.ValueChanged += v => Changed(HouseRules.DoublePoints, (int)v, null);
        slider_hundredPoints.ValueChanged += v => Changed(HouseRules.HundredPoints, (int)v, null);
        slider_jokerIsZero.ValueChanged += v => Changed(HouseRules.JokerIsZero, (int)v, null);
        slider_noJokersInTheFirstMeld.ValueChanged += v => Changed(HouseRules.NoJokersInTheFirstMeld, (int)v, null);
    }

    /// <summary>
    /// The first-meld points go no higher than the cards dealt can reach: fewer cards lower the slider's
    /// end, and a value past it comes down with it (and is stored so).
    /// </summary>
    private void LimitPointsToMeld()
    {
        var points = slider_numberOfPointsToMeld;
        points.MaxValue = HouseRules.MostPointsToMeld((int)slider_numberOfCardsPerPlayer.Value);
        if (points.Value > points.MaxValue) points.Value = points.MaxValue;
    }

    private static void Changed(string key, int stored, Text? number)
    {
        Engine.Prefs.SetInt(HouseRules.Saved, 0);
        HouseRules.Set(key, stored);
        if (number != null) number.Value = Number(stored);
    }

    public void setSouthName() => HouseRules.SetPlayerName(0, southName.Value);
    public void setNorthName() => HouseRules.SetPlayerName(1, northName.Value);
    public void setNorthEastName() => HouseRules.SetPlayerName(2, northEastName.Value);
    public void setEastName() => HouseRules.SetPlayerName(3, eastName.Value);

    /// <summary>A tap on a switch's row flips the switch: 1 becomes 0, anything else 1.</summary>
    public void TapSwitchRow(Slider toggle)
    {
        toggle.Value = toggle.Value == 1 ? 0 : 1;
        // These two rows mark the change themselves as well.
        if (toggle == slider_jokerIsZero || toggle == slider_noJokersInTheFirstMeld) Engine.Prefs.SetInt(HouseRules.Saved, 0);
    }

    /// <summary>The minus and plus buttons beside a numeric slider move it one step, as a drag would.</summary>
    public void StepSlider(Slider slider, int steps) => slider.Value += steps;

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
