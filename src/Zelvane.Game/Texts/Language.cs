namespace Zelvane.Game.Texts;

/// <summary>
/// The texts of the current language (0 English, 1 French, then any other table in the order of
/// <see cref="TextTable.All"/>). The texts themselves live in the tables <c>Texts/Tables/CODE.resx</c>, one
/// file a language, each entry under its key; the properties here read the current table, so
/// <see cref="ChangeLanguage"/> changes every text at once. "XX" in <see cref="TurnToPlay"/> stands for the
/// name of the seat to play, "(xy)" in <see cref="WaitTurns"/> and <see cref="MeldAmount"/> for a whole
/// number; <see cref="HasWon"/> starts with a space and follows a seat name, <see cref="HaveWon"/> follows a
/// list of names. A new text is a new property here and an entry under the same key in every table.
/// </summary>
public static class Language
{
    /// <summary>The result of the last <see cref="ChangeText"/>; read it right after the lookup.</summary>
    public static string Text { get; set; } = "";

    // Menu, mode selection, pause panel, confirmation and rating popups.
    public static string NewGame => Entry("new_game");
    public static string ContinueGame => Entry("continue_game");
    public static string Menu => Entry("menu");
    public static string Game => Entry("game");
    public static string Statistics => Entry("statistics");
    public static string Settings => Entry("settings");
    public static string Rules => Entry("rules");
    public static string Solo => Entry("solo");
    public static string Multi => Entry("multi");
    public static string Modes => Entry("modes");
    public static string NumberPlayers => Entry("number_players");
    public static string Players => Entry("players");
    public static string Player => Entry("player");
    public static string PassPlay => Entry("pass_play");
    public static string LetsGo => Entry("lets_go");
    public static string Back => Entry("back");
    public static string Home => Entry("home");
    public static string Restart => Entry("restart");
    public static string Quit => Entry("quit");
    public static string Yes => Entry("yes");
    public static string No => Entry("no");
    public static string ChangeOptions => Entry("changeOptions");
    public static string GameTitle => Entry("zelvane");
    public static string Rate => Entry("rate");
    public static string RateUs => Entry("rate_us");
    public static string LikeLastRound => Entry("like_last_round");
    public static string Review => Entry("review");
    public static string Later => Entry("later");
    public static string NeverAsk => Entry("never_ask");

    // Statistics screen labels.
    public static string GamesPlayed => Entry("games_played");
    public static string GamesWon => Entry("games_won");
    public static string PercentageWin => Entry("percentage_win");
    public static string RoundsPlayed => Entry("rounds_played");
    public static string PointsScored => Entry("points_scored");
    public static string PointsScoredOpposing => Entry("points_scored_opposing");
    public static string AveragePointsScoredRound => Entry("average_points_scored_round");
    public static string AveragePointsScoredRoundOpposing => Entry("average_points_scored_round_opposing");
    public static string AveragePointsDifference => Entry("average_points_difference");
    public static string TotalTimePlayed => Entry("total_time_played");
    public static string WinStreak => Entry("win_streak");
    public static string ResetStatistics => Entry("reset_statistics");

    // Table and heads-up display. draw, discard and meld label the hint button; south, north, northeast and east are the default names of seats 0 to 3.
    public static string TurnToPlay => Entry("turn_to_play");
    public static string Round => Entry("round");
    public static string Draw => Entry("draw");
    public static string Discard => Entry("discard");
    public static string Meld => Entry("meld");
    public static string ClickContinue => Entry("click_continue");
    public static string South => Entry("south");
    public static string North => Entry("north");
    public static string Northeast => Entry("northeast");
    public static string East => Entry("east");

    // The heading over the table: the deal of the match and the turn of the deal ("Round 2 · Turn 14").
    public static string HeadingRound => Entry("heading_round");
    public static string HeadingTurn => Entry("heading_turn");

    // Laying the whole hand: one card has to stay for the discard.
    public static string KeepCardToDiscard => Entry("keep_card_to_discard");
    public static string CardDoesNotFit => Entry("card_does_not_fit");

    // Messages shown when a move is refused. sequence is also the one-line summary of the sequence rule.
    public static string InvalidCombo => Entry("invalid_combo");
    public static string Sequence => Entry("sequence");
    public static string AlreadyDrewCard => Entry("already_drew_card");
    public static string WaitTurns => Entry("turnsToWait");
    public static string MeldAmount => Entry("meldAmount");
    public static string MeldAmountWayOut => Entry("meld_amount_way_out");
    public static string FirstMeldCaption => Entry("first_meld_caption");
    public static string PenaltyWentOut => Entry("penalty_went_out");
    public static string PenaltyMeldedNothing => Entry("penalty_melded_nothing");
    public static string PenaltyCardsInHand => Entry("penalty_cards_in_hand");
    public static string PenaltyCapped => Entry("penalty_capped");
    public static string PenaltyDoubled => Entry("penalty_doubled");
    public static string OneJoker => Entry("oneJoker");
    public static string NoJoker => Entry("noJoker");
    public static string PlayCardDiscardFirst => Entry("play_card_discard_first");
    public static string PickedJokerFirst => Entry("picked_joker_first");
    public static string JokerNoFirstMeld => Entry("joker_no_first_meld");
    public static string FirstMeldSequence => Entry("first_meld_sequence");

    // Options screen: section titles, rule labels and the explanations shown under a rule.
    public static string PointsCalculation => Entry("points_calculation");
    public static string General => Entry("general");
    public static string PointsPerGame => Entry("points_per_game");
    public static string ComboFirstMeld => Entry("combo_first_meld");
    public static string SequenceForFirstMeld => Entry("sequence_for_fist_meld");
    public static string CardsDealt => Entry("cards_dealt");
    public static string TurnsBeforeMeld => Entry("turns_before_meld");
    public static string PointsRequiredFirstMeld => Entry("points_required_first_meld");
    public static string MaxJokerCombo => Entry("max_joker_combo");
    public static string JokerCountsZero => Entry("joker_counts_zero");
    public static string JokerSameValue => Entry("joker_same_value");
    public static string MeldCardDiscard => Entry("meld_card_discard");
    public static string MeldCardDiscardHint => Entry("meld_card_discard_hint");
    public static string JokerMeldOtherCombo => Entry("joker_meld_other_combo");
    public static string JokerMeldOtherComboHint => Entry("joker_meld_other_combo_hint");
    public static string AiLevel => Entry("ai_level");
    public static string Beginner => Entry("beginner");
    public static string Normal => Entry("normal");
    public static string Advanced => Entry("advanced");
    public static string Expert => Entry("expert");
    public static string PlayerNames => Entry("player_names");
    public static string DoubleGin => Entry("double_gin");
    public static string DoubleGinHint => Entry("double_gin_hint");
    public static string NoMeldScore => Entry("no_meld_score");
    public static string NoMeldScoreHint => Entry("no_meld_score_hint");
    public static string NegativePointsWinner => Entry("negative_points_winner");

    // Options screen: how long the computer seats take over their moves.
    public static string ComputerSpeed => Entry("computer_speed");
    public static string SpeedNormal => Entry("speed_normal");
    public static string SpeedFast => Entry("speed_fast");

    // The score tab's two views, the statistics beyond the first six, and the options of the display.
    public static string ScoreTable => Entry("score_table");
    public static string ScoreChart => Entry("score_chart");
    public static string Limit => Entry("limit");
    public static string RoundsWon => Entry("rounds_won");
    public static string BestMatch => Entry("best_match");
    public static string WorstMatch => Entry("worst_match");
    public static string LongestWinStreak => Entry("longest_win_streak");
    public static string FourColourDeck => Entry("four_colour_deck");
    public static string FourColourDeckHint => Entry("four_colour_deck_hint");
    public static string InterfaceScale => Entry("interface_scale");

    // The hint of the table, and the rules screen's page of keys. "(xy)" is a meld's points, "(zz)" the first meld's threshold.
    public static string HintLayOpen => Entry("hint_lay_open");
    public static string HintLay => Entry("hint_lay");
    public static string HintAdd => Entry("hint_add");
    public static string HintDiscard => Entry("hint_discard");
    public static string HintDiscardShort => Entry("hint_discard_short");
    public static string HintDeck => Entry("hint_deck");
    public static string HintPile => Entry("hint_pile");
    public static string HintNone => Entry("hint_none");
    public static string KeysPage => Entry("keys");

    // One-line summaries of the house rules.
    public static string PointsPerRound => Entry("pointsPerRound");
    public static string NumberOfCardPerPlayer => Entry("numberOfCardPerPlayer");
    public static string NumberOfJokers => Entry("numberOfJokers");
    public static string NumberOfTurnBeforeMelding => Entry("numberOfTurnBeforeMelding");
    public static string NumberOfPointsForTheFirstMeld => Entry("numberOfPointsForTheFirstMeld");
    public static string MaximumOneJokerPerCombination => Entry("maximumOneJokerPerCombination");
    public static string JokersCountAsZero => Entry("jokersCountAsZero");
    public static string DoublePoints => Entry("doublePoints");
    public static string PlayersWhoHaventMelded => Entry("playersWhoHaventMelded");
    public static string MeldFromDiscard => Entry("meldFromDiscard");

    // Result screens.
    public static string Score => Entry("score");
    public static string Result => Entry("result");
    public static string Hand => Entry("hand");
    public static string Points => Entry("points");
    public static string Total => Entry("total");
    public static string Victory => Entry("victory");
    public static string Defeat => Entry("defeat");
    public static string Congrats => Entry("congrats");
    public static string SeeScore => Entry("see_score");
    public static string Share => Entry("share");
    public static string HasWon => Entry("hasWon");
    public static string HaveWon => Entry("havewon");

    /// <summary>The message that goes with a shared screenshot, with the two store pages of the game.</summary>
    public static string RateMessage => Entry("rateMessage");

    // The result of a round that could never end, and what the player is told about the settings file.
    public static string DeckRanOut => Entry("deck_ran_out");
    public static string PrefsRepaired => Entry("prefs_repaired");
    public static string PrefsReset => Entry("prefs_reset");
    public static string PrefsUnreadable => Entry("prefs_unreadable");
    public static string PrefsInUse => Entry("prefs_in_use");

    // The saved match: what the menu says of one it cannot continue (or that another open game keeps), the question before a new match
    // replaces one, and the deal numbers of the rounds.
    public static string SaveUnreadable => Entry("save_unreadable");
    public static string SaveInUse => Entry("save_in_use");
    public static string NewOverSaved => Entry("new_over_saved");
    public static string NewMatchQuestion => Entry("new_match_question");
    public static string LanguageChoice => Entry("language_choice");
    public static string LanguageSystem => Entry("language_system");
    public static string DealNumber => Entry("deal_number");
    public static string PlayDealAgain => Entry("play_deal_again");
    public static string NewMatchOnDeal => Entry("new_match_on_deal");

    // What a newcomer is told: the score panel before any round has ended, the opponents' level with
    // a line on each, and a link that could not be opened.
    public static string NoRoundYet => Entry("no_round_yet");
    public static string Opponents => Entry("opponents");
    public static string LevelHintBeginner => Entry("level_hint_beginner");
    public static string LevelHintNormal => Entry("level_hint_normal");
    public static string LevelHintAdvanced => Entry("level_hint_advanced");
    public static string LevelHintExpert => Entry("level_hint_expert");
    public static string LinkFailed => Entry("link_failed");

    // The entries that no key reaches: the result line reads hasWon directly, and no screen shows the other four.
    private static readonly HashSet<string> Unkeyed = new(StringComparer.Ordinal) { "like_last_round", "hand", "points", "congrats", "hasWon" };

    // Until the match record picks the device's language, the texts are the English ones.
    private static TextTable current = TextTable.All[0];

    /// <summary>Every key that <see cref="ChangeText"/> knows.</summary>
    public static IReadOnlyCollection<string> Keys { get; } = TextTable.All[0].Keys.Where(k => !Unkeyed.Contains(k)).ToList();

    /// <summary>The language every text is in now.</summary>
    public static TextTable Current => current;

    /// <summary>Switches every text to this language.</summary>
    public static void ChangeLanguage(TextTable language) => current = language;

    /// <summary>Sets <see cref="Text"/> to the entry with this key (exact, case included), or to "" when none has it.</summary>
    public static void ChangeText(string txt)
    {
        Text = txt != null && !Unkeyed.Contains(txt) && TextTable.All[0].Find(txt) != null ? Entry(txt) : "";
    }

    /// <summary>The text is this key's entry in one of the languages (a seat's direction name, whichever language stored it).</summary>
    public static bool IsEntryInAnyLanguage(string key, string text) => TextTable.All.Any(t => t.Find(key) == text);

    /// <summary>Looks up a key and returns the text (the default seat names are read this way).</summary>
    public static string GetChangedText(string txt)
    {
        ChangeText(txt);
        return Text;
    }

    // A text of the current language; English where a table still lacks it. The share message's two
    // store pages are put in here, from the game's links.
    private static string Entry(string key)
    {
        var text = current.Find(key) ?? TextTable.All[0].Find(key)
            ?? throw new InvalidOperationException($"No text table has the key \"{key}\".");
        if (text.Contains("(ios)", StringComparison.Ordinal) || text.Contains("(android)", StringComparison.Ordinal))
            text = text.Replace("(ios)", StoreLinks.Ios, StringComparison.Ordinal).Replace("(android)", StoreLinks.Android, StringComparison.Ordinal);
        return text;
    }
}
