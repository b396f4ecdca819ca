namespace Game.Services.StandIns;

/// <summary>Local stand-in for the foundation's process-wide switches until they land.</summary>
public static class GameCore
{
    public static GameDefine.TutorialType TutorialType;
    public static int ActivatedInterstitialFromClearStageId;
}
