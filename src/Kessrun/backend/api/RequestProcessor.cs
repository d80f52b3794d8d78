using System.Net.Http;
using System.Net.Http.Headers;

namespace Kessrun;

/// <summary>
/// Signs game-server requests with the held access token and, when the server refuses it (419 always,
/// 401 while a token is held), renews the token once and resends. The auth client never signs.
/// </summary>
public sealed class RequestProcessor : DelegatingHandler
{
    readonly API _api;
    readonly bool _addAuth;

    public RequestProcessor(API api, bool addAuth)
    {
        _api = api;
        _addAuth = addAuth;
    }

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        _addAuth ? SendSignedAsync(request, cancellationToken) : ExchangeAsync(request, cancellationToken);

    /// <summary>One exchange, answer body included, within its own time-out.</summary>
    async Task<HttpResponseMessage> ExchangeAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(API.REQUEST_TIMEOUT_SECONDS), _api.Clock);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, timeout.Token);
        HttpResponseMessage? answer = null;
        try
        {
            answer = await base.SendAsync(request, linked.Token).ConfigureAwait(false);
            await answer.Content.LoadIntoBufferAsync(linked.Token).ConfigureAwait(false);
            return answer;
        }
        catch (OperationCanceledException e) when (timeout.IsCancellationRequested && !cancellationToken.IsCancellationRequested)
        {
            answer?.Dispose();
            throw new TaskCanceledException($"No answer within {API.REQUEST_TIMEOUT_SECONDS} s.", new TimeoutException(e.Message, e), timeout.Token);
        }
        catch
        {
            answer?.Dispose();
            throw;
        }
    }

    async Task<HttpResponseMessage> SendSignedAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var method = request.Method;
        var address = request.RequestUri;
        byte[]? body = null;
        MediaTypeHeaderValue? mediaType = null;
        if (request.Content != null)
        {
            body = await request.Content.ReadAsByteArrayAsync(cancellationToken).ConfigureAwait(false);
            mediaType = request.Content.Headers.ContentType;
        }
        var token = _api.Auth.Token;
        Sign(request, token);
        var answer = await ExchangeAsync(request, cancellationToken).ConfigureAwait(false);
        var status = (int)answer.StatusCode;
        if (status != 419 && status != 401)
        {
            return answer;
        }
        // the token is main-thread state: test it and renew there
        await _api.ToMainThread();
        if (status == 401 && !_api.Auth.HasToken)
        {
            return answer;
        }
        // the renewal completes on the main thread; awaiting it there resumes through the main-thread queue
        var renewal = await _api.Auth.Refresh(static _ => { });
        await _api.ToMainThread();
        if (renewal.IsError || !_api.Auth.HasToken)
        {
            return answer;
        }
        Kessrun.Engine.Diagnostics.Log.Info("Refreshed auth");
        answer.Dispose();
        var resend = new HttpRequestMessage(method, address);
        if (body != null)
        {
            resend.Content = new ByteArrayContent(body);
            resend.Content.Headers.ContentType = mediaType;
        }
        Sign(resend, _api.Auth.Token);
        // the resend is an exchange of its own, with its own time-out
        return await ExchangeAsync(resend, cancellationToken).ConfigureAwait(false);
    }

    static void Sign(HttpRequestMessage request, AccessToken? token)
    {
        if (token?.access_token is { Length: > 0 } access)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", access);
        }
    }
}
