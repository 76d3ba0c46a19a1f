using System.Globalization;

namespace Quarnfield.Simulate;

/// <summary>The command line of the simulation.</summary>
public sealed class SimulationOptions
{
    public const string Usage =
        "usage: Quarnfield.Simulate [--stage N] [--difficulty 1|2|3] [--strategy none|greedy] [--seed N] [--config FILE] [--data-dir DIR] [--max-time SECONDS] [--ranks N]";

    public int stage { get; private set; } = 1;
    public int difficulty { get; private set; } = 1;
    public AutoplayStrategy strategy { get; private set; } = AutoplayStrategy.None;
    public int? seed { get; private set; }
    public string? configFile { get; private set; }
    public string? dataDirectory { get; private set; }
    public float maxTime { get; private set; } = 3600f;

    /// <summary>The permanent rank of every turret kind the player starts with: a seasoned player, for balance runs.</summary>
    public int? ranks { get; private set; }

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
                case "--strategy" when value is "none" or "greedy":
                    options.strategy = value == "greedy" ? AutoplayStrategy.Greedy : AutoplayStrategy.None;
                    break;
                case "--ranks" when Int(value, 1, 15) is { } r: options.ranks = r; break;
                case "--config": options.configFile = value; break;
                case "--data-dir": options.dataDirectory = value; break;
                case "--max-time" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var t) && t > 0f: options.maxTime = t; break;
                default:
                    p_error = "bad option " + name + " " + value;
                    return null;
            }
        }
        return options;
    }

    static int? Int(string p_value, int p_min, int p_max) =>
        int.TryParse(p_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= p_min && n <= p_max ? n : null;
}
