namespace Glimmorn.Engine.Scene;

/// <summary>Children left to right; see <see cref="LinearLayoutGroup"/>.</summary>
public class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
