/*
 * Records a scripted headless run to a file, replays it in a fresh runtime and compares the two
 * end states as strings. Run owns a runtime, a temporary folder and a Follower whose position and
 * text depend on input, time step, random numbers and screen width, so a difference in one of them
 * can show up in State. Script and FrameTime supply the input and frame lengths, and Record and
 * Replay wrap the full round trip. The other tests spoil a finished file, leave one unfinished or
 * aim at a missing folder, and check what is refused and what stays on disk.
 */
using System.Numerics;
using System.Text;
using Engine;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class InputRecordingTests
{
    /// <summary>Moves by what the input did, scaled by the frame's time: any input or time step not replayed shows.</summary>
    private sealed class Follower : Component
    {
        /// <summary>
        /// Collects one-off events in the order they were seen, since a position alone would not
        /// tell when a press or a key arrived.
        /// </summary>
        public readonly StringBuilder Seen = new();

        protected override void Update()
        {
            var p = Transform.Position;
            p.X += Input.PointerDelta.X * Time.DeltaTime;
            if (Input.GetKey(Key.D)) p.Z += 3f * Time.DeltaTime;
            // Drawing a random number in every update ties the height to the seed and to the
            // number of updates, so a replay with another seed or an extra frame ends at another
            // height.
            p.Y += Input.ScrollDelta * 0.5f + Rng.Value * 0.001f;
            Transform.Position = p;
            if (Input.PointerDown) Seen.Append('D');
            if (Input.PointerUp) Seen.Append('U');
            if (Input.GetKeyDown(Key.F5)) Seen.Append('5');
            Seen.Append(Input.TextTyped);
            // Appends nothing at the starting width of 540, so the text stays short until a
            // resize; from then on each frame adds the new width.
            Seen.Append(Screen.Width == 540 ? "" : "w" + Screen.Width);
        }
    }

    private sealed class Run : IDisposable
    {
        /// <summary>
        /// The random name keeps runs apart, as a test may have several alive at once. The full
        /// System.IO.Path is needed because this class has a Path method of its own.
        /// </summary>
        public readonly string Folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wtr-rec-" + Guid.NewGuid().ToString("N"));
        public readonly Runtime Runtime;
        public readonly Follower Follower;

        public Run(int seed)
        {
            Directory.CreateDirectory(Folder);
            // Created before the follower below, which needs a runtime to live in.
            Runtime = new Runtime(new RuntimeOptions { DataDirectory = Folder, Seed = seed, LogToConsole = false, LogToFile = false });
            Follower = new SceneObject("follower").AddComponent<Follower>();
        }

        public string Path(string name) => System.IO.Path.Combine(Folder, name);

        /// <summary>
        /// The "R" format writes floats so that they parse back to the same value, so even a
        /// last-bit difference makes two states unequal. The frame count catches a replay that runs
        /// too long or too short.
        /// </summary>
        public string State => Follower.Transform.Position.ToString("R", null) + " " + Follower.Seen + " frame " + Runtime.Clock.FrameCount;

        public void Dispose()
        {
            // The runtime goes first, because the folder deleted next is its data directory.
            Runtime.Dispose();
            Directory.Delete(Folder, true);
        }
    }

    // What a window backend reports over 12 frames of uneven length: a drag, an instant click, keys held and
    // tapped within one frame, typing, the wheel and a resize.
    private static void Script(Runtime rt, long n)
    {
        var input = rt.Input;
        switch (n)
        {
            case 1:
                // Press and release arrive within one frame; the follower is expected to see them
                // as a down and then an up on the next frame.
                input.AddPointerEvent(true);
                input.AddPointerEvent(false);
                break;
            case 4:
                input.AddKeyPress(Key.F5);
                input.TextTyped.Append("12");
                break;
            case 8:
                input.ScrollDelta = 2f;
                rt.Screen.Resize(720, 1280);
                break;
        }
        bool held = n >= 3 && n <= 7;
        // The square makes the pointer speed up: x is 107, 128 and 163 for n of 1, 2 and 3, so the
        // deltas are 21 and 35. Frames replayed in another order or with another length would then
        // move the follower differently.
        input.SetPointer(held, new Vector2(100f + n * n * 7f, 300f));
        // Reports the state of the keys from 1 upwards on each call, so D is released again once n
        // passes 9.
        for (int k = 1; k < (int)Key.Count; k++) input.SetKey((Key)k, (Key)k == Key.D && n >= 5 && n <= 9);
    }

    /// <summary>
    /// Every third frame is long. Twelve frames in a row hold four of 1/30 s and eight of 1/75 s,
    /// 0.24 s in all.
    /// </summary>
    private static float FrameTime(long n) => n % 3 == 0 ? 1f / 30f : 1f / 75f;

    /// <summary>
    /// Runs twelve scripted frames, captures each one after it has run, and completes the file
    /// before returning the end state that a replay has to reach.
    /// </summary>
    private static string Record(string file, int seed)
    {
        using var run = new Run(seed);
        var options = new List<KeyValuePair<string, string>> { new("scene", "Test") };
        // One file has text and the other has null, so that both forms go through the format.
        var files = new List<RecordedFile> { new("savedata.json", "{\"have_money\":5}"), new("settings.json", null) };
        var writer = InputRecordingWriter.Create(file, seed, options, files, run.Runtime.Clock.FrameCount);
        var host = new HeadlessHost(run.Runtime);
        // Assigned after construction because the lambda sets FrameTime on the host itself.
        host.BeforeFrame = (rt, n) =>
        {
            Script(rt, n);
            host.FrameTime = FrameTime(n);
        };
        host.AfterFrame = (rt, _) => writer.Capture(rt);
        host.Run(12);
        Assert.True(writer.Complete(out var error), error);
        return run.State;
    }

    /// <summary>
    /// Builds its runtime from the recorded seed and takes input and frame times from the replayer,
    /// then returns the end state for comparison with the recorded one.
    /// </summary>
    private static string Replay(string file)
    {
        var recording = InputRecording.Read(file);
        using var run = new Run(recording.Seed);
        var replayer = new InputReplayer(recording, run.Runtime);
        var host = new HeadlessHost(run.Runtime);
        // Live input the replay must override: a pointer held far away and keys the recording never pressed.
        host.BeforeFrame = (rt, _) =>
        {
            rt.Input.AddPointerEvent(true);
            rt.Input.SetPointer(true, new Vector2(5000f, 5000f));
            rt.Input.AddKeyPress(Key.Space);
            // Apply has to come after the live input above, since it is what replaces that input;
            // it also returns the recorded length of the frame.
            host.FrameTime = replayer.Apply(rt);
        };
        host.AfterFrame = (rt, _) => replayer.AfterFrame(rt);
        // No frame count is given here. The run has to end through a quit request, which the
        // assertion below checks.
        host.Run(-1);
        Assert.True(run.Runtime.QuitRequested);
        return run.State;
    }

    [Fact]
    public void A_replay_repeats_the_recorded_run_exactly_with_its_seed_time_steps_and_input()
    {
        // Needed here for its folder, which outlives the runs inside Record and Replay and holds
        // the file passed between them.
        using var temp = new Run(0);
        string file = temp.Path("run.wtrinput");

        string recorded = Record(file, 42);
        string replayed = Replay(file);

        Assert.Equal(recorded, replayed);
        Assert.Contains("DU", recorded);    // the instant click: down one frame, up the next
        Assert.Contains("512", recorded);   // the key tapped within a frame and the typed text
        Assert.Contains("w720", recorded);  // the resize
        // A completed recording leaves its partial file behind under no circumstances that this
        // test accepts: the finished file alone remains.
        Assert.False(File.Exists(file + InputRecordingWriter.PARTIAL_SUFFIX));
        var recording = InputRecording.Read(file);
        Assert.Equal((42, 12, "Test"), (recording.Seed, recording.Frames.Count, recording.Option("scene")));
        Assert.Equal(new RecordedFile("savedata.json", "{\"have_money\":5}"), recording.Files[0]);
        Assert.Null(recording.Files[1].Text);
        // FrameTime(0) takes the long branch, as 0 % 3 is 0, so the first frame lasts 1/30 s.
        Assert.Equal(1f / 30f, recording.Frames[0].DeltaTime);
    }

    [Fact]
    public void The_same_input_with_the_time_steps_of_another_machine_ends_elsewhere()
    {
        using var temp = new Run(0);
        string file = temp.Path("run.wtrinput");
        string recorded = Record(file, 42);
        var bytes = File.ReadAllBytes(file);
        var recording = InputRecording.Parse(bytes, file);

        // Same frames at a steady 1/60 s: the drag scaled by the time step lands somewhere else.
        using var run = new Run(42);
        var host = new HeadlessHost(run.Runtime);
        host.BeforeFrame = (rt, n) => Script(rt, n);
        host.Run(recording.Frames.Count);

        // Seed and script are the same, so the time step makes the difference. D is held for n
        // from 5 to 9: 0.107 s in the recording against 0.083 s here, which at 3 units per second
        // is 0.32 against 0.25 along z.
        Assert.NotEqual(recorded, run.State);
    }

    /// <summary>
    /// Each row holds a label for the failure message, a function that spoils the bytes of a good
    /// recording, and a fragment the error must contain. The cuts differ in how much survives, down
    /// to the eight leading bytes, and all of them must be reported as truncated, unlike empty or
    /// foreign content.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Broken => new()
    {
        { "cut in the middle", b => b[..(b.Length / 2)], "truncated" },
        { "cut before its end marker", b => b[..(b.Length - 9)], "truncated" },
        { "only the magic word", b => b[..8], "truncated" },
        { "from another version", b => WithVersion(b, 2), "version 2" },
        { "a byte changed", b => Flip(b, b.Length / 2), "damaged" },
        { "something else entirely", _ => Encoding.UTF8.GetBytes("{\"frames\": []}"), "not an input recording" },
        { "empty", _ => Array.Empty<byte>(), "not an input recording" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_recording_that_is_cut_short_damaged_or_foreign_is_refused_naming_the_file(string what, Func<byte[], byte[]> spoil, string expected)
    {
        using var temp = new Run(0);
        string file = temp.Path("run.wtrinput");
        Record(file, 3);
        string spoilt = temp.Path("spoilt.wtrinput");
        // The spoiled copy gets its own path, so the check on the message proves that it names the
        // file that was read.
        File.WriteAllBytes(spoilt, spoil(File.ReadAllBytes(file)));

        var e = Assert.Throws<InputRecordingException>(() => InputRecording.Read(spoilt));

        Assert.True(e.Message.StartsWith(spoilt + ":", StringComparison.Ordinal) && e.Message.Contains(expected), what + ": " + e.Message);
    }

    [Fact]
    public void A_recording_left_unfinished_exists_only_as_its_partial_file()
    {
        using var temp = new Run(0);
        string file = temp.Path("run.wtrinput");
        // An existing target lets the test tell whether an unfinished recording touches it.
        File.WriteAllText(file, "an older recording");
        var writer = InputRecordingWriter.Create(file, 1, new List<KeyValuePair<string, string>>(), new List<RecordedFile>());
        var host = new HeadlessHost(temp.Runtime) { AfterFrame = (rt, _) => writer.Capture(rt) };
        host.Run(5);

        // The process dies here: the target is untouched and what there is of the partial is refused.
        Assert.Equal("an older recording", File.ReadAllText(file));
        // The writer still has the partial file open, hence ReadShared.
        Assert.Throws<InputRecordingException>(() => InputRecording.Parse(ReadShared(file + InputRecordingWriter.PARTIAL_SUFFIX), "partial"));

        // Completing puts the new recording in place of the older file, so the read below finds
        // its five frames.
        Assert.True(writer.Complete(out _));
        Assert.Equal(5, InputRecording.Read(file).Frames.Count);
        Assert.False(File.Exists(file + InputRecordingWriter.PARTIAL_SUFFIX));
    }

    [Fact]
    public void A_recording_into_a_missing_folder_is_refused_before_the_run()
    {
        using var temp = new Run(0);
        // The parent folder is deliberately never created, and Create itself must throw, before a
        // frame has run.
        string file = temp.Path(Path.Combine("nowhere", "run.wtrinput"));

        var e = Assert.Throws<InputRecordingException>(() =>
            InputRecordingWriter.Create(file, 1, new List<KeyValuePair<string, string>>(), new List<RecordedFile>()));

        Assert.StartsWith(file, e.Message);
        Assert.Contains("does not exist", e.Message);
    }

    /// <summary>
    /// Opens with FileShare.ReadWrite because another handle is still writing; File.ReadAllBytes
    /// does not share with writers and would fail on Windows.
    /// </summary>
    private static byte[] ReadShared(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    /// <summary>
    /// Overwrites the four bytes at offset 8, directly after the eight bytes of the magic word. It
    /// works on a clone, so the caller's array stays intact.
    /// </summary>
    private static byte[] WithVersion(byte[] b, int version)
    {
        var copy = (byte[])b.Clone();
        BitConverter.GetBytes(version).CopyTo(copy, 8);
        return copy;
    }

    private static byte[] Flip(byte[] b, int at)
    {
        var copy = (byte[])b.Clone();
        // Exclusive or with a non-zero mask flips one bit, so the byte is sure to change whatever
        // it held.
        copy[at] ^= 0x40;
        return copy;
    }
}
