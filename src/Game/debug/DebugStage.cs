using Engine;
using Game.Data;
using Game.Flow;
using Game.Foundation;

namespace Game.Debug;

/// <summary>The debug menu's stage tools: jumping to a level and playing the current scene again.</summary>
public static class DebugStage
{
    /// <summary>
    /// Makes a level the one played next, as if every level before it had been cleared. The save file is not
    /// written. The special stages played so far are those before the level: a special level counts itself only
    /// once it is loaded, so a jump to level 12 must not already count the special stage of level 12.
    /// </summary>
    public static void JumpToStage(int level)
    {
        if (GameParam.HasInstance) GameParam.Instance?.ForceStage(level);
        var save = CurrentSave();
        if (save == null) return;
        save.stage_id = level;
        save.stage_progress = level;
        save.at_start_up_bonus_stage_play_count = Math.Max(0, level - 1) / GameDefine.SPECIAL_STAGE_TIMING;
    }

    /// <summary>
    /// Loads the active scene again. On the main scene a special stage that is being played and not yet cleared
    /// is taken back out of the special-stage count first: loading it counts it again, and the count picks the
    /// normal stages of the levels after it.
    /// </summary>
    public static void RestartScene()
    {
        UncountSpecialStage();
        SceneManager.LoadScene(SceneManager.ActiveSceneName);
    }

    private static void UncountSpecialStage()
    {
        var main = GameMain.Instance;
        var save = CurrentSave();
        var param = GameParam.InstanceOrNull;
        if (main == null || save == null || param == null) return;
        if (main.CurrentState <= GameMain.GameState.LoadWait || param.IsRandom) return;
        int level = param.CurrentStage;
        if (level % GameDefine.SPECIAL_STAGE_TIMING != 0 || save.stage_progress != level) return;
        if (param.SpecialStageCount < 1 || save.at_start_up_bonus_stage_play_count != param.SpecialStageCount) return;
        save.at_start_up_bonus_stage_play_count = param.SpecialStageCount - 1;
    }

    private static SaveData? CurrentSave() => SaveDataManager.InstanceOrNull?.SaveData;
}
