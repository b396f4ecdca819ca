/*
 * Stage clones this component for a panel row, then calls SetWidth, SetParam and Init, in that
 * order. From then on the panel waits for its hit area to report a contact; ContactRule decides
 * whether the toucher is the car, and the first such contact hands the panel to the player, who
 * can read the sign and operand from it. Moving kinds also start their ObjectMover in Init.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Foundation;

namespace Game.Course;

/// <summary>An arithmetic panel across part of the road: blue boards add or multiply, red ones subtract or divide.</summary>
public sealed class Panel : Component
{
    public PriceText? m_PriceText;
    public Material? m_panelRed;
    public Material? m_panelBlue;
    public Transform? m_left;
    public Transform? m_right;
    public SceneObject? m_panelBase;
    public Transform? m_panel;
    public MeshRenderer? m_panelMesh;
    /// <summary>Shown on a gain's board (add, multiply) and on a loss's: the sign told by shape as well as colour.</summary>
    public SceneObject? m_goodCue;
    public SceneObject? m_badCue;
    public float m_scaleY = 3f;
    public ObjectMover? m_ObjectMover;
    public PanelHitArea? m_PanelHitArea;
    public PanelType m_PanelType;
    public GameDefine.SignType m_SignType;
    public float m_ParamNum;
    /// <summary>
    /// Set at the first contact with the car; nothing in this class clears it again.
    /// </summary>
    public bool IsHitted;

    public PanelType PanelType => m_PanelType;

    public void SetWidth(float width)
    {
        if (m_panel == null) return;
        // Read before the board is rescaled, because the label is fitted by the ratio of new size
        // to old. A board 2 wide and 1.5 high, set to width 5 and height 3, scales its label by
        // 2.5 and doubles the label's y.
        var s0 = m_panel.LocalScale;
        m_panel.LocalScale = new Vector3(width, m_scaleY, 1f);
        PlacePosts(m_left, m_right, width, m_scaleY);
        // A zero old scale would make the ratios below divide by zero, so the label is then left
        // alone.
        if (m_PriceText != null && s0.X != 0f && s0.Y != 0f)
        {
            var label = m_PriceText.Transform;
            float k = width / s0.X;
            label.LocalScale = new Vector3(k, k, 1f);
            var p = label.LocalPosition;
            label.LocalPosition = new Vector3(p.X, p.Y * (m_scaleY / s0.Y), p.Z);
        }
    }

    /// <summary>Posts at both board edges, as tall as the board.</summary>
    public static void PlacePosts(Transform? left, Transform? right, float width, float scaleY)
    {
        if (right != null)
        {
            right.LocalPosition = new Vector3(width * 0.5f, 0f, 0f);
            right.LocalScale = new Vector3(1f, scaleY, 1f);
        }
        if (left != null)
        {
            left.LocalPosition = new Vector3(width * -0.5f, 0f, 0f);
            left.LocalScale = new Vector3(1f, scaleY, 1f);
        }
    }

    /// <summary>
    /// The mask drops bit 1, so 0 and 2 both give zero, while 1 and 3 leave 1 and 4 leaves 4.
    /// </summary>
    public void SetParam(int signTypeId, float num)
    {
        // Add (0) and Multiply (2) are the good signs; every other code reads as bad.
        bool bad = (signTypeId & ~2) != 0;
        if (m_panelMesh != null)
        {
            var material = bad ? m_panelRed : m_panelBlue;
            if (material != null) m_panelMesh.SharedMaterial = material;
        }
        m_goodCue?.SetActive(!bad);
        m_badCue?.SetActive(bad);
        // The operand is kept without its sign, so -20 is stored as 20 and the direction rests on
        // the sign type alone.
        m_ParamNum = MathF.Abs(num);
        m_SignType = (GameDefine.SignType)signTypeId;
        m_PriceText?.SetNum(signTypeId, m_ParamNum);
    }

    public float GetParam() => m_ParamNum;

    public GameDefine.SignType GetSignType() => m_SignType;

    public void SetPanelActive(bool active)
    {
        m_panelBase?.SetActive(active);
        m_PriceText?.SceneObject.SetActive(active);
    }

    public void Init(PanelType panelType)
    {
        m_PanelType = panelType;
        if (m_ObjectMover != null)
        {
            // Switched off first so a plain panel stands still; only the three mover kinds below
            // turn it on again.
            m_ObjectMover.Enabled = false;
            switch (panelType)
            {
                case PanelType.PanelMoverL: StartMover(m_ObjectMover, -Vector3.UnitX, false); break;
                case PanelType.PanelMoverR: StartMover(m_ObjectMover, Vector3.UnitX, false); break;
                case PanelType.PanelMoverLR: StartMover(m_ObjectMover, -Vector3.UnitX, true); break;
            }
        }
        ContactRule.Subscribe(m_PanelHitArea, OnHittedArea);
    }

    /// <summary>The sideways motion of moving panels and obstacles: length, time and curve are the template's.</summary>
    public static void StartMover(ObjectMover mover, Vector3 axis, bool otherSide)
    {
        mover.Enabled = true;
        mover.Init();
        mover.SetMoveAxis(axis);
        mover.SetIsMoveOtherSide(otherSide);
        // Play comes last, once the axis and the one-sided or two-sided mode are set.
        mover.Play();
    }

    private void OnHittedArea()
    {
        var player = ContactRule.Toucher(IsHitted, m_PanelHitArea);
        if (player == null) return;
        // Marked before the player is told, so another contact report during that call is already
        // refused.
        IsHitted = true;
        player.OnHitPanelAction(this);
    }

    protected override void OnDestroy() => ContactRule.Unsubscribe(m_PanelHitArea, OnHittedArea);
}
