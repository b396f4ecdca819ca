namespace Game.Content.Services;

/// <summary>Tiny additive synthesizer for the game's short sound effects (mono, 22,050 Hz).</summary>
public sealed class SoundSynth
{
    public const int SAMPLE_RATE = 22050;

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Noise,
    }

    private readonly float[] m_Samples;
    private uint m_Noise = 0x9E3779B9u;

    public SoundSynth(float seconds) => m_Samples = new float[Math.Max(1, (int)(seconds * SAMPLE_RATE))];

    public float[] Samples => m_Samples;

    /// <summary>Adds a tone gliding from one frequency to another, with a quick attack and an exponential decay.</summary>
    public SoundSynth Tone(Wave wave, float start, float length, float fromHz, float toHz, float gain, float attack = 0.005f, float decay = 6f)
    {
        int first = (int)(start * SAMPLE_RATE);
        int count = (int)(length * SAMPLE_RATE);
        double phase = 0.0;
        float low = 0f;
        for (int i = 0; i < count && first + i < m_Samples.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float u = count <= 1 ? 0f : i / (float)(count - 1);
            float hz = fromHz + (toHz - fromHz) * u;
            phase += hz / SAMPLE_RATE;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                _ => NextNoise(),
            };
            if (wave == Wave.Noise)
            {
                // One-pole low-pass whose corner follows the glide: a hiss that can be swept.
                float k = Math.Clamp(hz / SAMPLE_RATE * 6f, 0.01f, 1f);
                low += (s - low) * k;
                s = low;
            }
            float env = MathF.Min(1f, t / MathF.Max(attack, 1e-4f)) * MathF.Exp(-decay * t) * Fade(count - i);
            m_Samples[first + i] += s * gain * env;
        }
        return this;
    }

    /// <summary>Keeps the sum inside -1..1 with a soft knee.</summary>
    public float[] Build()
    {
        for (int i = 0; i < m_Samples.Length; i++) m_Samples[i] = MathF.Tanh(m_Samples[i]);
        return m_Samples;
    }

    // A few samples of fade at a tone's end so it never clicks.
    private static float Fade(int remaining) => MathF.Min(1f, remaining / 64f);

    private float NextNoise()
    {
        m_Noise ^= m_Noise << 13;
        m_Noise ^= m_Noise >> 17;
        m_Noise ^= m_Noise << 5;
        return (m_Noise / (float)uint.MaxValue) * 2f - 1f;
    }
}
