using System.Globalization;
using Engine;
using Engine.Hosting;

namespace App;

/// <summary>
/// Recording and replaying a run. A recording keeps the seed, the options that shape the run (scene, ads, debug,
/// tables), the save and settings as they were at the start, the table files of a --tables folder, and every
/// frame's input and time step. A replay takes all of that from its file and runs in a data folder of its own
/// (a temporary one unless --data-dir is given), so a player's save is never touched.
/// </summary>
public sealed class InputSession : IDisposable
{
    public const string OPTION_SCENE = "scene";
    public const string OPTION_ADS = "ads";
    public const string OPTION_DEBUG = "debug";
    public const string OPTION_TABLES = "tables";
    public const string OPTION_PLAYS = "plays";
    /// <summary>Recorded files under this prefix are a --tables folder's; the rest are the data folder's.</summary>
    public const string TABLES_PREFIX = "tables/";
    public const string BEFORE_REPLAY = "before-replay";

    private InputRecordingWriter? m_writer;
    private InputRecording? m_recording;
    private InputReplayer? m_replayer;
    private string? m_tempFolder;

    /// <summary>The values the run starts with: from the command line, or from the recording being replayed.</summary>
    public string DataDir { get; private set; } = "";
    public int Seed { get; private set; }
    public string? Scene { get; private set; }
    public string Ads { get; private set; } = "ok";
    public bool Debug { get; private set; }
    public string? TablesDir { get; private set; }
    /// <summary>Plays after which the run ends (0: no such end); a replay ends where its recording did.</summary>
    public int Plays { get; private set; }
    public bool IsReplay => m_recording != null;
    public bool IsRecording => m_writer != null;
    /// <summary>Frames a replay has to run; -1 when it is no replay.</summary>
    public int ReplayFrames => m_recording?.Frames.Count ?? -1;

    /// <summary>
    /// Sets the run up before the engine starts: reads a recording to replay (and lays out its files), or opens the
    /// recording to write. False with a message naming the file when the command line cannot be followed.
    /// </summary>
    public static InputSession? Prepare(AppOptions options, string[] stateFiles, out string? error)
    {
        var session = new InputSession();
        try
        {
            if (options.ReplayFile != null) session.PrepareReplay(options, stateFiles);
            else session.PrepareRun(options, stateFiles);
            error = null;
            return session;
        }
        catch (InputRecordingException e)
        {
            error = e.Message;
            session.Dispose();
            return null;
        }
    }

    private void PrepareRun(AppOptions options, string[] stateFiles)
    {
        DataDir = Path.GetFullPath(options.DataDir ?? DataFolder.Default());
        Seed = options.Seed ?? Environment.TickCount;
        Scene = options.Scene;
        Ads = options.Ads;
        Debug = options.Debug;
        TablesDir = options.TablesDir == null ? null : Path.GetFullPath(options.TablesDir);
        Plays = options.Plays;
        if (options.RecordFile == null) return;
        var recordOptions = new List<KeyValuePair<string, string>>
        {
            new(OPTION_ADS, Ads),
            new(OPTION_DEBUG, Debug ? "1" : "0"),
            new(OPTION_TABLES, TablesDir != null ? "1" : "0"),
        };
        if (Scene != null) recordOptions.Add(new(OPTION_SCENE, Scene));
        // The play counter is part of the game's state (and ends the run), so the replay keeps it too.
        if (Plays > 0) recordOptions.Add(new(OPTION_PLAYS, Plays.ToString(CultureInfo.InvariantCulture)));
        var files = new List<RecordedFile>();
        foreach (var name in stateFiles) files.Add(new RecordedFile(name, ReadIfThere(Path.Combine(DataDir, name))));
        if (TablesDir != null && Directory.Exists(TablesDir))
        {
            var tables = Directory.GetFiles(TablesDir);
            Array.Sort(tables, StringComparer.Ordinal);
            foreach (var file in tables) files.Add(new RecordedFile(TABLES_PREFIX + Path.GetFileName(file), ReadIfThere(file)));
        }
        m_writer = InputRecordingWriter.Create(options.RecordFile, Seed, recordOptions, files);
    }

    private void PrepareReplay(AppOptions options, string[] stateFiles)
    {
        var recording = InputRecording.Read(options.ReplayFile!);
        m_recording = recording;
        Seed = recording.Seed;
        Scene = recording.Option(OPTION_SCENE);
        Ads = recording.Option(OPTION_ADS) ?? "ok";
        Debug = recording.Option(OPTION_DEBUG) == "1";
        Plays = int.TryParse(recording.Option(OPTION_PLAYS), NumberStyles.None, CultureInfo.InvariantCulture, out int plays) ? plays : 0;
        if (options.DataDir != null) DataDir = Path.GetFullPath(options.DataDir);
        else DataDir = m_tempFolder = Path.Combine(Path.GetTempPath(), "wtr-replay-" + Guid.NewGuid().ToString("N"));
        string data = DataDir;
        string? tables = recording.Option(OPTION_TABLES) == "1" ? Path.Combine(m_tempFolder ??= NewTemp(), "tables") : null;
        try
        {
            Directory.CreateDirectory(data);
            if (tables != null) Directory.CreateDirectory(tables);
            foreach (var file in recording.Files)
            {
                if (file.Name.StartsWith(TABLES_PREFIX, StringComparison.Ordinal))
                {
                    if (tables != null && file.Text != null) File.WriteAllText(Path.Combine(tables, SafeName(file.Name[TABLES_PREFIX.Length..])), file.Text);
                    continue;
                }
                if (Array.IndexOf(stateFiles, file.Name) < 0) continue;
                string path = Path.Combine(data, file.Name);
                if (File.Exists(path) && FileAside.Move(path, BEFORE_REPLAY, out var aside) == null)
                    throw new InputRecordingException($"{path}: cannot be kept aside for the replay ({aside})");
                if (file.Text != null) File.WriteAllText(path, file.Text);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputRecordingException($"{options.ReplayFile}: its files cannot be laid out in {data}: {e.Message}");
        }
        TablesDir = tables;
    }

    private static string NewTemp() => Path.Combine(Path.GetTempPath(), "wtr-replay-" + Guid.NewGuid().ToString("N"));

    // A recorded name is a bare file name; anything else is not written outside the folder.
    private static string SafeName(string name) => Path.GetFileName(name);

    private static string? ReadIfThere(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputRecordingException($"{path}: cannot be read for the recording: {e.Message}");
        }
    }

    /// <summary>Once the scene has started: the replay counts its frames from here.</summary>
    public void Begin(Runtime runtime)
    {
        if (m_recording != null) m_replayer = new InputReplayer(m_recording, runtime);
        if (m_replayer != null) Log.Info(string.Create(CultureInfo.InvariantCulture, $"replaying {m_recording!.Frames.Count} frames (seed {Seed}) in {DataDir}"));
    }

    /// <summary>Before a frame, after the host polled input: a replay puts the recorded frame in; answers its time step.</summary>
    public float? BeforeFrame(Runtime runtime) => m_replayer?.Apply(runtime);

    /// <summary>After a frame: a recording takes it down; a replay ends after its last frame.</summary>
    public void AfterFrame(Runtime runtime)
    {
        m_writer?.Capture(runtime);
        m_replayer?.AfterFrame(runtime);
    }

    /// <summary>Closes the recording (frame count, checksum, rename); false with the reason when that failed.</summary>
    public bool Finish(out string? message)
    {
        message = null;
        if (m_writer == null) return true;
        bool ok = m_writer.Complete(out var error);
        message = ok ? $"recorded {m_writer.FrameCount.ToString(CultureInfo.InvariantCulture)} frames to {m_writer.Path}" : error;
        return ok;
    }

    /// <summary>A recording not finished by now belongs to a run that never started, and is dropped.</summary>
    public void Dispose()
    {
        m_writer?.Abandon();
        if (m_tempFolder == null) return;
        try
        {
            Directory.Delete(m_tempFolder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
