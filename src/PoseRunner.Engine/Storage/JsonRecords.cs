using System.Text.Json;

namespace PoseRunner.Engine.Storage;

/// <summary>
/// The JSON object serializer for records: public fields by name in declaration order, enums as
/// integers, lists as arrays, compact single-line output. Reading matches keys case-sensitively
/// and ignores keys that name no field; malformed text raises <see cref="JsonException"/>.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNameCaseInsensitive = false,
        MaxDepth = 32,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.Strict,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Reads <paramref name="json"/> as a <typeparamref name="T"/>; throws <see cref="JsonException"/> when it is not one.</summary>
    public static T FromJson<T>(string json) =>
        JsonSerializer.Deserialize<T>(json, Options) ?? throw new JsonException($"The text is JSON null, not a {typeof(T).Name}.");
}
