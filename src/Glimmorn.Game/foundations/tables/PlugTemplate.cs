namespace Glimmorn.Game.Foundations;

/// <summary>A stopper theme: sprite name, 1-based shop place, 1-based unlock level, drawn outside the tube.</summary>
public sealed class PlugTemplate : ITemplateRowType<PlugTemplate>
{
    public string id = "";
    public string name = "";
    public int order;
    public int unlockLevel;
    public bool isOutside;

    public static int ColumnCount => 5;

    public string RowKey => id;

    public void Fill(TemplateFields f)
    {
        id = f.Text(0);
        name = f.Text(1);
        order = f.Int(2);
        unlockLevel = f.Int(3);
        isOutside = f.Bool(4);
    }
}
