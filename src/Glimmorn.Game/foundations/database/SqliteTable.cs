using System.Reflection;
using Microsoft.Data.Sqlite;

namespace Glimmorn.Game.Foundations;

/// <summary>
/// The mapping of a row class to its table: the table is named after the class, one column per public read-write
/// property in declaration order, named after it. int and bool are "integer" (a bool as 0 or 1), uint and long
/// "bigint", text "varchar" (absent text is NULL); "Id" is the integer primary key. Names come from the classes
/// only and are quoted; every value goes in as a parameter.
/// </summary>
internal sealed class SqliteTable<T>
    where T : new()
{
    public const string KeyColumn = "Id";

    private SqliteTable()
    {
        var properties = typeof(T).GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p is { CanRead: true, CanWrite: true })
            .OrderBy(p => p.MetadataToken)
            .ToArray();
        Columns = properties.Select(p => new Column(p, SqlTypeOf(p.PropertyType))).ToArray();
        Key = Columns.SingleOrDefault(c => c.Name == KeyColumn)
              ?? throw new InvalidOperationException($"{typeof(T).Name} has no {KeyColumn} property");
        Name = typeof(T).Name;
        Quoted = Quote(Name);
        ColumnList = string.Join(", ", Columns.Select(c => Quote(c.Name)));
    }

    public static SqliteTable<T> Instance { get; } = new();

    public string Name { get; }

    public string Quoted { get; }

    public IReadOnlyList<Column> Columns { get; }

    public Column Key { get; }

    /// <summary>Every column, quoted, in order.</summary>
    public string ColumnList { get; }

    public string CreateSql =>
        $"create table if not exists {Quoted} ({string.Join(", ", Columns.Select(ColumnDefinition))})";

    public string AddColumnSql(Column column) => $"alter table {Quoted} add column {ColumnDefinition(column)}";

    public string SelectSql => $"select {ColumnList} from {Quoted}";

    public string InsertSql =>
        $"insert into {Quoted} ({ColumnList}) values ({string.Join(", ", Columns.Select((_, i) => "$p" + i))})";

    public string UpdateSql
    {
        get
        {
            var sets = Columns.Select((c, i) => (Column: c, Index: i)).Where(x => x.Column != Key)
                .Select(x => Quote(x.Column.Name) + " = $p" + x.Index);
            var keyIndex = Columns.Select((c, i) => (Column: c, Index: i)).Single(x => x.Column == Key).Index;
            return $"update {Quoted} set {string.Join(", ", sets)} where {Quote(Key.Name)} = $p{keyIndex}";
        }
    }

    /// <summary>Inserts the row, or sets every other column of the stored row with the same Id, in one statement.</summary>
    public string UpsertSql =>
        InsertSql + $" on conflict({Quote(Key.Name)}) do update set " +
        string.Join(", ", Columns.Where(c => c != Key).Select(c => Quote(c.Name) + " = excluded." + Quote(c.Name)));

    public string DeleteSql => $"delete from {Quoted} where {Quote(Key.Name)} = $id";

    public static string Quote(string identifier) => "\"" + identifier.Replace("\"", "\"\"") + "\"";

    /// <summary>Binds every column of the row as $p0, $p1 and so on.</summary>
    public void BindAll(SqliteCommand command, T row)
    {
        for (var i = 0; i < Columns.Count; i++)
        {
            command.Parameters.AddWithValue("$p" + i, Columns[i].Read(row));
        }
    }

    public object KeyOf(T row) => Key.Read(row);

    /// <summary>Builds a row from a reader over <see cref="SelectSql"/>'s columns.</summary>
    public T ReadRow(SqliteDataReader reader)
    {
        var row = new T();
        for (var i = 0; i < Columns.Count; i++)
        {
            Columns[i].Write(row, reader.IsDBNull(i) ? null : reader.GetValue(i));
        }

        return row;
    }

    private string ColumnDefinition(Column c) =>
        Quote(c.Name) + " " + c.SqlType + (c == Key ? " primary key not null" : "");

    private static string SqlTypeOf(Type type)
    {
        if (type == typeof(int) || type == typeof(bool))
        {
            return "integer";
        }

        if (type == typeof(uint) || type == typeof(long))
        {
            return "bigint";
        }

        if (type == typeof(string))
        {
            return "varchar";
        }

        throw new NotSupportedException($"{typeof(T).Name}: no column type for {type.Name}");
    }

    /// <summary>One column and the property behind it.</summary>
    internal sealed class Column(PropertyInfo property, string sqlType)
    {
        public string Name => property.Name;

        public string SqlType { get; } = sqlType;

        public object Read(T row) => property.GetValue(row) switch
        {
            null => DBNull.Value,
            bool b => b ? 1L : 0L,
            uint u => (long)u,
            var v => v,
        };

        /// <summary>Sets the property from a stored value; NULL leaves the new row's default. Throws when out of range.</summary>
        public void Write(T row, object? stored)
        {
            if (stored == null)
            {
                return;
            }

            var type = property.PropertyType;
            object value = type == typeof(bool) ? Convert.ToInt64(stored) != 0
                : type == typeof(string) ? Convert.ToString(stored, System.Globalization.CultureInfo.InvariantCulture)!
                : Convert.ChangeType(stored, type, System.Globalization.CultureInfo.InvariantCulture);
            property.SetValue(row, value);
        }
    }
}
