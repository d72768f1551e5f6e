using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The overlay of the table: seat labels, the discard image, the turn screen and counter, the hint button
/// that names and performs the next action, error messages, the pause panel, and sharing.
/// </summary>
public sealed class UIManager : Behaviour
{
    public static UIManager? instance;
    public Node aiBlockScreen = null!;
    public Image discardCard = null!;
    public PreparedAnimation fade = null!;
    public Node hintButton = null!;
    public Text hintText = null!;
    public Node errorButton = null!;
    public Text errorText = null!;
    public Text[] playerCards = new Text[4];
    public Image[] playerCardsIcon = new Image[4];

    /// <summary>Per seat, the number of cards beside the card icon, under the seat's name.</summary>
    public Text[] playerCardCount = new Text[4];
    public ColorF[] playerTextColor = { ColorF.Hex("#E8E4D8"), ColorF.Hex("#F2C14E") };
    public Node turnScreen = null!;
    public Text turnAmountText = null!;
    public Text turnInstructionText = null!;
    public Text turnText = null!;
    public Node pausePanel = null!;

    /// <summary>The question over the pause panel before the round is dealt again, and its pop-in.</summary>
    public Node restartPanel = null!;
    public PreparedAnimation? restartAnim;
    private int hintCurrentID;
    public bool showingHint;
    public const float hintMidPosX = 80;
    private float timeToHideError;

    /// <summary>The pill behind each seat label (highlighted for the seat to play).</summary>
    public Image[] playerPills = new Image[4];

    /// <summary>The line naming the computer seat that is playing.</summary>
    public Text? aiPlayingText;

    /// <summary>Where the last shared picture went, for the player.</summary>
    public string lastShareMessage = "";

    private TableController table => TableController.Instance!;
    private Data data => Data.Instance!;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        if (fade != null)
        {
            fade.Node.SetActive(true);
            fade.Goto(0);
            fade.PlayForward();
        }
        for (var i = data.NumPlayers; i < 4; i++)
        {
            if (playerCards[i] != null) playerCards[i].Node.SetActive(false);
            if (playerCardsIcon[i] != null) playerCardsIcon[i].Node.SetActive(false);
            if (playerPills[i] != null) playerPills[i].Node.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (Engine.Clock.Time > timeToHideError + 1) ShowError(false, "", hintMidPosX);
        if (Engine.Keyboard.WasPressed(Key.Escape))
        {
            if (restartPanel.ActiveSelf) _restartNo();
            else if (pausePanel.ActiveSelf) _hidePauseMenu();
            else _showPauseMenu();
        }
        else if (Engine.Keyboard.WasPressed(Key.Enter))
        {
            if (restartPanel.ActiveSelf) _restartYes();
            else if (HintAnswersKeys) HintButton();
        }
    }

    /// <summary>The pause panel is up (game time stands still).</summary>
    public bool IsPaused => pausePanel != null && pausePanel.ActiveSelf;

    /// <summary>Enter presses the draw, meld or discard button while it is offered to a human seat at play.</summary>
    private bool HintAnswersKeys
    {
        get
        {
            var button = hintButton?.GetComponent<Button>();
            return button != null && button.IsInteractableInHierarchy && !IsPaused && data.PlayingTheGame
                && TableController.IsHumanSeat(table.Seat) && !table.AwaitingTap && !table.InputBlocked && table.HeldCard == null;
        }
    }

    // ---- seats and piles --------------------------------------------------------------------------

    public void SetDiscardCard(Sprite? image)
    {
        if (image == null)
        {
            discardCard.Sprite = null;
            discardCard.Color = new ColorF(0, 0, 0, 0);
            return;
        }
        discardCard.Sprite = image;
        discardCard.Color = ColorF.White;
    }

    /// <summary>
    /// A seat's label, given as its name, " ( ", the number of cards and the blanks and parenthesis that
    /// leave room for the icon: the name goes on the first line, the number beside the icon under it.
    /// </summary>
    public void SetPlayerCardText(int id, string txt)
    {
        if (id < 0 || id >= 4 || playerCards[id] == null) return;
        var open = txt.LastIndexOf(" ( ", StringComparison.Ordinal);
        if (open < 0 || playerCardCount[id] == null)
        {
            playerCards[id].Value = txt;
            return;
        }
        playerCards[id].Value = txt[..open];
        playerCardCount[id].Value = txt[(open + 3)..].TrimEnd(' ', ')');
    }

    public void SetPlayerAllText(int id, bool isOn)
    {
        if (id < 0 || id >= 4 || playerCards[id] == null) return;
        var label = playerCards[id];
        label.ShadowOffset = isOn ? new Vector2(2, -3) : Vector2.Zero;
        var colour = playerTextColor[isOn ? 1 : 0];
        label.Color = colour;
        if (playerCardsIcon[id] != null) playerCardsIcon[id].Color = colour;
        if (playerCardCount[id] != null) playerCardCount[id].Color = colour;
        if (playerPills[id] != null)
        {
            playerPills[id].OutlineColor = isOn ? playerTextColor[1] : new ColorF(1, 1, 1, 0.12f);
            playerPills[id].OutlineWidth = isOn ? 4 : 2;
        }
    }

    // ---- turns --------------------------------------------------------------------------------------

    public void SetTurn(int id, bool isOn)
    {
        aiBlockScreen.SetActive(false);
        if (TableController.IsComputerSeat(id))
        {
            aiBlockScreen.SetActive(true);
            if (aiPlayingText != null && id < table.Seats.Length)
                aiPlayingText.Value = Replace(Language.TurnToPlay, table.Seats[id].Name);
            return;
        }
        if (data.IsSolo)
        {
            if (!isOn) return;
            table.BeginHumanTurn();
            turnInstructionText.Node.SetActive(table.Seat == 0);
            turnText.Value = Replace(Language.TurnToPlay, data.PlayerNames[0]);
            return;
        }
        turnScreen.SetActive(isOn);
        if (isOn) turnText.Value = Replace(Language.TurnToPlay, data.PlayerNames[id]);
    }

    /// <summary>Puts a seat name in place of every "XX" of the turn line, once (a name holding "XX" stays as it is).</summary>
    private static string Replace(string template, string name) => template.Replace("XX", name);

    public void SetTurnAmount(int amount)
    {
        // The deal of the match (the rounds already scored, plus this one) and the turn within it.
        var deal = (Data.Instance?.RoundList.Count ?? 0) + 1;
        turnAmountText.Value = Language.HeadingRound + " " + deal.ToString(CultureInfo.InvariantCulture) + " · " + Language.HeadingTurn + " " + amount.ToString(CultureInfo.InvariantCulture);
    }

    // ---- hint button --------------------------------------------------------------------------------

    public void ShowHint(bool show, int id, float x)
    {
        var button = hintButton.GetComponent<Button>()!;
        var anim = hintButton.GetComponent<PreparedAnimation>();
        if (show)
        {
            button.Interactable = true;
            hintCurrentID = id;
            var pos = id == 0 ? new Vector3(-190, 130, 0) : new Vector3(x, 190, 0);
            if (TableController.IsTablet) pos = new Vector3(x, 170, 0);
            pos.X = KeepButtonOnCanvas(pos.X);
            hintButton.AnchoredPosition = pos;
            hintText.Value = id switch
            {
                0 => Language.Draw.ToUpperInvariant(),
                1 => Language.Discard.ToUpperInvariant(),
                2 => Language.Meld.ToUpperInvariant(),
                _ => "",
            };
            anim?.Restart();
        }
        else
        {
            button.Interactable = false;
            anim?.PlayBackward();
        }
    }

    /// <summary>
    /// The button follows the raised card, but never past the canvas's edge: a card raised at the end of a long
    /// hand would otherwise put half of DISCARD outside the window.
    /// </summary>
    private float KeepButtonOnCanvas(float x)
    {
        const float margin = 16;
        var layerX = hintButton.Parent?.CanvasRect.X ?? 0;
        var half = hintButton.SizeDelta.X / 2;
        var low = Engine.CanvasRect.X + margin + half - layerX;
        var high = Engine.CanvasRect.XMax - margin - half - layerX;
        return Math.Clamp(x, low, high);
    }

    /// <summary>The hint button: performs the action it names.</summary>
    public void HintButton()
    {
        switch (hintCurrentID)
        {
            case 0:
                table.PressDeck();
                break;
            case 1:
                table.Discard(false, false);
                if (!table.BuildingMeld) ShowHint(false, 1, hintMidPosX);
                break;
            case 2:
                table.LaySelection();
                break;
        }
    }

    // ---- error messages ------------------------------------------------------------------------------

    /// <summary>The text a message code shows ("" for an unknown code).</summary>
    public string MessageFor(string code) => code switch
    {
        "invalid" => Language.InvalidCombo,
        "sequence" => Language.Sequence,
        "draw" => Language.AlreadyDrewCard,
        "turnsToWait" => Language.WaitTurns.Replace("(xy)", (table.Rules.TurnsToMeld - table.Turn + 1).ToString(CultureInfo.InvariantCulture)),
        "meldAmount" => data.IsSolo && table.Seat != 0 || data.AllSeatsComputer
            ? ""
            : Language.MeldAmount.Replace("(xy)", table.Rules.PointsToMeld.ToString(CultureInfo.InvariantCulture)),
        "oneJoker" => Language.OneJoker,
        "noJoker" => Language.NoJoker,
        "meldFromDiscard" => Language.PlayCardDiscardFirst,
        "keepCard" => Language.KeepCardToDiscard,
        _ => "",
    };

    public void ShowError(bool show, string message, float x)
    {
        var anim = errorButton.GetComponent<PreparedAnimation>();
        if (show)
        {
            showingHint = true;
            table.InputBlocked = false;
            errorButton.AnchoredPosition = new Vector3(x, errorButton.AnchoredPosition.Y, errorButton.AnchoredPosition.Z);
            var text = MessageFor(message);
            if (text.Length > 0)
            {
                errorText.Value = text;
                anim?.Restart();
                timeToHideError = (float)Engine.Clock.Time;
            }
        }
        else
        {
            showingHint = false;
            if (anim != null && anim.Progress > 0) anim.PlayBackward();
        }
    }

    public void ErrorButton() => ShowError(false, "invalid", hintMidPosX);

    // ---- pause, restart, home, share --------------------------------------------------------------------

    public void Home() => StartSequence(HomeSequence());

    private IEnumerator HomeSequence()
    {
        Engine.Clock.TimeScale = 1;
        pausePanel.SetActive(false);
        table.InputBlocked = true;
        if (fade != null)
        {
            fade.PlayBackward();
            var img = fade.Node.GetComponent<Image>();
            if (img != null) img.RaycastTarget = true;
        }
        yield return Wait.Seconds(1f);
        data.PlayingTheGame = false;
        Engine.Prefs.SetInt("IsFromGame", 1);
        Engine.Scenes.LoadScene(Engine.Scenes.HasScene("Menu") ? "Menu" : GameBoot.AfterSplash);
    }

    /// <summary>The pause panel's Restart: asks before the round's cards are thrown away.</summary>
    public void AskRestart()
    {
        if (!pausePanel.ActiveSelf) return;
        restartPanel.SetActive(true);
        restartPanel.SetAsLastSibling();
        // Game time stands still under the pause panel, so the question is shown whole at once.
        restartAnim?.Goto(1);
    }

    public void _restartYes()
    {
        restartPanel.SetActive(false);
        Reset();
    }

    public void _restartNo() => restartPanel.SetActive(false);

    /// <summary>Deals the round again: the match record is left as it is.</summary>
    public void Reset()
    {
        restartPanel.SetActive(false);
        pausePanel.SetActive(false);
        Engine.Clock.TimeScale = 1;
        Engine.Scenes.LoadScene("Game");
    }

    public void _share() => ShareScreenshot();

    /// <summary>Shares the result screen's saved picture with the game's message.</summary>
    public void ShareScreenshot()
    {
        var path = ScoreManager.TwoStepScreenshotPath;
        if (string.IsNullOrEmpty(path))
        {
            Engine.Log.Write("Please save a screenshot first.");
            return;
        }
        lastShareMessage = ShareTexts.Saved(Engine.Share.ShareImage(path, Language.RateMessage, ""));
    }

    public void _showPauseMenu()
    {
        // Once the round is over the result screens own the table: no pause (and so no restart) over them.
        if (!data.PlayingTheGame) return;
        pausePanel.SetActive(true);
        Engine.Clock.TimeScale = 0;
    }

    public void _hidePauseMenu()
    {
        restartPanel.SetActive(false);
        pausePanel.SetActive(false);
        Engine.Clock.TimeScale = 1;
    }
}
