using System.Text.Json;
using System.Text.Json.Serialization;

namespace Muster.Playtest;

/// <summary>How a child process hands its result back: one line of JSON on its standard output.</summary>
public static class ResultJson
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        Converters = { new JsonStringEnumConverter() },
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, s_options);

    public static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json, s_options)
        ?? throw new JsonException("empty result");
}
