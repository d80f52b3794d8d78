/*
 * Lists, connects and disconnects the player's devices, and reads or requests a challenge's
 * activity data. Each method sends one bodiless request through API.RunAPIRequest on a shared
 * authenticated client, and the result arrives only in the callback.
 */
using System.Net.Http;

namespace Kessrun;

/// <summary>The player's connected activity devices and the server's intake of new activity.</summary>
public sealed partial class ActivityEndpoints
{
    readonly API _api;
    readonly HttpClient _client;

    public ActivityEndpoints(API api)
    {
        _api = api;
        _client = api.CreateClient(api.StartConfig.GameServer + "/api/v1/", addAuth: true);
    }

    internal HttpClient Client => _client;

    public void GetDevices(Action<Response<GetDevicesResponse>>? callback) =>
        _api.RunAPIRequest(_client, "player/devices", HttpMethod.Get, null, callback);

    /// <summary><paramref name="device"/> is the device kind's name as the device screens give it.</summary>
    public void RegisterDevice(string device, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, "provider/" + ApiPaths.Segment(device), HttpMethod.Put, null, callback);

    /// <summary>
    /// Same path as RegisterDevice; only the HTTP verb tells removing from connecting, so both need
    /// the same device name.
    /// </summary>
    public void DeleteDevice(string device, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, "provider/" + ApiPaths.Segment(device), HttpMethod.Delete, null, callback);

    public void GetLatestTrackerData(string challengeId, Action<Response<LatestActivityData>>? callback) =>
        _api.RunAPIRequest(_client, "challenges/" + ApiPaths.Segment(challengeId) + "/activity/latest", HttpMethod.Get, null, callback);

    /// <summary>
    /// This client's base address stops at "/api/v1/", so the path has to bring its own "actions/"
    /// prefix.
    /// </summary>
    public void RequestActivityUpdate(string challengeId, Action<Response>? callback) =>
        _api.RunAPIRequest(_client, "actions/challenges/" + ApiPaths.Segment(challengeId) + "/activity/update", HttpMethod.Post, null, callback);
}
