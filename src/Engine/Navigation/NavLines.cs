using System.Numerics;

namespace Engine;

/// <summary>
/// A grid's open cells as bits, once along each row and once along each column, so that a straight run of the jump
/// search looks at 64 cells per step: it stops at the first blocked cell, or at the first cell where a line beside it
/// opens up after being blocked (a walk may have to turn there), or at the goal.
/// </summary>
internal sealed class NavLines
{
    readonly ulong[] _bits;
    readonly int _words;

    /// <summary>Lines of the given length, one per cross position; open(along, across) tells which cells are open.</summary>
    public NavLines(int p_length, int p_lines, Func<int, int, bool> p_open)
    {
        _words = (p_length + 63) >> 6;
        _bits = new ulong[_words * p_lines];
        for (var line = 0; line < p_lines; line++)
            for (var at = 0; at < p_length; at++)
                if (p_open(at, line)) _bits[line * _words + (at >> 6)] |= 1UL << at;
    }

    /// <summary>
    /// Where a run along the line from position p_from (going up or down) stops at an open cell; -1 when it reaches a
    /// blocked one first. The goal's position counts when the goal lies on this line (else pass -1). Lines beside the
    /// run must exist: the grid's blocked border keeps runs off the outer lines.
    /// </summary>
    public int Run(int p_line, int p_from, bool p_up, int p_goalAt)
    {
        var here = p_line * _words;
        var bits = _bits;
        var word = p_from >> 6;
        if (p_up)
        {
            var mask = ~0UL << (p_from & 63);
            for (; ; word++, mask = ~0UL)
            {
                var open = bits[here + word];
                var stops = ~open | OpensUp(here + _words, word) | OpensUp(here - _words, word);
                if (p_goalAt >= 0 && p_goalAt >> 6 == word) stops |= 1UL << p_goalAt;
                stops &= mask;
                if (stops == 0) continue;
                var bit = BitOperations.TrailingZeroCount(stops);
                return (open >> bit & 1) != 0 ? (word << 6) + bit : -1;
            }
        }
        else
        {
            var mask = ~0UL >> (63 - (p_from & 63));
            for (; ; word--, mask = ~0UL)
            {
                var open = bits[here + word];
                var stops = ~open | OpensDown(here + _words, word) | OpensDown(here - _words, word);
                if (p_goalAt >= 0 && p_goalAt >> 6 == word) stops |= 1UL << p_goalAt;
                stops &= mask;
                if (stops == 0) continue;
                var bit = 63 - BitOperations.LeadingZeroCount(stops);
                return (open >> bit & 1) != 0 ? (word << 6) + bit : -1;
            }
        }
    }

    /// <summary>Cells of a line open where the cell before them (going up) is blocked.</summary>
    ulong OpensUp(int p_line, int p_word)
    {
        var open = _bits[p_line + p_word];
        var before = open << 1 | (p_word > 0 ? _bits[p_line + p_word - 1] >> 63 : 0UL);
        return open & ~before;
    }

    /// <summary>Cells of a line open where the cell before them (going down) is blocked.</summary>
    ulong OpensDown(int p_line, int p_word)
    {
        var open = _bits[p_line + p_word];
        var before = open >> 1 | (p_word < _words - 1 ? _bits[p_line + p_word + 1] << 63 : 0UL);
        return open & ~before;
    }
}
