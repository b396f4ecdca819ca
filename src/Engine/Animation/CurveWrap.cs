namespace Engine.Animation;

/// <summary>What a curve answers before its first key or after its last.</summary>
public enum CurveWrap
{
    Clamp,
    Loop,
    PingPong,
}
