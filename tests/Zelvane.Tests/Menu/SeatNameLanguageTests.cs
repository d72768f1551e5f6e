using Zelvane.Game.Screens;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Menu;

/// <summary>A seat's direction name follows the language until the player types a name of their own.</summary>
public class SeatNameLanguageTests
{
    /// <summary>The seat names as an English session leaves them stored: North typed as Mia, South as the session found it.</summary>
    private static Dictionary<string, string> EnglishSession(string? southStored)
    {
        var f = new MenuFixture(prefs: p =>
        {
            if (southStored != null) p.SetString("playerName0", southStored);
        });
        f.OpenEntry("Options Entry");
        f.Tap("Game Tab");
        Assert.Equal("South", f.Options.SouthName.Value);
        f.TypeInto(f.Node("Seat Name 1").Find("Field")!, "Mia");
        var stored = new Dictionary<string, string>();
        for (var seat = 0; seat < 4; seat++)
        {
            var key = "playerName" + seat;
            if (f.Host.Prefs.HasKey(key)) stored[key] = f.Host.Prefs.GetString(key);
        }
        return stored;
    }

    [Theory]
    [InlineData(null)]
    // An earlier version stored the names the options showed.
    [InlineData("South")]
    public void After_an_English_session_a_French_one_names_the_seats_in_French_but_keeps_the_typed_name(string? southStored)
    {
        var stored = EnglishSession(southStored);
        void Restore(MemoryPrefs p)
        {
            foreach (var (k, v) in stored) p.SetString(k, v);
        }

        var menu = new MenuFixture(language: "French", prefs: Restore);
        menu.OpenEntry("Options Entry");
        menu.Tap("Game Tab");
        Assert.Equal(new[] { "Sud", "Mia", "Nord-Est", "Est" }, menu.Options.SeatFields.Select(x => x.TextComponent!.Value));

        var table = new TableFixture(solo: true, seats: 4, language: "French", prefs: Restore);
        Assert.Equal(new[] { "Sud", "Mia", "Nord-Est", "Est" }, table.Table.Seats.Select(s => s.Name));
        Assert.StartsWith("Sud", table.Ui.PlayerCards[0].Value, StringComparison.Ordinal);
        Assert.StartsWith("Nord-Est", table.Ui.PlayerCards[2].Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_pass_and_play_names_popup_offers_the_direction_names_of_the_language_of_the_moment()
    {
        var f = new MenuFixture(language: "French", prefs: p => p.SetString("playerName1", "North"));
        // The match record still holds the English names of an earlier match of this run.
        f.Holder.PlayerNames[0] = "South";
        f.Holder.PlayerNames[1] = "North";
        f.Tap("New Game Button");
        f.Tap("Pass Play Button");
        f.Tap("3 Players Button");
        var names = f.Menu.NameRows.Select(r => r.GetComponent<InputField>()!.Value).ToArray();
        Assert.Equal(new[] { "Sud", "Nord", "Nord-Est" }, names);
    }
}
