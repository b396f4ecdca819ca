/*
 * Turns the command line into the settings of one balance run. TryParse walks the arguments once
 * as names with values, stops at the first mistake with false and a message, and looks for missing
 * options after the loop, because the order is free. A true result has three shapes, so a caller
 * looks at Help first, then at WorkerModel, and otherwise has a full run with Plays, OutDir and
 * Models filled.
 */
using System.Globalization;

namespace Balance;

/// <summary>What one run of the simulator was asked to do, read from its command line.</summary>
public sealed class BalanceOptions
{
    /// <summary>
    /// The usage text spells this limit out as 10000, so the two change together.
    /// </summary>
    public const int MAX_PLAYS = 10_000;
    /// <summary>
    /// Names are in lower case because --models lowers its input before the search. Their order is
    /// also the order of a default run.
    /// </summary>
    public static readonly string[] MODEL_NAMES = { "best", "skilled", "casual" };

    public int Plays { get; private set; }
    public string OutDir { get; private set; } = "";
    public List<string> Models { get; } = new();
    public int Seed { get; private set; } = 1;
    /// <summary>
    /// Null means the shipped tables. The folder is not checked for existence here.
    /// </summary>
    public string? TablesDir { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Hidden: this process plays one model and writes its rows to <see cref="RowsFile"/>.</summary>
    public string? WorkerModel { get; private set; }
    public string? RowsFile { get; private set; }

    public const string USAGE =
        "usage: Balance --plays N --out DIR [--models best,skilled,casual] [--seed S] [--tables DIR]\n" +
        "  --plays N     stage plays per player model (1 to 10000)\n" +
        "  --out DIR     folder for economy.csv, the plots and summary.md (created when missing)\n" +
        "  --models LIST player models, comma-separated, from: best, skilled, casual (default: all three)\n" +
        "  --seed S      seed of the game and of the players' choices (default 1)\n" +
        "  --tables DIR  play on a working copy of the design tables instead of the shipped ones";

    /// <summary>Reads the arguments; false with a message naming the option that is wrong.</summary>
    public static bool TryParse(string[] args, out BalanceOptions options, out string error)
    {
        options = new BalanceOptions();
        error = "";
        // These record that an option was seen. A second --models is refused, while a repeat of
        // another option replaces the earlier value.
        bool plays = false, models = false;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            if (a == "--help" || a == "-h")
            {
                // Help returns before the required options are checked, so the other settings may
                // be unset.
                options.Help = true;
                return true;
            }
            // The name is checked before its value, so a misspelt option is reported as unknown
            // and not as lacking a value. A new option has to be added both here and in the
            // switch.
            if (a != "--plays" && a != "--out" && a != "--models" && a != "--seed" && a != "--tables" && a != "--worker" && a != "--rows")
            {
                error = $"unknown option '{a}'";
                return false;
            }
            // A following option is not taken as a value: --plays --out x reports --plays. A
            // single dash is let through, which allows --seed -5.
            if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{a} needs a value";
                return false;
            }
            // Steps over the value, so the loop goes on at the next option name.
            string v = args[++i];
            switch (a)
            {
                case "--plays":
                    // A sign is accepted but not spaces or separators, so 1,000 fails, as do 0,
                    // 10001 and numbers too large for an int.
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) || n < 1 || n > MAX_PLAYS)
                    {
                        error = $"--plays must be a whole number from 1 to {MAX_PLAYS}, not '{v}'";
                        return false;
                    }
                    options.Plays = n;
                    plays = true;
                    break;
                case "--out":
                    if (v.Trim().Length == 0)
                    {
                        error = "--out needs a folder";
                        return false;
                    }
                    options.OutDir = v;
                    break;
                case "--models":
                    if (models)
                    {
                        error = "--models given twice";
                        return false;
                    }
                    models = true;
                    // Outer spaces and case are ignored, so Best matches best. An empty piece, as
                    // in best,,casual, counts as an unknown model.
                    foreach (string part in v.Split(','))
                    {
                        string name = part.Trim().ToLowerInvariant();
                        if (Array.IndexOf(MODEL_NAMES, name) < 0)
                        {
                            error = $"--models: unknown player model '{part.Trim()}' (known: {string.Join(", ", MODEL_NAMES)})";
                            return false;
                        }
                        // Compared after lowering, so best,Best is a repeat.
                        if (options.Models.Contains(name))
                        {
                            error = $"--models: '{name}' listed twice";
                            return false;
                        }
                        options.Models.Add(name);
                    }
                    break;
                case "--seed":
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int s))
                    {
                        error = $"--seed must be a whole number, not '{v}'";
                        return false;
                    }
                    options.Seed = s;
                    break;
                case "--tables":
                    options.TablesDir = v;
                    break;
                case "--worker":
                    // Matched exactly as given, without the trimming and lowering that --models
                    // does.
                    if (Array.IndexOf(MODEL_NAMES, v) < 0)
                    {
                        error = $"--worker: unknown player model '{v}'";
                        return false;
                    }
                    options.WorkerModel = v;
                    break;
                case "--rows":
                    options.RowsFile = v;
                    break;
            }
        }
        if (!plays)
        {
            error = "--plays is missing";
            return false;
        }
        // A worker needs --plays and --rows; --out is not asked for, and Models stays empty unless
        // it was given.
        if (options.WorkerModel != null)
        {
            if (options.RowsFile == null)
            {
                error = "--rows is missing";
                return false;
            }
            return true;
        }
        // A blank --out was refused in the loop, so an empty folder here means the option was not
        // given.
        if (options.OutDir.Length == 0)
        {
            error = "--out is missing";
            return false;
        }
        if (options.Models.Count == 0) options.Models.AddRange(MODEL_NAMES);
        return true;
    }
}
