using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Services;

namespace Game.Garage.Objects;

/// <summary>
/// The field in front of a built parking lot: standing on it for <see cref="ParkingSelectFieldParam.DecisionDuration"/>
/// makes the lot the one that receives the next kept car. A lot full (or without room) at start-up shows "FULL" and
/// never fills; the selected lot shows "SELECTED", the others "SELECT".
/// </summary>
public sealed class ParkingSelectField : Component
{
    public static readonly int PROPERTY_ID_FILLAMOUNT = Shader.PropertyToID("_FillAmount");
    public const string FULL_TEXT = "FULL";
    public const string SELECTED_TEXT = "SELECTED";
    public const string SELECT_TEXT = "SELECT";

    public FieldParam? m_FieldParam;
    public ParkingSelectFieldParam? m_ParkingSelectFieldParam;
    public Graphic? m_Frame;
    public Label? m_Text;
    /// <summary>The selection fill drawn over the field.</summary>
    public Image? m_SelectFrame;
    /// <summary>The same fill as a bar on the lot's sign, in sight while the walker stands on the field.</summary>
    public Image? m_Bar;
    /// <summary>Further pieces drawn in the look's colour (the sign's rim).</summary>
    public Graphic[] m_Tinted = Array.Empty<Graphic>();
    /// <summary>The frame's colour in each look: can be selected, selected, full.</summary>
    public Color m_SelectColor = Color.White;
    public Color m_SelectedColor = Color.White;
    public Color m_FullColor = Color.White;
    /// <summary>The label's largest letters and the width its word must fit in (canvas units; 0: as authored).</summary>
    public float m_TextMaxFontSize;
    public float m_TextWidth;

    private bool m_IsEnabled;
    private float m_ElapsedTime;
    private Material? m_Material;
    private IParkingSelector? m_ParkingSelector;
    private Canvas? m_Canvas;

    public bool IsInitialized { get; private set; }
    public bool IsSelected { get; private set; }
    public bool IsLocked { get; private set; }
    public bool IsRunning => m_IsEnabled;
    public bool HasSelector => m_ParkingSelector != null;
    public float FillAmount => m_Material != null && m_Material.HasProperty(PROPERTY_ID_FILLAMOUNT) ? m_Material.GetFloat(PROPERTY_ID_FILLAMOUNT) : 0f;
    public string Text => m_Text?.Text ?? "";
    public Action? OnSelectedAction;

    public void Init(bool isSelect, bool isLock)
    {
        // The fill lives in the field's own material (as a gauge shader reads it); the image draws it.
        m_Material ??= new Material(Shader.UNLIT, "parking select fill");
        IsLocked = isLock;
        Select(isSelect, true);
        IsInitialized = true;
        // Still until its lot is shown built.
        Enabled = m_IsEnabled;
    }

    public void UpdateText()
    {
        string text = IsLocked ? FULL_TEXT : IsSelected ? SELECTED_TEXT : SELECT_TEXT;
        if (m_Text != null && m_Text.Text != text)
        {
            m_Text.Text = text;
            FitText(m_Text);
        }
        var color = IsLocked ? m_FullColor : IsSelected ? m_SelectedColor : m_SelectColor;
        if (m_Frame != null) m_Frame.Color = color;
        if (m_SelectFrame != null) m_SelectFrame.Color = color;
        if (m_Bar != null) m_Bar.Color = color;
        for (int i = 0; i < m_Tinted.Length; i++) m_Tinted[i].Color = color;
    }

    /// <summary>A long word ("SELECTED") gets smaller letters so it stays on the field.</summary>
    private void FitText(Label label)
    {
        if (m_TextMaxFontSize <= 0f || m_TextWidth <= 0f) return;
        var canvas = m_Canvas ??= label.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null || canvas.Font == null) return;
        label.FontSize = m_TextMaxFontSize;
        float need = label.PreferredSize(canvas.Font).X;
        if (need > m_TextWidth) label.FontSize = m_TextMaxFontSize * m_TextWidth / need;
    }

    public void Select(bool isSelect, bool isForce)
    {
        if (!isForce && isSelect == IsSelected) return;
        IsSelected = isSelect;
        UpdateText();
        SetFillAmount(isSelect ? 1f : 0f);
        if (isSelect) OnSelectedAction?.Invoke();
    }

    public void SetRun(bool isEnabled)
    {
        if (isEnabled == m_IsEnabled) return;
        m_IsEnabled = isEnabled;
        if (isEnabled) Select(IsSelected, false);
        Enabled = isEnabled;
    }

    public void SetFillAmount(float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        m_Material?.SetFloat(PROPERTY_ID_FILLAMOUNT, amount);
        if (m_SelectFrame != null) m_SelectFrame.FillAmount = amount;
        if (m_Bar != null) m_Bar.FillAmount = amount;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsInitialized || IsSelected || !other.SceneObject.TryGetComponent<IParkingSelector>(out var selector)) return;
        m_ParkingSelector = selector;
        m_ElapsedTime = 0f;
        SetFillAmount(0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!m_IsEnabled || m_ParkingSelector == null) return;
        if (!other.SceneObject.TryGetComponent<IParkingSelector>(out var selector) || !ReferenceEquals(selector, m_ParkingSelector)) return;
        m_ParkingSelector = null;
        if (!IsSelected) SetFillAmount(0f);
    }

    protected override void Update()
    {
        if (!IsInitialized || IsSelected || IsLocked || m_ParkingSelector == null) return;
        float duration = m_ParkingSelectFieldParam?.DecisionDuration ?? 1f;
        m_ElapsedTime += Time.DeltaTime;
        float fill = duration > 0f ? m_ElapsedTime / duration : 1f;
        SetFillAmount(fill);
        if (fill >= 1f)
        {
            Select(true, false);
            if (AudioManager.HasInstance) AudioManager.Instance?.PlaySE(SEParam.SEType.MetaSystem_ParkingSelect);
        }
    }

    protected override void OnDestroy()
    {
        m_Material?.Destroy();
        m_Material = null;
        OnSelectedAction = null;
    }
}
