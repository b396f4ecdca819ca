/*
 * Plays a generated tone through the test rig's audio world and judges the result from mixed
 * samples, voice states and mixer gains. Source creates a speaker routed to the sound effect
 * group, and World is the rig's audio world in which its voices are mixed. Tests advance playback
 * either by calling World.Mix themselves or by ticking the rig. xUnit creates the class anew for
 * each test case, so every case has its own rig, disposed afterwards.
 */
using Engine.Audio;
using Engine.Testing;

namespace Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly TestRig m_rig = new();
    private static readonly AudioClip HALF_SECOND = Tone(0.5f);

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// At the default rate, half a second is 4000 samples of a sine with amplitude 0.5, the
    /// reference behind the expected peaks and lengths.
    /// </summary>
    private static AudioClip Tone(float seconds, int rate = 8000)
    {
        var s = new float[(int)(seconds * rate)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * MathF.Sin(i * 0.3f);
        return new AudioClip("tone", s, rate);
    }

    private AudioWorld World => m_rig.Runtime.Audio;

    private AudioSource Source()
    {
        var src = new SceneObject("Speaker").AddComponent<AudioSource>();
        src.OutputGroup = World.Mixer.FindGroup(AudioMixer.SE);
        return src;
    }

    private static float Peak(ReadOnlySpan<float> s)
    {
        float p = 0f;
        foreach (float x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(-6.0206f, 0.25f)]
    public void SoundEffectParameterScalesTheChannel(float db, float expectedPeak)
    {
        Assert.True(World.Mixer.SetFloat(AudioMixer.VOLUME_SE, db));
        Source().PlayOneShot(HALF_SECOND);
        var buf = new float[2000];
        // The 2000 samples span about 95 cycles of the tone, so the peak found is very close to
        // the true amplitude: 0.5 at 0 dB, and half of that at -6.0206 dB.
        World.Mix(buf, 8000, 0f);
        Assert.Equal(expectedPeak, Peak(buf), 2);
        Assert.True(World.Mixer.GetFloat(AudioMixer.VOLUME_SE, out float back));
        Assert.Equal(db, back);
    }

    [Fact]
    public void UnknownMixerParameterIsRefusedAndLogged()
    {
        Assert.False(World.Mixer.SetFloat("VolumeVoice", -10f));
        Assert.False(World.Mixer.GetFloat("VolumeVoice", out _));
        Assert.Contains(m_rig.Log.Captured, l => l.Text.Contains("VolumeVoice"));
    }

    [Fact]
    public void MasterChannelScalesEveryGroup()
    {
        World.Mixer.SetFloat(AudioMixer.VOLUME_MASTER, -6.0206f);
        World.Mixer.SetFloat(AudioMixer.VOLUME_SE, -6.0206f);
        // Gains multiply down the chain: 0.5 for master times 0.5 for the group.
        Assert.Equal(0.25f, World.Mixer.FindGroup(AudioMixer.SE)!.Gain, 3);
    }

    [Fact]
    public void OneShotPlaysForItsLengthInRealTimeEvenWhenTheGameIsPaused()
    {
        var src = Source();
        Time.TimeScale = 0f;
        src.PlayOneShot(HALF_SECOND);
        Assert.True(src.IsPlaying);
        // A tick is 1/60 s, so 29 ticks (0.483 s) fall just short of the half-second clip and 31
        // (0.517 s) just pass it.
        m_rig.Tick(29);
        Assert.True(src.IsPlaying);
        m_rig.Tick(2);
        Assert.False(src.IsPlaying);
    }

    [Theory]
    [InlineData(1f, 4000)]
    [InlineData(2f, 2000)]
    [InlineData(0.5f, 8000)]
    public void PitchChangesHowLongTheClipSounds(float pitch, int samplesSounding)
    {
        var src = Source();
        src.Pitch = pitch;
        src.PlayOneShot(HALF_SECOND);
        var buf = new float[10000];
        World.Mix(buf, 8000, 0f);
        int last = Array.FindLastIndex(buf, x => MathF.Abs(x) > 1e-6f);
        // The 4000 samples are consumed at the pitch rate, giving 4000 / pitch output samples; the
        // margin of 8 allows for near-zero samples at the tail.
        Assert.InRange(last, samplesSounding - 8, samplesSounding);
        Assert.All(World.Voices, v => Assert.True(v.Finished));
    }

    [Fact]
    public void OverlappingPlaysAddUpAndAreSoftlyLimited()
    {
        var src = Source();
        for (int i = 0; i < 8; i++) src.PlayOneShot(HALF_SECOND);
        var buf = new float[2000];
        World.Mix(buf, 8000, 0f);
        float peak = Peak(buf);
        // Eight tones in phase sum to a peak near 4, which the limiter must bring to 1 or below
        // while keeping it loud.
        Assert.InRange(peak, 0.9f, 1f);
    }

    [Fact]
    public void StopAndDisableSilenceTheSource()
    {
        var a = Source();
        var b = Source();
        a.Clip = HALF_SECOND;
        a.Loop = true;
        a.Play();
        b.PlayOneShot(HALF_SECOND);
        // One second is twice the clip's length: the looping source must still play, while b's
        // one-shot has run out and is started again before b is disabled.
        m_rig.Tick(60);
        Assert.True(a.IsPlaying);
        a.Stop();
        Assert.False(a.IsPlaying);
        b.PlayOneShot(HALF_SECOND);
        b.SceneObject.SetActive(false);
        Assert.False(b.IsPlaying);
        var buf = new float[100];
        World.Mix(buf, 8000, 0f);
        Assert.Equal(0f, Peak(buf));
    }

    [Fact]
    public void VoicesAreReleasedWithoutADeviceDrainingThem()
    {
        var src = Source();
        for (int frame = 0; frame < 600; frame++)
        {
            src.PlayOneShot(HALF_SECOND);
            m_rig.Tick();
        }
        // A clip lasts 30 ticks, so about 30 voices overlap at a time; without release the count
        // would reach 600, as this test never calls Mix.
        Assert.InRange(World.Voices.Count, 1, 60);
    }
}
