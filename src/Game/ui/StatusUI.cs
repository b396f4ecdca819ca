/*
 * Keeps a label and gauge above the player's car and plays a short size and colour pulse on the
 * label. Init comes first: it stores the player and camera, resets the pulse and leaves the
 * element hidden until SetVisible(true). After that the caller drives it: ManagedPrevUpdate places
 * the label, while ManagedUpdate feeds the gauge and advances a pulse begun by ChangeStatus(true).
 * The pulse lives in m_IsLevelUp and m_ElapsedTime, which those methods share.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Game.Car;

namespace Game.UI;

/// <summary>The "NEXT CAR" label with its gauge above the car; the label pulses in the level-up colour when the model changes.</summary>
public sealed class StatusUI : Component
{
    /// <summary>
    /// The values index m_ColorList, so they must match the order of its colours.
    /// </summary>
    public enum ColorIdx
    {
        Normal = 0,
        LevelUp = 1,
    }

    public const string HUD_NAME = "NEXT CAR";
    /// <summary>Font size of the label at pulse factor 1.</summary>
    public const float BASE_FONT_SIZE = 48f;
    public const float PULSE_TIME = 0.75f;
    /// <summary>Height above the car: its base scale × this, plus <see cref="m_HeightOffset"/>.</summary>
    public float m_HeightPerScale = 3.5f;
    public float m_HeightOffset = 3f;

    public ColorList? m_ColorList;
    public Graphic? m_Graphic;
    public PanelGroup? m_CanvasGroup;
    public Label? m_ForceText;
    public GaugeUI? m_GaugeUI;
    public AnimationCurve? m_ScaleCurve;
    public AnimationCurve? m_ColorCurve;
    public Player? m_Player;
    public Camera? m_WorldCamera;
    /// <summary>The interface canvas (it stands in for the interface camera).</summary>
    public Canvas? m_UICamera;
    public RectTransform? m_CanvasRect;
    public float m_ElapsedTime;
    /// <summary>
    /// True while a pulse runs; set by ChangeStatus(true), cleared by Init or by the tick that
    /// reaches the end.
    /// </summary>
    public bool m_IsLevelUp;
    public Color m_LevelUpColor = Color.White;
    /// <summary>Keeps the label over the car when the canvas is laid out, after the cameras have moved.</summary>
    public WorldFollower? m_Follower;

    private RectTransform? m_RectTrans;

    public RectTransform RectTrans => m_RectTrans ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    public bool IsLevelUp => m_IsLevelUp;
    /// <summary>
    /// Without a group SetVisible has nothing to fade, so the element counts as visible.
    /// </summary>
    public bool IsVisible => m_CanvasGroup == null || m_CanvasGroup.Alpha > 0f;

    public void Init(Player player)
    {
        m_Player = player;
        m_WorldCamera = Camera.Main;
        m_UICamera ??= SceneObject.GetComponentInParent<Canvas>();
        m_CanvasRect ??= Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var normal = NormalColor;
        m_GaugeUI?.Init(0f);
        m_GaugeUI?.SetGaugeColor(normal);
        if (m_ForceText != null)
        {
            m_ForceText.Text = HUD_NAME;
            m_ForceText.Color = normal;
            // The curve's end value, so the resting size equals the size a finished pulse leaves.
            m_ForceText.FontSize = BASE_FONT_SIZE * (m_ScaleCurve?.Evaluate(1f) ?? 1f);
        }
        m_IsLevelUp = false;
        m_ElapsedTime = 0f;
        if (m_Follower != null)
        {
            m_Follower.Target = player.Transform;
            m_Follower.Camera = m_WorldCamera;
        }
        // Runs after the follower has its target, and places the label before it is first shown.
        ManagedPrevUpdate();
        SetVisible(false);
    }

    public void ManagedPrevUpdate()
    {
        if (m_Player == null) return;
        // With the default fields, a base scale of 2 lifts the label 2 × 3.5 + 3 = 10 world units.
        var offset = LabelOffset(m_Player.m_BaseScale);
        if (m_Follower != null) m_Follower.WorldOffset = offset;
        if (m_WorldCamera == null || m_UICamera == null || m_CanvasRect == null) return;
        var point = m_Player.Transform.Position + offset;
        if (UiConvert.WorldToLocalPointInRectangle(m_WorldCamera, m_CanvasRect, m_UICamera, point, out var local))
            RectTrans.LocalPosition = local + (m_Follower?.CanvasOffset ?? Vector2.Zero);
    }

    /// <summary>How far above the car's position the label sits.</summary>
    public Vector3 LabelOffset(float baseScale) => Vector3.UnitY * (baseScale * m_HeightPerScale + m_HeightOffset);

    public void ManagedUpdate()
    {
        if (m_Player != null) m_GaugeUI?.SetValue(m_Player.GetModelProgress());
        m_GaugeUI?.ManagedUpdate();
        if (!m_IsLevelUp) return;
        m_ElapsedTime += Time.DeltaTime;
        // 0.375 s into the pulse gives t = 0.5; the clamp keeps a long frame from reading the
        // curves past 1.
        float t = Math.Clamp(m_ElapsedTime / PULSE_TIME, 0f, 1f);
        if (m_ForceText != null)
        {
            m_ForceText.FontSize = (m_ScaleCurve?.Evaluate(t) ?? 1f) * BASE_FONT_SIZE;
            // Without a colour curve the factor is 0 and the label stays in its normal colour.
            m_ForceText.Color = Color.Lerp(NormalColor, m_LevelUpColor, m_ColorCurve?.Evaluate(t) ?? 0f);
        }
        // Cleared only after the pose for t = 1 is applied, so the label ends exactly on the
        // curves' last values.
        if (t >= 1f) m_IsLevelUp = false;
    }

    public void ChangeStatus(bool isDirection)
    {
        if (m_ForceText != null) m_ForceText.Text = HUD_NAME;
        if (isDirection)
        {
            m_IsLevelUp = true;
            m_LevelUpColor = m_ColorList?.Item((int)ColorIdx.LevelUp) ?? Color.White;
        }
        // Reset for either argument, so a pulse already running starts over even when isDirection
        // is false.
        m_ElapsedTime = 0f;
    }

    /// <summary>The gauge jumps to the car's current progress.</summary>
    public void RefreshGauge()
    {
        if (m_Player != null) m_GaugeUI?.Init(m_Player.GetModelProgress());
    }

    public void SetVisible(bool isVisible)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = isVisible ? 1f : 0f;
    }

    private Color NormalColor => m_ColorList?.Item((int)ColorIdx.Normal) ?? Color.White;
}
