namespace Glimmorn.Game.Foundations;

/// <summary>A row class of a data table: knows its column count, fills itself by position and names its key.</summary>
public interface ITemplateRow
{
    /// <summary>The dictionary key: the id as text (decimal for integer ids).</summary>
    string RowKey { get; }

    /// <summary>Fills the fields from a row; a field that does not convert throws <see cref="TemplateFormatException"/>.</summary>
    void Fill(TemplateFields fields);
}

/// <summary>The static side of a row class (how many columns a row must have).</summary>
public interface ITemplateRowType<TSelf> : ITemplateRow
    where TSelf : ITemplateRowType<TSelf>, new()
{
    static abstract int ColumnCount { get; }
}
