namespace Glimmorn.Game.Meta.Event;

/// <summary>One festival level's reward as the panels show it.</summary>
public sealed record RewardData(Enums.ItemType ItemType, string ItemParam);
