namespace Glimmorn.Game.Foundations;

/// <summary>One console entry: the message directly followed by its stack trace, and its kind.</summary>
public readonly record struct LogInfo(string log, LogInfoType type);
