using System.Text.Json;
using System.Text.Json.Serialization;

namespace Content;

/// <summary>
/// The content records' serializers, generated at build time: reading content/ needs no reflection
/// at start-up (a first load with the reflection-based reader cost several times a warm one), and
/// the closed list below is every type a content file can hold.
/// </summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict,
    AllowDuplicateProperties = false)]
[JsonSerializable(typeof(CatalogueFile))]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(TrackFile))]
[JsonSerializable(typeof(TuningFile))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
