namespace Zelvane.Game.Table;

/// <summary>
/// How a row of three meld slots shares the table's width. A meld of a few cards spans the same width as
/// any other (its cards spread out); a longer one fans its cards only down to the step at which a corner
/// index still reads whole, and takes more room. When the row's melds need more than the table's width,
/// the short melds close up first, down to that step too; a row still too long draws all its cards
/// smaller, step and card together, so that every corner shows as much as before.
/// </summary>
public static class MeldRow
{
    /// <summary>Where one slot of a row lies: its left edge and width, its cards' step and their scale (1 at full size).</summary>
    public readonly record struct Slot(float Left, float Width, float Step, float Scale)
    {
        public float Centre => Left + Width / 2;

        /// <summary>The centre x of card i of the slot's meld, for cards <paramref name="cardWidth"/> wide at full size.</summary>
        public float CardX(int i, float cardWidth) => Left + cardWidth * Scale / 2 + Step * i;
    }

    /// <summary>
    /// Lays out a row of slots holding <paramref name="counts"/> cards each (0 for an empty slot) from
    /// <paramref name="left"/> over <paramref name="width"/>, <paramref name="gap"/> between slots. A meld
    /// of n cards spans <paramref name="span"/> from its first card's centre to its last when that leaves
    /// <paramref name="readableStep"/> or more between cards. An empty slot before a meld keeps a meld's
    /// room; empty slots after the last meld take none.
    /// </summary>
    public static Slot[] Lay(IReadOnlyList<int> counts, float left, float width, float gap, float cardWidth, float span, float readableStep)
    {
        var k = counts.Count;
        var last = -1;
        for (var i = 0; i < k; i++)
        {
            if (counts[i] > 0) last = i;
        }
        var natural = span + cardWidth;
        var least = new float[k];
        var wanted = new float[k];
        for (var i = 0; i <= last; i++)
        {
            var n = counts[i];
            least[i] = n > 0 ? (n - 1) * readableStep + cardWidth : 0;
            wanted[i] = MathF.Max(natural, least[i]);
        }
        var room = width - Math.Max(0, last) * gap;
        float sumLeast = least.Sum(), sumWanted = wanted.Sum();
        var widths = new float[k];
        var scale = 1f;
        if (sumWanted <= room)
        {
            Array.Copy(wanted, widths, k);
        }
        else if (sumLeast <= room)
        {
            var t = (room - sumLeast) / (sumWanted - sumLeast);
            for (var i = 0; i < k; i++) widths[i] = least[i] + t * (wanted[i] - least[i]);
        }
        else
        {
            scale = room / sumLeast;
            for (var i = 0; i < k; i++) widths[i] = least[i] * scale;
        }

        var slots = new Slot[k];
        var x = left;
        for (var i = 0; i < k; i++)
        {
            var n = counts[i];
            var step = n >= 2 ? (widths[i] - cardWidth * scale) / (n - 1) : 0;
            // A slot after the last meld waits where a meld of the usual width would go.
            var w = i > last ? natural * scale : widths[i];
            slots[i] = new Slot(x, w, step, scale);
            x += w + gap;
        }
        return slots;
    }
}
