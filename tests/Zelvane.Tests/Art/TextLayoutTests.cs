/*
 * Lays texts out with a font of fixed widths, so each expected break can be worked out by hand.
 * Lines turns a layout into one string with a bar at each break, which the tables of cases compare
 * directly. The French test sweeps many widths over real and made-up texts and checks rules
 * instead of exact results. The last test covers Fit, which picks the size before the text is
 * broken.
 */
using Zelvane.Art.Typesetting;
using Zelvane.Game;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Art;

/// <summary>Breaking texts into lines: at spaces, between letters only for a word too long, and never apart from French punctuation.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// Neither is the ordinary space, so replacing " " leaves them in the text, and a line may not
    /// break at them.
    /// </summary>
    private const char Nbsp = '\u00A0', Narrow = '\u202F';

    /// <summary>A font of fixed widths: letters half a line height, spaces a quarter, the narrow no-break space an eighth.</summary>
    private sealed class FixedFace : IGlyphAdvances
    {
        /// <summary>
        /// Widths are fractions of the text size, which the layout multiplies in. Punctuation and
        /// guillemets fall in the last case and are as wide as a letter.
        /// </summary>
        public float Advance(int codepoint) => codepoint switch
        {
            ' ' or Nbsp => 0.25f,
            Narrow => 0.125f,
            _ => 0.5f,
        };
    }

    private static readonly FixedFace Face = new();

    private static string Lines(TextLayout layout) => string.Join("|", layout.Lines.Select(l => string.Concat(l.Select(char.ConvertFromUtf32))));

    // At size 10 a letter is 5 units wide and a space 2.5.
    [Theory]
    [InlineData("Hello world", 100, true, "Hello world")]
    [InlineData("Hello world", 30, true, "Hello|world")]
    [InlineData("Hello world", 30, false, "Hello world")]
    [InlineData("Hello   world  ", 30, true, "Hello|world")]
    [InlineData("one\ntwo three", 100, true, "one|two three")]
    [InlineData("one\r\ntwo", 100, false, "one|two")]
    [InlineData("abcdefgh", 20, true, "abcd|efgh")]
    [InlineData("a abcdefgh", 20, true, "a|abcd|efgh")]
    [InlineData("C'est parti\u00A0!", 50, true, "C'est|parti\u00A0!")]
    [InlineData("Notez-nous\u00A0!", 50, true, "Notez-nou|s\u00A0!")]
    [InlineData("Bravo\u00A0!", 30, true, "Brav|o\u00A0!")]
    [InlineData("Tour\u202F:", 20, true, "Tou|r\u202F:")]
    [InlineData("«\u00A0Joker\u00A0»", 30, true, "«\u00A0Joke|r\u00A0»")]
    public void Texts_break_at_spaces_and_a_word_too_long_between_letters(string text, float width, bool wrap, string expected)
    {
        // At width 30, "Hello" takes 25 and a space and a letter would make 32.5, so the line
        // breaks and the space is dropped. "Bravo" with its no-break space and "!" also needs 32.5
        // but has no ordinary space, so it is cut between letters, one letter early, to leave "o"
        // with the mark.
        var layout = TextLayout.Lay(Face, text, 10, width, wrap);
        Assert.Equal(expected, Lines(layout));
        // The limit applies only when wrapping. A layout with a one-character line is excused,
        // since a single character cannot be cut further; the 0.01 absorbs float rounding.
        Assert.All(layout.Widths, w => Assert.True(!wrap || w <= width + 0.01f || layout.Lines.Any(l => l.Length == 1), $"a line of {w} in {width}"));
    }

    /// <summary>The French texts of the game that hold no-break spaces: the rules page, and the menus' and table's lines.</summary>
    public static TheoryData<string> FrenchTexts()
    {
        var data = new TheoryData<string>();
        // If the resource is missing the text is empty and only the five lines written out below
        // remain. The test's check for more than five cases then fails, so the loss does not go
        // unnoticed.
        var rules = new EmbeddedTextResources(typeof(GameBoot).Assembly).Load("Rules/rules_fr") ?? "";
        foreach (var paragraph in rules.Split('\n').Where(p => p.Contains(Nbsp) || p.Contains(Narrow))) data.Add(paragraph);
        foreach (var line in new[]
                 {
                     "C'est parti\u00A0!", "Notez-nous\u00A0!", "Vous avez apprécié votre partie\u00A0? N'hésitez pas à donner votre avis sur la boutique\u00A0!",
                     "Gardez une carte en main\u00A0: chaque tour se termine par une défausse.", "«\u00A0Joker\u00A0» à reprendre\u202F; bravo\u202F!",
                 })
            data.Add(line);
        return data;
    }

    [Theory]
    [MemberData(nameof(FrenchTexts))]
    public void French_punctuation_stays_with_its_word_and_no_break_spaces_never_break(string text)
    {
        Assert.True(FrenchTexts().Count > 5, "the rules page has texts with no-break spaces");
        // At size 10 this runs from four letters a line up to 594 units, so breaks fall at many
        // different places in each text.
        for (var width = 20f; width <= 600; width += 7)
        {
            var layout = TextLayout.Lay(Face, text, 10, width, wrap: true);
            var lines = layout.Lines.Select(l => string.Concat(l.Select(char.ConvertFromUtf32))).ToList();
            // Breaks swallow ordinary spaces, so these are removed from both sides; everything
            // else must survive, in order.
            Assert.Equal(text.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
            // Empty lines have no first or last character to look at.
            foreach (var line in lines.Where(l => l.Length > 0))
            {
                Assert.False(line[0] is Nbsp or Narrow or '?' or '!' or ':' or ';' or '»', $"at width {width}, a line starts with \"{line[0]}\": {string.Join(" | ", lines)}");
                Assert.False(line[^1] is Nbsp or Narrow or '«', $"at width {width}, a line ends with a no-break space or «: {string.Join(" | ", lines)}");
            }
        }
    }

    [Theory]
    [InlineData("Hello world", 220, 40, 40, false, "Hello world")]
    [InlineData("Hello world", 30, 5, 10, false, "Hello|world")]
    [InlineData("Hello world", 60, 12, 10, true, "Hello world")]
    [InlineData("Hello world", 30, 12, 10, true, "Hello|world")]
    [InlineData("Hello world", 8, 2, 20, true, "H|e|l|l|o|w|o|r|l|d")]
    // A long name shrinks onto its line rather than being cut between letters.
    [InlineData("It's WWWWWWWWWWWW's turn", 60, 40, 10, true, "It's|WWWWWWWWWWWW's|turn")]
    public void Best_fit_shrinks_a_text_to_the_largest_size_that_fits_and_never_below_half(string text, float width, float height, float size, bool bestFit, string expected)
    {
        var layout = TextLayout.Fit(Face, new TextStyle(text, size, Wrap: true, bestFit, LineSpacing: 1), width, height);
        Assert.Equal(expected, Lines(layout));
        // Without best fit the size stays as asked, even when the text overflows its box, as in
        // the 30 by 5 case.
        if (!bestFit) Assert.Equal(size, layout.Size);
        else
        {
            Assert.InRange(layout.Size, size / 2, size);
            // Half a unit of overflow is accepted in both directions. A text that still does not
            // fit must have been taken down to exactly half its size.
            var fits = layout.MaxWidth <= width + 0.5f && layout.BlockHeight(1) <= height + 0.5f;
            Assert.True(fits || layout.Size == size / 2, $"size {layout.Size} overflows yet is not the smallest");
            if (fits && layout.Size < size)
            {
                // A quarter of a unit larger would not fit.
                var larger = TextLayout.Lay(Face, text, layout.Size + 0.3f, width, true);
                var largerFits = larger.MaxWidth <= width + 0.5f && larger.BlockHeight(1) <= height + 0.5f;
                // A larger size that fits is acceptable only if it cuts a word the chosen size
                // keeps whole. The long name has 14 characters, 70 units at size 10, so it fits a
                // width of 60 only near size 8.5.
                Assert.False(largerFits && (layout.BreaksAWord || !larger.BreaksAWord), $"{layout.Size + 0.3f} would have fitted too");
            }
        }
    }
}
