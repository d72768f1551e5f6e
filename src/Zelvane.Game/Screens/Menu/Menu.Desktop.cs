using System.Globalization;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>What a desktop player expects of the menu: a Quit entry that asks first, Esc to step back, Enter to confirm.</summary>
public sealed partial class Menu
{
    /// <summary>The quit confirmation and its opening animation.</summary>
    public Node QuitPanel { get; set; } = null!;
    public PreparedAnimation? QuitAnim { get; set; }

    /// <summary>The confirmation before the statistics are reset, and its opening animation.</summary>
    public Node ResetPanel { get; set; } = null!;
    public PreparedAnimation? ResetAnim { get; set; }

    /// <summary>The side-menu entry: asks whether to quit.</summary>
    public void Quit()
    {
        if (blockInput) return;
        QuitPanel.SetActive(true);
        QuitAnim?.Restart();
    }

    /// <summary>Yes to the quit question: the window is asked to close.</summary>
    public void QuitYes()
    {
        QuitPanel.SetActive(false);
        Game.Quit();
    }

    public void QuitNo() => QuitPanel.SetActive(false);

    /// <summary>The statistics screen's reset: asks first.</summary>
    public void ResetStatistics()
    {
        if (blockInput) return;
        ResetPanel.SetActive(true);
        ResetAnim?.Restart();
    }

    public void ResetYes()
    {
        ResetPanel.SetActive(false);
        foreach (var key in StatisticsKeys) Engine.Prefs.DeleteKey(key);
        RefreshStatistics();
    }

    public void ResetNo() => ResetPanel.SetActive(false);

    // The figures on screen follow the reset.
    partial void RefreshStatistics();

    /// <summary>Every key the statistics keep: per table size, per mode, and the count of rounds.</summary>
    public static IEnumerable<string> StatisticsKeys
    {
        get
        {
            for (var n = 2; n <= 4; n++)
            {
                var seats = n.ToString(CultureInfo.InvariantCulture);
                foreach (var mode in new[] { "Solo", "Multi" })
                {
                    yield return "noOfGamesPlayed" + seats + mode;
                    yield return "noOfGamesWon" + seats + mode;
                    yield return "totalAmountOfTimeInGame" + seats + mode;
                }
                foreach (var figure in new[] { "points", "rounds", "winStreakT", "winStreak", "perOfGamesWon", "averageScorePerWin", "roundsWon", "bestMatch", "worstMatch" })
                    yield return figure + seats + "Solo";
            }
            yield return "NumberOfRounds";
        }
    }

    /// <summary>
    /// Esc closes what is on top, and from the statistics, options or rules page goes back to the game panel;
    /// with nothing open it asks whether to quit.
    /// </summary>
    private void EscapePressed()
    {
        if (QuitPanel.ActiveSelf) QuitNo();
        else if (ResetPanel.ActiveSelf) ResetNo();
        else if (NewOverSavedPanel.ActiveSelf) NewOverSavedNo();
        else if (current >= 0 && current < Popup.Length && Popup[current].ActiveSelf)
        {
            if (current == RatePopup) RateLater();
            else Back();
        }
        else if (RulesBox.ActiveSelf) ShowRulesBox(0);
        else if (optionActive) MenuButtonInGame();
        else if (ShownPanel > 0) BackToGamePanel();
        else Quit();
    }

    /// <summary>
    /// Enter answers yes to the question on top, or presses the one go-ahead button of the popup shown.
    /// The mode and seat-count popups offer choices, not a confirmation, so Enter leaves them alone.
    /// </summary>
    private void EnterPressed()
    {
        if (QuitPanel.ActiveSelf) QuitYes();
        else if (ResetPanel.ActiveSelf) ResetYes();
        else if (NewOverSavedPanel.ActiveSelf) NewOverSavedYes();
        else if (WarningPanel.ActiveSelf) OptionPanelYes();
        else if (current >= 0 && current < Popup.Length && Popup[current].ActiveSelf)
        {
            if (current == NamesPopup) StartGame();
            else if (current == RatePopup) RateYes();
        }
    }

    /// <summary>Ctrl+N: whatever is open is put away and a new match is set up (asking first over a saved match).</summary>
    private void NewMatchShortcut()
    {
        if (blockInput) return;
        PutAway();
        BackToGamePanel();
        NewGame();
    }

    /// <summary>F1: the rules page in the centre, whatever was open put away.</summary>
    private void RulesShortcut()
    {
        if (blockInput) return;
        PutAway();
        RulesScreen.ShowRules();
        ShowArrow(3);
        ShowPanel(3);
    }

    /// <summary>The questions, the popups and the side menu go, at once, for a shortcut that opens something else.</summary>
    private void PutAway()
    {
        QuitPanel.SetActive(false);
        ResetPanel.SetActive(false);
        NewOverSavedPanel.SetActive(false);
        WarningPanel.SetActive(false);
        if (current == RatePopup && Popup.Length > RatePopup && Popup[current].ActiveSelf) RateLater();
        else Close();
        if (RulesBox.ActiveSelf) ShowRulesBox(0);
        if (optionActive)
        {
            DarkBackground.SetActive(false);
            MenuHolder.PlayBackward();
            optionActive = false;
        }
    }

    /// <summary>Index of the seat names among the popups.</summary>
    public const int NamesPopup = 2;
}
