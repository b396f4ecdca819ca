/*
 * Starts the app as a child process, sends it SIGINT or SIGTERM and checks that the work done at
 * the end of a run still happens: bench figures and a log entry when headless, settings when
 * windowed. Each test first waits for a sign that the app is up, because a signal sent too early
 * could end the process before it has anything to clean up. Both expect 128 plus the signal number
 * as the exit code: SIGINT is 2 and gives 130, SIGTERM is 15 and gives 143.
 */
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>Ctrl+C (SIGINT) and SIGTERM end a run the way closing the window does.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class SignalTests
{
    private readonly DisplayFixture m_display;

    public SignalTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableTheory]
    [InlineData(AppProcess.Running.SIGINT, 130)]
    [InlineData(AppProcess.Running.SIGTERM, 143)]
    public void A_signal_ends_a_headless_run_through_the_normal_exit_with_the_signal_exit_code(int signal, int exitCode)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "POSIX signals are sent with kill(2) here");
        Skip.If(AppProcess.Running.IsIgnoredHere(signal), $"signal {signal} is ignored by this test run (started in the background), so the app ignores it too");
        using var temp = new TempFolder();
        string log = Path.Combine(temp.Path, "log.txt");
        // No frame limit: only the signal ends this run. --bench prints its figures on the way out.
        using var app = AppProcess.Start(new[] { "--headless", "--bench", "--data-dir", temp.Path });
        // Without a window there is no screenshot to wait for, so the log file appearing in the
        // data folder stands for a running app.
        Assert.True(app.WaitUntil(() => File.Exists(log)), "the app never started");

        app.Signal(signal);
        var run = app.Finish(60);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        // A process killed outright would never print this line, so finding it shows that the run
        // left its loop and finished.
        Assert.Contains(run.Stdout.Split('\n'), l => l.StartsWith("{\"frames\":", StringComparison.Ordinal));
        Assert.Contains(signal == AppProcess.Running.SIGINT ? "SIGINT" : "SIGTERM", File.ReadAllText(log));
    }

    [SkippableTheory]
    [InlineData(AppProcess.Running.SIGINT, 130)]
    [InlineData(AppProcess.Running.SIGTERM, 143)]
    public void A_signal_closes_the_window_like_the_close_button_and_the_window_settings_are_written(int signal, int exitCode)
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        Skip.IfNot(OperatingSystem.IsLinux(), "POSIX signals are sent with kill(2) here");
        Skip.If(AppProcess.Running.IsIgnoredHere(signal), $"signal {signal} is ignored by this test run (started in the background), so the app ignores it too");
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        var shots = temp.Sub("shots");
        Directory.CreateDirectory(data);
        // The file has no "x" or "y", so an "x" found afterwards must have been written by the
        // app. "sound_on" lies outside the window block and has to survive that rewrite.
        File.WriteAllText(Path.Combine(data, "settings.json"), """{ "window": { "width": 450, "height": 800 }, "sound_on": false }""");
        using var app = AppProcess.Start(new[] { "--screenshot-every", "5", shots, "--data-dir", data, "--fixed-step" }, m_display.Display);
        Assert.True(app.WaitUntil(() => Directory.Exists(shots) && Directory.GetFiles(shots).Length > 0), "the window never drew a frame");

        app.Signal(signal);
        var run = app.Finish(60);

        Assert.True(run.ExitCode == exitCode, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        var window = settings["window"]!;
        Assert.Equal((450, 800), ((int)window["width"]!, (int)window["height"]!));
        Assert.True(window["x"] != null, "the window's place was not written: " + settings.ToJsonString());
        Assert.False((bool)settings["sound_on"]!);
    }
}
