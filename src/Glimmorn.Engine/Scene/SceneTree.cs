namespace Glimmorn.Engine.Scene;

/// <summary>The one scene: a root node whose subtree is updated once a frame.</summary>
public sealed class SceneTree
{
    public Node Root { get; } = new("Root");

    /// <summary>Makes a node directly under the root.</summary>
    public Node CreateNode(string name) => Root.AddChild(name);

    public Node? Find(string path) => Root.Find(path);

    /// <summary>The first node of this name anywhere in the scene (the engine's find-by-name).</summary>
    public Node? FindByName(string name) => Root.Name == name ? Root : Root.FindDeep(name);

    internal void Update() => Root.UpdateTree();
}
