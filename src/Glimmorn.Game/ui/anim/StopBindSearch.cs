using Glimmorn.Engine.Scene;

namespace Glimmorn.Game.UI;

/// <summary>A marker placed on template objects; it has no behaviour.</summary>
public sealed class StopBindSearch : Component
{
}
