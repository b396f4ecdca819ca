using System.Collections;
using Engine;
using Game.Foundation;

namespace Game.Data;

/// <summary>
/// Shared loading of a design table: on first activation the file is fetched and parsed; the rows stay for
/// the life of the component. A missing or broken file leaves the table not loaded and logs the file and row.
/// </summary>
public abstract class DataTableComponent<TSelf, TData> : SingletonComponent<TSelf>, IReloadableTable
    where TSelf : DataTableComponent<TSelf, TData>
    where TData : class, new()
{
    public sealed class Table
    {
        public TData[] Elements = Array.Empty<TData>();
    }

    protected Table m_Table = new();

    public bool IsLoadComplete { get; private set; }

    protected abstract DataTableImport.Table TableIndex { get; }

    protected abstract TableReader<TData> Reader { get; }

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
        var rows = Reader.Read(text, out string? error);
        if (rows == null)
        {
            Log.Error("table " + path + ": " + error + "; not loaded");
            return false;
        }
        elements = rows;
        return true;
    }

    protected virtual void OnLoaded()
    {
    }

    public DataTableImport.Table Index => TableIndex;

    bool IReloadableTable.TryRead(string text, out object? rows, out string? error)
    {
        rows = Reader.Read(text, out error);
        return rows != null;
    }

    void IReloadableTable.Replace(object rows, string text)
    {
        m_Table.Elements = (TData[])rows;
        DataTableImport.SetTableData(TableIndex, text);
        OnLoaded();
        IsLoadComplete = true;
    }

    protected TData[]? Rows => IsLoadComplete ? m_Table.Elements : null;

    /// <summary>The first row whose key equals the value; null when none or not loaded.</summary>
    protected TData? FindRow(Func<TData, int> key, int value)
    {
        var rows = Rows;
        if (rows == null) return null;
        for (int i = 0; i < rows.Length; i++)
        {
            if (key(rows[i]) == value) return rows[i];
        }
        return null;
    }

    /// <summary>Every row whose key equals the value, in table order; null when not loaded.</summary>
    protected List<TData>? RowsWhere(Func<TData, int> key, int value)
    {
        var rows = Rows;
        if (rows == null) return null;
        var list = new List<TData>();
        for (int i = 0; i < rows.Length; i++)
        {
            if (key(rows[i]) == value) list.Add(rows[i]);
        }
        return list;
    }
}
