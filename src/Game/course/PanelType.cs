namespace Game.Course;

/// <summary>Arithmetic panel kinds: the row's object kind passed on to the panel.</summary>
public enum PanelType
{
    Panel = 2,
    PanelMoverL = 9,
    PanelMoverR = 10,
    PanelMoverLR = 11,
}
