/*
 * Checks the synthesised sound effects as raw sample data, without playing them. Effects lists a
 * name with its allowed length in seconds, Make turns the name into a clip, and one theory applies
 * the same quality rules to every row. Two further tests cover repeatability and the WAV bytes
 * written from a clip.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SynthTests
{
    public static IEnumerable<object[]> Effects() => new[]
    {
        new object[] { "coin", 0.3f, 0.6f },
        new object[] { "whoosh", 0.3f, 0.8f },
        new object[] { "pop", 0.08f, 0.3f },
        new object[] { "error", 0.3f, 0.6f },
        new object[] { "engine", 0.8f, 2f },
        new object[] { "fanfare", 1f, 2.5f },
        new object[] { "click", 0.01f, 0.08f },
    };

    /// <summary>
    /// The fallback arm serves "click", but a misspelt name would land there too, so a new row in
    /// Effects needs its own arm here.
    /// </summary>
    private static AudioClip Make(string name) => name switch
    {
        "coin" => Synth.Coin(),
        "whoosh" => Synth.Whoosh(),
        "pop" => Synth.Pop(),
        "error" => Synth.ErrorBuzz(),
        "engine" => Synth.EngineRev(),
        "fanfare" => Synth.Fanfare(),
        _ => Synth.Click(),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsCleanAtBothEndsAtTheCommonPeakAndOfItsLength(string name, float minSeconds, float maxSeconds)
    {
        var clip = Make(name);
        var s = clip.Samples;
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.Equal(Synth.PEAK, s.Max(MathF.Abs), 3);
        // Starting or stopping away from zero is heard as a click.
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f);
        // Samples per millisecond, for example 44 at 44100 Hz; the fade checks cover the first
        // half millisecond and the last whole one.
        int ms = clip.Frequency / 1000;
        Assert.True(s.Take(ms / 2).Max(MathF.Abs) < 0.3f * Synth.PEAK);
        Assert.True(s.Skip(s.Length - ms).Max(MathF.Abs) < 0.3f * Synth.PEAK);
        // Not silent, not a flat wall of sound.
        float rms = MathF.Sqrt(s.Average(x => x * x));
        Assert.InRange(rms, 0.02f, 0.35f);
    }

    [Fact]
    public void SynthesisIsDeterministic()
    {
        // Two separate calls are compared sample by sample, so any randomness inside must restart
        // from the same state.
        Assert.Equal(Synth.Whoosh().Samples, Synth.Whoosh().Samples);
    }

    [Fact]
    public void WavFileHoldsTheSamplesAsSixteenBitPcm()
    {
        var clip = Synth.Pop();
        using var ms = new MemoryStream();
        WavFile.Write(ms, clip);
        var bytes = ms.ToArray();
        // A 44-byte header is followed by two bytes per sample; the sample rate sits at byte 24 of
        // that header.
        Assert.Equal(44 + clip.Samples.Length * 2, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(clip.Frequency, BitConverter.ToInt32(bytes, 24));
        // The loudest sample is compared because the clip's ends are near zero and would hide a
        // wrong scale.
        int peakIndex = Array.IndexOf(clip.Samples, clip.Samples.MaxBy(MathF.Abs));
        Assert.Equal((short)MathF.Round(clip.Samples[peakIndex] * 32767f), BitConverter.ToInt16(bytes, 44 + peakIndex * 2));
    }
}
