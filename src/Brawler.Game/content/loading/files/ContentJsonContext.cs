using System.Text.Json;
using System.Text.Json.Serialization;

namespace Brawler.Game.Content;

/// <summary>
/// Generated read metadata for the content files. As strict as the files have always been read: comments
/// skipped, no trailing commas, numbers only as numbers, names matched exactly, no null where a value is due.
/// Kind names stay text in the shapes so that a wrong one is reported with the names allowed.
/// </summary>
[JsonSourceGenerationOptions(
    GenerationMode = JsonSourceGenerationMode.Metadata,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false,
    NumberHandling = JsonNumberHandling.Strict,
    PropertyNameCaseInsensitive = false,
    IncludeFields = true,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(ConfigFile))]
[JsonSerializable(typeof(ItemsFile))]
[JsonSerializable(typeof(PlayerLooksFile))]
[JsonSerializable(typeof(BotLooksFile))]
[JsonSerializable(typeof(CharactersFile))]
[JsonSerializable(typeof(MissionsFile))]
[JsonSerializable(typeof(MapsFile))]
[JsonSerializable(typeof(LevelsFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
