using System.Text.Json.Serialization;
using PoseRunner.Game.Economy;

namespace PoseRunner.Game.Core;

/// <summary>
/// Compiled writers for the records saved while a level runs (a diamond pickup saves the player
/// record), so a save allocates nothing. They write what the store's record format reads: public
/// fields in declaration order, enums as numbers, compact.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Serialization)]
[JsonSerializable(typeof(PlayerData))]
[JsonSerializable(typeof(ChestData))]
[JsonSerializable(typeof(ShopData))]
public sealed partial class SavedRecords : JsonSerializerContext;
