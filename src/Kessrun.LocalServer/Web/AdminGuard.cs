using System.Net;
using System.Security.Cryptography;
using System.Text;
using Kessrun.LocalServer.Api;

namespace Kessrun.LocalServer.Web;

/// <summary>
/// Who may use the admin hooks: a loopback peer (the Host was checked for every route already), no foreign
/// Origin, the per-start admin key in <see cref="KEY_HEADER"/>, and JSON for every change. A web page can send a
/// text/plain POST to any address without asking; a custom header or a JSON type makes the browser ask first,
/// and this server never says yes.
/// </summary>
internal static class AdminGuard
{
    public const string KEY_HEADER = "X-Admin-Key";

    /// <summary>A fresh random key; it lives as long as the server.</summary>
    public static string NewKey() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();

    /// <summary>Null when the request may go on; otherwise the answer that refuses it.</summary>
    public static IResult? Refusal(HttpContext ctx, ServerContext server)
    {
        var request = ctx.Request;
        var remote = ctx.Connection.RemoteIpAddress;
        if (!server.Options.AdminHooksEnabled || remote == null || !IPAddress.IsLoopback(remote))
        {
            return Results.NotFound();
        }
        var origin = request.Headers.Origin.ToString();
        if (origin.Length > 0 && !string.Equals(origin, "http://" + request.Host.Value, StringComparison.OrdinalIgnoreCase))
        {
            return Envelope.Error(403, "The admin hooks do not answer pages of other origins.");
        }
        var key = request.Headers[KEY_HEADER].ToString();
        if (!CryptographicOperations.FixedTimeEquals(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(server.AdminKey)))
        {
            return Envelope.Error(401, "The admin hooks need the key printed at start-up, in the " + KEY_HEADER + " header.");
        }
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method) && !Envelope.IsJsonType(request.ContentType))
        {
            return Envelope.Error(415, "Admin changes are sent as application/json.");
        }
        return null;
    }
}
