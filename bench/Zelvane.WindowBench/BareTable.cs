/*
 * Draws a fixed table scene with direct raylib calls and prints what a frame costs, as a baseline
 * for another program's figures. One entry point only opens a window, draws a single cleared frame
 * and exits, so its launch can be timed from outside. The other stores the window size in static
 * fields, loads its resources, builds the scene once in canvas units, then converts each position
 * to pixels on every frame. Those fields must be set before anything is scaled, and textures and
 * fonts can only be loaded while the window is open.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace Zelvane.WindowBench;

/// <summary>
/// raylib alone, as a plain program would use it: one card sheet and one font loaded, and a frame of
/// 60 card images and 40 texts laid out where the game's benchmark table puts its own (a hand of 14,
/// three opponents' backs, melds, deck and pile, labels and notes), on a cleared green background.
/// </summary>
internal static class BareTable
{
    public const int DefaultWidth = 576, DefaultHeight = 1024;
    /// <summary>
    /// Canvas units, not pixels. The canvas and the default window are both 9:16, so at 576 x 1024
    /// the scene fills the window at a scale of 0.533 with no margins.
    /// </summary>
    private const float CanvasW = 1080, CanvasH = 1920;
    private static int width = DefaultWidth, height = DefaultHeight;

    // The size of the card sheet the game uploads for a window of this size (55 pictures of 120 x 168 texels).
    private const int SheetW = 1342, SheetH = 868;
    /// <summary>
    /// A card's size in texels. Cells repeat every 122 x 170 because each picture has a one-texel
    /// border; eleven columns give the sheet's width, 11 * 122 = 1342.
    /// </summary>
    private const int CardW = 120, CardH = 168;
    private static readonly string[] BarWords = ["Pause", "Undo", "Sort", "Hint"];

    /// <summary>
    /// X and Y are the card's centre and W its width, in canvas units; the height follows as 1.4 *
    /// W, the 168:120 shape of a picture.
    /// </summary>
    private readonly record struct Card(int Picture, float X, float Y, float W);

    private readonly record struct Label(string Value, float X, float Y, float Size);

    /// <summary>
    /// The smaller of the two ratios, so the whole canvas fits whatever the window's shape.
    /// </summary>
    private static float Scale => MathF.Min(width / CanvasW, height / CanvasH);

    /// <summary>Opens the window, draws one frame and closes it: what every raylib program pays to start.</summary>
    public static int RunStartup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Config flags have to be set before InitWindow, which reads them when it creates the
        // window.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare raylib");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(20, 80, 48, 255));
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Draws the table for 120 warm-up frames and then <paramref name="frames"/> measured ones, in a window of this size.</summary>
    public static int RunFrames(int frames, int windowWidth, int windowHeight)
    {
        width = windowWidth;
        height = windowHeight;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "bare raylib");
        var sheetImage = Raylib.GenImageChecked(SheetW, SheetH, CardW / 4, CardH / 4, new Color(250, 248, 240, 255), new Color(200, 40, 40, 255));
        var sheet = Raylib.LoadTextureFromImage(sheetImage);
        // The pixels have been uploaded to the texture, so the copy in main memory can go and
        // doesn't count in the resident figure.
        Raylib.UnloadImage(sheetImage);
        Raylib.SetTextureFilter(sheet, TextureFilter.Bilinear);
        var font = LoadFont();
        var (cards, labels) = Layout();

        const int WarmUp = 120;
        var cpuBefore = TimeSpan.Zero;
        var frame = 0;
        for (var i = 0; i < WarmUp + frames && !Raylib.WindowShouldClose(); i++)
        {
            // Read just before the first measured frame, which leaves start-up, loading and
            // warm-up out of the CPU figure.
            if (i == WarmUp) cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            frame++;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(20, 80, 48, 255));
            foreach (var c in cards)
            {
                var x = c.X;
                var y = c.Y;
                // Moves one card, the last of the hand, up and down by 40 units so that frames
                // differ. Records compare by value, and no other card has its X; the index relies
                // on the hand being added to the list first.
                if (c == cards[13]) y += MathF.Sin(frame * 0.05f) * 40;
                // Picture 54 is in column 10, row 4, so its source starts at (1221, 681), just
                // inside the border.
                var src = new Rectangle(c.Picture % 11 * (CardW + 2) + 1, c.Picture / 11 * (CardH + 2) + 1, CardW, CardH);
                var w = c.W * Scale;
                var h = c.W * 1.4f * Scale;
                var p = ToScreen(x, y);
                Raylib.DrawTexturePro(sheet, src, new Rectangle(p.X - w / 2, p.Y - h / 2, w, h), Vector2.Zero, 0, Color.White);
            }
            for (var k = 0; k < labels.Count; k++)
            {
                var l = labels[k];
                // The first label gets a new string each frame, so one text is built and measured
                // afresh; Layout must keep it at index 0.
                var text = k == 0 ? "Round 3 — " + frame.ToString(CultureInfo.InvariantCulture) + " points" : l.Value;
                var size = l.Size * Scale;
                var extent = Raylib.MeasureTextEx(font, text, size, 0);
                var p = ToScreen(l.X, l.Y) - extent / 2;
                // The shadow goes first, two units lower, so that the text covers it; each label
                // therefore costs two text draws.
                Raylib.DrawTextEx(font, text, p + new Vector2(0, 2 * Scale), size, 0, new Color(0, 0, 0, 120));
                Raylib.DrawTextEx(font, text, p, size, 0, Color.White);
            }
            Raylib.EndDrawing();
        }
        // Total processor time covers all threads of the process, user and kernel, so it can
        // exceed the elapsed time.
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMilliseconds / Math.Max(1, frames);
        var resident = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);
        // Compare reads this line with regular expressions: keep the words "whole process CPU",
        // "ms", "resident" and "MB" around the numbers, and the invariant decimal point.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare raylib: {frames} frames of {cards.Count} card images and {labels.Count} texts at {width}x{height}: " +
            $"whole process CPU {cpu:0.000} ms a frame; resident {resident:0.0} MB."));
        Raylib.UnloadFont(font);
        Raylib.UnloadTexture(sheet);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Takes the first font file that exists, rasterised at 64 pixels and filtered for smaller
    /// sizes, and falls back to raylib's built-in font.
    /// </summary>
    private static Font LoadFont()
    {
        foreach (var path in new[] { "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf" })
        {
            if (!File.Exists(path)) continue;
            var font = Raylib.LoadFontEx(path, 64, null, 0);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// Centres the scaled canvas in the window and flips y, since screen y grows downwards. At 576
    /// x 1024, (0, -700) becomes (288, 885.3).
    /// </summary>
    private static Vector2 ToScreen(float x, float y) =>
        new((width - CanvasW * Scale) / 2 + (x + CanvasW / 2) * Scale, (height - CanvasH * Scale) / 2 + (CanvasH / 2 - y) * Scale);

    /// <summary>The benchmark table's cards and texts, in canvas units (origin at the centre, y up).</summary>
    private static (List<Card> Cards, List<Label> Labels) Layout()
    {
        var cards = new List<Card>();
        var labels = new List<Label> { new("Round 3 — 0 points", 0, 820, 36) };
        // Multiplying by 5 modulo 13 scatters the ranks while i % 4 changes the suit block: card 6
        // is 2 * 13 + 4 = 30. Results stay within 0 to 51.
        for (var i = 0; i < 14; i++) cards.Add(new Card(i % 4 * 13 + i * 5 % 13, (i - 6.5f) * 50, -700, 170));
        foreach (var (sx, sy) in new[] { (0f, 720f), (-400f, 150f), (400f, 150f) })
        {
            for (var i = 0; i < 10; i++) cards.Add(new Card(54, sx + (i - 4.5f) * 18, sy, 90));
            // The number is the count of labels so far, so the three names read 1, 3 and 5.
            labels.Add(new Label("Player " + labels.Count.ToString(CultureInfo.InvariantCulture), sx, sy - 100, 30));
            labels.Add(new Label("10 cards", sx, sy - 130, 22));
        }
        for (var m = 0; m < 3; m++)
        {
            for (var i = 0; i < 4; i++) cards.Add(new Card(m * 13 + 3 + i, -300 + m * 300 + (i - 1.5f) * 36, -120, 110));
            labels.Add(new Label("Run " + (m + 1), -300 + m * 300, -225, 24));
            labels.Add(new Label((m * 7 + 18).ToString(CultureInfo.InvariantCulture) + " pts", -300 + m * 300, -252, 22));
        }
        cards.Add(new Card(54, -120, 330, 150));
        cards.Add(new Card(54, -116, 334, 150));
        cards.Add(new Card(12, 100, 330, 150));
        cards.Add(new Card(37, 108, 326, 150));
        labels.Add(new Label("Deck", -120, 195, 26));
        labels.Add(new Label("Discard", 100, 195, 26));
        foreach (var (word, i) in BarWords.Select((w, i) => (w, i)))
            labels.Add(new Label(word, -390 + i * 260, 900, 32));
        labels.Add(new Label("Your turn: draw a card from the deck or the discard pile.", 0, -450, 34));
        // Tops the list up from 20 labels to exactly 40, so labels added above reduce the notes
        // instead of changing the workload. The notes cycle through 12 rows, from -520 down to
        // -850.
        while (labels.Count < 40)
            labels.Add(new Label("Note " + labels.Count.ToString(CultureInfo.InvariantCulture) + ": sets and runs, jokers back with the real card", 0, -520 - labels.Count % 12 * 30, 20));
        return (cards, labels);
    }
}
