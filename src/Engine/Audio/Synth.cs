namespace Engine.Audio;

/// <summary>
/// The game's sound effects, made in code: small oscillators, envelopes and filters. Every sound starts
/// and ends at silence (short fades at both ends) and is normalised to a common peak so that the
/// effects sit at one level in the mix. Output is deterministic.
/// </summary>
public static class Synth
{
    public const int SAMPLE_RATE = 44100;
    /// <summary>Peak level of every effect: −6 dBFS leaves room for overlaps.</summary>
    public const float PEAK = 0.5f;

    private const float FADE_IN_SECONDS = 0.002f;
    private const float FADE_OUT_SECONDS = 0.01f;

    // ---- recipes

    /// <summary>The bright two-note "ka-ching" of picking up money.</summary>
    public static AudioClip Coin()
    {
        var buf = Buffer(0.42f);
        Note(buf, 0f, 0.075f, 987.77f, 0.06f, 0.6f);   // B5, short
        Note(buf, 0.07f, 0.35f, 1318.51f, 0.3f, 0.8f); // E6, ringing
        return Finish("coin", buf);
    }

    /// <summary>Air rushing past: band-passed noise sweeping up and back down.</summary>
    public static AudioClip Whoosh()
    {
        const float length = 0.5f;
        var buf = Buffer(length);
        var noise = new Noise(11);
        var f = new StateVariableFilter();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE, u = t / length;
            float cutoff = 300f + 2400f * MathF.Sin(MathF.PI * MathF.Pow(u, 0.8f));
            float x = f.BandPass(noise.Next(), cutoff, 1.4f);
            float env = MathF.Pow(MathF.Sin(MathF.PI * u), 1.6f);
            buf[i] = x * env;
        }
        return Finish("whoosh", buf);
    }

    /// <summary>A round bubbly pop: a sine dropping fast in pitch.</summary>
    public static AudioClip Pop()
    {
        const float length = 0.16f;
        var buf = Buffer(length);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float freq = 180f + 720f * MathF.Exp(-t / 0.018f);
            phase += freq / SAMPLE_RATE;
            float env = Attack(t, 0.0015f) * MathF.Exp(-t / 0.045f);
            buf[i] = (float)Math.Sin(phase * Math.Tau) * env + 0.15f * (float)Math.Sin(phase * 2 * Math.Tau) * env;
        }
        return Finish("pop", buf);
    }

    /// <summary>A low "nope" buzz in two short pulses.</summary>
    public static AudioClip ErrorBuzz()
    {
        const float length = 0.42f;
        var buf = Buffer(length);
        var lp = new OnePole();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float x = Square(t * 140f) * 0.5f + Square(t * 147f) * 0.5f + Saw(t * 70f) * 0.3f;
            float pulse = Gate(t, 0f, 0.17f) + Gate(t, 0.22f, 0.4f);
            buf[i] = lp.LowPass(x, 1400f) * pulse;
        }
        return Finish("error", buf);
    }

    /// <summary>A small engine revving up and settling: firing pulses rising in rate, with rumble.</summary>
    public static AudioClip EngineRev()
    {
        const float length = 1.3f;
        var buf = Buffer(length);
        var noise = new Noise(5);
        var lp = new OnePole();
        var lpNoise = new OnePole();
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE, u = t / length;
            // Revs climb quickly, hang, then fall back towards idle.
            float rev = u < 0.45f ? Ease(u / 0.45f) : 1f - 0.6f * Ease((u - 0.45f) / 0.55f);
            float firing = 38f + 120f * rev;
            phase += firing / SAMPLE_RATE;
            float p = (float)(phase - Math.Floor(phase));
            // Each firing is a decaying thump; harmonics come from its sharp front.
            float thump = MathF.Exp(-p * 6f) - 0.35f;
            float tone = thump + 0.35f * Saw((float)phase * 2f);
            float rumble = lpNoise.LowPass(noise.Next(), 500f) * 0.8f;
            float x = lp.LowPass(tone + rumble * (0.4f + 0.6f * rev), 900f + 1800f * rev);
            float env = Attack(t, 0.03f) * (1f - Smooth((u - 0.8f) / 0.2f));
            buf[i] = x * env * (0.7f + 0.3f * rev);
        }
        return Finish("engine", buf);
    }

    /// <summary>A bright brassy arpeggio up to a held chord: a win.</summary>
    public static AudioClip Fanfare()
    {
        const float length = 1.5f;
        var buf = Buffer(length);
        float[] notes = { 523.25f, 659.25f, 783.99f };
        for (int n = 0; n < notes.Length; n++) Brass(buf, n * 0.11f, 0.16f, notes[n], 0.7f);
        // The held chord: C6 over G5 and E5.
        Brass(buf, 0.36f, 1.05f, 1046.5f, 0.8f);
        Brass(buf, 0.36f, 1.05f, 783.99f, 0.45f);
        Brass(buf, 0.36f, 1.05f, 659.25f, 0.35f);
        return Finish("fanfare", buf);
    }

    /// <summary>A short dry tick for buttons.</summary>
    public static AudioClip Click()
    {
        const float length = 0.04f;
        var buf = Buffer(length);
        var noise = new Noise(3);
        var f = new StateVariableFilter();
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)SAMPLE_RATE;
            float env = Attack(t, 0.0008f) * MathF.Exp(-t / 0.006f);
            float tick = MathF.Sin(MathF.Tau * 1900f * t) * 0.6f + f.BandPass(noise.Next(), 3500f, 2f) * 0.8f;
            buf[i] = tick * env;
        }
        return Finish("click", buf);
    }

    // ---- building blocks

    private static float[] Buffer(float seconds) => new float[Math.Max(1, (int)(seconds * SAMPLE_RATE))];

    /// <summary>A chime-like note: triangle with a touch of pulse, decaying, added into the buffer.</summary>
    private static void Note(float[] buf, float start, float duration, float freq, float decay, float level)
    {
        int from = (int)(start * SAMPLE_RATE), to = Math.Min(buf.Length, (int)((start + duration) * SAMPLE_RATE));
        // Soften the pulse's upper harmonics so the chime is bright but not fizzy.
        var lp = new OnePole();
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)SAMPLE_RATE;
            float env = Attack(t, 0.002f) * MathF.Exp(-t / decay) * (1f - Smooth((t - (duration - 0.02f)) / 0.02f));
            float x = Triangle(t * freq) * 0.7f + Pulse(t * freq, 0.25f) * 0.2f + MathF.Sin(MathF.Tau * freq * 2f * t) * 0.15f;
            buf[i] += lp.LowPass(x, 6000f) * env * level;
        }
    }

    /// <summary>A brass-like tone: sawtooth through a filter that opens with the attack, light vibrato.</summary>
    private static void Brass(float[] buf, float start, float duration, float freq, float level)
    {
        int from = (int)(start * SAMPLE_RATE), to = Math.Min(buf.Length, (int)((start + duration) * SAMPLE_RATE));
        var lp = new OnePole();
        double phase = 0;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)SAMPLE_RATE;
            float vibrato = 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t) * Smooth((t - 0.15f) / 0.2f);
            phase += freq * vibrato / SAMPLE_RATE;
            float x = BandLimitedSaw((float)(phase - Math.Floor(phase)), freq / SAMPLE_RATE);
            float bright = 0.35f + 0.65f * MathF.Exp(-t / 0.12f);
            float release = 1f - Smooth((t - (duration - 0.12f)) / 0.12f);
            float env = Attack(t, 0.015f) * (0.75f + 0.25f * MathF.Exp(-t / 0.08f)) * release;
            buf[i] += lp.LowPass(x, freq * (2f + 6f * bright)) * env * level;
        }
    }

    private static float Attack(float t, float seconds) => t >= seconds ? 1f : t / seconds;
    private static float Gate(float t, float start, float end)
        => Attack(t - start, 0.004f) * (t < start ? 0f : 1f) * (1f - Smooth((t - (end - 0.02f)) / 0.02f)) * (t > end ? 0f : 1f);
    private static float Smooth(float u) => u <= 0f ? 0f : u >= 1f ? 1f : u * u * (3f - 2f * u);
    private static float Ease(float u) => 1f - (1f - Smooth(u)) * (1f - Smooth(u));

    private static float Frac(float x) => x - MathF.Floor(x);
    private static float Saw(float cycles) => 2f * Frac(cycles) - 1f;
    /// <summary>Sawtooth with its jump smoothed over a sample (poly-BLEP), so high notes do not alias harshly.</summary>
    private static float BandLimitedSaw(float phase, float step)
    {
        float x = 2f * phase - 1f;
        if (phase < step) { float t = phase / step; x -= t + t - t * t - 1f; }
        else if (phase > 1f - step) { float t = (phase - 1f) / step; x -= t * t + t + t + 1f; }
        return x;
    }

    private static float Square(float cycles) => Frac(cycles) < 0.5f ? 1f : -1f;
    private static float Pulse(float cycles, float width) => Frac(cycles) < width ? 1f : -1f;
    private static float Triangle(float cycles) => 1f - 4f * MathF.Abs(Frac(cycles) - 0.5f);

    /// <summary>Removes any offset, fades both ends to silence and scales to <see cref="PEAK"/>.</summary>
    private static AudioClip Finish(string name, float[] buf)
    {
        double mean = 0;
        for (int i = 0; i < buf.Length; i++) mean += buf[i];
        mean /= buf.Length;
        int fadeIn = Math.Min(buf.Length / 2, (int)(FADE_IN_SECONDS * SAMPLE_RATE));
        int fadeOut = Math.Min(buf.Length / 2, (int)(FADE_OUT_SECONDS * SAMPLE_RATE));
        float peak = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            float g = 1f;
            if (i < fadeIn) g = i / (float)fadeIn;
            int fromEnd = buf.Length - 1 - i;
            if (fromEnd < fadeOut) g *= fromEnd / (float)fadeOut;
            buf[i] = (float)(buf[i] - mean) * g;
            peak = MathF.Max(peak, MathF.Abs(buf[i]));
        }
        if (peak > 1e-6f)
        {
            float k = PEAK / peak;
            for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return new AudioClip(name, buf, SAMPLE_RATE);
    }

    private struct Noise
    {
        private uint m_state;
        public Noise(uint seed) { m_state = seed * 2654435761u + 1u; }
        public float Next()
        {
            uint x = m_state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            m_state = x;
            return (x >> 8) * (2f / 16777216f) - 1f;
        }
    }

    private struct OnePole
    {
        private float m_y;
        public float LowPass(float x, float cutoff)
        {
            float a = 1f - MathF.Exp(-MathF.Tau * cutoff / SAMPLE_RATE);
            m_y += a * (x - m_y);
            return m_y;
        }
    }

    /// <summary>Chamberlin state-variable filter; stable for the sweeps used here.</summary>
    private struct StateVariableFilter
    {
        private float m_low, m_band;
        public float BandPass(float x, float cutoff, float q)
        {
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(cutoff, SAMPLE_RATE / 6f) / SAMPLE_RATE);
            float high = x - m_low - m_band / q;
            m_band += f * high;
            m_low += f * m_band;
            return m_band;
        }
    }
}
