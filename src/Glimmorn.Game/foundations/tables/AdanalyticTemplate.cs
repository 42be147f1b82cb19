namespace Glimmorn.Game.Foundations;

/// <summary>A row of the ad-analytics table: an event name, its attribution tokens and whether it is necessary.</summary>
public sealed class AdanalyticTemplate : ITemplateRowType<AdanalyticTemplate>
{
    public string id = "";
    public string iOSWord = "";
    public string AndroidWord = "";
    public bool necessary;
    public string note = "";

    public static int ColumnCount => 5;

    public string RowKey => id;

    public void Fill(TemplateFields f)
    {
        id = f.Text(0);
        iOSWord = f.Text(1);
        AndroidWord = f.Text(2);
        necessary = f.Bool(3);
        note = f.Text(4);
    }
}
