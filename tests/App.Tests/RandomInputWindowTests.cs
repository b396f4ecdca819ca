using System.Text.Json.Nodes;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// Seeded random taps, drags, keys and the wheel in the real window (the hidden --random-input), then SIGTERM: no error
/// logged, no exception, the save whole. The suite runs it briefly; <c>WTR_RANDOM_INPUT_SECONDS=600</c> runs ten
/// minutes and asks for every screen, and for the garage and the gallery entered and left again more than once, with
/// a walk in the garage (seed from <c>WTR_RANDOM_INPUT_SEED</c>, default 1).
/// </summary>
[Collection(DisplayCollection.NAME)]
public sealed class RandomInputWindowTests(DisplayFixture display, ITestOutputHelper output)
{
    private static readonly string[] EVERY_SCREEN = { "title", "run", "result", "offer", "ad", "settings", "garage", "gallery" };

    [SkippableFact]
    public void Random_taps_drags_and_keys_in_a_window_log_no_error_and_leave_a_whole_save()
    {
        Skip.If(display.Display == null, "no display: " + display.Reason);
        int seconds = int.TryParse(Environment.GetEnvironmentVariable("WTR_RANDOM_INPUT_SECONDS"), out int s) && s > 0 ? s : 15;
        string seed = int.TryParse(Environment.GetEnvironmentVariable("WTR_RANDOM_INPUT_SEED"), out int n) ? n.ToString() : "1";
        using var temp = new TempFolder();
        string data = temp.Sub("data");
        // A save to start from, so even a short run has one to leave whole (a play not finished writes nothing).
        Directory.CreateDirectory(data);
        // A player some levels in, with a kept car: every title button is there from the first title.
        File.WriteAllText(Path.Combine(data, "savedata.json"), "{\"collection_data\":[{\"car_id\":1,\"spray_id\":-1,\"price\":120,"
            + "\"parking_object_id\":1,\"pattern_id\":0,\"isDirt\":false}],\"stage_id\":9,\"stage_progress\":9,\"isTutorialEnd\":true,\"have_money\":4000}");
        // Game seconds, not the clock's: a fixed step makes the seeded actions the same on any machine, and a picture a
        // second says how far the game has got, so a loaded machine plays as much of it as an idle one, only slower.
        string shots = Path.Combine(temp.Path, "shots");
        using var app = AppProcess.Start(new[] { "--random-input", "--seed", seed, "--fixed-step", "--screenshot-every", "60", shots,
            "--data-dir", data }, display.Display);
        string log = Path.Combine(data, "log.txt");
        string last = Path.Combine(shots, $"frame_{seconds * 60:000000}.png");
        bool played = app.WaitUntil(() => File.Exists(last), Math.Max(180, seconds * 3));
        Assert.False(app.HasExited, "the game ended by itself:\n" + app.Output + "\n" + (File.Exists(log) ? ReadShared(log) : ""));
        Assert.True(played, $"{seconds} s of play did not pass in time:\n" + app.Output);
        app.Signal(AppProcess.Running.SIGTERM);
        var end = app.Finish(120);

        string text = File.ReadAllText(log);
        var reached = new List<string>();
        foreach (var screen in EVERY_SCREEN)
        {
            if (text.Contains("random input reached: " + screen + " ", StringComparison.Ordinal)) reached.Add(screen);
        }
        var errors = new List<string>();
        foreach (var line in text.Split('\n'))
        {
            if (line.Contains("[E]", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)) errors.Add(line);
        }
        int garageIn = Count(text, "random input entered garage "), garageOut = Count(text, "random input left garage ");
        int galleryIn = Count(text, "random input entered gallery "), galleryOut = Count(text, "random input left gallery ");
        int longestWalk = LongestWalk(text);
        output.WriteLine($"{seconds} s of random input (seed {seed}): reached {string.Join(", ", reached)}; garage {garageIn} in / {garageOut} out"
            + $" (longest walk {longestWalk} m), gallery {galleryIn} in / {galleryOut} out; {errors.Count} error lines");
        Assert.True(end.ExitCode == 143, $"exit {end.ExitCode}\n{end.Stderr}");
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        Assert.Empty(Directory.GetFiles(data, "*.broken-*"));
        Assert.Empty(Directory.GetFiles(data, "*.repaired-*"));
        var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "savedata.json"))) as JsonObject;
        Assert.True(save?["stage_progress"]?.GetValue<int>() >= 9, "the save lost its progress: " + save?.ToJsonString());
        // In a short run the road at least; in a long one every screen.
        Assert.Contains("run", reached);
        if (seconds < 300) return;
        Assert.Equal(EVERY_SCREEN, reached);
        Assert.True(garageOut >= 2 && galleryOut >= 2, $"garage {garageIn} in / {garageOut} out, gallery {galleryIn} in / {galleryOut} out");
        Assert.True(longestWalk >= 20, $"the walker went at most {longestWalk} m in a visit");
    }

    private static int Count(string text, string line)
    {
        int count = 0;
        for (int at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal)) count++;
        return count;
    }

    /// <summary>The longest walk of a garage visit in the log ("left garage (visit n, walked 34 m)").</summary>
    private static int LongestWalk(string text)
    {
        int longest = 0;
        foreach (System.Text.RegularExpressions.Match m in System.Text.RegularExpressions.Regex.Matches(text, @"left garage \(visit \d+, walked (\d+) m\)"))
            longest = Math.Max(longest, int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        return longest;
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
