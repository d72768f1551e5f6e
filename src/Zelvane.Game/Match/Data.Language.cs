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
        currentLanguage = IsFrench(Engine.Device.SystemLanguage) ? 1 : 0;
    }

    // The device gives an English language name ("French"); a platform that gives a culture code
    // ("fr", "fr-CA", "fr_FR.UTF-8") is understood too. "Frisian" or "Friulian" are not French.
    private static bool IsFrench(string? language)
    {
        var s = (language ?? "").Trim();
        const StringComparison ic = StringComparison.OrdinalIgnoreCase;
        return s.Equals("French", ic) || s.StartsWith("French (", ic)
            || s.Equals("fr", ic) || s.StartsWith("fr-", ic) || s.StartsWith("fr_", ic) || s.StartsWith("fr.", ic);
    }

    partial void LanguageAwake()
    {
        if (!debug) DetectLanguage();
        Language.ChangeLanguage(currentLanguage);
    }

    partial void LanguageUpdate()
    {
        if (lastLang == currentLanguage) return;
        Language.ChangeLanguage(currentLanguage);
        // Only the texts shown now; a hidden one keeps its text until it next fills itself.
        foreach (var element in Engine.Scenes.FindObjectsOfType<Localize>().ToList()) element.Translate();
        lastLang = currentLanguage;
    }
}
