using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Zelvane.Art;
using Zelvane.Art.Sheets;
using Zelvane.Art.Typesetting;
using Zelvane.Toolkit;
using Image = Raylib_cs.Image;

namespace Zelvane.Desktop.Rendering;

/// <summary>
/// The game's type: a system sans-serif (regular and bold) with every glyph English and French need.
/// Body text comes from one atlas a face, rasterised at <see cref="SmallSize"/> with its mipmaps; lines
/// drawn taller than <see cref="LargeFrom"/> pixels (titles) from a title atlas at <see cref="LargeSize"/>
/// holding only the glyphs such lines have used. Widths are measured at the large size, so text lays out
/// the same whichever atlas draws it. The small atlases and the widths are kept in the
/// <see cref="PictureCache"/> (rasterised and stored when missing), read off the main thread while the
/// window opens; each atlas is uploaded the first time a line needs it, and its pixels then let go.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int SmallSize = 64;
    public const int LargeSize = 128;

    /// <summary>Above this many window pixels a line is drawn from the title atlas.</summary>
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

    /// <summary>One atlas: glyph metrics (in raylib's own memory, as its font expects) and the glyphs' coverage (one byte a pixel) with its mipmaps.</summary>
    public sealed class Atlas
    {
        public required int Size;
        public required IntPtr Glyphs;
        public required IntPtr Recs;
        public required int Count;
        public PictureBytes? Chain;
        /// <summary>Where the pixels start in <see cref="Chain"/>.</summary>
        public int ChainOffset;
        public required int Width;
        public required int Height;
        public required int Levels;
        private Font? font;

        public GlyphInfo* GlyphPtr => (GlyphInfo*)Glyphs;
        public Rectangle* RecPtr => (Rectangle*)Recs;

        /// <summary>The font, its texture uploaded the first time a line is drawn from it (the pixels are then let go).</summary>
        public Font Font
        {
            get
            {
                if (font is Font f) return f;
                var texture = AlphaTexture.Load(Chain!.Span[ChainOffset..], Width, Height, Levels);
                Chain.Dispose();
                Chain = null;
                // With mipmaps, bilinear samples the nearest level only: smooth, at half the cost of blending two.
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                f = new Font { BaseSize = Size, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = RecPtr, Glyphs = GlyphPtr };
                font = f;
                return f;
            }
        }

        public void Unload()
        {
            if (font is Font f) Raylib.UnloadFont(f);
            else
            {
                Raylib.MemFree(GlyphPtr);
                Raylib.MemFree(RecPtr);
            }
            font = null;
            Chain?.Dispose();
            Chain = null;
        }
    }

    /// <summary>
    /// The large glyphs of one face, rasterised for the codepoints title lines have asked for: a line with
    /// a new glyph makes the atlas again with that glyph added (a few glyphs, a few milliseconds).
    /// </summary>
    internal sealed class TitleAtlas
    {
        private readonly byte[] file;
        private readonly SortedSet<int> wanted = new();
        private Atlas? atlas;
        private Func<Atlas?>? ahead;

        /// <summary>Letters and digits: what titles are made of, kept ready in the picture cache.</summary>
        public static readonly int[] Usual = [.. Enumerable.Range('A', 26), .. Enumerable.Range('a', 26), .. Enumerable.Range('0', 10)];

        /// <param name="ahead">Gives the atlas of <see cref="Usual"/> (read from the cache) when the first title
        /// line is drawn: a face that draws no title never reads it. Null: rasterised on first use.</param>
        public TitleAtlas(byte[] file, Func<Atlas?>? ahead)
        {
            this.file = file;
            this.ahead = ahead;
        }

        public Font For(ReadOnlySpan<int> line, Func<int, bool> has)
        {
            if (ahead != null)
            {
                atlas = ahead();
                ahead = null;
                if (atlas != null) wanted.UnionWith(Usual);
            }
            var grown = false;
            foreach (var cp in line)
            {
                var c = has(cp) ? cp : '?';
                if (c > ' ' && wanted.Add(c)) grown = true;
            }
            if (atlas == null || grown)
            {
                // What is already batched with the old atlas is drawn before it goes.
                Rlgl.DrawRenderBatchActive();
                atlas?.Unload();
                atlas = Rasterise(file, LargeSize, wanted.Count > 0 ? [.. wanted] : ['?']);
            }
            return atlas?.Font ?? Raylib.GetFontDefault();
        }

        public void Unload() => atlas?.Unload();
    }

    /// <summary>One face (regular or bold): its body atlas, its title atlas and the width of every glyph.</summary>
    public sealed class Face : IGlyphAdvances
    {
        private readonly Atlas? small;
        private readonly bool ownsSmall;
        private readonly TitleAtlas? large;
        private readonly Font builtin;
        public bool FauxBold;
        private readonly Dictionary<int, float> advance = new();
        private readonly float fallbackAdvance;

        /// <param name="ownsSmall">False for a face drawn thicker from another face's atlas.</param>
        internal Face(Atlas small, TitleAtlas? large, float[] advances, bool ownsSmall = true)
        {
            this.small = small;
            this.ownsSmall = ownsSmall;
            this.large = large;
            for (var i = 0; i < small.Count; i++) advance.TryAdd(small.GlyphPtr[i].Value, advances[i]);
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

        /// <summary>The atlas for this line drawn this many window pixels high.</summary>
        public Font For(float pixels, ReadOnlySpan<int> line)
        {
            if (small == null) return builtin;
            if (pixels > LargeFrom && large != null) return large.For(line, Has);
            return small.Font;
        }

        /// <summary>Advance of a codepoint, in line heights (multiply by the font size).</summary>
        public float Advance(int codepoint) => advance.TryGetValue(codepoint, out var a) ? a : fallbackAdvance;

        public bool Has(int codepoint) => advance.ContainsKey(codepoint);

        internal void Unload()
        {
            if (ownsSmall) small?.Unload();
            large?.Unload();
        }
    }

    public Face Regular { get; }
    public Face Bold { get; }
    public bool IsSystemFont { get; }

    private FontSet(Face regular, Face bold, bool system)
    {
        Regular = regular;
        Bold = bold;
        IsSystemFont = system;
    }

    /// <summary>A face's body atlas, its glyphs' widths at the large size, and its font file for the titles.</summary>
    public sealed class PreparedFace
    {
        public required Atlas Small;
        /// <summary>Reads (or rasterises and stores) the title atlas of the usual letters, when a title first needs it.</summary>
        public Func<Atlas?>? Titles;
        public required float[] Advances;
        public required byte[] File;
    }

    /// <summary>Glyphs read or rasterised, waiting for their first use.</summary>
    public sealed class Prepared
    {
        public string? RegularPath;
        public string? BoldPath;
        public PreparedFace? Regular;
        public PreparedFace? Bold;
        public double Milliseconds;
        public bool FromCache;
    }

    /// <summary>Finds the font files and reads (or rasterises and stores) each face's body atlas (CPU only; safe off the main thread).</summary>
    public static Prepared Prepare(PictureCache cache)
    {
        var sw = Stopwatch.StartNew();
        var p = new Prepared();
        (p.RegularPath, p.BoldPath) = FindFiles(cache.Folder);
        var faces = new[] { p.RegularPath, p.BoldPath };
        var results = new PreparedFace?[2];
        var cached = new bool[2];
        // Two faces, two threads of our own (the shared pool's parallel loop costs tens of milliseconds to start).
        Workers.Run(faces.Length, () => 0, (k, _) =>
        {
            if (faces[k] is string path) results[k] = PrepareFace(cache, path, out cached[k]);
        });
        p.Regular = results[0];
        p.Bold = results[1];
        p.FromCache = cached.All(c => c);
        p.Milliseconds = sw.Elapsed.TotalMilliseconds;
        return p;
    }

    private static PreparedFace? PrepareFace(PictureCache cache, string path, out bool fromCache)
    {
        fromCache = false;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // The stored glyphs belong to this very face: its contents pick the entry.
        var fingerprint = PictureCache.Fingerprint(file);
        var name = "glyphs-" + fingerprint;
        // The title atlas is read when a title is first drawn; missing from the cache, it is rasterised (and
        // stored) on a worker from now on, and the first title waits for it.
        var titlesName = "titles-" + fingerprint;
        Func<Atlas?> titles = () => Titles(cache, titlesName, file);
        if (!File.Exists(cache.PathOf(titlesName, LargeSize, TitleAtlas.Usual.Length)))
        {
            var rasterising = Task.Run(titles);
            titles = () => rasterising.Result;
        }
        var stored = cache.Read(name, SmallSize, Codepoints.Length);
        if (stored != null && Unpack(stored, SmallSize, Codepoints) is (Atlas a, float[] adv))
        {
            fromCache = true;
            return new PreparedFace { Small = a, Titles = titles, Advances = adv, File = file };
        }
        stored?.Dispose();
        var small = Rasterise(file, SmallSize, Codepoints);
        var large = Rasterise(file, LargeSize, Codepoints, metricsOnly: true);
        if (small == null || large == null) return null;
        var advances = new float[small.Count];
        for (var i = 0; i < small.Count; i++)
        {
            var g = large.GlyphPtr[i];
            advances[i] = (g.AdvanceX != 0 ? g.AdvanceX : large.RecPtr[i].Width) / (float)LargeSize;
        }
        large.Unload();
        cache.Write(name, SmallSize, Codepoints.Length, Pack(small, advances));
        return new PreparedFace { Small = small, Titles = titles, Advances = advances, File = file };
    }

    // Stored form: four ints (count, width, height, levels), then per glyph five ints and four floats
    // (codepoint, offsets, advance at the small size; its atlas rectangle) and its large-size width, then the coverage.
    private const int GlyphBytes = 4 * 4 + 4 * 4 + 4;

    private static byte[] Pack(Atlas a, float[] advances)
    {
        var chain = a.Chain!.Span[a.ChainOffset..];
        var data = new byte[16 + a.Count * GlyphBytes + chain.Length];
        var ints = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, int>(data.AsSpan(0, 16 + a.Count * GlyphBytes));
        ints[0] = a.Count;
        ints[1] = a.Width;
        ints[2] = a.Height;
        ints[3] = a.Levels;
        for (var i = 0; i < a.Count; i++)
        {
            var g = a.GlyphPtr[i];
            var r = a.RecPtr[i];
            var at = 4 + i * (GlyphBytes / 4);
            ints[at] = g.Value;
            ints[at + 1] = g.OffsetX;
            ints[at + 2] = g.OffsetY;
            ints[at + 3] = g.AdvanceX;
            ints[at + 4] = BitConverter.SingleToInt32Bits(r.X);
            ints[at + 5] = BitConverter.SingleToInt32Bits(r.Y);
            ints[at + 6] = BitConverter.SingleToInt32Bits(r.Width);
            ints[at + 7] = BitConverter.SingleToInt32Bits(r.Height);
            ints[at + 8] = BitConverter.SingleToInt32Bits(advances[i]);
        }
        chain.CopyTo(data.AsSpan(16 + a.Count * GlyphBytes));
        return data;
    }

    /// <summary>The title atlas of the usual letters and digits: from the cache, else rasterised (and stored).</summary>
    private static Atlas? Titles(PictureCache cache, string name, byte[] file)
    {
        var stored = cache.Read(name, LargeSize, TitleAtlas.Usual.Length);
        if (stored != null && Unpack(stored, LargeSize, TitleAtlas.Usual) is (Atlas read, _)) return read;
        stored?.Dispose();
        var titles = Rasterise(file, LargeSize, TitleAtlas.Usual);
        if (titles != null) cache.Write(name, LargeSize, TitleAtlas.Usual.Length, Pack(titles, new float[titles.Count]));
        return titles;
    }

    private static (Atlas, float[])? Unpack(PictureBytes stored, int size, int[] codepoints)
    {
        var data = stored.Span;
        if (data.Length < 16) return null;
        var head = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, int>(data[..16]);
        int count = head[0], width = head[1], height = head[2], levels = head[3];
        if (count != codepoints.Length || width <= 0 || height <= 0 || levels != MipChain.Levels(width, height)) return null;
        var chainBytes = MipChain.Length(width, height, 1);
        if (data.Length != 16 + (long)count * GlyphBytes + chainBytes) return null;
        var ints = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, int>(data.Slice(16, count * GlyphBytes));
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var advances = new float[count];
        for (var i = 0; i < count; i++)
        {
            var at = i * (GlyphBytes / 4);
            glyphs[i] = new GlyphInfo { Value = ints[at], OffsetX = ints[at + 1], OffsetY = ints[at + 2], AdvanceX = ints[at + 3] };
            recs[i] = new Rectangle(BitConverter.Int32BitsToSingle(ints[at + 4]), BitConverter.Int32BitsToSingle(ints[at + 5]),
                BitConverter.Int32BitsToSingle(ints[at + 6]), BitConverter.Int32BitsToSingle(ints[at + 7]));
            advances[i] = BitConverter.Int32BitsToSingle(ints[at + 8]);
        }
        var atlas = new Atlas
        {
            Size = size,
            Glyphs = (IntPtr)glyphs,
            Recs = (IntPtr)recs,
            Count = count,
            Chain = stored,
            ChainOffset = 16 + count * GlyphBytes,
            Width = width,
            Height = height,
            Levels = levels,
        };
        return (atlas, advances);
    }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> at <paramref name="size"/> pixels into an atlas with its mipmaps;
    /// with <paramref name="metricsOnly"/>, only the glyph metrics are kept (no atlas is packed).
    /// </summary>
    private static Atlas? Rasterise(byte[] bytes, int size, int[] codepoints, bool metricsOnly = false)
    {
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            byte[]? chain = null;
            int width = 0, height = 0, levels = 0;
            if (metricsOnly)
            {
                recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
                for (var i = 0; i < codepoints.Length; i++) recs[i] = new Rectangle(0, 0, glyphs[i].Image.Width, glyphs[i].Image.Height);
            }
            else
            {
                var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
                // raylib's atlas is white with the glyphs' coverage as alpha: the coverage alone is kept.
                var whiteAlpha = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
                var coverage = new byte[image.Width * image.Height];
                for (var i = 0; i < coverage.Length; i++) coverage[i] = whiteAlpha[2 * i + 1];
                chain = MipChain.Build(coverage, image.Width, image.Height, 1, out levels);
                (width, height) = (image.Width, image.Height);
                Raylib.UnloadImage(image);
            }
            // The glyph bitmaps live on in the atlas; only the metrics are kept.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Atlas
            {
                Size = size,
                Glyphs = (IntPtr)glyphs,
                Recs = (IntPtr)recs,
                Count = codepoints.Length,
                Chain = chain == null ? null : new PictureBytes(chain),
                Width = width,
                Height = height,
                Levels = levels,
            };
        }
    }

    /// <summary>The set over prepared glyphs (nothing is uploaded until a line is drawn).</summary>
    public static FontSet Create(Prepared p, ILog log)
    {
        if (p.Regular is PreparedFace r)
        {
            var regular = new Face(r.Small, new TitleAtlas(r.File, r.Titles), r.Advances);
            var bold = p.Bold is PreparedFace b
                ? new Face(b.Small, new TitleAtlas(b.File, b.Titles), b.Advances)
                : new Face(r.Small, new TitleAtlas(r.File, null), r.Advances, ownsSmall: false) { FauxBold = true };
            log.Write($"Font: {p.RegularPath}" + (p.BoldPath != null ? $", bold {p.BoldPath}" : ", no bold face (drawn thicker)") +
                      string.Create(CultureInfo.InvariantCulture, $"; {Codepoints.Length} glyphs at {SmallSize} px (titles at {LargeSize} px as needed), ") +
                      (p.FromCache ? "read from the cache" : "rasterised") + string.Create(CultureInfo.InvariantCulture, $" in {p.Milliseconds:0} ms."));
            return new FontSet(regular, bold, true);
        }

        log.Write("Font: no sans-serif TTF found (fontconfig and the usual folders were tried); using the built-in font, which has no accents. Install fonts-dejavu-core for the full glyph set.");
        var builtin = Raylib.GetFontDefault();
        return new FontSet(new Face(builtin), new Face(builtin) { FauxBold = true }, false);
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

    /// <summary>
    /// The font files: the system's choice is asked of fontconfig (a program run, tens of milliseconds) and
    /// remembered in the cache folder; a start uses the files remembered while they exist and asks again
    /// behind the window, so a changed choice is taken at the next start.
    /// </summary>
    private static (string? Regular, string? Bold) FindFiles(string folder)
    {
        var remembered = Path.Combine(folder, "font-choice.txt");
        try
        {
            var lines = File.ReadAllLines(remembered);
            if (lines.Length == 2 && IsFontFile(lines[0]) && (lines[1].Length == 0 || IsFontFile(lines[1])))
            {
                // Asked again a little after start-up, when the machine has nothing more urgent to do.
                Task.Delay(TimeSpan.FromSeconds(5)).ContinueWith(_ => Remember(remembered, AskSystem()), TaskScheduler.Default);
                return (lines[0], lines[1].Length == 0 ? null : lines[1]);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing remembered yet.
        }
        var found = AskSystem();
        Remember(remembered, found);
        return found;
    }

    private static void Remember(string file, (string? Regular, string? Bold) found)
    {
        if (found.Regular == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var temp = file + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp";
            File.WriteAllLines(temp, [found.Regular, found.Bold ?? ""]);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Asked again at the next start.
        }
    }

    private static (string? Regular, string? Bold) AskSystem()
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
        Regular.Unload();
        Bold.Unload();
    }
}
