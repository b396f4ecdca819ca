/*
 * Starts clips at a point, on the shared source, or on an idle source from m_PitchAudioSource when
 * a pitch is given, and books each start in m_PlayDataList. PlaySE counts those bookings against
 * the kind's limit, and Update frees them once their end time has passed. Times are unscaled, so
 * bookings still expire while Time.TimeScale is 0. Start applies the stored sound switch;
 * SoundSetting calls SetMuteSE when the switch changes.
 */
using System.Numerics;
using Engine;
using Game.Foundation;
using Engine.Audio;

namespace Game.Services;

/// <summary>
/// Plays sound effects by kind, keeps each kind under its limit of plays sounding at once and mutes
/// the sound-effect channel through the mixer.
/// </summary>
public sealed class AudioManager : SingletonComponent<AudioManager>
{
    public sealed class PlayData
    {
        public bool IsPlaying;
        public SEParam.SEType SEType;
        public float EndTime;
    }

    public const float MIN_DB = -80f;
    public const float MAX_DB = 0f;

    public static readonly string VOLUME_SE = "VolumeSE";

    public AudioMixer? m_AudioMixer;
    public SEParam? m_SEParam;
    public AudioSource? m_AudioSource;
    public AudioSource[] m_PitchAudioSource = Array.Empty<AudioSource>();
    private readonly List<PlayData> m_PlayDataList = new();

    public IReadOnlyList<PlayData> PlayDataList => m_PlayDataList;

    protected override void Start() => SetMuteSE(!SoundSetting.IsSoundOn);

    protected override void Update()
    {
        float now = Time.UnscaledTime;
        for (int i = m_PlayDataList.Count - 1; i >= 0; i--)
        {
            var data = m_PlayDataList[i];
            if (data.IsPlaying && data.EndTime <= now) data.IsPlaying = false;
        }
    }

    public void PlaySE(SEParam.SEType seType, Vector3? position = null, float? pitch = null)
    {
        var data = m_SEParam?.GetData(seType);
        if (data?.Clip == null) return;
        // With a limit of 1, a second request while the first is still booked is dropped, not
        // queued; a limit of 0 silences the kind.
        if (GetPlayingCount(seType) >= data.MaxPlayingCount) return;

        AudioSource? source;
        if (pitch.HasValue)
        {
            source = SearchEmptyPitchAudioSource();
            // With the pitched sources all busy or missing, the sound is dropped rather than
            // played at normal pitch.
            if (source == null) return;
            source.Pitch = pitch.Value;
        }
        else
        {
            source = m_AudioSource;
        }

        if (position.HasValue) AudioSource.PlayClipAtPoint(data.Clip, position.Value, data.Volume);
        else if (source != null) source.PlayOneShot(data.Clip, data.Volume);
        else return;

        // Reached only after a clip was started, so the early returns above use up no place in the
        // limit. A finished record is reused before a new one is added, so the list grows only to
        // the highest number booked at once.
        var record = SearchEmptyData();
        if (record == null)
        {
            record = new PlayData();
            m_PlayDataList.Add(record);
        }
        record.IsPlaying = true;
        record.SEType = seType;
        record.EndTime = Time.UnscaledTime + data.Clip.Length;
    }

    public void SetMuteSE(bool isMute) => m_AudioMixer?.SetFloat(VOLUME_SE, ConvertVolume2dB(isMute ? 0f : 1f));

    /// <summary>
    /// Volume 1 gives 0 dB, 0.5 about -6 and 0.0001 or less -80. At 0 the logarithm is negative
    /// infinity, which the last clamp turns into MIN_DB; a NaN volume passes the first clamp and is
    /// caught by the NaN test.
    /// </summary>
    public static float ConvertVolume2dB(float volume)
    {
        float v = Math.Clamp(volume, 0f, 1f);
        float db = 20f * MathF.Log10(v);
        if (float.IsNaN(db)) return MIN_DB;
        return Math.Clamp(db, MIN_DB, MAX_DB);
    }

    public int GetPlayingCount(SEParam.SEType seType)
    {
        int count = 0;
        for (int i = 0; i < m_PlayDataList.Count; i++)
        {
            var data = m_PlayDataList[i];
            if (data.IsPlaying && data.SEType == seType) count++;
        }
        return count;
    }

    public AudioSource? SearchEmptyPitchAudioSource()
    {
        for (int i = 0; i < m_PitchAudioSource.Length; i++)
        {
            var source = m_PitchAudioSource[i];
            if (source != null && !source.IsPlaying) return source;
        }
        return null;
    }

    public PlayData? SearchEmptyData()
    {
        for (int i = 0; i < m_PlayDataList.Count; i++)
        {
            if (!m_PlayDataList[i].IsPlaying) return m_PlayDataList[i];
        }
        return null;
    }
}
