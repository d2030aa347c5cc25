using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Volley.UI;

/// <summary>Reads and writes package descriptions: UTF-8 JSON, fields in declaration order, nulls left out.</summary>
public static class PackageJson
{
    public static byte[] Write(PackageDescription d)
    {
        var json = JsonSerializer.Serialize(d, PackageJsonContext.Default.PackageDescription).Replace("\r\n", "\n") + "\n";
        return new UTF8Encoding(false).GetBytes(json);
    }

    /// <summary>Parses description bytes; throws <see cref="JsonException"/> with the line and position of bad input.</summary>
    public static PackageDescription Read(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length >= 3 && utf8[0] == 0xEF && utf8[1] == 0xBB && utf8[2] == 0xBF) utf8 = utf8[3..];
        return JsonSerializer.Deserialize(utf8, PackageJsonContext.Default.PackageDescription)
               ?? throw new JsonException("the description is the JSON value null");
    }
}

/// <summary>
/// The description's reader and writer, made by the JSON source generator (the release is compiled
/// ahead of time and has no reflection-based serializer).
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = false,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict,
    // A "null" where the file format has a list or a word is an authoring slip, not "nothing".
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(PackageDescription))]
internal sealed partial class PackageJsonContext : JsonSerializerContext;
