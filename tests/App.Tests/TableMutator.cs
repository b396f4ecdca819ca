using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace App.Tests;

/// <summary>
/// Damages a copy of the shipped design tables the ways a hand edit, a bad export or a broken disk would: one file,
/// one fault, chosen from the seed alone, so a mutation that finds a fault is reproduced by its number.
/// </summary>
public static class TableMutator
{
    public enum Kind { CutShort, BytesFlipped, KeyDropped, NumberOutOfRange, WrongKind, RowsDropped, Several }

    /// <summary>
    /// What was done: the file (several, comma-separated, for <see cref="Kind.Several"/>), the fault, and for a fault
    /// in one value the row (from 1) and the key.
    /// </summary>
    public sealed record Mutation(int Seed, string File, Kind Kind, int Row, string? Key, string What)
    {
        public override string ToString() => $"#{Seed} {File} {Kind}: {What}";
    }

    private static readonly string[] OUT_OF_RANGE =
        { "-1", "0", "-2147483648", "2147483647", "2147483648", "-99999999999", "1e300", "-1e300", "0.5", "-0.0001", "99999", "100000", "1000000000", "60", "61", "26", "12" };

    private static readonly string[] WRONG_KINDS = { "\"\"", "\"x\"", "\"12\"", "null", "true", "[]", "[1,2]", "{}", "{\"Id\":1}" };

    /// <summary>Copies every table of <paramref name="source"/> into <paramref name="target"/> and damages one.</summary>
    public static Mutation Apply(string source, string target, int seed)
    {
        Directory.CreateDirectory(target);
        var files = Directory.GetFiles(source, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files) File.Copy(f, Path.Combine(target, Path.GetFileName(f)), true);
        var random = new Random(seed);
        string file = Path.GetFileName(files[random.Next(files.Length)]);
        string path = Path.Combine(target, file);
        var kind = (Kind)random.Next(7);
        byte[] bytes = File.ReadAllBytes(path);
        switch (kind)
        {
            case Kind.CutShort:
            {
                int keep = random.Next(bytes.Length);
                File.WriteAllBytes(path, bytes[..keep]);
                return new Mutation(seed, file, kind, 0, null, $"cut to {keep} of {bytes.Length} bytes");
            }
            case Kind.BytesFlipped:
            {
                int count = 1 + random.Next(4);
                var where = new StringBuilder();
                for (int i = 0; i < count; i++)
                {
                    int at = random.Next(bytes.Length);
                    // Half the time one bit (a disk fault), else any byte (a stray keystroke or binary junk).
                    bytes[at] = random.Next(2) == 0 ? (byte)(bytes[at] ^ (1 << random.Next(8))) : (byte)random.Next(256);
                    where.Append(where.Length == 0 ? "" : ",").Append(at);
                }
                File.WriteAllBytes(path, bytes);
                return new Mutation(seed, file, kind, 0, null, $"{count} bytes changed at {where}");
            }
        }
        if (kind == Kind.RowsDropped)
        {
            var table = JsonNode.Parse(bytes)!.AsObject();
            var list = table["Elements"]!.AsArray();
            // Now and then all of them: a table with no rows.
            int drop = random.Next(4) == 0 ? list.Count : 1 + random.Next(Math.Max(1, list.Count / 4));
            for (int i = 0; i < drop && list.Count > 0; i++) list.RemoveAt(random.Next(list.Count));
            File.WriteAllText(path, table.ToJsonString());
            return new Mutation(seed, file, kind, 0, null, $"{drop} rows dropped, {list.Count} left");
        }
        if (kind == Kind.Several)
        {
            // Two to five faults in one or more files: a refusal names the first it meets.
            int faults = 2 + random.Next(4);
            var names = new List<string>();
            var what = new StringBuilder();
            for (int i = 0; i < faults; i++)
            {
                string name = i == 0 ? file : Path.GetFileName(files[random.Next(files.Length)]);
                if (!names.Contains(name)) names.Add(name);
                var (row, key, change) = ChangeValue(Path.Combine(target, name), (Kind)(2 + random.Next(3)), random);
                what.Append(i == 0 ? "" : "; ").Append(name).Append($" row {row} {key} {change}");
            }
            return new Mutation(seed, string.Join(",", names), kind, 0, null, what.ToString());
        }
        var (r, k, c) = ChangeValue(path, kind, random);
        return new Mutation(seed, file, kind, r, k, $"row {r} {k} {c}");
    }

    /// <summary>One value of one row: its key dropped, a number out of range, or a value of the wrong kind.</summary>
    private static (int Row, string Key, string What) ChangeValue(string path, Kind kind, Random random)
    {
        var root = JsonNode.Parse(File.ReadAllBytes(path))!.AsObject();
        var rows = root["Elements"]!.AsArray();
        if (rows.Count == 0) return (0, "", "no rows");
        int row = random.Next(rows.Count);
        var element = rows[row]!.AsObject();
        var keys = new List<string>();
        foreach (var kv in element) keys.Add(kv.Key);
        if (keys.Count == 0) return (row + 1, "", "no keys");
        string key = keys[random.Next(keys.Count)];
        string what;
        switch (kind)
        {
            case Kind.KeyDropped:
                element.Remove(key);
                what = "dropped";
                break;
            case Kind.NumberOutOfRange:
            {
                // A numeric key where the row has one; text keys get a number too (a wrong kind of its own).
                var numeric = new List<string>();
                foreach (var kv in element)
                {
                    if (kv.Value is JsonValue v && v.GetValueKind() == JsonValueKind.Number) numeric.Add(kv.Key);
                }
                if (numeric.Count > 0) key = numeric[random.Next(numeric.Count)];
                string value = OUT_OF_RANGE[random.Next(OUT_OF_RANGE.Length)];
                element[key] = JsonNode.Parse(value);
                what = "= " + value;
                break;
            }
            default:
            {
                string value = WRONG_KINDS[random.Next(WRONG_KINDS.Length)];
                element[key] = JsonNode.Parse(value);
                what = "= " + value;
                break;
            }
        }
        File.WriteAllText(path, root.ToJsonString());
        return (row + 1, key, what);
    }
}
