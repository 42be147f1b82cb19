namespace Glimmorn.Game.Foundations;

/// <summary>A language's short code (sent to servers) and its column in the language table.</summary>
public sealed record LanguageInfo(string Code, string TableColumn);
