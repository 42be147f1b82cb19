using System.Globalization;

namespace Glimmorn.Game.Foundations;

/// <summary>A ball theme: its sprite index and its place in the shop.</summary>
public sealed class BallTemplate : ITemplateRowType<BallTemplate>
{
    public int id;
    public int index;
    public int order;

    public static int ColumnCount => 3;

    public string RowKey => id.ToString(CultureInfo.InvariantCulture);

    public void Fill(TemplateFields f)
    {
        id = f.Int(0);
        index = f.Int(1);
        order = f.Int(2);
    }
}
