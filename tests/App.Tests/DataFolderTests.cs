/*
 * Checks how the app treats its data folder: bad arguments are refused before any folder is made,
 * a running copy keeps a second one out, and a failed save leaves the old one whole. Every test
 * runs the real app on a temporary folder, then compares exit code, standard error and the files
 * left behind. The full-disk test also mounts small tmpfs filesystems, which must be unmounted
 * before the temporary folder is disposed. Tool runs the mount commands and FillUp takes up the
 * free space.
 */
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>The command line and the data folder are checked before anything is touched; one copy of the game per folder.</summary>
public sealed class DataFolderTests
{
    // Each row: what is wrong, the arguments ({temp} and {file} stand for a fresh folder and a file in it),
    // and what the message must name.
    [Theory]
    [InlineData("unknown scene", "--headless --scene Nowhere", "Nowhere")]
    [InlineData("state list", "--headless --shots-at Bogus {temp}/shots", "Bogus")]
    [InlineData("shots folder is a file", "--shots-at Title {file}", "{file}")]
    [InlineData("screenshot folder is a file", "--headless --screenshot-every 5 {file}", "{file}")]
    [InlineData("screenshot folder under a file", "--headless --screenshot-every 5 {file}/shots", "{file}")]
    [InlineData("repeated option", "--headless --frames 5 --frames 6", "--frames")]
    [InlineData("repeated switch", "--headless --headless --frames 5", "--headless")]
    [InlineData("two players at once", "--headless --random-input --autoplay --frames 5", "--random-input")]
    [InlineData("data folder is a file", "--headless --frames 5 --data-dir {file}", "{file}")]
    [InlineData("data folder under a file", "--headless --frames 5 --data-dir {file}/data", "{file}")]
    public void A_bad_value_exits_2_naming_it_and_touches_no_data_folder(string why, string line, string named)
    {
        using var temp = new TempFolder();
        string file = temp.Sub("a-file");
        File.WriteAllText(file, "not a folder");
        // The paths go in before the split at spaces, so the temporary path must hold no space.
        // "--shots-at Title {file}" becomes three arguments.
        string[] args = line.Replace("{temp}", temp.Path).Replace("{file}", file).Split(' ');
        // Only the path is named; the folder is not created, so finding it after the run would
        // show that the app made it.
        var env = new Dictionary<string, string> { ["XDG_DATA_HOME"] = temp.Sub("home") };

        var run = AppProcess.Run(args, environment: env);

        Assert.True(run.ExitCode == 2, $"{why}: exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        // The expected name goes through the same replacement, so a {file} row looks for the real
        // path.
        Assert.Contains(named.Replace("{file}", file), run.Stderr);
        Assert.False(Directory.Exists(temp.Sub("home")), why + ": the default data folder was made");
        Assert.False(Directory.Exists(temp.Sub("shots")), why + ": the shots folder was made");
        // The file that stands in a folder's place must come through unchanged.
        Assert.Equal("not a folder", File.ReadAllText(file));
    }

    [Fact]
    public void A_save_file_that_is_a_folder_is_refused_at_start_naming_it()
    {
        using var temp = new TempFolder();
        // A folder under the save's name cannot be opened as a file by any user, root included, so
        // the test does not rest on permissions.
        Directory.CreateDirectory(temp.Sub("savedata.json"));

        var run = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "1", "--seed", "3", "--data-dir", temp.Path });

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(temp.Sub("savedata.json"), run.Stderr);
    }

    [Fact]
    public void Scene_names_are_taken_in_any_case()
    {
        using var temp = new TempFolder();
        // The scene is listed as GameMain; the lower-case spelling must find it too.
        var run = AppProcess.Run(new[] { "--headless", "--scene", "gamemain", "--frames", "5", "--data-dir", temp.Path });

        Assert.True(run.ExitCode == 0, run.Stderr);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_which_process_has_it_and_exits_without_writing()
    {
        using var temp = new TempFolder();
        // Started without --plays, since it has to be still running when the second copy comes and
        // when the signal is sent.
        using var first = AppProcess.Start(new[] { "--headless", "--autoplay", "--seed", "3", "--data-dir", temp.Path });
        Assert.True(first.WaitUntil(() => first.Output.Contains("play 1 of") || first.Output.Contains("LoadWait"), 120) || !first.HasExited,
            "the first copy did not start");
        // Waiting for the save shows that the first copy is using the folder, and gives the last
        // step a file to check.
        Assert.True(first.WaitUntil(() => File.Exists(temp.Sub("savedata.json")), 120), "the first copy saved nothing");

        var second = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "1", "--seed", "3", "--data-dir", temp.Path });

        // A folder in use has its own exit code, apart from the 2 given for a bad folder.
        Assert.Equal(4, second.ExitCode);
        Assert.Contains(temp.Path, second.Stderr);
        // The dotnet host runs the app in its own process, so the started child's id is the one
        // the app reports.
        Assert.Contains("process " + first.Id, second.Stderr);
        first.Signal(AppProcess.Running.SIGTERM);
        var ended = first.Finish(60);
        // The usual code for an end by signal: 128 + 15 for SIGTERM.
        Assert.Equal(143, ended.ExitCode);
        // Once the first is gone the folder is free again, and the save is whole.
        var third = AppProcess.Run(new[] { "--headless", "--frames", "5", "--data-dir", temp.Path });
        Assert.Equal(0, third.ExitCode);
        Assert.NotNull(JsonNode.Parse(File.ReadAllText(temp.Sub("savedata.json"))));
    }

    [SkippableFact]
    public void On_a_full_1_MB_filesystem_the_game_plays_keeps_the_last_save_and_a_read_only_one_is_refused_at_start()
    {
        using var temp = new TempFolder();
        string full = temp.Sub("full"), readOnly = temp.Sub("ro");
        Directory.CreateDirectory(full);
        Directory.CreateDirectory(readOnly);
        // The system is tested first, so no mount is tried outside Linux. A failed mount skips the
        // test before the try, as there is nothing to unmount.
        Skip.If(!OperatingSystem.IsLinux() || !Mount(full, "size=1m"), "a 1 MB tmpfs could not be mounted (needs Linux and root)");
        try
        {
            // Makes a good save while there is still room; its bytes are the measure for what
            // follows.
            Assert.Equal(0, AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "1", "--seed", "3", "--data-dir", full }).ExitCode);
            byte[] before = File.ReadAllBytes(Path.Combine(full, "savedata.json"));
            FillUp(Path.Combine(full, "filler.bin"));

            var run = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "2", "--seed", "3", "--data-dir", full });

            // Running out of space does not stop the plays: both are finished and counted as
            // unsaved, and the exit code 1 tells of it.
            Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Stderr}");
            Assert.Contains("2 of 2 plays could not be saved", run.Stderr);
            // Two saves fail, yet the error may be logged only once.
            Assert.Single(run.Stderr.Split('\n'), l => l.StartsWith("[E] save failed: ", StringComparison.Ordinal));
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(full, "savedata.json")));
            // A failed save must not leave a temporary file behind on the full disk.
            Assert.Empty(Directory.GetFiles(full, "*.tmp"));
        }
        finally
        {
            // Runs even after a failed assertion: a folder that is still a mount point cannot be
            // deleted with the temporary one.
            Unmount(full);
        }

        // By now the full-disk half has passed; a skip here reports the whole test as skipped.
        Skip.If(!Mount(readOnly, "ro,size=1m"), "a read-only tmpfs could not be mounted");
        try
        {
            var run = AppProcess.Run(new[] { "--headless", "--autoplay", "--plays", "1", "--seed", "3", "--data-dir", readOnly });
            Assert.Equal(2, run.ExitCode);
            // The message must name the folder, and with exit 2 the refusal comes at the start and
            // not at the first save.
            Assert.Contains(readOnly + " cannot be written", run.Stderr);
        }
        finally
        {
            Unmount(readOnly);
        }
    }

    /// <summary>
    /// The mount counts as made only on exit code 0; a refusal for lack of rights and a missing
    /// program both give false.
    /// </summary>
    private static bool Mount(string folder, string options) => Tool("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder) == 0;

    private static void Unmount(string folder) => Tool("umount", folder);

    private static int Tool(string file, params string[] args)
    {
        var info = new System.Diagnostics.ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        try
        {
            using var p = System.Diagnostics.Process.Start(info)!;
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // The program could not be started, for instance because it is not installed. -1
            // differs from success, so Mount returns false and the test is skipped.
            return -1;
        }
    }

    // Writes until the filesystem says it is full.
    private static void FillUp(string path)
    {
        // 1024 chunks of 16 KiB make 16 MiB, far beyond the 1 MB mount, and cap the file if the
        // filesystem is larger than expected.
        var chunk = new byte[16 * 1024];
        // Buffer size 0 sends each write straight to the filesystem, so the full disk shows inside
        // the try and not when the stream is disposed. The file stays and keeps the space taken.
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 0);
        try
        {
            for (int i = 0; i < 1024; i++) stream.Write(chunk, 0, chunk.Length);
        }
        catch (IOException)
        {
        }
    }
}
