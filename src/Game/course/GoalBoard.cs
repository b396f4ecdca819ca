using Engine;
using Game.Presentation;

namespace Game.Course;

/// <summary>The goal arch's board: the level being played, drawn with number sprites.</summary>
public sealed class GoalBoard : Component
{
    public NumberUiSpriteRenderer? m_StageNumber;
    public SpriteList? m_SpriteList;

    protected override void Awake() => m_StageNumber?.SetSpriteList(m_SpriteList);

    public void SetStageNumber(int level)
    {
        if (m_StageNumber == null) return;
        m_StageNumber.SetSpriteList(m_SpriteList);
        m_StageNumber.SetNum(Math.Max(level, 0));
    }
}
