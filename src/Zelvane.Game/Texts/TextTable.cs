using System.Collections;
using System.Resources;

namespace Zelvane.Game.Texts;

/// <summary>
/// One language's texts: the table <c>Texts/Tables/CODE.resx</c>, compiled into the game as a resource and
/// read here by key. Its two entries "@name" (the language's own name) and "@english_name" say what the
/// language is called; every other entry is a text. English comes first and is the language a table is
/// translated from; the others follow in the order of their codes. A new file there is a new language.
/// </summary>
public sealed class TextTable
{
    private const string Prefix = "Zelvane.Texts.";
    private const string Suffix = ".resources";

    private readonly Dictionary<string, string> texts;

    private TextTable(string code, Dictionary<string, string> texts)
    {
        Code = code;
        this.texts = texts;
        Name = texts.GetValueOrDefault("@name", code);
        EnglishName = texts.GetValueOrDefault("@english_name", code);
        Texts = new Language(this);
    }

    /// <summary>This language's texts by name.</summary>
    public Language Texts { get; }

    /// <summary>The language's code, the table's file name ("en", "fr").</summary>
    public string Code { get; }

    /// <summary>The language's name in that language ("Français").</summary>
    public string Name { get; }

    /// <summary>The language's name in English ("French").</summary>
    public string EnglishName { get; }

    /// <summary>
    /// What the language sets before ? ! : ; and %: a space that does not break in French ("Prêt\u00A0?"),
    /// nothing in English.
    /// </summary>
    public string MarkSpace => Code == "fr" ? "\u00A0" : "";

    /// <summary>The mark between the units and the decimals: "66.7" in English, "66,7" in French.</summary>
    public char DecimalMark => Code == "fr" ? ',' : '.';

    /// <summary>Every key of the table but the two that name the language.</summary>
    public IEnumerable<string> Keys => texts.Keys.Where(k => !k.StartsWith('@'));

    /// <summary>The text under this key (exact, case included), or null when the table has none.</summary>
    public string? Find(string key) => texts.GetValueOrDefault(key);

    private static readonly Lazy<IReadOnlyList<TextTable>> Tables = new(LoadAll);

    /// <summary>The languages the game has, English first.</summary>
    public static IReadOnlyList<TextTable> All => Tables.Value;

    /// <summary>The language every table is translated from, and the one shown where no other applies.</summary>
    public static TextTable English => All[0];

    /// <summary>French: some screens of the game's own (the rules pages, a few lines) have a French version.</summary>
    public static TextTable French => All.First(t => t.Code == "fr");

    /// <summary>The language of this code, or null when the game has no table for it.</summary>
    public static TextTable? ForCode(string code) => All.FirstOrDefault(t => t.Code == code);

    private static List<TextTable> LoadAll()
    {
        var assembly = typeof(TextTable).Assembly;
        var tables = assembly.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(Suffix, StringComparison.Ordinal))
            .Select(n =>
            {
                using var stream = assembly.GetManifestResourceStream(n)!;
                return Read(n[Prefix.Length..^Suffix.Length], stream);
            })
            .OrderBy(t => t.Code == "en" ? 0 : 1).ThenBy(t => t.Code, StringComparer.Ordinal)
            .ToList();
        if (tables.Count == 0 || tables[0].Code != "en")
            throw new InvalidOperationException("The game has no English text table (Texts/Tables/en.resx).");
        return tables;
    }

    /// <summary>Reads a compiled table: string entries only.</summary>
    public static TextTable Read(string code, Stream compiled)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = new ResourceReader(compiled);
        foreach (DictionaryEntry entry in reader)
        {
            if (entry.Value is not string text)
                throw new InvalidDataException($"Text table {code}: the entry \"{entry.Key}\" is not a text.");
            texts[(string)entry.Key] = text;
        }
        return new TextTable(code, texts);
    }
}
