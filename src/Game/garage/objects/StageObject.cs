/*
 * Builds an ObjectData from the object's table row and save record, then lets that data's events
 * drive the object. Start registers it with StageObjectManager, whose Init calls Init here to load
 * the data and afterwards ApplyState to show it. Later changes to the ObjectData come back as
 * events that copy values into the record, switch the look, tell the manager and write the save.
 * The parking half of the class reads the same ObjectData, so loading must come first.
 */
using System.Globalization;
using Engine;
using Game.Data;
using Game.Foundation;

namespace Game.Garage.Objects;

/// <summary>
/// One buildable object on the garage floor (a decoration, a building or a parking lot), tied to its table row and
/// its save record: it shows its built or unbuilt look, runs its payment field while unbuilt and its parking field
/// once built, and keeps the save record current as money is paid in.
/// </summary>
public sealed partial class StageObject : Component
{
    public const string UNKNOWN_ID_LOG = "不明なオブジェクトIDです. ID[{0}]";
    public const string PAID_IN_FULL_LOG = "garage object {0}: paid {1} of {2} but not completed; loaded completed";
    public const string NEGATIVE_PRICE_LOG = "garage object {0}: price {1} below 0; it starts completed";

    public int m_ObjectId;
    public PaymentField? m_PaymentField;
    public StageObjectDirectorBase? m_CompleteDirector;

    private MetaSystemObjectTable.Data? m_ObjectTableData;
    private SaveData.MetaSystemObjectData? m_Record;
    private Action? m_OnChangedSaveValue;
    private Action<SaveData.MetaSystemObjectData.State>? m_OnChangedState;
    private Action? m_OnPaidMoney;

    public Action<StageObject>? OnCompleteAction;
    public Action? OnPaidMoneyAction;

    public int ObjectId => m_ObjectId;
    public MetaSystemObjectTable.Data? ObjectTableData => m_ObjectTableData;
    public ObjectData? ObjectData { get; private set; }
    /// <summary>
    /// The state last shown, set at the end of ChangeDispModel; the manager reads this one, not
    /// ObjectData.State, to see whether everything is built.
    /// </summary>
    public SaveData.MetaSystemObjectData.State CurrentState { get; private set; }
    /// <summary>
    /// Stays false when the id has no table row or no save is loaded, since LoadObjectData then
    /// makes no ObjectData.
    /// </summary>
    public bool IsInitialized => ObjectData != null;
    public bool IsExistedPaymentor => m_PaymentField != null && m_PaymentField.IsExistedPaymentor;
    public Transform? PaymentFieldTransform => m_PaymentField?.Transform;

    protected override void Start()
    {
        StageObjectManager.Instance?.AddObject(this);
    }

    /// <summary>
    /// With an unknown id ObjectData stays null, so the later ApplyState does nothing and the
    /// object keeps the look it has in the scene.
    /// </summary>
    public void Init()
    {
        var table = MetaSystemObjectTable.InstanceOrNull;
        var row = table?.GetData(m_ObjectId);
        if (row == null)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, UNKNOWN_ID_LOG, m_ObjectId));
            return;
        }
        m_ObjectTableData = row;
        LoadObjectData();
        // Both fields take their start values from ObjectData, so this and InitParking must follow
        // LoadObjectData.
        if (m_PaymentField != null && ObjectData != null) m_PaymentField.Init(ObjectData);
        InitParking();
    }

    public void LoadObjectData()
    {
        var row = m_ObjectTableData;
        var save = GarageSave.Current;
        if (row == null || save == null) return;
        var record = MetaSystemDataLoader.LoadProcess(row, m_ObjectId);
        if (record == null) return;
        m_Record = record;
        // Any pay type other than Add is handled as Money, including values the enum does not
        // know.
        var payType = row.PayType == (int)GameDefine.PayType.Add ? GameDefine.PayType.Add : GameDefine.PayType.Money;
        if (payType == GameDefine.PayType.Money && row.NeedMoney < 0)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, NEGATIVE_PRICE_LOG, m_ObjectId, row.NeedMoney));
        // A record paid up to its price that never completed would wait for ever (and the guide point at it):
        // it is completed now, with nothing refunded or charged.
        if (record.state == SaveData.MetaSystemObjectData.State.Uncompleted && payType == GameDefine.PayType.Money && record.paid_money >= row.NeedMoney)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, PAID_IN_FULL_LOG, m_ObjectId, record.paid_money, row.NeedMoney));
            // Set on the record before the ObjectData exists, so no completion event is raised and
            // nothing is written to disk here. With a price of 100 and 100 paid the object loads
            // completed; a price of 0 completes at once, because 0 paid already reaches it.
            record.state = SaveData.MetaSystemObjectData.State.Completed;
        }
        var data = new ObjectData(save, record.object_id, record.state, payType, row.PlacementName, record.paid_money, row.NeedMoney, record.IsAvailableParking);
        ObjectData = data;
        m_OnChangedSaveValue ??= OnChangedSaveValue;
        m_OnChangedState ??= OnChangedState;
        m_OnPaidMoney ??= OnPaidMoney;
        // Subscribed last, so building the data raises nothing here; OnDestroy removes the same
        // three delegates.
        data.OnChangedValueAction += m_OnChangedSaveValue;
        data.OnChangedStateAction += m_OnChangedState;
        data.OnPaidAction += m_OnPaidMoney;
    }

    public void ApplyState(bool immediate)
    {
        if (ObjectData == null) return;
        ChangeDispModel(ObjectData.State, immediate);
    }

    /// <summary>
    /// Used both at load (immediate, no show) and on a live change. The payment field and the
    /// parking field are opposites: one runs exactly while the other does not.
    /// </summary>
    public void ChangeDispModel(SaveData.MetaSystemObjectData.State state, bool immediate)
    {
        bool completed = state == SaveData.MetaSystemObjectData.State.Completed;
        if (completed)
        {
            m_CompleteDirector?.StartDirecting(immediate);
            m_PaymentField?.SceneObject.SetActive(false);
        }
        else m_CompleteDirector?.Revert();
        m_PaymentField?.SetRun(!completed);
        SetParkingRun(completed);
        // Must be set before OnChangedState raises OnCompleteAction: the manager then checks the
        // CurrentState of all objects, and this one has to count as completed.
        CurrentState = state;
    }

    /// <summary>
    /// Copies the live values into the save record in memory only; the disk write is left to
    /// OnChangedState. Without a loaded record it looks one up by id, and gives up if there is
    /// none.
    /// </summary>
    public void OnChangedSaveValue()
    {
        var data = ObjectData;
        var record = m_Record ?? GarageSave.Current?.GetMetaSystemObjectData(m_ObjectId);
        if (data == null || record == null) return;
        record.state = data.State;
        record.paid_money = data.PaidMoney;
    }

    /// <summary>
    /// The look changes first, then listeners hear of the completion, and the save is written last,
    /// so that whatever the listeners change in it goes into the same write.
    /// </summary>
    public void OnChangedState(SaveData.MetaSystemObjectData.State state)
    {
        ChangeDispModel(state, false);
        if (state == SaveData.MetaSystemObjectData.State.Completed) OnCompleteAction?.Invoke(this);
        GarageSave.Write();
    }

    public void OnPaidMoney() => OnPaidMoneyAction?.Invoke();

    protected override void OnDestroy()
    {
        var data = ObjectData;
        if (data != null)
        {
            data.OnChangedValueAction -= m_OnChangedSaveValue;
            data.OnChangedStateAction -= m_OnChangedState;
            data.OnPaidAction -= m_OnPaidMoney;
        }
        OnDestroyParking();
    }
}
