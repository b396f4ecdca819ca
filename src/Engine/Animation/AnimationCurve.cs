/*
 * Turns a time into a value by interpolating between keyframes held in one array sorted by time.
 * The constructor, SetKeys and AddKey replace that array through Sorted, and the end times and the
 * binary search in Evaluate rely on its order. Evaluate first wraps or holds a time outside the
 * keys, then finds the segment around it and blends that segment's two keys in Hermite. The static
 * helpers build common shapes by choosing keys and tangents.
 */
namespace Engine.Animation;

/// <summary>
/// A curve of cubic Hermite segments through keyframes. Outside the keys it holds the end values
/// unless a wrap mode says otherwise. An empty curve answers 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] m_keys;

    public CurveWrap PreWrap { get; set; } = CurveWrap.Clamp;
    public CurveWrap PostWrap { get; set; } = CurveWrap.Clamp;

    public AnimationCurve(params Keyframe[] keys)
    {
        m_keys = Sorted(keys);
    }

    /// <summary>
    /// A view of the current array: a span taken before SetKeys or AddKey goes on showing the old
    /// keys.
    /// </summary>
    public ReadOnlySpan<Keyframe> Keys => m_keys;
    public int Length => m_keys.Length;
    public float StartTime => m_keys.Length == 0 ? 0f : m_keys[0].Time;
    public float EndTime => m_keys.Length == 0 ? 0f : m_keys[^1].Time;

    public void SetKeys(params Keyframe[] keys) => m_keys = Sorted(keys);

    /// <summary>
    /// Adds without replacing: a key at an already used time lands after the existing one, because
    /// it is appended last and the sort is stable.
    /// </summary>
    public void AddKey(Keyframe key)
    {
        var keys = new Keyframe[m_keys.Length + 1];
        m_keys.CopyTo(keys, 0);
        keys[^1] = key;
        m_keys = Sorted(keys);
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var keys = m_keys;
        int n = keys.Length;
        if (n == 0) return 0f;
        if (n == 1) return keys[0].Value;
        // NaN fails every comparison below and would come out as the result, so it is read as the
        // first key's time.
        if (float.IsNaN(time)) time = keys[0].Time;

        float start = keys[0].Time, end = keys[n - 1].Time;
        // A time exactly on the last key is not wrapped, so a looping curve still reaches its end
        // value there.
        if (time < start) time = Wrap(time, start, end, PreWrap);
        else if (time > end) time = Wrap(time, start, end, PostWrap);
        if (time <= start) return keys[0].Value;
        if (time >= end) return keys[n - 1].Value;

        // Binary search for the segment [keys[lo], keys[lo + 1]] holding time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            // Keeps keys[lo].Time <= time < keys[hi].Time. With keys at 0, 1, 1, 2 and time 1, lo
            // ends on the second key at 1, so the later value wins.
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(keys[lo], keys[hi], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float dt = b.Time - a.Time;
        if (dt <= 0f) return b.Value;
        // An infinite tangent on either side makes the segment a step.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        float t = (time - a.Time) / dt;
        float t2 = t * t, t3 = t2 * t;
        float h00 = 2f * t3 - 3f * t2 + 1f;
        float h10 = t3 - 2f * t2 + t;
        float h01 = -2f * t3 + 3f * t2;
        float h11 = t3 - t2;
        // Tangents are slopes per unit of time, so dt scales them to the 0..1 segment. From (0, 0)
        // to (2, 10) with flat tangents, time 0.5 gives t = 0.25, h01 = 0.15625 and a value of
        // 1.5625.
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }

    private static float Wrap(float time, float start, float end, CurveWrap wrap)
    {
        float length = end - start;
        if (length <= 0f) return start;
        return wrap switch
        {
            CurveWrap.Loop => start + Mathf.Repeat(time - start, length),
            CurveWrap.PingPong => start + Mathf.PingPong(time - start, length),
            _ => time,
        };
    }

    private static Keyframe[] Sorted(Keyframe[] keys)
    {
        // Sorting a copy leaves the caller's array untouched and keeps later changes to it out of
        // the curve.
        var copy = (Keyframe[])keys.Clone();
        // Stable by time so that two keys at one time keep their given order (a step).
        for (int i = 1; i < copy.Length; i++)
        {
            var k = copy[i];
            int j = i - 1;
            while (j >= 0 && copy[j].Time > k.Time)
            {
                copy[j + 1] = copy[j];
                j--;
            }
            copy[j + 1] = k;
        }
        return copy;
    }

    // ---- helpers

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        => new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeEnd == timeStart) return new AnimationCurve(new Keyframe(timeStart, valueEnd));
        // With both tangents equal to the average slope, the cubic reduces to a straight line.
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>Flat tangents at both ends: slow in, slow out.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        if (timeEnd == timeStart) return new AnimationCurve(new Keyframe(timeStart, valueEnd));
        return new AnimationCurve(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));
    }

    /// <summary>A pop-in: rises past the end value and settles back, over 0..1 by default.</summary>
    public static AnimationCurve Overshoot(float timeStart = 0f, float valueStart = 0f, float timeEnd = 1f, float valueEnd = 1f, float overshoot = 0.15f)
    {
        float span = timeEnd - timeStart;
        float peakTime = timeStart + span * 0.6f;
        float peak = valueEnd + (valueEnd - valueStart) * overshoot;
        // Starts at 1.5 times the average slope to the peak; the defaults give a peak of 1.15 at
        // 0.6 and a slope of 2.875.
        float slope = (peak - valueStart) / (peakTime - timeStart) * 1.5f;
        return new AnimationCurve(
            new Keyframe(timeStart, valueStart, slope, slope),
            new Keyframe(peakTime, peak),
            new Keyframe(timeEnd, valueEnd));
    }
}
