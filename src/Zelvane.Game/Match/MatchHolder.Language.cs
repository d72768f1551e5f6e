using Zelvane.Game.Preferences;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Match;

public sealed partial class MatchHolder
{
    // The language the per-frame check applied last. It starts at English, so a French start applies
    // French again and re-fills every shown text on the first frame.
    private TextTable lastLang = TextTable.English;

    /// <summary>
    /// The language chosen in the options, unless the command line gives one; else (the choice of "System", the
    /// default) the device's language when the game has a table for it (French on a device set to French),
    /// English on any other, asked again at every start.
    /// </summary>
    private void DetectLanguage()
    {
        Engine.Log.Write("Detect language");
        CurrentLanguage = LanguageChoice.Chosen(Engine.Prefs, Engine.Device) ?? LanguageOf(Engine.Device.SystemLanguage);
    }

    /// <summary>The options' language choice, applied at once (every text shown follows at the next frame).</summary>
    public void ApplyLanguageChoice() => CurrentLanguage = LanguageChoice.Chosen(Engine.Prefs, Engine.Device, justChosen: true) ?? LanguageOf(Engine.Device.SystemLanguage);

    private static TextTable LanguageOf(string? language)
    {
        var s = (language ?? "").Trim();
        return TextTable.All.Skip(1).FirstOrDefault(t => Names(s, t)) ?? TextTable.English;
    }

    // The device gives an English language name ("French"); a platform that gives a culture code
    // ("fr", "fr-CA", "fr_FR.UTF-8") is understood too. "Frisian" or "Friulian" are not French.
    private static bool Names(string s, TextTable table)
    {
        const StringComparison IgnoreCase = StringComparison.OrdinalIgnoreCase;
        var (name, code) = (table.EnglishName, table.Code);
        return s.Equals(name, IgnoreCase) || s.StartsWith(name + " (", IgnoreCase)
            || s.Equals(code, IgnoreCase) || s.StartsWith(code + "-", IgnoreCase) || s.StartsWith(code + "_", IgnoreCase) || s.StartsWith(code + ".", IgnoreCase);
    }

    partial void LanguageAwake() => DetectLanguage();

    partial void LanguageUpdate()
    {
        if (lastLang == CurrentLanguage) return;
        // Only the texts shown now; a hidden one keeps its text until it next fills itself.
        foreach (var element in Engine.Scenes.FindObjectsOfType<Localize>().ToList()) element.Translate();
        lastLang = CurrentLanguage;
    }
}
