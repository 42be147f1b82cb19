using System.Text.Json.Serialization;

namespace Glimmorn.Game.Gameplay.Level;

/// <summary>Compiled JSON metadata of the level records and the in-progress snapshot: no reflection at first use,
/// the same text as the reflection path (same options, members in their declared order).</summary>
[JsonSourceGenerationOptions(IncludeFields = true, PropertyNameCaseInsensitive = false)]
[JsonSerializable(typeof(LevelNormalConfigData))]
[JsonSerializable(typeof(LevelSpecialConfigData))]
[JsonSerializable(typeof(GameProcData))]
public sealed partial class LevelJsonContext : JsonSerializerContext;
