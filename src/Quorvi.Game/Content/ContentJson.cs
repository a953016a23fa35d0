using System.Text.Json;

namespace Quorvi.Game.Content;

/// <summary>Reading a JSON content file: an unreadable, malformed or empty file is a <see cref="ContentException"/> naming it (and the field, when the reader knows it).</summary>
public static class ContentJson
{
    /// <summary>Every field known and given where required; comments and trailing commas allowed, enumerations by name.</summary>
    public static readonly JsonSerializerOptions Strict = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() },
    };

    public static T Read<T>(string path, JsonSerializerOptions options) where T : class
    {
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<T>(stream, options) ?? throw new ContentException(path, "is empty");
        }
        catch (JsonException e)
        {
            throw new ContentException(path, $"{(e.Path is { Length: > 0 } p ? $"at {p}: " : "")}{e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, $"cannot be read: {e.Message}");
        }
    }
}
