using System.Globalization;

namespace Quarnfield.Desktop.Host;

/// <summary>The program's command line.</summary>
public sealed class DesktopOptions
{
    public string? screenshotPath { get; private set; }

    /// <summary>Frames to run before the screenshot is taken and the program exits; 0 runs until closed.</summary>
    public int frames { get; private set; }

    public string? dataDirectory { get; private set; }

    public string? settingsFile { get; private set; }

    public int? seed { get; private set; }

    /// <summary>A demo or test scene to show instead of the application scene.</summary>
    public string? scene { get; private set; }

    /// <summary>A stage to go straight into once the start-up reaches the stage screen, for testing.</summary>
    public int? stage { get; private set; }

    public int difficulty { get; private set; } = 1;

    /// <summary>Who plays the stage given by <see cref="stage"/>: the person at the window ("none") or a stand-in.</summary>
    public AutoplayStrategy autoplay { get; private set; } = AutoplayStrategy.None;

    /// <summary>--version or --help: print that and exit instead of running.</summary>
    public InformationRequest information { get; private set; }

    public int width { get; private set; } = 540;

    public int height { get; private set; } = 960;

    /// <summary>True when --size was given: it then wins over the size the window had last time.</summary>
    public bool sizeGiven { get; private set; }

    /// <summary>Settings given as --set key=value.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> settings => _settings;

    readonly List<KeyValuePair<string, string>> _settings = new();

    /// <summary>The longest side a window may be asked for: past every screen and what graphics drivers draw into.</summary>
    public const int MaxWindowSide = 16384;

    public const string Usage =
        "Usage: quarnfield [--version] [--help] [--screenshot PATH --frames N] [--data-dir DIR] [--settings FILE] [--seed N] [--scene NAME] [--size WxH] [--set KEY=VALUE] [--stage N [--difficulty 1|2|3] [--autoplay none|greedy|smart]]";

    /// <summary>Parses the arguments; a wrong one gives the error text instead.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> p_args, out string? p_error)
    {
        var options = new DesktopOptions();
        p_error = null;
        for (var i = 0; i < p_args.Count; i++)
        {
            var arg = p_args[i];
            string Value()
            {
                if (i + 1 >= p_args.Count) throw new FormatException($"{arg} needs a value.");
                return p_args[++i];
            }
            try
            {
                switch (arg)
                {
                    case "--version": options.information = InformationRequest.Version; break;
                    case "--help": options.information = InformationRequest.Help; break;
                    case "--screenshot": options.screenshotPath = Value(); break;
                    case "--frames": options.frames = PositiveInt(arg, Value()); break;
                    case "--data-dir": options.dataDirectory = Value(); break;
                    case "--settings": options.settingsFile = Value(); break;
                    case "--seed": options.seed = Int(arg, Value()); break;
                    case "--scene": options.scene = Value(); break;
                    case "--stage": options.stage = PositiveInt(arg, Value()); break;
                    case "--difficulty":
                        options.difficulty = PositiveInt(arg, Value());
                        if (options.difficulty > 3) throw new FormatException("--difficulty takes 1, 2 or 3.");
                        break;
                    case "--autoplay":
                        options.autoplay = StageAutoplay.ParseStrategy(Value()) ?? throw new FormatException("--autoplay takes none, greedy or smart.");
                        break;
                    case "--size":
                        var parts = Value().Split('x');
                        if (parts.Length != 2) throw new FormatException("--size takes WIDTHxHEIGHT.");
                        options.width = PositiveInt(arg, parts[0]);
                        options.height = PositiveInt(arg, parts[1]);
                        if (options.width > MaxWindowSide || options.height > MaxWindowSide)
                            throw new FormatException($"--size {options.width}x{options.height} is larger than any screen: each side takes at most {MaxWindowSide}.");
                        options.sizeGiven = true;
                        break;
                    case "--set":
                        var pair = Value();
                        var eq = pair.IndexOf('=');
                        if (eq <= 0) throw new FormatException("--set takes KEY=VALUE.");
                        options._settings.Add(new(pair[..eq], pair[(eq + 1)..]));
                        break;
                    default: throw new FormatException($"Unknown option {arg}.");
                }
            }
            catch (FormatException e)
            {
                p_error = e.Message;
                return options;
            }
        }
        if (options.screenshotPath is not null && options.frames == 0) options.frames = 60;
        return options;
    }

    static int PositiveInt(string p_option, string p_text) =>
        int.TryParse(p_text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{p_option} takes a positive whole number.");

    // Parsed without throwing on overflow: a number too large for 32 bits is a wrong argument like any other.
    static int Int(string p_option, string p_text) =>
        int.TryParse(p_text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{p_option} takes a whole number from {int.MinValue} to {int.MaxValue}.");
}
