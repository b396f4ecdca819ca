namespace Game.Course;

/// <summary>Cash pile sizes, numbered like the pile kinds of a layout row.</summary>
public enum PileOfCashSize
{
    Small = 13,
    Medium = 14,
    Large = 15,
}
