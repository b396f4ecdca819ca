namespace Game.Foundation;

/// <summary>Process-wide switches, set once by the publisher service from its remote configuration.</summary>
public static class GameCore
{
    public static GameDefine.TutorialType TutorialType = GameDefine.TutorialType.Transition;

    // Interstitials between stages start once this progress number is cleared; 0 or less means from the start.
    public static int ActivatedInterstitialFromClearStageId = 0;
}
