namespace Game.Services.StandIns;

/// <summary>Local stand-in for the engine's audio clip until the audio work lands: mono samples and a length.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;
}
