/*
 * Runs as either parent or player, depending on whether the options name a worker model. The
 * parent prepares the output folder, starts one player process per model and waits for them in
 * PlayModels; each player plays its model and leaves its rows as a CSV file in a temporary folder
 * of the run. The parent reads those files back, builds the table, plots and summary in memory and
 * writes them together at the end. The list of children is shared with the signal handlers, so
 * adding, killing and disposing take a lock on it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Game;

namespace Balance;

/// <summary>
/// The balance simulator: each player model plays in a child process of this tool (so the models run on
/// several cores, each with the game's process-wide state to itself); the rows they send back become the
/// economy table, the plots and the summary. Exit codes: 0 done, 1 a play or a write failed, 2 bad input.
/// </summary>
public static class Simulator
{
    public const int BAD_INPUT = 2;
    public const int FAILED = 1;

    /// <summary>
    /// Checks run from cheap to costly: options, help, then the tables folder, so bad input ends
    /// the run before a folder is made or a process started. A player process passes through the
    /// same checks.
    /// </summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        if (!BalanceOptions.TryParse(args, out var options, out string error))
        {
            stderr.WriteLine("balance: " + error);
            stderr.WriteLine(BalanceOptions.USAGE);
            return BAD_INPUT;
        }
        if (options.Help)
        {
            stdout.WriteLine(BalanceOptions.USAGE);
            return 0;
        }
        if (options.TablesDir != null && !GameRegistry.CheckTablesFolder(options.TablesDir, out string tablesError))
        {
            stderr.WriteLine($"balance: --tables {options.TablesDir}: {tablesError}");
            return BAD_INPUT;
        }
        return options.WorkerModel != null ? RunWorker(options, stderr) : RunAll(options, stdout, stderr);
    }

    private static int RunWorker(BalanceOptions options, TextWriter stderr)
    {
        // Worker.Play gets the folder of the rows file, which is the run's temporary folder when
        // the parent started this process. The system's temporary folder stands in when the path
        // has no parent.
        string parent = Path.GetDirectoryName(Path.GetFullPath(options.RowsFile!)) ?? Path.GetTempPath();
        var rows = Worker.Play(options.WorkerModel!, options.Plays, options.Seed, options.TablesDir, parent, out string error);
        if (rows == null)
        {
            stderr.WriteLine("balance: " + error);
            return FAILED;
        }
        // The file gets its final name only after its content is written, so the rows path does
        // not show a half-written table.
        if (!OutputFolder.TryWriteAll(new[] { (options.RowsFile!, (object)EconomyCsv.Write(rows)) }, out error))
        {
            stderr.WriteLine("balance: " + error);
            return FAILED;
        }
        return 0;
    }

    private static int RunAll(BalanceOptions options, TextWriter stdout, TextWriter stderr)
    {
        // Tried before the plays, so an unusable folder costs no playing time. The created flag is
        // kept for later: only a folder made by this run may be removed again.
        if (!OutputFolder.TryPrepare(options.OutDir, out bool created, out string error))
        {
            stderr.WriteLine("balance: --out " + error);
            return BAD_INPUT;
        }
        // The new GUID keeps runs at the same time out of each other's row files.
        string work = Path.Combine(Path.GetTempPath(), "wtr-balance-run-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        var children = new List<Child>();
        // Ctrl+C or SIGTERM on the tool must not leave its players running on, nor an empty folder it made.
        Action<PosixSignalContext> abandon = _ =>
        {
            // The players are killed first, since they may still be writing into the folder
            // deleted next.
            KillAll(children);
            DeleteQuietly(work);
            OutputFolder.RemoveIfEmpty(options.OutDir, created);
        };
        // The handler does not cancel the signal, so the process still ends by its default action
        // afterwards. That is why it does the cleanup itself and does not count on the finally
        // blocks.
        using var onInterrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, abandon);
        using var onTerminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, abandon);
        try
        {
            var wall = Stopwatch.StartNew();
            var records = PlayModels(options, work, children, stdout, stderr);
            // PlayModels has already put the reason on stderr, so only the cleanup and the exit
            // code are left.
            if (records == null)
            {
                OutputFolder.RemoveIfEmpty(options.OutDir, created);
                return FAILED;
            }
            // Read before the plots are drawn, so the reported time covers the plays only.
            double seconds = wall.Elapsed.TotalSeconds;
            var files = new List<(string, object)>
            {
                (Path.Combine(options.OutDir, EconomyCsv.FILE_NAME), EconomyCsv.Write(records)),
            };
            // Images and summary are finished in memory before the first file is opened, so an
            // error in drawing leaves no output files behind.
            foreach (var (name, png) in Plots.All(records, options.Models)) files.Add((Path.Combine(options.OutDir, name), png));
            files.Add((Path.Combine(options.OutDir, Summary.FILE_NAME), Summary.Write(records, options, seconds)));
            if (!OutputFolder.TryWriteAll(files, out error))
            {
                stderr.WriteLine("balance: " + error);
                OutputFolder.RemoveIfEmpty(options.OutDir, created);
                return FAILED;
            }
            stdout.WriteLine($"balance: {records.Count} plays ({options.Models.Count} models × {options.Plays}) in {seconds:F1} s; written to {options.OutDir}");
            return 0;
        }
        finally
        {
            DeleteQuietly(work);
        }
    }

    /// <summary>
    /// An input/output or access error is swallowed: a temporary folder left behind does not change
    /// the result of the run.
    /// </summary>
    private static void DeleteQuietly(string dir)
    {
        try
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Rows is the path of the player's CSV file, not its text; Errors is the read of its stderr,
    /// still going on while it plays.
    /// </summary>
    private sealed record Child(string Model, Process Process, string Rows, Task<string> Errors);

    /// <summary>Starts one child per model and waits for all; null when one failed (its message on stderr).</summary>
    private static List<PlayRecord>? PlayModels(BalanceOptions options, string work, List<Child> children, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            // Starts the players without waiting in between, so they run side by side; the waiting
            // is done in the second loop.
            foreach (string model in options.Models)
            {
                string rows = Path.Combine(work, "rows_" + model + ".csv");
                var info = WorkerStart();
                // Numbers are written without regard to the local culture, and the argument list
                // takes care of quoting paths with spaces.
                foreach (string a in new[] { "--worker", model, "--plays", options.Plays.ToString(System.Globalization.CultureInfo.InvariantCulture),
                             "--seed", options.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--rows", rows })
                    info.ArgumentList.Add(a);
                if (options.TablesDir != null)
                {
                    info.ArgumentList.Add("--tables");
                    info.ArgumentList.Add(Path.GetFullPath(options.TablesDir));
                }
                Process? process;
                try
                {
                    process = Process.Start(info);
                }
                catch (System.ComponentModel.Win32Exception e)
                {
                    stderr.WriteLine($"balance: the {model} player cannot be started ({info.FileName}): {e.Message}");
                    // Players started in earlier rounds are still running here; the finally block
                    // ends them.
                    return null;
                }
                if (process == null)
                {
                    stderr.WriteLine($"balance: the {model} player did not start ({info.FileName})");
                    return null;
                }
                // The text is dropped, but it has to be read: a player that fills the pipe would
                // block on its next write and never exit.
                process.StandardOutput.ReadToEndAsync();
                // Reading stderr starts at once for the same reason. The lock is needed because a
                // signal handler may be going through the list on another thread.
                lock (children) children.Add(new Child(model, process, rows, process.StandardError.ReadToEndAsync()));
            }
            var all = new List<PlayRecord>();
            bool ok = true;
            // Goes in the order of the options, not of finishing, so the rows of the table come
            // out in the same model order each time.
            foreach (var (model, process, rows, errors) in children)
            {
                process.WaitForExit();
                string text = errors.Result.Trim();
                // Checked before the rows, because a player that failed may have left no file to
                // read.
                if (process.ExitCode != 0)
                {
                    stderr.WriteLine($"balance: the {model} player failed (exit code {process.ExitCode})" + (text.Length > 0 ? ": " + text : ""));
                    ok = false;
                    // Goes on to the next player so that one run reports the failures of all of
                    // them; ok then turns the result into null.
                    continue;
                }
                if (!EconomyCsv.TryRead(File.ReadAllText(rows), out var records, out string error))
                {
                    stderr.WriteLine($"balance: the {model} player's rows cannot be read: {error}");
                    ok = false;
                    continue;
                }
                stdout.WriteLine($"balance: {model}: {records.Count} plays");
                all.AddRange(records);
            }
            return ok ? all : null;
        }
        finally
        {
            // Does nothing to players that have exited. After an early return or an exception it
            // stops the rest, and it must come before Dispose, which only lets go of the handle
            // and leaves the process running.
            KillAll(children);
            lock (children)
            {
                foreach (var child in children) child.Process.Dispose();
            }
        }
    }

    private static void KillAll(List<Child> children)
    {
        lock (children)
        {
            foreach (var child in children)
            {
                try
                {
                    // Also kills what the player itself started. The player can exit between the
                    // check and the kill, or be disposed already when a signal arrives; the
                    // catches let the loop go on to the next one.
                    if (!child.Process.HasExited) child.Process.Kill(true);
                }
                catch (InvalidOperationException) { }
                catch (System.ComponentModel.Win32Exception) { }
            }
        }
    }

    /// <summary>This tool started again as a player process: its own launcher when there is one, else through the dotnet host.</summary>
    private static ProcessStartInfo WorkerStart()
    {
        string dll = typeof(Simulator).Assembly.Location;
        string apphost = Path.Combine(Path.GetDirectoryName(dll)!, OperatingSystem.IsWindows() ? "Balance.exe" : "Balance");
        ProcessStartInfo info;
        // The launcher needs no dotnet command on the path, so it is preferred when it lies beside
        // the assembly.
        if (File.Exists(apphost)) info = new ProcessStartInfo(apphost);
        else
        {
            info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
            // These two must come first in the list: the caller appends the player's own arguments
            // after them.
            info.ArgumentList.Add("exec");
            info.ArgumentList.Add(dll);
        }
        // Redirecting the streams is only allowed without the shell.
        info.UseShellExecute = false;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        return info;
    }
}
