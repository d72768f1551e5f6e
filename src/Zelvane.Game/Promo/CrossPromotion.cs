using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Zelvane.Game.Match;
using Zelvane.Game.Screens;
using Zelvane.Game.Texts;
using Zelvane.Toolkit;

namespace Zelvane.Game.Promo;

/// <summary>
/// The menu's panel of three other games of the maker, each with its icon, its name and a "free"
/// badge that, like the icon, opens the game's store page. Until a ranking file has been loaded the
/// slots show the three built-in games; every <see cref="TimeToRefresh"/> seconds, while the network
/// is reachable, the ranking is fetched again and three of its games not installed here are drawn,
/// weighted by rank, and their icons downloaded. Two more buttons open the maker's social pages.
/// Children 0, 1 and 2 of the panel are the left, centre and right slots: a button whose image is the
/// icon, its child 0 the name, its child 1 the badge button (whose child 0 is the badge text).
/// </summary>
public sealed partial class CrossPromotion : GameBehaviour
{
    /// <summary>Seconds between two fetches of the ranking file.</summary>
    public float TimeToRefresh { get; set; } = 180;

    /// <summary>The address of the ranking file.</summary>
    public string RankingAddress { get; set; } = PromoConfig.Current.Ranking;

    /// <summary>The section of the ranking file to use: "FR" on a French device, "EN" otherwise.</summary>
    public string Section { get; private set; } = "EN";

    /// <summary>The weighted draw list: each entry is an index into <see cref="Links"/>.</summary>
    public List<int> Ranks { get; private set; } = new();

    /// <summary>Indices into <see cref="Links"/> of the games in the left, centre and right slot.</summary>
    public int App1 { get; private set; }
    public int App2 { get; private set; } = 1;
    public int App3 { get; private set; } = 2;

    /// <summary>The panel's title (the child named "txt_otherApps").</summary>
    public Text Title { get; set; } = null!;

    /// <summary>The text of the last ranking file fetched.</summary>
    public string RankingText { get; set; } = "";

    /// <summary>The candidate games of the last ranking file.</summary>
    public List<Link> Links { get; private set; } = new();

    /// <summary>The folder of the icons the ranking names.</summary>
    public string IconsFolder { get; set; } = PromoConfig.Current.Icons;

    /// <summary>The games the slots open until a ranking has been loaded, left to right.</summary>
    private IReadOnlyList<PromoConfig.BuiltInGame> builtInGames = PromoConfig.Current.Games;

    /// <summary>Longest wait for the ranking file or an icon, in seconds.</summary>
    public float DownloadSeconds { get; set; } = 10;

    /// <summary>Largest ranking file or icon taken, in bytes.</summary>
    private long maxDownloadBytes = 1 << 20;

    /// <summary>Longest game name shown under an icon.</summary>
    public const int MaxNameLength = 20;

    public const string TitleName = "txt_otherApps";

    private Sequence? iconDownloads;

    /// <summary>The sprite a slot shows once its downloaded icon is in (one per slot, reused by every download).</summary>
    public static string SlotSprite(int slot) => "promo/slot" + slot.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        var french = IsFrench;
        Action[] defaults = [PressLeftDefault, PressCenterDefault, PressRightDefault];
        for (var i = 0; i < 3; i++)
        {
            SlotButton(i).AddListener(defaults[i]);
            BadgeButton(i).AddListener(defaults[i]);
        }
        Title.Value = french ? "LES APPS QUORBIT" : "QUORBIT'S OTHER APPS";
        for (var i = 0; i < 3; i++) BadgeText(i).Value = french ? "GRATUIT" : "FREE";
        Section = french ? "FR" : "EN";
        Ranks = new List<int>();
        StartSequence(Refresh());
    }

    /// <summary>French when the game speaks French (which follows the device unless the options choose).</summary>
    private bool IsFrench => Holder.CurrentLanguage == TextTable.French;

    // ---- the panel's parts ---------------------------------------------------------------------

    public Node Slot(int i) => Node.GetChild(i);
    private Button SlotButton(int i) => Slot(i).GetRequired<Button>();
    private Button BadgeButton(int i) => Slot(i).GetChild(1).GetRequired<Button>();
    private Text NameText(int i) => Slot(i).GetChild(0).GetRequired<Text>();
    private Text BadgeText(int i) => Slot(i).GetChild(1).GetChild(0).GetRequired<Text>();

    // ---- refresh and fetch ---------------------------------------------------------------------

    private IEnumerator Refresh()
    {
        if (Engine.Device.NetworkReachable) StartSequence(Fetch());
        yield return Wait.Seconds(TimeToRefresh);
        StartSequence(Refresh());
    }

    private IEnumerator Fetch()
    {
        var request = Engine.Http.Get(RankingAddress, TimeSpan.FromSeconds(DownloadSeconds), maxDownloadBytes);
        yield return Wait.Until(() => request.IsDone);
        if (!request.Succeeded)
        {
            Engine.Log.Write($"Other apps: the ranking {RankingAddress} could not be downloaded ({request.Error}); the panel stays as it is.");
            yield break;
        }
        RankingText = request.Text;
        ReadRanking();
    }

    /// <summary>
    /// Reads <see cref="RankingText"/>: the candidates of the current language, not installed here, then the
    /// draw and the icons, or a hidden panel when too few games are left. A ranking that cannot be read
    /// leaves everything as it was, with one line in the log.
    /// </summary>
    public void ReadRanking()
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(RankingText.TrimStart('\uFEFF'));
        }
        catch (JsonException e)
        {
            Engine.Log.Write($"Other apps: the ranking is not JSON ({e.Message}); the panel stays as it is.");
            return;
        }
        using (doc)
        {
            if (!Engine.Device.NetworkReachable)
            {
                Links = new List<Link>();
                Ranks.Clear();
                Slot(0).SetActive(false);
                return;
            }
            if (!TryReadSection(doc.RootElement, Section, out var games, out var problem))
            {
                Engine.Log.Write($"Other apps: the ranking cannot be read ({problem}); the panel stays as it is.");
                return;
            }
            Links = new List<Link>();
            Ranks.Clear();
            foreach (var game in games)
            {
                if (IsAppInstalled(game.BundleIdA)) continue;
                if (game.BundleIdA.Length == 0 || game.BundleIdA == "null") continue;
                Links.Add(game);
            }
        }
        if (Links.Count < 4)
        {
            HidePanel($"{Links.Count} games to show, four are needed");
            return;
        }
        if (!ChooseRate())
        {
            HidePanel("fewer than three different games of rank 1 to 5 to draw from");
            return;
        }
        StopSequence(iconDownloads);
        iconDownloads = StartSequence(DownloadIcons([Links[App1], Links[App2], Links[App3]]));
    }

    /// <summary>The games of one language of a ranking file; false, with the reason, when it cannot be read.</summary>
    public static bool TryReadSection(JsonElement root, string language, out List<Link> games, out string problem)
    {
        games = new List<Link>();
        problem = "";
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(language, out var section) || section.ValueKind != JsonValueKind.Array)
        {
            problem = $"no list of games for \"{language}\"";
            return false;
        }
        var index = 0;
        foreach (var g in section.EnumerateArray())
        {
            if (g.ValueKind != JsonValueKind.Object)
            {
                problem = $"game {index} of \"{language}\" is not an object";
                return false;
            }
            var link = new Link();
            foreach (var (key, set) in Link.StringKeys)
            {
                if (!g.TryGetProperty(key, out var v))
                {
                    problem = $"game {index} of \"{language}\" has no \"{key}\"";
                    return false;
                }
                set(link, TextOf(v));
            }
            if (!g.TryGetProperty(Link.RankKey, out var r))
            {
                problem = $"game {index} of \"{language}\" has no \"{Link.RankKey}\"";
                return false;
            }
            if (!int.TryParse(TextOf(r), NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture, out var rank))
            {
                problem = $"the rank of game {index} of \"{language}\" is not a decimal integer";
                return false;
            }
            link.Rank = rank;
            games.Add(link);
            index++;
        }
        return true;
    }

    /// <summary>A value's text: a string as it is, anything else as written in the file.</summary>
    private static string TextOf(JsonElement v) => v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : v.GetRawText();

    /// <summary>The whole panel goes, and with it the refreshing: nothing shows it again.</summary>
    private void HidePanel(string why)
    {
        Engine.Log.Write($"Other apps: {why}; the panel is hidden.");
        Node.SetActive(false);
        StopAllSequences();
    }

    // ---- the draw --------------------------------------------------------------------------------

    /// <summary>Most draws for a game not drawn yet before the first such game of the list is taken.</summary>
    private const int MaxDraws = 1000;

    /// <summary>
    /// Fills <see cref="Ranks"/> (rank 1 weighs 5, rank 5 weighs 1, any other rank nothing) and draws
    /// three different games from it; false when it holds fewer than three different games.
    /// </summary>
    private bool ChooseRate()
    {
        for (var i = 0; i < Links.Count; i++)
        {
            var rank = Links[i].Rank;
            if (rank < 1 || rank > 5) continue;
            for (var k = 0; k < 6 - rank; k++) Ranks.Add(i);
        }
        if (Ranks.Distinct().Count() < 3) return false;
        App1 = Ranks[Engine.Rng.Range(0, Ranks.Count)];
        App2 = DrawOther(App1, App1);
        App3 = DrawOther(App1, App2);
        return true;
    }

    private int DrawOther(int a, int b)
    {
        for (var tries = 0; tries < MaxDraws; tries++)
        {
            var drawn = Ranks[Engine.Rng.Range(0, Ranks.Count)];
            if (drawn != a && drawn != b) return drawn;
        }
        return Ranks.First(i => i != a && i != b);
    }

    // ---- icons -----------------------------------------------------------------------------------

    [GeneratedRegex(@"^[A-Za-z0-9][A-Za-z0-9._-]{0,127}\z", RegexOptions.CultureInvariant)]
    private static partial Regex IconFileForm();

    /// <summary>The address of an icon: the icons folder and a plain file name; null for anything else.</summary>
    public static string? IconAddress(string folder, string file)
    {
        if (!IconFileForm().IsMatch(file)) return null;
        var address = folder + file;
        return PromoConfig.IsWebAddress(address) ? address : null;
    }

    private IEnumerator DownloadIcons(Link[] games)
    {
        for (var slot = 0; slot < games.Length; slot++)
        {
            var game = games[slot];
            PngDecoder.Picture? picture = null;
            var address = IconAddress(IconsFolder, game.IconAndroid);
            if (address == null)
            {
                Engine.Log.Write($"Other apps: \"{AppstoreHandler.Printable(game.IconAndroid)}\" is not an icon file name; the picture of slot {slot} stays.");
            }
            else
            {
                var request = Engine.Http.Get(address, TimeSpan.FromSeconds(DownloadSeconds), maxDownloadBytes);
                yield return Wait.Until(() => request.IsDone);
                if (request.Succeeded)
                {
                    var bytes = request.Bytes!;
                    var decoding = Task.Run(() =>
                    {
                        var p = PngDecoder.Decode(bytes);
                        if (p != null) IconArt.RoundCorners(p.Rgba, p.Width, p.Height);
                        return p;
                    });
                    yield return Wait.Until(() => decoding.IsCompleted);
                    picture = decoding.Status == TaskStatus.RanToCompletion ? decoding.Result : null;
                    if (picture == null) Engine.Log.Write($"Other apps: the icon {address} is not a picture this game reads; the picture of slot {slot} stays.");
                }
                else
                {
                    Engine.Log.Write($"Other apps: the icon {address} could not be downloaded ({request.Error}); the picture of slot {slot} stays.");
                }
            }
            if (picture != null)
                Slot(slot).GetRequired<Image>().Sprite = Engine.Sprites.FromPixels(SlotSprite(slot), picture.Width, picture.Height, picture.Rgba);
            NameText(slot).Value = ShownName(game.Name);
        }

        Action[] actions = [PressLeft, PressCenter, PressRight];
        for (var i = 0; i < 3; i++)
        {
            SlotButton(i).RemoveAllListeners();
            BadgeButton(i).RemoveAllListeners();
        }
        for (var i = 0; i < 3; i++)
        {
            SlotButton(i).AddListener(actions[i]);
            BadgeButton(i).AddListener(actions[i]);
        }
    }

    /// <summary>
    /// A name fit for the line under an icon: one line, cut with an ellipsis past <see cref="MaxNameLength"/>
    /// letters, which even in capitals as wide as a bold face has keep inside the tile at the smallest size its
    /// text shrinks to.
    /// </summary>
    internal static string ShownName(string name)
    {
        var line = new string(name.Where(c => !char.IsControl(c)).ToArray()).Trim();
        return line.Length <= MaxNameLength ? line : line[..(MaxNameLength - 1)].TrimEnd() + "…";
    }

    // ---- the slots' actions ------------------------------------------------------------------

    public void PressLeft() => OpenRanked(App1);
    public void PressCenter() => OpenRanked(App2);
    public void PressRight() => OpenRanked(App3);

    public void PressLeftDefault() => OpenBuiltIn(0);
    public void PressCenterDefault() => OpenBuiltIn(1);
    public void PressRightDefault() => OpenBuiltIn(2);

    private void OpenRanked(int index)
    {
        // A later ranking may have emptied the list under a slot.
        if (index < 0 || index >= Links.Count)
        {
            Engine.Log.Write($"Other apps: no game {index} in the ranking now; nothing is opened.");
            return;
        }
        AppstoreHandler.OpenAppInStore(Game, Links[index].BundleIdA);
    }

    private void OpenBuiltIn(int i) => AppstoreHandler.OpenAppInStore(Game, builtInGames[i].BundleIdA);

    /// <summary>Whether the platform says the package is installed; no for anything that is not a package, or when asking fails.</summary>
    private bool IsAppInstalled(string appId)
    {
        if (!AppstoreHandler.IsPackageId(appId)) return false;
        try
        {
            return Engine.Links.IsAppInstalled(appId);
        }
        catch (Exception e)
        {
            Engine.Log.Write($"Other apps: asking whether {appId} is installed failed ({e.Message}); taken as not installed.");
            return false;
        }
    }

    // ---- social pages ----------------------------------------------------------------------------

    /// <summary>The maker's page: in the network's app when it is installed, else in the browser.</summary>
    public void PressLike()
    {
        var page = PromoConfig.Current.LikePage;
        Game.OpenLink(IsAppInstalled(page.Package) ? page.App : page.Web);
    }

    /// <summary>The maker's profile: through the network's app address, then its web page.</summary>
    public void PressFollow()
    {
        var page = PromoConfig.Current.FollowPage;
        Game.OpenFirstLink(page.App, page.Web);
    }
}
