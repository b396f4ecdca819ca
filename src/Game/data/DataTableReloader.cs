using System.Globalization;
using Engine;

namespace Game.Data;

/// <summary>
/// The eleven design tables read again while the game runs, from the folder the game reads them from (a designer's
/// working copy given at start, or the shipped one): every file is read and checked first, and the new rows go
/// in use only when all eleven are sound, so a broken edit leaves the tables in use as they were. A folder can
/// also be checked before the game starts.
/// </summary>
public static class DataTableReloader
{
    private static readonly string[] EXTENSIONS = { "", ".json", ".txt" };

    /// <summary>
    /// Reads the tables anew and swaps all of them in. False, with the file, row and key that are wrong, when any
    /// of them cannot be used; nothing changes then.
    /// </summary>
    public static bool TryReload(out string message)
    {
        var resources = Runtime.Current.Resources;
        var tables = LiveTables();
        int count = (int)DataTableImport.Table.Max;
        var rows = new object[count];
        var texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            var table = tables[i];
            string name = DataTableImport.JSON_CLASS_NAMES[i];
            if (table == null)
            {
                message = "table " + name + " is not running; nothing reloaded";
                return false;
            }
            string? file = resources.Resolve(DataTableImport.GetPath((DataTableImport.Table)i));
            string shown = file ?? Path.Combine(resources.FolderOf(DataTableImport.DATA_TABLE_PATH), name + ".json");
            if (!TryReadFile(table, file, shown, out rows[i], out texts[i], out message)) return false;
        }
        for (int i = 0; i < count; i++) tables[i]!.Replace(rows[i], texts[i]);
        message = count.ToString(CultureInfo.InvariantCulture) + " tables reloaded from " + resources.FolderOf(DataTableImport.DATA_TABLE_PATH);
        return true;
    }

    /// <summary>Whether a folder holds all eleven tables in a form the game can read; false with what is wrong.</summary>
    public static bool CheckFolder(string folder, out string error)
    {
        error = "";
        if (!Directory.Exists(folder))
        {
            error = folder + ": no such folder";
            return false;
        }
        var probes = Probes();
        for (int i = 0; i < probes.Length; i++)
        {
            string name = DataTableImport.JSON_CLASS_NAMES[i];
            string? file = null;
            foreach (var ext in EXTENSIONS)
            {
                string candidate = Path.Combine(folder, name + ext);
                if (File.Exists(candidate))
                {
                    file = candidate;
                    break;
                }
            }
            if (!TryReadFile(probes[i], file, file ?? Path.Combine(folder, name + ".json"), out _, out _, out error)) return false;
        }
        return true;
    }

    private static bool TryReadFile(IReloadableTable table, string? file, string shown, out object rows, out string text, out string error)
    {
        rows = Array.Empty<object>();
        text = "";
        error = "";
        if (file == null)
        {
            error = shown + ": missing";
            return false;
        }
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = shown + ": cannot be read: " + e.Message;
            return false;
        }
        if (!table.TryRead(text, out var read, out var problem) || read == null)
        {
            error = shown + ": " + problem;
            return false;
        }
        rows = read;
        return true;
    }

    /// <summary>The running table components, in table order; null where one is missing.</summary>
    private static IReloadableTable?[] LiveTables()
    {
        var tables = new IReloadableTable?[(int)DataTableImport.Table.Max];
        Put(tables, StageParamTable.InstanceOrNull);
        Put(tables, CarTable.InstanceOrNull);
        Put(tables, BonusTable.InstanceOrNull);
        Put(tables, BonusStageDataTable.InstanceOrNull);
        Put(tables, StageDataTable.InstanceOrNull);
        Put(tables, SpecialStageDataTable.InstanceOrNull);
        Put(tables, StageDataOrderTable.InstanceOrNull);
        Put(tables, MetaSystemObjectTable.InstanceOrNull);
        Put(tables, MetaSystemParamTable.InstanceOrNull);
        Put(tables, CollectionTable.InstanceOrNull);
        Put(tables, UpgradeTable.InstanceOrNull);
        return tables;
    }

    private static void Put(IReloadableTable?[] tables, IReloadableTable? table)
    {
        if (table != null) tables[(int)table.Index] = table;
    }

    // Detached components used only for their readers: nothing is added to any scene.
    private static IReloadableTable[] Probes()
    {
        var probes = new IReloadableTable[]
        {
            new StageParamTable(), new CarTable(), new BonusTable(), new BonusStageDataTable(), new StageDataTable(),
            new SpecialStageDataTable(), new StageDataOrderTable(), new MetaSystemObjectTable(), new MetaSystemParamTable(),
            new CollectionTable(), new UpgradeTable(),
        };
        Array.Sort(probes, static (a, b) => a.Index.CompareTo(b.Index));
        return probes;
    }
}
