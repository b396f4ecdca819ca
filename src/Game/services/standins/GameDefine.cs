namespace Game.Services.StandIns;

/// <summary>Local stand-in for the foundation's definitions this folder needs.</summary>
public static class GameDefine
{
    public enum TutorialType
    {
        Transition = 0,
        Reccomend = 1,
    }
}
