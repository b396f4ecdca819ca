using System.Text.Json;
using Engine;

namespace Game.Services;

/// <summary>
/// Appends analytics events as JSON lines with a UTC timestamp to "analytics.jsonl". Each line is
/// flushed as it is written; a write that fails is logged once and the game goes on without it.
/// </summary>
public sealed class AnalyticsLog : IDisposable
{
    public const string FILE_NAME = "analytics.jsonl";

    private readonly string m_Path;
    private readonly MemoryStream m_Buffer = new();
    private Stream? m_Stream;
    private bool m_IsFailureLogged;

    public AnalyticsLog(string folder) => m_Path = Path.Combine(folder, FILE_NAME);

    public string FilePath => m_Path;

    /// <summary>Whether the last write reached the file.</summary>
    public bool LastWriteSucceeded { get; private set; }

    public void Write(string eventName, int level)
    {
        m_Buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(m_Buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow);
            json.WriteString("event", eventName);
            json.WriteNumber("level", level);
            json.WriteEndObject();
        }
        m_Buffer.WriteByte((byte)'\n');

        try
        {
            if (m_Stream == null)
            {
                // Unbuffered: a line goes to the disk in one write, and one the disk refused is not tried again at close.
                m_Stream = DataDisk.Current.OpenWrite(m_Path, FileMode.Append, FileShare.ReadWrite, 0);
                // A line cut short (a full disk, a crash) is ended first, so the next one is not glued to it.
                if (EndsMidLine()) m_Stream.WriteByte((byte)'\n');
            }
            m_Stream.Write(m_Buffer.GetBuffer(), 0, (int)m_Buffer.Length);
            m_Stream.Flush();
            LastWriteSucceeded = true;
            m_IsFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or ObjectDisposedException)
        {
            // The event is dropped; the next one opens the file again.
            LastWriteSucceeded = false;
            CloseStream();
            if (!m_IsFailureLogged)
            {
                m_IsFailureLogged = true;
                Log.Error("analytics could not be written: " + e.Message);
            }
        }
    }

    private bool EndsMidLine()
    {
        using var read = new FileStream(m_Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (read.Length == 0) return false;
        read.Seek(-1, SeekOrigin.End);
        return read.ReadByte() != '\n';
    }

    private void CloseStream()
    {
        var stream = m_Stream;
        m_Stream = null;
        try
        {
            stream?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or NotSupportedException)
        {
            // Closing a file on a full disk fails too; nothing of it is needed any more.
        }
    }

    public void Dispose() => CloseStream();
}
