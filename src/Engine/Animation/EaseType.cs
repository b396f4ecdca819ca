/*
 * Selects the curve Ease.Evaluate computes; Linear takes its default branch.
 */
namespace Engine.Animation;

public enum EaseType
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    OutBack,
    OutElastic,
    OutBounce,
    SmoothStep,
}
