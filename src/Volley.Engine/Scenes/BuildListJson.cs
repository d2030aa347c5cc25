using System.Text.Json.Serialization;

namespace Volley.Engine;

/// <summary>The build list's JSON, read by generated code: the release is compiled ahead of time and has no reflection-based serializer.</summary>
[JsonSerializable(typeof(string[]))]
internal sealed partial class BuildListJson : JsonSerializerContext;
