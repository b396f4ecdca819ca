using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Garage.Objects;
using Game.Services;

namespace Game.Garage.UI;

/// <summary>
/// The clean button over one dirty stored car: it follows the car's point on the screen, and a press plays the
/// "Clean_Car" rewarded ad; when the ad pays, the car changes to its clean look and the button goes for good.
/// </summary>
public sealed class CleanButton : Component
{
    public const string PLACEMENT_NAME = "Clean_Car";

    public Button? m_CleanButton;
    public CollectionCar? m_CollectionCar;
    /// <summary>The button's offset from the car's point, in canvas units.</summary>
    public Vector2 m_rectOffset;
    /// <summary>Where on the car the button points: its lift above the slot, world units.</summary>
    public float m_WorldLift = 1.2f;
    public Graphic? m_Graphic;
    public Image? m_Image;
    public Image? m_MovieImage;
    public Button? m_Button;
    public Label? m_Text;
    public MetaSystem? MetaSystem;
    public Camera? UICamera;

    private RectTransform? m_CanvasRect;
    private Canvas? m_Canvas;
    private RectTransform? m_Rect;
    private Action? m_OnPushPlayMovie;
    private Action<bool>? m_OnReward;
    private bool m_TaskEnd = true;
    private bool m_AdEnded;
    private bool m_AdSuccess;
    private bool m_Displayed = true;

    public bool IsActiveCollectionCar => m_CollectionCar != null && !m_CollectionCar.IsDestroyed && !m_CollectionCar.IsDeletedCar
        && m_CollectionCar.SceneObject.ActiveInHierarchy;
    public bool IsDisplayed => m_Displayed;
    public bool IsTaskRunning => !m_TaskEnd;
    public CollectionCar? CollectionCar => m_CollectionCar;

    public void Init(CollectionCar car)
    {
        m_CollectionCar = car;
        // A list of its own: a clone starts with its template's field values.
        m_Parts = new List<Graphic>();
        SceneObject.GetComponentsInChildren(m_Parts, true);
        m_Rect = SceneObject.GetComponent<RectTransform>();
        m_Canvas = (m_Graphic ?? (Component?)m_Rect)?.SceneObject.GetComponentInParent<Canvas>();
        // The button is placed in its parent's rectangle, which covers the screen.
        m_CanvasRect = Transform.Parent?.SceneObject.GetComponent<RectTransform>() ?? m_Canvas?.SceneObject.GetComponent<RectTransform>();
        m_OnPushPlayMovie ??= OnPushPlayMovie;
        m_CleanButton?.OnClick.AddListener(m_OnPushPlayMovie);
        Place();
    }

    public void SetButtonDisplay(bool display)
    {
        if (display == m_Displayed) return;
        m_Displayed = display;
        if (m_Image != null) m_Image.Enabled = display;
        if (m_MovieImage != null) m_MovieImage.Enabled = display;
        if (m_Button != null) m_Button.Enabled = display;
        if (m_Text != null) m_Text.Enabled = display;
        // Every part of the button shows or hides together (the lip and the face are images too).
        for (int i = 0; i < m_Parts.Count; i++) m_Parts[i].Enabled = display;
    }

    private List<Graphic> m_Parts = new();

    protected override void FixedUpdate() => Place();

    // Also after the camera has followed the walker, so the button does not trail the car between physics steps.
    protected override void LateUpdate() => Place();

    private void Place()
    {
        var car = m_CollectionCar;
        var camera = Camera.Main;
        if (car == null || car.IsDestroyed || camera == null || m_Rect == null || m_CanvasRect == null || m_Canvas == null) return;
        var screen = camera.WorldToScreenPoint(car.Transform.Position + new Vector3(0f, m_WorldLift, 0f));
        if (!UiConvert.ScreenToLocalPointInRectangle(m_CanvasRect, m_Canvas, new Vector2(screen.X, screen.Y), out var local)) return;
        // A car at the screen's edge keeps its whole button on the screen.
        var at = local + m_rectOffset;
        var area = m_CanvasRect.Size;
        var half = m_Rect.Size * 0.5f;
        const float MARGIN = 16f;
        float limitX = MathF.Max(0f, area.X * 0.5f - half.X - MARGIN), limitY = MathF.Max(0f, area.Y * 0.5f - half.Y - MARGIN);
        m_Rect.LocalPosition = new Vector2(Math.Clamp(at.X, -limitX, limitX), Math.Clamp(at.Y, -limitY, limitY));
    }

    public void OnPushPlayMovie()
    {
        if (!m_TaskEnd || OfferUI.IsShowingPopup) return;
        m_TaskEnd = false;
        StartTask(CleanTask());
    }

    private IEnumerator CleanTask()
    {
        var ad = ExternalIntegrationManager.Ad;
        if (ad == null || !ad.IsRewardedVideoAvailable(false))
        {
            m_TaskEnd = true;
            yield break;
        }
        m_AdEnded = false;
        m_AdSuccess = false;
        m_OnReward ??= OnReward;
        ad.StartShowReward(PLACEMENT_NAME, m_OnReward);
        while (!m_AdEnded) yield return null;
        m_TaskEnd = true;
        if (!m_AdSuccess) yield break;
        m_CollectionCar?.OnChangeCleanModel();
        SceneObject.SetActive(false);
    }

    private void OnReward(bool isSuccess)
    {
        m_AdSuccess = isSuccess;
        m_AdEnded = true;
    }

    protected override void OnDestroy()
    {
        if (m_OnPushPlayMovie != null) m_CleanButton?.OnClick.RemoveListener(m_OnPushPlayMovie);
    }
}
