namespace Glimmorn.Engine.Scene;

/// <summary>Children top to bottom; see <see cref="LinearLayoutGroup"/>.</summary>
public class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
