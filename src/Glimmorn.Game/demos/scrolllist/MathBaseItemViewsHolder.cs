using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI.Lists;

namespace Glimmorn.Game.Demos.ScrollList;

/// <summary>A row of the shape list; each kind of row shows exactly one kind of model.</summary>
public abstract class MathBaseItemViewsHolder : ListItemHolder
{
    public virtual void UpdateViewsHolder(MathBaseItemModel model)
    {
    }

    public Type ModelType(MathBaseItemModel model) => model.GetType();

    public virtual void UpdateSize(MathBaseItemModel model)
    {
    }

    public abstract bool CanPresentModelType(Type modelType);

    /// <summary>The components of type <typeparamref name="T"/> below the root, in hierarchy order.</summary>
    protected List<T> Below<T>()
        where T : Component
    {
        var found = new List<T>();
        Collect(Root, found);
        return found;
    }

    protected void SetHeight(float height) => Root.SetSizeWithCurrentAnchors(1, height);

    private static void Collect<T>(Node node, List<T> found)
        where T : Component
    {
        foreach (var child in node.Children)
        {
            if (child.GetComponent<T>() is { } component)
            {
                found.Add(component);
            }

            Collect(child, found);
        }
    }
}
