using System.Globalization;

namespace Quarnfield.Simulate;

/// <summary>The command line of the simulation.</summary>
public sealed class SimulationOptions
{
    public const string Usage =
        "usage: Quarnfield.Simulate [--stage N | --campaign [--from N] [--to M] [--wallet]] [--difficulty 1|2|3] [--strategy none|greedy|smart] [--seed N] [--config FILE] [--data-dir DIR] [--max-time SECONDS]";

    public int stage { get; private set; } = 1;
    public int difficulty { get; private set; } = 1;
    public AutoplayStrategy strategy { get; private set; } = AutoplayStrategy.None;
    public int? seed { get; private set; }
    public string? configFile { get; private set; }
    /// <summary>
    /// Null makes the run use a temporary folder, which it tries to delete at the end.
    /// </summary>
    public string? dataDirectory { get; private set; }
    public float maxTime { get; private set; } = 3600f;

    /// <summary>Whether the stages from <see cref="from"/> to <see cref="to"/> are played in order on one player's data.</summary>
    public bool campaign { get; private set; }

    /// <summary>A campaign also prints "wallet: stage=N coins=C energy=E bolts=B" after each stage's last attempt.</summary>
    public bool wallet { get; private set; }

    public int from { get; private set; } = 1;

    public int to { get; private set; } = 12;

    /// <summary>Frames the stand-in waits on the stage screen before it goes into the stage: a slower start-up, for tests.</summary>
    public int startUpFrames { get; init; }

    /// <summary>Extra time every read of a bundled file takes: a slow disk, for tests.</summary>
    public TimeSpan readDelay { get; init; }

    /// <summary>The bundled content to play from; beside the program unless a caller (a test) names another.</summary>
    public string? contentDirectory { get; init; }

    /// <summary>The options, or null with the reason in p_error.</summary>
    public static SimulationOptions? Parse(string[] p_args, out string? p_error) => Parse(p_args, new SimulationOptions(), out p_error);

    /// <summary>The arguments read over the given defaults.</summary>
    public static SimulationOptions? Parse(string[] p_args, SimulationOptions p_defaults, out string? p_error)
    {
        var options = p_defaults;
        p_error = null;
        for (var i = 0; i < p_args.Length; i++)
        {
            var name = p_args[i];
            if (name is "--campaign" or "--wallet")
            {
                if (name == "--campaign") options.campaign = true;
                else options.wallet = true;
                continue;
            }
            if (i + 1 >= p_args.Length)
            {
                p_error = name + " needs a value";
                return null;
            }
            var value = p_args[++i];
            switch (name)
            {
                case "--stage" when Int(value, 1, 99) is { } n: options.stage = n; break;
                case "--difficulty" when Int(value, 1, 3) is { } d: options.difficulty = d; break;
                case "--seed" when Int(value, int.MinValue, int.MaxValue) is { } s: options.seed = s; break;
                case "--strategy" when StageAutoplay.ParseStrategy(value) is { } strategy: options.strategy = strategy; break;
                case "--from" when Int(value, 1, 99) is { } f: options.from = f; break;
                case "--to" when Int(value, 1, 99) is { } t: options.to = t; break;
                case "--config": options.configFile = value; break;
                case "--data-dir": options.dataDirectory = value; break;
                case "--max-time" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t > 0f: options.maxTime = t; break;
                default:
                    p_error = "bad option " + name + " " + value;
                    return null;
            }
        }
        if (options.from > options.to)
        {
            p_error = "--from " + options.from + " is after --to " + options.to;
            return null;
        }
        return options;
    }

    /// <summary>
    /// Null stands for unreadable, overflowing and out-of-range text alike; both bounds are
    /// allowed.
    /// </summary>
    static int? Int(string p_value, int p_min, int p_max) =>
        int.TryParse(p_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= p_min && n <= p_max ? n : null;
}
