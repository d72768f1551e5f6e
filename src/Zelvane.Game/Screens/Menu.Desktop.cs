using System.Globalization;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>What a desktop player expects of the menu: a Quit entry that asks first, Esc to step back, Enter to confirm.</summary>
public sealed partial class Menu
{
    /// <summary>The quit confirmation and its opening animation.</summary>
    public Node quitPanel = null!;
    public PreparedAnimation? quitAnim;

    /// <summary>The confirmation before the statistics are reset, and its opening animation.</summary>
    public Node resetPanel = null!;
    public PreparedAnimation? resetAnim;

    /// <summary>The side-menu entry: asks whether to quit.</summary>
    public void Quit()
    {
        if (blockInput) return;
        quitPanel.SetActive(true);
        quitAnim?.Restart();
    }

    /// <summary>Yes to the quit question: the window is asked to close.</summary>
    public void _quitYes()
    {
        quitPanel.SetActive(false);
        if (GameBoot.QuitRequested != null) GameBoot.QuitRequested();
        else Engine.Log.Write("Quit: no window to close.");
    }

    public void _quitNo() => quitPanel.SetActive(false);

    /// <summary>The statistics screen's reset: asks first.</summary>
    public void ResetStatistics()
    {
        if (blockInput) return;
        resetPanel.SetActive(true);
        resetAnim?.Restart();
    }

    public void _resetYes()
    {
        resetPanel.SetActive(false);
        foreach (var key in StatisticsKeys) Engine.Prefs.DeleteKey(key);
        RefreshStatistics();
    }

    public void _resetNo() => resetPanel.SetActive(false);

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

    /// <summary>Esc closes what is on top; with nothing open it asks whether to quit.</summary>
    private void EscapePressed()
    {
        if (quitPanel.ActiveSelf) _quitNo();
        else if (resetPanel.ActiveSelf) _resetNo();
        else if (newOverSavedPanel.ActiveSelf) _newOverSavedNo();
        else if (current >= 0 && current < popup.Length && popup[current].ActiveSelf)
        {
            if (current == RatePopup) _rateLater();
            else Back();
        }
        else if (rulesBox.ActiveSelf) showRulesBox(0);
        else if (optionActive) MenuButtonInGame();
        else Quit();
    }

    /// <summary>
    /// Enter answers yes to the question on top, or presses the one go-ahead button of the popup shown.
    /// The mode and seat-count popups offer choices, not a confirmation, so Enter leaves them alone.
    /// </summary>
    private void EnterPressed()
    {
        if (quitPanel.ActiveSelf) _quitYes();
        else if (resetPanel.ActiveSelf) _resetYes();
        else if (newOverSavedPanel.ActiveSelf) _newOverSavedYes();
        else if (warningPanel.ActiveSelf) _optionPanelYes();
        else if (current >= 0 && current < popup.Length && popup[current].ActiveSelf)
        {
            if (current == NamesPopup) StartGame();
            else if (current == RatePopup) _rateYes();
        }
    }

    /// <summary>Index of the seat names among the popups.</summary>
    public const int NamesPopup = 2;
}
