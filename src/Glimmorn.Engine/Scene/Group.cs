namespace Glimmorn.Engine.Scene;

/// <summary>
/// Settings for a whole subtree: <see cref="Alpha"/> multiplies the alpha of everything below (groups nest by
/// multiplying), <see cref="Interactable"/> false disables the controls below, <see cref="BlocksRaycasts"/> false
/// makes the subtree transparent to taps. <see cref="IgnoreParentGroups"/> stops inheriting from groups above.
/// </summary>
public class Group : Component
{
    private float _alpha = 1f;

    /// <summary>0..1, clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }
}
