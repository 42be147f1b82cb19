namespace Glimmorn.Engine.Scene;

/// <summary>The one scene: a root node whose subtree is updated once a frame.</summary>
public sealed class SceneTree
{
    public SceneTree()
    {
        Canvas = new CanvasScaler(Root, new System.Numerics.Vector2(1080f, 1920f));
    }

    /// <summary>The canvas: its world space is screen pixels, its children are laid out in canvas units.</summary>
    public Node Root { get; } = new("Root");

    /// <summary>Sizes and scales <see cref="Root"/> for the screen (set its screen size when the window changes).</summary>
    public CanvasScaler Canvas { get; }

    /// <summary>Makes a node directly under the root.</summary>
    public Node CreateNode(string name) => Root.AddChild(name);

    public Node? Find(string path) => Root.Find(path);

    /// <summary>The first node of this name anywhere in the scene (the engine's find-by-name).</summary>
    public Node? FindByName(string name) => Root.Name == name ? Root : Root.FindDeep(name);

    internal void Update() => Root.UpdateTree();

    internal void Layout() => LayoutSystem.ForceRebuild(Root);
}
