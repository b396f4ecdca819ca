/*
 * Plays the game by itself into a full disk and out again, and compares the save file with the
 * save in memory at each stage. Both tests run the same script, Play, and differ only in the data
 * folder and in how the disk is filled and freed: a flag on the rig's runtime, or a filler file on
 * a small tmpfs. One play has to be saved before the disk fills, because its bytes are what the
 * file must still hold afterwards. SmallFilesystem provides the tmpfs and tells through Path
 * whether the mount worked, so the test can be skipped where it did not.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Engine;
using Game.Data;
using Game.Flow;
using Game.Services;
using Game.UI;

namespace Game.Tests.Flow;

/// <summary>
/// The game on a disk that fills up while it plays: plays go on, a save that cannot be written leaves the
/// last file as it was, the player is told once, and the first save that fits again writes everything since.
/// </summary>
public sealed class FullDiskTests
{
    /// <summary>
    /// Upper limit of a wait for one play, in frames. A wait ends as soon as its condition holds,
    /// so a generous number only delays a failure.
    /// </summary>
    private const int FRAMES_PER_PLAY = 12_000;

    [Fact]
    public void A_disk_that_refuses_every_write_for_two_plays_loses_nothing()
    {
        Play(null, rig => rig.Runtime.Disk.SimulateFull = true, rig => rig.Runtime.Disk.SimulateFull = false);
    }

    [SkippableFact]
    public void On_a_1_MB_filesystem_filled_up_mid_game_the_next_save_that_fits_writes_it_all()
    {
        // Declared before Play is called, so the unmount comes after Play has disposed its fixture
        // and the game is no longer running on the mount.
        using var mount = SmallFilesystem.TryMount(1);
        Skip.If(mount.Path == null, "a 1 MB tmpfs could not be mounted (needs Linux and root): " + mount.Reason);
        string filler = Path.Combine(mount.Path!, "filler.bin");
        Play(mount.Path, _ => FillUp(filler), _ => File.Delete(filler));
    }

    /// <summary>
    /// Progress starts at level 1 and each clear adds one, which gives the numbers checked here: 2
    /// after the first play, 4 in memory after two unsaved ones, 5 in the file after the fourth.
    /// </summary>
    private static void Play(string? dataDirectory, Action<Engine.Testing.TestRig> fill, Action<Engine.Testing.TestRig> free)
    {
        var launch = new GameLaunchOptions(Seed: 3, Autoplay: true, Plays: 100);
        // The consent must be on disk before the fixture's constructor starts the game. A given
        // folder gets it here; otherwise the fixture writes the same JSON into the rig's own
        // folder. The analytics file read at the end depends on it.
        if (dataDirectory != null) File.WriteAllText(Path.Combine(dataDirectory, SettingsFile.FILE_NAME), "{\"privacy_consent\": true}");
        using var f = new GameMainFixture(consent: dataDirectory == null, launch: launch, dataDirectory: dataDirectory);
        var rig = f.Rig;
        var counter = SceneObject.FindFirst<PlayCounter>(true)!;
        var notice = SceneObject.FindFirst<SaveFailedNotice>(true)!;
        string save = Path.Combine(rig.DataDirectory, SaveDataManager.SAVE_FILE_NAME);

        f.Steps.WaitUntil("first play saved", () => counter.Count == 1, FRAMES_PER_PLAY, () => "state " + GameMain.Instance?.CurrentState);
        // Kept as raw bytes, so that even a rewrite with equal values but another layout would
        // show up as a change.
        byte[] before = File.ReadAllBytes(save);
        Assert.Equal(2, (int)JsonNode.Parse(before)!["stage_progress"]!);

        f.Steps.Do("the disk fills up", () => fill(rig));
        f.Steps.WaitUntil("the player is told at the next clear", () => notice.IsShown, FRAMES_PER_PLAY, () => "state " + GameMain.Instance?.CurrentState);
        // The notice's time on screen turned into frames at 60 a second, with 10 frames to spare.
        f.Steps.WaitUntil("and the notice goes again", () => !notice.IsShown, (int)(SaveFailedNotice.SHOW_SECONDS * 60f) + 10);
        // Count includes plays that could not be saved: the first one plus two on the full disk
        // make 3.
        f.Steps.WaitUntil("two more plays on the full disk", () => counter.Count == 3, 2 * FRAMES_PER_PLAY, () => "state " + GameMain.Instance?.CurrentState);
        // Two saves have failed by now, yet one log line and one notice are expected: the second
        // failure in a row has to stay quiet.
        f.Steps
            .Check("the plays went on: level 4 next, in memory", () => f.Save.stage_progress == 4, () => f.Save.stage_progress.ToString())
            .Check("both plays counted as not saved", () => counter.Unsaved == 2, () => counter.Unsaved.ToString())
            .Check("the last save file is untouched", () => File.ReadAllBytes(save).AsSpan().SequenceEqual(before))
            .Check("no temporary file left", () => Directory.GetFiles(rig.DataDirectory, "*.tmp").Length == 0,
                () => string.Join(", ", Directory.GetFiles(rig.DataDirectory, "*.tmp")))
            .Check("the failed save logged once", () => Count(f, "save failed: ") == 1, () => Count(f, "save failed: ").ToString())
            .Check("the player told once", () => notice.TimesShown == 1, () => notice.TimesShown.ToString());

        f.Steps.Do("space again", () => free(rig));
        f.Steps.WaitUntil("the next play saved", () => counter.Count == 4, FRAMES_PER_PLAY, () => "state " + GameMain.Instance?.CurrentState);
        // Read only after the fourth play is counted. The file goes from 2 straight to 5, which
        // shows that the two unsaved plays came along with this save.
        var saved = JsonNode.Parse(File.ReadAllText(save))!;
        f.Steps
            .Check("the save holds all four plays", () => (int)saved["stage_progress"]! == 5, () => saved["stage_progress"]!.ToString())
            .Check("and the money of all of them", () => (int)saved["have_money"]! == f.Save.have_money, () => saved["have_money"] + " vs " + f.Save.have_money)
            .Check("saving again is logged", () => f.Rig.Log.Contains("progress saved again"))
            .Check("still told only once", () => notice.TimesShown == 1);
        // Every analytics line that reached the disk is a whole line.
        foreach (var line in File.ReadAllLines(Path.Combine(rig.DataDirectory, AnalyticsLog.FILE_NAME)))
            Assert.NotNull(JsonNode.Parse(line));
        // Failed saves and failed analytics writes are expected on a full disk; an error with
        // another start fails the test.
        var errors = f.Logged(LogLevel.Error).FindAll(l => !l.StartsWith("save failed: ", StringComparison.Ordinal)
            && !l.StartsWith("analytics could not be written", StringComparison.Ordinal));
        Assert.Empty(errors);
    }

    private static int Count(GameMainFixture f, string start) => f.Logged(LogLevel.Error).FindAll(l => l.StartsWith(start, StringComparison.Ordinal)).Count;

    // Writes until the filesystem says it is full.
    private static void FillUp(string path)
    {
        var chunk = new byte[16 * 1024];
        // Buffer size 0 sends each write straight to the filesystem, so the full disk is reported
        // inside the try and not by a later flush on dispose. The file stays after the return and
        // keeps the space taken.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 0);
        try
        {
            // At most 1024 × 16 KB = 16 MB, so a path on a roomy disk ends in the exception below
            // and not in an endless fill.
            for (int i = 0; i < 1024; i++) stream.Write(chunk, 0, chunk.Length);
        }
        catch (IOException)
        {
            return;
        }
        throw new InvalidOperationException("the filesystem did not fill up");
    }
}

/// <summary>A tmpfs of a few megabytes mounted on a temporary folder for one test, unmounted after it.</summary>
public sealed class SmallFilesystem : IDisposable
{
    /// <summary>
    /// Null means nothing is mounted; Dispose relies on this. The name hides System.IO.Path inside
    /// this class, hence the full names below.
    /// </summary>
    public string? Path { get; private set; }
    public string Reason { get; private set; } = "";

    public static SmallFilesystem TryMount(int megabytes)
    {
        var fs = new SmallFilesystem();
        if (!OperatingSystem.IsLinux())
        {
            fs.Reason = "not Linux";
            return fs;
        }
        string folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wtr-small-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // A non-zero code covers both a mount that was refused, for example without root, and a
        // mount program that could not be started, which Run reports as -1.
        var (code, output) = Run("mount", "-t", "tmpfs", "-o", "size=" + megabytes + "m", "tmpfs", folder);
        if (code != 0)
        {
            fs.Reason = output.Trim();
            Directory.Delete(folder);
            return fs;
        }
        fs.Path = folder;
        return fs;
    }

    private static (int Code, string Output) Run(string file, params string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(info)!;
            string output = p.StandardError.ReadToEnd() + p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            return (p.ExitCode, output);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // Thrown by Process.Start when the program cannot be started; turned into a code so
            // that callers have one failure path.
            return (-1, e.Message);
        }
    }

    public void Dispose()
    {
        // After a failed TryMount there is nothing to undo, as the folder is already gone.
        if (Path == null) return;
        Run("umount", Path);
        try
        {
            // Comes after the unmount, since a folder cannot be removed while it is a mount point.
            // A folder that stays behind does not fail the test.
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
    }
}
