/*
 * Grades log lines; EngineLog's switch and FileLogSink drop Info alone.
 */
namespace Glimmorn.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
