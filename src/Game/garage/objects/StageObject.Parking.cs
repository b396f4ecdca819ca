using Engine;
using Game.Data;

namespace Game.Garage.Objects;

/// <summary>
/// The parking side of a buildable object: the lot's field, which picks the lot for the next kept car, and its slots,
/// which show the stored cars parked there in collection order once the lot is built.
/// </summary>
public sealed partial class StageObject
{
    public const string OVER_CAPACITY_LOG = "データテーブルの駐車可能な台数を超えています";
    public const string NO_SLOT_LOG = "駐車用のオブジェクトが足りません";
    public const string CAR_NOT_FOUND_LOG = "対象の車が見つかりませんでした.";

    public ParkingSelectField? m_ParkingSelectField;
    public CollectionCar[] m_ParkingCollectionCars = Array.Empty<CollectionCar>();

    /// <summary>Raised when the walker selects this lot.</summary>
    public Action<StageObject>? OnSelectedParkingAction;

    private Action? m_OnSelectedParkingField;
    private bool m_IsParkedCarsShown;

    public IReadOnlyList<CollectionCar> ParkingCollectionCars => m_ParkingCollectionCars;
    public bool CanParking => m_ParkingCollectionCars.Length > 0;
    public ParkingSelectField? ParkingSelectField => m_ParkingSelectField;

    /// <summary>The field starts selected or not, locked when the lot is full (decided now, for the whole visit); every slot starts empty.</summary>
    private void InitParking()
    {
        var save = GarageSave.Current;
        if (m_ParkingSelectField != null)
        {
            bool isSelect = save != null && save.meta_system_select_parking_object_id == m_ObjectId;
            bool isLock = !(ObjectData?.IsAvailableParking ?? false);
            m_ParkingSelectField.Init(isSelect, isLock);
            m_OnSelectedParkingField ??= OnSelectedParkingField;
            m_ParkingSelectField.OnSelectedAction -= m_OnSelectedParkingField;
            m_ParkingSelectField.OnSelectedAction += m_OnSelectedParkingField;
        }
        if (!CanParking) return;
        for (int i = 0; i < m_ParkingCollectionCars.Length; i++) m_ParkingCollectionCars[i]?.SceneObject.SetActive(false);
        m_IsParkedCarsShown = false;
    }

    /// <summary>A lot's field runs only while the lot is built; its cars appear once it is (also when built during the visit).</summary>
    private void SetParkingRun(bool isEnabled)
    {
        if (m_ParkingSelectField != null)
        {
            // An unbuilt lot has its payment field where the parking field goes.
            m_ParkingSelectField.SceneObject.SetActive(isEnabled);
            m_ParkingSelectField.SetRun(isEnabled);
        }
        if (isEnabled && !m_IsParkedCarsShown && IsInitialized) ShowParkedCars();
    }

    private void ShowParkedCars()
    {
        m_IsParkedCarsShown = true;
        var save = GarageSave.Current;
        var list = save?.collection_data;
        if (!CanParking || list == null || ObjectData?.State != SaveData.MetaSystemObjectData.State.Completed) return;
        int capacity = m_ObjectTableData?.ParkingCapacity ?? 0;
        int index = 0;
        for (int k = 0; k < list.Count; k++)
        {
            var entry = list[k];
            if (entry.parking_object_id != m_ObjectId) continue;
            if (index >= capacity)
            {
                Log.Error(OVER_CAPACITY_LOG);
                return;
            }
            if (index >= m_ParkingCollectionCars.Length)
            {
                Log.Error(NO_SLOT_LOG);
                return;
            }
            var slot = m_ParkingCollectionCars[index++];
            if (slot == null) continue;
            slot.Init(entry.car_id, entry.spray_id, entry.pattern_id, entry.isDirt);
            // A car that cannot be shown leaves its slot empty; the save keeps it.
            if (slot.SelectCar == null) continue;
            slot.SetEnableCollider(true);
            slot.SceneObject.SetActive(true);
        }
    }

    /// <summary>The walker chose this lot: it receives the next kept car, and the save says so at once.</summary>
    public void OnSelectedParkingField()
    {
        if (!CanParking) return;
        var save = GarageSave.Current;
        if (save != null)
        {
            save.meta_system_select_parking_object_id = m_ObjectId;
            GarageSave.Write();
        }
        OnSelectedParkingAction?.Invoke(this);
    }

    public void SelectParkingField(bool isSelect) => m_ParkingSelectField?.Select(isSelect, false);

    /// <summary>The sold car shrinks out of the slot that shows it.</summary>
    public void DeleteParkingCar(SaveData.CollectionData entry)
    {
        for (int i = 0; i < m_ParkingCollectionCars.Length; i++)
        {
            var slot = m_ParkingCollectionCars[i];
            if (slot == null || !slot.IsInitialized || slot.IsDeletedCar || !slot.SceneObject.ActiveSelf) continue;
            var car = slot.SelectCar;
            if (car == null || slot.SelectCarId != entry.car_id || car.SprayId != entry.spray_id || car.PatternId != entry.pattern_id) continue;
            if (slot.IsDirt != entry.isDirt) continue;
            slot.StartDeleteDirection();
            return;
        }
        Log.Warning(CAR_NOT_FOUND_LOG);
    }

    private void OnDestroyParking()
    {
        if (m_ParkingSelectField != null && m_OnSelectedParkingField != null) m_ParkingSelectField.OnSelectedAction -= m_OnSelectedParkingField;
    }
}
