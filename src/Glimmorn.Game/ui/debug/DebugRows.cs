using Glimmorn.Engine.Text;
using Glimmorn.Engine.Scene;
using Glimmorn.Engine.UI;

namespace Glimmorn.Game.UI.Debug;

/// <summary>The rows of the debug lists: copies of the "textbase" template with one line of text.</summary>
public static class DebugRows
{
    /// <summary>Adds a row reading <paramref name="text"/> at <paramref name="fontSize"/>, red when asked, to <paramref name="list"/>.</summary>
    public static TextBase Add(ScrollView list, string text, float fontSize, bool red = false)
    {
        var node = GameResources.Loader.Instantiate(UITemplates.TextBaseName) ?? UITemplates.BuildTextBase().Node;
        var row = node.GetComponent<TextBase>() ?? node.AddComponent(new TextBase());
        DebugWidgets.AddRow(list, node);
        row.FontSize = fontSize;
        row.Alignment = TextAnchor.MiddleLeft;
        row.RaycastTarget = false;
        row.Text = text;
        row.ColorType = red ? TextBase.TextColor.Red : TextBase.TextColor.White;
        return row;
    }

    /// <summary>The texts of a list's rows, top to bottom.</summary>
    public static IEnumerable<TextBase> Of(ScrollView list) =>
        list.Content!.Children.Select(c => c.GetComponent<TextBase>()).OfType<TextBase>();
}
