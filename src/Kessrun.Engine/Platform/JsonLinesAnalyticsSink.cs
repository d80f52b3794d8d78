/*
 * Turns each analytics call into one line of JSON that goes to a local file and, if an address was
 * given, to an HTTP endpoint. The screen-view and sign-up calls only build parameters; LogEvent
 * stamps the event with the clock and the current UserId, encodes it, appends it to disk before
 * returning, then starts a post it does not await. SetUserId must therefore run before the events
 * that are to carry the identifier. Expected file and network failures end in one warning per
 * instance for each output and do not reach the caller.
 */
using System.Text;
using System.Text.Json;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun.Engine.Platform;

/// <summary>
/// Appends each analytics event as one JSON line (<c>{"name","parameters","time"}</c>, and <c>"user_id"</c>
/// once a pseudonymous user identifier is set) to
/// <c>analytics.jsonl</c> in the data folder and, when an address is given, also posts it there (the local
/// server's <c>/analytics</c>). A post that fails is logged once and otherwise ignored.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FILE = "analytics.jsonl";
    /// <summary>
    /// Compared before a write, so the file can pass 4,194,304 bytes by the last line appended.
    /// </summary>
    const long MAX_FILE_BYTES = 4 * 1024 * 1024;

    readonly DataFolder? data;
    readonly HttpClient? http;
    readonly Uri? postTo;
    readonly Func<DateTime> now;
    bool warnedPost;
    bool warnedFile;

    public JsonLinesAnalyticsSink(DataFolder? data, HttpClient? http = null, Uri? postTo = null, Func<DateTime>? now = null)
    {
        this.data = data;
        // Without an address no client is kept, even one that was passed in. A client made here
        // gives up after 10 seconds; a supplied one keeps its own timeout.
        this.http = postTo != null ? http ?? new HttpClient { Timeout = TimeSpan.FromSeconds(10) } : null;
        this.postTo = postTo;
        this.now = now ?? (() => DateTime.UtcNow);
    }

    public string? UserId { get; private set; }

    public void LogScreenView(string screenName, string screenClass) =>
        LogEvent(IAnalyticsSink.SCREEN_VIEW, new[] { AnalyticsParameter.Text("screen_name", screenName), AnalyticsParameter.Text("screen_class", screenClass) });

    public void LogSignUp(string method) => LogEvent(IAnalyticsSink.SIGN_UP, new[] { AnalyticsParameter.Text("method", method) });

    public void SetUserId(string? userId)
    {
        UserId = userId;
        Log.Info(userId == null ? "Analytics user identifier cleared" : "Analytics user identifier set");
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Encoded once, so disk and server get the same text, and a later SetUserId cannot alter
        // an event already logged.
        var line = Encode(new AnalyticsEvent(name, parameters ?? Array.Empty<AnalyticsParameter>(), now(), UserId));
        Append(line);
        if (http != null && postTo != null)
        {
            // The task is dropped so logging never waits for the network. Posts can overlap, so
            // lines may reach the server in another order than in the file.
            _ = PostAsync(line);
        }
    }

    public static string Encode(AnalyticsEvent e)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteString("name", e.Name);
            writer.WriteStartObject("parameters");
            foreach (var p in e.Parameters)
            {
                switch (p.Type)
                {
                    case EAnalyticsValueType.Float:
                        // JSON has no NaN or infinity and WriteNumber throws on them, so such
                        // values are written as text, for example "NaN".
                        if (double.IsFinite(p.FloatValue))
                        {
                            writer.WriteNumber(p.Name, p.FloatValue);
                        }
                        else
                        {
                            writer.WriteString(p.Name, p.FloatValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        }
                        break;
                    case EAnalyticsValueType.Integer:
                        writer.WriteNumber(p.Name, p.IntegerValue);
                        break;
                    default:
                        writer.WriteString(p.Name, p.TextValue ?? string.Empty);
                        break;
                }
            }
            writer.WriteEndObject();
            // The Z is literal text, so the conversion to UTC has to come first. A clock returning
            // a DateTime of unspecified kind would be treated as local time.
            writer.WriteString("time", e.Time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture));
            if (e.UserId != null)
            {
                writer.WriteString("user_id", e.UserId);
            }
            writer.WriteEndObject();
        }
        // Read only after the inner using has disposed the writer, which flushes its buffered
        // bytes to the stream.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    void Append(string line)
    {
        if (data == null)
        {
            return;
        }
        try
        {
            var path = data.GetPath(FILE);
            if (File.Exists(path) && new FileInfo(path).Length > MAX_FILE_BYTES)
            {
                // Only one older file is kept: the move replaces the previous ".1", and the append
                // below then starts a new file.
                File.Move(path, path + ".1", overwrite: true);
            }
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!warnedFile)
            {
                warnedFile = true;
                Log.Warning($"Could not write analytics events: {e.Message}");
            }
        }
    }

    async Task PostAsync(string line)
    {
        try
        {
            using var content = new StringContent(line, Encoding.UTF8, "application/json");
            using var response = await http!.PostAsync(postTo, content).ConfigureAwait(false);
            // An error status does not make PostAsync throw, so it is checked here.
            if (!response.IsSuccessStatusCode)
            {
                WarnPost($"the server answered {(int)response.StatusCode}");
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException)
        {
            // HttpClient reports its timeout as TaskCanceledException, which is why that type is
            // caught too.
            WarnPost(e.Message);
        }
    }

    void WarnPost(string reason)
    {
        if (!warnedPost)
        {
            warnedPost = true;
            Log.Warning($"Analytics events are kept only on disk: posting failed ({reason})");
        }
    }
}
