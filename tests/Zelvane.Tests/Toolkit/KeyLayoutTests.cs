using Zelvane.Toolkit;

namespace Zelvane.Tests.Toolkit;

/// <summary>
/// The keyboard's layout decides which key is which letter. The layouts below are what each key types (its
/// first level), key by key in the order of <see cref="KeyLayout.Positions"/>, as the system names them.
/// </summary>
public class KeyLayoutTests
{
    // `1234567890-=  QWERTYUIOP[]\  ASDFGHJKL;'  ZXCVBNM,./
    public static readonly string[] French = Row("²&é\"'(-è_çà)=", "azertyuiop^$*", "qsdfghjklmù", "wxcvbn,;:!");
    public static readonly string[] German = Row("^1234567890ß´", "qwertzuiopü+#", "asdfghjklöä", "yxcvbnm,.-");
    public static readonly string[] Russian = Row("ё1234567890-=", "йцукенгшщзхъ\\", "фывапролджэ", "ячсмитьбю.");

    private static string[] Row(params string[] rows) => rows.SelectMany(r => r.Select(c => c.ToString())).ToArray();

    private static KeyLayout Layout(string name)
    {
        var keys = name switch { "fr" => French, "de" => German, "ru" => Russian, _ => throw new ArgumentException(name) };
        Assert.Equal(KeyLayout.Positions.Length, keys.Length);
        return new KeyLayout(p => keys[KeyLayout.Positions.IndexOf(p, StringComparison.Ordinal)]);
    }

    [Theory]
    // French: Z is the key a US keyboard has W on, M the one right of L, A and Q change places.
    [InlineData("fr", 'W', Key.Z)]
    [InlineData("fr", ';', Key.M)]
    [InlineData("fr", 'Q', Key.A)]
    [InlineData("fr", 'A', Key.Q)]
    [InlineData("fr", 'Z', Key.W)]
    [InlineData("fr", 'D', Key.D)]
    [InlineData("fr", 'M', null)]
    [InlineData("fr", '1', null)]
    // German: Y and Z change places; the keys of umlauts are no letter keys.
    [InlineData("de", 'Y', Key.Z)]
    [InlineData("de", 'Z', Key.Y)]
    [InlineData("de", 'M', Key.M)]
    [InlineData("de", ';', null)]
    [InlineData("de", '[', null)]
    // A layout of no Latin letters keeps every letter at its place.
    [InlineData("ru", 'Z', Key.Z)]
    [InlineData("ru", 'M', Key.M)]
    [InlineData("ru", ';', null)]
    public void A_key_is_the_letter_it_types_under_the_layout(string layout, char place, Key? letter)
    {
        Assert.Equal(letter, Layout(layout).At(place));
    }

    [Theory]
    [InlineData("fr")]
    [InlineData("de")]
    [InlineData("ru")]
    public void Every_letter_has_exactly_one_key(string layout)
    {
        var l = Layout(layout);
        var letters = KeyLayout.Positions.Select(l.At).Where(k => k != null).ToList();
        Assert.Equal(26, letters.Count);
        Assert.Equal(26, letters.Distinct().Count());
    }

    [Fact]
    public void The_us_layout_and_a_layout_it_cannot_read_take_every_letter_at_its_place()
    {
        var unknown = new KeyLayout(_ => null);
        foreach (var c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            Assert.Equal(c.ToString(), KeyLayout.Us.At(c).ToString());
            Assert.Equal(c.ToString(), unknown.At(c).ToString());
        }
        Assert.Null(KeyLayout.Us.At(';'));
    }

    [Fact]
    public void A_letter_typed_by_one_key_is_not_also_kept_at_its_own_place()
    {
        // The key at M's place types a Cyrillic letter, and M is typed elsewhere: only that other key is M.
        var keys = French.ToArray();
        keys[KeyLayout.Positions.IndexOf('M', StringComparison.Ordinal)] = "ж";
        var l = new KeyLayout(p => keys[KeyLayout.Positions.IndexOf(p, StringComparison.Ordinal)]);
        Assert.Null(l.At('M'));
        Assert.Equal(';', l.PlaceOf(Key.M));
    }
}
