using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Presentation;

namespace Game.Course;

/// <summary>
/// The goal arch's board: the level being played, drawn with number sprites, and the "GOAL" word that pops away as
/// the car crosses the line (the view rises under the arch, and the word would otherwise sweep under the HUD).
/// </summary>
public sealed class GoalBoard : Component
{
    public NumberUiSpriteRenderer? m_StageNumber;
    public SpriteList? m_SpriteList;
    /// <summary>The word over the line.</summary>
    public Transform? m_GoalText;
    /// <summary>The word's size over the pass time (1 at rest, 0 gone).</summary>
    public AnimationCurve? m_PassScaleCurve;
    public float m_PassTime = 0.35f;

    private float m_PassElapsed = -1f;

    public bool IsPassed => m_PassElapsed >= 0f;

    protected override void Awake() => m_StageNumber?.SetSpriteList(m_SpriteList);

    public void SetStageNumber(int level)
    {
        if (m_StageNumber == null) return;
        m_StageNumber.SetSpriteList(m_SpriteList);
        m_StageNumber.SetNum(Math.Max(level, 0));
    }

    /// <summary>The car crossed the line: the word pops away.</summary>
    public void Pass()
    {
        if (m_GoalText == null || IsPassed) return;
        m_PassElapsed = 0f;
    }

    protected override void Update()
    {
        if (m_PassElapsed < 0f || m_GoalText == null || m_PassElapsed > m_PassTime) return;
        m_PassElapsed += Time.DeltaTime;
        float t = m_PassTime > 0f ? Math.Clamp(m_PassElapsed / m_PassTime, 0f, 1f) : 1f;
        float s = m_PassScaleCurve?.Evaluate(t) ?? 1f - t;
        m_GoalText.LocalScale = new Vector3(s, s, 1f);
        if (t >= 1f) m_GoalText.SceneObject.SetActive(false);
    }
}
