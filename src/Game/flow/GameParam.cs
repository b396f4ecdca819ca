using Game.Foundation;

namespace Game.Flow;

/// <summary>Which stage is played: its number or table id, whether it came from the shuffled list, and the pass length.</summary>
public sealed class GameParam : SingletonComponent<GameParam>
{
    public bool m_isEnableStartStage = true;
    public int m_startStage = 1;
    public int m_currentStage;
    public bool m_isRandom;
    public int m_stageMax;
    public int m_tutorialStage = 1;
    public int m_specialStageCount;

    public int CurrentStage => m_currentStage;
    public bool IsRandom => m_isRandom;
    public int StageMax { get => m_stageMax; set => m_stageMax = value; }
    public int TutorialStage => m_tutorialStage;
    public int SpecialStageCount => m_specialStageCount;

    protected override void Awake()
    {
        base.Awake();
        m_currentStage = m_startStage;
    }

    public void SetCurrentStage(int stageId, bool isRandom)
    {
        m_currentStage = stageId;
        m_isRandom = isRandom;
    }

    public void SetSpecialStageCount(int count) => m_specialStageCount = count;

    public void ForceStage(int id) => m_currentStage = id;

    /// <summary>Always false: the stage of a play always comes from the save record.</summary>
    public bool IsEnableStartStage() => false;
}
