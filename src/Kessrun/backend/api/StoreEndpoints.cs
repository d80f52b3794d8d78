using System.Globalization;
using System.Net.Http;
using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>Merchandise redemptions, and the web store opened in the browser signed in by the access token.</summary>
public sealed class StoreEndpoints
{
    readonly API _api;
    readonly HttpClient _client;

    public StoreEndpoints(API api)
    {
        _api = api;
        _client = api.CreateClient(api.StartConfig.GameServer + "/api/v1/store/", addAuth: true);
    }

    internal HttpClient Client => _client;

    public void UpdateRedemptions(Action<Response<RedemptionInfo>>? callback) =>
        _api.RunAPIRequest(_client, "redemptions", HttpMethod.Post, null, callback);

    /// <summary>The address a store page opens at; the page must receive the token in its query.</summary>
    public string GetRedirectAddress(string relativePath)
    {
        var token = _api.Auth.Token?.access_token ?? "";
        var product = _api.Build?.ProductID ?? "";
        var relative = relativePath + "?token=" + Uri.EscapeDataString(token) + "&product=" + Uri.EscapeDataString(product);
        return new Uri(_client.BaseAddress!, relative).ToString();
    }

    public void RedirectTo(string relativePath)
    {
        if (ApiPaths.HasDotSegment(relativePath))
        {
            Log.Warning("A store page was not opened: a path segment built from data is \".\" or \"..\"");
            return;
        }
        var address = GetRedirectAddress(relativePath);
        Log.Info("Redirect to " + ApiPaths.WithoutToken(address));
        _api.OpenTokenURL(address);
    }

    public void RedirectToProduct(string productId) => RedirectTo("products/" + ApiPaths.Segment(productId));

    public void RedirectToMedal(string missionId) => RedirectTo("medals/" + ApiPaths.Segment(missionId));

    public void RedirectToAddTickets(string missionId) => RedirectTo("tickets/" + ApiPaths.Segment(missionId) + "/add");

    public void RedirectToHome() => RedirectTo("");

    public void RedirectToRaces() => RedirectTo("races");

    public void RedirectToChallenges() => RedirectTo("challenges");

    /// <summary>The store's base already ends in "store/", so the page lives under "store/store/".</summary>
    public void RedirectToRedemption(int redemptionIndex) =>
        RedirectTo(string.Format(CultureInfo.InvariantCulture, "store/redemptions/{0}", redemptionIndex));
}
