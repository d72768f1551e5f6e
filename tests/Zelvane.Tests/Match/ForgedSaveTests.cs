/*
 * Checks that the menu offers a well-formed saved match and refuses one whose fields break the
 * rules of the game. Honest builds a valid match and turns it into a JSON tree; an entry of
 * Forgeries then edits that tree in place, and the text goes to SavePath. The menu fixture is made
 * only after the file is written, because what it found is asserted straight after construction.
 * The test of the untouched match is the control: it goes through the same JSON rewriting, so a
 * refusal comes from the forged field and not from the rewriting.
 */
using System.Text.Json.Nodes;
using Zelvane.Game.Match;
using Zelvane.Rules.Round;
using Zelvane.Tests.Menu;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Match;

/// <summary>
/// Saved matches forged field by field, each well-formed JSON that a careless hand or a hostile file could
/// give: every one is refused whole as a damaged file is (moved aside, the menu says so, no Continue),
/// while the same match untouched is offered.
/// </summary>
public sealed class ForgedSaveTests : IDisposable
{
    /// <summary>
    /// Declared with an initializer, which runs before the constructor body, so the log exists when
    /// the save folder is given it. The refusal test searches it for the message.
    /// </summary>
    private readonly MemoryLog log = new();

    private readonly SaveFolder save;

    public ForgedSaveTests() => save = new SaveFolder("forged", log);

    public void Dispose() => save.Dispose();

    private string SavePath => save.SavePath;

    /// <summary>A solo match of two seats in its second round, as the table saves it: South won the first, North kept 40 points.</summary>
    private static JsonObject Honest()
    {
        // The second round is dealt as a real one, so hands, deck and rules agree with each other
        // until a forgery touches them.
        var round = RoundState.Deal(RuleSet.Standard, 2, 2, 1, new DealRandom(31), [true, false]);
        var match = MatchSaving.Match(round, 0);
        match.Id = "3f2a";
        match.Rounds.Add(new SavedMatch.SavedRound([0, 40], 0, 4711));
        // North's 40 points stand in three places that must agree: the score of the round, the
        // total and the score of the last round. South, who won, has no cards and no points.
        match.Results = [new([], 0, 0), new([12, 25, 38, 54], 40, 40)];
        return JsonNode.Parse(SavedMatchJson.Write(match))!.AsObject();
    }

    /// <summary>
    /// Gives the live node of the round and not a copy, so an edit through it changes the match
    /// that is written to disk.
    /// </summary>
    private static JsonObject R(JsonObject m) => m["Round"]!.AsObject();

    /// <summary>
    /// The keys name the test cases and the actions make the damage. Where several fields depend on
    /// each other, an action changes them together, so that only the rule named in the key is
    /// broken.
    /// </summary>
    private static readonly Dictionary<string, Action<JsonObject>> Forgeries = new()
    {
        ["result cards out of range"] = m => m["Results"]![0]!["Cards"] = new JsonArray(-5, 99999, 2147483647),
        ["turn at the top of the range"] = m => R(m)["Turn"] = int.MaxValue,
        ["every hand emptied into the deck"] = m =>
        {
            // The cards move instead of vanishing, so the deck grows by what the hands lose. Hands
            // hold card objects while the deck holds bare ids, hence the conversion.
            var deck = R(m)["Deck"]!.AsArray();
            foreach (var hand in R(m)["Hands"]!.AsArray())
            {
                var cards = hand!.AsArray();
                foreach (var c in cards) deck.Add((bool)c!["IsJoker"]! ? 53 : (int)c["Id"]!);
                cards.Clear();
            }
        },
        ["opening seat past the table"] = m => m["PlayerToStart"] = 7,
        ["seat to play past the table"] = m => R(m)["Seat"] = 5,
        ["negative total"] = m =>
        {
            // All three copies of the score become -40, so the total still equals the sum of the
            // rounds and only its sign is wrong.
            m["Results"]![1]!["ScoreTotal"] = -40;
            m["Results"]![1]!["ScoreLastRound"] = -40;
            m["Rounds"]![0]!["Score"]![1] = -40;
        },
        ["total that is not the sum of the rounds"] = m => m["Results"]![0]!["ScoreTotal"] = 30,
        ["round penalty past the cap"] = m =>
        {
            m["Rounds"]![0]!["Score"]![1] = 400;
            m["Results"]![1]!["ScoreTotal"] = 400;
            m["Results"]![1]!["ScoreLastRound"] = 400;
        },
        ["match limit out of range"] = m => m["MaxScore"] = int.MaxValue,
        ["a match already over"] = m =>
        {
            // Score, total and both limits are set to 100 together: the file is consistent, but
            // North has reached the limit and nothing is left to continue.
            m["Rounds"]![0]!["Score"]![1] = 100;
            m["Results"]![1]!["ScoreTotal"] = 100;
            m["Results"]![1]!["ScoreLastRound"] = 100;
            m["MaxScore"] = 100;
            R(m)["Rules"]!["PointsPerGame"] = 100;
        },
        ["round winner past the table"] = m => m["Rounds"]![0]!["Winner"] = 3,
        ["round deal number out of range"] = m => m["Rounds"]![0]!["Deal"] = -3,
        ["card points forged"] = m => R(m)["Hands"]![0]![0]!["Points"] = 999,
        ["card with another rank than its id"] = m =>
        {
            var card = R(m)["Hands"]![0]![0]!;
            // An id that leaves 12 when divided by 13 gets Two and any other gets Ace: 25 becomes
            // a Two, 3 an Ace. A fixed rank could match the card's own and forge nothing.
            card["Rank"] = (int)card["Id"]! % 13 == 12 ? "Two" : "Ace";
        },
        ["joker id far out in the deck"] = m =>
        {
            var deck = R(m)["Deck"]!.AsArray();
            // Needs a joker left in the deck by this deal, as First throws when it finds none. The
            // id is replaced in its place, so the number of cards stays the same.
            var joker = deck.First(id => (int)id! > 52)!;
            deck[deck.IndexOf(joker)] = 99999;
        },
        ["next card number at the top of the range"] = m => R(m)["NextSerial"] = int.MaxValue,
        ["turn points at the top of the range"] = m => R(m)["TurnPoints"] = int.MaxValue,
        ["jokers in the rules out of range"] = m => R(m)["Rules"]!["Jokers"] = -4,
        ["rules limit unlike the match's"] = m => R(m)["Rules"]!["PointsPerGame"] = 700,
        ["name of a control character"] = m => m["Names"]![1] = "\u0007",
        ["no id"] = m => m["Id"] = null,
        ["solo match seated for pass-and-play"] = m => m["Solo"] = false,
        ["seen card of another table"] = m => R(m)["Seen"]!.AsArray().Add(new JsonObject { ["Seat"] = 9, ["Id"] = 3, ["Taken"] = true }),
        ["undo step in no slot"] = m => R(m)["Steps"]!.AsArray().Add(new JsonObject
        {
            ["Kind"] = "Laid",
            ["Cards"] = new JsonArray(),
            ["Slot"] = 400,
            ["Joker"] = null,
            ["PlaysRun"] = false,
        }),
    };

    /// <summary>
    /// Only the names are handed to the theory; the test looks up the action itself.
    /// </summary>
    public static TheoryData<string> Forged => new(Forgeries.Keys);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_match_untouched_is_offered_to_continue_byte_order_mark_or_not(bool byteOrderMark)
    {
        // With true, the encoding puts the three bytes EF BB BF before the JSON, and the match
        // must still be read.
        File.WriteAllText(SavePath, Honest().ToJsonString(), new System.Text.UTF8Encoding(byteOrderMark));
        var f = new MenuFixture(saves: save.Store);
        Assert.Equal(SaveFound.Match, f.Menu.Saved!.Found);
        Assert.True(f.Node("Continue Button").ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(Forged))]
    public void A_forged_save_is_refused_whole_moved_aside_and_the_menu_says_so(string forgery)
    {
        // The forgery edits the match in place, so each case starts from a fresh one.
        var match = Honest();
        Forgeries[forgery](match);
        var content = match.ToJsonString();
        File.WriteAllText(SavePath, content);

        var f = new MenuFixture(saves: save.Store);
        Assert.Equal(SaveFound.Unusable, f.Menu.Saved!.Found);
        Assert.False(File.Exists(SavePath));
        // Single fails on no backup as well as on two, and the equal content shows that the
        // refused file was kept as it was.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(save.Path, MatchStore.FileName + ".bak-*"))));
        Assert.True(f.Node("Save Notice").ActiveInHierarchy);
        Assert.False(f.Node("Continue Button").ActiveSelf);
        Assert.Contains(log.Lines, l => l.Contains("cannot be continued", StringComparison.Ordinal));
    }
}
