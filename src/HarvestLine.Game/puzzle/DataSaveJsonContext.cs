using System.Text.Json.Serialization;

namespace HarvestLine.Game.Puzzle;

/// <summary>How the stored lists of passed levels are read, worked out when the game is compiled (no reflection at run time).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(DataSaveModule))]
internal sealed partial class DataSaveJsonContext : JsonSerializerContext;
