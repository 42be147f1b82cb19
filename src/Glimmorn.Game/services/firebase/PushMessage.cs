namespace Glimmorn.Game.Services.Firebase;

/// <summary>A received push message: its sender, its data entries and whether it carries a notification part.</summary>
public sealed record PushMessage(string From, IReadOnlyDictionary<string, string> Data, bool HasNotification);
