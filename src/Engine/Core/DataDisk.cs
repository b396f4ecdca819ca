namespace Engine;

/// <summary>
/// Opens the files written in the data folder. A test can make it act as a full disk: a file still opens, but
/// every write, flush and close of it fails the way the system says when no space is left, so the paths that
/// must survive a full disk are tried without one.
/// </summary>
public sealed class DataDisk
{
    public const string FULL_MESSAGE = "No space left on device";

    private static readonly DataDisk s_plain = new();

    /// <summary>The runtime's disk on this thread; a plain one without a runtime.</summary>
    public static DataDisk Current => Runtime.CurrentOrNull?.Disk ?? s_plain;

    /// <summary>Every write fails from now on, as on a full disk, until set back.</summary>
    public bool SimulateFull { get; set; }

    /// <summary>A stream that writes the file; with a buffer size of 0 each write goes to the disk at once.</summary>
    public Stream OpenWrite(string path, FileMode mode, FileShare share = FileShare.None, int bufferSize = 4096)
        => new DiskStream(this, new FileStream(path, mode, FileAccess.Write, share, bufferSize));

    /// <summary>Flushes through to the disk itself where the stream is a file.</summary>
    public static void FlushToDisk(Stream stream)
    {
        if (stream is DiskStream disk) disk.Flush(true);
        else if (stream is FileStream file) file.Flush(true);
        else stream.Flush();
    }

    /// <summary>Deletes a file if it is there; a refusal is not worth more than the leftover.</summary>
    public static void DeleteQuietly(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // A file on this disk: while the disk is full its bytes are refused, as a buffered file's are, and closing
    // refuses them once more.
    private sealed class DiskStream : Stream
    {
        private readonly DataDisk m_disk;
        private readonly FileStream m_inner;
        private bool m_hasRefused;
        private bool m_isClosed;

        public DiskStream(DataDisk disk, FileStream inner)
        {
            m_disk = disk;
            m_inner = inner;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => !m_isClosed;
        public override long Length => m_inner.Length;
        public override long Position { get => m_inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (Refuses(count)) throw Full();
            m_inner.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Refuses(buffer.Length)) throw Full();
            m_inner.Write(buffer);
        }

        public override void WriteByte(byte value)
        {
            if (Refuses(1)) throw Full();
            m_inner.WriteByte(value);
        }

        public override void Flush() => Flush(false);

        public void Flush(bool toDisk)
        {
            if (m_disk.SimulateFull && m_hasRefused) throw Full();
            m_inner.Flush(toDisk);
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        private bool Refuses(int count)
        {
            ObjectDisposedException.ThrowIf(m_isClosed, this);
            if (!m_disk.SimulateFull || count == 0) return false;
            m_hasRefused = true;
            return true;
        }

        private static IOException Full() => new(FULL_MESSAGE);

        protected override void Dispose(bool disposing)
        {
            if (m_isClosed) return;
            m_isClosed = true;
            m_inner.Dispose();
            base.Dispose(disposing);
            if (disposing && m_hasRefused && m_disk.SimulateFull) throw Full();
        }
    }
}
