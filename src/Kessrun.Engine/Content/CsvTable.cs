/*
 * Turns CSV text into a header and data rows, and reads a missing row, column or header name as an
 * empty string. Parse walks the text once, gathering characters into a field, fields into a record
 * and records into a list; the first record becomes the header. The constructor indexes the header
 * names, so a lookup by name goes through ColumnIndex to the lookup by position.
 */
using System.Text;

namespace Kessrun.Engine.Content;

/// <summary>
/// A comma-separated table: the first row is the header. Quoted fields may hold commas, quotes ("") and
/// line breaks. Short rows read as empty cells.
/// </summary>
public sealed class CsvTable
{
    readonly Dictionary<string, int> columns;

    public CsvTable(IReadOnlyList<string> header, IReadOnlyList<IReadOnlyList<string>> rows)
    {
        Header = header;
        Rows = rows;
        columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Count; i++)
        {
            // When a header name repeats, the first column keeps it; later ones are reachable only
            // by number.
            columns.TryAdd(header[i], i);
        }
    }

    public IReadOnlyList<string> Header { get; }

    public IReadOnlyList<IReadOnlyList<string>> Rows { get; }

    public int ColumnIndex(string name) => columns.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// Row 0 is the first data row, not the header; the -1 of an unknown column name fails the
    /// range check and gives an empty cell.
    /// </summary>
    public string Cell(int row, int column) =>
        row >= 0 && row < Rows.Count && column >= 0 && column < Rows[row].Count ? Rows[row][column] : string.Empty;

    public string Cell(int row, string column) => Cell(row, ColumnIndex(column));

    public static CsvTable Parse(string text)
    {
        var records = new List<IReadOnlyList<string>>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        // Records that the current line has begun, so a last line holding only "" still yields a
        // row, although field and fields are both empty.
        var any = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (i == 0 && c == '\uFEFF')
            {
                continue;
            }
            if (quoted)
            {
                if (c == '"')
                {
                    // A doubled quote stands for one, so "a""b" reads as a"b; the extra step of i
                    // keeps the second from closing the field.
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    field.Append(c);
                }
                continue;
            }
            switch (c)
            {
                case '"':
                    quoted = true;
                    any = true;
                    break;
                case ',':
                    fields.Add(field.ToString());
                    field.Clear();
                    any = true;
                    break;
                // Dropped outside quotes, so \r\n ends a record just once; inside quotes it is
                // kept.
                case '\r':
                    break;
                case '\n':
                    // A blank line also passes here and becomes a record of one empty cell.
                    fields.Add(field.ToString());
                    field.Clear();
                    records.Add(fields.ToArray());
                    fields.Clear();
                    any = false;
                    break;
                default:
                    field.Append(c);
                    any = true;
                    break;
            }
        }
        if (any || field.Length > 0 || fields.Count > 0)
        {
            fields.Add(field.ToString());
            records.Add(fields.ToArray());
        }
        if (records.Count == 0)
        {
            return new CsvTable(Array.Empty<string>(), Array.Empty<IReadOnlyList<string>>());
        }
        return new CsvTable(records[0], records.Skip(1).ToArray());
    }
}
