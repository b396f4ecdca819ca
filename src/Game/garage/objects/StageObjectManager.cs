/*
 * Collects the stage objects as they register from their own Start, and relays their events to the
 * rest of the garage. Init must run after they have registered, because it loads and shows just
 * the objects listed at that moment. From then on a completion, payment or parking choice in one
 * object arrives here through the handlers attached in AddObject. The manager answers by raising
 * its own actions or by updating the other objects.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Garage.Objects;

/// <summary>Every buildable object of the garage in one list: starts them, and tells the garage when one is paid into or completed.</summary>
public sealed class StageObjectManager : SingletonComponent<StageObjectManager>
{
    public const string NOT_FOUND_LOG = "オブジェクトID[{0}]を持つStageObjectは見つかりませんでした";
    public const string ALL_COMPLETED_LOG = "全ステージ開放";

    private readonly List<StageObject> m_StageObjects = new();
    private Action<StageObject>? m_OnCompleteObject;
    private Action? m_OnPaidMoneyObject;

    public Action<int>? OnPaidMoneyObjectAction;
    public Action? OnCompletedObjectAction;
    public Action? OnCompletedAllStageAction;

    public IReadOnlyList<StageObject> StageObjects => m_StageObjects;

    public void AddObject(StageObject stageObject)
    {
        // A second registration would attach the handlers twice, and each payment or completion
        // would then be reported twice.
        if (m_StageObjects.Contains(stageObject)) return;
        m_StageObjects.Add(stageObject);
        m_OnCompleteObject ??= OnCompleteObject;
        m_OnPaidMoneyObject ??= OnPaidMoneyObject;
        stageObject.OnCompleteAction += m_OnCompleteObject;
        stageObject.OnPaidMoneyAction += m_OnPaidMoneyObject;
        AddParkingHandlers(stageObject);
    }

    /// <summary>Every object starts, then every object shows its saved state without a show.</summary>
    public void Init()
    {
        // Two passes, so every object has tried to load its data before the first one changes its
        // look.
        for (int i = 0; i < m_StageObjects.Count; i++) m_StageObjects[i].Init();
        for (int i = 0; i < m_StageObjects.Count; i++) m_StageObjects[i].ApplyState(true);
    }

    /// <summary>
    /// Runs on live completions only: objects already built at load go through ApplyState, which
    /// raises no event. With three objects, two loaded as built, completing the third raises both
    /// actions, the single one first.
    /// </summary>
    public void OnCompleteObject(StageObject stageObject)
    {
        OnCompletedObjectAction?.Invoke();
        for (int i = 0; i < m_StageObjects.Count; i++)
            if (m_StageObjects[i].CurrentState != SaveData.MetaSystemObjectData.State.Completed) return;
        Log.Info(ALL_COMPLETED_LOG);
        OnCompletedAllStageAction?.Invoke();
    }

    /// <summary>
    /// Hands on the money still held in the save, not the amount just paid; 0 when no save is
    /// loaded.
    /// </summary>
    public void OnPaidMoneyObject() => OnPaidMoneyObjectAction?.Invoke(GarageSave.Current?.have_money ?? 0);

    /// <summary>
    /// Gives the first registered object with this id, so a duplicate id hides the later one. A
    /// miss is logged as an error and returns null, which callers must handle.
    /// </summary>
    public StageObject? GetStageObject(int objectId)
    {
        for (int i = 0; i < m_StageObjects.Count; i++)
            if (m_StageObjects[i].ObjectId == objectId) return m_StageObjects[i];
        Log.Error(string.Format(CultureInfo.InvariantCulture, NOT_FOUND_LOG, objectId));
        return null;
    }

    private Action<StageObject>? m_OnSelectedParkingFieldObject;

    /// <summary>A lot chosen by the walker deselects every other lot.</summary>
    private void AddParkingHandlers(StageObject stageObject)
    {
        m_OnSelectedParkingFieldObject ??= OnSelectedParkingFieldObject;
        stageObject.OnSelectedParkingAction += m_OnSelectedParkingFieldObject;
    }

    private void RemoveParkingHandlers(StageObject stageObject)
    {
        if (m_OnSelectedParkingFieldObject != null) stageObject.OnSelectedParkingAction -= m_OnSelectedParkingFieldObject;
    }

    /// <summary>
    /// Reached after the chosen lot has stored its id in the save, so only the other fields'
    /// selected look is left to clear here. Objects without a parking field ignore the call.
    /// </summary>
    public void OnSelectedParkingFieldObject(StageObject selected)
    {
        for (int i = 0; i < m_StageObjects.Count; i++)
        {
            if (!ReferenceEquals(m_StageObjects[i], selected)) m_StageObjects[i].SelectParkingField(false);
        }
    }

    /// <summary>Every slot showing a dirty car, over the objects in registration order and their slots in order.</summary>
    public List<CollectionCar> GetDirtCollectionCarList()
    {
        var list = new List<CollectionCar>();
        for (int i = 0; i < m_StageObjects.Count; i++)
        {
            var slots = m_StageObjects[i].ParkingCollectionCars;
            for (int k = 0; k < slots.Count; k++)
            {
                var slot = slots[k];
                if (slot != null && slot.IsInitialized && slot.IsDirt && slot.SelectCar != null) list.Add(slot);
            }
        }
        return list;
    }

    /// <summary>
    /// Detaches from the objects so that none of them calls into a destroyed manager, then lets the
    /// singleton base do its own cleanup.
    /// </summary>
    protected override void OnDestroy()
    {
        for (int i = 0; i < m_StageObjects.Count; i++)
        {
            var o = m_StageObjects[i];
            o.OnCompleteAction -= m_OnCompleteObject;
            o.OnPaidMoneyAction -= m_OnPaidMoneyObject;
            RemoveParkingHandlers(o);
        }
        OnPaidMoneyObjectAction = null;
        base.OnDestroy();
    }
}
