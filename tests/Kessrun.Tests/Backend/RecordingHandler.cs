using System.Net;
using System.Net.Http;
using System.Text;

namespace Kessrun.Tests.Backend;

/// <summary>One request as the transport saw it.</summary>
public sealed record RecordedRequest(HttpMethod Method, Uri Uri, string? Body, string? MediaType, string? Authorization)
{
    public string Path => Uri.AbsolutePath;

    public string PathAndQuery => Uri.PathAndQuery;
}

/// <summary>
/// A transport that records every request and answers with a scripted reply; a reply may also throw,
/// as a failed connection does. Thread-safe: the pipeline sends from pool threads.
/// </summary>
public sealed class RecordingHandler : HttpMessageHandler
{
    readonly object gate = new();
    readonly List<RecordedRequest> requests = new();

    public Func<RecordedRequest, HttpResponseMessage> Reply { get; set; } = _ => Envelope(200);

    /// <summary>A reply that may take its time; it is given the request's cancellation. Used instead of <see cref="Reply"/> when set.</summary>
    public Func<RecordedRequest, CancellationToken, Task<HttpResponseMessage>>? ReplyAsync { get; set; }

    /// <summary>
    /// Requests answered with an empty list and left out of <see cref="Requests"/>: the app's background polls
    /// that a test does not look at. None when null.
    /// </summary>
    public Func<RecordedRequest, bool>? Aside { get; set; }

    /// <summary>The app-wide login alerts poll, which runs while a challenge is current.</summary>
    public static bool IsAlertsPoll(RecordedRequest r) =>
        r.Method == HttpMethod.Get && r.Path.EndsWith("/chat/messages", StringComparison.Ordinal) && r.Uri.Query.Contains("type=alert", StringComparison.Ordinal);

    public IReadOnlyList<RecordedRequest> Requests
    {
        get
        {
            lock (gate)
            {
                return requests.ToArray();
            }
        }
    }

    public int Count
    {
        get
        {
            lock (gate)
            {
                return requests.Count;
            }
        }
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string? body = null;
        string? mediaType = null;
        if (request.Content != null)
        {
            body = await request.Content.ReadAsStringAsync(cancellationToken);
            mediaType = request.Content.Headers.ContentType?.MediaType;
        }
        var recorded = new RecordedRequest(request.Method, request.RequestUri!, body, mediaType, request.Headers.Authorization?.ToString());
        if (Aside?.Invoke(recorded) == true)
        {
            return new HttpResponseMessage(HttpStatusCode.OK) { Content = new StringContent("{\"meta\":{\"httpCode\":200},\"data\":[]}"), RequestMessage = request };
        }
        lock (gate)
        {
            requests.Add(recorded);
        }
        var answer = ReplyAsync != null ? await ReplyAsync(recorded, cancellationToken) : Reply(recorded);
        answer.RequestMessage = request;
        return answer;
    }

    public static HttpResponseMessage Json(HttpStatusCode status, string json) =>
        new(status) { Content = new StringContent(json, Encoding.UTF8, "application/json") };

    public static HttpResponseMessage Text(HttpStatusCode status, string text) =>
        new(status) { Content = new StringContent(text, Encoding.UTF8, "text/html") };

    /// <summary>An enveloped answer whose HTTP status and envelope code are the same.</summary>
    public static HttpResponseMessage Envelope(int code, string data = "null", string message = "server says") =>
        Json((HttpStatusCode)code, $"{{\"meta\":{{\"httpCode\":{code},\"message\":\"{message}\"}},\"data\":{data}}}");

    public static HttpResponseMessage Token(string access, string refresh = "refresh-1") =>
        Json(HttpStatusCode.OK, $"{{\"token_type\":\"Bearer\",\"refresh_token\":\"{refresh}\",\"expires_in\":3600,\"access_token\":\"{access}\"}}");
}
