using System.Globalization;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Preferences;

/// <summary>
/// The house rules: integers under fixed keys of the preference store, read at the moment of use.
/// Every key has one default, the behaviour of a fresh installation, used by every reader and by the
/// options screen alike. A stored value outside what the options screen can write (a hand-edited file)
/// is brought into range at the read, with one log line.
/// </summary>
public static class HouseRules
{
    public const string PointsPerGame = "pointsPerGame";
    public const string CardsPerPlayer = "cardsPerPlayer";
    public const string Jokers = "jokers";
    public const string SequenceRequired = "sequenceRequired";
    public const string TurnsToMeld = "turnsToMeld";
    public const string PointsToMeld = "pointsToMeld";
    public const string OneJoker = "oneJoker";
    public const string MeldFromDiscard = "meldFromDiscard";
    public const string DoublePoints = "doublePoints";
    public const string HundredPoints = "hundredPoints";
    public const string JokerIsZero = "jokerIsZero";
    public const string NoJokersInTheFirstMeld = "noJokersInTheFirstMeld";
    public const string Saved = "Saved";
    public const string PlayerNamePrefix = "playerName";

    /// <summary>One rule: its key, its default and the range the options screen writes.</summary>
    public sealed record Rule(string Key, int Default, int Min, int Max, int Step = 1)
    {
        public bool IsSwitch => Min == 0 && Max == 1;
    }

    private static readonly RuleSet Fresh = RuleSet.Standard;

    private static int Switch(bool on) => on ? 1 : 0;

    public static readonly Rule PointsPerGameRule = new(PointsPerGame, Fresh.PointsPerGame, 100, 1000, 10);
    public static readonly Rule CardsPerPlayerRule = new(CardsPerPlayer, Fresh.CardsPerPlayer, 7, 21);
    public static readonly Rule JokersRule = new(Jokers, Fresh.Jokers, 0, 8);
    public static readonly Rule SequenceRequiredRule = new(SequenceRequired, Switch(Fresh.SequenceRequired), 0, 1);
    public static readonly Rule TurnsToMeldRule = new(TurnsToMeld, Fresh.TurnsToMeld, 0, 10);
    public static readonly Rule PointsToMeldRule = new(PointsToMeld, Fresh.PointsToMeld, 0, 100);
    public static readonly Rule OneJokerRule = new(OneJoker, Switch(Fresh.OneJoker), 0, 1);
    public static readonly Rule MeldFromDiscardRule = new(MeldFromDiscard, Switch(Fresh.MeldFromDiscard), 0, 1);
    public static readonly Rule DoublePointsRule = new(DoublePoints, Switch(Fresh.DoublePoints), 0, 1);
    public static readonly Rule HundredPointsRule = new(HundredPoints, Switch(Fresh.HundredPoints), 0, 1);
    public static readonly Rule JokerIsZeroRule = new(JokerIsZero, Switch(Fresh.JokerIsZero), 0, 1);
    public static readonly Rule NoJokersInTheFirstMeldRule = new(NoJokersInTheFirstMeld, Switch(Fresh.NoJokersInTheFirstMeld), 0, 1);

    public static readonly IReadOnlyList<Rule> All = new[]
    {
        PointsPerGameRule, CardsPerPlayerRule, JokersRule, SequenceRequiredRule, TurnsToMeldRule,
        PointsToMeldRule, OneJokerRule, MeldFromDiscardRule, DoublePointsRule, HundredPointsRule,
        JokerIsZeroRule, NoJokersInTheFirstMeldRule,
    };

    private static readonly Dictionary<string, Rule> ByKey = All.ToDictionary(r => r.Key);

    public static Rule Find(string key) => ByKey.TryGetValue(key, out var r)
        ? r
        : throw new ArgumentException($"\"{key}\" is not a house rule.", nameof(key));

    /// <summary>Reads a rule with its one default, brought into its range.</summary>
    public static int Get(IPrefs prefs, ILog log, string key) => Get(prefs, log, Find(key));

    public static int Get(IPrefs prefs, ILog log, Rule rule)
    {
        var stored = prefs.GetInt(rule.Key, rule.Default);
        var value = Math.Clamp(stored, rule.Min, rule.Max);
        if (rule.Step > 1) value = (int)Math.Round(value / (double)rule.Step, MidpointRounding.AwayFromZero) * rule.Step;
        value = Math.Clamp(value, rule.Min, rule.Max);
        // Each out-of-range value is reported once to each log (a new run, or a new host, has its own).
        if (value != stored)
            log.WriteOnce(string.Create(CultureInfo.InvariantCulture, $"House rule \"{rule.Key}\" holds {stored}, outside {rule.Min}..{rule.Max}; playing it as {value}."));
        if (rule == PointsToMeldRule)
        {
            // A first meld no hand can reach would leave a round that never ends.
            var cards = Get(prefs, log, CardsPerPlayerRule);
            var most = MostPointsToMeld(cards);
            if (value > most)
            {
                log.WriteOnce(string.Create(CultureInfo.InvariantCulture, $"House rule \"{rule.Key}\" holds {stored}, more than a hand of {cards} cards can lay ({most}); playing it as {most}."));
                value = most;
            }
        }
        return value;
    }

    /// <summary>What one card counts at most towards the first meld (an ace).</summary>
    public const int MostPointsOfACard = 11;

    /// <summary>
    /// The largest first-meld threshold that a hand of this many cards can reach: the seat lays every card
    /// but the one it discards, after drawing one, so as many cards as were dealt, each an ace at best.
    /// </summary>
    public static int MostPointsToMeld(int cardsPerPlayer) => Math.Min(PointsToMeldRule.Max, cardsPerPlayer * MostPointsOfACard);

    /// <summary>A switch reads as on when it holds anything but 0.</summary>
    public static bool IsOn(IPrefs prefs, ILog log, string key) => Get(prefs, log, key) != 0;

    public static void Set(IPrefs prefs, string key, int value) => prefs.SetInt(key, value);

    /// <summary>Every house rule as it stands in the store, for the rules of a deal.</summary>
    public static RuleSet Current(IPrefs prefs, ILog log) => new()
    {
        PointsPerGame = Get(prefs, log, PointsPerGameRule),
        CardsPerPlayer = Get(prefs, log, CardsPerPlayerRule),
        Jokers = Get(prefs, log, JokersRule),
        SequenceRequired = Get(prefs, log, SequenceRequiredRule) == 1,
        TurnsToMeld = Get(prefs, log, TurnsToMeldRule),
        PointsToMeld = Get(prefs, log, PointsToMeldRule),
        OneJoker = Get(prefs, log, OneJokerRule) == 1,
        MeldFromDiscard = Get(prefs, log, MeldFromDiscardRule) == 1,
        DoublePoints = Get(prefs, log, DoublePointsRule) == 1,
        HundredPoints = Get(prefs, log, HundredPointsRule) == 1,
        JokerIsZero = Get(prefs, log, JokerIsZeroRule) == 1,
        NoJokersInTheFirstMeld = Get(prefs, log, NoJokersInTheFirstMeldRule) == 1,
    };

    /// <summary>The key of a seat's name: "playerName" followed by the seat number.</summary>
    public static string PlayerNameKey(int seat) => PlayerNamePrefix + seat.ToString(CultureInfo.InvariantCulture);

    /// <summary>The text key of a seat's default (direction) name.</summary>
    public static string DefaultNameKey(int seat) => seat switch
    {
        0 => "south",
        1 => "north",
        2 => "northeast",
        _ => "east",
    };

    /// <summary>The longest seat name: what the name field on the options screen takes.</summary>
    public const int NameLength = 12;

    /// <summary>
    /// A seat's stored name, else the fallback; a longer name (a hand-edited file) is cut to <see cref="NameLength"/>.
    /// A stored direction name ("South", "Sud") was never typed by the player (the options once stored the names
    /// they showed): the fallback, in the language of the moment, stands for it.
    /// </summary>
    public static string PlayerName(IPrefs prefs, int seat, string fallback)
    {
        var stored = Capped(prefs.GetString(PlayerNameKey(seat), fallback));
        return IsDirectionName(seat, stored) ? fallback : stored;
    }

    /// <summary>The name is the seat's direction in one of the languages ("South", "Sud"): not a name the player gave it.</summary>
    public static bool IsDirectionName(int seat, string name) => Language.IsEntryInAnyLanguage(DefaultNameKey(seat), name);

    /// <summary>Stores a seat name, cut to <see cref="NameLength"/>; an empty or blank name leaves the stored one unchanged.</summary>
    public static bool SetPlayerName(IPrefs prefs, int seat, string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return false;
        prefs.SetString(PlayerNameKey(seat), Capped(name));
        return true;
    }

    private static string Capped(string name)
    {
        if (name.Length <= NameLength) return name;
        // Never split a character that takes two UTF-16 units.
        var cut = char.IsHighSurrogate(name[NameLength - 1]) ? NameLength - 1 : NameLength;
        return name[..cut];
    }
}
