namespace Engine.Audio;

/// <summary>
/// Plays clips through a mixer channel. <see cref="Play()"/> restarts the source's own clip;
/// <see cref="PlayOneShot"/> overlaps whatever is already sounding. Volume and mute apply live.
/// Sound is not positional: every play is heard at full level.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice? m_main;
    private float m_volume = 1f;
    private float m_pitch = 1f;

    public AudioClip? Clip { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => m_volume;
        set => m_volume = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
    }

    /// <summary>Playback speed and pitch together; applies to plays started after it is set.</summary>
    public float Pitch
    {
        get => m_pitch;
        set => m_pitch = Mathf.Clamp(float.IsNaN(value) ? 1f : value, 0.05f, 4f);
    }

    private static AudioWorld World => Runtime.Current.Audio;
    private static float Now => Runtime.Current.Clock.UnscaledTime;

    internal override void EngineCloned() => m_main = null;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected internal override void OnDisable()
    {
        Runtime.CurrentOrNull?.Audio.Stop(this);
        m_main = null;
    }

    public void Play()
    {
        if (Clip == null)
        {
            Log.Warning($"{Name}: AudioSource.Play without a clip");
            return;
        }
        if (m_main != null && m_main.Source == this) m_main.Finished = true;
        m_main = World.Play(Clip, 1f, m_pitch, OutputGroup, this, Loop, Now);
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        World.Play(clip, volumeScale, m_pitch, OutputGroup, this, false, Now);
    }

    public void Stop()
    {
        World.Stop(this);
        m_main = null;
    }

    /// <summary>True while any play of this source is still sounding.</summary>
    public bool IsPlaying
    {
        get
        {
            var voices = World.Voices;
            float now = Now;
            for (int i = 0; i < voices.Count; i++)
            {
                if (voices[i].Source == this && AudioWorld.IsSounding(voices[i], now)) return true;
            }
            return false;
        }
    }

    /// <summary>Plays a clip once without a source object, through the sound-effect channel unless told otherwise.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, System.Numerics.Vector3 position, float volume = 1f, AudioMixerGroup? group = null)
    {
        if (clip == null) return;
        var world = World;
        world.Play(clip, volume, 1f, group ?? world.Mixer.FindGroup(AudioMixer.SE), null, false, Now);
    }
}
