namespace Glimmorn.Game.Foundations;

/// <summary>An entry of the language list: the language it selects, its own name, and whether it is listed.</summary>
public sealed class LanguagesettingTemplate : ITemplateRowType<LanguagesettingTemplate>
{
    public string id = "";
    public GLanguage Language;
    public string TableName = "";
    public string LanguageName = "";
    public bool IsShow;

    public static int ColumnCount => 5;

    public string RowKey => id;

    public void Fill(TemplateFields f)
    {
        id = f.Text(0);
        Language = f.Enum<GLanguage>(1);
        TableName = f.Text(2);
        LanguageName = f.Text(3);
        IsShow = f.Bool(4);
    }
}
