using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The menu scene: a side menu whose four entries switch the centre between the game, statistics,
/// options and rules panels; the chain of popups that sets up a new match in the match record (solo or
/// pass-and-play, the number of seats, the seat names) and opens the table after a one-second fade; and,
/// now and then, a request for a rating. The elements come from the scene description.
/// </summary>
public sealed partial class Menu : Behaviour
{
    /// <summary>Markers beside the four side-menu entries; only the chosen one shows.</summary>
    public Node[] arrows = new Node[4];

    public static Menu? instance;

    /// <summary>The warning over the options that changing them removes saved games.</summary>
    public Node warningPanel = null!;

    /// <summary>0 game, 1 statistics, 2 options, 3 rules: the shown one is opaque and takes the pointer.</summary>
    public CanvasGroup[] centerGamePanels = new CanvasGroup[4];

    public Node buttonContinue = null!;
    public Node buttonNew = null!;

    /// <summary>The dark cover behind the open side menu.</summary>
    public Node darkBackground = null!;

    /// <summary>Seconds the menu stays blocked after a popup change (a side-menu toggle: 1.1 times as long).</summary>
    public float duration;

    /// <summary>The full-screen cover: forwards uncovers the scene, backwards covers it before a scene change.</summary>
    public PreparedAnimation fade = null!;

    /// <summary>The opening animation of each popup, by popup index.</summary>
    public PreparedAnimation[] holder = Array.Empty<PreparedAnimation>();

    /// <summary>The side menu: forwards opens it, backwards closes it.</summary>
    public PreparedAnimation menuHolder = null!;

    /// <summary>The rows of the names popup, and the template of one row.</summary>
    public Node? nameHolder;
    public Node nameObj = null!;

    /// <summary>0 solo or pass-and-play, 1 the number of seats, 2 the seat names, 3 the rating request.</summary>
    public Node[] popup = Array.Empty<Node>();

    private bool blockInput;
    private int current = -1;
    private bool optionActive;
    private string scene = "";

    public Node statsRect = null!;
    public Node optionsRect = null!;
    public Node rulesRect = null!;

    /// <summary>The box that lists the house rules in force.</summary>
    public Node rulesBox = null!;

    public const string RatedKey = "Rated";
    public const string NotFirstGameKey = "NotFirstGame";
    public const string IsFromGameKey = "IsFromGame";

    /// <summary>Longest seat name the name fields take.</summary>
    public const int NameCharacterLimit = HouseRules.NameLength;

    /// <summary>Height of one row of the names popup.</summary>
    public const float NameRowHeight = 150;

    public bool BlockInput => blockInput;
    public int Current => current;
    public bool OptionActive => optionActive;

    private Data data => Data.Instance!;

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(IsFromGameKey) == 1) prefs.SetInt(IsFromGameKey, 0);
        if (IsTablet)
        {
            optionsRect.AnchoredPosition = new Vector3(-210, 100, 0);
            optionsRect.Scale = new Vector3(0.8f, 0.8f, 0);
            rulesRect.AnchoredPosition = new Vector3(-210, 100, 0);
            rulesRect.Scale = new Vector3(0.8f, 0.8f, 0);
        }
        instance = this;
        fade.Node.SetActive(true);
        fade.PlayForward();
        LookForSave();

        // A rating is asked for only on coming back from a match played to its end, never on the first
        // start, and then with a chance of one in five, until the player has rated or asked never to be
        // asked again.
        var draw = Engine.Rng.Range(0, 5);
        var afterMatch = data.FinishedMatchSinceMenu;
        data.FinishedMatchSinceMenu = false;
        if (draw == 2 && prefs.GetInt(NotFirstGameKey) == 1)
        {
            if (prefs.GetInt(RatedKey) == 0 && afterMatch) ChangePopup(4);
        }
        else
        {
            prefs.SetInt(NotFirstGameKey, 1);
        }

        if (IsTablet) statsRect.AnchoredPosition = new Vector3(-120, 100, statsRect.AnchoredPosition.Z);
        GameBoot.Quitting += OnApplicationQuit;
    }

    protected override void OnDestroy()
    {
        GameBoot.Quitting -= OnApplicationQuit;
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Engine.Keyboard.WasPressed(Key.Escape)) EscapePressed();
        else if (Engine.Keyboard.WasPressed(Key.Enter)) EnterPressed();
    }

    // The statistics screen shows the 2-seat solo figures whenever its panel opens.
    partial void ShowStatistics();

    private static bool IsTablet => Engine.Device.Model.Contains("iPad", StringComparison.Ordinal);

    // ---- popups ----------------------------------------------------------------------------------

    private void ChangePopup(int dir)
    {
        if (current >= 0 && current < popup.Length) popup[current].SetActive(false);
        current += dir;
        if (current >= 0 && current < popup.Length) popup[current].SetActive(true);
        StartSequence(Tween(1));
    }

    private void ChangePopupToWhateverYouWant(int dir)
    {
        if (current >= 0 && current < popup.Length) popup[current].SetActive(false);
        current = dir;
        if (current >= 0 && current < popup.Length) popup[current].SetActive(true);
        StartSequence(Tween(1));
    }

    /// <summary>Hides the popup shown (the index of the popup is kept).</summary>
    public void Close()
    {
        if (current >= 0 && current < popup.Length) popup[current].SetActive(false);
    }

    /// <summary>The popups' back button: one popup back in the chain, or closed from the first.</summary>
    public void Back()
    {
        if (blockInput) return;
        if (current > 0 && current < popup.Length && current != RatePopup) ChangePopup(-1);
        else Close();
    }

    private IEnumerator Tween(float value)
    {
        blockInput = true;
        if (value == 1 && current >= 0 && current < holder.Length) holder[current].Restart();
        yield return Wait.Seconds(duration * value);
        blockInput = false;
    }

    // ---- side menu -------------------------------------------------------------------------------

    public void MenuButtonInGame()
    {
        if (blockInput) return;
        if (optionActive)
        {
            darkBackground.SetActive(false);
            menuHolder.PlayBackward();
        }
        else
        {
            darkBackground.SetActive(true);
            menuHolder.Restart();
        }
        optionActive = !optionActive;
        StartSequence(Tween(1.1f));
    }

    public void MenuButton()
    {
        if (blockInput) return;
        ShowArrow(0);
        MenuButtonInGame();
        ShowPanel(0);
    }

    public void MenuStatistics()
    {
        if (blockInput) return;
        ShowStatistics();
        ShowArrow(1);
        MenuButtonInGame();
        ShowPanel(1);
    }

    public void MenuOptions()
    {
        if (blockInput) return;
        Options.instance?.showGeneral();
        if (Engine.Prefs.GetInt(HouseRules.Saved, 0) == 1) warningPanel.SetActive(true);
        ShowArrow(2);
        MenuButtonInGame();
        ShowPanel(2);
    }

    public void RulesButton()
    {
        if (blockInput) return;
        Rules.instance?.showRules();
        ShowArrow(3);
        MenuButtonInGame();
        ShowPanel(3);
    }

    /// <summary>The player goes on to the options despite the warning.</summary>
    public void _optionPanelYes() => warningPanel.SetActive(false);

    /// <summary>The player keeps the options closed: back to the game panel, the side menu as it is.</summary>
    public void _optionPanelNo()
    {
        // The marker follows the panel shown, so the side menu never points at a hidden panel.
        ShowArrow(0);
        ShowPanel(0);
    }

    private void ShowArrow(int index)
    {
        for (var i = 0; i < arrows.Length; i++) arrows[i].SetActive(i == index);
    }

    private void ShowPanel(int index)
    {
        for (var i = 0; i < centerGamePanels.Length; i++)
        {
            var on = i == index;
            centerGamePanels[i].Alpha = on ? 1 : 0;
            centerGamePanels[i].BlocksRaycasts = on;
        }
    }

    /// <summary>The panel shown in the centre.</summary>
    public int ShownPanel
    {
        get
        {
            for (var i = 0; i < centerGamePanels.Length; i++)
            {
                if (centerGamePanels[i].Alpha > 0.5f) return i;
            }
            return -1;
        }
    }

    // ---- new match -------------------------------------------------------------------------------

    public void NewGame()
    {
        if (blockInput || AskBeforeNewGame()) return;
        current = -1;
        ChangePopup(1);
    }

    public void SoloButton(bool isSolo)
    {
        if (blockInput) return;
        data.IsSolo = isSolo;
        ChangePopup(1);
    }

    public void SetPlayerAmount(int amount)
    {
        // The match's results are made new even while the menu is blocked.
        data.CreateResultList(amount);
        if (blockInput) return;
        data.NumPlayers = amount;
        Statistics.RecordMatchStarted(amount, data.IsSolo);
        if (data.IsSolo)
        {
            StartGame();
            return;
        }

        var rows = nameHolder!;
        for (var i = rows.ChildCount - 1; i >= 1; i--) rows.GetChild(i).Destroy();
        for (var i = 0; i < amount; i++)
        {
            var row = Engine.Instantiate(nameObj, rows);
            row.Name = "Name Row " + i;
            row.SetActive(true);
            row.Scale = Vector3.One;
            row.AnchoredPosition = new Vector3(0, -NameRowHeight / 2 - NameRowHeight * i, 0);
            var label = row.GetChild(0).GetComponent<Localize>()!;
            label.Suffix = " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var field = row.GetComponent<InputField>()!;
            // A seat the match record has no name for yet shows the name the seat would have in solo play.
            var name = string.IsNullOrWhiteSpace(data.PlayerNames[i]) ? StoredName(i) : data.PlayerNames[i];
            data.PlayerNames[i] = name;
            field.Placeholder = name;
            field.Value = name;
            field.EndEdit += _ => ChangePlayerName();
        }
        if (rows.ChildCount > 0) rows.GetChild(0).Destroy();
        rows.SizeDelta = new Vector2(rows.SizeDelta.X, NameRowHeight * amount);
        LayoutNamesPopup?.Invoke(amount);
        ChangePopup(1);
    }

    /// <summary>Set by the scene description: fits the names popup around its rows.</summary>
    public Action<int>? LayoutNamesPopup;

    /// <summary>The name rows of the names popup, in seat order.</summary>
    public IReadOnlyList<Node> NameRows
    {
        get
        {
            var rows = nameHolder ?? Engine.Scenes.FindAny("Name Holder");
            var list = new List<Node>();
            if (rows == null) return list;
            foreach (var r in rows.Children)
            {
                if (!r.IsDestroyPending && !r.IsDestroyed) list.Add(r);
            }
            return list;
        }
    }

    /// <summary>The end of editing of a name field: every seat's name is taken from its row.</summary>
    public void ChangePlayerName()
    {
        if (blockInput) return;
        nameHolder ??= Engine.Scenes.FindAny("Name Holder");
        var rows = NameRows;
        for (var index = 0; index < data.NumPlayers && index < rows.Count; index++)
        {
            var text = rows[index].GetComponent<InputField>()?.Value ?? "";
            // A cleared field keeps the seat's name: a seat is never nameless on the table.
            if (!string.IsNullOrWhiteSpace(text)) data.PlayerNames[index] = text;
        }
    }

    public void StartGame()
    {
        if (blockInput) return;
        scene = GameScene.Name;
        data.PlayingTheGame = true;
        StartSequence(SceneLoad());
    }

    private IEnumerator SceneLoad()
    {
        blockInput = true;
        fade.PlayBackward();
        var cover = fade.Node.GetComponent<Image>();
        if (cover != null) cover.RaycastTarget = true;
        yield return Wait.Seconds(1f);
        Engine.Scenes.LoadScene(scene);
    }

    /// <summary>The name a seat has in solo play: the stored one, else its direction in the current language.</summary>
    private string StoredName(int seat)
    {
        var fallback = Language.GetChangedText(HouseRules.DefaultNameKey(seat));
        return HouseRules.PlayerName(seat, fallback);
    }

    // ---- rating ----------------------------------------------------------------------------------

    /// <summary>Index of the rating request among the popups.</summary>
    public const int RatePopup = 3;

    public void _rateYes()
    {
        Engine.Prefs.SetInt(RatedKey, 1);
        CloseRating();
        Engine.Links.Open(GameLinks.Review);
    }

    public void _rateNever()
    {
        CloseRating();
        Engine.Prefs.SetInt(RatedKey, 1);
    }

    public void _rateLater()
    {
        CloseRating();
        Engine.Prefs.SetInt(RatedKey, 0);
    }

    private void CloseRating()
    {
        if (holder.Length > RatePopup)
        {
            holder[RatePopup].Restart();
            holder[RatePopup].PlayBackward();
        }
        if (popup.Length > RatePopup) popup[RatePopup].SetActive(false);
    }

    // ---- the rest --------------------------------------------------------------------------------

    public void showRulesBox(int i)
    {
        if (i == 1) RefreshRulesBox?.Invoke();
        rulesBox.SetActive(i == 1);
    }

    /// <summary>Set by the scene description: fills the rules box with the rules in force.</summary>
    public Action? RefreshRulesBox;

    public void ShowOptionPopup(int id) { }

    private void OnApplicationQuit()
    {
        Engine.Prefs.SetInt(IsFromGameKey, 0);
        Engine.Log.Write("Application ending after " + ((float)Engine.Clock.Time).ToString(CultureInfo.InvariantCulture) + " seconds");
    }
}
