using Engine;
using Game.Foundation;

namespace Game.Data;

/// <summary>Owns the one save record of the process; reads it once and writes it at the fixed write points.</summary>
public sealed class SaveDataManager : SingletonComponent<SaveDataManager>
{
    public const string SAVE_FILE_NAME = "savedata.json";

    private bool m_isSaveFailing;

    public bool IsLoaded { get; private set; }

    public bool IsLoading { get; private set; }

    /// <summary>The record, shared by reference with every part that changes it; null until loaded.</summary>
    public SaveData? SaveData { get; private set; }

    /// <summary>Writes asked for since start (tests count the write points).</summary>
    public int WriteCount { get; private set; }

    public string GetSavePath() => Path.Combine(Application.DataPath, SAVE_FILE_NAME);

    /// <summary>
    /// Reads the file; a missing or unreadable file starts a new game (an unreadable one is kept aside), values
    /// out of range are repaired and the repaired record written at once.
    /// </summary>
    public void LoadSaveData()
    {
        IsLoading = true;
        SaveDataStore.Load(GetSavePath(), out var data);
        SaveData = data;
        IsLoading = false;
        IsLoaded = true;
    }

    /// <summary>
    /// Told when a save fails after the last one succeeded (once per run of failures, not at every save point),
    /// with the reason; the game goes on with the record in memory.
    /// </summary>
    public event Action<string>? SaveFailed;

    /// <summary>Whether the last save was refused; the next save point tries again with everything since.</summary>
    public bool IsSaveFailing => m_isSaveFailing;

    /// <summary>Writes the whole record; false when the write failed (told once, the next write point tries again).</summary>
    public bool SaveCurrentProgress()
    {
        if (SaveData == null)
        {
            Log.Warning("save skipped: no record loaded");
            return false;
        }
        WriteCount++;
        if (SaveDataStore.Write(GetSavePath(), SaveData, out string? error))
        {
            if (m_isSaveFailing) Log.Info("progress saved again");
            m_isSaveFailing = false;
            return true;
        }
        if (m_isSaveFailing) return false;
        // A full disk refuses every save point of a play; once is enough for the log and the player.
        m_isSaveFailing = true;
        Log.Error("save failed: " + error + "; progress kept in memory, the next save tries again");
        SaveFailed?.Invoke(error ?? "");
        return false;
    }
}
