namespace Glimmorn.Game.Foundations;

/// <summary>A component with no behaviour of its own, on which plain classes start their resumable tasks.</summary>
public sealed class MonoManager : ZentMonoSingleton<MonoManager>
{
}
