using System.Numerics;
using Zelvane.Game.Match;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Screens;

/// <summary>
/// The saved match in the menu: Continue above New Game while one exists, a question before a new match
/// replaces it, and one line when the file could not be read (it has been put aside) so a new match it is, or
/// when another open game keeps its match there (this one then saves none).
/// </summary>
public sealed partial class Menu
{
    /// <summary>The question before a new match replaces the saved one, and its opening animation.</summary>
    public Node NewOverSavedPanel { get; set; } = null!;
    public PreparedAnimation? NewOverSavedAnim { get; set; }

    /// <summary>The line telling that the saved match could not be read.</summary>
    public Node SaveNotice { get; set; } = null!;

    /// <summary>What the menu found in the save file when it opened.</summary>
    public SaveLook? Saved { get; private set; }

    /// <summary>Where the buttons stand while a saved match is offered: Continue first.</summary>
    public static readonly Vector3 ContinueFirst = new(0, -290, 0), NewGameSecond = new(0, -455, 0);

    private Vector3 newGameAlone;

    private void LookForSave()
    {
        Saved = Game.Store?.Look();
        Holder.HasSave = Saved?.Found == SaveFound.Match;
        newGameAlone = ButtonNew.AnchoredPosition;
        ShowSave();
        SaveNotice.SetActive(Saved?.Found is SaveFound.Unusable or SaveFound.InUse);
        if (SaveNotice.GetComponent<Localize>() is { } words)
        {
            words.Key = Saved?.Found == SaveFound.InUse ? "save_in_use" : "save_unreadable";
            words.Translate();
        }
    }

    private void ShowSave()
    {
        ButtonContinue.SetActive(Holder.HasSave);
        if (Holder.HasSave)
        {
            ButtonContinue.AnchoredPosition = ContinueFirst;
            ButtonNew.AnchoredPosition = NewGameSecond;
        }
        else
        {
            ButtonNew.AnchoredPosition = newGameAlone;
        }
    }

    /// <summary>Continue: the saved match goes back into the match record and its table opens as it was left.</summary>
    public void ContinueGame()
    {
        if (blockInput || Saved?.Match is not SavedMatch match || !Holder.HasSave) return;
        match.Restore(Holder, Saved.Round);
        StartGame();
    }

    /// <summary>New Game over a saved match: asks first.</summary>
    private bool AskBeforeNewGame()
    {
        if (!Holder.HasSave) return false;
        NewOverSavedPanel.SetActive(true);
        NewOverSavedAnim?.Restart();
        return true;
    }

    /// <summary>Yes: the saved match is given up, and the new match's popups open.</summary>
    public void NewOverSavedYes()
    {
        NewOverSavedPanel.SetActive(false);
        Game.Store?.Remove();
        Holder.HasSave = false;
        Saved = null;
        ShowSave();
        NewGame();
    }

    public void NewOverSavedNo() => NewOverSavedPanel.SetActive(false);
}
