/*
 * Turns the arguments of a balance table into one options object, starting from defaults that hold
 * for whatever the command line leaves out. Parse walks the arguments once, taking flags alone and
 * other options with the argument after them, and stops at the first one it can't accept. Number
 * ranges go through Range, which relies on Int to reject text that isn't a whole number. The
 * setters are private, so callers only read the result.
 */
using System.Globalization;

namespace Quarnfield.Simulate;

/// <summary>The command line of a balance table: ranges of stages, difficulties, strategies and seeds, and how many runs at once.</summary>
public sealed class TableOptions
{
    public const string Usage =
        "usage: Quarnfield.Simulate --table [--campaign] [--stages A-B] [--difficulties A-B] [--strategies none,greedy,smart] [--seeds A-B] [--jobs N] [--config FILE] [--max-time SECONDS]";

    public bool campaign { get; private set; }
    /// <summary>
    /// Both ends belong to the range: a lone "4" is stored as (4, 4).
    /// </summary>
    public (int from, int to) stages { get; private set; } = (1, 12);
    public (int from, int to) difficulties { get; private set; } = (1, 3);
    public IReadOnlyList<string> strategies { get; private set; } = ["none", "greedy", "smart"];
    public (int from, int to) seeds { get; private set; } = (1, 10);
    public int jobs { get; private set; } = Environment.ProcessorCount;
    public string? configFile { get; private set; }
    /// <summary>
    /// Kept as the text given; Parse doesn't check that it is a number.
    /// </summary>
    public string? maxTime { get; private set; }

    /// <summary>The options after "--table", or null with the reason in p_error.</summary>
    public static TableOptions? Parse(IReadOnlyList<string> p_args, out string? p_error)
    {
        var options = new TableOptions();
        p_error = null;
        for (var i = 0; i < p_args.Count; i++)
        {
            var name = p_args[i];
            if (name is "--table") continue;
            if (name is "--campaign")
            {
                options.campaign = true;
                continue;
            }
            // Flags must be handled above this check, or a trailing "--campaign" would be refused
            // for lacking a value.
            if (i + 1 >= p_args.Count)
            {
                p_error = name + " needs a value";
                return null;
            }
            var value = p_args[++i];
            // A value that fails its "when" guard falls through to default, so a bad value and an
            // unknown name give the same error. A repeated option overwrites the earlier one.
            switch (name)
            {
                case "--stages" when Range(value, 1, 99) is { } r: options.stages = r; break;
                case "--difficulties" when Range(value, 1, 3) is { } d: options.difficulties = d; break;
                case "--seeds" when Range(value, int.MinValue, int.MaxValue) is { } s: options.seeds = s; break;
                // Each name must parse, but the names are stored as text.
                case "--strategies" when value.Split(',') is var names && names.All(n => StageAutoplay.ParseStrategy(n) is not null): options.strategies = names; break;
                case "--jobs" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var j) && j >= 1: options.jobs = j; break;
                case "--config": options.configFile = value; break;
                case "--max-time": options.maxTime = value; break;
                default:
                    p_error = "bad option " + name + " " + value;
                    return null;
            }
        }
        return options;
    }

    // "A-B" or "A"; a negative seed is written "-3--1" and read from the middle dash.
    static (int, int)? Range(string p_text, int p_min, int p_max)
    {
        // Starts at 1 so that a leading minus is never the separator. "-3--1" splits at index 2
        // into -3 and -1, while "5-3" fails a <= b and ends as null.
        for (var at = 1; at < p_text.Length; at++)
        {
            if (p_text[at] != '-') continue;
            if (Int(p_text[..at]) is { } a && Int(p_text[(at + 1)..]) is { } b && a <= b && a >= p_min && b <= p_max) return (a, b);
        }
        return Int(p_text) is { } one && one >= p_min && one <= p_max ? (one, one) : null;
    }

    /// <summary>
    /// Null for empty, non-numeric or overflowing text; a leading sign is accepted, which negative
    /// seeds need.
    /// </summary>
    static int? Int(string p_text) => int.TryParse(p_text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;
}
