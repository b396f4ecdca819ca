using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;
using Game.Foundation;

namespace Game.Data;

/// <summary>
/// Shared loading of a design table: on first activation the file is fetched and parsed; the rows stay for
/// the life of the component. A missing or broken file leaves the table not loaded and logs the file and row.
/// </summary>
public abstract class DataTableComponent<TSelf, TData> : SingletonComponent<TSelf>
    where TSelf : DataTableComponent<TSelf, TData>
    where TData : class
{
    public sealed class Table
    {
        public TData[] Elements = Array.Empty<TData>();
    }

    protected Table m_Table = new();

    public bool IsLoadComplete { get; private set; }

    protected abstract DataTableImport.Table TableIndex { get; }

    protected abstract JsonTypeInfo<Table> TableTypeInfo { get; }

    protected override void Start()
    {
        if (!IsRegisteredInstance) return;
        StartTask(TableLoad());
    }

    public IEnumerator TableLoad()
    {
        IsLoadComplete = false;
        yield return DataTableImport.LoadTableData(TableIndex);
        string path = DataTableImport.GetPath(TableIndex);
        if (!TryParse(path, DataTableImport.GetTableData(TableIndex), out var elements)) yield break;
        m_Table.Elements = elements;
        OnLoaded();
        IsLoadComplete = true;
    }

    /// <summary>Parses a table text; false (and an error naming the file and row) when it cannot be used.</summary>
    public bool TryParse(string path, string text, out TData[] elements)
    {
        elements = Array.Empty<TData>();
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("table " + path + ": no text; not loaded");
            return false;
        }
        Table? table;
        try
        {
            table = JsonSerializer.Deserialize(text, TableTypeInfo);
        }
        catch (JsonException e)
        {
            Log.Error("table " + path + ": " + DescribeRow(e.Path) + e.Message + "; not loaded");
            return false;
        }
        if (table == null)
        {
            Log.Error("table " + path + ": not an object; not loaded");
            return false;
        }
        var rows = table.Elements ?? Array.Empty<TData>();
        for (int i = 0; i < rows.Length; i++)
        {
            string? problem = rows[i] == null ? "not an object" : CheckRow(rows[i]);
            if (problem != null)
            {
                Log.Error("table " + path + ": row " + i.ToString(CultureInfo.InvariantCulture) + ": " + problem + "; not loaded");
                return false;
            }
        }
        elements = rows;
        return true;
    }

    /// <summary>A row-level problem the reader cannot see (a null text or list), or null.</summary>
    protected virtual string? CheckRow(TData row) => null;

    protected virtual void OnLoaded()
    {
    }

    protected TData[]? Rows => IsLoadComplete ? m_Table.Elements : null;

    private static string DescribeRow(string? jsonPath)
    {
        // "$.Elements[3].Timing" -> "row 3 (Timing): "
        if (jsonPath == null) return "";
        const string ELEMENTS = "$.Elements[";
        if (!jsonPath.StartsWith(ELEMENTS, StringComparison.Ordinal)) return "at " + jsonPath + ": ";
        int end = jsonPath.IndexOf(']', ELEMENTS.Length);
        if (end < 0) return "at " + jsonPath + ": ";
        string row = jsonPath.Substring(ELEMENTS.Length, end - ELEMENTS.Length);
        string rest = jsonPath.Length > end + 2 ? " (" + jsonPath.Substring(end + 2) + ")" : "";
        return "row " + row + rest + ": ";
    }
}
