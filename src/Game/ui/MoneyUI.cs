using System.Numerics;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Foundation;
using Game.UI.Kit;

namespace Game.UI;

/// <summary>
/// The money counter at the top of the screen and the one place where earned money is added to the
/// save record's <c>have_money</c>: every gain flies to the counter as money icons and is added when
/// it arrives (a pickup's amount with its icon, a sale's whole amount with the last icon of its burst).
/// Money still in flight when the counter goes away (a scene change) is added at once, so it is never
/// lost; so is money in flight when the stage flow saves its clear (<see cref="CreditInFlight"/>): the record then
/// holds it while its notes finish their flight. The record is not written here.
/// </summary>
public sealed class MoneyUI : Component
{
    public const string OVERFLOW_LOG = "<color=red>add money is overflow !!</color>\n";
    private const int POOL_MAX = 200;
    /// <summary>Notes made when the counter starts, so the piles of a run take notes that already exist.</summary>
    public const int POOL_PREWARM = 10;

    public PanelGroup? m_CanvasGroup;
    public Label? m_HaveMoneyText;
    public DropMoneyUI? m_DropMoneyUIBase;
    public RectTransform? m_CollectPivotRectTfm;
    public SellMoneyUI? m_SellMoneyUI;
    public List<DropMoneyUI>? m_CreateDropMoneyUIList;
    /// <summary>Bumps the counter when money lands (presentation only).</summary>
    public UiPunch? m_ArrivalPunch;

    private ObjectPool<DropMoneyUI>? m_Pool;
    private Action<DropMoneyUI>? m_OnCollectedCreateDropMoney;
    private Action? m_OnCollectedSellMoneyUI;
    // Money already in the record whose notes are still flying: the counter shows it when they land.
    private long m_creditedInFlight;
    private bool m_saleCredited;
    // Once the cap is reached every pickup of the play would say so again.
    private bool m_IsOverflowLogged;

    /// <summary>Pickup icons in flight.</summary>
    public int FlyingCount => m_CreateDropMoneyUIList?.Count ?? 0;

    public void Init()
    {
        if (m_CreateDropMoneyUIList == null) m_CreateDropMoneyUIList = new List<DropMoneyUI>(10);
        for (int i = 0; i < m_CreateDropMoneyUIList.Count; i++) Recycle(m_CreateDropMoneyUIList[i]);
        m_CreateDropMoneyUIList.Clear();
        Prewarm();
        if (m_SellMoneyUI != null && m_CollectPivotRectTfm != null)
        {
            m_SellMoneyUI.Init(m_CollectPivotRectTfm);
            m_OnCollectedSellMoneyUI ??= OnCollectedSellMoneyUI;
            // Init may run again in one scene (a reset): the counter's handler is never subscribed twice.
            m_SellMoneyUI.OnCollectedAction -= m_OnCollectedSellMoneyUI;
            m_SellMoneyUI.OnCollectedAction += m_OnCollectedSellMoneyUI;
        }
    }

    public void UpdateText(int haveMoney)
    {
        if (m_HaveMoneyText != null) m_HaveMoneyText.Text = GameUtil.GetMoney(haveMoney);
    }

    /// <summary>Sends one icon carrying <paramref name="moneyAmount"/> from a world point to the counter.</summary>
    public DropMoneyUI? CreateDropMoneyUI(int moneyAmount, Vector3 worldPosition, Action<DropMoneyUI>? onCollected)
    {
        if (m_DropMoneyUIBase == null || m_CollectPivotRectTfm == null)
        {
            AddMoneySaveData(moneyAmount);
            return null;
        }
        m_CreateDropMoneyUIList ??= new List<DropMoneyUI>(10);
        var icon = Pool().Get();
        if (icon == null)
        {
            // More icons in the air than the pool allows: the money still counts.
            AddMoneySaveData(moneyAmount);
            return null;
        }
        // Each flight starts from the template's place and scale, as a fresh icon would.
        icon.Transform.LocalPosition = m_DropMoneyUIBase.Transform.LocalPosition;
        icon.Transform.LocalScale = m_DropMoneyUIBase.Transform.LocalScale;
        icon.Init(moneyAmount, m_CollectPivotRectTfm, worldPosition);
        m_OnCollectedCreateDropMoney ??= OnCollectedCreateDropMoney;
        icon.OnCollectedAction = m_OnCollectedCreateDropMoney;
        icon.OnCollectedCallerAction = onCollected;
        icon.StartCollect();
        m_CreateDropMoneyUIList.Add(icon);
        return icon;
    }

    /// <summary>A pile of cash picked up at a world point: its money flies to the counter.</summary>
    public void AddDropMoney(Vector3 worldPosition, int amount) => CreateDropMoneyUI(amount, worldPosition, null);

    public void OnCollectedCreateDropMoney(DropMoneyUI icon)
    {
        if (m_CreateDropMoneyUIList == null || !m_CreateDropMoneyUIList.Remove(icon)) return;
        if (icon.IsCredited) Landed(icon.MoneyAmount);
        else AddMoneySaveData(icon.MoneyAmount);
        Recycle(icon);
    }

    /// <summary>Starts the sale burst; <paramref name="onCollectedAction"/> runs after the money has been added.</summary>
    public void StartSellMoneyUI(int money, Action? onCollectedAction)
    {
        if (m_SellMoneyUI == null)
        {
            AddMoneySaveData(money);
            onCollectedAction?.Invoke();
            return;
        }
        if (onCollectedAction != null) m_SellMoneyUI.OnCollectedAction += onCollectedAction;
        m_SellMoneyUI.StartSell(money);
    }

    public void OnCollectedSellMoneyUI()
    {
        if (m_SellMoneyUI == null) return;
        if (m_saleCredited)
        {
            m_saleCredited = false;
            Landed(m_SellMoneyUI.MoneyAmount);
        }
        else AddMoneySaveData(m_SellMoneyUI.MoneyAmount);
    }

    /// <summary>
    /// Adds every amount still flying to the record now, so a save made before the notes land holds all of it, once;
    /// the notes fly on and the counter shows each amount as it lands.
    /// </summary>
    public void CreditInFlight()
    {
        var list = m_CreateDropMoneyUIList;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var icon = list[i];
                if (icon.IsCredited) continue;
                if (!AddToRecord(icon.MoneyAmount)) return;
                icon.IsCredited = true;
                m_creditedInFlight += icon.MoneyAmount;
            }
        }
        if (m_SellMoneyUI != null && m_SellMoneyUI.IsSelling && !m_saleCredited)
        {
            if (!AddToRecord(m_SellMoneyUI.MoneyAmount)) return;
            m_saleCredited = true;
            m_creditedInFlight += m_SellMoneyUI.MoneyAmount;
        }
    }

    private void Landed(int amount)
    {
        m_creditedInFlight -= amount;
        if (m_creditedInFlight < 0) m_creditedInFlight = 0;
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        if (save != null) ShowMoney(save.have_money);
        m_ArrivalPunch?.Punch();
    }

    // The counter leaves out money that is in the record but still on its way.
    private void ShowMoney(int haveMoney) => UpdateText((int)Math.Max(0L, haveMoney - m_creditedInFlight));

    public void AddMoneySaveData(int addMoney)
    {
        if (!AddToRecord(addMoney)) return;
        ShowMoney(SaveDataManager.Instance!.SaveData!.have_money);
        m_ArrivalPunch?.Punch();
    }

    private bool AddToRecord(int addMoney)
    {
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        if (save == null)
        {
            Log.Warning($"money not added, no save record loaded: {addMoney}");
            return false;
        }
        long sum = (long)save.have_money + addMoney;
        if (sum > int.MaxValue)
        {
            save.have_money = int.MaxValue;
            if (!m_IsOverflowLogged)
            {
                m_IsOverflowLogged = true;
                Log.Error(OVERFLOW_LOG + "Arithmetic operation resulted in an overflow.");
            }
        }
        else
        {
            save.have_money = sum < int.MinValue ? int.MinValue : (int)sum;
        }
        return true;
    }

    protected override void OnDestroy()
    {
        // At the end of the process the record goes first and nothing is saved on quit anyway.
        if (!SaveDataManager.HasInstance) return;
        var list = m_CreateDropMoneyUIList;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++)
            {
                if (!list[i].IsCredited) AddMoneySaveData(list[i].MoneyAmount);
            }
            list.Clear();
        }
        if (m_SellMoneyUI != null && m_SellMoneyUI.IsSelling && !m_saleCredited) AddMoneySaveData(m_SellMoneyUI.MoneyAmount);
    }

    private ObjectPool<DropMoneyUI> Pool() => m_Pool ??= new ObjectPool<DropMoneyUI>(CreateIcon, null, ReleaseIcon, DestroyIcon, false, POOL_PREWARM, POOL_MAX);

    // Making a note mid-run is a scene clone: done while the stage loads instead.
    private void Prewarm()
    {
        if (m_DropMoneyUIBase == null || m_CollectPivotRectTfm == null) return;
        var pool = Pool();
        if (pool.CountAll >= POOL_PREWARM) return;
        var made = new DropMoneyUI[POOL_PREWARM - pool.CountAll];
        for (int i = 0; i < made.Length; i++) made[i] = pool.Get()!;
        for (int i = 0; i < made.Length; i++) pool.Release(made[i]);
    }

    private DropMoneyUI CreateIcon()
    {
        var parent = Transform.Parent;
        var copy = SceneObject.Instantiate(m_DropMoneyUIBase!.SceneObject, parent);
        return copy.GetComponent<DropMoneyUI>()!;
    }

    private void Recycle(DropMoneyUI icon)
    {
        if (m_Pool != null) m_Pool.Release(icon);
        else ReleaseIcon(icon);
    }

    private static void ReleaseIcon(DropMoneyUI icon)
    {
        icon.OnCollectedAction = null;
        icon.OnCollectedCallerAction = null;
        icon.IsCredited = false;
        if (!icon.IsDestroyed) icon.SceneObject.SetActive(false);
    }

    private static void DestroyIcon(DropMoneyUI icon)
    {
        if (!icon.IsDestroyed) SceneObject.Destroy(icon.SceneObject);
    }
}
