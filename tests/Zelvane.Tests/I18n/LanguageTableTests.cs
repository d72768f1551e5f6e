/*
 * Checks the text tables against each other and against the Language class that exposes them. A
 * table key such as "new_game" leads to a string property, its entry, whose name EntryOf works
 * out; reflection then reads that property, so new entries are covered without listing them here.
 * Language.Keys holds the keys Lookup accepts, which are fewer than the table's keys because the
 * Unkeyed entries have none. Later tests fix exact wordings and look for faults of French
 * typography, tone and repetition.
 */
using System.Reflection;
using Zelvane.Game.Texts;

namespace Zelvane.Tests.I18n;

public class LanguageTableTests
{
    // The entries that no key reaches.
    private static readonly string[] Unkeyed = { "LikeLastRound", "Hand", "Points", "Congrats", "HasWon" };

    // The keys whose entry is not simply the key in capitalised words.
    private static readonly Dictionary<string, string> EntryOfKey = new()
    {
        ["turnsToWait"] = "WaitTurns",
        ["havewon"] = "HaveWon",
        ["keys"] = "KeysPage",
        ["zelvane"] = "GameTitle",
        ["sequence_for_fist_meld"] = "SequenceForFirstMeld",
    };

    /// <summary>The entry a key reads: "new_game" is NewGame, "meldAmount" is MeldAmount.</summary>
    private static string EntryOf(string key) => EntryOfKey.TryGetValue(key, out var entry)
        ? entry
        : string.Concat(key.Split('_').Select(w => w.Length == 0 ? w : char.ToUpperInvariant(w[0]) + w[1..]));

    /// <summary>
    /// Takes a key or an entry name with a small first letter: "turnsToWait" is mapped to
    /// WaitTurns, and "waitTurns" reaches the same property by capitalising. A name with no
    /// property gives null, which makes the caller fail when it reads the value.
    /// </summary>
    private static PropertyInfo Entry(string key) => typeof(Language).GetProperty(EntryOf(key), BindingFlags.Public | BindingFlags.Instance)!;

    private static PropertyInfo[] Entries() =>
        typeof(Language).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType == typeof(string))
            .ToArray();

    /// <summary>
    /// Going through All means that a language added there is checked by the loops below without a
    /// change here.
    /// </summary>
    private static IEnumerable<TextTable> Languages() => TextTable.All;

    // "XX" a seat's name, "(xy)" and "(zz)" numbers, "(ios)" and "(android)" the store pages.
    private static readonly System.Text.RegularExpressions.Regex Placeholder = new(@"XX|\((?:xy|zz|ios|android)\)");

    /// <summary>
    /// Sorting makes the result independent of word order, which differs between languages, while
    /// repeats still count. A text with XX before (xy) and one with (xy) before XX both give "(xy)
    /// XX".
    /// </summary>
    private static string Placeholders(string text) =>
        string.Join(" ", Placeholder.Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));

    [Fact]
    public void Every_table_has_every_key_of_the_English_one_with_the_same_placeholders()
    {
        // English must stay first in All: it is the reference here, and Skip(1) below leaves out
        // whatever table stands first.
        var english = TextTable.All[0];
        Assert.Equal(new[] { "en", "fr" }, TextTable.All.Take(2).Select(t => t.Code));
        // Faults are gathered rather than asserted one by one, so a single run reports the gaps of
        // all tables.
        var faults = new List<string>();
        foreach (var table in TextTable.All.Skip(1))
        {
            faults.AddRange(english.Keys.Except(table.Keys).Select(k => $"{table.Code} lacks {k}"));
            faults.AddRange(table.Keys.Except(english.Keys).Select(k => $"{table.Code} has {k}, which English has not"));
            // Only shared keys are compared, so Find cannot return null here; keys found on one
            // side only were reported just above.
            foreach (var key in english.Keys.Intersect(table.Keys))
            {
                var (wanted, found) = (Placeholders(english.Find(key)!), Placeholders(table.Find(key)!));
                if (wanted != found) faults.Add($"{table.Code} {key}: placeholders \"{found}\" where English has \"{wanted}\"");
                // Trim makes a text of nothing but white space count as empty.
                if (table.Find(key)!.Trim().Length == 0) faults.Add($"{table.Code} {key} is empty");
            }
            if (table.Name == table.Code || table.EnglishName == table.Code) faults.Add($"{table.Code} does not name its language");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Each_language_gives_every_entry_a_text_of_its_own_table()
    {
        // The sorted lists compared at the end keep duplicates, so two table keys leading to one
        // entry fail just as an entry without a key does.
        var entries = Entries();
        foreach (var language in Languages())
        {
            Assert.Same(language, Language.Of(language).Table);
            // The pattern catches null as well as the empty string, and the names are kept so that
            // a failure tells which entries are blank.
            var empty = entries.Where(p => p.GetValue(language.Texts) is not string s || s.Length == 0).Select(p => p.Name).ToList();
            Assert.Empty(empty);
        }
        // Every table key is read by exactly one entry, the unkeyed ones included.
        Assert.Equal(TextTable.All[0].Keys.Select(EntryOf).Order(StringComparer.Ordinal),
            entries.Select(p => p.Name).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_lookup_knows_every_key_but_the_unkeyed_ones_and_each_reads_its_own_entry()
    {
        // These are the keys Lookup accepts, not those of a table. A new string property on
        // Language needs a key here or a place in Unkeyed, or the comparison below fails.
        var keys = Language.Keys.ToList();
        // Every entry but the unkeyed ones has exactly one key.
        Assert.Equal(Entries().Select(p => p.Name).Except(Unkeyed).OrderBy(n => n, StringComparer.Ordinal),
            keys.Select(EntryOf).OrderBy(n => n, StringComparer.Ordinal));

        foreach (var language in Languages())
        {
            foreach (var key in keys)
            {
                // The same text is read in two ways, by key and by reflection on the property, so
                // a key wired to the wrong entry shows up unless both texts happen to be equal.
                var read = language.Texts.Lookup(key);
                Assert.True((string)Entry(key).GetValue(language.Texts)! == read, $"key {key} in language {language.Code} read \"{read}\"");
            }
        }
    }

    [Fact]
    public void A_table_is_read_from_its_compiled_form_and_refuses_an_entry_that_is_not_a_text()
    {
        // Builds a compiled resource in memory, so no file is needed. After Generate the written
        // stream stands at its end; copying the bytes into a new one lets the reader begin at
        // position zero.
        static MemoryStream Compiled(Action<System.Resources.ResourceWriter> fill)
        {
            var stream = new MemoryStream();
            var writer = new System.Resources.ResourceWriter(stream);
            fill(writer);
            writer.Generate();
            return new MemoryStream(stream.ToArray());
        }
        // The two names beginning with @ describe the language and become Name and EnglishName;
        // they must not turn up in Keys, which holds new_game alone.
        var table = TextTable.Read("de", Compiled(w =>
        {
            w.AddResource("@name", "Deutsch");
            w.AddResource("@english_name", "German");
            w.AddResource("new_game", "Neues Spiel");
        }));
        Assert.Equal(("de", "Deutsch", "German"), (table.Code, table.Name, table.EnglishName));
        Assert.Equal(new[] { "new_game" }, table.Keys);
        Assert.Equal("Neues Spiel", table.Find("new_game"));
        // Find is case-sensitive and answers null for an unknown key, whereas Lookup answers the
        // empty string.
        Assert.Null(table.Find("New_game"));

        // A byte array is a valid resource value but not a text, so Read must throw instead of
        // skipping the entry.
        Assert.Throws<InvalidDataException>(() => TextTable.Read("de", Compiled(w => w.AddResource("new_game", new byte[] { 1 }))));
    }

    /// <summary>
    /// The empty results cover near misses: other capitals, a leading space, and entry names that
    /// are not keys. "waitTurns" names the entry WaitTurns, but only "turnsToWait" looks it up.
    /// </summary>
    [Theory]
    [InlineData("turnsToWait", "You have to wait (xy) turn(s) before you can meld.")]
    [InlineData("havewon", "have won!")]
    [InlineData("waitTurns", "")]
    [InlineData("haveWon", "")]
    [InlineData("hasWon", "")]
    [InlineData("like_last_round", "")]
    [InlineData("hand", "")]
    [InlineData("points", "")]
    [InlineData("congrats", "")]
    [InlineData("advanced", "Advanced")]
    [InlineData("New_game", "")]
    [InlineData("turnstowait", "")]
    [InlineData(" new_game", "")]
    [InlineData("text", "")]
    [InlineData("", "")]
    [InlineData("new_game", "New Game")]
    public void Keys_are_exact_and_an_unknown_key_gives_the_empty_string(string key, string expected)
    {
        Assert.Equal(expected, TextTable.English.Texts.Lookup(key));
    }

    // The texts as the game writes them; these are the ones that were once misspelt, doubled or in the wrong register.
    [Theory]
    [InlineData("reset_statistics", "Reset statistics", "Réinitialiser les statistiques")]
    [InlineData("turns_before_meld", "Number of turns before you can meld:", "Nombre de tours avant de pouvoir poser\u00A0:")]
    [InlineData("invalid_combo", "The selected cards don't make for a valid combo.", "Les cartes sélectionnées ne forment pas une combinaison valide.")]
    [InlineData("hasWon", " has won!", " a gagné\u00A0!")]
    [InlineData("haveWon", "have won!", "ont gagné\u00A0!")]
    [InlineData("maximumOneJokerPerCombination", "Maximum one joker allowed per combination.", "Maximum d’un joker par combinaison.")]
    [InlineData("quit", "Are you sure you want to quit?", "Êtes-vous sûr(e) de vouloir quitter\u00A0?")]
    [InlineData("turn_to_play", "It's XX's turn to play", "Au tour de XX de jouer")]
    [InlineData("meldAmount", "You need to meld at least (xy) points for the first meld.", "Vous devez poser au moins (xy) points lors de la première pose.")]
    [InlineData("waitTurns", "You have to wait (xy) turn(s) before you can meld.", "Vous devez attendre (xy) tour(s) avant de pouvoir poser une combinaison.")]
    [InlineData("rate", "Rate the App!", "Laissez-nous une note\u00A0!")]
    [InlineData("numberOfJokers", "Number of jokers.", "Nombre de jokers.")]
    [InlineData("jokersCountAsZero", "Jokers count as zero.", "Les jokers valent zéro point.")]
    [InlineData("playersWhoHaventMelded", "Players who haven't melded any cards score 100 pts.", "Les joueurs qui n’ont posé aucune carte marquent 100 points.")]
    [InlineData("doublePoints", "Double the points when a player goes Gin (whole hand laid in one go).", "Doubler les points quand un joueur pose toutes ses cartes d’un coup (Zelvane sec).")]
    [InlineData("home", "Home", "Accueil")]
    [InlineData("northeast", "North East", "Nord-Est")]
    [InlineData("deck_ran_out", "No winner: the deck ran out", "Pas de gagnant\u00A0: la pioche est épuisée")]
    [InlineData("sequence_for_fist_meld", "When that option is on, a player has to choose a sequence combo for the first meld. Otherwise, a player is free to choose any other combo.", "Lorsque cette option est activée, les joueurs sont obligés de poser une tierce lorsqu'ils posent pour la première fois. Sinon, ce n'est pas obligatoire.")]
    public void Texts_stand_exactly_as_written(string entry, string english, string french)
    {
        // Reading through the property rather than Lookup lets the rows include unkeyed entries
        // such as "hasWon", for which Lookup gives the empty string.
        var field = Entry(entry);
        Assert.Equal(english, field.GetValue(TextTable.English.Texts));
        Assert.Equal(french, field.GetValue(TextTable.French.Texts));
    }

    // French sets a high sign (: ! ? ;) apart from its word with a space that never breaks; a web address keeps its colon.
    [Fact]
    public void Every_French_text_spaces_its_high_signs_without_a_break()
    {
        // A sign passes only when the character before it is U+00A0 or the narrow U+202F. An
        // ordinary space, a letter or the start of the text is a fault, reported with up to 20
        // characters of context.
        var faults = new List<string>();
        foreach (var p in Entries())
        {
            var text = ((string)p.GetValue(TextTable.French.Texts)!).Replace("https://", "");
            for (var i = 0; i < text.Length; i++)
                if (":!?;".Contains(text[i]) && (i == 0 || (text[i - 1] != '\u00A0' && text[i - 1] != '\u202F')))
                    faults.Add($"{p.Name}: \"{text[Math.Max(0, i - 20)..(i + 1)]}\"");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void The_share_message_names_both_store_pages()
    {
        // The expected messages hold full addresses, so a leftover (ios) or (android) mark fails.
        // English goes through Lookup and French through the property, which covers both ways in.
        Assert.Equal("I had a lot of fun in this game! Check it out here: https://apps.zelvane.invalid/ios or https://apps.zelvane.invalid/android",
            TextTable.English.Texts.Lookup("rateMessage"));
        Assert.Equal("Il est trop bien, ce jeu\u00A0! Découvrez-le dès maintenant\u00A0: https://apps.zelvane.invalid/ios ou https://apps.zelvane.invalid/android",
            TextTable.French.Texts.RateMessage);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("FR")]
    [InlineData("")]
    public void A_code_no_table_has_names_no_language_and_each_language_keeps_its_texts(string code)
    {
        // Codes match exactly, so "FR" finds nothing. The "de" row also needs TextTable.Read,
        // which another test calls with that code, not to add its result to the tables ForCode
        // searches.
        Assert.Null(TextTable.ForCode(code));
        Assert.Same(TextTable.French, TextTable.ForCode("fr"));
        Assert.Equal("Nouveau Jeu", TextTable.French.Texts.NewGame);
        Assert.Equal("Sud", TextTable.French.Texts.Lookup("south"));
        Assert.Equal("South", TextTable.English.Texts.Lookup("south"));
    }

    /// <summary>
    /// Pairs each text with its entry name so that a failure can name the entry. The code must
    /// belong to a table, as the result of ForCode is used unchecked.
    /// </summary>
    private static List<(string Entry, string Text)> Texts(string code)
    {
        var texts = TextTable.ForCode(code)!.Texts;
        return Entries().Select(p => (p.Name, (string)p.GetValue(texts)!)).ToList();
    }

    [Fact]
    public void The_french_texts_speak_to_the_player_as_vous_throughout()
    {
        // Second-person singular pronouns, and the familiar imperatives that once opened a sentence.
        var pronoun = new System.Text.RegularExpressions.Regex(@"(?<![\p{L}'’])(tu|te|toi|ton|ta|tes|t’|t')(?![\p{L}])",
            System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        // Case counts here, unlike in the pronoun pattern, so only capitalised forms match. The
        // word boundaries let the polite "Cliquez" pass although it begins with "Clique".
        var imperative = new System.Text.RegularExpressions.Regex(@"\b(Laisse|Découvre|Clique|Touche|Appuie)\b");
        bool Familiar(string text) => pronoun.IsMatch(text) || imperative.IsMatch(text);
        var offending = Texts("fr").Where(t => Familiar(t.Text)).Select(t => t.Entry + ": " + t.Text).ToList();
        Assert.Empty(offending);

        var resources = typeof(Language).Assembly.GetManifestResourceNames().Where(n => n.Contains("_fr", StringComparison.Ordinal)).ToList();
        // The fixed count keeps the loop below from passing over too few pages, or none, if a
        // resource is renamed or not embedded. Adding or removing a French resource means changing
        // it.
        Assert.Equal(3, resources.Count);
        foreach (var name in resources)
        {
            using var reader = new StreamReader(typeof(Language).Assembly.GetManifestResourceStream(name)!);
            var page = reader.ReadToEnd();
            Assert.False(Familiar(page), name);
        }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("fr")]
    public void No_text_says_the_same_words_twice_in_a_row(string language)
    {
        // "avant de tours avant de tours": a run of two words or more repeated at once.
        var doubled = new System.Text.RegularExpressions.Regex(@"\b(\p{L}+(?:\s+\p{L}+)+)\s+\1\b", System.Text.RegularExpressions.RegexOptions.IgnoreCase);
        // The group needs at least two words, so "la carte la carte" is caught while "nous nous",
        // which is correct French, passes. Only white space may stand between the words; a comma
        // or a digit ends the run.
        Assert.Empty(Texts(language).Where(t => doubled.IsMatch(t.Text)).Select(t => t.Entry));
    }
}
