namespace Engine.Audio;

/// <summary>Mono PCM samples in −1..1 at a sample rate.</summary>
public sealed class AudioClip
{
    public string Name { get; }
    public int Frequency { get; }
    public float[] Samples { get; }
    public float Length => Samples.Length / (float)Frequency;
    /// <summary>Backend-owned handle (an uploaded sound); the core never reads it.</summary>
    public object? BackendHandle { get; set; }

    public AudioClip(string name, float[] samples, int frequency)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "sample rate must be positive");
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Frequency = frequency;
    }
}
