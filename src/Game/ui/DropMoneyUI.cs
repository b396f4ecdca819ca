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
    public float m_StartDistance;
    public Vector3 m_StartScale = Vector3.One;

    private RectTransform? m_RectTfm;
    private RectTransform? m_GraphicRectTfm;

    public bool IsCollecting { get; private set; }
    public int MoneyAmount { get; private set; }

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

    /// <summary>Puts the icon over a world point as the main camera sees it.</summary>
    public void UpdatePosition(Vector3 worldPosition)
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (m_MainCamera == null || m_UICanvas == null || parent == null) return;
        UiConvert.WorldToLocalPointInRectangle(m_MainCamera, parent, m_UICanvas, worldPosition, out var local);
        RectTfm.LocalPosition = local;
    }

    public void StartCollect() => IsCollecting = true;

    protected override void OnDestroy()
    {
        OnCollectedAction = null;
        OnCollectedCallerAction = null;
    }

    protected override void Update()
    {
        if (m_CollectRectTfm == null || !IsCollecting) return;
        var target = m_CollectRectTfm.Transform.Position;
        var position = MoveTowards(Transform.Position, target, m_MoveSpeed * Time.DeltaTime);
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
