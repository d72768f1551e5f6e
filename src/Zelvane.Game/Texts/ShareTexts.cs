using Zelvane.Game.Match;

namespace Zelvane.Game.Texts;

/// <summary>What the player is told after sharing a picture, in the current language.</summary>
public static class ShareTexts
{
    public static string Saved(string path, TextTable language) => language == TextTable.French
        ? $"Image enregistrée dans {path} ; le message est dans le presse-papiers."
        : $"Picture saved in {path}; the message is on the clipboard.";
}
