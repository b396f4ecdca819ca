using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Game.Data;

/// <summary>
/// Reads a table file ({"Elements":[rows]}) straight off the JSON reader: keys match fields by exact name,
/// unknown keys are skipped, missing keys keep the field's zero value, and a value of the wrong type fails the
/// whole file with the row and key named. Hand-written so a cold start does not pay for serializer set-up.
/// </summary>
public sealed class TableReader<TData> where TData : class, new()
{
    private enum Kind
    {
        Int,
        Float,
        Text,
        IntList,
    }

    private sealed class Field
    {
        public readonly byte[] Name;
        public readonly string Text;
        public readonly Kind Kind;
        public Action<TData, int>? SetInt;
        public Action<TData, float>? SetFloat;
        public Action<TData, string>? SetText;
        public Action<TData, List<int>>? SetList;

        public Field(string name, Kind kind)
        {
            Name = Encoding.UTF8.GetBytes(name);
            Text = name;
            Kind = kind;
        }
    }

    private static readonly byte[] ELEMENTS = Encoding.UTF8.GetBytes("Elements");

    private readonly List<Field> m_fields = new();

    public TableReader<TData> Int(string name, Action<TData, int> set)
    {
        m_fields.Add(new Field(name, Kind.Int) { SetInt = set });
        return this;
    }

    public TableReader<TData> Float(string name, Action<TData, float> set)
    {
        m_fields.Add(new Field(name, Kind.Float) { SetFloat = set });
        return this;
    }

    public TableReader<TData> Text(string name, Action<TData, string> set)
    {
        m_fields.Add(new Field(name, Kind.Text) { SetText = set });
        return this;
    }

    public TableReader<TData> IntList(string name, Action<TData, List<int>> set)
    {
        m_fields.Add(new Field(name, Kind.IntList) { SetList = set });
        return this;
    }

    /// <summary>The rows, or null with <paramref name="error"/> saying where the file is wrong.</summary>
    public TData[]? Read(string text, out string? error)
    {
        error = null;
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
            error = "not valid JSON: " + e.Message;
            return null;
        }
    }

    private List<TData>? ReadRows(ref Utf8JsonReader reader, out string? error)
    {
        error = null;
        var rows = new List<TData>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            int index = rows.Count;
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                error = Row(index) + ": not an object";
                return null;
            }
            var row = new TData();
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                Field? field = null;
                for (int f = 0; f < m_fields.Count; f++)
                {
                    if (reader.ValueTextEquals(m_fields[f].Name))
                    {
                        field = m_fields[f];
                        break;
                    }
                }
                reader.Read();
                if (field == null)
                {
                    reader.Skip();
                    continue;
                }
                string? problem = ReadValue(ref reader, field, row);
                if (problem != null)
                {
                    error = Row(index) + " (" + field.Text + "): " + problem;
                    return null;
                }
            }
            rows.Add(row);
        }
        return rows;
    }

    private static string? ReadValue(ref Utf8JsonReader reader, Field field, TData row)
    {
        switch (field.Kind)
        {
            case Kind.Int:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int i)) return "expected an integer";
                field.SetInt!(row, i);
                return null;
            case Kind.Float:
                if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out double d)) return "expected a number";
                float value = (float)d;
                if (float.IsInfinity(value)) return "number out of range";
                field.SetFloat!(row, value);
                return null;
            case Kind.Text:
                if (reader.TokenType != JsonTokenType.String) return "expected a text";
                field.SetText!(row, reader.GetString()!);
                return null;
            default:
                if (reader.TokenType != JsonTokenType.StartArray) return "expected a list of integers";
                var list = new List<int>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                {
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int item))
                        return "list entry " + list.Count.ToString(CultureInfo.InvariantCulture) + " is not an integer";
                    list.Add(item);
                }
                field.SetList!(row, list);
                return null;
        }
    }

    private static string Row(int index) => "row " + index.ToString(CultureInfo.InvariantCulture);
}
