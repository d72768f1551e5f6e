namespace Zelvane.Game.Texts;

/// <summary>
/// The texts of the current language (0 English, 1 French). Every text is class-wide, so every instance,
/// and code that holds none, reads the same values; <see cref="ChangeLanguage"/> refills all of them at
/// once. "XX" in <see cref="turn_to_play"/> stands for the name of the seat to play, "(xy)" in
/// <see cref="waitTurns"/> and <see cref="meldAmount"/> for a whole number; <see cref="hasWon"/> starts
/// with a space and follows a seat name, <see cref="haveWon"/> follows a list of names.
/// </summary>
public sealed class Language : Zelvane.Toolkit.Component
{
    /// <summary>The result of the last <see cref="ChangeText"/>; read it right after the lookup.</summary>
    public static string text = "";

    // Menu, mode selection, pause panel, confirmation and rating popups.
    public static string new_game = "";
    public static string continue_game = "";
    public static string menu = "";
    public static string game = "";
    public static string statistics = "";
    public static string settings = "";
    public static string rules = "";
    public static string solo = "";
    public static string multi = "";
    public static string modes = "";
    public static string number_players = "";
    public static string players = "";
    public static string player = "";
    public static string pass_play = "";
    public static string lets_go = "";
    public static string back = "";
    public static string home = "";
    public static string restart = "";
    public static string quit = "";
    public static string yes = "";
    public static string no = "";
    public static string changeOptions = "";
    public static string zelvane = "";
    public static string rate = "";
    public static string rate_us = "";
    public static string like_last_round = "";
    public static string review = "";
    public static string later = "";
    public static string never_ask = "";

    // Statistics screen labels.
    public static string games_played = "";
    public static string games_won = "";
    public static string percentage_win = "";
    public static string rounds_played = "";
    public static string points_scored = "";
    public static string points_scored_opposing = "";
    public static string average_points_scored_round = "";
    public static string average_points_scored_round_opposing = "";
    public static string average_points_difference = "";
    public static string total_time_played = "";
    public static string win_streak = "";
    public static string reset_statistics = "";

    // Table and heads-up display. draw, discard and meld label the hint button; south, north, northeast and east are the default names of seats 0 to 3.
    public static string turn_to_play = "";
    public static string round = "";
    public static string draw = "";
    public static string discard = "";
    public static string meld = "";
    public static string click_continue = "";
    public static string south = "";
    public static string north = "";
    public static string northeast = "";
    public static string east = "";

    // The heading over the table: the deal of the match and the turn of the deal ("Round 2 · Turn 14").
    public static string heading_round = "";
    public static string heading_turn = "";

    // Laying the whole hand: one card has to stay for the discard.
    public static string keep_card_to_discard = "";

    // Messages shown when a move is refused. sequence is also the one-line summary of the sequence rule.
    public static string invalid_combo = "";
    public static string sequence = "";
    public static string already_drew_card = "";
    public static string waitTurns = "";
    public static string meldAmount = "";
    public static string oneJoker = "";
    public static string noJoker = "";
    public static string play_card_discard_first = "";
    public static string picked_joker_first = "";
    public static string joker_no_first_meld = "";
    public static string first_meld_sequence = "";

    // Options screen: section titles, rule labels and the explanations shown under a rule.
    public static string points_calculation = "";
    public static string general = "";
    public static string points_per_game = "";
    public static string combo_first_meld = "";
    public static string sequence_for_fist_meld = "";
    public static string cards_dealt = "";
    public static string turns_before_meld = "";
    public static string points_required_first_meld = "";
    public static string max_joker_combo = "";
    public static string joker_counts_zero = "";
    public static string joker_same_value = "";
    public static string meld_card_discard = "";
    public static string meld_card_discard_hint = "";
    public static string joker_meld_other_combo = "";
    public static string joker_meld_other_combo_hint = "";
    public static string ai_level = "";
    public static string beginner = "";
    public static string normal = "";
    public static string advanced = "";
    public static string player_names = "";
    public static string double_gin = "";
    public static string double_gin_hint = "";
    public static string no_meld_score = "";
    public static string no_meld_score_hint = "";
    public static string negative_points_winner = "";

    // Options screen: how long the computer seats take over their moves.
    public static string computer_speed = "";
    public static string speed_normal = "";
    public static string speed_fast = "";

    // The score tab's two views, the statistics beyond the first six, and the options of the display.
    public static string score_table = "";
    public static string score_chart = "";
    public static string limit = "";
    public static string rounds_won = "";
    public static string best_match = "";
    public static string worst_match = "";
    public static string longest_win_streak = "";
    public static string four_colour_deck = "";
    public static string four_colour_deck_hint = "";
    public static string interface_scale = "";

    // The hint of the table, and the rules screen's page of keys. "(xy)" is a meld's points, "(zz)" the first meld's threshold.
    public static string hint_lay_open = "";
    public static string hint_lay = "";
    public static string hint_add = "";
    public static string hint_discard = "";
    public static string hint_deck = "";
    public static string hint_pile = "";
    public static string hint_none = "";
    public static string keys = "";

    // One-line summaries of the house rules.
    public static string pointsPerRound = "";
    public static string numberOfCardPerPlayer = "";
    public static string numberOfJokers = "";
    public static string numberOfTurnBeforeMelding = "";
    public static string numberOfPointsForTheFirstMeld = "";
    public static string maximumOneJokerPerCombination = "";
    public static string jokersCountAsZero = "";
    public static string doublePoints = "";
    public static string playersWhoHaventMelded = "";
    public static string meldFromDiscard = "";

    // Result screens.
    public static string score = "";
    public static string result = "";
    public static string hand = "";
    public static string points = "";
    public static string total = "";
    public static string victory = "";
    public static string defeat = "";
    public static string congrats = "";
    public static string see_score = "";
    public static string share = "";
    public static string hasWon = "";
    public static string haveWon = "";

    /// <summary>The message that goes with a shared screenshot, with the two store pages of the game.</summary>
    public static string rateMessage = "";

    // The result of a round that could never end, and what the player is told about the settings file.
    public static string deck_ran_out = "";
    public static string prefs_repaired = "";
    public static string prefs_reset = "";
    public static string prefs_unreadable = "";
    public static string prefs_in_use = "";

    // The saved match: what the menu says of one it cannot continue, the question before a new match
    // replaces one, and the deal numbers of the rounds.
    public static string save_unreadable = "";
    public static string new_over_saved = "";
    public static string deal_number = "";
    public static string play_deal_again = "";

    // Every lookup key and the entry it reads. like_last_round, hand, points, congrats and hasWon have
    // no key: the result line reads hasWon directly, and no screen shows the other four.
    private static readonly Dictionary<string, Func<string>> byKey = new(StringComparer.Ordinal)
    {
        ["new_game"] = () => new_game,
        ["continue_game"] = () => continue_game,
        ["menu"] = () => menu,
        ["game"] = () => game,
        ["statistics"] = () => statistics,
        ["settings"] = () => settings,
        ["rules"] = () => rules,
        ["solo"] = () => solo,
        ["multi"] = () => multi,
        ["modes"] = () => modes,
        ["number_players"] = () => number_players,
        ["players"] = () => players,
        ["player"] = () => player,
        ["pass_play"] = () => pass_play,
        ["lets_go"] = () => lets_go,
        ["back"] = () => back,
        ["home"] = () => home,
        ["restart"] = () => restart,
        ["quit"] = () => quit,
        ["yes"] = () => yes,
        ["no"] = () => no,
        ["changeOptions"] = () => changeOptions,
        ["zelvane"] = () => zelvane,
        ["rate"] = () => rate,
        ["rate_us"] = () => rate_us,
        ["review"] = () => review,
        ["later"] = () => later,
        ["never_ask"] = () => never_ask,
        ["games_played"] = () => games_played,
        ["games_won"] = () => games_won,
        ["percentage_win"] = () => percentage_win,
        ["rounds_played"] = () => rounds_played,
        ["points_scored"] = () => points_scored,
        ["points_scored_opposing"] = () => points_scored_opposing,
        ["average_points_scored_round"] = () => average_points_scored_round,
        ["average_points_scored_round_opposing"] = () => average_points_scored_round_opposing,
        ["average_points_difference"] = () => average_points_difference,
        ["total_time_played"] = () => total_time_played,
        ["win_streak"] = () => win_streak,
        ["reset_statistics"] = () => reset_statistics,
        ["turn_to_play"] = () => turn_to_play,
        ["round"] = () => round,
        ["draw"] = () => draw,
        ["discard"] = () => discard,
        ["meld"] = () => meld,
        ["click_continue"] = () => click_continue,
        ["south"] = () => south,
        ["north"] = () => north,
        ["northeast"] = () => northeast,
        ["east"] = () => east,
        ["heading_round"] = () => heading_round,
        ["heading_turn"] = () => heading_turn,
        ["keep_card_to_discard"] = () => keep_card_to_discard,
        ["computer_speed"] = () => computer_speed,
        ["speed_normal"] = () => speed_normal,
        ["speed_fast"] = () => speed_fast,
        ["score_table"] = () => score_table,
        ["score_chart"] = () => score_chart,
        ["limit"] = () => limit,
        ["rounds_won"] = () => rounds_won,
        ["best_match"] = () => best_match,
        ["worst_match"] = () => worst_match,
        ["longest_win_streak"] = () => longest_win_streak,
        ["four_colour_deck"] = () => four_colour_deck,
        ["four_colour_deck_hint"] = () => four_colour_deck_hint,
        ["interface_scale"] = () => interface_scale,
        ["hint_lay_open"] = () => hint_lay_open,
        ["hint_lay"] = () => hint_lay,
        ["hint_add"] = () => hint_add,
        ["hint_discard"] = () => hint_discard,
        ["hint_deck"] = () => hint_deck,
        ["hint_pile"] = () => hint_pile,
        ["hint_none"] = () => hint_none,
        ["keys"] = () => keys,
        ["invalid_combo"] = () => invalid_combo,
        ["sequence"] = () => sequence,
        ["already_drew_card"] = () => already_drew_card,
        ["turnsToWait"] = () => waitTurns,
        ["meldAmount"] = () => meldAmount,
        ["oneJoker"] = () => oneJoker,
        ["noJoker"] = () => noJoker,
        ["play_card_discard_first"] = () => play_card_discard_first,
        ["picked_joker_first"] = () => picked_joker_first,
        ["joker_no_first_meld"] = () => joker_no_first_meld,
        ["first_meld_sequence"] = () => first_meld_sequence,
        ["points_calculation"] = () => points_calculation,
        ["general"] = () => general,
        ["points_per_game"] = () => points_per_game,
        ["combo_first_meld"] = () => combo_first_meld,
        ["sequence_for_fist_meld"] = () => sequence_for_fist_meld,
        ["cards_dealt"] = () => cards_dealt,
        ["turns_before_meld"] = () => turns_before_meld,
        ["points_required_first_meld"] = () => points_required_first_meld,
        ["max_joker_combo"] = () => max_joker_combo,
        ["joker_counts_zero"] = () => joker_counts_zero,
        ["joker_same_value"] = () => joker_same_value,
        ["meld_card_discard"] = () => meld_card_discard,
        ["meld_card_discard_hint"] = () => meld_card_discard_hint,
        ["joker_meld_other_combo"] = () => joker_meld_other_combo,
        ["joker_meld_other_combo_hint"] = () => joker_meld_other_combo_hint,
        ["ai_level"] = () => ai_level,
        ["beginner"] = () => beginner,
        ["normal"] = () => normal,
        ["advanced"] = () => advanced,
        ["player_names"] = () => player_names,
        ["double_gin"] = () => double_gin,
        ["double_gin_hint"] = () => double_gin_hint,
        ["no_meld_score"] = () => no_meld_score,
        ["no_meld_score_hint"] = () => no_meld_score_hint,
        ["negative_points_winner"] = () => negative_points_winner,
        ["pointsPerRound"] = () => pointsPerRound,
        ["numberOfCardPerPlayer"] = () => numberOfCardPerPlayer,
        ["numberOfJokers"] = () => numberOfJokers,
        ["numberOfTurnBeforeMelding"] = () => numberOfTurnBeforeMelding,
        ["numberOfPointsForTheFirstMeld"] = () => numberOfPointsForTheFirstMeld,
        ["maximumOneJokerPerCombination"] = () => maximumOneJokerPerCombination,
        ["jokersCountAsZero"] = () => jokersCountAsZero,
        ["doublePoints"] = () => doublePoints,
        ["playersWhoHaventMelded"] = () => playersWhoHaventMelded,
        ["meldFromDiscard"] = () => meldFromDiscard,
        ["score"] = () => score,
        ["result"] = () => result,
        ["total"] = () => total,
        ["victory"] = () => victory,
        ["defeat"] = () => defeat,
        ["see_score"] = () => see_score,
        ["share"] = () => share,
        ["rateMessage"] = () => rateMessage,
        ["havewon"] = () => haveWon,
        ["deck_ran_out"] = () => deck_ran_out,
        ["prefs_repaired"] = () => prefs_repaired,
        ["prefs_reset"] = () => prefs_reset,
        ["prefs_unreadable"] = () => prefs_unreadable,
        ["prefs_in_use"] = () => prefs_in_use,
        ["save_unreadable"] = () => save_unreadable,
        ["new_over_saved"] = () => new_over_saved,
        ["deal_number"] = () => deal_number,
        ["play_deal_again"] = () => play_deal_again,
    };

    // Until the match record picks the device's language, the texts are the English ones.
    static Language() => English();

    /// <summary>Every key that <see cref="ChangeText"/> knows.</summary>
    public static IReadOnlyCollection<string> Keys => byKey.Keys;

    /// <summary>1 fills every text with its French form, 0 with its English form; any other value changes nothing.</summary>
    public void ChangeLanguage(int i)
    {
        if (i == 1) French();
        else if (i == 0) English();
    }

    /// <summary>Sets <see cref="text"/> to the entry with this key (exact, case included), or to "" when none has it.</summary>
    public void ChangeText(string txt)
    {
        text = txt != null && byKey.TryGetValue(txt, out var entry) ? entry() : "";
    }

    /// <summary>Looks up a key and returns the text (the default seat names are read this way).</summary>
    public string getChangedText(string txt)
    {
        ChangeText(txt);
        return text;
    }

    private static void English()
    {
        new_game = "New Game";
        continue_game = "Continue";
        menu = "Menu";
        game = "Game";
        statistics = "Statistics";
        settings = "Settings";
        rules = "Rules";
        solo = "Solo";
        multi = "Multi";
        modes = "GAME MODES";
        number_players = "Number of players";
        players = "players";
        player = "Player";
        pass_play = "Pass&Play";
        lets_go = "Let's go!";
        back = "BACK";
        home = "Home";
        restart = "Restart";
        quit = "Are you sure you want to quit?";
        yes = "Yes";
        no = "No";
        changeOptions = "Changing some of the options will remove the saved games";
        zelvane = "Zelvane";
        rate = "Rate the App!";
        rate_us = "Rate us!";
        like_last_round = "Did you like the last round? Then let us know!";
        review = "Leave a review";
        later = "Later";
        never_ask = "Never ask me again";
        games_played = "Number of games played";
        games_won = "Number of games won";
        percentage_win = "Percentage of wins";
        rounds_played = "Number of rounds played";
        points_scored = "Total of points scored";
        points_scored_opposing = "Total of points scored by the opposing team";
        average_points_scored_round = "Average of points scored by round";
        average_points_scored_round_opposing = "Average of points scored by the opposing team";
        average_points_difference = "Average difference of points";
        total_time_played = "Total amount of time in game";
        win_streak = "Win streak";
        reset_statistics = "Reset statistics";
        turn_to_play = "It's XX's turn to play";
        round = "Round";
        draw = "Draw";
        discard = "Discard";
        meld = "Meld";
        click_continue = "Click to continue";
        south = "South";
        north = "North";
        northeast = "North East";
        east = "East";
        heading_round = "Round";
        heading_turn = "Turn";
        keep_card_to_discard = "Keep one card in your hand: every turn ends with a discard.";
        computer_speed = "Computer speed";
        speed_normal = "Normal";
        speed_fast = "Fast";
        score_table = "Table";
        score_chart = "Chart";
        limit = "Limit";
        rounds_won = "Rounds won";
        best_match = "Best match";
        worst_match = "Worst match";
        longest_win_streak = "Longest win streak";
        four_colour_deck = "Four-colour deck";
        four_colour_deck_hint = "Hearts red, diamonds blue, clubs green, spades black.";
        hint_lay_open = "Raised: a meld of (xy) points toward the (zz) the first meld needs (M lays it).";
        hint_lay = "Raised: a meld you can lay now (M lays it).";
        hint_add = "The card in the blue ring goes on the meld in the blue ring (Enter adds it).";
        hint_discard = "A good discard: the raised card (X discards it).";
        hint_deck = "Draw from the deck (D).";
        hint_pile = "Take the card of the discard pile (P).";
        hint_none = "No move to suggest right now.";
        keys = "Keys";
        interface_scale = "Interface size";
        invalid_combo = "The selected cards don't make for a valid combo.";
        sequence = "Sequence required for the first meld.";
        already_drew_card = "You already drew a card.";
        waitTurns = "You have to wait (xy) turn(s) before you can meld.";
        meldAmount = "You need to meld at least (xy) points for the first meld.";
        oneJoker = "Only one joker is allowed per combination.";
        noJoker = "No jokers are allowed in the first meld.";
        play_card_discard_first = "You have to play the card drawn from the discard pile first.";
        picked_joker_first = "You have to play the picked up Joker first.";
        joker_no_first_meld = "You can't play the Joker for the first meld.";
        first_meld_sequence = "Your first meld must contain a sequence.";
        points_calculation = "Scoring";
        general = "General";
        points_per_game = "Number of points per game:";
        combo_first_meld = "Sequence combo required for the first meld:";
        sequence_for_fist_meld = "When that option is on, a player has to choose a sequence combo for the first meld. Otherwise, a player is free to choose any other combo.";
        cards_dealt = "Number of cards dealt to each player:";
        turns_before_meld = "Number of turns before you can meld:";
        points_required_first_meld = "Number of points required for the first meld:";
        max_joker_combo = "Maximum 1 Joker per combo:";
        joker_counts_zero = "Jokers count as zero:";
        joker_same_value = "When that option is on, a joker that is used as a part of the combination doesn't count for any points. Otherwise, it has the same value as the card it replaces.";
        meld_card_discard = "You have to meld a card taken from the discard pile:";
        meld_card_discard_hint = "When that option is on and when a player takes a card from the discard pile, (s)he has to meld it during the same turn. Otherwise, the player can keep it and play it later.";
        joker_meld_other_combo = "You have to meld a Joker taken from somebody else's combo:";
        joker_meld_other_combo_hint = "When that option is on and when a player takes a joker from a combo replacing it with another card, (s)he has to play it during that same turn. Otherwise, the player can keep it and play it later.";
        ai_level = "AI intelligence level:";
        beginner = "Beginner";
        normal = "Normal";
        advanced = "Advanced";
        player_names = "Players' names:";
        double_gin = "Double the points when a player goes Gin:";
        double_gin_hint = "A player goes Gin by laying down the whole hand in one go: nothing laid before in the round, then every card but one laid as a single meld and the last one discarded. When that option is on, the other players' points for that round are doubled.";
        no_meld_score = "Players who haven't melded any cards score 100 pts:";
        no_meld_score_hint = "When that option is on, all the players who haven't melded any cards score 100 points, and those who have melded something, score the number of points corresponding to the value of the remaining cards. Otherwise, all the players score the number of points corresponding to the value of the remaining cards.";
        negative_points_winner = "Number of negative points scored by the deal winner:";
        pointsPerRound = "Number of points per game.";
        numberOfCardPerPlayer = "Number of cards dealt to each player.";
        numberOfJokers = "Number of jokers.";
        numberOfTurnBeforeMelding = "Number of turns before you can meld.";
        numberOfPointsForTheFirstMeld = "Number of points to score for the first meld.";
        maximumOneJokerPerCombination = "Maximum one joker allowed per combination.";
        jokersCountAsZero = "Jokers count as zero.";
        doublePoints = "Double the points when a player goes Gin (whole hand laid in one go).";
        playersWhoHaventMelded = "Players who haven't melded any cards score 100 pts.";
        meldFromDiscard = "You need to meld a card taken from the discard pile.";
        score = "Scores";
        result = "Result";
        hand = "Hand";
        points = "Points";
        total = "Total";
        victory = "Victory";
        defeat = "Defeat";
        congrats = "Congrats! You won with a total score of:";
        see_score = "See Scores";
        share = "Share";
        hasWon = " has won!";
        haveWon = "have won!";
        rateMessage = "I had a lot of fun in this game! Check it out here: " + StoreLinks.Ios + " or " + StoreLinks.Android;
        deck_ran_out = "No winner: the deck ran out";
        prefs_repaired = "Some settings could not be read and are back to their defaults; everything else was kept. The old file is saved beside the new one.";
        prefs_reset = "The settings file could not be read, so the game starts on its default settings. The old file is saved beside the new one.";
        prefs_unreadable = "The settings file cannot be read: changes made now last until you quit, and the file is left as it is.";
        prefs_in_use = "Zelvane is already open: this window keeps its settings and statistics until you quit, without saving them.";
        save_unreadable = "The saved match could not be read and was put aside: start a new match.";
        new_over_saved = "Start a new match? The saved match will be lost.";
        deal_number = "Deal";
        play_deal_again = "Play this deal again";
    }

    private static void French()
    {
        new_game = "Nouveau Jeu";
        continue_game = "Continuer";
        menu = "Menu";
        game = "Jeu";
        statistics = "Statistiques";
        settings = "Options";
        rules = "Règles";
        solo = "Solo";
        multi = "Multi";
        modes = "MODES DE JEU";
        number_players = "Nombre de joueurs";
        players = "joueurs";
        player = "Joueur";
        pass_play = "Passe&Joue";
        lets_go = "C'est parti\u00A0!";
        back = "RETOUR";
        home = "Accueil";
        restart = "Recommencer";
        quit = "Êtes-vous sûr(e) de vouloir quitter ?";
        yes = "Oui";
        no = "Non";
        changeOptions = "Modifier les options supprimera vos parties actuellement sauvegardées";
        zelvane = "Le Zelvane";
        rate = "Laissez-nous une note\u00A0!";
        rate_us = "Notez-nous\u00A0!";
        like_last_round = "Vous avez apprécié votre partie\u00A0? N'hésitez pas à donner votre avis sur la boutique\u00A0!";
        review = "D'accord";
        later = "Plus tard";
        never_ask = "Ne plus jamais me demander";
        games_played = "Nombre de parties jouées";
        games_won = "Nombre de parties gagnées";
        percentage_win = "Pourcentage de victoires";
        rounds_played = "Nombre de donnes jouées";
        points_scored = "Total de points marqués";
        points_scored_opposing = "Total de points marqués par l'équipe adverse";
        average_points_scored_round = "Moyenne de points marqués par donne";
        average_points_scored_round_opposing = "Moyenne de points marqués par l'équipe adverse";
        average_points_difference = "Différence de points en moyenne";
        total_time_played = "Temps total de jeu";
        win_streak = "Série de victoires";
        reset_statistics = "Réinitialiser les statistiques";
        turn_to_play = "Au tour de XX de jouer";
        round = "Tour";
        draw = "Piocher";
        discard = "Jeter";
        meld = "Poser";
        click_continue = "Cliquez pour continuer";
        south = "Sud";
        north = "Nord";
        northeast = "Nord-Est";
        east = "Est";
        heading_round = "Donne";
        heading_turn = "Tour";
        keep_card_to_discard = "Gardez une carte en main\u00A0: chaque tour se termine par une défausse.";
        computer_speed = "Vitesse de l'ordinateur";
        speed_normal = "Normale";
        speed_fast = "Rapide";
        score_table = "Tableau";
        score_chart = "Graphique";
        limit = "Limite";
        rounds_won = "Donnes gagnées";
        best_match = "Meilleure partie";
        worst_match = "Pire partie";
        longest_win_streak = "Plus longue série de victoires";
        four_colour_deck = "Jeu en quatre couleurs";
        four_colour_deck_hint = "Cœurs rouges, carreaux bleus, trèfles verts, piques noirs.";
        hint_lay_open = "Cartes levées\u00A0: une combinaison de (xy) points vers les (zz) de la première pose (M la pose).";
        hint_lay = "Cartes levées\u00A0: une combinaison à poser maintenant (M la pose).";
        hint_add = "La carte entourée de bleu va sur la combinaison entourée de bleu (Entrée l’ajoute).";
        hint_discard = "Une bonne défausse\u00A0: la carte levée (X la défausse).";
        hint_deck = "Prenez la carte du dessus de la pioche (D).";
        hint_pile = "Prenez la carte de la défausse (P).";
        hint_none = "Aucun coup à suggérer pour l’instant.";
        keys = "Touches";
        interface_scale = "Taille de l'interface";
        invalid_combo = "Les cartes sélectionnées ne forment pas une combinaison valide.";
        sequence = "Tierce nécessaire pour la première combinaison.";
        already_drew_card = "Vous avez déjà pioché une carte.";
        waitTurns = "Vous devez attendre (xy) tour(s) avant de pouvoir poser une combinaison.";
        meldAmount = "Vous devez poser au moins (xy) points lors de la première pose.";
        oneJoker = "Un seul joker est autorisé par combinaison.";
        noJoker = "Les jokers ne sont pas autorisés dans la première pose (tierce franche).";
        play_card_discard_first = "Vous devez d'abord poser la carte piochée depuis la défausse.";
        picked_joker_first = "Vous devez d'abord jouer le Joker que vous avez récupéré.";
        joker_no_first_meld = "Vous ne devez pas utiliser de Joker pour la première pose.";
        first_meld_sequence = "Vous devez poser une tierce lors de la première pose.";
        points_calculation = "Comptage des points";
        general = "Général";
        points_per_game = "Nombre de points par partie:";
        combo_first_meld = "Tierce requise pour la première pose:";
        sequence_for_fist_meld = "Lorsque cette option est activée, les joueurs sont obligés de poser une tierce lorsqu'ils posent pour la première fois. Sinon, ce n'est pas obligatoire.";
        cards_dealt = "Nombre de cartes distribuées par joueur:";
        turns_before_meld = "Nombre de tours avant de pouvoir poser:";
        points_required_first_meld = "Nombre de points requis pour la première pose:";
        max_joker_combo = "Un Joker maximum par combinaison:";
        joker_counts_zero = "Les jokers comptent pour zéro:";
        joker_same_value = "Lorsque cette option est activée, un joker dans une combinaison ne compte pas dans le nombre de points à faire lors de la première pose. Sinon il prend la valeur de la carte qu'il remplace.";
        meld_card_discard = "Obligation de poser une carte prise dans la défausse:";
        meld_card_discard_hint = "Lorsque cette option est activée et qu'un joueur pioche la dernière carte de la pile de défausse, il doit obligatoirement la jouer pendant son tour de jeu. Sinon il peut la garder pour la jouer plus tard.";
        joker_meld_other_combo = "Obligation de poser un Joker pris dans une combinaison:";
        joker_meld_other_combo_hint = "Lorsque cette option est activée et qu'un joueur récupère un joker en jouant la carte qu'il remplaçait, il doit obligatoirement le jouer pendant son tour de jeu. Sinon il peut le garder pour le jouer plus tard.";
        ai_level = "Niveau de l'IA:";
        beginner = "Débutant";
        normal = "Intermédiaire";
        advanced = "Avancé";
        player_names = "Noms des joueurs:";
        double_gin = "Doubler les points en cas de Zelvane sec:";
        double_gin_hint = "Un joueur fait Zelvane sec quand il pose toute sa main d’un coup\u00A0: rien posé avant dans la donne, puis toutes ses cartes sauf une posées en une seule combinaison et la dernière jetée. Lorsque cette option est activée, les points des autres joueurs sont alors doublés pour cette donne.";
        no_meld_score = "Les joueurs qui n'ont pas posé marquent 100 pts:";
        no_meld_score_hint = "Lorsque cette option est activée, tous les joueurs qui n'ont pas posé pendant la donne marquent 100 points, et ceux qui ont posé marquent la somme des points des cartes qui leur restent en main. Sinon, tous les joueurs marquent la somme des points des cartes qu'ils ont en main.";
        negative_points_winner = "Nombre de points négatifs marqués par le vainqueur de la donne:";
        pointsPerRound = "Nombre de points par partie.";
        numberOfCardPerPlayer = "Nombre de cartes distribuées à chaque joueur.";
        numberOfJokers = "Nombre de jokers.";
        numberOfTurnBeforeMelding = "Nombre de tours avant de pouvoir faire des combinaisons.";
        numberOfPointsForTheFirstMeld = "Nombre de points à atteindre lors de la première pose.";
        maximumOneJokerPerCombination = "Maximum d’un joker par combinaison.";
        jokersCountAsZero = "Les jokers valent zéro point.";
        doublePoints = "Doubler les points quand un joueur pose toutes ses cartes d’un coup (Zelvane sec).";
        playersWhoHaventMelded = "Les joueurs qui n’ont posé aucune carte marquent 100 points.";
        meldFromDiscard = "Vous devez poser une carte prise dans la défausse.";
        score = "Scores";
        result = "Résultat";
        hand = "Cartes en main";
        points = "Points";
        total = "Total";
        victory = "Victoire";
        defeat = "Défaite";
        congrats = "Félicitations\u00A0! Vous remportez la partie avec un score de\u00A0:";
        see_score = "Voir les scores";
        share = "Partager";
        hasWon = " a gagné\u00A0!";
        haveWon = "ont gagné\u00A0!";
        rateMessage = "Il est trop bien, ce jeu\u00A0! Découvrez-le dès maintenant\u00A0: " + StoreLinks.Ios + " ou " + StoreLinks.Android;
        deck_ran_out = "Pas de gagnant : la pioche est épuisée";
        prefs_repaired = "Certains réglages étaient illisibles et reprennent leur valeur par défaut\u00A0; tout le reste est conservé. L’ancien fichier est gardé à côté du nouveau.";
        prefs_reset = "Le fichier des réglages est illisible\u00A0: le jeu démarre avec les réglages par défaut. L’ancien fichier est gardé à côté du nouveau.";
        prefs_unreadable = "Le fichier des réglages ne peut pas être lu\u00A0: vos changements dureront jusqu’à la fermeture du jeu, et le fichier reste tel quel.";
        prefs_in_use = "Zelvane est déjà ouvert\u00A0: cette fenêtre garde ses réglages et statistiques jusqu’à sa fermeture, sans les enregistrer.";
        save_unreadable = "Partie sauvegardée illisible, mise de côté\u00A0: commencez-en une nouvelle.";
        new_over_saved = "Commencer une nouvelle partie\u00A0? La partie sauvegardée sera perdue.";
        deal_number = "Donne";
        play_deal_again = "Rejouer cette donne";
    }
}
