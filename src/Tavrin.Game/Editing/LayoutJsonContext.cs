using System.Text.Json.Serialization;

namespace Editing;

/// <summary>The one type the layout reads and writes through the serializer: a text literal.</summary>
[JsonSerializable(typeof(string))]
internal sealed partial class LayoutJsonContext : JsonSerializerContext;
