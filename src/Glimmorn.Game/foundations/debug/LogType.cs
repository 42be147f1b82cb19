namespace Glimmorn.Game.Foundations;

/// <summary>The kinds of log message the console and the error window hear.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
