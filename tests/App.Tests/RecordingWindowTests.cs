/*
 * Records a run in a real window while xdotool presses keys and drags the pointer, then replays
 * the file headless and compares the two digests. The steps depend on each other: the app must
 * have drawn before its window is searched for, and SIGTERM must have ended it before the
 * recording is read. The recording is also inspected for the key, the pointer and uneven frames,
 * so that a match cannot come from input that never arrived.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace App.Tests;

/// <summary>A recording made in the real window, with real input and the window's own frame times, replayed headless.</summary>
[Collection(DisplayCollection.NAME)]
public sealed class RecordingWindowTests
{
    private readonly DisplayFixture m_display;

    public RecordingWindowTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableFact]
    public void A_window_run_with_real_input_and_uneven_frames_replays_headless_to_the_same_state()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        Skip.If(!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool"), "xdotool is not installed");
        using var temp = new TempFolder();
        string file = temp.Sub("window.wtrinput"), shots = temp.Sub("shots");
        using var app = AppProcess.Start(new[] { "--debug", "--seed", "4", "--digest", "--record", file, "--data-dir", temp.Sub("data"), "--screenshot-every", "10", shots },
            m_display.Display);
        // The first screenshot serves as the sign that the window exists and is drawing.
        Assert.True(app.WaitUntil(() => Directory.Exists(shots) && Directory.GetFiles(shots).Length > 0), "the window never drew a frame");
        // The search prints one window id per line; the last is used, and no match becomes an
        // empty string for the assertion below.
        string window = XdoTool("search --pid " + app.Id).Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        Assert.True(window.Length > 0, "the app's window was not found");

        // Open the menu, switch the game-speed bar on (its box in the panel), close the menu, drag the speed up.
        XdoTool($"key --window {window} F1");
        // The pauses let the app run frames between inputs, so that each step meets the state the
        // previous one produced.
        Thread.Sleep(400);
        XdoTool($"mousemove --window {window} 38 342 click 1");
        Thread.Sleep(300);
        XdoTool($"key --window {window} F1");
        Thread.Sleep(300);
        XdoTool($"mousemove --window {window} 425 218 mousedown 1 mousemove --window {window} 470 218 mousemove --window {window} 505 218 mouseup 1");
        Thread.Sleep(800);
        app.Signal(AppProcess.Running.SIGTERM);
        var recorded = app.Finish(60);
        var replayed = RecordingTests.Replay(file);

        Assert.True(recorded.ExitCode == 143, recorded.Stderr);
        var recording = InputRecording.Read(file);
        // KeysHeld is a bit mask in which a key's enum value is its bit position.
        Assert.Contains(recording.Frames, f => (f.KeysHeld & (1UL << (int)Key.F1)) != 0);
        Assert.Contains(recording.Frames, f => f.PointerHeld);
        Assert.True(recording.Frames.Select(f => f.DeltaTime).Distinct().Count() > 1, "a window's frames should not all be equally long");
        Assert.True(replayed.ExitCode == 0, replayed.Stderr);
        Assert.Equal(RecordingTests.DigestOf(recorded.Stdout), RecordingTests.DigestOf(replayed.Stdout));
    }

    private string XdoTool(string arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The test process may have another display or none, so the child is pointed at the
        // fixture's; callers must have skipped a null display first.
        info.Environment["DISPLAY"] = m_display.Display!;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(10000), "xdotool " + arguments + " hung");
        return output;
    }
}
