namespace Engine.Animation;

/// <summary>A named mark in a clip, raised when playback passes its time.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
