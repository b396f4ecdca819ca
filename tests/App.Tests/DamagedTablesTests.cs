/*
 * Feeds the app mutated copies of its data tables, one per seed, and sorts each run into played,
 * refused or fault. The test method spreads the seeds over parallel jobs; for each, TableMutator
 * writes a damaged copy and Run plays it in a child process and judges exit code, output and log.
 * Every seed has its own folder, so the jobs share only the counters and thread-safe collections.
 * Faults alone fail the test, and they do so after the summary has been written.
 */
using System.Collections.Concurrent;
using System.Text;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Seeded damaged copies of the shipped tables through --tables: each one is played or refused, never hangs or throws.
/// The suite runs a few; <c>WTR_TABLE_MUTATIONS=1000</c> runs the full set (seeds from <c>WTR_TABLE_SEED</c>, default 1).
/// </summary>
public sealed class DamagedTablesTests(ITestOutputHelper output)
{
    /// <summary>
    /// Limit for one run, not for the whole test; Run turns passing it into a fault.
    /// </summary>
    private const int HANG_SECONDS = 120;

    private enum Outcome { Played, Refused, Fault }

    /// <summary>
    /// Only a positive whole number counts: unset, "abc", "0" and "-5" all give the fallback.
    /// </summary>
    private static int FromEnvironment(string name, int fallback)
        => int.TryParse(Environment.GetEnvironmentVariable(name), out int n) && n > 0 ? n : fallback;

    [Fact]
    public void Every_damaged_copy_of_the_tables_is_played_or_refused_naming_the_file_row_and_key()
    {
        int count = FromEnvironment("WTR_TABLE_MUTATIONS", 30);
        int first = FromEnvironment("WTR_TABLE_SEED", 1);
        int jobs = FromEnvironment("WTR_TABLE_JOBS", 4);
        // The undamaged tables are read from the folder beside the built app.
        string shipped = Path.Combine(Path.GetDirectoryName(AppProcess.AppDll)!, "resources", "DataTable");
        using var temp = new TempFolder();
        // Filled from several threads at once, hence the concurrent collections here and
        // Interlocked for the plain counters.
        var faults = new ConcurrentBag<string>();
        var seen = new ConcurrentBag<string>();
        int played = 0, refused = 0;
        var byKind = new ConcurrentDictionary<string, int>();

        // The upper bound is exclusive: first 1 and count 30 run seeds 1 to 30. To repeat one
        // fault, set its seed as the first and the count to 1.
        Parallel.For(first, first + count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, seed =>
        {
            string root = temp.Sub("m" + seed);
            var mutation = TableMutator.Apply(shipped, Path.Combine(root, "tables"), seed);
            var (outcome, why) = Run(mutation, root);
            seen.Add($"{mutation} -> {outcome} {why}");
            byKind.AddOrUpdate(mutation.Kind + " " + outcome, 1, (_, n) => n + 1);
            if (outcome == Outcome.Played) Interlocked.Increment(ref played);
            else if (outcome == Outcome.Refused) Interlocked.Increment(ref refused);
            else faults.Add(mutation + " -> " + why);
            // Deleting here keeps a run of 1000 seeds from holding 1000 copies of the tables at
            // once. This step leaves a faulting seed's folder alone.
            if (outcome != Outcome.Fault) Directory.Delete(root, true);
        });

        var summary = new StringBuilder($"{count} mutations from seed {first}: {played} played a stage, {refused} refused, {faults.Count} faults\n");
        var kinds = new List<string>(byKind.Keys);
        // Sorted because the jobs finish in no fixed order; the listing then compares well between
        // runs.
        kinds.Sort(StringComparer.Ordinal);
        foreach (var k in kinds) summary.Append("  ").Append(k).Append(": ").Append(byKind[k]).Append('\n');
        foreach (var f in faults) summary.Append(f).Append('\n');
        output.WriteLine(summary.ToString());
        // A long run lists every mutation and what came of it, for reading the refusals.
        if (count > 100)
        {
            var lines = new List<string>(seen);
            lines.Sort(StringComparer.Ordinal);
            foreach (var line in lines) output.WriteLine(line);
        }
        // Comes last so that the summary and the long listing are written even when the test
        // fails.
        Assert.True(faults.IsEmpty, summary.ToString());
    }

    private static (Outcome, string) Run(TableMutator.Mutation mutation, string root)
    {
        string data = Path.Combine(root, "data");
        // The play is at a level of the seed's, so rows past the first stages are read too.
        Directory.CreateDirectory(data);
        // Next(60) gives 0 to 59, so the level is 1 to 60. It depends on the seed alone, which
        // keeps a fault repeatable. Level 37 starts with 37000 money.
        int level = 1 + new Random(mutation.Seed).Next(60);
        File.WriteAllText(Path.Combine(data, "savedata.json"), $"{{\"stage_id\":{level},\"stage_progress\":{level},\"have_money\":{level * 1000}}}");
        string[] args = { "--headless", "--autoplay", "--plays", "1", "--seed", mutation.Seed.ToString(), "--tables", Path.Combine(root, "tables"), "--data-dir", data };
        AppProcess.Result run;
        try
        {
            run = AppProcess.Run(args, timeoutSeconds: HANG_SECONDS);
        }
        catch (TimeoutException)
        {
            // Finish has killed the process by now, so the log is complete as far as it got.
            string log = ReadLog(data);
            return (Outcome.Fault, $"no end in {HANG_SECONDS} s; log ends: {Tail(log)}");
        }
        string all = run.Stdout + run.Stderr + ReadLog(data);
        // Tested before the exit code, so a run that saved its play but logged an exception is
        // still a fault. The second pattern is the start of a .NET stack trace line.
        if (all.Contains("Exception", StringComparison.Ordinal) || all.Contains("\n   at ", StringComparison.Ordinal))
            return (Outcome.Fault, "threw: " + Tail(run.Stderr + ReadLog(data)));
        // The exit code alone is not enough: the play must also be reported as saved. A logged
        // error does not spoil the outcome and is passed on as the reason.
        if (run.ExitCode == 0 && run.Stdout.Contains("play 1 of 1 saved", StringComparison.Ordinal)) return (Outcome.Played, FirstError(ReadLog(data)));
        // A refusal counts only if it is about the tables; exit 2 for another cause falls through
        // to the fault at the end.
        if (run.ExitCode == 2 && run.Stderr.StartsWith("--tables: ", StringComparison.Ordinal))
        {
            string message = run.Stderr.Trim();
            if (!NamesAFile(message, mutation.File)) return (Outcome.Fault, "refused without the file: " + message);
            // A fault in one value is named down to its row and key; a file that is no JSON any more by its place.
            if (mutation.Key != null && !(message.Contains("row " + mutation.Row, StringComparison.Ordinal) && message.Contains(mutation.Key, StringComparison.Ordinal)))
                return (Outcome.Fault, "refused without the row and key: " + message);
            return (Outcome.Refused, message);
        }
        // Whatever fits neither pattern lands here, such as exit 0 without a saved play.
        return (Outcome.Fault, $"exit {run.ExitCode}: {Tail(run.Stdout + run.Stderr)}");
    }

    private static bool NamesAFile(string message, string files)
    {
        // The mutation may list several files, parted by commas; naming one of them is enough.
        foreach (var file in files.Split(','))
        {
            if (message.Contains(file, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private static string FirstError(string log)
    {
        int at = log.IndexOf("[E]", StringComparison.Ordinal);
        if (at < 0) return "";
        // An error on a last line without a line break runs to the end of the log.
        int end = log.IndexOf('\n', at);
        return log[at..(end < 0 ? log.Length : end)];
    }

    private static string ReadLog(string data)
    {
        string log = Path.Combine(data, "log.txt");
        // A run may end before it has made a log, which then reads as empty.
        return File.Exists(log) ? File.ReadAllText(log) : "";
    }

    /// <summary>
    /// Keeps the last 600 characters, where the cause of an early end is likeliest to be.
    /// </summary>
    private static string Tail(string text) => text.Length <= 600 ? text : text[^600..];
}
