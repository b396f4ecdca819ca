namespace Game.Course;

/// <summary>Lane codes of the bonus road's layout rows.</summary>
public enum BonusObjectType
{
    None = 0,
    PileOfCashes_S = 1,
    PileOfCashes_M = 2,
    PileOfCashes_L = 3,
    OilTank = 4,
}
