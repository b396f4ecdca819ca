/*
 * Runs the game as a separate process to record its input, replays the file in another process and
 * compares the digests the two print on standard output. Equal digests stand for equal end states,
 * so several tests add a control run whose digest must differ. Synthesize builds a recording
 * inside the test process instead, which fixes the keys and time steps frame by frame. The other
 * tests hand the game unusable files, folders or options and expect exit code 2 with an
 * explanation on standard error. A recording carries a partial suffix until it is completed, and
 * several tests check that name as well as the final one.
 */
using System.Diagnostics;
using Engine;
using Engine.Hosting;

namespace App.Tests;

/// <summary>Recording a run and playing it again, and the command lines that cannot be followed.</summary>
public sealed class RecordingTests
{
    /// <summary>
    /// The last matching line wins if several were printed. Last throws when there is none, so a
    /// run without a digest fails here instead of comparing empty text. Trim drops a carriage
    /// return left by splitting on the newline: "digest ab12\r" gives "ab12".
    /// </summary>
    public static string DigestOf(string stdout)
        => stdout.Split('\n').Last(l => l.StartsWith("digest ", StringComparison.Ordinal))["digest ".Length..].Trim();

    /// <summary>
    /// Passes neither a seed nor a frame count, because the recording supplies them. The exit code
    /// is left for the caller to check, best before reading the digest, so that a failed run shows
    /// its error output.
    /// </summary>
    public static AppProcess.Result Replay(string file, params string[] more)
        => AppProcess.Run(new[] { "--headless", "--digest", "--replay", file }.Concat(more).ToArray());

    [Fact]
    public void A_recorded_run_replays_to_the_same_state_from_the_save_it_started_with()
    {
        using var temp = new TempFolder();
        string data = temp.Sub("data");
        Directory.CreateDirectory(data);
        // Level 4: a replay that started from a fresh save would build another course.
        File.WriteAllText(Path.Combine(data, "savedata.json"), """{"stage_progress":4,"have_money":77}""");
        string file = temp.Sub("run.wtrinput");

        var recorded = AppProcess.Run(new[] { "--headless", "--debug", "--frames", "240", "--seed", "5", "--digest", "--record", file, "--data-dir", data });
        // No data folder is given, so the level 4 save has to come out of the recording itself.
        var replayed = Replay(file);

        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        Assert.Contains("recorded 240 frames to " + file, recorded.Stdout);
        Assert.True(replayed.ExitCode == 0, replayed.Stderr);
        Assert.Equal(DigestOf(recorded.Stdout), DigestOf(replayed.Stdout));
        Assert.False(File.Exists(file + InputRecordingWriter.PARTIAL_SUFFIX));
        // Control run with the same seed, frames and options but without the level 4 save. If its
        // digest matched too, the equality above would not prove that the starting save had any
        // effect.
        var fresh = AppProcess.Run(new[] { "--headless", "--debug", "--frames", "240", "--seed", "5", "--digest", "--data-dir", temp.Sub("fresh") });
        Assert.NotEqual(DigestOf(recorded.Stdout), DigestOf(fresh.Stdout));
    }

    [Fact]
    public void A_run_the_game_played_by_itself_replays_to_the_same_state_without_the_self_player()
    {
        using var temp = new TempFolder();
        string file = temp.Sub("auto.wtrinput");
        var recorded = AppProcess.Run(new[] { "--headless", "--autoplay", "--frames", "1500", "--seed", "9", "--digest", "--record", file, "--data-dir", temp.Sub("live") });
        // The replay gets neither --autoplay nor the live run's data folder, so the play can be
        // repeated only from what the recording holds.
        var replayed = Replay(file, "--data-dir", temp.Sub("again"));

        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        Assert.True(replayed.ExitCode == 0, replayed.Stderr);
        Assert.Equal(DigestOf(recorded.Stdout), DigestOf(replayed.Stdout));
    }

    [Fact]
    public void A_run_ended_by_its_count_of_plays_replays_to_where_it_ended()
    {
        using var temp = new TempFolder();
        string file = temp.Sub("plays.wtrinput");
        var recorded = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "1", "--seed", "3", "--digest", "--record", file, "--data-dir", temp.Sub("live") });
        var replayed = Replay(file, "--data-dir", temp.Sub("again"));

        Assert.True(recorded.ExitCode == 0, recorded.Stderr);
        Assert.True(replayed.ExitCode == 0, replayed.Stderr);
        // Replay was not given --plays, so this line shows that the count of plays travels in the
        // recording.
        Assert.Contains("play 1 of 1 saved", replayed.Stdout);
        Assert.Equal(DigestOf(recorded.Stdout), DigestOf(replayed.Stdout));
    }

    /// <summary>A recording made by hand: F1 held on one frame (the menu opens), frames of uneven length.</summary>
    private static void Synthesize(string file, bool pressF1, bool evenSteps)
    {
        string folder = Path.GetDirectoryName(file)!;
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, LogToConsole = false, LogToFile = false });
        var options = new List<KeyValuePair<string, string>> { new("ads", "ok"), new("debug", "1"), new("tables", "0") };
        var files = new List<RecordedFile> { new("savedata.json", null), new("settings.json", null) };
        // The 8 is the seed, which the replay reports back as "(seed 8)".
        var writer = InputRecordingWriter.Create(file, 8, options, files);
        var host = new HeadlessHost(runtime);
        // Runs ahead of each frame and sets the whole input, so F1 is down on frame 40 and
        // released on frame 41. Uneven steps alternate 1/30 s and 1/90 s: 150 frames last 75 ×
        // (1/30 + 1/90), about 3.33 s, against 2.5 s at an even 1/60 s. That difference in game
        // time is what separates the two digests later.
        host.BeforeFrame = (rt, n) =>
        {
            rt.Input.SetKey(Key.F1, pressF1 && n == 40);
            rt.Input.SetPointer(false, new System.Numerics.Vector2(270f, 480f));
            host.FrameTime = evenSteps ? 1f / 60f : n % 2 == 0 ? 1f / 30f : 1f / 90f;
        };
        // Captures after the frame, when the input and step set for it have been used. One capture
        // per frame makes the 150 frames the replay announces.
        host.AfterFrame = (rt, _) => writer.Capture(rt);
        host.Run(150);
        // Without Complete the recording would not be a finished one, and the error it hands out
        // becomes the failure message.
        Assert.True(writer.Complete(out var error), error);
    }

    [Fact]
    public void A_replay_plays_the_recorded_keys_and_time_steps()
    {
        using var temp = new TempFolder();
        string withKey = temp.Sub("f1.wtrinput"), without = temp.Sub("none.wtrinput"), even = temp.Sub("even.wtrinput");
        // The second and third files each differ from the first in one thing only, the key press
        // or the step lengths, so an unequal digest points to a single cause.
        Synthesize(withKey, pressF1: true, evenSteps: false);
        Synthesize(without, pressF1: false, evenSteps: false);
        Synthesize(even, pressF1: true, evenSteps: true);

        var first = Replay(withKey);
        // Replaying one file twice shows that the digest is repeatable; otherwise the inequalities
        // below could be mere noise.
        var second = Replay(withKey);

        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.Equal(DigestOf(first.Stdout), DigestOf(second.Stdout));
        Assert.NotEqual(DigestOf(first.Stdout), DigestOf(Replay(without).Stdout));
        Assert.NotEqual(DigestOf(first.Stdout), DigestOf(Replay(even).Stdout));
        Assert.Contains("replaying 150 frames (seed 8)", first.Stdout);
    }

    /// <summary>
    /// Each row holds a label, a way to spoil the bytes of a good recording and the text expected
    /// in the error. Truncation keeps the first two thirds, so 300 bytes become 200. The version
    /// row overwrites the four bytes at offset 8 with the integer 7, working on a copy so the input
    /// array stays as it was.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Spoilt => new()
    {
        { "truncated", b => b[..(b.Length * 2 / 3)], "truncated" },
        { "another version", b => { var c = (byte[])b.Clone(); BitConverter.GetBytes(7).CopyTo(c, 8); return c; }, "version 7" },
        { "not a recording", _ => "savedata"u8.ToArray(), "not an input recording" },
    };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_truncated_or_foreign_recording_is_refused_with_exit_2_naming_the_file(string what, Func<byte[], byte[]> spoil, string expected)
    {
        using var temp = new TempFolder();
        string good = temp.Sub("good.wtrinput");
        Synthesize(good, pressF1: true, evenSteps: false);
        // The label becomes the file name, "another version" giving another-version.wtrinput, so
        // each refusal can be checked for naming its own file.
        string file = temp.Sub(what.Replace(' ', '-') + ".wtrinput");
        File.WriteAllBytes(file, spoil(File.ReadAllBytes(good)));

        var run = Replay(file);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(file + ":", run.Stderr);
        Assert.Contains(expected, run.Stderr);
        // The .NET runtime prints "Unhandled exception" when a program crashes, so this tells a
        // deliberate refusal from a crash.
        Assert.DoesNotContain("Unhandled", run.Stderr);
    }

    [Theory]
    [InlineData("--replay", "missing.wtrinput", "no such recording")]
    [InlineData("--replay", "", "is a folder")]
    [InlineData("--record", "nowhere/run.wtrinput", "does not exist")]
    [InlineData("--record", "", "is a folder")]
    [InlineData("--tables", "no-tables-here", "no such folder")]
    public void A_file_or_folder_that_cannot_be_used_is_refused_with_exit_2_naming_it(string option, string name, string expected)
    {
        using var temp = new TempFolder();
        // An empty name stands for the temporary folder itself, a path that exists but is not a
        // file.
        string path = name.Length == 0 ? temp.Path : temp.Sub(name);

        var run = AppProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", temp.Sub("data"), option, path });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(path, run.Stderr);
        Assert.Contains(expected, run.Stderr);
        // Searches subfolders too, since a refused --record must not leave a partial file behind.
        Assert.Empty(Directory.GetFiles(temp.Path, "*" + InputRecordingWriter.PARTIAL_SUFFIX, SearchOption.AllDirectories));
    }

    [Fact]
    public void A_tables_folder_with_a_broken_file_is_refused_naming_the_file_row_and_key()
    {
        using var temp = new TempFolder();
        string tables = temp.Sub("tables");
        Directory.CreateDirectory(tables);
        // Starts from a full copy of the tables, so the file overwritten below is the only thing
        // wrong with the folder.
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "resources", "DataTable")))
            File.Copy(f, Path.Combine(tables, Path.GetFileName(f)));
        string upgrades = Path.Combine(tables, "UpgradeTable.json");
        File.WriteAllText(upgrades, """{"Elements":[{"UpgradeId":1,"ValueNeedMoney":100},{"UpgradeId":2,"ValueNeedMoney":"lots"}]}""");

        var run = AppProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", temp.Sub("data"), "--tables", tables });

        Assert.Equal(2, run.ExitCode);
        // Rows are counted from 1: the broken element has index 1 in the array and is reported as
        // row 2.
        Assert.Contains(upgrades + ": row 2, UpgradeId 2 (ValueNeedMoney): expected an integer", run.Stderr);
    }

    [Fact]
    public void Replay_refuses_options_its_recording_sets()
    {
        // The test creates no such recording, so the clash of options must be reported even when
        // there is no file to read.
        var run = AppProcess.Run(new[] { "--headless", "--replay", "any.wtrinput", "--seed", "3" });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--seed cannot be given with it", run.Stderr);
    }

    [SkippableFact]
    public void A_recording_ended_by_SIGTERM_is_closed_properly_and_one_killed_outright_never_looks_complete()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "POSIX signals are sent with kill(2) here");
        using var temp = new TempFolder();
        string closed = temp.Sub("closed.wtrinput"), killed = temp.Sub("killed.wtrinput");
        string log = Path.Combine(temp.Sub("a"), "log.txt");

        using (var app = AppProcess.Start(new[] { "--headless", "--record", closed, "--data-dir", temp.Sub("a") }))
        {
            // Neither run has a frame limit, so each goes on until signalled. A log and a partial
            // file with bytes in it show that recording is under way; a signal sent earlier would
            // test only the start-up.
            Assert.True(app.WaitUntil(() => File.Exists(log) && new FileInfo(closed + InputRecordingWriter.PARTIAL_SUFFIX).Length > 0), "the app never started");
            app.Signal(AppProcess.Running.SIGTERM);
            // 143 is 128 + 15, the usual exit code for an end by SIGTERM.
            Assert.Equal(143, app.Finish(60).ExitCode);
        }
        using (var app = AppProcess.Start(new[] { "--headless", "--record", killed, "--data-dir", temp.Sub("b") }))
        {
            Assert.True(app.WaitUntil(() => File.Exists(killed + InputRecordingWriter.PARTIAL_SUFFIX)), "the app never started");
            Thread.Sleep(500);
            // On Linux Kill sends SIGKILL, which a process cannot catch, so no code of the game
            // gets to close the recording.
            Process.GetProcessById(app.Id).Kill();
            app.Finish(60);
        }

        Assert.True(InputRecording.Read(closed).Frames.Count > 0);
        Assert.False(File.Exists(closed + InputRecordingWriter.PARTIAL_SUFFIX));
        Assert.False(File.Exists(killed));
        // Even when named outright, the partial file must be refused, so an interrupted recording
        // cannot pass for a whole one.
        var refused = Replay(killed + InputRecordingWriter.PARTIAL_SUFFIX);
        Assert.Equal(2, refused.ExitCode);
    }
}
