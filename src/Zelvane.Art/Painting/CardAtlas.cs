namespace Zelvane.Art.Painting;

/// <summary>
/// Every card picture of the deck painted into one RGBA8 image (straight alpha, row 0 at the top):
/// the 52 faces, the two jokers and the card back. Pictures sit in a grid of 11 by 5 cells, each
/// with a transparent margin so that filtering never pulls in a neighbour.
/// </summary>
public sealed class CardAtlas
{
    /// <summary>Pixel size of one card picture (5:7).</summary>
    public const int CardW = CardStyle.Width, CardH = CardStyle.Height;

    /// <summary>Transparent border round every picture.</summary>
    public const int Margin = 2;

    public const int Columns = 11, Rows = 5;
    public const int PictureCount = 55;
    public const int JokerIndex = 52, BackIndex = 54;

    private const int CellW = CardW + 2 * Margin, CellH = CardH + 2 * Margin;

    /// <summary>Back, jokers and court cards first (they take longest), then the rest.</summary>
    private static readonly int[] PaintOrder = MakePaintOrder();

    private CardAtlas(byte[] pixels)
    {
        Pixels = pixels;
    }

    public const int Width = Columns * CellW, Height = Rows * CellH;

    /// <summary>RGBA8, straight alpha, Width * Height * 4 bytes, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>suit 0 heart, 1 spade, 2 diamond, 3 club; value 0 = two ... 8 = ten, 9 J, 10 Q, 11 K, 12 ace.</summary>
    public static (int X, int Y, int W, int H) Face(int suit, int value)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)suit, 3u, nameof(suit));
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)value, 12u, nameof(value));
        return Picture(suit * 13 + value);
    }

    /// <summary>0 = the red joker, 1 = the black joker.</summary>
    public static (int X, int Y, int W, int H) Joker(int which)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)which, 1u, nameof(which));
        return Picture(JokerIndex + which);
    }

    public static (int X, int Y, int W, int H) Back => Picture(BackIndex);

    /// <summary>Rectangle of picture <paramref name="index"/> (faces 0..51 by suit then value, jokers 52 and 53, back 54).</summary>
    public static (int X, int Y, int W, int H) Picture(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, PictureCount - 1u, nameof(index));
        int col = index % Columns, row = index / Columns;
        return (col * CellW + Margin, row * CellH + Margin, CardW, CardH);
    }

    /// <summary>Paints the whole deck, the pictures side by side on all cores, in two suit colours or four.</summary>
    public static CardAtlas Paint(bool fourColour = false) => Paint(parallel: true, fourColour);

    /// <summary>Paints the whole deck, on all cores or (for comparison) on the calling thread alone.</summary>
    public static CardAtlas Paint(bool parallel, bool fourColour)
    {
        int width = Columns * CellW, height = Rows * CellH;
        // Every byte is written below: each picture fills its cell and the margin round it.
        byte[] pixels = GC.AllocateUninitializedArray<byte>(width * height * 4);
        Rgba fringe = CardStyle.Border;
        var bases = new CardBases(fourColour);

        void PaintOne(int index, Canvas canvas)
        {
            PaintPicture(canvas, index, bases);
            (int x, int y, _, _) = Picture(index);
            canvas.CopyTo(pixels, width, x, y, fringe);
            ClearMargin(pixels, width, x - Margin, y - Margin, fringe);
        }

        if (parallel)
        {
            // The slowest pictures go first so that no thread is left with one at the end.
            Workers.Run(PictureCount, () => new Canvas(CardW, CardH), (job, canvas) => PaintOne(PaintOrder[job], canvas));
        }
        else
        {
            var canvas = new Canvas(CardW, CardH);
            for (int index = 0; index < PictureCount; index++)
            {
                PaintOne(index, canvas);
            }
        }
        return new CardAtlas(pixels);
    }

    /// <summary>Paints picture <paramref name="index"/> over the whole of a card-sized canvas.</summary>
    public static void PaintPicture(Canvas canvas, int index, CardBases? bases = null)
    {
        if (index < JokerIndex)
        {
            CardPainter.PaintFace(canvas, index / 13, index % 13, bases);
        }
        else if (index < BackIndex)
        {
            JokerPainter.Paint(canvas, index - JokerIndex, bases);
        }
        else
        {
            BackPainter.Paint(canvas);
        }
    }

    private static int[] MakePaintOrder()
    {
        var order = new int[PictureCount];
        int n = 0;
        for (int i = JokerIndex; i < PictureCount; i++)
        {
            order[n++] = i;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < JokerIndex; i++)
            {
                bool court = i % 13 is >= 9 and <= 11;
                if (court == (pass == 0))
                {
                    order[n++] = i;
                }
            }
        }
        return order;
    }

    /// <summary>Makes the margin ring of the cell at (x, y) transparent, tinted like the card edge.</summary>
    private static void ClearMargin(byte[] pixels, int width, int x, int y, Rgba fringe)
    {
        uint value = (uint)(byte)(fringe.R * 255 + 0.5f) | (uint)(byte)(fringe.G * 255 + 0.5f) << 8 | (uint)(byte)(fringe.B * 255 + 0.5f) << 16;
        Span<uint> texels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(pixels.AsSpan());
        if (!BitConverter.IsLittleEndian)
        {
            value = System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(value);
        }
        for (int row = 0; row < CellH; row++)
        {
            Span<uint> line = texels.Slice((y + row) * width + x, CellW);
            if (row < Margin || row >= CellH - Margin)
            {
                line.Fill(value);
            }
            else
            {
                line[..Margin].Fill(value);
                line[^Margin..].Fill(value);
            }
        }
    }
}
