using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>The next action of a human turn that the hint button names and performs.</summary>
public enum TurnAction
{
    Draw,
    Discard,
    Meld,
}

/// <summary>
/// The overlay of the table: seat labels, the discard image, the turn screen and counter, the hint button
/// that names and performs the next action, error messages, the pause panel, and sharing.
/// </summary>
public sealed class TableHud : GameBehaviour
{
    public Node AiBlockScreen { get; set; } = null!;
    public Image DiscardCard { get; set; } = null!;
    public PreparedAnimation Fade { get; set; } = null!;
    public Node HintButton { get; set; } = null!;
    public Text HintText { get; set; } = null!;
    public Node ErrorButton { get; set; } = null!;
    public Text ErrorText { get; set; } = null!;
    public Text[] PlayerCards { get; } = new Text[4];
    public Image[] PlayerCardsIcon { get; } = new Image[4];

    /// <summary>Per seat, the number of cards beside the card icon, under the seat's name.</summary>
    public Text[] PlayerCardCount { get; } = new Text[4];
    public ColorF[] PlayerTextColor { get; } = { ColorF.Hex("#E8E4D8"), ColorF.Hex("#F2C14E") };
    public Node TurnScreen { get; set; } = null!;
    public Text TurnAmountText { get; set; } = null!;
    public Text TurnInstructionText { get; set; } = null!;
    public Text TurnText { get; set; } = null!;
    public Node PausePanel { get; set; } = null!;

    /// <summary>The question over the pause panel before the round is dealt again, and its pop-in.</summary>
    public Node RestartPanel { get; set; } = null!;
    public PreparedAnimation? RestartAnim { get; set; }

    /// <summary>The question before Ctrl+N ends the match in progress, and its pop-in.</summary>
    public Node? NewMatchPanel { get; set; }
    public PreparedAnimation? NewMatchAnim { get; set; }

    /// <summary>The rules, the scoring and the keys over the table (F1).</summary>
    public Node? RulesOverlay { get; set; }
    private TurnAction hintAction;
    public bool ShowingHint { get; private set; }
    public const float HintMidPosX = 80;
    private float timeToHideError;
    private float errorShownFor = 1;

    /// <summary>The pill behind each seat label (highlighted for the seat to play).</summary>
    public Image[] PlayerPills { get; } = new Image[4];

    /// <summary>Where the last shared picture went, for the player.</summary>
    public string LastShareMessage { get; set; } = "";

    /// <summary>The table this display shows; the result panel over it.</summary>
    public TableController Table { get; set; } = null!;
    public ResultPanel Results { get; set; } = null!;

    protected override void Start()
    {
        if (Fade != null)
        {
            Fade.Node.SetActive(true);
            Fade.Goto(0);
            Fade.PlayForward();
        }
        for (var i = Holder.Match.Seats; i < 4; i++)
        {
            if (PlayerCards[i] != null) PlayerCards[i].Node.SetActive(false);
            if (PlayerCardsIcon[i] != null) PlayerCardsIcon[i].Node.SetActive(false);
            if (PlayerPills[i] != null) PlayerPills[i].Node.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (Engine.Clock.Time > timeToHideError + errorShownFor) HideRefusal();
        // The message goes by itself: a window that sleeps while nothing moves wakes to put it away.
        else if (ShowingHint) Engine.Clock.WakeAfter(timeToHideError + errorShownFor);
        if (Shortcuts.Quit(Engine.Keyboard))
        {
            Game.Quit();
            return;
        }
        if (Shortcuts.NewMatch(Engine.Keyboard)) AskNewMatch();
        else if (Shortcuts.Rules(Engine.Keyboard)) ToggleRules();
        else if (Engine.Keyboard.WasPressed(Key.Escape))
        {
            if (NewMatchPanel?.ActiveSelf == true) NewMatchNo();
            else if (RulesOverlay?.ActiveSelf == true) HideRules();
            else if (RestartPanel.ActiveSelf) RestartNo();
            else if (PausePanel.ActiveSelf) HidePauseMenu();
            else if (Results is { IsOpen: true, RoundFinished: false } scores)
            {
                // The scores looked at during a round are put away, as their continue button does.
                if (!scores.Pausing) scores.ShowScreen(false);
            }
            else ShowPauseMenu();
        }
        else if (Engine.Keyboard.WasPressed(Key.Enter))
        {
            if (NewMatchPanel?.ActiveSelf == true) NewMatchYes();
            else if (RestartPanel.ActiveSelf) RestartYes();
            else if (HintAnswersKeys) PressHint();
            else if (!IsPaused && Results.ContinuesOnEnter) Results.Continue();
        }
    }

    /// <summary>The pause panel, the rules or the new-match question is up (game time stands still).</summary>
    public bool IsPaused => (PausePanel != null && PausePanel.ActiveSelf) || RulesOverlay?.ActiveSelf == true || NewMatchPanel?.ActiveSelf == true;

    /// <summary>Enter presses the draw, meld or discard button while it is offered to a human seat at play.</summary>
    private bool HintAnswersKeys
    {
        get
        {
            var button = HintButton?.GetComponent<Button>();
            return button != null && button.IsInteractableInHierarchy && !IsPaused && !Table.UnderScores && Holder.PlayingTheGame
                && Table.IsHumanSeat(Table.Seat) && !Table.AwaitingTap && !Table.InputBlocked && Table.HeldCard == null;
        }
    }

    // ---- seats and piles --------------------------------------------------------------------------

    public void SetDiscardCard(Sprite? image)
    {
        if (image == null)
        {
            DiscardCard.Sprite = null;
            DiscardCard.Color = new ColorF(0, 0, 0, 0);
            return;
        }
        DiscardCard.Sprite = image;
        DiscardCard.Color = ColorF.White;
    }

    /// <summary>
    /// A seat's label, given as its name, " ( ", the number of cards and the blanks and parenthesis that
    /// leave room for the icon: the name goes on the first line, the number beside the icon under it.
    /// </summary>
    public void SetPlayerCardText(int id, string txt)
    {
        if (id < 0 || id >= 4 || PlayerCards[id] == null) return;
        var open = txt.LastIndexOf(" ( ", StringComparison.Ordinal);
        if (open < 0 || PlayerCardCount[id] == null)
        {
            PlayerCards[id].Value = txt;
            return;
        }
        PlayerCards[id].Value = txt[..open];
        PlayerCardCount[id].Value = txt[(open + 3)..].TrimEnd(' ', ')');
    }

    public void SetPlayerAllText(int id, bool isOn)
    {
        if (id < 0 || id >= 4 || PlayerCards[id] == null) return;
        var label = PlayerCards[id];
        label.ShadowOffset = isOn ? new Vector2(2, -3) : Vector2.Zero;
        var colour = PlayerTextColor[isOn ? 1 : 0];
        label.Color = colour;
        if (PlayerCardsIcon[id] != null) PlayerCardsIcon[id].Color = colour;
        if (PlayerCardCount[id] != null) PlayerCardCount[id].Color = colour;
        if (PlayerPills[id] != null)
        {
            PlayerPills[id].OutlineColor = isOn ? PlayerTextColor[1] : new ColorF(1, 1, 1, 0.12f);
            PlayerPills[id].OutlineWidth = isOn ? 4 : 2;
        }
    }

    // ---- turns --------------------------------------------------------------------------------------

    public void SetTurn(int id, bool isOn)
    {
        AiBlockScreen.SetActive(false);
        if (Table.IsComputerSeat(id))
        {
            AiBlockScreen.SetActive(true);
            return;
        }
        if (Holder.IsSolo)
        {
            if (!isOn) return;
            TurnInstructionText.Node.SetActive(Table.Seat == 0);
            TurnText.Value = Replace(Language.TurnToPlay, Holder.PlayerNames[0]);
            return;
        }
        TurnScreen.SetActive(isOn);
        if (isOn) TurnText.Value = Replace(Language.TurnToPlay, Holder.PlayerNames[id]);
    }

    /// <summary>
    /// Puts a seat name in place of every "XX" of the turn line, once (a name holding "XX" stays as it is). French
    /// elides "de" before a name that opens on a vowel ("d’Émile"); an h is left alone, as so many are aspirated.
    /// </summary>
    private static string Replace(string template, string name)
    {
        if (name.Length > 0 && "aeiouyàâäéèêëîïôöùûüœæ".Contains(char.ToLowerInvariant(name[0])))
            template = template.Replace("de XX", "d’XX");
        return template.Replace("XX", name);
    }

    public void SetTurnAmount(int amount)
    {
        // The deal of the match (the rounds already scored, plus this one) and the turn within it.
        var deal = Holder.Match.Rounds.Count + 1;
        TurnAmountText.Value = Language.HeadingRound + " " + deal.ToString(CultureInfo.InvariantCulture) + " · " + Language.HeadingTurn + " " + amount.ToString(CultureInfo.InvariantCulture);
    }

    // ---- hint button --------------------------------------------------------------------------------

    /// <summary>Offers the action the button names: DRAW in its own place, DISCARD and MELD over the raised cards at <paramref name="x"/>.</summary>
    public void ShowHint(TurnAction action, float x)
    {
        HintButton.GetComponent<Button>()!.Interactable = true;
        hintAction = action;
        var pos = action == TurnAction.Draw ? new Vector3(-190, 130, 0) : new Vector3(x, 190, 0);
        if (Table.IsTablet) pos = new Vector3(x, 170, 0);
        pos.X = KeepButtonOnCanvas(pos.X);
        HintButton.AnchoredPosition = pos;
        HintText.Value = (action switch
        {
            TurnAction.Draw => Language.Draw,
            TurnAction.Discard => Language.Discard,
            _ => Language.Meld,
        }).ToUpperInvariant();
        HintButton.GetComponent<PreparedAnimation>()?.Restart();
    }

    /// <summary>Puts the button away; it keeps the action it named.</summary>
    public void HideHint()
    {
        HintButton.GetComponent<Button>()!.Interactable = false;
        HintButton.GetComponent<PreparedAnimation>()?.PlayBackward();
    }

    /// <summary>
    /// The button follows the raised card, but never past the canvas's edge: a card raised at the end of a long
    /// hand would otherwise put half of DISCARD outside the window.
    /// </summary>
    private float KeepButtonOnCanvas(float x)
    {
        const float Margin = 16;
        var layerX = HintButton.Parent?.CanvasRect.X ?? 0;
        var half = HintButton.SizeDelta.X / 2;
        var low = Engine.CanvasRect.X + Margin + half - layerX;
        var high = Engine.CanvasRect.XMax - Margin - half - layerX;
        return Math.Clamp(x, low, high);
    }

    /// <summary>The hint button was pressed, naming this action: the table performs it.</summary>
    public event Action<TurnAction>? HintPressed;

    /// <summary>The player leaves the table for the menu: the table takes no more input.</summary>
    public event Action? LeavingTable;

    /// <summary>The hint button: asks for the action it names.</summary>
    public void PressHint() => HintPressed?.Invoke(hintAction);

    // ---- error messages ------------------------------------------------------------------------------

    /// <summary>
    /// Shows the words of a refused move (<see cref="RefusalText"/>; empty words show nothing, and the message
    /// still counts as shown). It rests above the hand, by the MELD and DISCARD buttons; <paramref name="y"/>
    /// raises it (in its layer's units) beside a move made higher up the table, so that it appears where the
    /// player's eye already is.
    /// </summary>
    public void ShowRefusal(string text, float x, float y = 0)
    {
        ShowingHint = true;
        ErrorButton.AnchoredPosition = new Vector3(x, y, ErrorButton.AnchoredPosition.Z);
        if (text.Length == 0) return;
        ErrorText.Value = text;
        ErrorButton.GetComponent<PreparedAnimation>()?.Restart();
        timeToHideError = (float)Engine.Clock.Time;
        errorShownFor = ReadingTime(text);
    }

    /// <summary>Puts the message of a refused move away (its own button, its time up, or the table moving on).</summary>
    public void HideRefusal()
    {
        ShowingHint = false;
        var anim = ErrorButton.GetComponent<PreparedAnimation>();
        if (anim != null && anim.Progress > 0) anim.PlayBackward();
    }

    /// <summary>
    /// How long a refusal's message stays: a second for a few words, and long enough to read a longer one
    /// (a second more for every 25 letters past the first 30, four seconds at the most).
    /// </summary>
    public static float ReadingTime(string text) => Math.Clamp(1 + (text.Length - 30) / 25f, 1, 4);

    // ---- pause, restart, home, share --------------------------------------------------------------------

    public void Home() => StartSequence(HomeSequence());

    private IEnumerator HomeSequence()
    {
        Engine.Clock.TimeScale = 1;
        PausePanel.SetActive(false);
        LeavingTable?.Invoke();
        if (Fade != null)
        {
            Fade.PlayBackward();
            var img = Fade.Node.GetComponent<Image>();
            if (img != null) img.RaycastTarget = true;
        }
        yield return Wait.Seconds(1f);
        Holder.PlayingTheGame = false;
        Engine.Prefs.SetInt("IsFromGame", 1);
        Engine.Scenes.LoadScene(Engine.Scenes.HasScene("Menu") ? "Menu" : GameBoot.AfterSplash(Engine.Scenes));
    }

    /// <summary>The pause panel's Restart: asks before the round's cards are thrown away.</summary>
    public void AskRestart()
    {
        if (!PausePanel.ActiveSelf) return;
        RestartPanel.SetActive(true);
        RestartPanel.SetAsLastSibling();
        // Game time stands still under the pause panel, so the question is shown whole at once.
        RestartAnim?.Goto(1);
    }

    public void RestartYes()
    {
        RestartPanel.SetActive(false);
        Reset();
    }

    public void RestartNo() => RestartPanel.SetActive(false);

    /// <summary>Deals the round again: the match record is left as it is.</summary>
    public void Reset()
    {
        RestartPanel.SetActive(false);
        PausePanel.SetActive(false);
        Engine.Clock.TimeScale = 1;
        Engine.Scenes.LoadScene("Game");
    }

    public void Share() => ShareScreenshot();

    /// <summary>Shares the result screen's saved picture with the game's message.</summary>
    public void ShareScreenshot()
    {
        var path = Game.TwoStepScreenshotPath;
        if (string.IsNullOrEmpty(path))
        {
            Engine.Log.Write("Please save a screenshot first.");
            return;
        }
        LastShareMessage = ShareTexts.Saved(Engine.Share.ShareImage(path, Language.RateMessage, ""), Language.Table);
    }

    public void ShowPauseMenu()
    {
        // Once the round is over the result screens own the table: no pause (and so no restart) over them.
        if (!Holder.PlayingTheGame) return;
        PausePanel.SetActive(true);
        Engine.Clock.TimeScale = 0;
    }

    public void HidePauseMenu()
    {
        RestartPanel.SetActive(false);
        PausePanel.SetActive(false);
        ResumeTime();
    }

    /// <summary>Game time goes on again once nothing that holds it is up.</summary>
    private void ResumeTime()
    {
        if (!IsPaused) Engine.Clock.TimeScale = 1;
    }

    // ---- desktop keys: F1 and Ctrl+N ------------------------------------------------------------------

    /// <summary>
    /// F1: the rules over the table, game time standing still; F1 again or Esc puts them away. The table's
    /// round and turn heading steps aside meanwhile: the rules' title stands where it is.
    /// </summary>
    public void ToggleRules()
    {
        if (RulesOverlay == null) return;
        if (RulesOverlay.ActiveSelf)
        {
            HideRules();
            return;
        }
        RulesOverlay.SetActive(true);
        RulesOverlay.SetAsLastSibling();
        TurnAmountText.Node.SetActive(false);
        Engine.Clock.TimeScale = 0;
    }

    public void HideRules()
    {
        RulesOverlay?.SetActive(false);
        TurnAmountText.Node.SetActive(true);
        ResumeTime();
    }

    /// <summary>
    /// Ctrl+N: a new match. While the match is in progress it asks first, game time standing still; once the
    /// match is over the menu sets the new one up at once.
    /// </summary>
    public void AskNewMatch()
    {
        if (Results.AddedTheStats || NewMatchPanel == null)
        {
            NewMatchYes();
            return;
        }
        NewMatchPanel.SetActive(true);
        NewMatchPanel.SetAsLastSibling();
        NewMatchAnim?.Goto(1);
        Engine.Clock.TimeScale = 0;
    }

    /// <summary>Yes: the match in progress is given up (its save removed) and the menu opens on the new match's popups.</summary>
    public void NewMatchYes()
    {
        NewMatchPanel?.SetActive(false);
        RulesOverlay?.SetActive(false);
        // The match ends here: no seat plays on (nor saves it again) while the table fades out.
        if (!Results.AddedTheStats) Game.Store?.Remove();
        Holder.PlayingTheGame = false;
        Holder.HasSave = false;
        Holder.NewMatchAsked = true;
        Home();
    }

    public void NewMatchNo()
    {
        NewMatchPanel?.SetActive(false);
        ResumeTime();
    }
}
