/*
 * Presents the header row of the shape list: CollectViews finds the label and button,
 * UpdateViewsHolder fills them from the model, and UpdateSize applies the model's own height. Both
 * casts rely on CanPresentModelType, which accepts exactly CircleItemModel and no subclass.
 */
using System.Globalization;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>The header row: its index and name, the whole row a button.</summary>
public sealed class CircleItemViewsHolder : MathBaseItemViewsHolder
{
    public Label? text { get; private set; }

    public Button? button { get; private set; }

    public override void CollectViews()
    {
        text = Below<Label>().FirstOrDefault();
        button = Root.GetComponent<Button>();
    }

    public override void UpdateViewsHolder(MathBaseItemModel model)
    {
        var circle = (CircleItemModel)model;
        if (text != null)
        {
            text.Text = ItemIndex.ToString(CultureInfo.InvariantCulture) + circle.name.FirstOrDefault();
        }

        // Clearing first means a holder that is updated again runs just the current model's
        // callback, not earlier ones too.
        button?.OnClick.RemoveAllListeners();
        if (circle.callback != null)
        {
            button?.OnClick.AddListener(circle.callback);
        }
    }

    public override void UpdateSize(MathBaseItemModel model) => SetHeight(((CircleItemModel)model).height);

    public override bool CanPresentModelType(Type modelType) => modelType == typeof(CircleItemModel);
}
