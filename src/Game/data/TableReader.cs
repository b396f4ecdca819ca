using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Data;

/// <summary>
/// Reads a table file ({"Elements":[rows]}) straight off the JSON reader: keys match fields by exact name,
/// unknown keys are skipped, missing keys keep the field's zero value, an integer key takes any number with a
/// whole value (1.0), and a value of the wrong type fails the whole file with the row and key named. Hand-written so a cold start does not pay for serializer set-up.
/// </summary>
public sealed class TableReader<TData> where TData : class, new()
{
    public enum Kind
    {
        Int,
        Float,
        Text,
        IntList,
    }

    /// <summary>A value read for one key; only the member of the field's kind is set.</summary>
    public readonly struct Value
    {
        public readonly int Int;
        public readonly float Float;
        public readonly string? Text;
        public readonly List<int>? List;

        public Value(int i, float f, string? text, List<int>? list)
        {
            Int = i;
            Float = f;
            Text = text;
            List = list;
        }
    }

    /// <summary>Stores the value of field number <paramref name="field"/> (declaration order of the reader).</summary>
    public delegate void Setter(TData row, int field, in Value value);

    private readonly byte[][] m_names;
    private readonly string[] m_texts;
    private readonly Kind[] m_kinds;
    private readonly Setter m_set;

    private static readonly byte[] ELEMENTS = Encoding.UTF8.GetBytes("Elements");

    // One setter per table rather than one per field keeps the start-up compile work small.
    public TableReader(Setter set, params (string Name, Kind Kind)[] fields)
    {
        m_set = set;
        m_names = new byte[fields.Length][];
        m_texts = new string[fields.Length];
        m_kinds = new Kind[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            m_names[i] = Encoding.UTF8.GetBytes(fields[i].Name);
            m_texts[i] = fields[i].Name;
            m_kinds[i] = fields[i].Kind;
        }
    }

    /// <summary>The rows, or null with <paramref name="error"/> saying where the file is wrong.</summary>
    public TData[]? Read(string text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "empty";
            return null;
        }
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                error = "not a JSON object";
                return null;
            }
            TData[] rows = Array.Empty<TData>();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool isElements = reader.ValueTextEquals(ELEMENTS);
                reader.Read();
                if (!isElements)
                {
                    reader.Skip();
                    continue;
                }
                if (reader.TokenType == JsonTokenType.Null) continue;
                if (reader.TokenType != JsonTokenType.StartArray)
                {
                    error = "Elements is not an array";
                    return null;
                }
                var list = ReadRows(ref reader, out error);
                if (list == null) return null;
                rows = list.ToArray();
            }
            if (reader.Read())
            {
                error = "text after the table object";
                return null;
            }
            return rows;
        }
        catch (JsonException e)
        {
            error = Describe(e);
            return null;
        }
    }

    private List<TData>? ReadRows(ref Utf8JsonReader reader, out string? error)
    {
        error = null;
        var rows = new List<TData>();
        // Where a syntax error was met: a designer's broken edit is found by its row and the key before it.
        string? lastKey = null;
        string? id = null;
        try
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                int index = rows.Count;
                lastKey = null;
                id = null;
                if (reader.TokenType != JsonTokenType.StartObject)
                {
                    error = Row(index, null) + ": not an object";
                    return null;
                }
                var row = new TData();
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    int field = -1;
                    for (int f = 0; f < m_names.Length; f++)
                    {
                        if (reader.ValueTextEquals(m_names[f]))
                        {
                            field = f;
                            break;
                        }
                    }
                    lastKey = field >= 0 ? m_texts[field] : reader.GetString();
                    reader.Read();
                    if (field < 0)
                    {
                        reader.Skip();
                        continue;
                    }
                    if ((m_texts[field] == ID_KEY || m_texts[field] == UPGRADE_ID_KEY) && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int rowId))
                        id = m_texts[field] + " " + rowId.ToString(CultureInfo.InvariantCulture);
                    string? problem = ReadValue(ref reader, field, row);
                    if (problem != null)
                    {
                        error = Row(index, id) + " (" + m_texts[field] + "): " + problem;
                        return null;
                    }
                }
                rows.Add(row);
            }
        }
        catch (JsonException e)
        {
            error = Row(rows.Count, id) + (lastKey != null ? " (after " + lastKey + ")" : "") + ": " + Describe(e);
            return null;
        }
        return rows;
    }

    /// <summary>A syntax error with its line and column counted from 1, as an editor shows them.</summary>
    private static string Describe(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut >= 0) message = message[..cut];
        if (e.LineNumber is not long line) return "not valid JSON: " + message;
        string column = ((e.BytePositionInLine ?? 0) + 1).ToString(CultureInfo.InvariantCulture);
        return "not valid JSON at line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ", column " + column + ": " + message;
    }

    private string? ReadValue(ref Utf8JsonReader reader, int field, TData row)
    {
        switch (m_kinds[field])
        {
            case Kind.Int:
                if (!TryGetWholeNumber(ref reader, out int i)) return "expected an integer";
                m_set(row, field, new Value(i, 0f, null, null));
                return null;
            case Kind.Float:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out double d)) return "expected a number";
                float value = (float)d;
                if (float.IsInfinity(value)) return "number out of range";
                m_set(row, field, new Value(0, value, null, null));
                return null;
            case Kind.Text:
                if (reader.TokenType != JsonTokenType.String) return "expected a text";
                m_set(row, field, new Value(0, 0f, reader.GetString(), null));
                return null;
            default:
                if (reader.TokenType != JsonTokenType.StartArray) return "expected a list of integers";
                var list = new List<int>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (!TryGetWholeNumber(ref reader, out int item))
                        return "list entry " + list.Count.ToString(CultureInfo.InvariantCulture) + " is not an integer";
                    list.Add(item);
                }
                m_set(row, field, new Value(0, 0f, null, list));
                return null;
        }
    }

    // Spreadsheet exports write 1 as 1.0: a number with a whole value is an integer, 1.5 is not.
    private static bool TryGetWholeNumber(ref Utf8JsonReader reader, out int value)
    {
        value = 0;
        if (reader.TokenType != JsonTokenType.Number) return false;
        if (reader.TryGetInt32(out value)) return true;
        // Decimal is exact for long fractions (2147483647.0000001 is not whole); the double catches
        // exponents too small for it to tell apart from 0.
        if (!reader.TryGetDecimal(out decimal d) || d != decimal.Truncate(d) || d < int.MinValue || d > int.MaxValue) return false;
        if (!reader.TryGetDouble(out double f) || f != Math.Floor(f)) return false;
        value = (int)d;
        return true;
    }

    private const string ID_KEY = "Id";
    // The upgrade table names its rows by level.
    private const string UPGRADE_ID_KEY = "UpgradeId";

    // As the file shows it: rows counted from 1, and the row's Id once it has been read.
    private static string Row(int index, string? id)
        => "row " + (index + 1).ToString(CultureInfo.InvariantCulture) + (id != null ? ", " + id : "");
}
