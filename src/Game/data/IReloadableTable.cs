namespace Game.Data;

/// <summary>
/// A loaded design table that can take new rows while the game runs (the developers' live reload): the rows are
/// read first and swapped in only once every table has read its new text.
/// </summary>
public interface IReloadableTable
{
    DataTableImport.Table Index { get; }

    /// <summary>Reads a table text without touching the rows in use; false with the row and key that are wrong.</summary>
    bool TryRead(string text, out object? rows, out string? error);

    /// <summary>Puts rows from <see cref="TryRead"/> in use, with the text they came from.</summary>
    void Replace(object rows, string text);
}
