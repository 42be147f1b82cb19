namespace Glimmorn.Game.Foundations;

/// <summary>A data table is missing or malformed: a packaging error, named with its table and line.</summary>
public sealed class TemplateFormatException(string message) : Exception(message);
