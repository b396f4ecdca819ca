namespace Engine.Audio;

/// <summary>
/// Every voice sounding in one runtime and the mixer they go through. Headless, voices end by the clock;
/// with a device the backend pulls samples through <see cref="Mix"/>, which also moves voices on.
/// </summary>
public sealed class AudioWorld
{
    // A voice the device has not finished yet is kept a little past its end time before it is dropped.
    private const float GRACE_SECONDS = 0.25f;

    private readonly List<AudioVoice> m_voices = new();
    private readonly Stack<AudioVoice> m_free = new();

    public AudioMixer Mixer { get; set; } = AudioMixer.CreateDefault();
    public IReadOnlyList<AudioVoice> Voices => m_voices;
    /// <summary>Set by the backend when a device plays the mix; false means the game runs silent.</summary>
    public bool DeviceReady { get; set; }

    public AudioVoice Play(AudioClip clip, float volume, float pitch, AudioMixerGroup? group, AudioSource? source, bool loop, float now)
    {
        Prune(now);
        var v = m_free.Count > 0 ? m_free.Pop() : new AudioVoice();
        v.Clip = clip;
        v.Volume = Mathf.Clamp01(volume);
        v.Pitch = Mathf.Clamp(pitch, 0.05f, 4f);
        v.Group = group;
        v.Source = source;
        v.Loop = loop;
        v.StartTime = now;
        v.Cursor = 0;
        v.Finished = false;
        m_voices.Add(v);
        return v;
    }

    public static bool IsSounding(AudioVoice v, float now) => !v.Finished && now < v.EndTime;

    public void Stop(AudioSource source)
    {
        for (int i = 0; i < m_voices.Count; i++)
        {
            if (m_voices[i].Source == source) m_voices[i].Finished = true;
        }
    }

    public void StopAll()
    {
        for (int i = 0; i < m_voices.Count; i++) m_voices[i].Finished = true;
    }

    /// <summary>Drops voices that are done, back to the pool.</summary>
    public void Prune(float now)
    {
        for (int i = m_voices.Count - 1; i >= 0; i--)
        {
            var v = m_voices[i];
            if (v.Finished || now >= v.EndTime + GRACE_SECONDS || (v.Source != null && v.Source.IsDestroyed))
            {
                m_voices.RemoveAt(i);
                v.Source = null;
                v.Clip = null!;
                m_free.Push(v);
            }
        }
    }

    /// <summary>
    /// Adds every voice into <paramref name="output"/> (mono, cleared first) at <paramref name="sampleRate"/>,
    /// resampling by pitch, and moves the voices on. Peaks over full scale are softly limited.
    /// </summary>
    public void Mix(Span<float> output, int sampleRate, float now)
    {
        output.Clear();
        for (int i = 0; i < m_voices.Count; i++)
        {
            var v = m_voices[i];
            if (v.Finished) continue;
            float gain = v.Volume * (v.Source?.Mute == true ? 0f : v.Source?.Volume ?? 1f) * (v.Group ?? Mixer.Master).Gain;
            var samples = v.Clip.Samples;
            int length = samples.Length;
            double step = v.Pitch * v.Clip.Frequency / sampleRate;
            double cursor = v.Cursor;
            for (int k = 0; k < output.Length; k++)
            {
                if (cursor >= length - 1)
                {
                    if (!v.Loop || length < 2)
                    {
                        v.Finished = true;
                        break;
                    }
                    cursor -= length - 1;
                }
                int idx = (int)cursor;
                float frac = (float)(cursor - idx);
                output[k] += (samples[idx] + (samples[idx + 1] - samples[idx]) * frac) * gain;
                cursor += step;
            }
            v.Cursor = cursor;
        }
        for (int k = 0; k < output.Length; k++)
        {
            float x = output[k];
            float ax = MathF.Abs(x);
            // Soft knee above −2 dB so many overlapping coins squash instead of cracking.
            if (ax > 0.8f) output[k] = MathF.Sign(x) * (0.8f + 0.2f * MathF.Tanh((ax - 0.8f) / 0.2f));
        }
        Prune(now);
    }
}
