using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Flow;

/// <summary>The finger hint of the title: a cursor that swings left and right, showing the steering gesture.</summary>
public sealed class OperationGuideUI : Component
{
    public PanelGroup? m_CanvasGroup;
    public Image? m_CursorImage;
    /// <summary>Half the swing, in panel units.</summary>
    public float m_MoveWidth = 200f;
    /// <summary>Swings per second.</summary>
    public float m_MoveSpeedRate = 1f;
    public Vector3 m_CursorDefaultPos;
    public float m_ElapsedTime;

    public bool IsMovingCursor { get; private set; }

    protected override void Awake()
    {
        if (m_CursorImage != null) m_CursorDefaultPos = m_CursorImage.Transform.LocalPosition;
    }

    public void Initialize()
    {
        m_ElapsedTime = 0f;
        if (m_CursorImage != null) m_CursorImage.Transform.LocalPosition = m_CursorDefaultPos;
        IsMovingCursor = false;
        SetAlpha(0f);
    }

    public void SetAlpha(float alpha)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = alpha;
    }

    public void StartCursorMove() => IsMovingCursor = true;

    protected override void Update()
    {
        if (!IsMovingCursor || m_CursorImage == null) return;
        m_ElapsedTime += Time.DeltaTime;
        // Height and depth are the rest position's, not read back from the last layout: a window lays the
        // screen out once more to draw it, and the swing must not depend on how often that happened.
        float x = MathF.Sin(m_MoveSpeedRate * m_ElapsedTime * MathF.Tau) * m_MoveWidth;
        m_CursorImage.Transform.LocalPosition = new Vector3(x, m_CursorDefaultPos.Y, m_CursorDefaultPos.Z);
    }
}
