using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Kessrun.LocalServer.Api;

/// <summary>The game server's answer envelope, {"meta": {...}, "data": ...}; the HTTP status follows the code.</summary>
internal static class Envelope
{
    public static string Text(int code, string message, JsonNode? data) => new JsonObject
    {
        ["meta"] = new JsonObject
        {
            ["httpCode"] = code,
            ["message"] = message,
            ["technicalMessage"] = message,
        },
        ["data"] = data,
    }.ToJsonString();

    public static IResult Of(int code, string message, JsonNode? data = null) =>
        Results.Text(Text(code, message, data), "application/json", Encoding.UTF8, code is >= 100 and <= 599 ? code : 200);

    public static IResult Ok(JsonNode? data = null) => Of(200, "OK", data);

    public static IResult Error(int code, string message) => Of(code, message);

    /// <summary>Reads a JSON object body. An empty body is null; anything that is not a JSON object fails.</summary>
    public static async Task<(bool Ok, JsonObject? Body)> ReadBodyAsync(HttpRequest request)
    {
        if (request.ContentLength == 0)
        {
            return (true, null);
        }
        string text;
        try
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8);
            text = await reader.ReadToEndAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or BadHttpRequestException)
        {
            return (false, null);
        }
        if (string.IsNullOrWhiteSpace(text))
        {
            return (true, null);
        }
        try
        {
            return JsonNode.Parse(text) is JsonObject o ? (true, o) : (false, null);
        }
        catch (JsonException)
        {
            return (false, null);
        }
    }

    public static string? Str(this JsonObject? o, string key) =>
        o != null && o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public static bool? Bool(this JsonObject? o, string key)
    {
        if (o == null || o[key] is not JsonValue v)
        {
            return null;
        }
        if (v.TryGetValue<bool>(out var b))
        {
            return b;
        }
        if (v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<double>(out var d))
        {
            return d != 0;
        }
        return null;
    }

    public static long? Long(this JsonObject? o, string key)
    {
        if (o == null || o[key] is not JsonValue v || v.GetValueKind() != JsonValueKind.Number)
        {
            return null;
        }
        if (v.TryGetValue<long>(out var l))
        {
            return l;
        }
        return v.TryGetValue<double>(out var d) && d is >= long.MinValue and <= long.MaxValue ? (long)d : null;
    }

    public static int? Int(this JsonObject? o, string key)
    {
        var l = o.Long(key);
        return l is >= int.MinValue and <= int.MaxValue ? (int)l : null;
    }
}
