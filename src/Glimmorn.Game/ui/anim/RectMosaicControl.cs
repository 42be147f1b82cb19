using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>Tells a tiling material how many tiles of <see cref="x_edge"/> × <see cref="y_edge"/> fit the node's
/// rectangle, as its "_TillX" and "_TillY" values (worked out on start); the drawer repeats the node's image by them.</summary>
public class RectMosaicControl : Component, IMaterialValues
{
    public const string TillXName = "_TillX";
    public const string TillYName = "_TillY";

    public float x_edge { get; set; }

    public float y_edge { get; set; }

    /// <summary>The material values by name, for the renderer.</summary>
    public Dictionary<string, float> MaterialFloats { get; } = [];

    public bool TryGetFloat(string name, out float value) => MaterialFloats.TryGetValue(name, out value);

    public void Refresh()
    {
        var size = Node.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            ZentLog.LogWarning(this, "RectMosaicControl", "{0} has no area to tile", Node.Name);
            return;
        }

        MaterialFloats[TillXName] = x_edge / size.X;
        MaterialFloats[TillYName] = y_edge / size.Y;
    }

    protected override void Start()
    {
        base.Start();
        Refresh();
    }
}
