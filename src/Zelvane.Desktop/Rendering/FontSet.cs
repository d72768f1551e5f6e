using System.Diagnostics;
using Raylib_cs;
using Zelvane.Toolkit;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// The game's type: a system sans-serif (regular and bold) with every glyph English and French need,
/// each rasterised at two sizes — a small atlas with mipmaps for body text and a large one for titles —
/// so text stays crisp from small labels to the splash title. The glyphs and their mipmaps are made
/// off the main thread while the window opens; each atlas is uploaded the first time a line needs it.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int SmallSize = 64;
    public const int LargeSize = 128;

    /// <summary>Above this many window pixels a line is drawn from the large atlas.</summary>
    public const float LargeFrom = 72;

    private const int Padding = 4;

    /// <summary>ASCII, Latin-1, the French ligatures and quotation marks, dashes, the ellipsis, the euro, suits and a few signs.</summary>
    public static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x152, 0x153, 0x178, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E, 0x2026, 0x2013, 0x2014,
            0x2039, 0x203A, 0x20AC, 0x2022, 0x2009, 0x202F, 0x2212, 0x2190, 0x2192, 0x2713, 0x2605,
            0x2660, 0x2663, 0x2665, 0x2666]);
        return list.ToArray();
    }

    /// <summary>One atlas: glyph metrics (native, from the rasteriser) and the pixels with their mipmaps.</summary>
    public sealed class Atlas
    {
        public required int Size;
        public required IntPtr Glyphs;
        public required IntPtr Recs;
        public required int Count;
        public required byte[] Chain;
        public required int Width;
        public required int Height;
        public required int Levels;
        private Font? font;

        public GlyphInfo* GlyphPtr => (GlyphInfo*)Glyphs;
        public Rectangle* RecPtr => (Rectangle*)Recs;

        /// <summary>The font, its texture uploaded the first time a line is drawn from it.</summary>
        public Font Font
        {
            get
            {
                if (font is Font f) return f;
                Texture2D texture;
                fixed (byte* data = Chain)
                {
                    var image = new Image { Data = data, Width = Width, Height = Height, Mipmaps = Levels, Format = PixelFormat.UncompressedGrayAlpha };
                    texture = Raylib.LoadTextureFromImage(image);
                }
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                f = new Font { BaseSize = Size, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = RecPtr, Glyphs = GlyphPtr };
                font = f;
                return f;
            }
        }

        public bool Uploaded => font != null;

        public void Unload()
        {
            if (font is Font f) Raylib.UnloadFont(f);
            else
            {
                Raylib.UnloadFontData(GlyphPtr, Count);
                Raylib.MemFree(RecPtr);
            }
            font = null;
        }
    }

    /// <summary>One face (regular or bold) at its two sizes.</summary>
    public sealed class Face
    {
        private readonly Atlas? small;
        private readonly Atlas? large;
        private readonly Font builtin;
        public bool FauxBold;
        private readonly Dictionary<int, float> advance = new();
        private readonly float fallbackAdvance;

        public Face(Atlas small, Atlas large)
        {
            this.small = small;
            this.large = large;
            for (var i = 0; i < large.Count; i++)
            {
                var g = large.GlyphPtr[i];
                advance.TryAdd(g.Value, (g.AdvanceX != 0 ? g.AdvanceX : large.RecPtr[i].Width) / large.Size);
            }
            fallbackAdvance = advance.TryGetValue('?', out var q) ? q : 0.5f;
            KeepSpaceWidths();
        }

        /// <summary>The built-in font, when no system font is found.</summary>
        public Face(Font builtin)
        {
            this.builtin = builtin;
            for (var i = 0; i < builtin.GlyphCount; i++)
            {
                var g = builtin.Glyphs[i];
                advance.TryAdd(g.Value, (g.AdvanceX != 0 ? g.AdvanceX : builtin.Recs[i].Width) / (float)builtin.BaseSize);
            }
            fallbackAdvance = advance.TryGetValue('?', out var q) ? q : 0.5f;
            KeepSpaceWidths();
        }

        /// <summary>
        /// The rasteriser gives blank glyphs no width; the no-break spaces of French typography ("carte : celle")
        /// must keep theirs: a full space for U+00A0, a narrow one for U+202F and the thin space.
        /// </summary>
        private void KeepSpaceWidths()
        {
            if (!advance.TryGetValue(' ', out var space) || space <= 0) return;
            advance[0x00A0] = space;
            advance[0x202F] = space * 0.6f;
            advance[0x2009] = space * 0.6f;
        }

        /// <summary>The atlas for lines this many window pixels high.</summary>
        public Font For(float pixels) =>
            small == null || large == null ? builtin : pixels > LargeFrom ? large.Font : small.Font;

        /// <summary>Advance of a codepoint, in line heights (multiply by the font size).</summary>
        public float Advance(int codepoint) => advance.TryGetValue(codepoint, out var a) ? a : fallbackAdvance;

        public bool Has(int codepoint) => advance.ContainsKey(codepoint);
    }

    public Face Regular { get; }
    public Face Bold { get; }
    public bool IsSystemFont { get; }

    private readonly List<Atlas> owned = new();

    private FontSet(Face regular, Face bold, bool system, IEnumerable<Atlas> owned)
    {
        Regular = regular;
        Bold = bold;
        IsSystemFont = system;
        this.owned.AddRange(owned);
    }

    /// <summary>Glyphs rasterised and packed in memory, waiting for their first use.</summary>
    public sealed class Prepared
    {
        public string? RegularPath;
        public string? BoldPath;
        public readonly Dictionary<(bool Bold, int Size), Atlas> Atlases = new();
        public double Milliseconds;
    }

    /// <summary>Finds the font files and rasterises every atlas with its mipmaps (CPU only; safe off the main thread).</summary>
    public static Prepared Prepare()
    {
        var sw = Stopwatch.StartNew();
        var p = new Prepared();
        (p.RegularPath, p.BoldPath) = FindFiles();
        var jobs = new List<(bool Bold, int Size, string Path)>();
        if (p.RegularPath != null)
        {
            foreach (var size in new[] { SmallSize, LargeSize })
            {
                jobs.Add((false, size, p.RegularPath));
                if (p.BoldPath != null) jobs.Add((true, size, p.BoldPath));
            }
        }
        var files = new Dictionary<string, byte[]>();
        foreach (var j in jobs)
        {
            if (!files.ContainsKey(j.Path))
            {
                try { files[j.Path] = File.ReadAllBytes(j.Path); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { files[j.Path] = []; }
            }
        }
        var results = new Atlas?[jobs.Count];
        Parallel.For(0, jobs.Count, k =>
        {
            var (_, size, path) = jobs[k];
            var bytes = files[path];
            if (bytes.Length > 0) results[k] = Rasterise(bytes, size);
        });
        for (var k = 0; k < jobs.Count; k++)
        {
            if (results[k] is { } r) p.Atlases[(jobs[k].Bold, jobs[k].Size)] = r;
        }
        p.Milliseconds = sw.Elapsed.TotalMilliseconds;
        return p;
    }

    private static Atlas? Rasterise(byte[] bytes, int size)
    {
        fixed (byte* data = bytes)
        fixed (int* cps = Codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, Codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var image = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, Padding, 0);
            // The glyph bitmaps live on in the atlas; only the metrics are kept.
            for (var i = 0; i < Codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
            var chain = MipChain.Build(pixels, image.Width, image.Height, 2, out var levels);
            var atlas = new Atlas
            {
                Size = size,
                Glyphs = (IntPtr)glyphs,
                Recs = (IntPtr)recs,
                Count = Codepoints.Length,
                Chain = chain,
                Width = image.Width,
                Height = image.Height,
                Levels = levels,
            };
            Raylib.UnloadImage(image);
            return atlas;
        }
    }

    /// <summary>The set over prepared glyphs (nothing is uploaded until a line is drawn).</summary>
    public static FontSet Create(Prepared p, ILog log)
    {
        if (p.Atlases.TryGetValue((false, SmallSize), out var rs) && p.Atlases.TryGetValue((false, LargeSize), out var rl))
        {
            var owned = new List<Atlas> { rs, rl };
            var regular = new Face(rs, rl);
            Face bold;
            if (p.Atlases.TryGetValue((true, SmallSize), out var bs) && p.Atlases.TryGetValue((true, LargeSize), out var bl))
            {
                owned.Add(bs);
                owned.Add(bl);
                bold = new Face(bs, bl);
            }
            else
            {
                bold = new Face(rs, rl) { FauxBold = true };
            }
            log.Write($"Font: {p.RegularPath}" + (p.BoldPath != null ? $", bold {p.BoldPath}" : ", no bold face (drawn thicker)") +
                      $"; {Codepoints.Length} glyphs at {SmallSize} and {LargeSize} px, rasterised in {p.Milliseconds:0} ms.");
            return new FontSet(regular, bold, true, owned);
        }

        log.Write("Font: no sans-serif TTF found (fontconfig and the usual folders were tried); using the built-in font, which has no accents. Install fonts-dejavu-core for the full glyph set.");
        var builtin = Raylib.GetFontDefault();
        return new FontSet(new Face(builtin), new Face(builtin) { FauxBold = true }, false, []);
    }

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private static (string? Regular, string? Bold) FindFiles()
    {
        // The system's own choice of sans-serif first, then the usual folders.
        var regular = FontConfig("sans-serif");
        var bold = FontConfig("sans-serif:bold");
        if (bold == regular) bold = null;
        regular ??= RegularCandidates.FirstOrDefault(IsFontFile);
        bold ??= BoldCandidates.FirstOrDefault(IsFontFile);
        if (regular == null && bold != null) regular = bold;
        return (regular, bold);
    }

    private static bool IsFontFile(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static string? FontConfig(string pattern)
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var info = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(3000)) { process.Kill(); return null; }
            return process.ExitCode == 0 && IsFontFile(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        foreach (var a in owned.Distinct()) a.Unload();
        owned.Clear();
    }
}
