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
        for (int i = 0; i < m_StageObjects.Count; i++) m_StageObjects[i].Init();
        for (int i = 0; i < m_StageObjects.Count; i++) m_StageObjects[i].ApplyState(true);
    }

    public void OnCompleteObject(StageObject stageObject)
    {
        OnCompletedObjectAction?.Invoke();
        for (int i = 0; i < m_StageObjects.Count; i++)
            if (m_StageObjects[i].CurrentState != SaveData.MetaSystemObjectData.State.Completed) return;
        Log.Info(ALL_COMPLETED_LOG);
        OnCompletedAllStageAction?.Invoke();
    }

    public void OnPaidMoneyObject() => OnPaidMoneyObjectAction?.Invoke(GarageSave.Current?.have_money ?? 0);

    public StageObject? GetStageObject(int objectId)
    {
        for (int i = 0; i < m_StageObjects.Count; i++)
            if (m_StageObjects[i].ObjectId == objectId) return m_StageObjects[i];
        Log.Error(string.Format(CultureInfo.InvariantCulture, NOT_FOUND_LOG, objectId));
        return null;
    }

    /// <summary>Hooks for the lots' parking fields (none yet).</summary>
    private void AddParkingHandlers(StageObject stageObject)
    {
    }

    private void RemoveParkingHandlers(StageObject stageObject)
    {
    }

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
