namespace Glimmorn.Game.Foundations;

/// <summary>
/// Reads the pipe-separated data tables: three header lines, then one row per line; lines that are empty or
/// begin with "|", "//" or "##" are skipped; fields are split at every "|" (no escaping) and filled by position,
/// extra fields ignored. CRLF and LF line endings both work, and the last character is kept whether or not the
/// text ends with a line break.
/// </summary>
public static class TemplateTableParser
{
    /// <summary>Header lines at the top of every table.</summary>
    public const int HeaderLines = 3;

    /// <summary>Parses a whole table into a new dictionary.</summary>
    /// <exception cref="TemplateFormatException">Empty text, a short row, a bad field or a duplicate id.</exception>
    public static Dictionary<string, T> Parse<T>(string? text, string tableName)
        where T : ITemplateRowType<T>, new()
    {
        var rows = new Dictionary<string, T>(StringComparer.Ordinal);
        ParseInto(text, tableName, rows);
        return rows;
    }

    /// <summary>Adds the rows of a table to <paramref name="rows"/>; stops at the first error.</summary>
    /// <exception cref="TemplateFormatException">Empty text, a short row, a bad field or a duplicate id.</exception>
    public static void ParseInto<T>(string? text, string tableName, Dictionary<string, T> rows)
        where T : ITemplateRowType<T>, new()
    {
        if (string.IsNullOrEmpty(text))
        {
            throw new TemplateFormatException($"table {tableName} is missing or empty");
        }

        var lines = SplitLines(text);
        for (var i = HeaderLines; i < lines.Length; i++)
        {
            var line = lines[i];
            if (line.Length == 0 || line.StartsWith('|') || line.StartsWith("//", StringComparison.Ordinal)
                || line.StartsWith("##", StringComparison.Ordinal))
            {
                continue;
            }

            var fields = line.Split('|');
            var lineNumber = i + 1;
            if (fields.Length < T.ColumnCount)
            {
                throw new TemplateFormatException(
                    $"table {tableName}, line {lineNumber}: {fields.Length} fields, {T.ColumnCount} needed");
            }

            var row = new T();
            row.Fill(new TemplateFields(fields, tableName, lineNumber));
            if (!rows.TryAdd(row.RowKey, row))
            {
                throw new TemplateFormatException($"table {tableName}, line {lineNumber}: id \"{row.RowKey}\" is already used");
            }
        }
    }

    /// <summary>Lines of the text: one final line break dropped, split at LF, one trailing CR trimmed per line.</summary>
    public static string[] SplitLines(string text)
    {
        if (text.EndsWith("\r\n", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        else if (text.EndsWith('\n'))
        {
            text = text[..^1];
        }

        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].EndsWith('\r'))
            {
                lines[i] = lines[i][..^1];
            }
        }

        return lines;
    }
}
