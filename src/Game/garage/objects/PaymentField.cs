/*
 * Turns standing on a floor field into progress on an ObjectData. Init binds the data and derives
 * the paying speed, SetRun switches the field on, and the trigger callbacks remember who is
 * standing there. While someone is, Update either moves money in per-frame amounts or counts up to
 * a rewarded ad. ObjectData books the money and raises the completion events; this class draws the
 * label and gauge and sends the banknotes.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Foundation;
using Game.Garage.UI;
using Game.Presentation.Animation;
using Game.Services;

namespace Game.Garage.Objects;

/// <summary>
/// The field in front of an unbuilt object. Standing on it pays the object's price in steps, so a full payment
/// lasts about the same time whatever the price; an ad-paid object instead starts its rewarded ad after a short stand.
/// </summary>
public sealed class PaymentField : Component
{
    /// <summary>Paid and price as plain integers, on the plot's sign where the walker never covers them.</summary>
    public const string TEXT_FORMAT = "MONEY\n{0}/{1}";
    public const string FRAME_COLOR = "#95FF00";

    public FieldParam? m_FieldParam;
    public PaymentFieldParam? m_PaymentFieldParam;
    public Graphic? m_Frame;
    public Label? m_Text;
    public SceneObject? m_AdObject;
    /// <summary>Further marks shown only for a money-paid object, and only for a video-paid one (the floor's icons).</summary>
    public SceneObject[] m_MoneyMarks = Array.Empty<SceneObject>();
    public SceneObject[] m_AdMarks = Array.Empty<SceneObject>();
    public GaugeFrame? m_GaugeFrame;
    public Scaler? m_Scaler;
    /// <summary>The label's largest letters and the width the amount must fit in (canvas units; 0: as authored).</summary>
    public float m_TextMaxFontSize;
    public float m_TextWidth;
    public Transform? m_ObjectRoot;
    public Vector3 m_ObjectOffset;

    public int m_NeedMoney;
    /// <summary>
    /// Money per second of standing, derived in Init from the price and PaymentDuration.
    /// </summary>
    public int m_PerPaymentMoney;
    public bool m_IsEnabled;
    /// <summary>
    /// Two uses: for a money object the paying time since the last banknote, for an ad object the
    /// time stood so far.
    /// </summary>
    public float m_ElapsedTime;
    /// <summary>
    /// Set once this stand has asked for its ad; cleared by entering or leaving, so one stand asks
    /// only once.
    /// </summary>
    public bool m_IsStayedField;

    private ObjectData? m_SaveData;
    private IPaymentor? m_Paymentor;
    private Action<bool>? m_OnCompletedReward;
    /// <summary>
    /// Starts at -1, which no real amount matches, so a paid amount of 0 still gets its first
    /// label.
    /// </summary>
    private int m_shownPaid = -1;
    private Canvas? m_canvas;

    public bool IsInitialized { get; private set; }
    public bool IsExistedPaymentor => m_Paymentor != null;
    public ObjectData? Data => m_SaveData;

    public void Init(ObjectData data)
    {
        m_SaveData = data;
        m_NeedMoney = data.NeedMoney;
        bool money = data.PayType == GameDefine.PayType.Money;
        m_Text?.SceneObject.SetActive(money);
        m_AdObject?.SetActive(data.PayType == GameDefine.PayType.Add);
        for (int i = 0; i < m_MoneyMarks.Length; i++) m_MoneyMarks[i].SetActive(money);
        // These show for every pay type other than Money, while m_AdObject needs exactly Add.
        for (int i = 0; i < m_AdMarks.Length; i++) m_AdMarks[i].SetActive(!money);
        float duration = m_PaymentFieldParam?.PaymentDuration ?? 1f;
        // A price of 1000 over 3 s gives 334 a second; rounding up keeps the rate from falling
        // short of the duration.
        m_PerPaymentMoney = (int)Math.Ceiling(m_NeedMoney / (double)duration);
        m_GaugeFrame?.Init();
        m_GaugeFrame?.SetFrameColor(Color.FromHex(FRAME_COLOR));
        IsInitialized = true;
        // Runs once it is told to; a field starts still.
        Enabled = m_IsEnabled;
    }

    public void SetRun(bool isEnabled)
    {
        if (isEnabled == m_IsEnabled) return;
        m_IsEnabled = isEnabled;
        if (isEnabled)
        {
            UpdateText();
            UpdateGaugeFrame(0f);
        }
        Enabled = isEnabled;
    }

    public void UpdateText()
    {
        if (m_Text == null || m_SaveData == null) return;
        int paid = m_SaveData.PaidMoney;
        // Text is built only when the paid amount changes.
        if (paid == m_shownPaid) return;
        m_shownPaid = paid;
        m_Text.Text = AmountText(paid, m_NeedMoney);
        FitText(m_Text);
    }

    /// <summary>The label for an amount paid of a price ("MONEY\n1999/60000").</summary>
    public static string AmountText(int paid, int needMoney)
        => string.Format(CultureInfo.InvariantCulture, TEXT_FORMAT, paid, needMoney);

    /// <summary>Large prices shrink the letters so the amount stays on the field.</summary>
    private void FitText(Label label)
    {
        if (m_TextMaxFontSize <= 0f || m_TextWidth <= 0f) return;
        var canvas = m_canvas ??= label.SceneObject.GetComponentInParent<Canvas>();
        if (canvas == null) return;
        label.FontSize = m_TextMaxFontSize;
        float need = label.PreferredSize(canvas.Font).X;
        // Scales the letters by the overshoot: size 40 needing 250 units in a width of 200 becomes
        // 32. Measuring starts from the largest size each time, so a shorter text can grow back.
        if (need > m_TextWidth) label.FontSize = m_TextMaxFontSize * m_TextWidth / need;
    }

    public void UpdateGaugeFrame(float amount) => m_GaugeFrame?.SetFillAmount(Math.Clamp(amount, 0f, 1f));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsInitialized || !other.SceneObject.TryGetComponent<IPaymentor>(out var paymentor)) return;
        m_Paymentor = paymentor;
        m_ElapsedTime = 0f;
        m_IsStayedField = false;
        float scale = m_FieldParam?.EnterScale ?? 1f;
        m_Scaler?.Scale(new Vector3(scale, scale, scale), m_FieldParam?.EnterScaleDuration ?? 0f);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!m_IsEnabled || m_Paymentor == null) return;
        // Only the exit of the paymentor being served ends the stand; other colliders leaving
        // change nothing.
        if (!other.SceneObject.TryGetComponent<IPaymentor>(out var paymentor) || !ReferenceEquals(paymentor, m_Paymentor)) return;
        m_Paymentor = null;
        m_IsStayedField = false;
        // An unfinished ad wait is lost on leaving, so its gauge empties. A money gauge stays,
        // because the paid part is kept in the data.
        if (m_SaveData?.PayType == GameDefine.PayType.Add) UpdateGaugeFrame(0f);
        m_Scaler?.Scale(Vector3.One, m_FieldParam?.EnterScaleDuration ?? 0f);
    }

    protected override void Update()
    {
        var data = m_SaveData;
        // An open offer popup pauses both ways of paying without forgetting who stands here.
        if (!IsInitialized || data == null || m_Paymentor == null || OfferUI.IsShowingPopup) return;
        if (data.PayType == GameDefine.PayType.Money) PayMoney(data, m_Paymentor);
        else PayAd();
    }

    private void PayMoney(ObjectData data, IPaymentor paymentor)
    {
        // With an empty purse or a met price the banknote timer restarts, so no waiting time is
        // carried over.
        if (!paymentor.CanPayment || data.PaidMoney >= m_NeedMoney)
        {
            m_ElapsedTime = 0f;
            return;
        }
        float dt = Time.DeltaTime;
        // At 334 a second, a 0.05 s frame asks for 16.7, rounded to 17. TryAddPaidMoney then cuts
        // that to what is missing or what the player has.
        int amount = (int)Math.Round((double)dt * m_PerPaymentMoney, MidpointRounding.ToEven);
        if (data.TryAddPaidMoney(amount))
        {
            m_ElapsedTime += dt;
            float interval = m_PaymentFieldParam?.PaymentInterval ?? 0f;
            // Money moves every frame but notes fly once per interval; an interval of zero or less
            // sends one with each payment.
            if (interval <= 0f || m_ElapsedTime / interval >= 1f)
            {
                if (paymentor.Payment(out var money) && money != null)
                {
                    var target = (m_ObjectRoot ?? Transform).Position + m_ObjectOffset;
                    money.StartPayment(target, m_PaymentFieldParam?.PaymentMoveDuration ?? 0.5f);
                }
                // Restarts even when no note was free, as the note is only a picture and the money
                // has already moved.
                m_ElapsedTime = 0f;
            }
        }
        // On the last payment TryAddPaidMoney has already set Completed and run its listeners, so
        // the label and gauge are not redrawn here.
        if (data.PaidMoney < m_NeedMoney)
        {
            UpdateText();
            UpdateGaugeFrame(m_NeedMoney > 0 ? (float)data.PaidMoney / m_NeedMoney : 1f);
        }
    }

    private void PayAd()
    {
        if (m_IsStayedField) return;
        float duration = m_PaymentFieldParam?.PaymentDuration ?? 1f;
        m_ElapsedTime += Time.DeltaTime;
        if (m_ElapsedTime / duration >= 1f)
        {
            StartShowReward();
            m_IsStayedField = true;
            // Zeroing the time before the gauge call below makes the full gauge drop back to empty
            // once the ad is asked for.
            m_ElapsedTime = 0f;
        }
        UpdateGaugeFrame(m_ElapsedTime / duration);
    }

    /// <summary>
    /// Does nothing when there is no ad service, no video ready or no data.
    /// </summary>
    public void StartShowReward()
    {
        var ad = ExternalIntegrationManager.Ad;
        if (ad == null || !ad.IsRewardedVideoAvailable(false) || m_SaveData == null) return;
        m_OnCompletedReward ??= OnCompletedReward;
        ad.StartShowReward(m_SaveData.PlacementName, m_OnCompletedReward);
    }

    public void OnCompletedReward(bool isSuccess)
    {
        // Completes the object through its state alone, leaving PaidMoney as it was; a failed
        // reward changes nothing, and the walker must step off and on to try again.
        if (isSuccess) m_SaveData?.SetState(Game.Data.SaveData.MetaSystemObjectData.State.Completed);
    }
}
