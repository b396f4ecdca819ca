namespace Engine.Audio;

/// <summary>One clip sounding: where it is in the clip and how loud. Pooled by <see cref="AudioWorld"/>.</summary>
public sealed class AudioVoice
{
    public AudioClip Clip { get; internal set; } = null!;
    public AudioSource? Source { get; internal set; }
    public AudioMixerGroup? Group { get; internal set; }
    public float Volume { get; internal set; }
    public float Pitch { get; internal set; }
    public bool Loop { get; internal set; }
    /// <summary>Real time since start-up at which the voice began.</summary>
    public float StartTime { get; internal set; }
    /// <summary>Read position in clip samples; the backend moves it on as it mixes.</summary>
    public double Cursor { get; set; }
    public bool Finished { get; internal set; }

    /// <summary>Real time at which a one-shot ends (infinity when looping).</summary>
    public float EndTime => Loop ? float.PositiveInfinity : StartTime + Clip.Length / MathF.Max(0.01f, Pitch);
}
