/*
 * Writes a 44-byte header and then the samples, in the order the format fixes; the path overload
 * creates or overwrites the file and hands it to the stream overload, which leaves the stream
 * open.
 */
using System.Text;

namespace Engine.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file (for listening to synthesized sounds outside the game).</summary>
public static class WavFile
{
    public static void Write(Stream stream, AudioClip clip)
    {
        using var w = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        int dataBytes = clip.Samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // Counts the bytes after this field: 100 samples give 200 data bytes and 236 here.
        w.Write(36 + dataBytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.Frequency);
        w.Write(clip.Frequency * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(dataBytes);
        // Clamping before the cast keeps loud samples from wrapping: 2.0 scales to 65534 and is
        // written as 32767.
        foreach (float s in clip.Samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
    }

    public static void Write(string path, AudioClip clip)
    {
        using var f = File.Create(path);
        Write(f, clip);
    }
}
