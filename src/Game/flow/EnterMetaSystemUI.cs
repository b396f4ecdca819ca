/*
 * Gives the shared entry button its target scene and, while the guide is on, lifts the guide image
 * by a curve read at the accumulated time.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.UI;

namespace Game.Flow;

/// <summary>The title's garage button, with a bobbing guide mark once the game recommends the garage.</summary>
public sealed class EnterMetaSystemUI : SceneEntryButton<EnterMetaSystemUI>
{
    public const string SCENE_NAME = "MetaSystem";

    public Image? m_GuideImage;
    public AnimationCurve? m_GuideMoveCurve;
    public float m_ElapsedTime;
    public Vector3 m_GuideDefaultPosition;

    public bool IsActiveGuide { get; private set; }

    public override string SceneName => SCENE_NAME;

    protected override void Start()
    {
        base.Start();
        // Undoes a SetGuide(true) made before Start, so the guide has to be switched on
        // afterwards.
        SetGuide(false);
        m_ElapsedTime = 0f;
        if (m_GuideImage != null) m_GuideDefaultPosition = m_GuideImage.Transform.LocalPosition;
    }

    public void SetGuide(bool isActive)
    {
        IsActiveGuide = isActive;
        if (m_GuideImage != null) m_GuideImage.SceneObject.SetActive(isActive);
    }

    protected override void Update()
    {
        if (!IsActiveGuide || m_GuideImage == null) return;
        m_ElapsedTime += Time.DeltaTime;
        float up = m_GuideMoveCurve?.Evaluate(m_ElapsedTime) ?? 0f;
        // Offsets from the position recorded in Start, not the current one, so the lifts don't add
        // up frame by frame.
        m_GuideImage.Transform.LocalPosition = m_GuideDefaultPosition + Vector3.UnitY * up;
    }
}
