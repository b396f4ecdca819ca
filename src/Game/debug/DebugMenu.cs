using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;

namespace Game.Debug;

/// <summary>
/// The developer overlay's widget kit: options are written as code (add a button, a toggle, a slider, open and close
/// rows and columns), each widget cloned from the template its parameter asset registers for its kind. Opening
/// the menu makes its background opaque and touch-blocking and refreshes every value widget.
/// </summary>
public sealed class DebugMenu : SingletonComponent<DebugMenu>
{
    public const string MISSING_TEMPLATE = "UI[{0}]が登録されていません。";
    public const string TOP_REACHED = "これ以上階層を上がれません.";

    public DebugParam? m_DebugParam;
    /// <summary>The panel background: opaque and blocking while open, clear and letting touches through while closed.</summary>
    public PanelGroup? m_BgCanvasGroup;
    /// <summary>The root of the widget tree.</summary>
    public Transform? m_TopTransform;
    private bool m_IsOpen;
    private Transform? m_CurrParent;
    private readonly List<IDebugValueUpdatable> m_UpdatableValueUIs = new();

    public Action? OnOpenAction;
    public Action? OnCloseAction;

    public bool IsOpen => m_IsOpen;
    /// <summary>Where the next widget goes.</summary>
    public Transform? CurrentParent => m_CurrParent;
    public IReadOnlyList<IDebugValueUpdatable> UpdatableValueUIs => m_UpdatableValueUIs;

    protected override void Awake()
    {
        base.Awake();
        m_CurrParent = m_TopTransform;
        ApplyBackground();
    }

    /// <summary>Opens or closes the menu; answers whether it is open now.</summary>
    public bool ToggleOpen()
    {
        m_IsOpen = !m_IsOpen;
        ApplyBackground();
        if (m_IsOpen)
        {
            for (int i = 0; i < m_UpdatableValueUIs.Count; i++) m_UpdatableValueUIs[i].UpdateValue(false);
            OnOpenAction?.Invoke();
        }
        else
        {
            OnCloseAction?.Invoke();
        }
        return m_IsOpen;
    }

    private void ApplyBackground()
    {
        if (m_BgCanvasGroup == null) return;
        m_BgCanvasGroup.Alpha = m_IsOpen ? 1f : 0f;
        m_BgCanvasGroup.BlocksRaycasts = m_IsOpen;
    }

    public SceneObject? AddSpace() => Create(DebugParam.UIType.Space);

    public DebugButton? AddButton(string title, Action onClick)
    {
        var button = Create(DebugParam.UIType.Button)?.GetComponent<DebugButton>();
        button?.Init(title, onClick);
        return button;
    }

    public DebugToggle? AddToggle(string title, Func<bool>? getter, Action<bool>? setter)
    {
        var toggle = Create(DebugParam.UIType.Toggle)?.GetComponent<DebugToggle>();
        if (toggle == null) return null;
        toggle.Init(title, getter, setter);
        m_UpdatableValueUIs.Add(toggle);
        return toggle;
    }

    public DebugIntSlider? AddIntSlider(string title, Func<int>? getter, Action<int>? setter, int min, int max)
    {
        var slider = Create(DebugParam.UIType.IntSlider)?.GetComponent<DebugIntSlider>();
        if (slider == null) return null;
        slider.Init(title, getter, setter, min, max);
        m_UpdatableValueUIs.Add(slider);
        return slider;
    }

    public DebugFloatSlider? AddFloatSlider(string title, Func<float>? getter, Action<float>? setter, float min, float max)
    {
        var slider = Create(DebugParam.UIType.FloatSlider)?.GetComponent<DebugFloatSlider>();
        if (slider == null) return null;
        slider.Init(title, getter, setter, min, max);
        m_UpdatableValueUIs.Add(slider);
        return slider;
    }

    public SceneObject? BeginHorizontalLayoutGroup() => Begin(DebugParam.UIType.HorizontalLayoutGroup);

    public SceneObject? BeginVerticalLayoutGroup() => Begin(DebugParam.UIType.VerticalLayoutGroup);

    public SceneObject? BeginGridLayoutGroup() => Begin(DebugParam.UIType.GridLayoutGroup);

    /// <summary>Goes back to the group that held the current one; at the top it stays there with a warning.</summary>
    public void EndLayoutGroup()
    {
        if (m_CurrParent == null || m_CurrParent == m_TopTransform || m_CurrParent.Parent == null)
        {
            Log.Warning(TOP_REACHED);
            return;
        }
        m_CurrParent = m_CurrParent.Parent;
    }

    private SceneObject? Begin(DebugParam.UIType type)
    {
        var group = Create(type);
        if (group != null) m_CurrParent = group.Transform;
        return group;
    }

    private SceneObject? Create(DebugParam.UIType type)
    {
        var template = m_DebugParam?.GetTemplate(type);
        if (template == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, MISSING_TEMPLATE, type));
            return null;
        }
        var obj = SceneObject.Instantiate(template, m_CurrParent);
        obj.Name = template.Name;
        if (!obj.ActiveSelf) obj.SetActive(true);
        return obj;
    }
}
