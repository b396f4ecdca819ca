namespace Engine.Animation;

/// <summary>
/// Plays one clip at a time on this object's hierarchy, once or looped, without a state machine: for
/// simple loops (a spinning coin, a bobbing arrow) and one-off moves.
/// </summary>
public sealed class ClipPlayer : Component
{
    private Pose? m_pose;
    private int m_clip = -1;
    private float m_time;

    /// <summary>The clip <see cref="Play()"/> starts; also played on first activation when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; } = true;
    /// <summary>Overrides the clip's own looping when set.</summary>
    public bool? Loop { get; set; }
    public float Speed { get; set; } = 1f;
    public bool UseUnscaledTime { get; set; }
    public bool IsPlaying { get; private set; }
    public float Time => m_time;

    protected internal override void Start()
    {
        if (PlayAutomatically && Clip != null && !IsPlaying) Play();
    }

    public void Play() => Play(Clip);

    public void Play(AnimationClip? clip)
    {
        if (clip == null)
        {
            Log.Warning($"{Name}: ClipPlayer.Play without a clip");
            return;
        }
        Clip = clip;
        m_pose ??= new Pose(Transform);
        m_clip = m_pose.Bind(clip);
        m_time = 0f;
        IsPlaying = true;
        Sample(0f);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>Poses the hierarchy at a time of the current clip without playing.</summary>
    public void Sample(float time)
    {
        if (m_pose == null || m_clip < 0) return;
        var clip = m_pose.Clip(m_clip);
        bool loop = Loop ?? clip.IsLooping;
        float t = clip.Length <= 0f ? 0f : (loop ? Mathf.Repeat(time, clip.Length) : Mathf.Clamp(time, 0f, clip.Length));
        m_pose.Begin();
        m_pose.Accumulate(m_clip, t, 1f);
        m_pose.Apply();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || m_pose == null || m_clip < 0) return;
        m_time += (UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Speed;
        var clip = m_pose.Clip(m_clip);
        Sample(m_time);
        if (!(Loop ?? clip.IsLooping) && m_time >= clip.Length) IsPlaying = false;
    }
}
