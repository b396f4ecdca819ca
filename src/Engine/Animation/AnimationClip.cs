namespace Engine.Animation;

/// <summary>Curves over transform channels of a hierarchy, with named events. Authored in code.</summary>
public sealed class AnimationClip
{
    private readonly List<CurveBinding> m_bindings = new();
    private readonly List<AnimationEvent> m_events = new();
    private float m_length;

    public string Name { get; set; }
    public bool IsLooping { get; set; }

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        IsLooping = loop;
    }

    /// <summary>Seconds: the last key of any curve, or a length set by hand if that is longer.</summary>
    public float Length
    {
        get => m_length;
        set => m_length = MathF.Max(0f, value);
    }

    public IReadOnlyList<CurveBinding> Bindings => m_bindings;
    public IReadOnlyList<AnimationEvent> Events => m_events;

    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        for (int i = 0; i < m_bindings.Count; i++)
        {
            if (m_bindings[i].Path == path && m_bindings[i].Property == property)
            {
                m_bindings.RemoveAt(i);
                break;
            }
        }
        m_bindings.Add(new CurveBinding(path, property, curve));
        m_length = MathF.Max(m_length, curve.EndTime);
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        int i = 0;
        while (i < m_events.Count && m_events[i].Time <= time) i++;
        m_events.Insert(i, new AnimationEvent(time, name));
        m_length = MathF.Max(m_length, time);
        return this;
    }

    /// <summary>Sets the channels this clip drives under <paramref name="root"/> to their values at <paramref name="time"/>.</summary>
    public void SampleAnimation(Transform root, float time)
    {
        var pose = new Pose(root);
        int clip = pose.Bind(this);
        pose.Begin();
        pose.Accumulate(clip, time, 1f);
        pose.Apply();
    }

    /// <summary>Clip time for a playback time: wrapped when looping, held at the ends otherwise.</summary>
    public float LocalTime(float time)
    {
        if (m_length <= 0f) return 0f;
        return IsLooping ? Mathf.Repeat(time, m_length) : Mathf.Clamp(time, 0f, m_length);
    }
}
