using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Match;

public sealed partial class Data
{
    // The language the per-frame check applied last. It starts at English, so a French start applies
    // French again and re-fills every shown text on the first frame.
    private int lastLang;

    /// <summary>French on a device set to French, English on any other. Nothing is stored: every start asks again.</summary>
    private void DetectLanguage()
    {
        Engine.Log.Write("Detect language");
        CurrentLanguage = IsFrench(Engine.Device.SystemLanguage) ? 1 : 0;
    }

    // The device gives an English language name ("French"); a platform that gives a culture code
    // ("fr", "fr-CA", "fr_FR.UTF-8") is understood too. "Frisian" or "Friulian" are not French.
    private static bool IsFrench(string? language)
    {
        var s = (language ?? "").Trim();
        const StringComparison IgnoreCase = StringComparison.OrdinalIgnoreCase;
        return s.Equals("French", IgnoreCase) || s.StartsWith("French (", IgnoreCase)
            || s.Equals("fr", IgnoreCase) || s.StartsWith("fr-", IgnoreCase) || s.StartsWith("fr_", IgnoreCase) || s.StartsWith("fr.", IgnoreCase);
    }

    partial void LanguageAwake()
    {
        DetectLanguage();
        Language.ChangeLanguage(CurrentLanguage);
    }

    partial void LanguageUpdate()
    {
        if (lastLang == CurrentLanguage) return;
        Language.ChangeLanguage(CurrentLanguage);
        // Only the texts shown now; a hidden one keeps its text until it next fills itself.
        foreach (var element in Engine.Scenes.FindObjectsOfType<Localize>().ToList()) element.Translate();
        lastLang = CurrentLanguage;
    }
}
