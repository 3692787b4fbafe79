using System.Text.Json;
using PoseRunner.Engine.Diagnostics;

namespace PoseRunner.Engine.Services;

/// <summary>
/// Remote values from a local JSON object of key to value (remote-config.json). Keys absent from
/// the file give the caller's default; a value of the wrong type gives the default with a warning;
/// an unreadable file gives every default, with an error.
/// </summary>
public sealed class JsonFileRemoteConfig : IRemoteConfigService
{
    private readonly Dictionary<string, JsonElement> mValues = new(StringComparer.Ordinal);
    private readonly Log mLog;

    private JsonFileRemoteConfig(Log log)
    {
        mLog = log;
    }

    public static JsonFileRemoteConfig Empty(Log log) => new(log);

    public static JsonFileRemoteConfig FromText(string json, string source, Log log)
    {
        var config = new JsonFileRemoteConfig(log);
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 16 });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Error($"Remote configuration '{source}' is not a JSON object; every value takes its default.");
                return config;
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                config.mValues[property.Name] = property.Value.Clone();
            }
        }
        catch (JsonException e)
        {
            log.Error($"Remote configuration '{source}' could not be read ({e.Message}); every value takes its default.");
        }

        return config;
    }

    /// <summary>Reads <paramref name="path"/>; a missing file is simply no remote values, one that cannot be read every default, with an error.</summary>
    public static JsonFileRemoteConfig FromFile(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return new JsonFileRemoteConfig(log);
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Remote configuration '{path}' could not be read ({e.Message}); every value takes its default.");
            return new JsonFileRemoteConfig(log);
        }

        return FromText(text, path, log);
    }

    public float GetFloat(string key, float defaultValue) =>
        Lookup(key, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float number) && float.IsFinite(number)
            ? number
            : Fallback(key, defaultValue, "a number");

    public int GetInt(string key, int defaultValue) =>
        Lookup(key, out JsonElement value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number)
            ? number
            : Fallback(key, defaultValue, "a 32-bit integer");

    public bool GetBool(string key, bool defaultValue)
    {
        if (!Lookup(key, out JsonElement value))
        {
            return defaultValue;
        }

        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => Fallback(key, defaultValue, "true or false"),
        };
    }

    public string GetString(string key, string defaultValue) =>
        Lookup(key, out JsonElement value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : Fallback(key, defaultValue, "a string");

    private bool Lookup(string key, out JsonElement value) => mValues.TryGetValue(key, out value);

    private T Fallback<T>(string key, T defaultValue, string expected)
    {
        if (mValues.TryGetValue(key, out JsonElement value))
        {
            // Written back compact: the raw text of an object or list may span lines and would split the log line.
            mLog.Warning($"Remote value '{key}' = {JsonSerializer.Serialize(value)} is not {expected}; using the default {defaultValue}.");
        }

        return defaultValue;
    }
}
