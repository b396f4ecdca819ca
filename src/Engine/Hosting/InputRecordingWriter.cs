using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Writes a recording while the run goes: into a temporary file beside the target, which is closed with the frame
/// count and checksum and renamed over the target only by <see cref="Complete"/>. A run that dies before that leaves
/// the temporary ("….partial") behind, never a file that looks complete.
/// </summary>
public sealed class InputRecordingWriter : IDisposable
{
    public const string PARTIAL_SUFFIX = ".partial";

    private readonly FileStream m_file;
    private readonly ChecksumStream m_stream;
    private readonly BinaryWriter m_writer;
    private readonly string m_path;
    private readonly string m_partial;
    private long m_lastFrame;
    private RecordedFrame m_previous;
    private bool m_closed;
    // Why the recording stopped early (a full disk); the run goes on without it.
    private string? m_failure;

    public int FrameCount { get; private set; }
    public string Path => m_path;

    private InputRecordingWriter(string path, string partial, FileStream file, long startFrame)
    {
        m_path = path;
        m_partial = partial;
        m_file = file;
        m_stream = new ChecksumStream(file);
        m_writer = new BinaryWriter(m_stream, Encoding.UTF8, leaveOpen: true);
        m_lastFrame = startFrame;
    }

    /// <summary>
    /// Opens the temporary file and writes the header. Frames are taken from <paramref name="startFrame"/> on
    /// (the runtime's frame count when recording begins). A target that cannot be written is an exception naming it.
    /// </summary>
    public static InputRecordingWriter Create(string path, int seed, IReadOnlyList<KeyValuePair<string, string>> options,
        IReadOnlyList<RecordedFile> files, long startFrame = 0)
    {
        string full = System.IO.Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new InputRecordingException($"{path}: is a folder; the recording needs a file name");
        string? folder = System.IO.Path.GetDirectoryName(full);
        if (folder != null && !Directory.Exists(folder)) throw new InputRecordingException($"{path}: its folder {folder} does not exist");
        string partial = full + PARTIAL_SUFFIX;
        FileStream file;
        try
        {
            file = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputRecordingException($"{path}: cannot be written: {e.Message}");
        }
        var writer = new InputRecordingWriter(full, partial, file, startFrame);
        var w = writer.m_writer;
        w.Write(InputRecording.MAGIC);
        w.Write(InputRecording.VERSION);
        w.Write(seed);
        w.Write(options.Count);
        foreach (var (key, value) in options)
        {
            w.Write(key);
            w.Write(value);
        }
        w.Write(files.Count);
        foreach (var f in files)
        {
            w.Write(f.Name);
            w.Write(f.Text != null);
            if (f.Text != null) w.Write(f.Text);
        }
        return writer;
    }

    /// <summary>After each host frame: writes the frame the runtime ran since the last call (none while paused).</summary>
    public void Capture(Runtime runtime)
    {
        if (m_closed || m_failure != null || runtime.Clock.FrameCount == m_lastFrame) return;
        m_lastFrame = runtime.Clock.FrameCount;
        try
        {
            CaptureFrame(runtime);
        }
        catch (IOException e)
        {
            m_failure = e.Message;
            Log.Error(m_path + ": the recording stopped (" + e.Message + "); the run goes on");
        }
    }

    private void CaptureFrame(Runtime runtime)
    {
        var input = runtime.Input;
        var frame = new RecordedFrame
        {
            DeltaTime = runtime.Clock.UnscaledDeltaTime,
            PointerHeld = input.PointerHeld,
            PointerPosition = input.PointerPosition,
            KeysHeld = input.KeysHeldMask,
            Scroll = input.ScrollDelta,
            ScreenWidth = runtime.Screen.Width,
            ScreenHeight = runtime.Screen.Height,
            Dpi = input.Dpi,
        };
        bool screen = FrameCount == 0 || frame.ScreenWidth != m_previous.ScreenWidth || frame.ScreenHeight != m_previous.ScreenHeight
            || frame.Dpi != m_previous.Dpi;
        bool text = input.TextTyped.Length > 0;
        byte flags = (byte)((frame.PointerHeld ? InputRecording.FLAG_HELD : 0) | (frame.Scroll != 0f ? InputRecording.FLAG_SCROLL : 0)
            | (text ? InputRecording.FLAG_TEXT : 0) | (screen ? InputRecording.FLAG_SCREEN : 0));
        var w = m_writer;
        w.Write(InputRecording.KIND_FRAME);
        w.Write(flags);
        w.Write(frame.DeltaTime);
        w.Write(frame.PointerPosition.X);
        w.Write(frame.PointerPosition.Y);
        w.Write(frame.KeysHeld);
        if (frame.Scroll != 0f) w.Write(frame.Scroll);
        if (text) w.Write(input.TextTyped.ToString());
        if (screen)
        {
            w.Write(frame.ScreenWidth);
            w.Write(frame.ScreenHeight);
            w.Write(frame.Dpi);
        }
        m_previous = frame;
        FrameCount++;
    }

    /// <summary>
    /// Ends the recording: frame count and checksum, flushed to disk, then the temporary renamed over the target.
    /// False (with the reason) when that failed; the temporary then stays as it is. A second call does nothing.
    /// </summary>
    public bool Complete(out string? error)
    {
        error = null;
        if (m_closed) return true;
        m_closed = true;
        if (m_failure != null)
        {
            CloseQuietly();
            error = $"{m_path}: the recording could not be finished ({m_failure}); what was written is in {m_partial}";
            return false;
        }
        try
        {
            m_writer.Write(InputRecording.KIND_END);
            m_writer.Write(FrameCount);
            m_writer.Flush();
            uint crc = m_stream.Checksum;
            Span<byte> tail = stackalloc byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32LittleEndian(tail, crc);
            m_file.Write(tail);
            m_file.Flush(true);
            m_file.Dispose();
            File.Move(m_partial, m_path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"{m_path}: the recording could not be finished ({e.Message}); what was written is in {m_partial}";
            CloseQuietly();
            return false;
        }
    }

    // Closing flushes what is buffered; on a full disk that fails again, and the exit must not.
    private void CloseQuietly()
    {
        try
        {
            m_file.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
        }
    }

    /// <summary>Drops a recording that should not exist (the run never started): the temporary is deleted.</summary>
    public void Abandon()
    {
        if (m_closed) return;
        m_closed = true;
        CloseQuietly();
        try
        {
            File.Delete(m_partial);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public void Dispose() => Complete(out _);

    public override string ToString() => m_path + " (" + FrameCount.ToString(CultureInfo.InvariantCulture) + " frames)";

    /// <summary>Passes writes through and keeps their running checksum.</summary>
    private sealed class ChecksumStream : Stream
    {
        private readonly Stream m_inner;
        private uint m_crc = Crc32.START;

        public ChecksumStream(Stream inner)
        {
            m_inner = inner;
        }

        public uint Checksum => Crc32.Finish(m_crc);

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            m_crc = Crc32.Append(m_crc, buffer);
            m_inner.Write(buffer);
        }

        public override void WriteByte(byte value)
        {
            Span<byte> one = stackalloc byte[1];
            one[0] = value;
            Write(one);
        }

        public override void Flush() => m_inner.Flush();
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
