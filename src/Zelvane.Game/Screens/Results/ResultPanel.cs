using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Screens;
using Zelvane.Game.Table;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The result screens of the table: a panel with two tabs, the result of the last round (each seat's
/// cards left and points) and the score table of the match (a line per round and the totals); the win
/// and lose screens at the end of a match; and what leads on from them (next round, new match, home,
/// share). Every round is a fresh load of the table scene, so the panel is rebuilt from the match
/// record each time. The panel can be opened during a round to look at the scores; once the round is
/// over it stays open.
/// </summary>
public sealed partial class ResultPanel : GameBehaviour
{
    /// <summary>File name of the screenshots of the result panel.</summary>
    public string TwoStepScreenshotName { get; set; } = "zelvane-scores.png";

    /// <summary>The end of this match has been counted in the statistics.</summary>
    public bool AddedTheStats { get; private set; }

    // The win or lose screen has been shown once (its sound plays the first time only).
    private bool endShown;

    public Node WinScreen { get; set; } = null!;
    public Node LoseScreen { get; set; } = null!;

    public Button ButtonResult { get; set; } = null!;
    public Button ButtonScore { get; set; } = null!;

    /// <summary>The two looks of a total badge: 0 an ordinary seat, 1 the seat in the lead.</summary>
    public Image[] ButtonSprite { get; set; } = new Image[2];

    public Node DarkBackground { get; set; } = null!;
    public PreparedAnimation Slide { get; set; } = null!;

    /// <summary>Per seat, the block of the result table: 0 its name, 1 its points, 2 its cards.</summary>
    public Node[] PlayerHolder { get; private set; } = new Node[4];

    public Text[] PlayerNameDown { get; private set; } = new Text[4];
    public Text[] PlayerNameUp { get; private set; } = new Text[4];
    public Node ResultCard { get; set; } = null!;
    public Node ScoreHolder { get; set; } = null!;

    /// <summary>One line of the score table: 1 the winner's marker, 2 to 5 the points of seats 0 to 3.</summary>
    public Node ScoreLine { get; set; } = null!;

    public Node TableResult { get; set; } = null!;
    public Node TableScore { get; set; } = null!;
    public Image[] TotalScoreButton { get; private set; } = new Image[4];
    public Text[] TotalScoreText { get; private set; } = new Text[4];

    /// <summary>The score tab's deal number, and the result panel's button that plays the deal again.</summary>
    public Text? DealNumberText { get; set; }
    public Node? PlayAgainButton { get; set; }

    /// <summary>The match's finished rounds (the record's own list, growing as rounds are scored).</summary>
    private IReadOnlyList<ScoredRound> roundList = Array.Empty<ScoredRound>();

    private bool isActive;
    private int roundAmount;

    /// <summary>The round of this scene is over and scored.</summary>
    public bool RoundFinished { get; private set; }

    /// <summary>The panel takes the table's input (true: while it opens or closes, or under the end screens) or gives it back.</summary>
    public event Action<bool>? HoldsTable;

    /// <summary>The one-second pause after the panel opens or closes; the panel's buttons ignore presses.</summary>
    public bool Pausing { get; private set; }

    private Vector2 winSize = new(180, 85);

    // ---- beyond the named fields ------------------------------------------------------------------

    /// <summary>Size of an ordinary total badge.</summary>
    public static readonly Vector2 BadgeSize = new(130, 60);

    /// <summary>Size and spacing of the cards in the result table (in the card row's own units).</summary>
    public static readonly Vector2 ResultCardSize = new(119, 170);
    public const float ResultCardStep = 20;

    /// <summary>The room of a row of result cards, in the row's own units: fourteen cards at the narrowest step.</summary>
    public static float ResultRowWidth => ResultCardStep * 13 + ResultCardSize.X;

    /// <summary>
    /// Step and scale of a row of n result cards: each card shows its whole corner index (the share of a
    /// card a hand at the table shows), a short hand spreads out a little, and a long one is drawn smaller
    /// so that it keeps to the room.
    /// </summary>
    public static (float Step, float Scale) ResultRowFit(int n)
    {
        var w = ResultCardSize.X;
        if (n <= 1) return (0, 1);
        var readable = w * HandRow.ReadableStep / GameScene.CardSize.X;
        var step = Math.Clamp((ResultRowWidth - w) / (n - 1), readable, w / 2);
        var scale = MathF.Min(1, ResultRowWidth / (step * (n - 1) + w));
        return (step, scale);
    }

    /// <summary>Height of one line of the score table.</summary>
    public const float LineHeight = 55;

    /// <summary>Where the tab buttons rest: the chosen one further out.</summary>
    public const float TabChosenX = -420;
    public const float TabAsideX = -390;

    /// <summary>The scroll view over the score lines (the newest line is scrolled into view).</summary>
    public ScrollView? ScoreScroll { get; set; }

    /// <summary>The line that tells the player where a shared picture went.</summary>
    public Node? ShareMessage { get; set; }
    public Text? ShareMessageText { get; set; }

    /// <summary>Colours of a tab that is chosen or not.</summary>
    public ColorF TabChosenColor { get; private set; } = UiKit.Gold;
    public ColorF TabAsideColor { get; private set; } = new(0.13f, 0.19f, 0.16f, 0.96f);

    /// <summary>Colour of the points of a seat that did not win the line.</summary>
    public ColorF ScoreTextColor { get; private set; } = new(0.96f, 0.91f, 0.76f, 0.72f);

    private Sequence? shareMessageHide;

    /// <summary>The panel's share button and its label: a picture to share exists only once the round is over.</summary>
    public List<Node> ShareControls { get; } = new();

    /// <summary>The line each table shows while no round of the match has ended.</summary>
    public List<Node> NoRoundNotes { get; } = new();

    /// <summary>The panel is open.</summary>
    public bool IsOpen => isActive;

    /// <summary>Enter continues from the panel of a round that is over (to the next round, or the match's end).</summary>
    public bool ContinuesOnEnter => RoundFinished && isActive && !Pausing;

    /// <summary>Lines in the score table.</summary>
    public int RoundAmount => roundAmount;

    private MatchHolder Record => Holder;

    /// <summary>The table whose rounds this panel scores, its heads-up display and its sounds.</summary>
    public TableController Table { get; set; } = null!;
    public TableHud Hud { get; set; } = null!;
    public SoundPlayer Sound { get; set; } = null!;

    protected override void Start()
    {
        roundList = Record.Match.Rounds;
        SetPlayerNames();
        for (var i = 0; i < roundList.Count; i++) AddScore(false);
        StartSequence(Setup());
    }

    private IEnumerator Setup()
    {
        yield return null;
        ResultButton();
        SetResult();
        SetTotalScore();
        ShowScoreView(Record.ScoreChartChosen);
        ShowWhatThereIs();
    }

    /// <summary>
    /// Before the round is over the panel shows the match so far: no share (there is no result to share
    /// yet) and, while no round has ended, a line that says so where the seats and the lines would be.
    /// </summary>
    private void ShowWhatThereIs()
    {
        foreach (var n in ShareControls) n.SetActive(RoundFinished);
        foreach (var n in NoRoundNotes) n.SetActive(roundAmount == 0);
    }

    // ---- filling the tables --------------------------------------------------------------------

    /// <summary>
    /// The seat names over both tables. A solo deal names its seats only once the table has dealt, so
    /// the names are filled again whenever the panel opens.
    /// </summary>
    private void SetPlayerNames()
    {
        for (var i = 0; i < 4; i++)
        {
            var plays = i < Record.Match.Seats;
            var name = plays ? Record.PlayerNames[i] : "";
            if (PlayerNameDown[i] != null) PlayerNameDown[i].Value = name;
            if (PlayerNameUp[i] != null) PlayerNameUp[i].Value = name;
            if (plays && PlayerHolder[i] != null) PlayerHolder[i].GetChild(0).GetRequired<Text>().Value = name;
            if (!plays && TotalScoreButton[i] != null) TotalScoreButton[i].Node.SetActive(false);
        }
    }

    /// <summary>Adds the line of the next round of <see cref="roundList"/> to the score table.</summary>
    private void AddScore(bool setTotal)
    {
        var round = roundList[roundAmount];
        var line = Engine.Instantiate(ScoreLine, ScoreHolder);
        line.SetActive(true);
        line.Scale = Vector3.One;
        line.AnchoredPosition = new Vector3(0, -LineHeight / 2 - LineHeight * roundAmount, 0);
        var number = line.GetChild(0).GetComponentInChildren<Text>();
        if (number != null) number.Value = (roundAmount + 1).ToString(CultureInfo.InvariantCulture);
        var stripe = line.GetChild(0).GetComponent<Image>();
        if (stripe != null && roundAmount % 2 == 1) stripe.Color = stripe.Color with { A = stripe.Color.A * 0.4f };

        // The marker stands under the round's winner; a round the deck ended has none.
        var marker = line.GetChild(1);
        var winnerText = line.GetChild(Math.Clamp(round.Winner, 0, 3) + 2);
        marker.AnchoredPosition = winnerText.AnchoredPosition - new Vector3(0, 3, 0);
        marker.SetActive(round.Winner >= 0);
        for (var i = 0; i < 4; i++)
        {
            var text = line.GetChild(i + 2).GetRequired<Text>();
            text.Value = i < Record.Match.Seats && i < round.Penalties.Count ? round.Penalties[i].ToString(CultureInfo.InvariantCulture) : "";
            text.Color = i == round.Winner ? ColorF.White : ScoreTextColor;
        }

        roundAmount++;
        ScoreHolder.SizeDelta = new Vector2(600, LineHeight * roundAmount);
        if (ScoreScroll != null) ScoreScroll.VerticalNormalizedPosition = 0;
        if (setTotal) SetTotalScore();
    }

    private void SetTotalScore()
    {
        var leader = 0;
        var lowest = int.MaxValue;
        for (var i = 0; i < Record.Match.Seats && i < 4; i++)
        {
            var total = 0;
            for (var r = 0; r < roundAmount && r < roundList.Count; r++)
            {
                if (i < roundList[r].Penalties.Count) total += roundList[r].Penalties[i];
            }
            TotalScoreText[i].Value = total.ToString(CultureInfo.InvariantCulture);
            TotalScoreButton[i].Node.SizeDelta = BadgeSize;
            Dress(i, 0);
            if (total < lowest)
            {
                lowest = total;
                leader = i;
            }
        }
        if (roundAmount > 0)
        {
            TotalScoreButton[leader].Node.SizeDelta = winSize;
            Dress(leader, 1);
        }
    }

    /// <summary>Gives a seat's total badge one of the two looks, its number in the matching ink.</summary>
    private void Dress(int seat, int look)
    {
        var badge = TotalScoreButton[seat];
        var from = ButtonSprite[look];
        if (from != null)
        {
            badge.Sprite = from.Sprite;
            badge.Color = from.Color;
            badge.CornerRadius = from.CornerRadius;
            badge.OutlineWidth = from.OutlineWidth;
            badge.OutlineColor = from.OutlineColor;
            badge.Shadow = from.Shadow;
        }
        var text = TotalScoreText[seat];
        text.Color = look == 1 ? UiKit.Ink : UiKit.Cream;
        text.FontSize = look == 1 ? 48 : 36;
    }

    private void SetResult()
    {
        var lastWinner = roundList.Count > 0 ? roundList[^1].Winner : -1;
        // A round that ended with no winner says why in the panel's title.
        var title = TableResult.Find("Title");
        if (title?.GetComponent<Localize>() is { } words)
        {
            words.Key = roundList.Count > 0 && lastWinner < 0 ? "deck_ran_out" : "result";
            words.Translate();
            // One line, made smaller to fit rather than broken in two.
            if (title.GetComponent<Text>() is { } text) text.Wrap = false;
        }
        for (var i = 0; i < 4; i++)
        {
            var block = PlayerHolder[i];
            // Before the first round has ended there is no result to show.
            if (i >= Record.Match.Seats || roundAmount == 0)
            {
                block.SetActive(false);
                continue;
            }
            block.SetActive(true);
            var result = Record.Match.Results[i];
            var cards = block.GetChild(2);
            for (var k = cards.ChildCount - 1; k >= 0; k--) cards.GetChild(k).Destroy();
            var (step, fit) = ResultRowFit(result.CardsLeft.Count);
            for (var k = 0; k < result.CardsLeft.Count; k++)
            {
                var card = Engine.Instantiate(ResultCard, cards);
                card.SetActive(true);
                card.Scale = new Vector3(fit, fit, 1);
                card.SizeDelta = ResultCardSize;
                // The row starts where the first card's left edge always is.
                var x = -100 - ResultCardSize.X / 2 * (1 - fit) + step * fit * k;
                card.AnchoredPosition = new Vector3(x, -60, 0);
                card.GetRequired<Image>().Sprite = FaceOf(result.CardsLeft[k]);
            }
            block.GetChild(1).GetRequired<Text>().Value =
                "+" + result.LastRound.ToString(CultureInfo.InvariantCulture) + " (" + result.Total.ToString(CultureInfo.InvariantCulture) + ")";

            // The seat that went out is outlined in gold.
            var frame = block.GetComponent<Image>();
            if (frame != null)
            {
                frame.OutlineColor = i == lastWinner ? UiKit.Gold : new ColorF(1, 1, 1, 0.08f);
                frame.OutlineWidth = i == lastWinner ? 4 : 2;
            }
            block.GetChild(0).GetRequired<Text>().Color = i == lastWinner ? UiKit.Gold : UiKit.Cream;
            block.Find("Went Out")?.SetActive(result.CardsLeft.Count == 0 && i == lastWinner);
            if (block.Find("Reason")?.GetComponent<Text>() is { } reason)
                reason.Value = PenaltyReason.Of(result.CardsLeft, result.LastRound, Table.Round?.Rules ?? HouseRules.Current(Engine.Prefs, Engine.Log), Language);
        }
    }

    /// <summary>The picture of a card identifier: a face by suit and value, or one of the two jokers.</summary>
    public static Sprite FaceOf(int id)
    {
        if (!CardId.IsJoker(id)) return CardSprites.Face((int)CardId.SuitOf(id), (int)CardId.RankOf(id));
        return id % 2 == 0 ? CardSprites.Joker1 : CardSprites.Joker2;
    }

    // ---- the panel ----------------------------------------------------------------------------------

    /// <summary>Opens or closes the panel; <paramref name="showResult"/> when a round has just ended.</summary>
    public void ShowScreen(bool showResult)
    {
        if (showResult)
        {
            StartSequence(TakeScreenshot());
            ScoreButton();
        }
        if (RoundFinished || Pausing) return;
        isActive = !isActive;
        if (isActive)
        {
            SetPlayerNames();
            // Opened during a round: the match so far.
            if (!showResult) ScoreButton();
            ShowWhatThereIs();
            RefreshChart();
            ShowDeal();
            DarkBackground.SetActive(true);
            Slide.Restart();
        }
        else
        {
            Slide.PlayBackward();
        }
        StartSequence(Wait());
    }

    private IEnumerator Wait()
    {
        HoldsTable?.Invoke(true);
        Pausing = true;
        // Just opened, the panel keeps its buttons a moment, so that a second click does not put it away at once;
        // put away, it gives the table back as soon as it has slid off.
        if (isActive) yield return Zelvane.Toolkit.Wait.Seconds(1f);
        else yield return Zelvane.Toolkit.Wait.Until(() => Slide.Progress <= 0);
        HoldsTable?.Invoke(false);
        Pausing = false;
        if (!isActive) DarkBackground.SetActive(false);
    }

    /// <summary>The round has been won and scored: its line, the hands and the totals.</summary>
    public void RoundFinish()
    {
        Statistics.RecordRoundEnd(Engine.Prefs, Record);
        AddScore(false);
        SetPlayerNames();
        SetResult();
        SetTotalScore();
        RefreshChart();
        RoundFinished = true;
        if (Record.Match.Decided) CountFinishedMatch();
        ShowWhatThereIs();
        ShowDeal();
        PlayAgainButton?.SetActive(Table.Round?.DealNumber > 0);
        LabelPlayAgain();
    }

    private IEnumerator TakeScreenshot()
    {
        yield return Zelvane.Toolkit.Wait.Seconds(1f);
        var path = Engine.Share.SaveScreenshot(TwoStepScreenshotName);
        Game.TwoStepScreenshotPath = path;
        Engine.Log.Write("A new screenshot was saved at " + path);
    }

    public void ResultButton()
    {
        if (Pausing) return;
        SelectTab(result: true);
    }

    public void ScoreButton()
    {
        if (Pausing) return;
        SelectTab(result: false);
    }

    private void SelectTab(bool result)
    {
        var chosen = result ? ButtonResult : ButtonScore;
        var other = result ? ButtonScore : ButtonResult;
        chosen.Node.AnchoredPosition = chosen.Node.AnchoredPosition with { X = TabChosenX };
        other.Node.AnchoredPosition = other.Node.AnchoredPosition with { X = TabAsideX };
        TableResult.SetActive(result);
        TableScore.SetActive(!result);
        StyleTab(chosen, true);
        StyleTab(other, false);
        if (!result) RefreshChart();
    }

    private void StyleTab(Button tab, bool chosen)
    {
        var image = tab.Node.GetComponent<Image>();
        if (image != null) image.Color = chosen ? TabChosenColor : TabAsideColor;
        var label = tab.Node.Find("Label")?.GetComponent<Text>();
        if (label != null) label.Color = chosen ? UiKit.Ink : UiKit.Cream;
    }

    /// <summary>The panel's continue: during a round it opens or closes the panel; after it, the next round or the end.</summary>
    public void Continue()
    {
        if (Pausing) return;
        if (!RoundFinished)
        {
            ShowScreen(false);
            return;
        }
        if (Record.Match.Decided)
        {
            FinishGame();
            return;
        }
        Record.PlayingTheGame = true;
        Engine.Scenes.LoadScene(GameScene.Name);
    }

    /// <summary>The match is over: counted once, then the win or the lose screen.</summary>
    public void FinishGame()
    {
        CountFinishedMatch();
        var first = !endShown;
        endShown = true;
        var winners = Record.Match.Winners;
        var seat0Won = winners.Contains(0);

        HoldsTable?.Invoke(true);
        isActive = false;
        Slide.PlayBackward();
        DarkBackground.SetActive(false);

        var lowest = Record.Match.Results[winners[0]].Total;
        var names = JoinNames(winners);
        var wonText = winners.Count == 1 ? Language.HasWon : Language.HaveWon;
        Node screen;
        if (Record.IsSolo && seat0Won)
        {
            if (first) Sound.PlaySound(TableSound.Win);
            screen = WinScreen;
            TextOf(screen, "Score Text").Value = Record.Match.Results[0].Total.ToString(CultureInfo.InvariantCulture);
        }
        else if (Record.IsSolo)
        {
            if (first) Sound.PlaySound(TableSound.Error);
            screen = LoseScreen;
            TextOf(screen, "Description Text").Value = names + wonText;
            TextOf(screen, "Score Text").Value = lowest.ToString(CultureInfo.InvariantCulture);
        }
        else
        {
            screen = WinScreen;
            TextOf(screen, "Description Text").Value = names + wonText;
            TextOf(screen, "Score Text").Value = lowest.ToString(CultureInfo.InvariantCulture);
            if (first) Sound.PlaySound(TableSound.Win);
        }
        var newGame = screen.FindDeep("New Game")!.GetRequired<Button>();
        newGame.RemoveAllListeners();
        newGame.AddListener(StartNewGame);
        screen.SetActive(true);
        screen.GetComponent<PreparedAnimation>()?.Restart();
    }

    /// <summary>
    /// Counts the finished match in the statistics, once, as soon as its deciding round is scored (a game closed
    /// or killed on the result panel has counted it), then lets its saved file go once the count is on disk.
    /// </summary>
    private void CountFinishedMatch()
    {
        if (AddedTheStats) return;
        AddedTheStats = true;
        Statistics.RecordMatchEnd(Engine.Prefs, Record, Record.Match.Winners.Contains(0));
        Record.FinishedMatchSinceMenu = true;
        Game.Store?.RemoveOnceCounted(Engine.Prefs);
    }

    /// <summary>One winner: the name alone; several: every name followed by ", ".</summary>
    private string JoinNames(IReadOnlyList<int> winners)
    {
        if (winners.Count == 1) return Record.PlayerNames[winners[0]];
        var joined = "";
        foreach (var w in winners) joined += Record.PlayerNames[w] + ", ";
        return joined;
    }

    private static Text TextOf(Node screen, string name) =>
        screen.FindDeep(name)?.GetComponent<Text>() ?? throw new InvalidOperationException($"{screen.Name} has no \"{name}\".");

    /// <summary>From an end screen: the score panel once more, its continue leading back to the end screen.</summary>
    public void ShowScoreAfterEnd()
    {
        StartSequence(TakeScreenshot());
        WinScreen.SetActive(false);
        LoseScreen.SetActive(false);
        HoldsTable?.Invoke(false);
        DarkBackground.SetActive(true);
        isActive = true;
        Slide.Restart();
    }

    /// <summary>A new match with the same seats, names and mode; it counts as one more game played.</summary>
    private void StartNewGame()
    {
        Record.ResetGame();
        Statistics.RecordMatchStarted(Engine.Prefs, Record.Match.Seats, Record.IsSolo);
        Record.PlayingTheGame = true;
        Engine.Scenes.LoadScene(GameScene.Name);
    }

    public void HomeButton()
    {
        if (Pausing) return;
        Pausing = true;
        Hud.Home();
    }

    /// <summary>Shares the saved picture of the panel and tells the player where it is.</summary>
    public void ShareButton()
    {
        var ui = Hud;
        ui.LastShareMessage = "";
        ui.Share();
        if (ui.LastShareMessage.Length > 0) ShowShareMessage(ui.LastShareMessage);
    }

    private void ShowShareMessage(string message)
    {
        if (ShareMessage == null || ShareMessageText == null) return;
        ShareMessageText.Value = message;
        ShareMessage.SetActive(true);
        ShareMessage.SetAsLastSibling();
        var group = ShareMessage.GetComponent<CanvasGroup>();
        if (group != null) group.Alpha = 0;
        Tween.Fade(ShareMessage, 1, 0.25f, Ease.OutQuad);
        StopSequence(shareMessageHide);
        shareMessageHide = StartSequence(HideShareMessage());
    }

    private IEnumerator HideShareMessage()
    {
        yield return Zelvane.Toolkit.Wait.Seconds(5f);
        if (ShareMessage == null) yield break;
        Tween.Fade(ShareMessage, 0, 0.4f).OnComplete(() => ShareMessage.SetActive(false));
    }
}
