using System.Globalization;

namespace Glimmorn.Game.Foundations;

/// <summary>A background theme and its brightness (<see cref="Enums.BackgroundColorType"/> as an integer).</summary>
public sealed class BackgroundTemplate : ITemplateRowType<BackgroundTemplate>
{
    public int id;
    public int color;

    public static int ColumnCount => 2;

    public string RowKey => id.ToString(CultureInfo.InvariantCulture);

    public void Fill(TemplateFields f)
    {
        id = f.Int(0);
        color = f.Int(1);
    }
}
