namespace Glimmorn.Game.Foundations;

/// <summary>A row of the analytics table: an event name, its attribution tokens and whether it is necessary.</summary>
public sealed class AnalyticTemplate : ITemplateRowType<AnalyticTemplate>
{
    public string id = "";
    public string iOSWord = "";
    public string AndroidWord = "";
    public bool necessary;

    public static int ColumnCount => 4;

    public string RowKey => id;

    public void Fill(TemplateFields f)
    {
        id = f.Text(0);
        iOSWord = f.Text(1);
        AndroidWord = f.Text(2);
        necessary = f.Bool(3);
    }
}
