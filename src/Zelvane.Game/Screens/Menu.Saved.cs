using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The saved match in the menu: Continue above New Game while one exists, a question before a new match
/// replaces it, and one line when the file could not be read (it has been put aside) so a new match it is.
/// </summary>
public sealed partial class Menu
{
    /// <summary>The question before a new match replaces the saved one, and its opening animation.</summary>
    public Node newOverSavedPanel = null!;
    public PreparedAnimation? newOverSavedAnim;

    /// <summary>The line telling that the saved match could not be read.</summary>
    public Node saveNotice = null!;

    /// <summary>What the menu found in the save file when it opened.</summary>
    public SaveLook? Saved { get; private set; }

    /// <summary>Where the buttons stand while a saved match is offered: Continue first.</summary>
    public static readonly Vector3 ContinueFirst = new(0, -290, 0), NewGameSecond = new(0, -455, 0);

    private Vector3 newGameAlone;

    private void LookForSave()
    {
        Saved = MatchStore.Current?.Look();
        data.HasSave = Saved?.Found == SaveFound.Match;
        newGameAlone = buttonNew.AnchoredPosition;
        ShowSave();
        saveNotice.SetActive(Saved?.Found == SaveFound.Unusable);
    }

    private void ShowSave()
    {
        buttonContinue.SetActive(data.HasSave);
        if (data.HasSave)
        {
            buttonContinue.AnchoredPosition = ContinueFirst;
            buttonNew.AnchoredPosition = NewGameSecond;
        }
        else
        {
            buttonNew.AnchoredPosition = newGameAlone;
        }
    }

    /// <summary>Continue: the saved match goes back into the match record and its table opens as it was left.</summary>
    public void ContinueGame()
    {
        if (blockInput || Saved?.Match is not SavedMatch match || !data.HasSave) return;
        match.Restore(data, Saved.Round);
        StartGame();
    }

    /// <summary>New Game over a saved match: asks first.</summary>
    private bool AskBeforeNewGame()
    {
        if (!data.HasSave) return false;
        newOverSavedPanel.SetActive(true);
        newOverSavedAnim?.Restart();
        return true;
    }

    /// <summary>Yes: the saved match is given up, and the new match's popups open.</summary>
    public void _newOverSavedYes()
    {
        newOverSavedPanel.SetActive(false);
        MatchStore.Current?.Remove();
        data.HasSave = false;
        Saved = null;
        ShowSave();
        NewGame();
    }

    public void _newOverSavedNo() => newOverSavedPanel.SetActive(false);
}
