/*
 * Checks what the app promises to a caller on the command line: its exit codes, what goes to which
 * output stream, and the files it leaves. Each test starts the real app through AppProcess, mostly
 * headless, and reads the result once the process has ended. Exit code 0 stands for a completed
 * run, 2 for a refused command line and 3 for a display that cannot be reached. Tests that look at
 * files give the run a temporary folder.
 */
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>Runs of the real app that need no display.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "--headless")]
    [InlineData("--screenshot-every", "5")]
    [InlineData("--headless", "--scene", "NoSuchScene")]
    [InlineData("--ads")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads", "OK")]
    [InlineData("--plays")]
    [InlineData("--plays", "0")]
    [InlineData("--autoplay", "yes")]
    public void Bad_command_lines_exit_2_with_usage(params string[] args)
    {
        var run = AppProcess.Run(args);

        Assert.Equal(2, run.ExitCode);
        // The unknown scene is exempt: its error is checked for the list of scenes in the next
        // test.
        if (!args.Contains("--scene")) Assert.Contains("Usage:", run.Stderr);
    }

    [Fact]
    public void Help_and_an_unknown_scene_name_the_scenes_there_are()
    {
        // The same names are expected on two streams: help is a normal answer on standard output,
        // the refusal goes to standard error.
        var help = AppProcess.Run(new[] { "--help" });
        var unknown = AppProcess.Run(new[] { "--headless", "--scene", "Nowhere" });

        Assert.Equal(0, help.ExitCode);
        Assert.Equal(2, unknown.ExitCode);
        foreach (var scene in new[] { "Boot", "GameMain", "Demo", "Showcase", "Services" })
        {
            Assert.Contains(scene, help.Stdout);
            Assert.Contains(scene, unknown.Stderr);
        }
    }

    [Fact]
    public void Two_headless_runs_with_the_same_seed_end_in_the_same_state()
    {
        using var temp = new TempFolder();
        // Both runs share one data folder, so equal digests also require that whatever the first
        // run leaves there does not change the second.
        string[] args = { "--headless", "--frames", "300", "--seed", "7", "--digest", "--data-dir", temp.Path };

        var first = AppProcess.Run(args);
        var second = AppProcess.Run(args);

        Assert.Equal(0, first.ExitCode);
        var digest = DigestOf(first.Stdout);
        // The form is checked before the comparison, since two equal but malformed digests would
        // otherwise pass.
        Assert.Matches("^[0-9a-f]{24}$", digest);
        Assert.Equal(digest, DigestOf(second.Stdout));
        // The car has moved on: a shorter run ends elsewhere.
        var shorter = AppProcess.Run(new[] { "--headless", "--frames", "200", "--seed", "7", "--digest", "--data-dir", temp.Path });
        // Guards against a digest that is the same whatever happens in the game.
        Assert.NotEqual(digest, DigestOf(shorter.Stdout));
    }

    [Fact]
    public void Headless_autoplay_ends_with_code_zero_after_the_plays_asked_for_each_saved()
    {
        using var temp = new TempFolder();
        // A player who said yes on the privacy screen: the analytics are written.
        File.WriteAllText(Path.Combine(temp.Path, "settings.json"), """{"privacy_consent": true}""");
        // The folder holds settings but no save, so progress starts from the beginning.
        var run = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "2", "--seed", "3", "--data-dir", temp.Path }, timeoutSeconds: 120);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("play 2 of 2 saved", run.Stdout);
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(temp.Path, "savedata.json")))!;
        // Two plays from a fresh start leave the progress at 3.
        Assert.Equal(3, (int)save["stage_progress"]!);
        var events = File.ReadAllLines(Path.Combine(temp.Path, "analytics.jsonl"));
        // An exact count over both plays: logging one more or one fewer event in a play breaks it.
        Assert.Equal(4, events.Length);
    }

    [Fact]
    public void Bench_prints_frame_figures_as_json()
    {
        using var temp = new TempFolder();
        var run = AppProcess.Run(new[] { "--headless", "--frames", "100", "--bench", "--data-dir", temp.Path });

        Assert.Equal(0, run.ExitCode);
        // Other lines may come before the figures, so the last line opening with a brace is taken;
        // with none, Last throws and the test fails.
        var line = run.Stdout.Split('\n').Last(l => l.StartsWith('{'));
        var json = JsonNode.Parse(line)!;
        Assert.Equal(100, (int)json["frames"]!);
        foreach (var key in new[] { "mean_ms", "p50_ms", "p99_ms", "peak_working_set_mb", "gc_bytes_per_frame" })
            Assert.True(json[key] != null, key + " missing");
        // Only this figure must be above zero. The others need only be present, as a value such as
        // bytes per frame may be 0.
        Assert.True((double)json["peak_working_set_mb"]! > 0);
    }

    [Theory]
    [InlineData(null)]      // no display variables at all
    [InlineData(":987")]    // set, but nothing listens there
    public void Without_a_reachable_display_the_window_run_says_so_and_exits_3(string? display)
    {
        using var temp = new TempFolder();
        // Start removes DISPLAY and WAYLAND_DISPLAY first and sets DISPLAY afterwards if one is
        // given, so the ":987" case keeps its value and neither case can reach the tester's own
        // screen.
        var run = AppProcess.Run(new[] { "--frames", "5", "--data-dir", temp.Path }, display, removeDisplay: true);

        Assert.Equal(3, run.ExitCode);
        Assert.StartsWith("no display:", run.Stderr.Trim());
    }

    [Fact]
    public void Without_a_data_dir_the_log_goes_to_the_xdg_data_folder()
    {
        using var temp = new TempFolder();
        // Giving this variable also stops AppProcess from putting a temporary home of its own in
        // its place.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = temp.Path };

        var run = AppProcess.Run(new[] { "--headless", "--frames", "3" }, environment: env);

        Assert.Equal(0, run.ExitCode);
        // The app adds its own folder below the XDG one. With --data-dir, as in the next test, the
        // log lies directly in the folder given.
        Assert.True(File.Exists(Path.Combine(temp.Path, "WreckToRiches", "log.txt")), "no log in the data folder");
    }

    [Fact]
    public void Warnings_go_to_standard_error_and_the_log_file_not_to_standard_output()
    {
        using var temp = new TempFolder();
        // A headless run cannot take screenshots: that is a warning.
        var run = AppProcess.Run(new[] { "--headless", "--frames", "3", "--screenshot-every", "5", temp.Sub("shots"), "--data-dir", temp.Path });

        // A warning does not count as a failure, so the run still ends with 0.
        Assert.Equal(0, run.ExitCode);
        const string WARNING = "[W] --screenshot-every needs a window";
        Assert.Contains(WARNING, run.Stderr);
        Assert.DoesNotContain(WARNING, run.Stdout);
        Assert.Contains(WARNING, File.ReadAllText(Path.Combine(temp.Path, "log.txt")));
    }

    private static string DigestOf(string stdout)
    {
        // Takes the last digest line. Trimming removes a carriage return, which would otherwise
        // become part of the value.
        var line = stdout.Split('\n').Select(l => l.Trim()).LastOrDefault(l => l.StartsWith("digest ", StringComparison.Ordinal));
        // Asserted here so that a missing line fails with the whole output shown.
        Assert.True(line != null, "no digest line in output:\n" + stdout);
        return line!["digest ".Length..];
    }
}
