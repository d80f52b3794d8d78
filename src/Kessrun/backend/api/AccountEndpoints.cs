using Kessrun.Engine.Diagnostics;

namespace Kessrun;

/// <summary>Account pages of the auth server and device-pairing pages of the game server, opened in the browser.</summary>
public sealed class AccountEndpoints
{
    readonly API _api;

    public AccountEndpoints(API api) => _api = api;

    string AccessToken => Uri.EscapeDataString(_api.Auth.Token?.access_token ?? "");

    /// <summary>The return address goes in as it stands: the page expects it so.</summary>
    public string GetChangePasswordAddress() =>
        string.Format("{0}?token={1}&return={2}", _api.Config.AuthServer + "/change-password", AccessToken, _api.Config.DeepLinkURL);

    public string GetPairDeviceAddress(string deviceName) =>
        string.Format("{0}?token={1}&return={2}",
            _api.GetPath("provider/" + ApiPaths.Segment((deviceName ?? "").ToLowerInvariant()) + "/connect"),
            AccessToken, Uri.EscapeDataString(_api.Config.DeepLinkURL));

    public void RedirectToChangePassword() => Open(GetChangePasswordAddress());

    public void RedirectToPairDevice(string deviceName) => Open(GetPairDeviceAddress(deviceName));

    void Open(string address)
    {
        if (ApiPaths.HasDotSegment(address))
        {
            Log.Warning("A page was not opened: a path segment built from data is \".\" or \"..\"");
            return;
        }
        Log.Info("Redirect to " + ApiPaths.WithoutToken(address));
        _api.OpenTokenURL(address);
    }
}
