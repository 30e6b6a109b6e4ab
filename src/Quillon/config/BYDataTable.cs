using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillon;

/// <summary>A table of records imported from tab-separated text, sorted and searched by key.</summary>
public abstract class BYDataTable<T> : BYDataTableCreate where T : class, new()
{
    static readonly Regex _cellClean = new("\n |\r", RegexOptions.Compiled);
    static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    public List<T> records = new();
    public RecordCompare<T>? recordCompare;

    protected BYDataTable() => AddKeySearch();

    /// <summary>Installs the table's comparer.</summary>
    protected abstract void AddKeySearch();

    public List<T> GetAllRecord() => records;
    public int GetLenghtRecord() => records.Count;

    public T? GetRecordByKeySearch(object key)
    {
        if (recordCompare == null) throw new InvalidOperationException($"{GetType().Name} has no comparer");
        int i = records.BinarySearch(recordCompare.MakeKeySearch(key), recordCompare);
        return i < 0 ? null : records[i];
    }

    /// <summary>Rows of cells: lines split at line feeds (exactly empty ones skipped), cells at tabs.</summary>
    public static List<List<string>> GetDataCSV(string textAsset) => SplitRows(textAsset).Select(r => r.cells).ToList();

    static List<(int line, List<string> cells)> SplitRows(string text)
    {
        var rows = new List<(int, List<string>)>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            rows.Add((i + 1, lines[i].Split('\t').Select(c => _cellClean.Replace(c, "")).ToList()));
        }
        return rows;
    }

    /// <summary>Rebuilds the records: row 0 is the header, columns map to fields by position.</summary>
    public override void ImportData(string textData) => ImportData(textData, null);

    /// <summary>Rebuilds the records; <paramref name="check"/> may name what is wrong with a record read
    /// from a row, which makes that row's line a table error like a cell that does not parse.</summary>
    public void ImportData(string textData, Func<T, string?>? check)
    {
        records.Clear();
        var fields = typeof(T).GetFields(RecordCompare<T>.FieldFlags).OrderBy(f => f.MetadataToken).ToArray();
        var rows = SplitRows(textData);
        for (int r = 1; r < rows.Count; r++)
        {
            var (line, row) = rows[r];
            if (row.Count > fields.Length)
                throw new TableImportException(line, $"{row.Count} cells but {typeof(T).Name} has {fields.Length} fields");
            T record;
            try
            {
                record = JsonSerializer.Deserialize<T>(RowJson(row, fields, line), _json) ?? new T();
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException or FormatException)
            {
                throw new TableImportException(line, e.Message);
            }
            if (check?.Invoke(record) is { } problem) throw new TableImportException(line, problem);
            records.Add(record);
        }
        if (recordCompare != null) records.Sort(recordCompare);
    }

    /// <summary>One row as a JSON object: text cells as strings (escaped by the writer), other cells as the
    /// JSON value they spell; a cell that is not one value is an error, so no cell adds members of its own.</summary>
    static byte[] RowJson(List<string> row, FieldInfo[] fields, int line)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            for (int j = 0; j < row.Count; j++)
            {
                var f = fields[j];
                if (f.FieldType == typeof(string)) { w.WriteString(f.Name, row[j]); continue; }
                if (!IsPlainValue(f.FieldType))
                    throw new TableImportException(line, $"cell {j + 1} is for {f.Name}, which is not read from the text");
                w.WritePropertyName(f.Name);
                w.WriteRawValue(row[j]);
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    static bool IsPlainValue(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(decimal);
    }
}
