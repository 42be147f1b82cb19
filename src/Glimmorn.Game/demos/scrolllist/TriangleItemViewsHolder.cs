/*
 * Shows a TriangleItemModel in the first label found below the row, rewriting the whole text on
 * each binding.
 */
using System.Globalization;
using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The footer row: its index, name and description in one label.</summary>
public sealed class TriangleItemViewsHolder : MathBaseItemViewsHolder
{
    public Label? text { get; private set; }

    /// <summary>
    /// Without a label, text stays null and binding writes nothing.
    /// </summary>
    public override void CollectViews() => text = Below<Label>().FirstOrDefault();

    public override void UpdateViewsHolder(MathBaseItemModel model)
    {
        var triangle = (TriangleItemModel)model;
        if (text != null)
        {
            // No separator is added: index 7, name "a" and description "b" give "7ab".
            text.Text = ItemIndex.ToString(CultureInfo.InvariantCulture) + triangle.name.FirstOrDefault() + triangle.des;
        }
    }

    public override bool CanPresentModelType(Type modelType) => modelType == typeof(TriangleItemModel);
}
