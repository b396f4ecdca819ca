using System.Diagnostics;
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// Presses shorter than a frame in the real window: xdotool sends each click's press and release, and each
/// key's, back to back, as a touchpad tap or a quick finger does. The app traces what the game saw.
/// </summary>
[Collection(DisplayCollection.NAME)]
public sealed class ShortPressTests
{
    private const int CLICKS = 10;
    private readonly DisplayFixture m_display;

    public ShortPressTests(DisplayFixture display)
    {
        m_display = display;
    }

    [SkippableFact]
    public void Instant_clicks_and_key_presses_in_the_window_all_reach_the_game()
    {
        Skip.If(m_display.Display == null, "no display: " + m_display.Reason);
        Skip.If(!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool"), "xdotool is not installed");
        using var temp = new TempFolder();
        var data = temp.Sub("data");
        var shots = temp.Sub("shots");
        using var app = AppProcess.Start(new[] { "--scene", "Showcase", "--trace-input", "--screenshot-every", "10", shots, "--data-dir", data }, m_display.Display);
        Assert.True(app.WaitUntil(() => Directory.Exists(shots) && Directory.GetFiles(shots).Length > 0), "the window never drew a frame");
        string window = XdoTool($"search --pid {app.Id}").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "";
        Assert.True(window.Length > 0, "the app's window was not found");

        // An empty spot of the panel, so the clicks press nothing that changes the screen.
        XdoTool($"mousemove --window {window} 40 40");
        XdoTool($"click --repeat {CLICKS} --delay 80 1");
        XdoTool($"key --window {window} --delay 0 Return");
        XdoTool($"key --window {window} --delay 0 F11");
        bool all = app.WaitUntil(() => Count(app.Output, "input: pointer up") >= CLICKS && app.Output.Contains("input: key up F11"), 90);
        app.Signal(AppProcess.Running.SIGTERM);
        var run = app.Finish(60);

        Assert.True(all, "not every press arrived:\n" + run.Stdout);
        Assert.Equal(CLICKS, Count(run.Stdout, "input: pointer down"));
        Assert.Equal(CLICKS, Count(run.Stdout, "input: pointer up"));
        Assert.Equal(1, Count(run.Stdout, "input: key down Enter"));
        Assert.Equal(1, Count(run.Stdout, "input: key down F11"));
        // F11 toggled fullscreen, and that is what the settings remember.
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        Assert.True((bool)settings["window"]!["fullscreen"]!, settings.ToJsonString());
    }

    private static int Count(string text, string line)
    {
        int n = 0;
        foreach (var l in text.Split('\n'))
        {
            if (l.Contains(line, StringComparison.Ordinal)) n++;
        }
        return n;
    }

    private string XdoTool(string arguments)
    {
        var info = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = m_display.Display!;
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        string errors = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(10000), "xdotool " + arguments + " hung");
        Assert.True(p.ExitCode == 0 || arguments.StartsWith("search", StringComparison.Ordinal), $"xdotool {arguments}: exit {p.ExitCode} {errors}");
        return output;
    }
}
