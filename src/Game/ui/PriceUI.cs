using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;

namespace Game.UI;

/// <summary>The car's price label, pinned over a point on the car; its text is rebuilt only when the price changes.</summary>
public sealed class PriceUI : Component
{
    public PanelGroup? m_CanvasGroup;
    public Graphic? m_Graphic;
    /// <summary>The label's backing tag; it widens with the text.</summary>
    public Image? m_Board;
    public Label? m_Text;
    public Transform? m_Target;
    public Camera? m_MainCamera;
    /// <summary>The interface canvas (it stands in for the interface camera).</summary>
    public Canvas? m_UICamera;
    /// <summary>The rectangle the label is placed in.</summary>
    public RectTransform? m_CanvasRect;
    /// <summary>Keeps the label over its target when the canvas is laid out, after the cameras have moved.</summary>
    public WorldFollower? m_Follower;
    /// <summary>Room the tag leaves on each side of the text, in canvas units.</summary>
    public float m_BoardPadding = 40f;
    public float m_BoardMinWidth = 200f;

    private int m_ShownPrice = int.MinValue;

    public int ShownPrice => m_ShownPrice;

    public void Init(Transform? target, int price)
    {
        Transform.LocalScale = Vector3.One;
        m_MainCamera = Camera.Main;
        m_UICamera ??= SceneObject.GetComponentInParent<Canvas>();
        m_CanvasRect ??= Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        SetTarget(target);
        UpdateText(price);
    }

    public void UpdateText(int price)
    {
        if (price == m_ShownPrice || m_Text == null) return;
        m_ShownPrice = price;
        m_Text.Text = GameUtil.GetPrice(price);
        FitBoard();
    }

    public void SetTarget(Transform? target)
    {
        m_Target = target;
        if (m_Follower != null) m_Follower.Target = target;
    }

    public void ManagedPrevUpdate()
    {
        if (m_MainCamera == null || m_Target == null || m_UICamera == null || m_CanvasRect == null) return;
        if (UiConvert.WorldToLocalPointInRectangle(m_MainCamera, m_CanvasRect, m_UICamera, m_Target.Position, out var local))
            Transform.LocalPosition = new Vector3(local.X, local.Y, 0f);
    }

    public void SetVisible(bool isVisible)
    {
        if (m_CanvasGroup != null) m_CanvasGroup.Alpha = isVisible ? 1f : 0f;
    }

    public bool IsVisible => m_CanvasGroup == null || m_CanvasGroup.Alpha > 0f;

    private void FitBoard()
    {
        if (m_Board == null || m_Text == null) return;
        var font = m_Text.Font ?? m_UICamera?.Font ?? SceneObject.GetComponentInParent<Canvas>()?.Font;
        if (font == null) return;
        float width = m_Text.PreferredSize(font).X + 2f * m_BoardPadding;
        var rect = m_Board.RectTransform;
        rect.SizeDelta = new Vector2(Math.Max(m_BoardMinWidth, width), rect.SizeDelta.Y);
    }
}
