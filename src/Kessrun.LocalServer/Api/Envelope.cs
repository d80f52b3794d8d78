using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Net.Http.Headers;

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

    /// <summary>Every JSON body is a small record; a larger one is refused before it is parsed.</summary>
    public const int MAX_BODY_BYTES = 1024 * 1024;

    private static readonly JsonDocumentOptions PARSE_OPTIONS = new() { AllowDuplicateProperties = false, MaxDepth = 32 };

    /// <summary>True for "application/json" with any parameters.</summary>
    public static bool IsJsonType(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type) && type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Reads a JSON object body. No body (or only white space) is a null body; a body must be sent as
    /// application/json (415), fit in <paramref name="maxBytes"/> (413), and be one JSON object with no repeated key
    /// and no broken text escape (400).
    /// </summary>
    public static async Task<BodyRead> ReadBodyAsync(HttpRequest request, int maxBytes = MAX_BODY_BYTES)
    {
        if (request.ContentLength == 0)
        {
            return BodyRead.Of(null);
        }
        var json = IsJsonType(request.ContentType);
        if (!json && request.ContentLength > 0)
        {
            return UnsupportedType();
        }
        if (request.ContentLength > maxBytes)
        {
            return TooLarge(maxBytes);
        }
        byte[] bytes;
        try
        {
            using var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int read;
            while ((read = await request.Body.ReadAsync(chunk).ConfigureAwait(false)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                {
                    return TooLarge(maxBytes);
                }
                buffer.Write(chunk, 0, read);
            }
            bytes = buffer.ToArray();
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return TooLarge(maxBytes);
        }
        catch (Exception e) when (e is IOException or BadHttpRequestException)
        {
            return BodyRead.Refused(400, "The request body could not be read.");
        }
        var text = Encoding.UTF8.GetString(bytes);
        if (string.IsNullOrWhiteSpace(text))
        {
            return BodyRead.Of(null);
        }
        if (!json)
        {
            return UnsupportedType();
        }
        try
        {
            // Nodes are built lazily: a repeated key or a lone surrogate escape would otherwise throw later, in a handler.
            if (JsonNode.Parse(text, documentOptions: PARSE_OPTIONS) is not JsonObject o)
            {
                return BodyRead.Refused(400, "The request body is not a JSON object.");
            }
            ReadAll(o);
            return BodyRead.Of(o);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            return BodyRead.Refused(400, "The request body is not valid JSON (a repeated key or a broken text escape).");
        }
    }

    private static BodyRead TooLarge(int maxBytes) => BodyRead.Refused(413, "The request body is larger than " + maxBytes + " bytes.");

    private static BodyRead UnsupportedType() => BodyRead.Refused(415, "A request body must be sent as application/json.");

    /// <summary>Reads every key and text of the tree once, so any fault of the parse throws here.</summary>
    private static void ReadAll(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                {
                    ReadAll(child);
                }
                break;
            case JsonArray a:
                foreach (var child in a)
                {
                    ReadAll(child);
                }
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                v.GetValue<string>();
                break;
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
        // 20.0 is a whole number; 20.9 is not, and is refused rather than truncated.
        return v.TryGetValue<double>(out var d) && d is >= long.MinValue and <= long.MaxValue && d == Math.Floor(d) ? (long)d : null;
    }

    public static int? Int(this JsonObject? o, string key)
    {
        var l = o.Long(key);
        return l is >= int.MinValue and <= int.MaxValue ? (int)l : null;
    }
}
