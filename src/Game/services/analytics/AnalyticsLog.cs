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
    private FileStream? m_Stream;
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
            m_Stream ??= new FileStream(m_Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            m_Stream.Write(m_Buffer.GetBuffer(), 0, (int)m_Buffer.Length);
            m_Stream.Flush();
            LastWriteSucceeded = true;
            m_IsFailureLogged = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            LastWriteSucceeded = false;
            m_Stream?.Dispose();
            m_Stream = null;
            if (!m_IsFailureLogged)
            {
                m_IsFailureLogged = true;
                Log.Error("analytics could not be written: " + e.Message);
            }
        }
    }

    public void Dispose()
    {
        m_Stream?.Dispose();
        m_Stream = null;
    }
}
