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
public sealed partial class Menu : GameBehaviour
{
    /// <summary>Markers beside the four side-menu entries; only the chosen one shows.</summary>
    public Node[] Arrows { get; } = new Node[4];

    /// <summary>The options screen and the rules screen of the menu.</summary>
    public Options OptionsScreen { get; set; } = null!;
    public RulesScreen RulesScreen { get; set; } = null!;

    /// <summary>The warning over the options that changing them removes saved games.</summary>
    public Node WarningPanel { get; set; } = null!;

    /// <summary>0 game, 1 statistics, 2 options, 3 rules: the shown one is opaque and takes the pointer.</summary>
    public CanvasGroup[] CenterGamePanels { get; } = new CanvasGroup[4];

    public Node ButtonContinue { get; set; } = null!;
    public Node ButtonNew { get; set; } = null!;

    /// <summary>What holds the New Game and Continue buttons and the save notice; hidden while a popup is shown.</summary>
    public Node StartButtons { get; set; } = null!;

    /// <summary>The dark cover behind the open side menu.</summary>
    public Node DarkBackground { get; set; } = null!;

    /// <summary>Seconds the menu stays blocked after a popup change (a side-menu toggle: 1.1 times as long).</summary>
    public float Duration { get; set; }

    /// <summary>The full-screen cover: forwards uncovers the scene, backwards covers it before a scene change.</summary>
    public PreparedAnimation Fade { get; set; } = null!;

    /// <summary>The opening animation of each popup, by popup index.</summary>
    public PreparedAnimation[] PanelAnimations { get; set; } = Array.Empty<PreparedAnimation>();

    /// <summary>The side menu: forwards opens it, backwards closes it.</summary>
    public PreparedAnimation MenuHolder { get; set; } = null!;

    /// <summary>The rows of the names popup, and the template of one row.</summary>
    public Node? NameHolder { get; set; }
    public Node NameObj { get; set; } = null!;

    /// <summary>0 solo or pass-and-play, 1 the number of seats, 2 the seat names, 3 the rating request.</summary>
    public Node[] Popup { get; set; } = Array.Empty<Node>();

    private bool blockInput;
    private int current = -1;
    private bool optionActive;
    private string scene = "";

    public Node StatsRect { get; set; } = null!;
    public Node OptionsRect { get; set; } = null!;
    public Node RulesRect { get; set; } = null!;

    /// <summary>The box that lists the house rules in force.</summary>
    public Node RulesBox { get; set; } = null!;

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

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(IsFromGameKey) == 1) prefs.SetInt(IsFromGameKey, 0);
        if (IsTablet)
        {
            OptionsRect.AnchoredPosition = new Vector3(-210, 100, 0);
            OptionsRect.Scale = new Vector3(0.8f, 0.8f, 0);
            RulesRect.AnchoredPosition = new Vector3(-210, 100, 0);
            RulesRect.Scale = new Vector3(0.8f, 0.8f, 0);
        }
        Fade.Node.SetActive(true);
        Fade.PlayForward();
        LookForSave();

        // A rating is asked for only on coming back from a match played to its end, never on the first
        // start, and then with a chance of one in five, until the player has rated or asked never to be
        // asked again.
        var draw = Engine.Rng.Range(0, 5);
        var afterMatch = Holder.FinishedMatchSinceMenu;
        Holder.FinishedMatchSinceMenu = false;
        if (draw == 2 && prefs.GetInt(NotFirstGameKey) == 1)
        {
            if (prefs.GetInt(RatedKey) == 0 && afterMatch) ChangePopup(4);
        }
        else
        {
            prefs.SetInt(NotFirstGameKey, 1);
        }

        if (IsTablet) StatsRect.AnchoredPosition = new Vector3(-120, 100, StatsRect.AnchoredPosition.Z);
        Game.Quitting += OnApplicationQuit;
        // Ctrl+N at the table: the new match is set up here.
        if (Holder.NewMatchAsked)
        {
            Holder.NewMatchAsked = false;
            NewGame();
        }
    }

    protected override void OnDestroy()
    {
        Game.Quitting -= OnApplicationQuit;
    }

    protected override void Update()
    {
        if (Shortcuts.Quit(Engine.Keyboard)) Game.Quit();
        else if (Shortcuts.NewMatch(Engine.Keyboard)) NewMatchShortcut();
        else if (Shortcuts.Rules(Engine.Keyboard)) RulesShortcut();
        else if (Engine.Keyboard.WasPressed(Key.Escape)) EscapePressed();
        else if (Engine.Keyboard.WasPressed(Key.Enter)) EnterPressed();
    }

    // The statistics screen shows the 2-seat solo figures whenever its panel opens.
    partial void ShowStatistics();

    // ---- popups ----------------------------------------------------------------------------------

    private void ChangePopup(int dir) => ChangePopupToWhateverYouWant(current + dir);

    private void ChangePopupToWhateverYouWant(int dir)
    {
        ShowPopup(current, false);
        current = dir;
        ShowPopup(current, true);
        StartSequence(Tween(1));
    }

    /// <summary>Hides the popup shown (the index of the popup is kept).</summary>
    public void Close() => ShowPopup(current, false);

    /// <summary>
    /// Shows or hides a popup. The buttons that start a match hide while one is shown: a popup shorter than
    /// the way down to them would leave a strip of them peeking out under its edge.
    /// </summary>
    private void ShowPopup(int index, bool shown)
    {
        if (index >= 0 && index < Popup.Length) Popup[index].SetActive(shown);
        StartButtons.SetActive(!Popup.Any(p => p.ActiveSelf));
    }

    /// <summary>The popups' back button: one popup back in the chain, or closed from the first.</summary>
    public void Back()
    {
        if (blockInput) return;
        if (current > 0 && current < Popup.Length && current != RatePopup) ChangePopup(-1);
        else Close();
    }

    private IEnumerator Tween(float value)
    {
        blockInput = true;
        if (value == 1 && current >= 0 && current < PanelAnimations.Length) PanelAnimations[current].Restart();
        yield return Wait.Seconds(Duration * value);
        blockInput = false;
    }

    // ---- side menu -------------------------------------------------------------------------------

    public void MenuButtonInGame()
    {
        if (blockInput) return;
        // A side menu on its way out lets the pointer through to the panel it uncovers: the first click
        // on what shows beside it is taken, however soon it comes.
        var side = MenuHolder.Node.GetComponent<CanvasGroup>() ?? MenuHolder.Node.AddComponent<CanvasGroup>();
        if (optionActive)
        {
            DarkBackground.SetActive(false);
            MenuHolder.PlayBackward();
            side.BlocksRaycasts = false;
        }
        else
        {
            DarkBackground.SetActive(true);
            MenuHolder.Restart();
            side.BlocksRaycasts = true;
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
        OptionsScreen.ShowGeneral();
        if (Engine.Prefs.GetInt(HouseRules.Saved, 0) == 1) WarningPanel.SetActive(true);
        ShowArrow(2);
        MenuButtonInGame();
        ShowPanel(2);
    }

    public void RulesButton()
    {
        if (blockInput) return;
        RulesScreen.ShowRules();
        ShowArrow(3);
        MenuButtonInGame();
        ShowPanel(3);
    }

    /// <summary>The player goes on to the options despite the warning.</summary>
    public void OptionPanelYes() => WarningPanel.SetActive(false);

    /// <summary>The player keeps the options closed: back to the game panel, the side menu as it is.</summary>
    public void OptionPanelNo() => BackToGamePanel();

    /// <summary>The game panel in the centre again, from statistics, options or rules; the options' warning put away.</summary>
    private void BackToGamePanel()
    {
        WarningPanel.SetActive(false);
        // The marker follows the panel shown, so the side menu never points at a hidden panel.
        ShowArrow(0);
        ShowPanel(0);
    }

    private void ShowArrow(int index)
    {
        for (var i = 0; i < Arrows.Length; i++) Arrows[i].SetActive(i == index);
    }

    private void ShowPanel(int index)
    {
        for (var i = 0; i < CenterGamePanels.Length; i++)
        {
            var on = i == index;
            CenterGamePanels[i].Alpha = on ? 1 : 0;
            CenterGamePanels[i].BlocksRaycasts = on;
        }
    }

    /// <summary>The panel shown in the centre.</summary>
    public int ShownPanel
    {
        get
        {
            for (var i = 0; i < CenterGamePanels.Length; i++)
            {
                if (CenterGamePanels[i].Alpha > 0.5f) return i;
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
        Holder.IsSolo = isSolo;
        LayoutPlayersPopup?.Invoke(isSolo);
        ChangePopup(1);
    }

    /// <summary>Set by the scene description: fits the seats popup to the mode (a solo match offers the opponents' level).</summary>
    public Action<bool>? LayoutPlayersPopup { get; set; }

    public void SetPlayerAmount(int amount)
    {
        // The match is made new even while the menu is blocked (at the table it has).
        if (blockInput)
        {
            Holder.NewMatch(Holder.Match.Seats);
            return;
        }
        Holder.NewMatch(amount);
        Statistics.RecordMatchStarted(Engine.Prefs, amount, Holder.IsSolo);
        if (Holder.IsSolo)
        {
            StartGame();
            return;
        }

        var rows = NameHolder!;
        for (var i = rows.ChildCount - 1; i >= 1; i--) rows.GetChild(i).Destroy();
        for (var i = 0; i < amount; i++)
        {
            var row = Engine.Instantiate(NameObj, rows);
            row.Name = "Name Row " + i;
            row.SetActive(true);
            row.Scale = Vector3.One;
            row.AnchoredPosition = new Vector3(0, -NameRowHeight / 2 - NameRowHeight * i, 0);
            var label = row.GetChild(0).GetComponent<Localize>()!;
            label.Suffix = " " + (i + 1).ToString(CultureInfo.InvariantCulture);
            var field = row.GetComponent<InputField>()!;
            // A seat the match record has no name for yet shows the name the seat would have in solo play.
            // A direction name follows the language of the moment, as it does in solo play.
            var given = Holder.PlayerNames[i];
            var name = string.IsNullOrWhiteSpace(given) || HouseRules.IsDirectionName(i, given) ? StoredName(i) : given;
            Holder.PlayerNames[i] = name;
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
    public Action<int>? LayoutNamesPopup { get; set; }

    /// <summary>The name rows of the names popup, in seat order.</summary>
    public IReadOnlyList<Node> NameRows
    {
        get
        {
            var rows = NameHolder;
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
        var rows = NameRows;
        for (var index = 0; index < Holder.Match.Seats && index < rows.Count; index++)
        {
            var text = rows[index].GetComponent<InputField>()?.Value ?? "";
            // A cleared field keeps the seat's name: a seat is never nameless on the table.
            if (!string.IsNullOrWhiteSpace(text)) Holder.PlayerNames[index] = text;
        }
    }

    public void StartGame()
    {
        if (blockInput) return;
        scene = GameScene.Name;
        Holder.PlayingTheGame = true;
        StartSequence(SceneLoad());
    }

    private IEnumerator SceneLoad()
    {
        blockInput = true;
        Fade.PlayBackward();
        var cover = Fade.Node.GetComponent<Image>();
        if (cover != null) cover.RaycastTarget = true;
        yield return Wait.Seconds(1f);
        Engine.Scenes.LoadScene(scene);
    }

    /// <summary>The name a seat has in solo play: the stored one, else its direction in the current language.</summary>
    private string StoredName(int seat)
    {
        var fallback = Language.Lookup(HouseRules.DefaultNameKey(seat));
        return HouseRules.PlayerName(Engine.Prefs, seat, fallback);
    }

    // ---- rating ----------------------------------------------------------------------------------

    /// <summary>Index of the rating request among the popups.</summary>
    public const int RatePopup = 3;

    public void RateYes()
    {
        Engine.Prefs.SetInt(RatedKey, 1);
        CloseRating();
        Game.OpenLink(GameLinks.Review);
    }

    public void RateNever()
    {
        CloseRating();
        Engine.Prefs.SetInt(RatedKey, 1);
    }

    public void RateLater()
    {
        CloseRating();
        Engine.Prefs.SetInt(RatedKey, 0);
    }

    private void CloseRating()
    {
        if (PanelAnimations.Length > RatePopup)
        {
            PanelAnimations[RatePopup].Restart();
            PanelAnimations[RatePopup].PlayBackward();
        }
        ShowPopup(RatePopup, false);
    }

    // ---- the rest --------------------------------------------------------------------------------

    public void ShowRulesBox(int i)
    {
        if (i == 1) RefreshRulesBox?.Invoke();
        RulesBox.SetActive(i == 1);
    }

    /// <summary>Set by the scene description: fills the rules box with the rules in force.</summary>
    public Action? RefreshRulesBox { get; set; }

    private void OnApplicationQuit()
    {
        Engine.Prefs.SetInt(IsFromGameKey, 0);
        Engine.Log.Write("Application ending after " + ((float)Engine.Clock.Time).ToString(CultureInfo.InvariantCulture) + " seconds");
    }
}
