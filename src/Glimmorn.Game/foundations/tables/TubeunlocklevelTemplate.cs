/*
 * Carries three integers filled by position; the key is rebuilt from the parsed id, so rows with
 * ids "07" and "7" clash as duplicates.
 */
using System.Globalization;

namespace Glimmorn.Game.Foundations;

/// <summary>A tube theme's unlock level (read by nothing yet).</summary>
public sealed class TubeunlocklevelTemplate : ITemplateRowType<TubeunlocklevelTemplate>
{
    public int id;
    public int index;
    public int unlockLevel;

    public static int ColumnCount => 3;

    public string RowKey => id.ToString(CultureInfo.InvariantCulture);

    public void Fill(TemplateFields f)
    {
        id = f.Int(0);
        index = f.Int(1);
        unlockLevel = f.Int(2);
    }
}
