using System.Net.Http;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;
using Kessrun.Engine.Core;
using Kessrun.Engine.Diagnostics;
using Kessrun.Engine.Storage;

namespace Kessrun;

/// <summary>
/// The one REST client of the app. Every call logs, counts, sends with retries, reads the answer into a
/// <see cref="Response"/> and hands it to the caller's callback on the main thread; failures never reach
/// callers as exceptions. One HTTP client per endpoint group, kept for the life of the app.
/// </summary>
public sealed partial class API : IDisposable
{
    public const float REQUEST_TIMEOUT_SECONDS = 20f;
    public const int REQUEST_RETRY_COUNT = 2;
    public const int PARSING_ERROR_CODE = 99;
    public const int UNKNOWN_ERROR_CODE = -1;

    const string JSON_MEDIA_TYPE = "application/json";

    public readonly AuthEndpoints Auth;
    public readonly ActionEndpoints Actions;
    public readonly ViewEndpoints Views;
    public readonly ActivityEndpoints Activity;
    public readonly StoreEndpoints Store;
    public readonly AccountEndpoints Account;

    readonly HttpMessageHandler transport;
    readonly RequestTimers timers;
    readonly Func<LocalConfig> config;
    readonly Func<BuildConfig?> build;
    readonly LocalConfig startConfig;
    string? basePath;

    /// <summary>A client on the current host, its registered protected storage and the chosen configuration.</summary>
    public API() : this(ApiContext.FromHost(GameHost.Current))
    {
    }

    public API(ApiContext context)
    {
        Context = context;
        Host = context.Host;
        Prefs = context.Prefs ?? context.Host.Prefs;
        Data = context.Data ?? context.Host.Data;
        config = context.Config ?? (() => ConfigVars.Current);
        build = context.Build ?? (() => BuildConfig.Current);
        startConfig = config();
        transport = context.Transport ?? new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        timers = Host.GetSystem<RequestTimers>() ?? AddTimers(Host);
        Auth = new AuthEndpoints(this);
        Actions = new ActionEndpoints(this);
        Views = new ViewEndpoints(this);
        Activity = new ActivityEndpoints(this);
        Store = new StoreEndpoints(this);
        Account = new AccountEndpoints(this);
    }

    /// <summary>Calls started and not yet handed to their callback.</summary>
    public int RunningRequests { get; private set; }

    /// <summary>The game server's versioned base address, computed at first use and kept.</summary>
    public string BasePath => basePath ??= ConfigVars.GetKessrunBaseURL(startConfig);

    public string GetPath(string relativePath) => BasePath + "/" + relativePath;

    internal ApiContext Context { get; }

    internal GameHost Host { get; }

    internal KeyValueStore Prefs { get; }

    internal DataFolder? Data { get; }

    /// <summary>The environment as it is now (token forms read it at each use).</summary>
    internal LocalConfig Config => config();

    /// <summary>The environment the clients were built with.</summary>
    internal LocalConfig StartConfig => startConfig;

    internal BuildConfig? Build => build();

    /// <summary>The clock of the exchanges' time-outs.</summary>
    internal TimeProvider Clock => Context.Time ?? TimeProvider.System;

    internal MainThreadHop ToMainThread() => new(Host.MainThread);

    static RequestTimers AddTimers(GameHost host)
    {
        var added = new RequestTimers(host.Time);
        host.AddSystem(added);
        return added;
    }

    /// <summary>
    /// Opens a page whose address carries the access token, only when its host is one of the configured
    /// servers' (the game or the auth server of the environment in use or of the one the client started with);
    /// any other host would receive the token, so the page is not opened.
    /// </summary>
    internal bool OpenTokenURL(string url)
    {
        if (!IsServerHost(url))
        {
            Log.Warning("A page that carries the sign-in was not opened: its host is not one of the game's servers");
            return false;
        }
        OpenURL(url);
        return true;
    }

    /// <summary>Whether an absolute address is on the host (and scheme) of a configured game or auth server.</summary>
    internal bool IsServerHost(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var target))
        {
            return false;
        }
        foreach (var server in new[] { Config.GameServer, Config.AuthServer, StartConfig.GameServer, StartConfig.AuthServer })
        {
            if (Uri.TryCreate(server, UriKind.Absolute, out var known)
                && string.Equals(known.Host, target.Host, StringComparison.OrdinalIgnoreCase)
                && string.Equals(known.Scheme, target.Scheme, StringComparison.OrdinalIgnoreCase)
                && known.Port == target.Port)
            {
                return true;
            }
        }
        return false;
    }

    internal void OpenURL(string url)
    {
        if (Context.OpenURL != null)
        {
            Context.OpenURL(url);
        }
        else
        {
            Log.Warning("No browser is available to open a page");
        }
    }

    /// <summary>
    /// One HTTP client of a group; the base address ends in "/" so relative paths resolve under it. The client
    /// itself never times out: its processor gives each exchange (a first send, a resend after a renewal) its own
    /// <see cref="REQUEST_TIMEOUT_SECONDS"/>, so a slow renewal does not use up the time of the request that waits for it.
    /// </summary>
    internal HttpClient CreateClient(string baseAddress, bool addAuth)
    {
        var processor = new RequestProcessor(this, addAuth) { InnerHandler = transport };
        return new HttpClient(processor, disposeHandler: false)
        {
            BaseAddress = new Uri(baseAddress.EndsWith('/') ? baseAddress : baseAddress + "/"),
            Timeout = Timeout.InfiniteTimeSpan,
        };
    }

    /// <summary>Retry only network failures (below 200) and server failures (500 and above).</summary>
    public static bool ShouldRetry(Response response) => (uint)(response.meta.httpCode - 200) > 299;

    public Task<Response> RunAPIRequest(HttpClient client, string path, HttpMethod httpMethod, JsonObject? payload, Action<Response>? callback) =>
        RunAPIRequest(client, path, httpMethod, payload, callback, refusal: null);

    /// <param name="refusal">
    /// When given, the call is refused before sending (a typed code outside its alphabet): it ends as a 400 with
    /// this message through the same steps as a refusal by the server (log, count, the caller's handling).
    /// </param>
    internal Task<Response> RunAPIRequest(HttpClient client, string path, HttpMethod httpMethod, JsonObject? payload, Action<Response>? callback, string? refusal)
    {
        var shownPath = LogMasking.Path(path);
        Log.Info($"{httpMethod} {shownPath}");
        RunningRequests++;
        return RunAsync(client, path, shownPath, httpMethod, JsonBody(payload), JSON_MEDIA_TYPE, null, refusal,
            static (status, body) => ParseAPIResponse(status, body), static meta => new Response { meta = meta }, callback);
    }

    public Task<Response<T>> RunAPIRequest<T>(HttpClient client, string path, HttpMethod httpMethod, JsonObject? payload, Action<Response<T>>? callback) =>
        RunAPIRequest(client, path, httpMethod, payload, callback, refusal: null);

    internal Task<Response<T>> RunAPIRequest<T>(HttpClient client, string path, HttpMethod httpMethod, JsonObject? payload, Action<Response<T>>? callback, string? refusal)
    {
        var shownPath = LogMasking.Path(path);
        Log.Info($"Request {httpMethod} {shownPath}");
        RunningRequests++;
        return RunAsync(client, path, shownPath, httpMethod, JsonBody(payload), JSON_MEDIA_TYPE, null, refusal,
            static (status, body) => ParseAPIResponse<T>(status, body), static meta => new Response<T> { meta = meta }, callback);
    }

    /// <summary>
    /// The pipeline for a body the caller encoded already and an answer without the envelope (token forms).
    /// The task completes after the callback has run.
    /// </summary>
    public Task<Response<T>> RunRequest<T>(HttpClient client, string path, HttpMethod httpMethod, HttpContent? content, Action<Response<T>>? callback)
    {
        var shownPath = LogMasking.Path(path);
        Log.Info($"{httpMethod} {shownPath}");
        RunningRequests++;
        return RunAsync(client, path, shownPath, httpMethod, null, null, content, null,
            static (status, body) => ParseResponse<T>(status, body), static meta => new Response<T> { meta = meta }, callback);
    }

    static byte[]? JsonBody(JsonObject? payload) => payload == null ? null : Encoding.UTF8.GetBytes(payload.ToJsonString());

    async Task<TResponse> RunAsync<TResponse>(HttpClient client, string path, string shownPath, HttpMethod method, byte[]? body, string? mediaType,
        HttpContent? content, string? refusal, Func<int, byte[], TResponse> parse, Func<Response.Metadata, TResponse> fail, Action<TResponse>? callback)
        where TResponse : Response
    {
        // One state machine for the whole call: every resume happens through the main-thread queue or the
        // request timers, never through a pool thread that would race the frame loop.
        TResponse response;
        try
        {
            // a callback never runs before the call returns, even when the transport answers at once
            await new MainThreadHop(Host.MainThread, always: true);
            if (refusal != null)
            {
                content?.Dispose();
                Log.Warning("A request was refused before sending: a typed code holds characters outside its alphabet");
                return Finish(fail(new Response.Metadata(400, refusal, "Refused before sending: the code holds characters outside its alphabet.")), method, shownPath, callback);
            }
            if (ApiPaths.HasDotSegment(path))
            {
                // an identifier of "." or ".." would move the request to another address
                content?.Dispose();
                Log.Warning("A request was refused before sending: a path segment built from data is \".\" or \"..\"");
                return Finish(fail(new Response.Metadata(400, GetDefaultMessage(400), "Refused before sending: a path segment is a dot segment.")), method, shownPath, callback);
            }
            if (content != null)
            {
                body = await content.ReadAsByteArrayAsync().ConfigureAwait(false);
                mediaType = content.Headers.ContentType?.ToString();
                content.Dispose();
                await ToMainThread();
            }
            for (var attempt = 0; ; attempt++)
            {
                var unsent = false;
                using (var request = new HttpRequestMessage(method, new Uri(path, UriKind.Relative)))
                {
                    if (body != null && method != HttpMethod.Get)
                    {
                        request.Content = new ByteArrayContent(body);
                        if (mediaType != null)
                        {
                            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(mediaType);
                        }
                    }
                    int status = 0;
                    byte[]? answer = null;
                    Exception? failure = null;
                    try
                    {
                        using var message = await client.SendAsync(request, HttpCompletionOption.ResponseContentRead).ConfigureAwait(false);
                        status = (int)message.StatusCode;
                        answer = await message.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
                    }
                    catch (Exception e) when (e is not OutOfMemoryException)
                    {
                        failure = e;
                    }
                    await ToMainThread();
                    if (failure != null)
                    {
                        response = fail(HandleRequestException(failure));
                        unsent = IsCertainlyUnsent(failure);
                    }
                    else
                    {
                        response = parse(status, answer!);
                    }
                }
                if (!ShouldRetry(response) || attempt >= REQUEST_RETRY_COUNT)
                {
                    break;
                }
                // an action must not run twice: a POST is repeated only when it never reached the server
                if (method == HttpMethod.Post && !unsent)
                {
                    break;
                }
                await timers.Delay(Math.Pow(2, attempt));
                await ToMainThread();
                Log.Info($"Retrying {method} to {shownPath} (attempt {attempt + 1})...");
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            await ToMainThread();
            response = fail(HandleRequestException(e));
        }
        return Finish(response, method, shownPath, callback);
    }

    /// <summary>The end of every call, on the main thread: uncount, log a failure, run the callback.</summary>
    TResponse Finish<TResponse>(TResponse response, HttpMethod method, string shownPath, Action<TResponse>? callback)
        where TResponse : Response
    {
        RunningRequests--;
        if (response.IsError)
        {
            Log.Error($"Request Errored: {method} {shownPath}\n{response.meta}");
        }
        if (callback != null)
        {
            try
            {
                callback(response);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled exception in the callback of {method} {shownPath}", e);
            }
        }
        return response;
    }

    public void Dispose() => transport.Dispose();
}
