using System.Net;
using Kessrun.LocalServer.Api;

namespace Kessrun.LocalServer.Web;

/// <summary>
/// Answers only requests addressed to a loopback name. Any web page in a browser on this machine can reach the
/// server; a page on a foreign name that resolves to 127.0.0.1 (DNS rebinding) arrives with its own name in Host
/// and is refused here, before any route, fault or socket sees it.
/// </summary>
internal sealed class LoopbackHostMiddleware
{
    private readonly RequestDelegate next;

    public LoopbackHostMiddleware(RequestDelegate next)
    {
        this.next = next;
    }

    public static bool IsLoopbackName(string? host) =>
        !string.IsNullOrEmpty(host)
        && (string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase)
            || (IPAddress.TryParse(host.Trim('[', ']'), out var ip) && IPAddress.IsLoopback(ip)));

    public async Task InvokeAsync(HttpContext ctx)
    {
        if (IsLoopbackName(ctx.Request.Host.Host))
        {
            await next(ctx).ConfigureAwait(false);
            return;
        }
        ctx.Response.StatusCode = StatusCodes.Status421MisdirectedRequest;
        ctx.Response.ContentType = "application/json";
        await ctx.Response.WriteAsync(Envelope.Text(421, "This server answers only requests addressed to a loopback name.", null)).ConfigureAwait(false);
    }
}
