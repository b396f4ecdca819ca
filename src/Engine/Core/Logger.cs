namespace Engine;

/// <summary>
/// One logger per runtime: information to standard output, warnings and errors to standard error (so a
/// shell or a service manager can tell them apart), every line to a log file in the data folder, and a
/// short memory for tests.
/// </summary>
public sealed class Logger : IDisposable
{
    public const int CAPTURE_LIMIT = 4000;
    public const string FILE_NAME = "log.txt";
    public const string PREVIOUS_FILE_NAME = "log.prev.txt";

    private readonly object m_lock = new();
    private StreamWriter? m_file;
    private bool m_fileFailed;
    // Stopped by a write the disk refused: tried again now and then, so the log goes on once there is space.
    private bool m_isStopped;
    private long m_retryAtMs;
    private DataDisk? m_disk;
    private char[] m_line = new char[256];
    // Null: the process's console streams, looked up at each write so a redirected console is honoured.
    private readonly TextWriter? m_output;
    private readonly TextWriter? m_errors;

    public bool ToConsole { get; set; }
    public List<(LogLevel Level, string Text)> Captured { get; } = new();
    public string? FilePath { get; private set; }
    /// <summary>How long after a refused write the file is tried again.</summary>
    public float RetrySeconds { get; set; } = 5f;
    public event Action<LogLevel, string>? Written;

    public Logger(bool toConsole, TextWriter? output = null, TextWriter? errors = null)
    {
        ToConsole = toConsole;
        m_output = output;
        m_errors = errors;
    }

    private TextWriter Output => m_output ?? Console.Out;
    private TextWriter Errors => m_errors ?? Console.Error;

    /// <summary>
    /// Starts writing to a file; a folder that cannot be written only loses the file copy. The last run's log is
    /// kept as "log.prev.txt": after a crash it is what tells what happened.
    /// </summary>
    public void OpenFile(string directory, DataDisk? disk = null)
    {
        lock (m_lock)
        {
            try
            {
                Directory.CreateDirectory(directory);
                FilePath = Path.Combine(directory, FILE_NAME);
                var mode = FileMode.Create;
                try
                {
                    if (File.Exists(FilePath)) File.Move(FilePath, Path.Combine(directory, PREVIOUS_FILE_NAME), true);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // Better one long log than losing the last one.
                    mode = FileMode.Append;
                }
                // Unbuffered below the writer: a line the disk refuses is not tried again at close.
                m_disk = disk ?? DataDisk.Current;
                var stream = m_disk.OpenWrite(FilePath, mode, FileShare.ReadWrite, 0);
                m_file = new StreamWriter(stream) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_file = null;
                m_fileFailed = true;
                if (ToConsole) Errors.WriteLine($"[W] log file unavailable: {e.Message}");
            }
        }
    }

    public void Write(LogLevel level, string text)
    {
        char tag = level switch { LogLevel.Warning => 'W', LogLevel.Error => 'E', _ => 'I' };
        lock (m_lock)
        {
            if (Captured.Count >= CAPTURE_LIMIT) Captured.RemoveRange(0, CAPTURE_LIMIT / 2);
            Captured.Add((level, text));
            // Lines are put together in a kept buffer: a line logged during play builds no string of its own.
            if (ToConsole) (level == LogLevel.Info ? Output : Errors).WriteLine(Line(0, tag, text));
            if (m_isStopped && Environment.TickCount64 >= m_retryAtMs) Reopen();
            if (m_file != null && !m_fileFailed)
            {
                try
                {
                    if (!DateTime.Now.TryFormat(m_line, out int n, "HH:mm:ss.fff ", System.Globalization.CultureInfo.InvariantCulture)) n = 0;
                    m_file.WriteLine(Line(n, tag, text));
                    m_isStopped = false;
                }
                catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
                {
                    // A full disk: the console keeps the lines; the file rests rather than failing every line.
                    CloseFile();
                    if (!m_isStopped && ToConsole) Errors.WriteLine($"[W] log file stopped: {e.Message}");
                    m_isStopped = true;
                    m_retryAtMs = Environment.TickCount64 + (long)(RetrySeconds * 1000f);
                }
            }
        }
        Written?.Invoke(level, text);
    }

    // "[tag] text" after the first `start` characters of the buffer.
    private ReadOnlySpan<char> Line(int start, char tag, string text)
    {
        int need = start + 4 + text.Length;
        if (m_line.Length < need)
        {
            var grown = new char[Math.Max(need, m_line.Length * 2)];
            m_line.AsSpan(0, start).CopyTo(grown);
            m_line = grown;
        }
        var line = m_line.AsSpan();
        line[start] = '[';
        line[start + 1] = tag;
        line[start + 2] = ']';
        line[start + 3] = ' ';
        text.AsSpan().CopyTo(line[(start + 4)..]);
        return line[..need];
    }

    public bool Contains(string fragment, LogLevel? level = null)
    {
        lock (m_lock)
        {
            foreach (var (l, t) in Captured)
            {
                if ((level == null || l == level) && t.Contains(fragment, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    public void Dispose()
    {
        lock (m_lock)
        {
            CloseFile();
            m_isStopped = false;
        }
    }

    // After a refused write: the lines in between are lost, the next starts on a line of its own.
    private void Reopen()
    {
        if (FilePath == null || m_disk == null) return;
        try
        {
            m_file = new StreamWriter(m_disk.OpenWrite(FilePath, FileMode.Append, FileShare.ReadWrite, 0)) { AutoFlush = true };
            m_file.WriteLine();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            CloseFile();
            m_retryAtMs = Environment.TickCount64 + (long)(RetrySeconds * 1000f);
        }
    }

    // Closing flushes once more; on a full disk that fails too, and no exit path may end on it.
    private void CloseFile()
    {
        var file = m_file;
        m_file = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException or UnauthorizedAccessException)
        {
        }
    }
}
