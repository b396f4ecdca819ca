using Game.Data;
using Game.Foundation;

namespace Game.Garage.Objects;

/// <summary>What a buildable object knows of itself during a visit: its price, what is paid, its state, and events when they change.</summary>
public sealed class ObjectData
{
    private readonly SaveData? m_Save;

    public int ObjectId { get; }
    public SaveData.MetaSystemObjectData.State State { get; private set; }
    public GameDefine.PayType PayType { get; }
    public string PlacementName { get; }
    public int PaidMoney { get; private set; }
    public int NeedMoney { get; }
    public bool IsAvailableParking { get; }

    public Action? OnChangedValueAction;
    public Action<SaveData.MetaSystemObjectData.State>? OnChangedStateAction;
    public Action? OnPaidAction;

    /// <param name="save">The record whose money payments take from.</param>
    public ObjectData(SaveData? save, int objectId, SaveData.MetaSystemObjectData.State state, GameDefine.PayType payType,
        string placementName, int paidMoney, int needMoney, bool isAvailableParking)
    {
        m_Save = save;
        ObjectId = objectId;
        State = state;
        PayType = payType;
        PlacementName = placementName;
        PaidMoney = paidMoney;
        NeedMoney = needMoney;
        IsAvailableParking = isAvailableParking;
    }

    public float CreateProgress => NeedMoney <= 0 ? 1f : (float)PaidMoney / NeedMoney;

    public bool CheckComplete() => PaidMoney >= NeedMoney;

    public void SetState(SaveData.MetaSystemObjectData.State state)
    {
        if (state == State) return;
        State = state;
        OnChangedValueAction?.Invoke();
        OnChangedStateAction?.Invoke(state);
    }

    /// <summary>
    /// Moves money from the save's purse into the object: never more than is missing, never more than the player
    /// has. False when nothing can move (no amount, not a money object, an empty purse).
    /// </summary>
    public bool TryAddPaidMoney(int paidMoney)
    {
        if (paidMoney == 0 || PayType != GameDefine.PayType.Money || m_Save == null) return false;
        int have = m_Save.have_money;
        if (have <= 0) return false;
        int amount = paidMoney;
        if ((long)amount + PaidMoney >= NeedMoney) amount = NeedMoney - PaidMoney;
        if (have < amount) amount = have;
        m_Save.have_money = have - amount;
        PaidMoney = Math.Clamp(PaidMoney + amount, 0, NeedMoney);
        if (PaidMoney < NeedMoney) OnChangedValueAction?.Invoke();
        else SetState(SaveData.MetaSystemObjectData.State.Completed);
        OnPaidAction?.Invoke();
        return true;
    }
}
