using System.Globalization;

namespace Glimmorn.Game.Foundations;

/// <summary>The fields of one table row, with the column conversions of the table format.</summary>
public readonly struct TemplateFields
{
    private readonly string[] _fields;
    private readonly string _table;
    private readonly int _line;

    public TemplateFields(string[] fields, string table, int line)
    {
        _fields = fields;
        _table = table;
        _line = line;
    }

    public int Count => _fields.Length;

    /// <summary>Text taken unchanged.</summary>
    public string Text(int index) => _fields[index];

    /// <summary>A decimal integer; a sign and surrounding blanks are allowed.</summary>
    public int Int(int index)
    {
        var field = _fields[index];
        return int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error(index, "an integer");
    }

    /// <summary>"True" or "False" in any letter case (surrounding blanks allowed).</summary>
    public bool Bool(int index)
    {
        var field = _fields[index].Trim();
        if (field.Equals("true", StringComparison.OrdinalIgnoreCase))
        {
            return true;
        }

        return field.Equals("false", StringComparison.OrdinalIgnoreCase) ? false : throw Error(index, "True or False");
    }

    /// <summary>An enumeration member by its exact name or by its number.</summary>
    public TEnum Enum<TEnum>(int index)
        where TEnum : struct, Enum
    {
        var field = _fields[index];
        if (int.TryParse(field, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            var boxed = (TEnum)System.Enum.ToObject(typeof(TEnum), number);
            if (System.Enum.IsDefined(boxed))
            {
                return boxed;
            }
        }
        else if (System.Enum.GetNames<TEnum>().Contains(field, StringComparer.Ordinal))
        {
            return System.Enum.Parse<TEnum>(field, ignoreCase: false);
        }

        throw Error(index, "a member of " + typeof(TEnum).Name);
    }

    private TemplateFormatException Error(int index, string expected) =>
        new($"table {_table}, line {_line}: field {index} \"{_fields[index]}\" is not {expected}");
}
