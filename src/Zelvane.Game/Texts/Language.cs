/*
 * Serves the interface's phrases in English or French, either through a static property or through
 * a string key. The static constructor fills the properties in English before first use, and
 * ChangeLanguage overwrites them through English or French. The key table stores functions rather
 * than strings, so a lookup reads the property's present value and the table needs no rebuilding
 * after a switch. ChangeText leaves its result in the shared Text property, and GetChangedText
 * returns that result in the same call. A text already fetched is a plain string that stays in its
 * old language, so it must be read again after a switch.
 */
namespace Zelvane.Game.Texts;

/// <summary>
/// The texts of the current language (0 English, 1 French). There is one table for the whole game;
/// <see cref="ChangeLanguage"/> refills all of its texts at once. "XX" in <see cref="TurnToPlay"/> stands for the name of the seat to play, "(xy)" in
/// <see cref="WaitTurns"/> and <see cref="MeldAmount"/> for a whole number; <see cref="HasWon"/> starts
/// with a space and follows a seat name, <see cref="HaveWon"/> follows a list of names.
/// </summary>
public static class Language
{
    /// <summary>The result of the last <see cref="ChangeText"/>; read it right after the lookup.</summary>
    public static string Text { get; set; } = "";

    // Menu, mode selection, pause panel, confirmation and rating popups.
    public static string NewGame { get; private set; } = "";
    /// <summary>
    /// Initialisers run before the body of the static constructor, which then calls English, so
    /// callers see texts and not initial values. The private setter keeps later writes inside this
    /// class. A new text needs a property here, an assignment in both English and French, and an
    /// entry in ByKey if it is to be found by key.
    /// </summary>
    public static string ContinueGame { get; private set; } = "";
    public static string Menu { get; private set; } = "";
    public static string Game { get; private set; } = "";
    public static string Statistics { get; private set; } = "";
    public static string Settings { get; private set; } = "";
    public static string Rules { get; private set; } = "";
    public static string Solo { get; private set; } = "";
    public static string Multi { get; private set; } = "";
    public static string Modes { get; private set; } = "";
    public static string NumberPlayers { get; private set; } = "";
    /// <summary>
    /// Lower case in both languages, so it reads as part of a phrase, as in "4 players". Player is
    /// capitalised and fits the start of a label, which is why one cannot be derived from the other
    /// by adding an "s".
    /// </summary>
    public static string Players { get; private set; } = "";
    public static string Player { get; private set; } = "";
    public static string PassPlay { get; private set; } = "";
    public static string LetsGo { get; private set; } = "";
    public static string Back { get; private set; } = "";
    public static string Home { get; private set; } = "";
    public static string Restart { get; private set; } = "";
    /// <summary>
    /// Holds the whole confirmation question with its own question mark, not a short button word.
    /// Yes and No are the texts that answer it.
    /// </summary>
    public static string Quit { get; private set; } = "";
    public static string Yes { get; private set; } = "";
    public static string No { get; private set; } = "";
    /// <summary>
    /// Its key is "changeOptions", in camel case, while many other keys use underscores. Keys are
    /// matched exactly, so "change_options" finds nothing; take the spelling from ByKey instead of
    /// deriving it from the property name.
    /// </summary>
    public static string ChangeOptions { get; private set; } = "";
    public static string GameTitle { get; private set; } = "";
    public static string Rate { get; private set; } = "";
    public static string RateUs { get; private set; } = "";
    public static string LikeLastRound { get; private set; } = "";
    public static string Review { get; private set; } = "";
    public static string Later { get; private set; } = "";
    public static string NeverAsk { get; private set; } = "";

    // Statistics screen labels.
    public static string GamesPlayed { get; private set; } = "";
    public static string GamesWon { get; private set; } = "";
    public static string PercentageWin { get; private set; } = "";
    public static string RoundsPlayed { get; private set; } = "";
    public static string PointsScored { get; private set; } = "";
    public static string PointsScoredOpposing { get; private set; } = "";
    public static string AveragePointsScoredRound { get; private set; } = "";
    public static string AveragePointsScoredRoundOpposing { get; private set; } = "";
    public static string AveragePointsDifference { get; private set; } = "";
    public static string TotalTimePlayed { get; private set; } = "";
    public static string WinStreak { get; private set; } = "";
    public static string ResetStatistics { get; private set; } = "";

    // Table and heads-up display. draw, discard and meld label the hint button; south, north, northeast and east are the default names of seats 0 to 3.
    public static string TurnToPlay { get; private set; } = "";
    public static string Round { get; private set; } = "";
    public static string Draw { get; private set; } = "";
    public static string Discard { get; private set; } = "";
    public static string Meld { get; private set; } = "";
    public static string ClickContinue { get; private set; } = "";
    public static string South { get; private set; } = "";
    public static string North { get; private set; } = "";
    /// <summary>
    /// The shown name has a space in English ("North East") and a hyphen in French ("Nord-Est"),
    /// while the key is "northeast". A seat's key therefore cannot be made by lower-casing the name
    /// on screen.
    /// </summary>
    public static string Northeast { get; private set; } = "";
    public static string East { get; private set; } = "";

    // The heading over the table: the deal of the match and the turn of the deal ("Round 2 · Turn 14").
    public static string HeadingRound { get; private set; } = "";
    public static string HeadingTurn { get; private set; } = "";

    // Laying the whole hand: one card has to stay for the discard.
    public static string KeepCardToDiscard { get; private set; } = "";
    public static string CardDoesNotFit { get; private set; } = "";

    // Messages shown when a move is refused. sequence is also the one-line summary of the sequence rule.
    public static string InvalidCombo { get; private set; } = "";
    public static string Sequence { get; private set; } = "";
    public static string AlreadyDrewCard { get; private set; } = "";
    public static string WaitTurns { get; private set; } = "";
    public static string MeldAmount { get; private set; } = "";
    /// <summary>
    /// A full sentence that tells the player what to do after MeldAmount's refusal. It has no token
    /// and no leading space, so code that puts the two on one line must add the space between them.
    /// </summary>
    public static string MeldAmountWayOut { get; private set; } = "";
    public static string FirstMeldCaption { get; private set; } = "";
    public static string PenaltyWentOut { get; private set; } = "";
    /// <summary>
    /// The 100 is part of the wording, not a token to fill. It is also written into PenaltyCapped,
    /// NoMeldScore, NoMeldScoreHint and PlayersWhoHaventMelded, so a change to that amount has to
    /// be made in all five texts, in both languages.
    /// </summary>
    public static string PenaltyMeldedNothing { get; private set; } = "";
    public static string PenaltyCardsInHand { get; private set; } = "";
    public static string PenaltyCapped { get; private set; } = "";
    /// <summary>
    /// A suffix that brings its own comma and space, to be joined directly to a caption: "Cards
    /// left in hand" + ", doubled" gives "Cards left in hand, doubled". An extra separator would
    /// show up in front of the comma.
    /// </summary>
    public static string PenaltyDoubled { get; private set; } = "";
    public static string OneJoker { get; private set; } = "";
    public static string NoJoker { get; private set; } = "";
    public static string PlayCardDiscardFirst { get; private set; } = "";
    public static string PickedJokerFirst { get; private set; } = "";
    /// <summary>
    /// Close to NoJoker in meaning, yet a separate entry with its own key: "joker_no_first_meld"
    /// here, "noJoker" there. The French wordings differ more than the English ones, as NoJoker
    /// adds the term "tierce franche" in brackets. Rewording one leaves the other as it was.
    /// </summary>
    public static string JokerNoFirstMeld { get; private set; } = "";
    public static string FirstMeldSequence { get; private set; } = "";

    // Options screen: section titles, rule labels and the explanations shown under a rule.
    public static string PointsCalculation { get; private set; } = "";
    public static string General { get; private set; } = "";
    public static string PointsPerGame { get; private set; } = "";
    public static string ComboFirstMeld { get; private set; } = "";
    /// <summary>
    /// Despite its name this is the explanation that belongs to ComboFirstMeld, not a second label.
    /// It opens with "When that option is on", which makes sense only under the label it refers to.
    /// It is read by the key "sequence_for_fist_meld", spelled exactly so.
    /// </summary>
    public static string SequenceForFirstMeld { get; private set; } = "";
    public static string CardsDealt { get; private set; } = "";
    public static string TurnsBeforeMeld { get; private set; } = "";
    public static string PointsRequiredFirstMeld { get; private set; } = "";
    public static string MaxJokerCombo { get; private set; } = "";
    public static string JokerCountsZero { get; private set; } = "";
    /// <summary>
    /// The explanation for JokerCountsZero, although the name describes the case where that option
    /// is off. By its English text, a joker standing in for a seven counts nothing with the option
    /// on, and as much as the seven with it off.
    /// </summary>
    public static string JokerSameValue { get; private set; } = "";
    public static string MeldCardDiscard { get; private set; } = "";
    public static string MeldCardDiscardHint { get; private set; } = "";
    public static string JokerMeldOtherCombo { get; private set; } = "";
    public static string JokerMeldOtherComboHint { get; private set; } = "";
    public static string AiLevel { get; private set; } = "";
    public static string Beginner { get; private set; } = "";
    public static string Normal { get; private set; } = "";
    public static string Advanced { get; private set; } = "";
    public static string PlayerNames { get; private set; } = "";
    public static string DoubleGin { get; private set; } = "";
    /// <summary>
    /// Gives the full conditions of the rule. With 14 cards in hand and nothing laid earlier in the
    /// round, the player must lay 13 as one single meld and discard the last. The same 13 cards
    /// laid as two melds do not meet the wording, and neither does a hand shortened by an earlier
    /// meld.
    /// </summary>
    public static string DoubleGinHint { get; private set; } = "";
    public static string NoMeldScore { get; private set; } = "";
    /// <summary>
    /// Explains both positions of the option. For a player who has melded nothing and holds cards
    /// worth 40, the text promises 100 points with the option on and 40 with it off. A player who
    /// has melded something scores the cards left in hand in either case.
    /// </summary>
    public static string NoMeldScoreHint { get; private set; } = "";
    public static string NegativePointsWinner { get; private set; } = "";

    // Options screen: how long the computer seats take over their moves.
    public static string ComputerSpeed { get; private set; } = "";
    public static string SpeedNormal { get; private set; } = "";
    public static string SpeedFast { get; private set; } = "";

    // The score tab's two views, the statistics beyond the first six, and the options of the display.
    public static string ScoreTable { get; private set; } = "";
    public static string ScoreChart { get; private set; } = "";
    public static string Limit { get; private set; } = "";
    public static string RoundsWon { get; private set; } = "";
    public static string BestMatch { get; private set; } = "";
    public static string WorstMatch { get; private set; } = "";
    public static string LongestWinStreak { get; private set; } = "";
    public static string FourColourDeck { get; private set; } = "";
    public static string FourColourDeckHint { get; private set; } = "";
    public static string InterfaceScale { get; private set; } = "";

    // The hint of the table, and the rules screen's page of keys. "(xy)" is a meld's points, "(zz)" the first meld's threshold.
    public static string HintLayOpen { get; private set; } = "";
    /// <summary>
    /// Has no tokens, unlike HintLayOpen, because it reports no threshold: the meld can simply be
    /// laid. Running it through the same replacements changes nothing, so a caller may treat both
    /// hints alike.
    /// </summary>
    public static string HintLay { get; private set; } = "";
    public static string HintAdd { get; private set; } = "";
    public static string HintDiscard { get; private set; } = "";
    /// <summary>
    /// "Short" means that the melds fall short of the first meld's threshold, not that the text is
    /// brief; it is longer than HintDiscard. With 18 for "(xy)" and 30 for "(zz)" it says that the
    /// melds make only 18 of the 30 points, then gives the same discard advice. Exchanging the two
    /// numbers would turn the sentence into nonsense.
    /// </summary>
    public static string HintDiscardShort { get; private set; } = "";
    public static string HintDeck { get; private set; } = "";
    public static string HintPile { get; private set; } = "";
    public static string HintNone { get; private set; } = "";
    /// <summary>
    /// The title of the page about keyboard keys. The name Keys is taken in this class by the list
    /// of lookup keys, which has nothing to do with it, although this text's own lookup key is
    /// "keys".
    /// </summary>
    public static string KeysPage { get; private set; } = "";

    // One-line summaries of the house rules.
    public static string PointsPerRound { get; private set; } = "";
    public static string NumberOfCardPerPlayer { get; private set; } = "";
    public static string NumberOfJokers { get; private set; } = "";
    public static string NumberOfTurnBeforeMelding { get; private set; } = "";
    public static string NumberOfPointsForTheFirstMeld { get; private set; } = "";
    public static string MaximumOneJokerPerCombination { get; private set; } = "";
    public static string JokersCountAsZero { get; private set; } = "";
    public static string DoublePoints { get; private set; } = "";
    public static string PlayersWhoHaventMelded { get; private set; } = "";
    public static string MeldFromDiscard { get; private set; } = "";

    // Result screens.
    public static string Score { get; private set; } = "";
    public static string Result { get; private set; } = "";
    public static string Hand { get; private set; } = "";
    public static string Points { get; private set; } = "";
    public static string Total { get; private set; } = "";
    public static string Victory { get; private set; } = "";
    public static string Defeat { get; private set; } = "";
    public static string Congrats { get; private set; } = "";
    public static string SeeScore { get; private set; } = "";
    public static string Share { get; private set; } = "";
    public static string HasWon { get; private set; } = "";
    /// <summary>
    /// Has no leading space, unlike HasWon, so the code that joins it to the names must add one:
    /// "South, North" + " " + "have won!". Joined directly, the last name and the verb would run
    /// together.
    /// </summary>
    public static string HaveWon { get; private set; } = "";

    /// <summary>The message that goes with a shared screenshot, with the two store pages of the game.</summary>
    public static string RateMessage { get; private set; } = "";

    // The result of a round that could never end, and what the player is told about the settings file.
    public static string DeckRanOut { get; private set; } = "";
    /// <summary>
    /// The four settings messages tell the player different things about the file, so the choice
    /// between them matters. This one says that the readable settings were kept, PrefsReset that
    /// the game starts on defaults, PrefsUnreadable that the file is left as it is, and PrefsInUse
    /// that this window saves nothing. The first two also promise that the old file lies beside the
    /// new one, so that copy must exist when they are shown.
    /// </summary>
    public static string PrefsRepaired { get; private set; } = "";
    public static string PrefsReset { get; private set; } = "";
    public static string PrefsUnreadable { get; private set; } = "";
    public static string PrefsInUse { get; private set; } = "";

    // The saved match: what the menu says of one it cannot continue, the question before a new match
    // replaces one, and the deal numbers of the rounds.
    public static string SaveUnreadable { get; private set; } = "";
    public static string NewOverSaved { get; private set; } = "";
    /// <summary>
    /// Only the word that goes with a number. It contains no token to replace, so the caller adds
    /// the number itself, as in "Deal 25" or "Donne 25".
    /// </summary>
    public static string DealNumber { get; private set; } = "";
    public static string PlayDealAgain { get; private set; } = "";
    public static string NewMatchOnDeal { get; private set; } = "";

    // Every lookup key and the entry it reads. like_last_round, hand, points, congrats and hasWon have
    // no key: the result line reads hasWon directly, and no screen shows the other four.
    private static readonly Dictionary<string, Func<string>> ByKey = new(StringComparer.Ordinal)
    {
        ["new_game"] = () => NewGame,
        ["continue_game"] = () => ContinueGame,
        ["menu"] = () => Menu,
        ["game"] = () => Game,
        ["statistics"] = () => Statistics,
        ["settings"] = () => Settings,
        ["rules"] = () => Rules,
        ["solo"] = () => Solo,
        ["multi"] = () => Multi,
        ["modes"] = () => Modes,
        ["number_players"] = () => NumberPlayers,
        ["players"] = () => Players,
        ["player"] = () => Player,
        ["pass_play"] = () => PassPlay,
        ["lets_go"] = () => LetsGo,
        ["back"] = () => Back,
        ["home"] = () => Home,
        ["restart"] = () => Restart,
        ["quit"] = () => Quit,
        ["yes"] = () => Yes,
        ["no"] = () => No,
        ["changeOptions"] = () => ChangeOptions,
        ["zelvane"] = () => GameTitle,
        ["rate"] = () => Rate,
        ["rate_us"] = () => RateUs,
        ["review"] = () => Review,
        ["later"] = () => Later,
        ["never_ask"] = () => NeverAsk,
        ["games_played"] = () => GamesPlayed,
        ["games_won"] = () => GamesWon,
        ["percentage_win"] = () => PercentageWin,
        ["rounds_played"] = () => RoundsPlayed,
        ["points_scored"] = () => PointsScored,
        ["points_scored_opposing"] = () => PointsScoredOpposing,
        ["average_points_scored_round"] = () => AveragePointsScoredRound,
        ["average_points_scored_round_opposing"] = () => AveragePointsScoredRoundOpposing,
        ["average_points_difference"] = () => AveragePointsDifference,
        ["total_time_played"] = () => TotalTimePlayed,
        ["win_streak"] = () => WinStreak,
        ["reset_statistics"] = () => ResetStatistics,
        ["turn_to_play"] = () => TurnToPlay,
        ["round"] = () => Round,
        ["draw"] = () => Draw,
        ["discard"] = () => Discard,
        ["meld"] = () => Meld,
        ["click_continue"] = () => ClickContinue,
        ["south"] = () => South,
        ["north"] = () => North,
        ["northeast"] = () => Northeast,
        ["east"] = () => East,
        ["heading_round"] = () => HeadingRound,
        ["heading_turn"] = () => HeadingTurn,
        ["keep_card_to_discard"] = () => KeepCardToDiscard,
        ["card_does_not_fit"] = () => CardDoesNotFit,
        ["computer_speed"] = () => ComputerSpeed,
        ["speed_normal"] = () => SpeedNormal,
        ["speed_fast"] = () => SpeedFast,
        ["score_table"] = () => ScoreTable,
        ["score_chart"] = () => ScoreChart,
        ["limit"] = () => Limit,
        ["rounds_won"] = () => RoundsWon,
        ["best_match"] = () => BestMatch,
        ["worst_match"] = () => WorstMatch,
        ["longest_win_streak"] = () => LongestWinStreak,
        ["four_colour_deck"] = () => FourColourDeck,
        ["four_colour_deck_hint"] = () => FourColourDeckHint,
        ["interface_scale"] = () => InterfaceScale,
        ["hint_lay_open"] = () => HintLayOpen,
        ["hint_lay"] = () => HintLay,
        ["hint_add"] = () => HintAdd,
        ["hint_discard"] = () => HintDiscard,
        ["hint_discard_short"] = () => HintDiscardShort,
        ["hint_deck"] = () => HintDeck,
        ["hint_pile"] = () => HintPile,
        ["hint_none"] = () => HintNone,
        ["keys"] = () => KeysPage,
        ["invalid_combo"] = () => InvalidCombo,
        ["sequence"] = () => Sequence,
        ["already_drew_card"] = () => AlreadyDrewCard,
        ["turnsToWait"] = () => WaitTurns,
        ["meldAmount"] = () => MeldAmount,
        ["meld_amount_way_out"] = () => MeldAmountWayOut,
        ["first_meld_caption"] = () => FirstMeldCaption,
        ["penalty_went_out"] = () => PenaltyWentOut,
        ["penalty_melded_nothing"] = () => PenaltyMeldedNothing,
        ["penalty_cards_in_hand"] = () => PenaltyCardsInHand,
        ["penalty_capped"] = () => PenaltyCapped,
        ["penalty_doubled"] = () => PenaltyDoubled,
        ["oneJoker"] = () => OneJoker,
        ["noJoker"] = () => NoJoker,
        ["play_card_discard_first"] = () => PlayCardDiscardFirst,
        ["picked_joker_first"] = () => PickedJokerFirst,
        ["joker_no_first_meld"] = () => JokerNoFirstMeld,
        ["first_meld_sequence"] = () => FirstMeldSequence,
        ["points_calculation"] = () => PointsCalculation,
        ["general"] = () => General,
        ["points_per_game"] = () => PointsPerGame,
        ["combo_first_meld"] = () => ComboFirstMeld,
        ["sequence_for_fist_meld"] = () => SequenceForFirstMeld,
        ["cards_dealt"] = () => CardsDealt,
        ["turns_before_meld"] = () => TurnsBeforeMeld,
        ["points_required_first_meld"] = () => PointsRequiredFirstMeld,
        ["max_joker_combo"] = () => MaxJokerCombo,
        ["joker_counts_zero"] = () => JokerCountsZero,
        ["joker_same_value"] = () => JokerSameValue,
        ["meld_card_discard"] = () => MeldCardDiscard,
        ["meld_card_discard_hint"] = () => MeldCardDiscardHint,
        ["joker_meld_other_combo"] = () => JokerMeldOtherCombo,
        ["joker_meld_other_combo_hint"] = () => JokerMeldOtherComboHint,
        ["ai_level"] = () => AiLevel,
        ["beginner"] = () => Beginner,
        ["normal"] = () => Normal,
        ["advanced"] = () => Advanced,
        ["player_names"] = () => PlayerNames,
        ["double_gin"] = () => DoubleGin,
        ["double_gin_hint"] = () => DoubleGinHint,
        ["no_meld_score"] = () => NoMeldScore,
        ["no_meld_score_hint"] = () => NoMeldScoreHint,
        ["negative_points_winner"] = () => NegativePointsWinner,
        ["pointsPerRound"] = () => PointsPerRound,
        ["numberOfCardPerPlayer"] = () => NumberOfCardPerPlayer,
        ["numberOfJokers"] = () => NumberOfJokers,
        ["numberOfTurnBeforeMelding"] = () => NumberOfTurnBeforeMelding,
        ["numberOfPointsForTheFirstMeld"] = () => NumberOfPointsForTheFirstMeld,
        ["maximumOneJokerPerCombination"] = () => MaximumOneJokerPerCombination,
        ["jokersCountAsZero"] = () => JokersCountAsZero,
        ["doublePoints"] = () => DoublePoints,
        ["playersWhoHaventMelded"] = () => PlayersWhoHaventMelded,
        ["meldFromDiscard"] = () => MeldFromDiscard,
        ["score"] = () => Score,
        ["result"] = () => Result,
        ["total"] = () => Total,
        ["victory"] = () => Victory,
        ["defeat"] = () => Defeat,
        ["see_score"] = () => SeeScore,
        ["share"] = () => Share,
        ["rateMessage"] = () => RateMessage,
        ["havewon"] = () => HaveWon,
        ["deck_ran_out"] = () => DeckRanOut,
        ["prefs_repaired"] = () => PrefsRepaired,
        ["prefs_reset"] = () => PrefsReset,
        ["prefs_unreadable"] = () => PrefsUnreadable,
        ["prefs_in_use"] = () => PrefsInUse,
        ["save_unreadable"] = () => SaveUnreadable,
        ["new_over_saved"] = () => NewOverSaved,
        ["deal_number"] = () => DealNumber,
        ["play_deal_again"] = () => PlayDealAgain,
        ["new_match_on_deal"] = () => NewMatchOnDeal,
    };

    // Until the match record picks the device's language, the texts are the English ones.
    static Language() => English();

    /// <summary>Every key that <see cref="ChangeText"/> knows.</summary>
    public static IReadOnlyCollection<string> Keys => ByKey.Keys;

    /// <summary>1 fills every text with its French form, 0 with its English form; any other value changes nothing.</summary>
    public static void ChangeLanguage(int i)
    {
        // Any number other than 1 and 0 passes both tests and leaves the present texts in place
        // without an error; 2 or -1 has no effect. The chosen method assigns the texts afresh, so
        // switching back and forth needs no reset in between. Nothing is notified from here: the
        // caller has to see that screens already built fetch their texts again.
        if (i == 1) French();
        else if (i == 0) English();
    }

    /// <summary>Sets <see cref="Text"/> to the entry with this key (exact, case included), or to "" when none has it.</summary>
    public static void ChangeText(string txt)
    {
        // The null test has to come first, because TryGetValue throws on a null key. The stored
        // function runs at this moment and reads the property, so after ChangeLanguage(1) the key
        // "yes" gives "Oui". The comparison is ordinal, so "Yes" finds nothing. A miss replaces
        // the previous Text as well, which keeps the result of an earlier lookup from passing for
        // this one.
        Text = txt != null && ByKey.TryGetValue(txt, out var entry) ? entry() : "";
    }

    /// <summary>Looks up a key and returns the text (the default seat names are read this way).</summary>
    public static string GetChangedText(string txt)
    {
        // This also overwrites the shared Text. After ChangeText("yes") and then
        // GetChangedText("no"), Text holds the entry for "no", so a caller that still needs the
        // first result must copy it before calling here.
        ChangeText(txt);
        // Relies on nothing else writing Text between the lookup and this read. Text is static and
        // set without a lock, so lookups have to come from one thread at a time.
        return Text;
    }

    /// <summary>
    /// Assigns the text properties in the same order as French, so the two bodies can be compared
    /// side by side. A property left out here would keep its French value after a switch back to
    /// English, and the compiler would not report it. The static constructor calls this method too,
    /// so it must not depend on a language having been chosen before.
    /// </summary>
    private static void English()
    {
        NewGame = "New Game";
        ContinueGame = "Continue";
        Menu = "Menu";
        Game = "Game";
        Statistics = "Statistics";
        Settings = "Settings";
        Rules = "Rules";
        Solo = "Solo";
        Multi = "Multi";
        Modes = "GAME MODES";
        NumberPlayers = "Number of players";
        Players = "players";
        Player = "Player";
        PassPlay = "Pass&Play";
        LetsGo = "Let's go!";
        Back = "BACK";
        Home = "Home";
        Restart = "Restart";
        Quit = "Are you sure you want to quit?";
        Yes = "Yes";
        No = "No";
        ChangeOptions = "Changing some of the options will remove the saved games";
        GameTitle = "Zelvane";
        Rate = "Rate the App!";
        RateUs = "Rate us!";
        LikeLastRound = "Did you like the last round? Then let us know!";
        Review = "Leave a review";
        Later = "Later";
        NeverAsk = "Never ask me again";
        GamesPlayed = "Number of games played";
        GamesWon = "Number of games won";
        PercentageWin = "Percentage of wins";
        RoundsPlayed = "Number of rounds played";
        PointsScored = "Total of points scored";
        PointsScoredOpposing = "Total of points scored by the opposing team";
        AveragePointsScoredRound = "Average of points scored by round";
        AveragePointsScoredRoundOpposing = "Average of points scored by the opposing team";
        AveragePointsDifference = "Average difference of points";
        TotalTimePlayed = "Total amount of time in game";
        WinStreak = "Win streak";
        ResetStatistics = "Reset statistics";
        // The possessive is already in the sentence, so the bare name replaces XX: "South" gives
        // "It's South's turn to play". The name stands inside the sentence, which is why it is put
        // in by replacement and not by joining strings.
        TurnToPlay = "It's XX's turn to play";
        Round = "Round";
        Draw = "Draw";
        Discard = "Discard";
        Meld = "Meld";
        ClickContinue = "Click to continue";
        South = "South";
        North = "North";
        Northeast = "North East";
        East = "East";
        HeadingRound = "Round";
        HeadingTurn = "Turn";
        KeepCardToDiscard = "Keep one card in your hand: every turn ends with a discard.";
        CardDoesNotFit = "This card doesn't fit on that combo.";
        ComputerSpeed = "Computer speed";
        SpeedNormal = "Normal";
        SpeedFast = "Fast";
        ScoreTable = "Table";
        ScoreChart = "Chart";
        Limit = "Limit";
        RoundsWon = "Rounds won";
        BestMatch = "Best match";
        WorstMatch = "Worst match";
        LongestWinStreak = "Longest win streak";
        FourColourDeck = "Four-colour deck";
        // The suit colours are spelled out as fixed words. If the colours of the drawn cards
        // change, this sentence and its French form have to be changed with them.
        FourColourDeckHint = "Hearts red, diamonds blue, clubs green, spades black.";
        // Both tokens are replaced together with their brackets: 18 and 30 give "a meld of 18
        // points toward the 30 the first meld needs". The brackets round "M lays it" are ordinary
        // wording and must remain, so a replacement has to look for the whole token and not for
        // brackets alone.
        HintLayOpen = "Raised: a meld of (xy) points toward the (zz) the first meld needs (M lays it).";
        HintLay = "Raised: a meld you can lay now (M lays it).";
        // The Enter key is typed into the sentence, as M, X, D and P are in the neighbouring
        // hints. A changed key binding therefore has to be repeated in these texts in both
        // languages, or a hint will name the wrong key.
        HintAdd = "The card in the blue ring goes on the meld in the blue ring (Enter adds it).";
        HintDiscard = "A good discard: the raised card (X discards it).";
        HintDiscardShort = "Your melds make only (xy) of the (zz) points the first meld needs. A good discard: the raised card (X discards it).";
        HintDeck = "Draw from the deck (D).";
        HintPile = "Take the card of the discard pile (P).";
        HintNone = "No move to suggest right now.";
        KeysPage = "Keys";
        InterfaceScale = "Interface size";
        InvalidCombo = "The selected cards don't make for a valid combo.";
        Sequence = "Sequence required for the first meld.";
        AlreadyDrewCard = "You already drew a card.";
        // Only "(xy)" is a token here; "turn(s)" keeps its brackets because one wording serves
        // both singular and plural. A count of 2 gives "You have to wait 2 turn(s) before you can
        // meld."
        WaitTurns = "You have to wait (xy) turn(s) before you can meld.";
        // The number to put in is the minimum itself. With 30 the text says "at least 30 points",
        // which means that 30 is enough and 29 is not; passing the points still missing would give
        // a false statement.
        MeldAmount = "You need to meld at least (xy) points for the first meld.";
        MeldAmountWayOut = "Lay more, or take your cards back with the undo button.";
        FirstMeldCaption = "First meld";
        PenaltyWentOut = "Went out";
        PenaltyMeldedNothing = "Melded nothing: 100";
        PenaltyCardsInHand = "Cards left in hand";
        PenaltyCapped = "Cards left in hand, 100 at most";
        PenaltyDoubled = ", doubled";
        OneJoker = "Only one joker is allowed per combination.";
        NoJoker = "No jokers are allowed in the first meld.";
        PlayCardDiscardFirst = "You have to play the card drawn from the discard pile first.";
        PickedJokerFirst = "You have to play the picked up Joker first.";
        JokerNoFirstMeld = "You can't play the Joker for the first meld.";
        FirstMeldSequence = "Your first meld must contain a sequence.";
        PointsCalculation = "Scoring";
        General = "General";
        PointsPerGame = "Number of points per game:";
        ComboFirstMeld = "Sequence combo required for the first meld:";
        SequenceForFirstMeld = "When that option is on, a player has to choose a sequence combo for the first meld. Otherwise, a player is free to choose any other combo.";
        CardsDealt = "Number of cards dealt to each player:";
        TurnsBeforeMeld = "Number of turns before you can meld:";
        PointsRequiredFirstMeld = "Number of points required for the first meld:";
        MaxJokerCombo = "Maximum 1 Joker per combo:";
        JokerCountsZero = "Jokers count as zero:";
        JokerSameValue = "When that option is on, a joker that is used as a part of the combination doesn't count for any points. Otherwise, it has the same value as the card it replaces.";
        MeldCardDiscard = "You have to meld a card taken from the discard pile:";
        MeldCardDiscardHint = "When that option is on and when a player takes a card from the discard pile, (s)he has to meld it during the same turn. Otherwise, the player can keep it and play it later.";
        JokerMeldOtherCombo = "You have to meld a Joker taken from somebody else's combo:";
        JokerMeldOtherComboHint = "When that option is on and when a player takes a joker from a combo replacing it with another card, (s)he has to play it during that same turn. Otherwise, the player can keep it and play it later.";
        AiLevel = "AI intelligence level:";
        Beginner = "Beginner";
        Normal = "Normal";
        Advanced = "Advanced";
        PlayerNames = "Players' names:";
        DoubleGin = "Double the points when a player goes Gin:";
        DoubleGinHint = "A player goes Gin by laying down the whole hand in one go: nothing laid before in the round, then every card but one laid as a single meld and the last one discarded. When that option is on, the other players' points for that round are doubled.";
        NoMeldScore = "Players who haven't melded any cards score 100 pts:";
        NoMeldScoreHint = "When that option is on, all the players who haven't melded any cards score 100 points, and those who have melded something, score the number of points corresponding to the value of the remaining cards. Otherwise, all the players score the number of points corresponding to the value of the remaining cards.";
        NegativePointsWinner = "Number of negative points scored by the deal winner:";
        // Speaks of points per game, whatever the property's name suggests. It has the words of
        // PointsPerGame with a full stop in place of the colon: that one is an option's label with
        // a value to follow, this one a complete summary line. Several other rules have such a
        // pair of texts, so a reworded rule usually means two edits per language.
        PointsPerRound = "Number of points per game.";
        NumberOfCardPerPlayer = "Number of cards dealt to each player.";
        NumberOfJokers = "Number of jokers.";
        NumberOfTurnBeforeMelding = "Number of turns before you can meld.";
        NumberOfPointsForTheFirstMeld = "Number of points to score for the first meld.";
        MaximumOneJokerPerCombination = "Maximum one joker allowed per combination.";
        JokersCountAsZero = "Jokers count as zero.";
        // A shortened form of the rule. "Whole hand" leaves out the one card kept for the discard
        // and the condition that nothing was laid earlier in the round. DoubleGinHint carries the
        // full conditions and is the text to compare with when the rule changes.
        DoublePoints = "Double the points when a player goes Gin (whole hand laid in one go).";
        PlayersWhoHaventMelded = "Players who haven't melded any cards score 100 pts.";
        MeldFromDiscard = "You need to meld a card taken from the discard pile.";
        Score = "Scores";
        Result = "Result";
        Hand = "Hand";
        Points = "Points";
        Total = "Total";
        Victory = "Victory";
        Defeat = "Defeat";
        Congrats = "Congrats! You won with a total score of:";
        SeeScore = "See Scores";
        Share = "Share";
        HasWon = " has won!";
        HaveWon = "have won!";
        // The addresses are joined in when this method runs, so a different value in StoreLinks
        // shows only after the next language switch. Because the static constructor runs this
        // method, an exception thrown while reading StoreLinks would reach the first user of
        // Language as a TypeInitializationException, and the class would stay unusable for the
        // rest of the process.
        RateMessage = "I had a lot of fun in this game! Check it out here: " + StoreLinks.Ios + " or " + StoreLinks.Android;
        DeckRanOut = "No winner: the deck ran out";
        PrefsRepaired = "Some settings could not be read and are back to their defaults; everything else was kept. The old file is saved beside the new one.";
        PrefsReset = "The settings file could not be read, so the game starts on its default settings. The old file is saved beside the new one.";
        PrefsUnreadable = "The settings file cannot be read: changes made now last until you quit, and the file is left as it is.";
        PrefsInUse = "Zelvane is already open: this window keeps its settings and statistics until you quit, without saving them.";
        // Says that the save has already been put aside, so it belongs after that step and not
        // before it. It also sends the player to a new match, which fits only when there is no
        // saved match left to continue.
        SaveUnreadable = "The saved match could not be read and was put aside: start a new match.";
        NewOverSaved = "Start a new match? The saved match will be lost.";
        DealNumber = "Deal";
        PlayDealAgain = "Play this deal again";
        NewMatchOnDeal = "New match on this deal";
    }

    /// <summary>
    /// Overwrites the same properties as English. The tokens XX, (xy) and (zz) are not translated:
    /// they must appear here character for character, so that the code filling them in need not
    /// know which language is set.
    /// </summary>
    private static void French()
    {
        NewGame = "Nouveau Jeu";
        ContinueGame = "Continuer";
        // The same word as in English, like Solo, Total and some others below, but assigned all
        // the same. Without the line, a switch to French would leave whatever English put there,
        // and a later change to the English word would show up in French.
        Menu = "Menu";
        Game = "Jeu";
        Statistics = "Statistiques";
        Settings = "Options";
        Rules = "Règles";
        Solo = "Solo";
        Multi = "Multi";
        Modes = "MODES DE JEU";
        NumberPlayers = "Nombre de joueurs";
        Players = "joueurs";
        Player = "Joueur";
        PassPlay = "Passe&Joue";
        LetsGo = "C'est parti\u00A0!";
        Back = "RETOUR";
        Home = "Accueil";
        Restart = "Recommencer";
        Quit = "Êtes-vous sûr(e) de vouloir quitter\u00A0?";
        Yes = "Oui";
        No = "Non";
        ChangeOptions = "Modifier les options supprimera vos parties actuellement sauvegardées";
        // The French title carries its article, so it suits a heading and not the middle of a
        // sentence. PrefsInUse writes the name without the article for that reason and does not
        // build on this property.
        GameTitle = "Le Zelvane";
        Rate = "Laissez-nous une note\u00A0!";
        RateUs = "Notez-nous\u00A0!";
        LikeLastRound = "Vous avez apprécié votre partie\u00A0? N'hésitez pas à donner votre avis sur la boutique\u00A0!";
        // An answer ("agreed") where the English text is a label. It reads properly only beneath a
        // request such as RateUs or LikeLastRound; on its own it would not tell a French player
        // that it concerns a review.
        Review = "D'accord";
        Later = "Plus tard";
        NeverAsk = "Ne plus jamais me demander";
        GamesPlayed = "Nombre de parties jouées";
        GamesWon = "Nombre de parties gagnées";
        PercentageWin = "Pourcentage de victoires";
        // French uses "donne" for a round and "partie" for a whole game, as GamesPlayed and
        // RoundsWon also show. New statistics should keep the two words apart, because the figures
        // count different things.
        RoundsPlayed = "Nombre de donnes jouées";
        PointsScored = "Total de points marqués";
        PointsScoredOpposing = "Total de points marqués par l'équipe adverse";
        AveragePointsScoredRound = "Moyenne de points marqués par donne";
        AveragePointsScoredRoundOpposing = "Moyenne de points marqués par l'équipe adverse";
        AveragePointsDifference = "Différence de points en moyenne";
        TotalTimePlayed = "Temps total de jeu";
        WinStreak = "Série de victoires";
        ResetStatistics = "Réinitialiser les statistiques";
        TurnToPlay = "Au tour de XX de jouer";
        // Differs from HeadingRound, which is "Donne", and matches HeadingTurn. In English, Round
        // and HeadingRound are both "Round", so exchanging them goes unnoticed there but changes
        // the word a French player sees.
        Round = "Tour";
        Draw = "Piocher";
        // An infinitive, like "Piocher" and "Poser", so that the three labels of the hint button
        // match. The pile itself is called "la défausse" in the other texts, so this entry cannot
        // name it, even though the English "Discard" could be read either way.
        Discard = "Jeter";
        Meld = "Poser";
        ClickContinue = "Cliquez pour continuer";
        South = "Sud";
        North = "Nord";
        Northeast = "Nord-Est";
        East = "Est";
        HeadingRound = "Donne";
        HeadingTurn = "Tour";
        KeepCardToDiscard = "Gardez une carte en main\u00A0: chaque tour se termine par une défausse.";
        CardDoesNotFit = "Cette carte ne va pas sur cette combinaison.";
        ComputerSpeed = "Vitesse de l'ordinateur";
        // Feminine, to agree with "Vitesse" in ComputerSpeed. The Normal entry for the computer's
        // level is "Intermédiaire", so the two must remain separate entries although both are
        // "Normal" in English.
        SpeedNormal = "Normale";
        SpeedFast = "Rapide";
        ScoreTable = "Tableau";
        ScoreChart = "Graphique";
        Limit = "Limite";
        RoundsWon = "Donnes gagnées";
        BestMatch = "Meilleure partie";
        WorstMatch = "Pire partie";
        LongestWinStreak = "Plus longue série de victoires";
        FourColourDeck = "Jeu en quatre couleurs";
        FourColourDeckHint = "Cœurs rouges, carreaux bleus, trèfles verts, piques noirs.";
        HintLayOpen = "Cartes levées\u00A0: une combinaison de (xy) points vers les (zz) de la première pose (M la pose).";
        HintLay = "Cartes levées\u00A0: une combinaison à poser maintenant (M la pose).";
        HintAdd = "La carte entourée de bleu va sur la combinaison entourée de bleu (Entrée l’ajoute).";
        HintDiscard = "Une bonne défausse\u00A0: la carte levée (X la défausse).";
        HintDiscardShort = "Vos combinaisons ne font que (xy) des (zz) points de la première pose. Une bonne défausse\u00A0: la carte levée (X la défausse).";
        HintDeck = "Prenez la carte du dessus de la pioche (D).";
        HintPile = "Prenez la carte de la défausse (P).";
        HintNone = "Aucun coup à suggérer pour l’instant.";
        KeysPage = "Touches";
        InterfaceScale = "Taille de l'interface";
        InvalidCombo = "Les cartes sélectionnées ne forment pas une combinaison valide.";
        Sequence = "Tierce nécessaire pour la première combinaison.";
        AlreadyDrewCard = "Vous avez déjà pioché une carte.";
        WaitTurns = "Vous devez attendre (xy) tour(s) avant de pouvoir poser une combinaison.";
        MeldAmount = "Vous devez poser au moins (xy) points lors de la première pose.";
        MeldAmountWayOut = "Posez davantage, ou reprenez vos cartes avec le bouton d’annulation.";
        FirstMeldCaption = "Première pose";
        PenaltyWentOut = "A fini";
        PenaltyMeldedNothing = "Rien posé\u00A0: 100";
        PenaltyCardsInHand = "Cartes restées en main";
        PenaltyCapped = "Cartes restées en main, 100 au plus";
        // Masculine plural because it refers to the points, not to the feminine "Cartes" of the
        // caption it follows: "Cartes restées en main, doublés". Making it agree with the caption
        // would say that the cards were doubled.
        PenaltyDoubled = ", doublés";
        OneJoker = "Un seul joker est autorisé par combinaison.";
        NoJoker = "Les jokers ne sont pas autorisés dans la première pose (tierce franche).";
        PlayCardDiscardFirst = "Vous devez d'abord poser la carte piochée depuis la défausse.";
        PickedJokerFirst = "Vous devez d'abord jouer le Joker que vous avez récupéré.";
        JokerNoFirstMeld = "Vous ne devez pas utiliser de Joker pour la première pose.";
        FirstMeldSequence = "Vous devez poser une tierce lors de la première pose.";
        PointsCalculation = "Comptage des points";
        General = "Général";
        PointsPerGame = "Nombre de points par partie\u00A0:";
        ComboFirstMeld = "Tierce requise pour la première pose\u00A0:";
        SequenceForFirstMeld = "Lorsque cette option est activée, les joueurs sont obligés de poser une tierce lorsqu'ils posent pour la première fois. Sinon, ce n'est pas obligatoire.";
        CardsDealt = "Nombre de cartes distribuées par joueur\u00A0:";
        TurnsBeforeMeld = "Nombre de tours avant de pouvoir poser\u00A0:";
        PointsRequiredFirstMeld = "Nombre de points requis pour la première pose\u00A0:";
        MaxJokerCombo = "Un Joker maximum par combinaison\u00A0:";
        JokerCountsZero = "Les jokers comptent pour zéro\u00A0:";
        JokerSameValue = "Lorsque cette option est activée, un joker dans une combinaison ne compte pas dans le nombre de points à faire lors de la première pose. Sinon il prend la valeur de la carte qu'il remplace.";
        MeldCardDiscard = "Obligation de poser une carte prise dans la défausse\u00A0:";
        MeldCardDiscardHint = "Lorsque cette option est activée et qu'un joueur pioche la dernière carte de la pile de défausse, il doit obligatoirement la jouer pendant son tour de jeu. Sinon il peut la garder pour la jouer plus tard.";
        JokerMeldOtherCombo = "Obligation de poser un Joker pris dans une combinaison\u00A0:";
        JokerMeldOtherComboHint = "Lorsque cette option est activée et qu'un joueur récupère un joker en jouant la carte qu'il remplaçait, il doit obligatoirement le jouer pendant son tour de jeu. Sinon il peut le garder pour le jouer plus tard.";
        AiLevel = "Niveau de l'IA\u00A0:";
        Beginner = "Débutant";
        Normal = "Intermédiaire";
        Advanced = "Avancé";
        PlayerNames = "Noms des joueurs\u00A0:";
        DoubleGin = "Doubler les points en cas de Zelvane sec\u00A0:";
        DoubleGinHint = "Un joueur fait Zelvane sec quand il pose toute sa main d’un coup\u00A0: rien posé avant dans la donne, puis toutes ses cartes sauf une posées en une seule combinaison et la dernière jetée. Lorsque cette option est activée, les points des autres joueurs sont alors doublés pour cette donne.";
        NoMeldScore = "Les joueurs qui n'ont pas posé marquent 100 pts\u00A0:";
        NoMeldScoreHint = "Lorsque cette option est activée, tous les joueurs qui n'ont pas posé pendant la donne marquent 100 points, et ceux qui ont posé marquent la somme des points des cartes qui leur restent en main. Sinon, tous les joueurs marquent la somme des points des cartes qu'ils ont en main.";
        NegativePointsWinner = "Nombre de points négatifs marqués par le vainqueur de la donne\u00A0:";
        PointsPerRound = "Nombre de points par partie.";
        NumberOfCardPerPlayer = "Nombre de cartes distribuées à chaque joueur.";
        NumberOfJokers = "Nombre de jokers.";
        NumberOfTurnBeforeMelding = "Nombre de tours avant de pouvoir faire des combinaisons.";
        NumberOfPointsForTheFirstMeld = "Nombre de points à atteindre lors de la première pose.";
        MaximumOneJokerPerCombination = "Maximum d’un joker par combinaison.";
        JokersCountAsZero = "Les jokers valent zéro point.";
        DoublePoints = "Doubler les points quand un joueur pose toutes ses cartes d’un coup (Zelvane sec).";
        PlayersWhoHaventMelded = "Les joueurs qui n’ont posé aucune carte marquent 100 points.";
        MeldFromDiscard = "Vous devez poser une carte prise dans la défausse.";
        Score = "Scores";
        Result = "Résultat";
        Hand = "Cartes en main";
        Points = "Points";
        Total = "Total";
        Victory = "Victoire";
        Defeat = "Défaite";
        Congrats = "Félicitations\u00A0! Vous remportez la partie avec un score de\u00A0:";
        SeeScore = "Voir les scores";
        Share = "Partager";
        // Starts with an ordinary space, as in English, because the text is joined straight to the
        // name: "Sud" gives "Sud a gagné", followed by a no-break space and the exclamation mark.
        // Dropping the first space would glue the verb to the name.
        HasWon = " a gagné\u00A0!";
        HaveWon = "ont gagné\u00A0!";
        // The two addresses are the same as in English, and only the words round them are
        // translated, "ou" included. The string is joined anew at each switch to French, and the
        // assignments below it run only once both addresses have been read.
        RateMessage = "Il est trop bien, ce jeu\u00A0! Découvrez-le dès maintenant\u00A0: " + StoreLinks.Ios + " ou " + StoreLinks.Android;
        DeckRanOut = "Pas de gagnant\u00A0: la pioche est épuisée";
        PrefsRepaired = "Certains réglages étaient illisibles et reprennent leur valeur par défaut\u00A0; tout le reste est conservé. L’ancien fichier est gardé à côté du nouveau.";
        PrefsReset = "Le fichier des réglages est illisible\u00A0: le jeu démarre avec les réglages par défaut. L’ancien fichier est gardé à côté du nouveau.";
        PrefsUnreadable = "Le fichier des réglages ne peut pas être lu\u00A0: vos changements dureront jusqu’à la fermeture du jeu, et le fichier reste tel quel.";
        PrefsInUse = "Zelvane est déjà ouvert\u00A0: cette fenêtre garde ses réglages et statistiques jusqu’à sa fermeture, sans les enregistrer.";
        SaveUnreadable = "Partie sauvegardée illisible, mise de côté\u00A0: commencez-en une nouvelle.";
        NewOverSaved = "Commencer une nouvelle partie\u00A0? La partie sauvegardée sera perdue.";
        DealNumber = "Donne";
        PlayDealAgain = "Rejouer cette donne";
        // "Partie" is the match and "donne" the deal it is played on, so this offers a new match,
        // while PlayDealAgain speaks only of replaying the deal. Both words are needed to tell the
        // two choices apart.
        NewMatchOnDeal = "Nouvelle partie sur cette donne";
    }
}
