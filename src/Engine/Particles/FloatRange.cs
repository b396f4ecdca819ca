namespace Engine.Particles;

/// <summary>A value picked uniformly between two ends for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public FloatRange(float value) : this(value, value) { }
    public float Lerp(float t) => Min + (Max - Min) * t;
    public static implicit operator FloatRange(float value) => new(value, value);
}
