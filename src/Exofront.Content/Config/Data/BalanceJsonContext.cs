using System.Text.Json;
using System.Text.Json.Serialization;

namespace Exofront.Content;

/// <summary>The balance files' contract, generated at build time: keys in camel case, names for enum values.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, UseStringEnumConverter = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(EnemyKindData))]
[JsonSerializable(typeof(DropTableData))]
[JsonSerializable(typeof(EnemyGunData))]
[JsonSerializable(typeof(ShoulderWeaponsData))]
[JsonSerializable(typeof(SuitData))]
[JsonSerializable(typeof(CampaignData))]
[JsonSerializable(typeof(MissionData))]
[JsonSerializable(typeof(MissionDifficultyData))]
public sealed partial class BalanceJsonContext : JsonSerializerContext;
