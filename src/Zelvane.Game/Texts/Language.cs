namespace Zelvane.Game.Texts;

/// <summary>
/// The texts of one language, a value: the table's entries by name (English where a table still lacks one).
/// Each table of <see cref="TextTable.All"/> has its own (<see cref="TextTable.Texts"/>), and the match holder
/// says which one the game speaks now, so a switch of language is a switch to another value. The texts
/// themselves live in the tables <c>Texts/Tables/CODE.resx</c>, one file a language, each entry under its
/// key. "XX" in <see cref="TurnToPlay"/> stands for the
/// name of the seat to play, "(xy)" in <see cref="WaitTurns"/> and <see cref="MeldAmount"/> for a whole
/// number; <see cref="HasWon"/> starts with a space and follows a seat name, <see cref="HaveWon"/> follows a
/// list of names. A new text is a new property here and an entry under the same key in every table.
/// </summary>
public sealed class Language
{
    private readonly TextTable table;

    internal Language(TextTable table) => this.table = table;

    /// <summary>The table these texts are read from.</summary>
    public TextTable Table => table;

    /// <summary>The texts of a language.</summary>
    public static Language Of(TextTable table) => table.Texts;

    // Menu, mode selection, pause panel, confirmation and rating popups.
    public string NewGame => Entry("new_game");
    public string ContinueGame => Entry("continue_game");
    public string Menu => Entry("menu");
    public string Game => Entry("game");
    public string Statistics => Entry("statistics");
    public string Settings => Entry("settings");
    public string Rules => Entry("rules");
    public string Solo => Entry("solo");
    public string Multi => Entry("multi");
    public string Modes => Entry("modes");
    public string NumberPlayers => Entry("number_players");
    public string Players => Entry("players");
    public string Player => Entry("player");
    public string PassPlay => Entry("pass_play");
    public string LetsGo => Entry("lets_go");
    public string Back => Entry("back");
    public string Home => Entry("home");
    public string Restart => Entry("restart");
    public string Quit => Entry("quit");
    public string Yes => Entry("yes");
    public string No => Entry("no");
    public string ChangeOptions => Entry("changeOptions");
    public string GameTitle => Entry("zelvane");
    public string Rate => Entry("rate");
    public string RateUs => Entry("rate_us");
    public string LikeLastRound => Entry("like_last_round");
    public string Review => Entry("review");
    public string Later => Entry("later");
    public string NeverAsk => Entry("never_ask");

    // Statistics screen labels.
    public string GamesPlayed => Entry("games_played");
    public string GamesWon => Entry("games_won");
    public string PercentageWin => Entry("percentage_win");
    public string RoundsPlayed => Entry("rounds_played");
    public string PointsScored => Entry("points_scored");
    public string PointsScoredOpposing => Entry("points_scored_opposing");
    public string AveragePointsScoredRound => Entry("average_points_scored_round");
    public string AveragePointsScoredRoundOpposing => Entry("average_points_scored_round_opposing");
    public string AveragePointsDifference => Entry("average_points_difference");
    public string TotalTimePlayed => Entry("total_time_played");
    public string WinStreak => Entry("win_streak");
    public string ResetStatistics => Entry("reset_statistics");

    // Table and heads-up display. draw, discard and meld label the hint button; south, north, northeast and east are the default names of seats 0 to 3.
    public string TurnToPlay => Entry("turn_to_play");
    public string Round => Entry("round");
    public string Draw => Entry("draw");
    public string Discard => Entry("discard");
    public string Meld => Entry("meld");
    public string ClickContinue => Entry("click_continue");
    public string South => Entry("south");
    public string North => Entry("north");
    public string Northeast => Entry("northeast");
    public string East => Entry("east");

    // The heading over the table: the deal of the match and the turn of the deal ("Round 2 · Turn 14").
    public string HeadingRound => Entry("heading_round");
    public string HeadingTurn => Entry("heading_turn");

    // Laying the whole hand: one card has to stay for the discard.
    public string KeepCardToDiscard => Entry("keep_card_to_discard");
    public string CardDoesNotFit => Entry("card_does_not_fit");

    // Messages shown when a move is refused. sequence is also the one-line summary of the sequence rule.
    public string InvalidCombo => Entry("invalid_combo");
    public string Sequence => Entry("sequence");
    public string AlreadyDrewCard => Entry("already_drew_card");
    public string WaitTurns => Entry("turnsToWait");
    public string MeldAmount => Entry("meldAmount");
    public string MeldAmountWayOut => Entry("meld_amount_way_out");
    public string FirstMeldCaption => Entry("first_meld_caption");
    public string PenaltyWentOut => Entry("penalty_went_out");
    public string PenaltyMeldedNothing => Entry("penalty_melded_nothing");
    public string PenaltyCardsInHand => Entry("penalty_cards_in_hand");
    public string PenaltyCapped => Entry("penalty_capped");
    public string PenaltyDoubled => Entry("penalty_doubled");
    public string OneJoker => Entry("oneJoker");
    public string NoJoker => Entry("noJoker");
    public string PlayCardDiscardFirst => Entry("play_card_discard_first");
    public string PickedJokerFirst => Entry("picked_joker_first");
    public string JokerNoFirstMeld => Entry("joker_no_first_meld");
    public string FirstMeldSequence => Entry("first_meld_sequence");

    // Options screen: section titles, rule labels and the explanations shown under a rule.
    public string PointsCalculation => Entry("points_calculation");
    public string General => Entry("general");
    public string PointsPerGame => Entry("points_per_game");
    public string ComboFirstMeld => Entry("combo_first_meld");
    public string SequenceForFirstMeld => Entry("sequence_for_fist_meld");
    public string CardsDealt => Entry("cards_dealt");
    public string TurnsBeforeMeld => Entry("turns_before_meld");
    public string PointsRequiredFirstMeld => Entry("points_required_first_meld");
    public string MaxJokerCombo => Entry("max_joker_combo");
    public string JokerCountsZero => Entry("joker_counts_zero");
    public string JokerSameValue => Entry("joker_same_value");
    public string MeldCardDiscard => Entry("meld_card_discard");
    public string MeldCardDiscardHint => Entry("meld_card_discard_hint");
    public string JokerMeldOtherCombo => Entry("joker_meld_other_combo");
    public string JokerMeldOtherComboHint => Entry("joker_meld_other_combo_hint");
    public string AiLevel => Entry("ai_level");
    public string Beginner => Entry("beginner");
    public string Normal => Entry("normal");
    public string Advanced => Entry("advanced");
    public string Expert => Entry("expert");
    public string PlayerNames => Entry("player_names");
    public string DoubleGin => Entry("double_gin");
    public string DoubleGinHint => Entry("double_gin_hint");
    public string NoMeldScore => Entry("no_meld_score");
    public string NoMeldScoreHint => Entry("no_meld_score_hint");
    public string NegativePointsWinner => Entry("negative_points_winner");

    // Options screen: how long the computer seats take over their moves.
    public string ComputerSpeed => Entry("computer_speed");
    public string SpeedNormal => Entry("speed_normal");
    public string SpeedFast => Entry("speed_fast");

    // The score tab's two views, the statistics beyond the first six, and the options of the display.
    public string ScoreTable => Entry("score_table");
    public string ScoreChart => Entry("score_chart");
    public string Limit => Entry("limit");
    public string RoundsWon => Entry("rounds_won");
    public string BestMatch => Entry("best_match");
    public string WorstMatch => Entry("worst_match");
    public string LongestWinStreak => Entry("longest_win_streak");
    public string FourColourDeck => Entry("four_colour_deck");
    public string FourColourDeckHint => Entry("four_colour_deck_hint");
    public string InterfaceScale => Entry("interface_scale");

    // The hint of the table, and the rules screen's page of keys. "(xy)" is a meld's points, "(zz)" the first meld's threshold.
    public string HintLayOpen => Entry("hint_lay_open");
    public string HintLay => Entry("hint_lay");
    public string HintAdd => Entry("hint_add");
    public string HintDiscard => Entry("hint_discard");
    public string HintDiscardShort => Entry("hint_discard_short");
    public string HintDeck => Entry("hint_deck");
    public string HintPile => Entry("hint_pile");
    public string HintNone => Entry("hint_none");
    public string KeysPage => Entry("keys");

    // One-line summaries of the house rules.
    public string PointsPerRound => Entry("pointsPerRound");
    public string NumberOfCardPerPlayer => Entry("numberOfCardPerPlayer");
    public string NumberOfJokers => Entry("numberOfJokers");
    public string NumberOfTurnBeforeMelding => Entry("numberOfTurnBeforeMelding");
    public string NumberOfPointsForTheFirstMeld => Entry("numberOfPointsForTheFirstMeld");
    public string MaximumOneJokerPerCombination => Entry("maximumOneJokerPerCombination");
    public string JokersCountAsZero => Entry("jokersCountAsZero");
    public string DoublePoints => Entry("doublePoints");
    public string PlayersWhoHaventMelded => Entry("playersWhoHaventMelded");
    public string MeldFromDiscard => Entry("meldFromDiscard");

    // Result screens.
    public string Score => Entry("score");
    public string Result => Entry("result");
    public string Hand => Entry("hand");
    public string Points => Entry("points");
    public string Total => Entry("total");
    public string Victory => Entry("victory");
    public string Defeat => Entry("defeat");
    public string Congrats => Entry("congrats");
    public string SeeScore => Entry("see_score");
    public string Share => Entry("share");
    public string HasWon => Entry("hasWon");
    public string HaveWon => Entry("havewon");

    /// <summary>The message that goes with a shared screenshot, with the two store pages of the game.</summary>
    public string RateMessage => Entry("rateMessage");

    // The result of a round that could never end, and what the player is told about the settings file.
    public string DeckRanOut => Entry("deck_ran_out");
    public string PrefsRepaired => Entry("prefs_repaired");
    public string PrefsReset => Entry("prefs_reset");
    public string PrefsUnreadable => Entry("prefs_unreadable");
    public string PrefsInUse => Entry("prefs_in_use");

    // The saved match: what the menu says of one it cannot continue (or that another open game keeps), the question before a new match
    // replaces one, and the deal numbers of the rounds.
    public string SaveUnreadable => Entry("save_unreadable");
    public string SaveInUse => Entry("save_in_use");
    public string NewOverSaved => Entry("new_over_saved");
    public string NewMatchQuestion => Entry("new_match_question");
    public string LanguageChoice => Entry("language_choice");
    public string LanguageSystem => Entry("language_system");
    public string DealNumber => Entry("deal_number");
    public string PlayDealAgain => Entry("play_deal_again");
    public string NewMatchOnDeal => Entry("new_match_on_deal");

    // What a newcomer is told: the score panel before any round has ended, the opponents' level with
    // a line on each, and a link that could not be opened.
    public string NoRoundYet => Entry("no_round_yet");
    public string Opponents => Entry("opponents");
    public string LevelHintBeginner => Entry("level_hint_beginner");
    public string LevelHintNormal => Entry("level_hint_normal");
    public string LevelHintAdvanced => Entry("level_hint_advanced");
    public string LevelHintExpert => Entry("level_hint_expert");
    public string LinkFailed => Entry("link_failed");

    // The entries that no key reaches: the result line reads hasWon directly, and no screen shows the other four.
    private static readonly HashSet<string> Unkeyed = new(StringComparer.Ordinal) { "like_last_round", "hand", "points", "congrats", "hasWon" };

    /// <summary>Every key that <see cref="Lookup"/> knows.</summary>
    public static IReadOnlyCollection<string> Keys { get; } = TextTable.All[0].Keys.Where(k => !Unkeyed.Contains(k)).ToList();

    /// <summary>The entry with this key (exact, case included), or "" when none has it (the default seat names are read this way).</summary>
    public string Lookup(string key) => key != null && !Unkeyed.Contains(key) && TextTable.All[0].Find(key) != null ? Entry(key) : "";

    /// <summary>The text is this key's entry in one of the languages (a seat's direction name, whichever language stored it).</summary>
    public static bool IsEntryInAnyLanguage(string key, string text) => TextTable.All.Any(t => t.Find(key) == text);

    // A text of this language; English where a table still lacks it. The share message's two
    // store pages are put in here, from the game's links.
    private string Entry(string key)
    {
        var text = table.Find(key) ?? TextTable.All[0].Find(key)
            ?? throw new InvalidOperationException($"No text table has the key \"{key}\".");
        if (text.Contains("(ios)", StringComparison.Ordinal) || text.Contains("(android)", StringComparison.Ordinal))
            text = text.Replace("(ios)", StoreLinks.Ios, StringComparison.Ordinal).Replace("(android)", StoreLinks.Android, StringComparison.Ordinal);
        return text;
    }
}
