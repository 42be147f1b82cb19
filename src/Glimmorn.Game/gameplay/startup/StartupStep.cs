namespace Glimmorn.Game.Gameplay.Startup;

/// <summary>One step of the manager start-up: a name for the log and the order check, and its work.</summary>
public sealed record StartupStep(string Name, Action Run);
