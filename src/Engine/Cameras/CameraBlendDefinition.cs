namespace Engine.Cameras;

/// <summary>How the brain moves from one shot to the next: a curve shape over a time in seconds.</summary>
public readonly record struct CameraBlendDefinition(BlendStyle Style, float Time)
{
    public static readonly CameraBlendDefinition CUT = new(BlendStyle.Cut, 0f);

    /// <summary>Weight of the new shot at a progress of 0..1.</summary>
    public float Weight(float progress)
    {
        float t = Mathf.Clamp01(progress);
        return Style switch
        {
            BlendStyle.Cut => 1f,
            BlendStyle.Linear => t,
            BlendStyle.EaseIn => t * t,
            BlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t * t * (3f - 2f * t),
        };
    }
}
