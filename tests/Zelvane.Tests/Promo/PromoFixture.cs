using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Zelvane.Game;
using Zelvane.Game.Match;
using Zelvane.Game.Promo;
using Zelvane.Toolkit;

namespace Zelvane.Tests.Promo;

/// <summary>
/// The other-apps panel alone on a canvas in the headless host, downloading for real from a server on
/// the loopback interface. Frames run as fast as they can, with a short sleep, until the condition a
/// test waits for holds or a few real seconds pass.
/// </summary>
internal sealed class PromoFixture : IDisposable
{
    public const string Scene = "Other Apps Alone";

    public HeadlessHost Host { get; }
    public LoopbackServer Server { get; } = new();
    public RecordingHttp Http { get; }
    public CrossPromotion Promo { get; private set; } = null!;

    public PromoFixture(string language = "English", bool reachable = true, IRng? rng = null)
    {
        var game = new GameContext();
        Host = new HeadlessHost(game.RegisterScenes, 5, typeof(GameBoot).Assembly);
        Host.Device.SystemLanguage = language;
        Host.Device.NetworkReachable = reachable;
        if (rng != null) Host.Engine.Rng = rng;
        Http = new RecordingHttp(new NetHttp());
        Host.Engine.Http = Http;
        Host.Engine.Scenes.Register(Scene, e =>
        {
            var canvas = game.Link(e.Scenes.CreateRoot("Canvas"));
            canvas.SizeDelta = new Vector2(e.CanvasWidth, Engine.CanvasHeight);
            Promo = OtherAppsPanel.Build(canvas);
        });
        Host.Boot(Scene);
        Promo.RankingAddress = Server.Url("/ranking.json");
        Promo.IconsFolder = Server.Url("/icons/");
        // Long enough that no second fetch comes during a test, unless the test asks for one.
        Promo.TimeToRefresh = 100_000;
        Promo.DownloadSeconds = 5;
    }

    /// <summary>The panel's first frame: it starts, and fetches when the network is reachable.</summary>
    public void Start() => Host.Step();

    public bool RunUntil(Func<bool> condition, double realSeconds = 30)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public void WaitFor(Func<bool> condition, string what) => Assert.True(RunUntil(condition), "timed out waiting for " + what);

    public int LogCount(string part) => Host.Log.Lines.Count(l => l.Contains(part, StringComparison.Ordinal));

    /// <summary>Lines the panel wrote to the log.</summary>
    public IReadOnlyList<string> PanelLines => Host.Log.Lines.Where(l => l.StartsWith("Other apps:", StringComparison.Ordinal)).ToList();

    public Image SlotImage(int i) => Promo.Slot(i).GetRequired<Image>();
    public string SlotName(int i) => Promo.Slot(i).GetChild(0).GetRequired<Text>().Value;
    public Node Badge(int i) => Promo.Slot(i).GetChild(1);

    /// <summary>Clicks a slot's icon, then its badge, as a player would.</summary>
    public void ClickSlotAndBadge(int i)
    {
        Host.Click(Promo.Slot(i));
        Host.Click(Badge(i));
    }

    public static string StorePage(string package) => PromoConfig.Current.StorePage + package;

    public void Dispose()
    {
        Server.Dispose();
        Http.Dispose();
        Host.Engine.Http = new OfflineHttp();
    }
}

/// <summary>The real client, noting every address asked for.</summary>
internal sealed class RecordingHttp(NetHttp inner) : IHttp, IDisposable
{
    private readonly List<string> requested = new();

    public IReadOnlyList<string> Requested
    {
        get
        {
            lock (requested) return requested.ToList();
        }
    }

    public HttpRequest Get(string url, TimeSpan timeout, long maxBytes)
    {
        lock (requested) requested.Add(url);
        return inner.Get(url, timeout, maxBytes);
    }

    public void Dispose() => inner.Dispose();
}

/// <summary>A random source that gives the integers it is told, in order, and notes every range asked for.</summary>
internal sealed class ScriptedRng(params int[] values) : IRng
{
    private readonly Queue<int> queue = new(values);

    public List<(int From, int To)> Asked { get; } = new();

    public int Range(int a, int b)
    {
        Asked.Add((a, b));
        if (queue.Count == 0) throw new InvalidOperationException("the script of draws has run out");
        var v = queue.Dequeue();
        if (v < a || v >= b) throw new InvalidOperationException($"scripted {v} is outside [{a}, {b})");
        return v;
    }

    public float Range(float a, float b) => a;
}

/// <summary>Ranking files, written the way the maker's server writes them.</summary>
internal static class Ranking
{
    public sealed record Game(string Name, object Rank, string? Package = null, string? Icon = null)
    {
        public string BundleIdA => Package ?? "com.quorbit.test." + Name.ToLowerInvariant().Replace(" ", "");
        public string IconFile => Icon ?? Name.ToLowerInvariant().Replace(" ", "") + ".png";
    }

    public static Dictionary<string, object?> Entry(Game g) => new()
    {
        ["name"] = g.Name,
        ["rank"] = g.Rank,
        ["description"] = "A game of " + g.Name,
        ["bundleIdA"] = g.Package == "json null" ? null : g.BundleIdA,
        ["bundleIdI"] = "id" + g.Name.Length,
        ["productId"] = "",
        ["iconiOS"] = "ios-" + g.IconFile,
        ["iconAndroid"] = g.IconFile,
        ["downloadiOS"] = "",
        ["mac"] = "",
        ["windows"] = "",
        ["steam"] = "",
        ["gamesroom"] = "",
        ["playonline"] = "",
        ["points"] = "0",
    };

    /// <summary>The same games in both sections (the French names end in " FR").</summary>
    public static string Of(params Game[] games) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["EN"] = games.Select(Entry).ToList(),
        ["FR"] = games.Select(g => Entry(g with { Name = g.Name + " FR", Package = g.Package ?? g.BundleIdA, Icon = g.IconFile })).ToList(),
    });

    public static Game[] Five() =>
    [
        new("Game One", 1), new("Game Two", 2), new("Game Three", 3), new("Game Four", 4), new("Game Five", 5),
    ];
}
