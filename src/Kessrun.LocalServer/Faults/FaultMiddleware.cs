/*
 * Sits in the request pipeline and asks the fault injector for a rule matching each request's
 * method and path. Without a rule the request passes on unchanged; a delay holds it and then
 * passes it on, while the other kinds answer or cut the connection themselves, so the route never
 * runs. Token paths get their own error shape for status and envelope faults.
 */
using Kessrun.LocalServer.Api;

namespace Kessrun.LocalServer.Faults;

/// <summary>Applies injected faults before the request reaches its route. The admin hooks are never faulted.</summary>
internal sealed class FaultMiddleware
{
    private readonly RequestDelegate next;
    private readonly FaultInjector faults;

    public FaultMiddleware(RequestDelegate next, FaultInjector faults)
    {
        this.next = next;
        this.faults = faults;
    }

    public async Task InvokeAsync(HttpContext ctx)
    {
        var path = ctx.Request.Path.Value ?? "/";
        // Take uses up one of the rule's calls, so it must run only once per request. Admin paths
        // skip it and leave the counts alone.
        var rule = path.StartsWith("/admin", StringComparison.OrdinalIgnoreCase) ? null : faults.Take(ctx.Request.Method, path);
        if (rule == null)
        {
            await next(ctx).ConfigureAwait(false);
            return;
        }
        // The "is" pattern spans both kinds, so the path test applies to Status and Envelope
        // alike. Delay, Unreadable and Drop act on token paths as on others.
        if (path.StartsWith("/oauth2/", StringComparison.OrdinalIgnoreCase) && rule.Kind is EFaultKind.Status or EFaultKind.Envelope)
        {
            await WriteOAuthErrorAsync(ctx, rule.Code).ConfigureAwait(false);
            return;
        }
        switch (rule.Kind)
        {
            case EFaultKind.Delay:
                // If the client leaves during the wait, the delay throws and the route is not run.
                await Task.Delay(rule.DelayMs, ctx.RequestAborted).ConfigureAwait(false);
                await next(ctx).ConfigureAwait(false);
                return;
            case EFaultKind.Status:
                ctx.Response.StatusCode = rule.Code;
                if (rule.Code is 204 or 205 or 304)
                {
                    // These answers carry no body by definition.
                    return;
                }
                ctx.Response.ContentType = "application/json";
                await ctx.Response.WriteAsync(Envelope.Text(rule.Code, "Injected fault", null)).ConfigureAwait(false);
                return;
            case EFaultKind.Envelope:
                // The failure shows only in the body: code 503 gives HTTP 200 here, but HTTP 503
                // under Status.
                ctx.Response.StatusCode = StatusCodes.Status200OK;
                ctx.Response.ContentType = "application/json";
                await ctx.Response.WriteAsync(Envelope.Text(rule.Code, "Injected fault", null)).ConfigureAwait(false);
                return;
            case EFaultKind.Unreadable:
                ctx.Response.StatusCode = StatusCodes.Status200OK;
                ctx.Response.ContentType = "text/html";
                await ctx.Response.WriteAsync("<html><body>Injected unreadable answer</body></html>").ConfigureAwait(false);
                return;
            case EFaultKind.Drop:
                ctx.Abort();
                return;
        }
    }

    /// <summary>The auth server has no envelope: a faulted token request answers as an OAuth error, with the fault's status.</summary>
    private static async Task WriteOAuthErrorAsync(HttpContext ctx, int code)
    {
        ctx.Response.StatusCode = code;
        ctx.Response.Headers.CacheControl = "no-store";
        ctx.Response.Headers.Pragma = "no-cache";
        if (code is 204 or 205 or 304)
        {
            return;
        }
        // 503 has to come before the wider >= 500 arm. So 503 gives temporarily_unavailable, 500
        // gives server_error and 404 falls through to invalid_request.
        var error = code switch
        {
            503 => "temporarily_unavailable",
            >= 500 => "server_error",
            401 => "invalid_client",
            403 => "invalid_grant",
            _ => "invalid_request",
        };
        ctx.Response.ContentType = "application/json";
        await ctx.Response.WriteAsync(new System.Text.Json.Nodes.JsonObject { ["error"] = error, ["error_description"] = "Injected fault" }.ToJsonString()).ConfigureAwait(false);
    }
}
