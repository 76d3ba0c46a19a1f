using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Quarnfield.Simulate;

/// <summary>
/// A balance table in one command: every cell (a stage, or a campaign, at a difficulty with a strategy and a seed) is
/// one run of this tool in a process of its own, as many at once as there are jobs; the lines are gathered into a
/// markdown table per difficulty, strategy and stage — wins, mean stars, mean health, mean attempts, and for
/// campaigns the mean energy, coins and bolts after each stage.
/// </summary>
public sealed partial class BalanceTable
{
    [GeneratedRegex(@"^result: (won|lost|timeout) stars=(\d+) health=(\d+)/(\d+) .* stage=(\d+) attempt=(\d+)$")]
    private static partial Regex AttemptLine();

    [GeneratedRegex(@"^result: (won|lost|timeout) stars=(\d+) health=(\d+)/(\d+) spawned=\d+ killed=\d+ time=[\d.]+$")]
    private static partial Regex StageLine();

    [GeneratedRegex(@"^wallet: stage=(\d+) coins=(\d+) energy=(\d+) bolts=(\d+)$")]
    private static partial Regex WalletLine();

    readonly TableOptions _options;

    public BalanceTable(TableOptions p_options) => _options = p_options;

    sealed record Cell(int difficulty, string strategy, int seed, int stage);

    /// <summary>One stage of one run: whether it was won, the last attempt's stars and health, attempts, and the wallet after it.</summary>
    sealed record Outcome(int stage, bool won, int stars, int health, int attempts, int[]? wallet);

    public async Task<string> RunAsync()
    {
        var cells = new List<Cell>();
        for (var d = _options.difficulties.from; d <= _options.difficulties.to; d++)
            foreach (var strategy in _options.strategies)
                for (var seed = _options.seeds.from; seed <= _options.seeds.to; seed++)
                {
                    if (_options.campaign) cells.Add(new Cell(d, strategy, seed, 0));
                    else for (var s = _options.stages.from; s <= _options.stages.to; s++) cells.Add(new Cell(d, strategy, seed, s));
                }
        var outcomes = new Dictionary<Cell, List<Outcome>>();
        await Parallel.ForEachAsync(cells, new ParallelOptions { MaxDegreeOfParallelism = _options.jobs }, async (cell, cancel) =>
        {
            var lines = await RunCell(cell, cancel);
            var read = Read(lines);
            lock (outcomes) outcomes[cell] = read;
        });
        return Markdown(outcomes);
    }

    async Task<List<string>> RunCell(Cell p_cell, CancellationToken p_cancel)
    {
        var start = SelfStart();
        var args = start.ArgumentList;
        args.Add("--difficulty");
        args.Add(p_cell.difficulty.ToString(CultureInfo.InvariantCulture));
        args.Add("--strategy");
        args.Add(p_cell.strategy);
        args.Add("--seed");
        args.Add(p_cell.seed.ToString(CultureInfo.InvariantCulture));
        if (p_cell.stage == 0)
        {
            foreach (var a in new[] { "--campaign", "--wallet", "--from", _options.stages.from.ToString(CultureInfo.InvariantCulture), "--to", _options.stages.to.ToString(CultureInfo.InvariantCulture) })
                args.Add(a);
        }
        else
        {
            args.Add("--stage");
            args.Add(p_cell.stage.ToString(CultureInfo.InvariantCulture));
        }
        if (_options.configFile is { } file)
        {
            args.Add("--config");
            args.Add(Path.GetFullPath(file));
        }
        if (_options.maxTime is { } time)
        {
            args.Add("--max-time");
            args.Add(time);
        }
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The simulation could not start itself.");
        var errors = process.StandardError.ReadToEndAsync(p_cancel);
        var output = await process.StandardOutput.ReadToEndAsync(p_cancel);
        await process.WaitForExitAsync(p_cancel);
        var problems = (await errors).Trim();
        // A cell that could not be played would otherwise read as a stage never won.
        if (process.ExitCode != SimulationExit.Ok)
            throw new TableCellFailedException(process.ExitCode, string.Create(CultureInfo.InvariantCulture,
                $"The cell difficulty={p_cell.difficulty} strategy={p_cell.strategy} seed={p_cell.seed}{(p_cell.stage == 0 ? " campaign" : " stage=" + p_cell.stage)} ended with status {process.ExitCode}: {problems}"));
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToList();
    }

    // This tool again: its own executable, or the runtime with its assembly when it runs as "dotnet tool.dll" or
    // inside another program (a benchmark).
    static ProcessStartInfo SelfStart()
    {
        var path = Environment.ProcessPath ?? "dotnet";
        var own = Path.GetFileNameWithoutExtension(path) == typeof(BalanceTable).Assembly.GetName().Name;
        var start = new ProcessStartInfo(own ? path : "dotnet") { UseShellExecute = false };
        if (!own) start.ArgumentList.Add(typeof(BalanceTable).Assembly.Location);
        return start;
    }

    static List<Outcome> Read(List<string> p_lines)
    {
        var outcomes = new List<Outcome>();
        var attempts = new Dictionary<int, (bool won, int stars, int health, int attempts)>();
        foreach (var line in p_lines)
        {
            if (StageLine().Match(line) is { Success: true } single)
            {
                outcomes.Add(new Outcome(0, single.Groups[1].Value == "won", Int(single, 2), Int(single, 3), 1, null));
                continue;
            }
            if (AttemptLine().Match(line) is { Success: true } attempt)
            {
                attempts[Int(attempt, 5)] = (attempt.Groups[1].Value == "won", Int(attempt, 2), Int(attempt, 3), Int(attempt, 6));
                continue;
            }
            if (WalletLine().Match(line) is { Success: true } wallet && attempts.TryGetValue(Int(wallet, 1), out var a))
                outcomes.Add(new Outcome(Int(wallet, 1), a.won, a.stars, a.health, a.attempts, [Int(wallet, 3), Int(wallet, 2), Int(wallet, 4)]));
        }
        return outcomes;
    }

    static int Int(Match p_match, int p_group) => int.Parse(p_match.Groups[p_group].Value, CultureInfo.InvariantCulture);

    string Markdown(Dictionary<Cell, List<Outcome>> p_outcomes)
    {
        var text = new StringBuilder();
        var seeds = _options.seeds.to - _options.seeds.from + 1;
        text.AppendLine(_options.campaign
            ? "| difficulty | strategy | stage | wins | stars | health | attempts | energy | coins | bolts |"
            : "| difficulty | strategy | stage | wins | stars | health |");
        text.AppendLine(_options.campaign ? "|---|---|---|---|---|---|---|---|---|---|" : "|---|---|---|---|---|---|");
        for (var d = _options.difficulties.from; d <= _options.difficulties.to; d++)
            foreach (var strategy in _options.strategies)
                for (var s = _options.stages.from; s <= _options.stages.to; s++)
                {
                    var stage = s;
                    var rows = p_outcomes.Where(p => p.Key.difficulty == d && p.Key.strategy == strategy && (p.Key.stage == stage || p.Key.stage == 0))
                        .SelectMany(p => p.Value.Where(o => o.stage == stage || o.stage == 0 && p.Key.stage == stage)).ToList();
                    var wins = rows.Count(r => r.won);
                    text.Append(CultureInfo.InvariantCulture, $"| {DifficultyName(d)} | {strategy} | {s} | {wins}/{seeds} | {Mean(rows, r => r.stars)} | {Mean(rows, r => r.health)} |");
                    if (_options.campaign)
                        text.Append(CultureInfo.InvariantCulture, $" {Mean(rows, r => r.attempts)} | {Mean(rows, r => r.wallet![0])} | {Mean(rows, r => r.wallet![1])} | {Mean(rows, r => r.wallet![2])} |");
                    text.AppendLine();
                }
        return text.ToString();
    }

    // A campaign that ended before the stage has no row for it: the mean is over the runs that played it, "–" when none did.
    static string Mean(List<Outcome> p_rows, Func<Outcome, int> p_value) =>
        p_rows.Count == 0 ? "–" : p_rows.Average(p_value).ToString("0.0", CultureInfo.InvariantCulture);

    static string DifficultyName(int p_difficulty) => DifficultySelector.Name(p_difficulty);
}
