namespace Game.Course;

/// <summary>The pattern a pattern panel gives; it indexes the pattern setting list directly (entry 0 is "none").</summary>
public enum PatternPanelType
{
    None = 0,
    Type1 = 1,
    Type2 = 2,
    Type3 = 3,
    Type4 = 4,
    Type5 = 5,
    Type6 = 6,
    Type7 = 7,
    Type8 = 8,
    Type9 = 9,
    Type10 = 10,
    Type11 = 11,
}
