/*
 * Checks sound playback, volume conversion and the saved sound switch on a headless rig, where
 * time moves only when a test ticks it. The constructor builds the audio manager and replaces
 * three rows of its sound table with a half-second silent clip, so that the tests know exactly
 * when a play ends. The playback tests then ask for sounds, tick past the clip's end and compare
 * two views of the result: the voices the engine started and the manager's own play records. The
 * decibel tests need neither clip nor ticks, and the last test goes through the settings panel and
 * the settings file.
 */
using System.Numerics;
using Engine;
using Engine.Testing;
using Game.Content.Services;
using Game.Services;
using Engine.Audio;

namespace Game.Tests.Services;

public sealed class AudioManagerTests : IDisposable
{
    private readonly TestRig m_Rig = new();
    private readonly AudioManager m_Audio;

    public AudioManagerTests()
    {
        m_Rig.Runtime.MakeCurrent();
        m_Audio = SoundContent.BuildAudioManager();
        // Half a second of silence for kinds the tests time exactly.
        var halfSecond = new AudioClip("half", new float[SoundSynth.SAMPLE_RATE / 2], SoundSynth.SAMPLE_RATE);
        var rows = m_Audio.m_SEParam!.m_SoundEffects;
        // At most two plays at once: a third request within the clip's half second is over the
        // limit.
        rows[(int)SEParam.SEType.PlusPoint] = new SEParam.SEData { m_Clip = halfSecond, m_Volume = 1f, m_MaxPlayingCount = 2 };
        rows[(int)SEParam.SEType.MinusPoint] = new SEParam.SEData { m_Clip = halfSecond, m_Volume = 1f, m_MaxPlayingCount = 2 };
        // A limit of 0 forbids the sound altogether rather than lifting the limit;
        // KindsThatNeverPlay relies on this row.
        rows[(int)SEParam.SEType.Spray] = new SEParam.SEData { m_Clip = halfSecond, m_Volume = 1f, m_MaxPlayingCount = 0 };
        m_Rig.Tick();
    }

    public void Dispose() => m_Rig.Dispose();

    /// <summary>Plays of the plain source that started at this moment.</summary>
    private int PlaysNow
    {
        get
        {
            int n = 0;
            float now = Time.UnscaledTime;
            foreach (var v in m_Rig.Runtime.Audio.Voices)
            {
                // Exact float equality works because the clock stands still between ticks: plays
                // requested since the last tick carry the same start time as now. After a tick
                // they no longer count. Pitched plays use other sources and are left out.
                if (v.Source == m_Audio.m_AudioSource && v.StartTime == now) n++;
            }
            return n;
        }
    }

    [Fact]
    public void KindLimitCountsPlaysUntilTheirEndAndReusesFreedRecords()
    {
        m_Audio.PlaySE(SEParam.SEType.PlusPoint);
        m_Audio.PlaySE(SEParam.SEType.PlusPoint);
        m_Audio.PlaySE(SEParam.SEType.PlusPoint);
        Assert.Equal(2, PlaysNow);
        Assert.Equal(2, m_Audio.GetPlayingCount(SEParam.SEType.PlusPoint));

        // 0.6 s is just past the 0.5 s clip, so both plays have ended and their places are free.
        m_Rig.TickSeconds(0.6f);
        Assert.Equal(0, m_Audio.GetPlayingCount(SEParam.SEType.PlusPoint));
        m_Audio.PlaySE(SEParam.SEType.PlusPoint);
        m_Audio.PlaySE(SEParam.SEType.MinusPoint);

        // One play of each kind started at this moment. The record list still holds two entries,
        // so the ended records were taken over, one of them by a different kind, instead of the
        // list growing to four.
        Assert.Equal(2, PlaysNow);
        Assert.Equal(2, m_Audio.PlayDataList.Count);
        Assert.Equal(1, m_Audio.GetPlayingCount(SEParam.SEType.MinusPoint));
    }

    [Fact]
    public void PlayCountUsesRealTimeSoPausingDoesNotStretchIt()
    {
        // With the time scale at 0, scaled time stands still while the rig's unscaled clock
        // advances 0.6 s. A count based on scaled time would still be 2 at the end.
        Time.TimeScale = 0f;
        m_Audio.PlaySE(SEParam.SEType.PlusPoint);
        m_Audio.PlaySE(SEParam.SEType.PlusPoint);
        m_Rig.TickSeconds(0.6f);
        Time.TimeScale = 1f;

        Assert.Equal(0, m_Audio.GetPlayingCount(SEParam.SEType.PlusPoint));
    }

    [Theory]
    [InlineData(SEParam.SEType.Spray, false)]     // limit 0
    [InlineData(SEParam.SEType.None, false)]      // no clip
    [InlineData((SEParam.SEType)42, true)]        // not in the table
    [InlineData((SEParam.SEType)(-1), true)]
    public void KindsThatNeverPlay(SEParam.SEType type, bool logsError)
    {
        m_Audio.PlaySE(type);

        Assert.Equal(0, PlaysNow);
        Assert.Empty(m_Audio.PlayDataList);
        // A value outside the enum prints as its number, so the cast 42 is logged as SEType[42].
        // For the first two rows this also asserts that silence is not reported as an error.
        Assert.Equal(logsError, m_Rig.Log.Captured.Exists(l => l.Text == $"無効な番号です。SEType[{type}]"));
    }

    [Fact]
    public void PitchedPlaysNeedAFreePitchSource()
    {
        // Raises the kind limit out of the way, so that the number of pitch sources is what stops
        // the two extra requests.
        m_Audio.m_SEParam!.m_SoundEffects[(int)SEParam.SEType.GetMoney].m_MaxPlayingCount = 10;
        for (int i = 0; i < SoundContent.PITCH_SOURCE_COUNT + 2; i++) m_Audio.PlaySE(SEParam.SEType.GetMoney, null, 1.2f);

        Assert.Equal(SoundContent.PITCH_SOURCE_COUNT, m_Audio.GetPlayingCount(SEParam.SEType.GetMoney));
        Assert.All(m_Audio.m_PitchAudioSource, s => Assert.Equal(1.2f, s.Pitch));
        Assert.Equal(0, PlaysNow);
    }

    [Fact]
    public void MuteSetsTheSoundChannelInDecibels()
    {
        var mixer = m_Audio.m_AudioMixer!;
        m_Audio.SetMuteSE(true);
        Assert.True(mixer.GetFloat(AudioManager.VOLUME_SE, out float muted));
        Assert.Equal(-80f, muted);

        m_Audio.SetMuteSE(false);
        // Reading by the literal name also pins the text behind VOLUME_SE.
        Assert.True(mixer.GetFloat("VolumeSE", out float unmuted));
        Assert.Equal(0f, unmuted);
    }

    /// <summary>
    /// The conversion is 20·log10(volume), held between -80 and 0 dB: 0.5 gives -6.0206, 2 is cut
    /// to 0, and 0.00001 would be -100 but stops at -80.
    /// </summary>
    [Theory]
    [InlineData(0f, -80f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(2f, 0f)]
    [InlineData(-1f, -80f)]
    [InlineData(0.00001f, -80f)]
    public void VolumeToDecibels(float volume, float expected)
    {
        Assert.Equal(expected, AudioManager.ConvertVolume2dB(volume), 3);
    }

    /// <summary>
    /// Unlike ConvertVolume2dB, this conversion has a floor of -96 dB and lets volumes above 1
    /// through, so 2 gives +6.0206 dB and reads back as 2. Negative volumes are treated as 0, and a
    /// name that was never exposed reads as full volume.
    /// </summary>
    [Theory]
    [InlineData(0f, -96f, 0f)]
    [InlineData(-0.5f, -96f, 0f)]
    [InlineData(0.5f, -6.0206f, 0.5f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(2f, 6.0206f, 2f)]
    public void MixerGroupVolumeRoundTrip(float linear, float db, float back)
    {
        var mixer = new AudioMixer();
        mixer.ExposeParameter("Music", 0f);
        mixer.SetLinearVolumeToMixerGroup("Music", linear);

        Assert.True(mixer.GetFloat("Music", out float stored));
        Assert.Equal(db, stored, 3);
        Assert.Equal(back, mixer.GetLinearVolumeFromMixerGroup("Music"), 3);
        Assert.Equal(1f, mixer.GetLinearVolumeFromMixerGroup("NotExposed"));
    }

    [Fact]
    public void EveryKindHasASynthesizedClip()
    {
        var param = SoundContent.BuildSEParam();
        for (int i = 1; i < param.m_SoundEffects.Length; i++)
        {
            var clip = param.m_SoundEffects[i].Clip;
            Assert.NotNull(clip);
            Assert.InRange(clip!.Length, 0.05f, 1f);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            // The range check alone would pass a silent clip; at least one sample has to be
            // clearly audible.
            Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.1f);
        }
    }

    [Fact]
    public void SoundSwitchIsRememberedAndKeepsOtherSettings()
    {
        string settings = Path.Combine(m_Rig.DataDirectory, DesktopSettings.FILE_NAME);
        // The unrelated key is there first, to show that saving the switch edits the file and does
        // not replace it.
        File.WriteAllText(settings, "{\"window_width\": 540}");
        var config = ConfigContent.Build();
        config.Init();
        m_Rig.Tick();

        config.m_SoundButton!.OnClick.Invoke();

        Assert.Equal(ConfigUI.TEXT_SOUND_OFF, config.m_SoundLabel!.Text);
        Assert.True(m_Audio.m_AudioMixer!.GetFloat(AudioManager.VOLUME_SE, out float db));
        Assert.Equal(-80f, db);
        string text = File.ReadAllText(settings);
        Assert.Contains("\"window_width\": 540", text);
        Assert.Contains("\"sound_on\": false", text);

        // A new launch starts muted.
        var again = SoundContent.BuildAudioManager();
        // Forces the channel to full volume, so the -80 dB read after the tick can only come from
        // the saved switch being applied at start.
        again.m_AudioMixer!.SetFloat(AudioManager.VOLUME_SE, 0f);
        m_Rig.Tick();
        Assert.True(again.m_AudioMixer.GetFloat(AudioManager.VOLUME_SE, out db));
        Assert.Equal(-80f, db);
    }
}
