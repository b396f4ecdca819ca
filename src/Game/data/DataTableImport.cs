using System.Collections;
using Engine;

namespace Game.Data;

/// <summary>Fetches the raw texts of the design tables from the resource folder "DataTable".</summary>
public static class DataTableImport
{
    public enum Table
    {
        StageParam = 0,
        Car = 1,
        Bonus = 2,
        BonusStageData = 3,
        StageData = 4,
        SpecialStageData = 5,
        StageDataOrder = 6,
        MetaSystemObject = 7,
        MetaSystemParam = 8,
        Collection = 9,
        Upgrade = 10,
        Max = 11,
    }

    public const string DATA_TABLE_PATH = "DataTable";

    public static readonly string[] JSON_CLASS_NAMES =
    {
        "StageParamTable", "CarTable", "BonusTable", "BonusStageDataTable", "StageDataTable", "SpecialStageDataTable",
        "StageDataOrderTable", "MetaSystemObjectTable", "MetaSystemParamTable", "CollectionTable", "UpgradeTable",
    };

    // Per thread like the engine runtime itself, so side-by-side test runtimes keep their own texts.
    [ThreadStatic]
    private static string[]? s_loadJsonData;

    private static string[] m_LoadJsonData => s_loadJsonData ??= CreateEmpty();

    public static string GetPath(Table table) => DATA_TABLE_PATH + "/" + JSON_CLASS_NAMES[(int)table];

    /// <summary>Frame task: loads one file and stores its text; a missing file leaves the text empty.</summary>
    public static IEnumerator LoadTableData(Table table)
    {
        var request = Resources.LoadTextAsync(GetPath(table));
        while (!request.IsDone) yield return null;
        m_LoadJsonData[(int)table] = request.Text ?? "";
    }

    /// <summary>The text of a table reloaded while the game runs, kept like a loaded one.</summary>
    internal static void SetTableData(Table table, string text)
    {
        int i = (int)table;
        if (i >= 0 && i < (int)Table.Max) m_LoadJsonData[i] = text;
    }

    public static string GetTableData(Table table)
    {
        int i = (int)table;
        return i >= 0 && i < (int)Table.Max ? m_LoadJsonData[i] : "";
    }

    private static string[] CreateEmpty()
    {
        var texts = new string[(int)Table.Max];
        Array.Fill(texts, "");
        return texts;
    }
}
