using Engine.Animation;

namespace Game.Garage.Objects;

/// <summary>The pop-in curve of a completed object's scalers.</summary>
public sealed class StageObjectDirectionParam
{
    public AnimationCurve m_ScaleCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public AnimationCurve ScaleCurve => m_ScaleCurve;
}
