using System.Globalization;
using Engine;
using Engine.UI;
using Game.Foundation;
using Game.Services;

namespace Game.UI;

/// <summary>
/// The sale multiplier roulette: a needle swings over multiplier zones; the claim button stops it and asks the
/// stage flow for the rewarded ad, which pays the sale value times the zone under the needle. A no-thanks text
/// fades in after a delay and sells at the plain value.
/// </summary>
public sealed class AdSellUI : Component
{
    /// <summary>One zone of the scale: it ends at <see cref="WidthEndValue"/> (0 to 1) and multiplies by <see cref="ScaleValue"/>.</summary>
    public sealed class RouletteParam
    {
        public float WidthEndValue;
        public int ScaleValue = 1;
        public Label? tmp;
    }

    public enum State
    {
        None = 0,
        Idle = 1,
        WaitDirection = 2,
        FadeDirection = 3,
    }

    public const string OFFLINE_TEXT = "YOU EARNED COINS WHILE YOU WERE OFFLINE";
    public const string ONLINE_TEXT = "YOU EARN MORE COINS IF YOU WATCH THE ADS.";
    public const string OVERFLOW_LOG = "<color=red>calc price is overflow !!</color>\n";
    public const float NO_THANKS_SHOW_TIME = 1.0f;
    public const float NO_THANKS_FADE_TIME = 1.0f;

    public PanelGroup? m_CanvasGroup;
    public Label? m_HeaderText;
    public Button? m_RewardButton;
    public Button? m_DisableButton;
    public Label[] m_RewardButtonTMPs = Array.Empty<Label>();
    public Label? m_PriceText;
    public Label? m_NoThanksText;
    public Slider? m_Slider;
    public RouletteParam[] m_RouletteParam = Array.Empty<RouletteParam>();
    public uiPointerEvent? m_NoThanksUiPointerEvent;
    public float m_ElapsedTime;
    public StateManager<int>? m_StateManager;
    public float m_DefaultAlpha = 1f;
    public float m_CurrentRouletteValue;
    public bool m_isTriDirRight = true;
    /// <summary>Needle speed in scale units per second.</summary>
    public float m_rate = 1f;
    public float m_StopValue;
    public bool m_IsRouletteMove;
    public int m_keepPrice;
    public int RewardBonusValue = 1;

    public Action? OnClickedRewardAction;
    public Action? OnClickedNoThanksAction;

    // Each zone's texts, made when the panel is shown, so the swinging needle never builds a string.
    private string[] m_ClaimTexts = Array.Empty<string>();
    private string[] m_PriceTexts = Array.Empty<string>();
    private int[] m_ZoneValues = Array.Empty<int>();
    private int m_ShownZone = -1;
    private Action<PointerEventData?, SceneObject>? m_OnNoThanksDown;

    /// <summary>The sale value times the multiplier under the needle, stopping at the largest int (what a claim pays).</summary>
    public int RewardPrice { get; private set; }
    public State CurrentState => m_StateManager == null ? State.None : (State)m_StateManager.CurrState;
    public bool IsShow => SceneObject.ActiveSelf;
    /// <summary>The no-thanks text takes touches (from two seconds after the panel was shown).</summary>
    public bool IsNoThanksTouchable => m_NoThanksText != null && m_NoThanksText.RaycastTarget;

    public void Init()
    {
        var states = new Dictionary<int, Func<int>>
        {
            [(int)State.Idle] = Idle,
            [(int)State.WaitDirection] = WaitDirection,
            [(int)State.FadeDirection] = FadeDirection,
        };
        m_StateManager = new StateManager<int>(states);
        m_StateManager.CurrState = (int)State.Idle;
        if (m_NoThanksText != null)
        {
            m_DefaultAlpha = m_NoThanksText.Color.A;
            m_NoThanksUiPointerEvent ??= m_NoThanksText.SceneObject.GetComponent<uiPointerEvent>();
        }
        if (m_RewardButton != null)
        {
            m_RewardButton.OnClick.RemoveListener(OnClickedRewardButton);
            m_RewardButton.OnClick.AddListener(OnClickedRewardButton);
        }
        if (m_NoThanksUiPointerEvent != null)
        {
            m_OnNoThanksDown ??= OnNoThanksDown;
            m_NoThanksUiPointerEvent.onPointerDown.RemoveListener(m_OnNoThanksDown);
            m_NoThanksUiPointerEvent.onPointerDown.AddListener(m_OnNoThanksDown);
        }
        if (m_Slider != null)
        {
            m_Slider.MinValue = 0f;
            m_Slider.MaxValue = 1f;
            m_Slider.Interactable = false;
        }
        SceneObject.SetActive(false);
    }

    public void Show(int price, bool isEnableReward)
    {
        if (m_HeaderText != null) m_HeaderText.Text = isEnableReward ? ONLINE_TEXT : OFFLINE_TEXT;
        if (m_RewardButton != null) m_RewardButton.SceneObject.SetActive(isEnableReward);
        if (m_DisableButton != null) m_DisableButton.SceneObject.SetActive(!isEnableReward);
        m_keepPrice = price;
        if (m_NoThanksText != null)
        {
            m_NoThanksText.RaycastTarget = false;
            m_NoThanksText.Color = m_NoThanksText.Color.WithAlpha(0f);
        }
        for (int i = 0; i < m_RouletteParam.Length; i++)
        {
            var zone = m_RouletteParam[i];
            if (zone.tmp != null) zone.tmp.Text = "× " + zone.ScaleValue.ToString(CultureInfo.InvariantCulture);
        }
        PrepareTexts();
        int start = ZoneIndexAt(m_CurrentRouletteValue);
        if (start >= 0) RewardBonusValue = m_RouletteParam[start].ScaleValue;
        ShowZone(start);
        m_IsRouletteMove = true;
        SceneObject.SetActive(true);
        if (m_StateManager != null)
        {
            // Through Idle, so a showing soon after the last one still waits its full delay.
            m_StateManager.CurrState = (int)State.Idle;
            m_StateManager.CurrState = (int)State.WaitDirection;
        }
    }

    public void Hidden() => SceneObject.SetActive(false);

    public void OnClickedRewardButton()
    {
        // One ad at a time: a second press while one plays would replace its request.
        if (IsAdPlaying()) return;
        m_IsRouletteMove = false;
        m_StopValue = m_CurrentRouletteValue;
        OnClickedRewardAction?.Invoke();
    }

    public void OnClickedNoThanksUI()
    {
        if (IsAdPlaying()) return;
        OnClickedNoThanksAction?.Invoke();
    }

    /// <summary>A tick of the panel: the no-thanks text's timing, then the needle.</summary>
    public void Tick()
    {
        m_StateManager?.Update();
        if (m_IsRouletteMove) RouletteStep(Time.DeltaTime);
    }

    protected override void Update() => Tick();

    /// <summary>Moves the needle by one frame and updates the multiplier and texts from the zone under it.</summary>
    public void RouletteStep(float deltaTime)
    {
        m_CurrentRouletteValue += deltaTime * m_rate * (m_isTriDirRight ? 1f : -1f);
        m_Slider?.SetValueWithoutNotify(Math.Clamp(m_CurrentRouletteValue, 0f, 1f));
        if (m_isTriDirRight && m_CurrentRouletteValue >= 1f) m_isTriDirRight = false;
        else if (!m_isTriDirRight && m_CurrentRouletteValue <= 0f) m_isTriDirRight = true;
        int zone = ZoneIndexAt(m_CurrentRouletteValue);
        if (zone < 0) return;
        RewardBonusValue = m_RouletteParam[zone].ScaleValue;
        ShowZone(zone);
    }

    /// <summary>The first zone, in table order, that ends at or after the position; null past the scale.</summary>
    public RouletteParam? ZoneAt(float position)
    {
        int i = ZoneIndexAt(position);
        return i < 0 ? null : m_RouletteParam[i];
    }

    public int ZoneIndexAt(float position)
    {
        for (int i = 0; i < m_RouletteParam.Length; i++)
        {
            if (m_RouletteParam[i].WidthEndValue >= position) return i;
        }
        return -1;
    }

    /// <summary>A multiplier on top of a sale value, stopping at the largest int.</summary>
    public static int MultiplyPrice(int price, int multiplier)
    {
        try
        {
            return checked(price * multiplier);
        }
        catch (OverflowException e)
        {
            Log.Warning(OVERFLOW_LOG + e.Message);
            return int.MaxValue;
        }
    }

    private void PrepareTexts()
    {
        int n = m_RouletteParam.Length;
        if (m_ClaimTexts.Length != n)
        {
            m_ClaimTexts = new string[n];
            m_PriceTexts = new string[n];
            m_ZoneValues = new int[n];
        }
        for (int i = 0; i < n; i++)
        {
            int scale = m_RouletteParam[i].ScaleValue;
            m_ZoneValues[i] = MultiplyPrice(m_keepPrice, scale);
            m_PriceTexts[i] = GameUtil.GetPrice(m_ZoneValues[i]);
            m_ClaimTexts[i] = "CLAIM ×" + scale.ToString(CultureInfo.InvariantCulture);
        }
        m_ShownZone = -1;
    }

    private void ShowZone(int zone)
    {
        if (zone < 0 || zone == m_ShownZone || zone >= m_ZoneValues.Length) return;
        m_ShownZone = zone;
        RewardPrice = m_ZoneValues[zone];
        if (m_PriceText != null) m_PriceText.Text = m_PriceTexts[zone];
        for (int i = 0; i < m_RewardButtonTMPs.Length; i++)
        {
            if (m_RewardButtonTMPs[i] != null) m_RewardButtonTMPs[i].Text = m_ClaimTexts[zone];
        }
    }

    private void OnNoThanksDown(PointerEventData? data, SceneObject source)
    {
        if (IsNoThanksTouchable) OnClickedNoThanksUI();
    }

    private static bool IsAdPlaying() => ExternalIntegrationManager.Ad?.CurrentState == AdController.State.ShowReward;

    private int Idle() => (int)State.Idle;

    private int WaitDirection()
    {
        if (m_StateManager!.IsChangedState) m_ElapsedTime = 0f;
        m_ElapsedTime += Time.DeltaTime;
        return m_ElapsedTime >= NO_THANKS_SHOW_TIME ? (int)State.FadeDirection : (int)State.WaitDirection;
    }

    private int FadeDirection()
    {
        if (m_StateManager!.IsChangedState) m_ElapsedTime = 0f;
        m_ElapsedTime += Time.DeltaTime;
        if (m_NoThanksText != null)
        {
            float alpha = m_DefaultAlpha * Math.Clamp(m_ElapsedTime / NO_THANKS_FADE_TIME, 0f, 1f);
            m_NoThanksText.Color = m_NoThanksText.Color.WithAlpha(alpha);
        }
        if (m_ElapsedTime < NO_THANKS_FADE_TIME) return (int)State.FadeDirection;
        if (m_NoThanksText != null) m_NoThanksText.RaycastTarget = true;
        return (int)State.Idle;
    }
}
