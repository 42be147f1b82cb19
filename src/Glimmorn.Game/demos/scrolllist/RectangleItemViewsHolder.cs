/*
 * Binds a RectangleItemModel to a pooled row's views. CollectViews must run before
 * UpdateViewsHolder, which pairs labels, squares and buttons with the model's entries by index and
 * stops at the shorter of the two lists. ShapeListAdapter calls UpdateSize afterwards, when it
 * measures the row.
 */
using System.Globalization;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>A body row: its labels, squares and buttons matched by position to the model's names, colours and
/// actions.</summary>
public sealed class RectangleItemViewsHolder : MathBaseItemViewsHolder
{
    public static readonly Color DarkText = Color.FromBytes(0x10, 0x10, 0x18);

    public List<Label> text { get; private set; } = [];

    public List<Image> image { get; private set; } = [];

    public List<Button> buttons { get; private set; } = [];

    public override void CollectViews()
    {
        text = Below<Label>();
        image = Below<Image>();
        buttons = Below<Button>();
    }

    public override void UpdateViewsHolder(MathBaseItemModel model)
    {
        var rectangle = (RectangleItemModel)model;
        for (var k = 0; k < text.Count && k < rectangle.name.Length; k++)
        {
            text[k].Text = "No." + ItemIndex.ToString(CultureInfo.InvariantCulture) + " row\n" + rectangle.name[k];
        }

        for (var k = 0; k < image.Count && k < rectangle.color.Length; k++)
        {
            var c = rectangle.color[k];
            image[k].Color = c;
            if (k < text.Count)
            {
                // Random squares can be dark or light: the label takes whichever reads on it.
                var light = (0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B) > 140f / 255f;
                // The limit 140/255 is about 0.549: pure green weighs 0.587 and gets DarkText,
                // pure red weighs 0.299 and gets white.
                text[k].Color = light ? DarkText : Color.White;
            }
        }

        for (var k = 0; k < buttons.Count; k++)
        {
            // A reused row still holds the listeners of its previous model. Clearing comes before
            // the count check, so a button without a callback in this model does not keep an old
            // one.
            buttons[k].OnClick.RemoveAllListeners();
            if (k < rectangle.callbacks.Count)
            {
                buttons[k].OnClick.AddListener(rectangle.callbacks[k]);
            }
        }
    }

    public override void UpdateSize(MathBaseItemModel model) => SetHeight(((RectangleItemModel)model).height);

    public override bool CanPresentModelType(Type modelType) => modelType == typeof(RectangleItemModel);
}
