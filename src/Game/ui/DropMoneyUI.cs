using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// One flying money icon: starts over a point of the world (or where it was placed) and flies to the
/// money counter, growing and shrinking by its curve, and tells its owner when it arrives.
/// </summary>
public sealed class DropMoneyUI : Component
{
    public Graphic? m_Graphic;
    /// <summary>Flight speed in interface units per second.</summary>
    public float m_MoveSpeed = 2000f;
    /// <summary>Scale factor against flight progress (0 at the start distance, 1 at the target).</summary>
    public AnimationCurve? m_ScaleCurve;
    public RectTransform? m_CollectRectTfm;
    public Camera? m_MainCamera;
    /// <summary>The interface canvas (it stands in for the interface camera).</summary>
    public Canvas? m_UICanvas;
    /// <summary>The longest a flight takes: a far start flies faster rather than keep the counter waiting.</summary>
    public float m_MaxFlightTime = 1f;
    public float m_StartDistance;
    public Vector3 m_StartScale = Vector3.One;

    private RectTransform? m_RectTfm;
    private RectTransform? m_GraphicRectTfm;
    private float m_FlightSpeed;

    public bool IsCollecting { get; private set; }
    public int MoneyAmount { get; private set; }
    /// <summary>Its money is already in the record (a save could not wait for it); landing only shows it.</summary>
    public bool IsCredited { get; set; }

    /// <summary>Told on arrival (the owner's handler).</summary>
    public Action<DropMoneyUI>? OnCollectedAction;
    /// <summary>Told on arrival after <see cref="OnCollectedAction"/> (the caller's callback).</summary>
    public Action<DropMoneyUI>? OnCollectedCallerAction;

    public RectTransform RectTfm => m_RectTfm ??= SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
    public RectTransform? GraphicRectTfm => m_GraphicRectTfm ??= m_Graphic?.RectTransform;

    public void Init(int moneyAmount, RectTransform target)
    {
        m_MainCamera = Camera.Main;
        m_UICanvas ??= SceneObject.GetComponentInParent<Canvas>();
        m_CollectRectTfm = target;
        MoneyAmount = moneyAmount;
        m_StartDistance = Vector3.Distance(Transform.Position, target.Transform.Position);
        m_StartScale = Transform.LocalScale;
        IsCollecting = false;
        SceneObject.SetActive(true);
    }

    public void Init(int moneyAmount, RectTransform target, Vector3 worldPosition)
    {
        Init(moneyAmount, target);
        UpdatePosition(worldPosition);
    }

    /// <summary>
    /// Puts the icon over a world point as the main camera sees it; a point out of view puts it on the screen's edge
    /// toward the point (the bottom edge for a point behind the camera), so no flight starts far off the screen.
    /// </summary>
    public void UpdatePosition(Vector3 worldPosition)
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (m_MainCamera == null || m_UICanvas == null || parent == null) return;
        var screen = OnScreen(m_MainCamera, worldPosition);
        UiConvert.ScreenToLocalPointInRectangle(parent, m_UICanvas, screen, out var local);
        RectTfm.LocalPosition = local;
    }

    /// <summary>The screen point of a world point, kept on the screen: out of view it lands on the edge toward the point.</summary>
    public static Vector2 OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        float w = camera.PixelWidth, h = camera.PixelHeight;
        float cx = w * 0.5f, cy = h * 0.5f;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return new Vector2(cx, 0f);
        if (p.Z <= 0f)
        {
            // Behind the camera the projection comes out mirrored through the centre.
            return new Vector2(Math.Clamp(2f * cx - p.X, 0f, w), 0f);
        }
        float dx = p.X - cx, dy = p.Y - cy;
        float t = 1f;
        if (MathF.Abs(dx) > cx) t = MathF.Min(t, cx / MathF.Abs(dx));
        if (MathF.Abs(dy) > cy) t = MathF.Min(t, cy / MathF.Abs(dy));
        return new Vector2(cx + dx * t, cy + dy * t);
    }

    /// <summary>Sets off for the target, fast enough to arrive within <see cref="m_MaxFlightTime"/>.</summary>
    public void StartCollect()
    {
        IsCollecting = true;
        m_FlightSpeed = m_MoveSpeed;
        if (m_CollectRectTfm == null || m_MaxFlightTime <= 0f) return;
        float d = Vector3.Distance(Transform.Position, m_CollectRectTfm.Transform.Position);
        if (float.IsFinite(d)) m_FlightSpeed = MathF.Max(m_MoveSpeed, d / m_MaxFlightTime);
    }

    protected override void OnDestroy()
    {
        OnCollectedAction = null;
        OnCollectedCallerAction = null;
    }

    protected override void Update()
    {
        if (m_CollectRectTfm == null || !IsCollecting) return;
        var target = m_CollectRectTfm.Transform.Position;
        var position = MoveTowards(Transform.Position, target, MathF.Max(m_FlightSpeed, m_MoveSpeed) * Time.DeltaTime);
        Transform.Position = position;
        float d = Vector3.Distance(position, target);
        float progress = m_StartDistance > 0f ? 1f - Math.Clamp(d / m_StartDistance, 0f, 1f) : 1f;
        float k = m_ScaleCurve?.Evaluate(progress) ?? 1f;
        Transform.LocalScale = m_StartScale * k;
        if (d > 0.01f) return;
        IsCollecting = false;
        var owner = OnCollectedAction;
        var caller = OnCollectedCallerAction;
        owner?.Invoke(this);
        caller?.Invoke(this);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float length = delta.Length();
        if (length <= maxStep || length == 0f) return to;
        return from + delta / length * maxStep;
    }
}
