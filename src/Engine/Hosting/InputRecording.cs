using System.Globalization;
using System.Numerics;
using System.Text;

namespace Engine.Hosting;

/// <summary>One frame of a recording: the time it advanced and the input and screen it saw.</summary>
public struct RecordedFrame
{
    public float DeltaTime;
    public bool PointerHeld;
    public Vector2 PointerPosition;
    /// <summary>Held keys, bit k for key k (<see cref="InputState.KeysHeldMask"/>).</summary>
    public ulong KeysHeld;
    public float Scroll;
    /// <summary>Characters typed in the frame; null when none.</summary>
    public string? Text;
    public int ScreenWidth;
    public int ScreenHeight;
    public float Dpi;
}

/// <summary>A file as it was when the recorded run started (the save, the settings); no text when it did not exist.</summary>
public readonly record struct RecordedFile(string Name, string? Text);

/// <summary>A recording that cannot be used; the message names the file and what is wrong with it.</summary>
public sealed class InputRecordingException : Exception
{
    public InputRecordingException(string message) : base(message)
    {
    }
}

/// <summary>
/// A recorded run: the seed, the options and files that shaped it, and every frame's time step and input, so the
/// same run can happen again. The file starts with a magic word and a format version and ends with the frame count
/// and a checksum, so a file cut short or made by another version is refused rather than half replayed.
/// </summary>
public sealed class InputRecording
{
    public const int VERSION = 1;
    /// <summary>Larger files are refused before reading (an hour at 60 frames per second is about 5 MB).</summary>
    public const long MAX_BYTES = 512L * 1024 * 1024;

    internal static readonly byte[] MAGIC = "WTRINPUT"u8.ToArray();
    internal const byte KIND_FRAME = 1;
    internal const byte KIND_END = 0xE0;
    internal const byte FLAG_HELD = 1;
    internal const byte FLAG_SCROLL = 2;
    internal const byte FLAG_TEXT = 4;
    internal const byte FLAG_SCREEN = 8;

    public int Seed { get; set; }
    public List<KeyValuePair<string, string>> Options { get; } = new();
    public List<RecordedFile> Files { get; } = new();
    public List<RecordedFrame> Frames { get; } = new();

    /// <summary>The value recorded for an option, or null.</summary>
    public string? Option(string key)
    {
        foreach (var (k, v) in Options)
        {
            if (k == key) return v;
        }
        return null;
    }

    /// <summary>Reads and checks a whole recording; anything wrong is an <see cref="InputRecordingException"/> naming the file.</summary>
    public static InputRecording Read(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path)) throw new InputRecordingException($"{path}: is a folder, not a recording");
            if (!info.Exists) throw new InputRecordingException($"{path}: no such recording");
            if (info.Length > MAX_BYTES) throw new InputRecordingException($"{path}: {info.Length} bytes is too large for a recording");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputRecordingException($"{path}: cannot be read: {e.Message}");
        }
        return Parse(bytes, path);
    }

    /// <summary>Parses the bytes of a recording; <paramref name="name"/> is what messages call the file.</summary>
    public static InputRecording Parse(byte[] bytes, string name)
    {
        if (bytes.Length < MAGIC.Length || !bytes.AsSpan(0, MAGIC.Length).SequenceEqual(MAGIC))
            throw new InputRecordingException($"{name}: not an input recording of this game");
        var recording = new InputRecording();
        using var reader = new BinaryReader(new MemoryStream(bytes, false), Encoding.UTF8);
        reader.BaseStream.Position = MAGIC.Length;
        int frames = 0;
        try
        {
            int version = reader.ReadInt32();
            if (version != VERSION)
                throw new InputRecordingException($"{name}: made by recording format version {version.ToString(CultureInfo.InvariantCulture)}; this game reads version {VERSION.ToString(CultureInfo.InvariantCulture)}");
            recording.Seed = reader.ReadInt32();
            int options = ReadCount(reader, name, "options");
            for (int i = 0; i < options; i++) recording.Options.Add(new(reader.ReadString(), reader.ReadString()));
            int files = ReadCount(reader, name, "files");
            for (int i = 0; i < files; i++)
            {
                string file = reader.ReadString();
                bool present = reader.ReadBoolean();
                recording.Files.Add(new RecordedFile(file, present ? reader.ReadString() : null));
            }
            var previous = default(RecordedFrame);
            while (true)
            {
                byte kind = reader.ReadByte();
                if (kind == KIND_END) break;
                if (kind != KIND_FRAME) throw new InputRecordingException($"{name}: damaged after frame {frames.ToString(CultureInfo.InvariantCulture)}");
                previous = ReadFrame(reader, previous);
                recording.Frames.Add(previous);
                frames++;
            }
            int count = reader.ReadInt32();
            long crcAt = reader.BaseStream.Position;
            uint crc = reader.ReadUInt32();
            if (count != frames || reader.BaseStream.Position != bytes.Length || Crc32.Compute(bytes.AsSpan(0, (int)crcAt)) != crc)
                throw new InputRecordingException($"{name}: damaged (its checksum or frame count does not match)");
        }
        catch (EndOfStreamException)
        {
            throw new InputRecordingException($"{name}: truncated after frame {frames.ToString(CultureInfo.InvariantCulture)} (the recording was not closed)");
        }
        catch (Exception e) when (e is FormatException or IOException or ArgumentException)
        {
            throw new InputRecordingException($"{name}: damaged after frame {frames.ToString(CultureInfo.InvariantCulture)}");
        }
        return recording;
    }

    private static int ReadCount(BinaryReader reader, string name, string what)
    {
        int n = reader.ReadInt32();
        if (n < 0 || n > 10_000) throw new InputRecordingException($"{name}: damaged ({what})");
        return n;
    }

    private static RecordedFrame ReadFrame(BinaryReader reader, RecordedFrame previous)
    {
        byte flags = reader.ReadByte();
        var f = new RecordedFrame
        {
            PointerHeld = (flags & FLAG_HELD) != 0,
            DeltaTime = reader.ReadSingle(),
            PointerPosition = new Vector2(reader.ReadSingle(), reader.ReadSingle()),
            KeysHeld = reader.ReadUInt64(),
            ScreenWidth = previous.ScreenWidth,
            ScreenHeight = previous.ScreenHeight,
            Dpi = previous.Dpi,
        };
        if ((flags & FLAG_SCROLL) != 0) f.Scroll = reader.ReadSingle();
        if ((flags & FLAG_TEXT) != 0) f.Text = reader.ReadString();
        if ((flags & FLAG_SCREEN) != 0)
        {
            f.ScreenWidth = reader.ReadInt32();
            f.ScreenHeight = reader.ReadInt32();
            f.Dpi = reader.ReadSingle();
        }
        if (!(f.DeltaTime >= 0f) || float.IsInfinity(f.DeltaTime) || f.ScreenWidth <= 0 || f.ScreenHeight <= 0)
            throw new FormatException("bad frame");
        return f;
    }
}
