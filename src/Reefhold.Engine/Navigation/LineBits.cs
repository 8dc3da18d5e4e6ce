using System.Numerics;

namespace Reefhold.Engine.Navigation;

/// <summary>
/// The open cells of a grid as bits, one line of cells (a row, or a column) after another, so a straight
/// walk over the grid tests 64 cells at a time.
/// </summary>
internal sealed class LineBits
{
    private readonly ulong[] bits;
    private readonly int wordsPerLine;

    public LineBits(int lines, int length)
    {
        wordsPerLine = (length + 63) >> 6;
        bits = new ulong[lines * wordsPerLine];
    }

    public void Set(int line, int position, bool isOpen)
    {
        ref ulong word = ref bits[line * wordsPerLine + (position >> 6)];
        ulong bit = 1UL << (position & 63);
        word = isOpen ? word | bit : word & ~bit;
    }

    /// <summary>
    /// Walks along <paramref name="line"/> from <paramref name="from"/> (not included) by <paramref name="step"/>
    /// (+1 or -1) to the first position that is closed, or where a neighbouring line is open though it was
    /// closed one position back. Every line must end in closed positions, as the grid's border does.
    /// </summary>
    public int Walk(int line, int from, int step, out bool isClosed)
    {
        int here = line * wordsPerLine, above = here + wordsPerLine, below = here - wordsPerLine;
        int word = (from + step) >> 6;
        int position = from + step;
        ulong skip = step > 0 ? ~0UL << (position & 63) : ~0UL >> (63 - (position & 63));
        while (true)
        {
            ulong stops = ~bits[here + word] | Opening(above, word, step) | Opening(below, word, step);
            stops &= skip;
            if (stops != 0)
            {
                int bit = step > 0 ? BitOperations.TrailingZeroCount(stops) : 63 - BitOperations.LeadingZeroCount(stops);
                isClosed = (bits[here + word] & (1UL << bit)) == 0;
                return (word << 6) + bit;
            }
            word += step;
            skip = ~0UL;
        }
    }

    /// <summary>Positions of this word where the line is open but was closed one step back.</summary>
    private ulong Opening(int line, int word, int step)
    {
        ulong current = bits[line + word];
        ulong behind = step > 0
            ? current << 1 | (word > 0 ? bits[line + word - 1] >> 63 : 0UL)
            : current >> 1 | (word < wordsPerLine - 1 ? bits[line + word + 1] << 63 : 0UL);
        return current & ~behind;
    }
}
