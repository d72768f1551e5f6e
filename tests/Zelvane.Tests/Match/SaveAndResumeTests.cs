/*
 * Plays matches on headless tables and menus that share one match store in a temporary folder,
 * then checks what the store gives back. The usual path is to play with a table fixture, flush the
 * store, look at it, and open a second table or a menu on the result. The table is compared in two
 * ways: a fingerprint of the round's state, and a text of what is drawn. The flush has to come
 * before the look or the file check, and the table needs time to settle before its picture is
 * taken. Other tests cover dealing by number, the form of the file, and a folder that another game
 * is using.
 */
using System.Globalization;
using System.Numerics;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Preferences;
using Zelvane.Game.Table;
using Zelvane.Rules.Round;
using Zelvane.Tests.Menu;
using Zelvane.Tests.Table;
using Zelvane.Toolkit;
using static Zelvane.Tests.Core.CoreFixture;

namespace Zelvane.Tests.Match;

/// <summary>
/// The match saved as it is played and continued later: the table put back exactly as it was in either
/// mode, the menu's Continue and its question before a new match, a file that cannot be read put aside.
/// </summary>
public sealed class SaveAndResumeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees a file left by
    /// another.
    /// </summary>
    private readonly SaveFolder save = new("save");

    /// <summary>
    /// Closes whichever store the folder holds at the end, then deletes the folder. A test that
    /// swaps the store must therefore dispose of the one it takes out.
    /// </summary>
    public void Dispose() => save.Dispose();

    /// <summary>
    /// Read through the folder at each use, not kept in a field, so it follows a test that puts
    /// another store in place.
    /// </summary>
    private MatchStore Store => save.Store;

    private string SavePath => save.SavePath;

    /// <summary>
    /// Reads the save back from the store. The flush must report success within five seconds first,
    /// so that a slow write fails here and not as a puzzling difference later.
    /// </summary>
    private SaveLook Saved()
    {
        Assert.True(Store.Flush(TimeSpan.FromSeconds(5)));
        return Store.Look();
    }

    /// <summary>What the player sees of the table: every card where it is drawn, the pile's top, the heading, the turn screen.</summary>
    private static string Screen(TableFixture f)
    {
        // One card as text: the serial tells the two copies of a card apart, the sprite shows
        // which face is drawn, and the position and width are rounded to whole units so that tiny
        // float differences do not count.
        string Place(Card c)
        {
            var r = c.Node.CanvasRect;
            return string.Create(CultureInfo.InvariantCulture, $"{c.Serial}:{c.Picture?.Sprite?.Name}@{r.X:F0},{r.Y:F0},{r.Width:F0}");
        }
        var hands = f.Table.Seats.Select(p => string.Join(" ", p.Cards.Select(Place)));
        var melds = f.Table.Melds.Select(m => string.Join(" ", m.Cards.Select(Place)));
        // A missing pile or picture gives an empty name instead of an exception, so the difference
        // shows up when the two texts are compared.
        var pile = f.Host.Engine.Scenes.FindAny("Discard Pile")?.GetComponentInChildren<Image>()?.Sprite?.Name;
        var turnScreen = f.Host.Engine.Scenes.FindAny("Turn Screen")?.ActiveInHierarchy;
        return string.Join("\n", hands) + "\n" + string.Join("|", melds) + $"\npile {pile} turn screen {turnScreen} seat {f.Table.Seat} wait {f.Table.AwaitingTap}";
    }

    /// <summary>
    /// Opens a second table from a look that must hold a match. The look's round is null when the
    /// save fell between rounds. Mode and seat count come from the caller and must agree with the
    /// saved match; the house rule is set again to the value the saving tables used.
    /// </summary>
    private static TableFixture Resume(SaveLook look, bool solo, int seats) =>
        new(solo: solo, seats: seats, prefs: p => p.SetInt(HouseRules.PointsToMeld, 0), before: d => look.Match!.Restore(d, look.Round));

    [Fact]
    public void A_solo_turn_saved_after_a_laying_resumes_with_the_same_table_and_its_undo()
    {
        var f = new TableFixture(saves: save.Store, solo: true, seats: 3, prefs: p => p.SetInt(HouseRules.PointsToMeld, 0));
        // Seven cards, so the draw makes eight and laying the three aces leaves five.
        var hand = f.RigHand(0, Cards("AH AS AD 2H 7C 9S 4D"));
        f.DrawFromDeck();
        f.LayMeld(hand.Where(c => CardId.RankOf(c.Id) == Rank.Ace).ToArray());
        // Lets the cards come to rest; the text holds positions, so a picture taken in mid-move
        // would not match the resumed table's.
        f.Host.RunFor(1.5f);
        var before = Screen(f);
        var round = Fingerprint(f.Table.Round!);

        var look = Saved();
        Assert.Equal(SaveFound.Match, look.Found);
        Assert.Equal(round, Fingerprint(look.Round!));

        var g = Resume(look, solo: true, seats: 3);
        g.Host.RunFor(1.5f);
        // Tells a round put back in mid-turn from one newly dealt, which leaves this flag false.
        Assert.True(g.Table.Resumed);
        Assert.Equal(round, Fingerprint(g.Table.Round!));
        Assert.Equal(before, Screen(g));
        g.AssertConserved();

        // The turn goes on where it was: the laying can be taken back, then the turn ended.
        g.Host.Click("Undo Button");
        g.Host.RunFor(1.2f);
        // The laying was the turn's one step; the draw is not among the steps, so undoing leaves
        // the list empty with the drawn card still in hand.
        Assert.Empty(g.Table.Round!.Steps);
        // Five cards left after the laying plus the three aces taken back.
        Assert.Equal(8, g.Seat(0).Cards.Count);
        g.DiscardByDrag(g.Seat(0).Cards[0]);
        g.Host.RunFor(1f);
        Assert.NotEqual(0, g.Table.Seat);
        g.AssertConserved();
    }

    [Fact]
    public void A_pass_and_play_match_saved_as_the_turn_passed_resumes_on_the_next_seats_turn_screen()
    {
        var f = new TableFixture(saves: save.Store, solo: false, seats: 3, prefs: p => p.SetInt(HouseRules.PointsToMeld, 0));
        // Pass-and-play waits for a tap before a turn can be played, so this has to come before
        // the draw.
        f.BeginTurn();
        f.DrawFromDeck();
        f.DiscardByDrag(f.Seat(0).Cards[3]);
        f.Host.RunFor(1.5f);
        Assert.Equal(1, f.Table.Seat);
        var before = Screen(f);
        // Cut to the three seats in play, as the list of names may be longer than the table.
        var names = f.Holder.PlayerNames.Take(3).ToArray();

        var look = Saved();
        var g = Resume(look, solo: false, seats: 3);
        g.Host.RunFor(1f);
        Assert.Equal(before, Screen(g));
        // The resumed table must still be waiting for seat 1's tap; the draw below works only
        // after the turn is begun.
        Assert.True(g.Table.AwaitingTap);
        Assert.False(g.Holder.IsSolo);
        Assert.Equal(names, g.Holder.PlayerNames.Take(3));
        g.BeginTurn();
        g.DrawFromDeck();
        Assert.True(g.Table.HasDrawn);
        g.AssertConserved();
    }

    [Fact]
    public void A_round_scored_is_saved_between_rounds_and_the_match_goes_on_with_its_rounds()
    {
        var f = new TableFixture(saves: save.Store, solo: true, seats: 2, prefs: p => p.SetInt(HouseRules.PointsToMeld, 0));
        // Three aces and the card drawn make four: laying the aces and discarding the last card
        // empties the hand and ends the round.
        var aces = f.RigHand(0, Cards("AH AS AD")).ToArray();
        f.DrawFromDeck();
        f.LayMeld(aces);
        f.DiscardByDrag(f.Seat(0).Cards[0]);
        // Scoring comes some time after the discard. Saving before the round is recorded would
        // catch the match at an earlier point.
        Assert.True(f.Host.RunUntil(() => f.Holder.Match.Rounds.Count == 1, 10));

        var look = Saved();
        Assert.Equal(SaveFound.Match, look.Found);
        // The finished round is kept as a score in the match, so there is no round in play to
        // restore.
        Assert.Null(look.Round);
        Assert.Single(look.Match!.Rounds);
        Assert.Equal(f.Table.Round!.DealNumber, look.Match.Rounds[0].Deal);
        // Seat 0 opened the first round, so the saved match already names seat 1 for the next.
        Assert.Equal(1, look.Match.PlayerToStart);
        var total = f.Holder.Match.Results[1].Total;

        var g = Resume(look, solo: true, seats: 2);
        // With no round to put back, the table deals a new one and does not count as resumed.
        Assert.False(g.Table.Resumed);
        Assert.Single(g.Holder.Match.Rounds);
        Assert.Equal(total, g.Holder.Match.Results[1].Total);
        Assert.Equal(1, g.Table.Round!.OpeningSeat);
    }

    [Fact]
    public void The_same_deal_number_deals_the_same_cards_to_the_same_seats()
    {
        var f = new TableFixture(saves: save.Store, solo: true, seats: 3);
        var deal = f.Table.Round!.DealNumber;
        Assert.InRange(deal, 1, DealRandom.MaxDeal);
        // A different seed, so equal hands can come only from the deal number handed over before
        // the table deals.
        var g = new TableFixture(saves: save.Store, solo: true, seats: 3, seed: 99, before: d => d.NextDeal = deal);
        Assert.Equal(deal, g.Table.Round!.DealNumber);
        // Compares card ids in order, as the two tables hold different card objects.
        for (var s = 0; s < 3; s++) Assert.Equal(f.Table.Round.Hand(s).Select(c => c.Id), g.Table.Round.Hand(s).Select(c => c.Id));
        Assert.Equal(f.Table.PileCards, g.Table.PileCards);
    }

    [Fact]
    public void Play_this_deal_again_deals_the_round_just_played_to_the_same_seats_as_the_next_round()
    {
        var f = new TableFixture(saves: save.Store, solo: true, seats: 3, opening: 1, prefs: p => p.SetInt(HouseRules.PointsToMeld, 0));
        var played = f.Table.Round!;
        var deal = played.DealNumber;
        // Deals the same number apart from the table, as a record of the starting hands. The
        // table's own round cannot serve for that, since play and the rigged hand change it.
        var dealt = RoundState.Deal(played.Rules, 3, played.Decks, 1, new DealRandom(deal), null);
        // Seat 1 opens, so the computers at seats 1 and 2 play before the player may draw.
        Assert.True(f.Host.RunUntil(() => f.Table.Seat == 0 && f.Table.AwaitingTap == false && !f.Table.HasDrawn, 30));
        var aces = f.RigHand(0, Cards("AH AS AD")).ToArray();
        f.DrawFromDeck();
        f.LayMeld(aces);
        f.DiscardByDrag(f.Seat(0).Cards[0]);
        // The results pause for a while after the round is scored; the buttons are tried only when
        // that is over.
        Assert.True(f.Host.RunUntil(() => f.Holder.Match.Rounds.Count == 1 && !f.Table.Results.Pausing, 10));
        Assert.Equal(deal, f.Holder.Match.Rounds[0].Deal);
        Assert.Contains(deal.ToString(CultureInfo.InvariantCulture), f.Table.Results.DealNumberText!.Value);

        var again = f.Host.Engine.Scenes.FindAny("Play Again Button")!;
        Assert.True(again.ActiveInHierarchy);
        f.Host.Click(again.CanvasRect.Center);
        f.Host.RunFor(1f);
        var next = f.Table.Round!;
        Assert.NotSame(played, next);
        Assert.Equal(deal, next.DealNumber);
        // The opening seat has to be repeated too, or the same cards would go to different seats.
        Assert.Equal(1, next.OpeningSeat);
        for (var s = 0; s < 3; s++) Assert.Equal(dealt.Hand(s).Select(c => c.Id), next.Hand(s).Select(c => c.Id));
        Assert.Equal(dealt.PileCards, next.PileCards);
        // Still one round: the replay has been dealt but not yet scored.
        Assert.Single(f.Holder.Match.Rounds);
    }

    [Fact]
    public void A_saved_match_is_written_as_the_files_players_already_have_and_reads_back_whole()
    {
        var pick = new Random(9);
        var round = RoundState.Deal(RuleSet.Standard with { PointsToMeld = 0 }, 4, 2, 1, new DealRandom(31), [true, false, false, false]);
        // Up to 120 moves from a fixed seed give the same well-used round on each run, stopping
        // early if the round ends.
        for (var i = 0; i < 120 && round.Phase != TurnPhase.Over; i++) round.Apply(Core.RandomMovesTests.RandomMove(round, pick));
        var match = MatchSaving.Match(round, 120);
        match.Rounds.Add(new SavedMatch.SavedRound([3, 0, 25, 40], 1, 99_999_999));
        match.Results = match.Rounds[0].Score.Select(p => new SavedMatch.SavedResult([8, 54], p, p)).ToList();
        // The form saved matches have had so far: indented, members by their names, kinds and phases by name.
        var earlier = new System.Text.Json.JsonSerializerOptions { WriteIndented = true, Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

        var written = SavedMatchJson.Write(match);

        // Compared byte for byte with the general serializer, so a change of member order, naming
        // or indentation fails even if the file could still be read.
        Assert.Equal(System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(match, earlier), written);
        var back = SavedMatchJson.Read(written)!;
        // The round is rebuilt from the saved match by its check and compared in its own JSON
        // form; the next line compares the match around it.
        Assert.Equal(RoundJson.Write(round), RoundJson.Write(back.Check()!));
        Assert.Equal(System.Text.Json.JsonSerializer.Serialize(match, earlier), System.Text.Json.JsonSerializer.Serialize(back, earlier));
    }

    [Fact]
    public void A_second_game_on_the_same_folder_leaves_the_first_games_match_alone_and_says_so()
    {
        // The first game (this class's store) has saved its match; a second one opens on the same folder.
        var round = RoundState.Deal(RuleSet.Standard, 2, 2, 0, new DealRandom(5), [true, false]);
        Store.Save(MatchSaving.Match(round, 7));
        Assert.True(Store.Flush(TimeSpan.FromSeconds(5)));
        var first = File.ReadAllBytes(SavePath);
        var log = new MemoryLog();
        // Opened while the first store is still open, which is what makes the folder count as in
        // use.
        var second = new MatchStore(save.Path, log);
        var firstGame = save.Store;
        // From here until the finally block, the fixtures and the Store property use the second
        // store.
        save.Store = second;
        try
        {
            Assert.True(second.InUse);
            Assert.Contains(log.Lines, l => l.Contains("another game is using", StringComparison.Ordinal));

            // Its menu offers nothing to continue and says why; its table plays without saving.
            var m = new MenuFixture(saves: save.Store);
            Assert.Equal(SaveFound.InUse, m.Menu.Saved!.Found);
            Assert.False(m.Node("Continue Button").ActiveSelf);
            Assert.True(m.Node("Save Notice").ActiveInHierarchy);
            Assert.Equal("Zelvane is already open: this window does not save its match.", m.Node("Save Notice").GetRequired<Text>().Value);
            var f = new TableFixture(saves: save.Store, solo: true, seats: 2);
            f.DrawFromDeck();
            f.Host.RunFor(0.5f);
            f.DiscardByDrag(f.Seat(0).Cards[0]);
            f.Host.RunFor(1f);
            // Flushing succeeds even though this store writes nothing; the bytes compared next
            // show that the first game's file was left as it was.
            Assert.True(second.Flush(TimeSpan.FromSeconds(5)));
            Assert.Equal(first, File.ReadAllBytes(SavePath));
            Assert.Empty(Directory.GetFiles(save.Path, MatchStore.FileName + ".bak-*"));
        }
        finally
        {
            // The second store is closed here because the folder will no longer hold it. The first
            // goes back in even if an assertion failed, so that the class's own Dispose closes it.
            second.Dispose();
            save.Store = firstGame;
        }

        // Once the first game is gone, the next one continues its match.
        Store.Dispose();
        // The new store becomes the folder's, so it is closed before the folder is deleted.
        save.Store = new MatchStore(save.Path, new MemoryLog());
        Assert.False(Store.InUse);
        Assert.Equal(SaveFound.Match, Store.Look().Found);
    }

    /// <summary>
    /// The first text names the case for the failure message; the second is the whole content of
    /// the save file.
    /// </summary>
    public static TheoryData<string, string> Unusable => new()
    {
        { "not JSON at all", "{ \"Version\": 1, \"Seats\": 2, \"Names\": [" },
        { "another version", "{ \"Version\": 2, \"Seats\": 2 }" },
        { "a match without results", "{ \"Version\": 1, \"Seats\": 2, \"Names\": [\"a\", \"b\"], \"Level\": \"Expert\", \"Decks\": 2, \"MaxScore\": 500 }" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_save_that_cannot_be_used_is_moved_aside_and_the_menu_says_so_and_offers_a_new_match(string what, string content)
    {
        // Written before the menu is built, since the menu has already looked at the save by the
        // time its fixture is ready.
        File.WriteAllText(SavePath, content);
        var f = new MenuFixture(saves: save.Store);
        Assert.Equal(SaveFound.Unusable, f.Menu.Saved!.Found);
        Assert.False(File.Exists(SavePath), what);
        var kept = Assert.Single(Directory.GetFiles(save.Path, MatchStore.FileName + ".bak-*"));
        // The file put aside keeps its content unchanged, so nothing the player had is lost.
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.True(f.Node("Save Notice").ActiveInHierarchy);
        Assert.False(f.Node("Continue Button").ActiveSelf);
        f.Tap("New Game Button");
        // With no usable match to give up, New Game goes straight to the choice of mode without
        // asking.
        Assert.True(f.Node("Mode Popup").ActiveSelf);
    }

    [Fact]
    public void Continue_stands_above_new_game_and_puts_the_saved_table_back_counting_no_new_match()
    {
        var f = new TableFixture(saves: save.Store, solo: true, seats: 2);
        f.DrawFromDeck();
        f.Host.RunFor(0.5f);
        var round = Fingerprint(f.Table.Round!);
        Assert.True(Store.Flush(TimeSpan.FromSeconds(5)));

        var m = new MenuFixture(saves: save.Store);
        var cont = m.Node("Continue Button");
        Assert.True(cont.ActiveSelf);
        // Canvas Y grows upwards, so the larger value is the higher button.
        Assert.True(cont.CanvasRect.Center.Y > m.Node("New Game Button").CanvasRect.Center.Y);
        Assert.False(m.Node("Save Notice").ActiveInHierarchy);
        m.Host.Click("Continue Button");
        m.Host.RunFor(2f);
        var table = m.Game.Find<TableController>()!;
        Assert.True(table.Resumed);
        Assert.Equal(round, Fingerprint(table.Round!));
        Assert.Equal(0, m.Host.Prefs.GetInt("noOfGamesPlayed2Solo"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_match_over_a_saved_one_asks_first_and_only_yes_gives_it_up(bool yes)
    {
        // Dealing the table is enough to have a match saved; no move is needed.
        _ = new TableFixture(saves: save.Store, solo: true, seats: 2);
        Assert.True(Store.Flush(TimeSpan.FromSeconds(5)));
        var m = new MenuFixture(saves: save.Store);
        m.Tap("New Game Button");
        Assert.True(m.Node("New Over Saved Popup").ActiveSelf);
        Assert.False(m.Node("Mode Popup").ActiveSelf);
        // Enter answers yes and Escape answers no.
        if (yes) m.Host.PressKey(Key.Enter);
        else m.Host.PressKey(Key.Escape);
        m.Host.RunFor(0.6f);
        Assert.False(m.Node("New Over Saved Popup").ActiveSelf);
        Assert.Equal(yes, m.Node("Mode Popup").ActiveSelf);
        Assert.True(Store.Flush(TimeSpan.FromSeconds(5)));
        // Yes deletes the saved file and goes on to the mode choice; no keeps both the file and
        // the Continue button.
        Assert.Equal(!yes, File.Exists(SavePath));
        Assert.Equal(!yes, m.Node("Continue Button").ActiveSelf);
    }
}
