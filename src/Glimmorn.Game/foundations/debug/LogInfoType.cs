namespace Glimmorn.Game.Foundations;

/// <summary>Kinds of console entry; <see cref="All"/> serves only as a filter.</summary>
public enum LogInfoType
{
    Log = 0,
    Warn = 1,
    Error = 2,
    Other = 3,
    All = 4,
}
