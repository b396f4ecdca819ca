using Game.Data;

namespace Game.Garage.Objects;

/// <summary>The in-memory save record, or none, without the warning a missing manager logs.</summary>
public static class GarageSave
{
    public static SaveData? Current => SaveDataManager.InstanceOrNull?.SaveData;

    /// <summary>Writes the save file when there is a manager; false otherwise.</summary>
    public static bool Write() => SaveDataManager.HasInstance && (SaveDataManager.Instance?.SaveCurrentProgress() ?? false);
}
