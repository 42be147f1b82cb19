using System.Globalization;
using Glimmorn.Engine.Rendering;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>A body row: its labels, squares and buttons matched by position to the model's names, colours and
/// actions.</summary>
public sealed class RectangleItemViewsHolder : MathBaseItemViewsHolder
{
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
            image[k].Color = Color.FromBytes(c.R, c.G, c.B, c.A);
        }

        for (var k = 0; k < buttons.Count; k++)
        {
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
