using Game.Data;

namespace Game.Garage;

/// <summary>Makes sure the save record holds an entry for a garage object, creating it from the table row when missing.</summary>
public static class MetaSystemDataLoader
{
    /// <summary>The save entry of the object; a new one starts uncompleted when the row must be paid for, else completed.</summary>
    public static SaveData.MetaSystemObjectData? LoadProcess(MetaSystemObjectTable.Data data, int objectId)
    {
        var save = SaveDataManager.InstanceOrNull?.SaveData;
        if (save == null) return null;
        var existing = save.GetMetaSystemObjectData(objectId);
        if (existing != null) return existing;
        var state = data.HaveCompleteCondition ? SaveData.MetaSystemObjectData.State.Uncompleted : SaveData.MetaSystemObjectData.State.Completed;
        return save.AddNewMetaSystemObjectData(objectId, state, data.ParkingCapacity);
    }
}
