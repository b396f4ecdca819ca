namespace Engine.Animation;

/// <summary>One curve of a clip: which descendant ("" for the root, "a/b" for deeper) and which channel.</summary>
public sealed record CurveBinding(string Path, AnimatedProperty Property, AnimationCurve Curve);
