using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Self-played runs on one data folder, each killed (SIGKILL, no chance to clean up) at a seeded random moment: the save
/// left behind always parses as a save, is taken by the next run as it is, and its progress never goes back. The suite
/// kills a few runs; <c>WTR_KILL_RUNS=40</c> kills the full set.
/// </summary>
public sealed class KilledRunsTests(ITestOutputHelper output)
{
    private const int SIGKILL = 9;

    // What a play only ever adds to.
    private static readonly string[] PROGRESS = { "stage_progress", "stage_clear_count", "upgrade_value_count", "upgrade_price_count" };

    [Fact]
    public void A_run_killed_at_any_moment_leaves_a_save_that_parses_and_never_goes_back()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable("WTR_KILL_RUNS"), out int n) && n > 0 ? n : 5;
        using var temp = new TempFolder();
        string save = Path.Combine(temp.Path, "savedata.json");
        var random = new Random(24);
        var last = new long[PROGRESS.Length];
        int withSave = 0;

        for (int run = 1; run <= runs; run++)
        {
            // From the start-up to a few plays in: the loads, the saves of each play and the frames between them.
            int waitMs = 150 + random.Next(4000);
            using (var app = AppProcess.Start(new[] { "--headless", "--autoplay", "--plays", "1000", "--seed", run.ToString(), "--data-dir", temp.Path }))
            {
                Thread.Sleep(waitMs);
                Assert.False(app.HasExited, $"run {run} ended before its kill:\n{app.Output}");
                app.Signal(SIGKILL);
            }
            string moment = $"run {run}, killed {waitMs} ms after start";
            string[] aside = Directory.GetFiles(temp.Path, "savedata.json.*-*");
            Assert.True(aside.Length == 0, $"{moment}: a save was put aside: {string.Join(", ", aside)}");
            if (!File.Exists(save)) continue;
            withSave++;
            var root = JsonNode.Parse(File.ReadAllText(save)) as JsonObject;
            Assert.True(root != null, $"{moment}: the save is no JSON object");
            for (int i = 0; i < PROGRESS.Length; i++)
            {
                long value = root![PROGRESS[i]]?.GetValue<long>() ?? 0;
                Assert.True(value >= last[i], $"{moment}: {PROGRESS[i]} went back from {last[i]} to {value}");
                last[i] = value;
            }
        }
        output.WriteLine($"{runs} runs killed, {withSave} left a save; progress at the end: "
            + string.Join(", ", PROGRESS) + " = " + string.Join(", ", last));

        // The next start takes the save as it is and plays on from it.
        var after = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "1", "--seed", "3", "--data-dir", temp.Path });
        Assert.True(after.ExitCode == 0, $"the run after the kills: exit {after.ExitCode}\n{after.Stderr}");
        Assert.Empty(Directory.GetFiles(temp.Path, "savedata.json.*-*"));
        var final = JsonNode.Parse(File.ReadAllText(save))!;
        Assert.True(final["stage_clear_count"]!.GetValue<long>() > last[1], "the play after the kills did not count");
    }
}
